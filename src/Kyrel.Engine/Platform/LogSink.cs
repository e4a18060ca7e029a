namespace Kyrel.Engine;

/// <summary>One runtime's log lines; online continuations write from pool threads, hence the lock.</summary>
internal sealed class LogSink
{
    const int MaxEntries = 10_000;
    readonly List<LogEntry> entries = new();
    readonly Lock gate = new();
    public bool toConsole = true;

    public void Add(LogEntry entry)
    {
        lock (gate)
        {
            if (entries.Count == MaxEntries) entries.RemoveAt(0);
            entries.Add(entry);
        }
    }

    public LogEntry[] Snapshot()
    {
        lock (gate) return entries.ToArray();
    }

    public bool Exists(Predicate<LogEntry> match)
    {
        lock (gate) return entries.Exists(match);
    }
}
