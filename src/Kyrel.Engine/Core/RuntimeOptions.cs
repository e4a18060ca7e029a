namespace Kyrel.Engine;

/// <summary>How a runtime is booted: where its data lives, its random seed, its content folder.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The persistent data folder; null picks the platform's (or --data-dir / KYREL_DATA_DIR).</summary>
    public string? DataPath;
    /// <summary>The content folder; null finds <c>content/</c> beside the program.</summary>
    public string? ContentRoot;
    /// <summary>Seed of <see cref="Random"/>; null seeds from the clock.</summary>
    public int? Seed;
    /// <summary>Echo log lines to standard error.</summary>
    public bool LogToConsole = true;
    /// <summary>
    /// Stand-ins for the process environment, read first by <see cref="Settings"/>: they set one
    /// runtime's overrides where several runtimes share a process (tests), and may be added after boot.
    /// </summary>
    public System.Collections.Concurrent.ConcurrentDictionary<string, string> Variables { get; init; } = new();
}
