namespace Kyrel.Engine;

/// <summary>
/// The game's log: three levels to standard error, and an in-memory sink that tests read.
/// Never pass secrets (passwords, keys, cipher texts) to it.
/// </summary>
public static class Debug
{
    const int MaxEntries = 10_000;
    static readonly List<LogEntry> entries = new();
    static readonly object gate = new();
    static bool toConsole = true;

    /// <summary>What has been logged since the runtime booted (the newest 10,000 lines).</summary>
    public static IReadOnlyList<LogEntry> Entries
    {
        get { lock (gate) return entries.ToArray(); }
    }

    public static void Log(object? message) => Write(LogLevel.Message, message?.ToString() ?? "null");
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "null");
    public static void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "null");

    public static void LogException(Exception e, object? context = null) =>
        Write(LogLevel.Error, context == null ? e.ToString() : $"{context}: {e}");

    public static bool HasErrors
    {
        get { lock (gate) return entries.Exists(static e => e.Level == LogLevel.Error); }
    }

    public static bool Contains(LogLevel level, string fragment)
    {
        lock (gate) return entries.Exists(e => e.Level == level && e.Text.Contains(fragment, StringComparison.Ordinal));
    }

    internal static void Reset(bool echo)
    {
        lock (gate) entries.Clear();
        toConsole = echo;
    }

    static void Write(LogLevel level, string text)
    {
        lock (gate)
        {
            if (entries.Count == MaxEntries) entries.RemoveAt(0);
            entries.Add(new LogEntry(level, text));
        }
        if (!toConsole) return;
        var tag = level switch { LogLevel.Warning => "warn", LogLevel.Error => "error", _ => "info" };
        Console.Error.WriteLine($"[{tag}] {text}");
    }
}
