/*
 * Runs a KyrelServerHost in this process and returns the address it ended up on. The running
 * server sits in one field from the end of StartAsync until Stop takes it out and disposes it. Its
 * log entries pass through GameLogProvider to a GameLogger per category, which writes them to
 * Engine.Debug.
 */
using Kyrel.Online;
using Kyrel.Server;
using Microsoft.Extensions.Logging;

namespace Kyrel.Desktop;

/// <summary>
/// The game server inside the game's process, for a machine with no server address configured:
/// a free loopback port, the SQLite file in the data folder, its warnings in the game's log.
/// </summary>
public sealed class EmbeddedServer : IServerLauncher
{
    static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(5);

    RunningServer? server;

    public async Task<Uri> StartAsync(string databasePath)
    {
        // Port 0 lets the system pick a free port, so the real address is known only from
        // BaseAddress after the start.
        var running = await KyrelServerHost.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            DatabasePath = databasePath,
            ConfigureLogging = logging =>
            {
                logging.ClearProviders();
                logging.SetMinimumLevel(LogLevel.Warning);
                logging.AddProvider(new GameLogProvider());
            },
        }).ConfigureAwait(false);
        server = running;
        return running.BaseAddress;
    }

    public void Stop()
    {
        // Swapping in null lets one caller take the server; a repeated or concurrent Stop finds
        // null and returns.
        var s = Interlocked.Exchange(ref server, null);
        if (s == null) return;
        try
        {
            // Blocks the caller for at most StopTimeout; a failed disposal surfaces from Wait as
            // an AggregateException.
            if (!s.DisposeAsync().AsTask().Wait(StopTimeout)) Engine.Debug.LogWarning("The game's own server did not stop in time.");
        }
        catch (AggregateException e)
        {
            Engine.Debug.LogWarning($"The game's own server stopped with an error: {e.InnerException?.Message}");
        }
    }

    sealed class GameLogProvider : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => new GameLogger(categoryName);

        public void Dispose() { }
    }

    sealed class GameLogger(string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            var text = $"Server ({category}): {formatter(state, exception)}";
            // Only errors get the exception's type and message appended, without its stack trace.
            if (logLevel >= LogLevel.Error) Engine.Debug.LogError(exception == null ? text : $"{text} {exception.GetType().Name}: {exception.Message}");
            else Engine.Debug.LogWarning(text);
        }
    }
}
