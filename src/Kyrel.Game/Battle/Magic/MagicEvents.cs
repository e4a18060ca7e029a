namespace Kyrel.Battle.Magic;

/// <summary>What the spell rules tell the magic buttons: a slot's spell changed (a new spell went into it).</summary>
public sealed class MagicEvents
{
    public static MagicEvents Current => Runtime.Current.Service<MagicEvents>();

    /// <summary>The slot whose spell changed.</summary>
    public GameEvent<int> SlotChanged { get; } = new();
}
