using Kyrel.Server.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Hosting;

namespace Kyrel.Server;

/// <summary>Starts the game server, either alone (<see cref="RunAsync"/>) or inside another process (<see cref="StartAsync"/>).</summary>
public static class KyrelServerHost
{
    public const string CONFIGURATION_SECTION = "Kyrel";

    /// <summary>
    /// Starts a server with exactly these options (no configuration files or environment are read) and
    /// returns once it listens. Use Urls = "http://127.0.0.1:0" for a free loopback port.
    /// </summary>
    public static async Task<RunningServer> StartAsync(ServerOptions options, CancellationToken cancellationToken = default)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ContentRootPath = AppContext.BaseDirectory,
            EnvironmentName = Environments.Production,
        });
        builder.Configuration.Sources.Clear();
        var app = await ServerApp.BuildAsync(builder, options, cancellationToken);
        try
        {
            await app.StartAsync(cancellationToken);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
        return new RunningServer(app);
    }

    /// <summary>
    /// Runs the server until the process is asked to stop, with the options of the "Kyrel" section of
    /// appsettings.json, environment variables (Kyrel__RankingLimit=50) and command-line arguments
    /// (--Kyrel:RankingLimit=50); the standard --urls and ASPNETCORE_URLS set the addresses.
    /// </summary>
    public static async Task RunAsync(string[] args)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = args,
            ContentRootPath = AppContext.BaseDirectory,
        });
        // Lets "https://" addresses and the standard Kestrel certificate settings work when no proxy ends TLS.
        builder.WebHost.UseKestrelHttpsConfiguration();
        var options = new ServerOptions();
        builder.Configuration.GetSection(CONFIGURATION_SECTION).Bind(options);
        if (builder.Configuration["urls"] is { Length: > 0 } urls) options.Urls = urls;
        await using var app = await ServerApp.BuildAsync(builder, options, CancellationToken.None);
        await app.RunAsync();
    }
}
