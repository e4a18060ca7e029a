namespace Kyrel.Data;

/// <summary>
/// The stages of the start-up load, told to the pieces above the data layer (the hero, the shared
/// interface, the transfer panel), so it needs none of them. One hub per runtime.
/// </summary>
public sealed class DataEvents
{
    public static DataEvents Current => Runtime.Current.Service<DataEvents>();

    /// <summary>The tables are read and the save has been checked against them.</summary>
    public GameEvent TablesLoaded { get; } = new();
    /// <summary>The load's last step: checks of the loaded save that may hold the player on a panel.</summary>
    public GameEvent StartUpChecks { get; } = new();
    /// <summary>The data count as loaded; the loading panel may go.</summary>
    public GameEvent LoadFinished { get; } = new();
}
