namespace Kyrel.World.Events;

/// <summary>What the end-floor events tell the end dungeon's controller, which subscribes when it runs. One hub per runtime.</summary>
public sealed class EndFloorLink
{
    public static EndFloorLink Current => Runtime.Current.Service<EndFloorLink>();

    /// <summary>Raises the current floor by the given count.</summary>
    public GameEvent<int> AddNowEndRank { get; } = new();
    /// <summary>The 1000th floor is cleared: the end timer stops.</summary>
    public GameEvent Set1000StageClear { get; } = new();
}
