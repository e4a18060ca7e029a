namespace Kyrel.World.Events;

/// <summary>The barrels of the listed spawner are broken.</summary>
public sealed class EnemyChecker_Taru : EnemyDeathEvent
{
    public override void CompleteEvent()
    {
        Maps.MapMaster_Map9.taruKillAmount += 1;
    }
}
