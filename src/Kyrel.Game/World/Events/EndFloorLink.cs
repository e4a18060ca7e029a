namespace Kyrel.World.Events;

/// <summary>What the end-floor events ask of the end dungeon's controller, which plugs these in when it runs.</summary>
public static class EndFloorLink
{
    /// <summary>Raises the current floor by the given count.</summary>
    [ResetOnBoot] public static Action<int>? addNowEndRank;
    /// <summary>Tells the end timer that the 1000th floor is cleared.</summary>
    [ResetOnBoot] public static Action? set1000StageClear;
}
