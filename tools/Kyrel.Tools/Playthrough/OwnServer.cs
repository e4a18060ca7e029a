using Kyrel.Online;
using Kyrel.Server;
using Microsoft.Extensions.Logging;

namespace Kyrel.Tools.Playthrough;

/// <summary>
/// The game server in the play-through's own process, as the desktop game runs it when no server
/// address is set: a free loopback port, the SQLite file in the run's data folder, its log quiet.
/// </summary>
public sealed class OwnServer : IServerLauncher
{
    static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(10);

    RunningServer? server;

    public async Task<Uri> StartAsync(string databasePath)
    {
        server = await KyrelServerHost.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            DatabasePath = databasePath,
            ConfigureLogging = logging => logging.ClearProviders(),
        }).ConfigureAwait(false);
        return server.BaseAddress;
    }

    public void Stop() => Interlocked.Exchange(ref server, null)?.DisposeAsync().AsTask().Wait(StopTimeout);
}
