namespace Kyrel.World.Events;

/// <summary>A villager the listed spawner held has fallen.</summary>
public sealed class EnemyChecker_Map9 : EnemyDeathEvent
{
    public override void CompleteEvent()
    {
        Maps.MapMaster_Map9.npcDeadAmount += 1;
    }
}
