namespace Kyrel.Save;

/// <summary>
/// How the live save data came to be, for the title screen to tell the player. The texts are
/// diagnostics in English (the dialog brings its own wording) and never hold stored data.
/// </summary>
/// <param name="Status">The state of the live data.</param>
/// <param name="Source">Where the live data were read from.</param>
/// <param name="Problem">Why the save could not be read; empty when it could.</param>
/// <param name="BackUpProblem">Why the backup could not be read either; empty when it was not tried or could be.</param>
/// <param name="KeptCopy">
/// The file of the data folder the unreadable data were copied to; empty when nothing was copied
/// (when the stored preferences file itself was damaged, it was set aside whole and
/// <paramref name="Problem"/> names the files it was kept as).
/// </param>
/// <param name="KeptFiles">Every file of the data folder the unreadable data are kept in, for the player and the log.</param>
/// <param name="Tampered">The save read well but failed the tamper check, so it is treated as unreadable.</param>
public sealed record SaveLoadResult(
    SaveLoadStatus Status,
    SaveSource Source,
    string Problem = "",
    string BackUpProblem = "",
    string KeptCopy = "",
    IReadOnlyList<string>? KeptFiles = null,
    bool Tampered = false)
{
    /// <summary>The kept files as one line for a message ("" when there are none).</summary>
    public string KeptFileList => KeptFiles is { Count: > 0 } k ? string.Join(", ", k) : "";

    public static readonly SaveLoadResult NotLoaded = new(SaveLoadStatus.NotLoaded, SaveSource.None);

    /// <summary>The save could not be read: the title screen must ask before a new game overwrites it.</summary>
    public bool NeedsConfirmation => Status == SaveLoadStatus.Unreadable;
}
