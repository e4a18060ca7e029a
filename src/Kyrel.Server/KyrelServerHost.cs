using Kyrel.Server.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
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
        // Inside another process the console's Ctrl+C and SIGTERM belong to that process, not to this server.
        builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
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

    /// <summary>An exception and its causes as one line, for a start that failed.</summary>
    public static string Describe(Exception e)
    {
        var parts = new List<string>();
        for (Exception? x = e; x != null && parts.Count < 4; x = x.InnerException)
        {
            var text = string.Join(' ', x.Message.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            if (text.Length > 0 && !parts.Exists(p => p.Contains(text, StringComparison.Ordinal))) parts.Add(text);
        }
        return string.Join(": ", parts);
    }

    /// <summary>A host lifetime that listens to no console signals: the embedding process decides when the server stops.</summary>
    sealed class EmbeddedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
