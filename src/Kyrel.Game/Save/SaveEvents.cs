namespace Kyrel.Save;

/// <summary>
/// What the save layer asks of the pieces above it (the header, the dialogs, the sound), so it
/// needs none of them. One hub per runtime.
/// </summary>
public sealed class SaveEvents
{
    public static SaveEvents Current => Runtime.Current.Service<SaveEvents>();

    /// <summary>A save reached the disk.</summary>
    public GameEvent Saved { get; } = new();
    /// <summary>Gold or crystals changed outside a panel: the header shows them again.</summary>
    public GameEvent HeaderRefresh { get; } = new();
    /// <summary>A message for the caution dialog.</summary>
    public GameEvent<string> Caution { get; } = new();
    /// <summary>A system sound by number.</summary>
    public GameEvent<int> SystemSound { get; } = new();
    /// <summary>Saving started failing (true) or works again (false); not raised at every save.</summary>
    public GameEvent<bool> SaveFailing { get; } = new();
    /// <summary>A guarded value no longer matches its check word.</summary>
    public GameEvent GuardBroken { get; } = new();
}
