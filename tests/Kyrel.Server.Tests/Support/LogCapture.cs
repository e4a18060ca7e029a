/*
 * Holds a server's log in memory: the loggers made by CreateLogger append to one shared queue,
 * which Lines and All read. The queue is concurrent because server threads write to it while the
 * test reads.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Kyrel.Server.Tests.Support;

/// <summary>Keeps every log line of a server (all levels), with exceptions, for the test to read.</summary>
public sealed class LogCapture : ILoggerProvider
{
    private readonly ConcurrentQueue<string> lines = new();

    /// <summary>
    /// This is the live queue, not a snapshot, so lines logged later show up in it too.
    /// </summary>
    public IReadOnlyCollection<string> Lines => lines;

    public string All => string.Join("\n", lines);

    public ILogger CreateLogger(string categoryName) => new Logger(categoryName, lines);

    public void Dispose()
    {
    }

    private sealed class Logger(string category, ConcurrentQueue<string> lines) : ILogger
    {
        /// <summary>
        /// Scopes are not recorded; a test cannot find scope values in the lines.
        /// </summary>
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            var line = $"{logLevel} {category}: {formatter(state, exception)}";
            // Named values follow the message as {Key=Value, ...}, so a search also finds values
            // that the message text formats differently or leaves out.
            if (state is IEnumerable<KeyValuePair<string, object?>> values)
                line += " {" + string.Join(", ", values.Select(v => $"{v.Key}={v.Value}")) + "}";
            if (exception is not null) line += "\n" + exception;
            lines.Enqueue(line);
        }
    }
}
