using Kyrel.Online;
using Kyrel.Server;
using Microsoft.Extensions.Logging;

namespace Kyrel.Game.Tests.Online;

/// <summary>The real game server on a free loopback port with a SQLite file, started by the game as its own server or by a test.</summary>
public sealed class LoopbackServer : IServerLauncher, IDisposable
{
    RunningServer? server;

    public string? DatabasePath { get; private set; }

    public Uri BaseAddress => server?.BaseAddress ?? throw new InvalidOperationException("not started");

    public static LoopbackServer Start(string databasePath)
    {
        var s = new LoopbackServer();
        s.StartAsync(databasePath).Wait(TimeSpan.FromSeconds(30));
        return s;
    }

    public async Task<Uri> StartAsync(string databasePath)
    {
        DatabasePath = databasePath;
        server = await KyrelServerHost.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            DatabasePath = databasePath,
            RankingCacheMilliseconds = 0,
            ConfigureLogging = logging => logging.ClearProviders(),
        });
        return server.BaseAddress;
    }

    public void Stop() => Dispose();

    public void Dispose()
    {
        var s = Interlocked.Exchange(ref server, null);
        s?.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
    }
}
