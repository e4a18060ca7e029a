namespace Kyrel.World.Events;

/// <summary>The 1000th floor's bosses are down: the end timer stops, if one runs.</summary>
public sealed class EnemyChecker_End1000Boss : EnemyDeathEvent
{
    public override void CompleteEvent() => EndFloorLink.Current.Set1000StageClear.Publish();
}
