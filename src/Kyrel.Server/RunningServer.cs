using Microsoft.AspNetCore.Builder;

namespace Kyrel.Server;

/// <summary>A server started by <see cref="KyrelServerHost.StartAsync"/>; dispose it to stop it and close its database.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private int stopped;

    internal RunningServer(WebApplication app)
    {
        this.app = app;
        Addresses = app.Urls.Select(url => new Uri(url)).ToArray();
        BaseAddress = Addresses[0];
    }

    /// <summary>The first bound address, with the real port when port 0 was asked for, e.g. http://127.0.0.1:40123/.</summary>
    public Uri BaseAddress { get; }

    public IReadOnlyList<Uri> Addresses { get; }

    public async Task StopAsync(CancellationToken cancellationToken = default)
    {
        if (Interlocked.Exchange(ref stopped, 1) == 0) await app.StopAsync(cancellationToken);
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        await app.DisposeAsync();
    }
}
