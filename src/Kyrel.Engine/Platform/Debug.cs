namespace Kyrel.Engine;

/// <summary>
/// The game's log: three levels to standard error, and an in-memory sink per runtime that tests
/// read. Never pass secrets (passwords, keys, cipher texts) to it.
/// </summary>
public static class Debug
{
    // Lines logged where no runtime is current (a tool before its boot) go to standard error only.
    static LogSink? Sink => Runtime.HasCurrent ? Runtime.Current.log : null;

    /// <summary>What has been logged since the current runtime booted (the newest 10,000 lines).</summary>
    public static IReadOnlyList<LogEntry> Entries => Sink?.Snapshot() ?? [];

    public static void Log(object? message) => Write(LogLevel.Message, message?.ToString() ?? "null");
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "null");
    public static void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "null");

    public static void LogException(Exception e, object? context = null) =>
        Write(LogLevel.Error, context == null ? e.ToString() : $"{context}: {e}");

    public static bool HasErrors => Sink?.Exists(static e => e.Level == LogLevel.Error) ?? false;

    public static bool Contains(LogLevel level, string fragment) =>
        Sink?.Exists(e => e.Level == level && e.Text.Contains(fragment, StringComparison.Ordinal)) ?? false;

    static void Write(LogLevel level, string text)
    {
        var sink = Sink;
        sink?.Add(new LogEntry(level, text));
        if (sink is { toConsole: false }) return;
        var tag = level switch { LogLevel.Warning => "warn", LogLevel.Error => "error", _ => "info" };
        Console.Error.WriteLine($"[{tag}] {text}");
    }
}
