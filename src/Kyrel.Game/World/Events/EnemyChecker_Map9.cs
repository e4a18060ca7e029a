namespace Kyrel.World.Events;

/// <summary>A villager the listed spawner held has fallen.</summary>
public sealed class EnemyChecker_Map9 : EnemyDeathEvent
{
    public override void CompleteEvent()
    {
        if (VillageCounter.Current is { } c) c.npcDeadAmount += 1;
    }
}
