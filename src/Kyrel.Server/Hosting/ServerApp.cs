/*
 * Turns the server options into a web application that is ready to run but not yet started.
 * BuildAsync checks the options, registers the services, builds the application, initializes the
 * store, and only then adds addresses, middleware and endpoints. CreateStore and
 * ConfigureForwarding are handed over as callbacks and run once the container needs their results,
 * which is after Validate has passed. A setting refused here surfaces as an
 * InvalidOperationException, so the caller gets no application at all.
 */
using System.Net;
using Kyrel.Server.Http;
using Kyrel.Server.Profiles;
using Kyrel.Server.Rankings;
using Kyrel.Server.Storage;
using Kyrel.Server.TakeOver;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Diagnostics.HealthChecks;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using P = Kyrel.Server.KyrelProtocol.Paths;

namespace Kyrel.Server.Hosting;

/// <summary>Builds the web application from the options: storage, limits, logging, endpoints.</summary>
internal static class ServerApp
{
    // These categories log request lines with their query strings, which carry transfer passwords.
    private static readonly string[] QueryLoggingCategories =
    [
        "Microsoft.AspNetCore.Hosting.Diagnostics",
        "Microsoft.AspNetCore.Server.Kestrel.BadRequests",
        "Microsoft.AspNetCore.HttpLogging",
        "Microsoft.AspNetCore.W3CLogging",
    ];

    /// <summary>
    /// The caller owns the returned application and has to run and dispose it. The token only
    /// covers initializing the store.
    /// </summary>
    public static async Task<WebApplication> BuildAsync(WebApplicationBuilder builder, ServerOptions options, CancellationToken cancellationToken)
    {
        Validate(options);

        // The caller's logging set-up goes first because, between filter rules that match equally
        // well, the last one added wins. The Warning floor below therefore drops the Information
        // request lines even if the callback turned them on.
        options.ConfigureLogging?.Invoke(builder.Logging);
        foreach (var category in QueryLoggingCategories) builder.Logging.AddFilter(category, LogLevel.Warning);

        builder.WebHost.UseSockets(sockets => sockets.Backlog = options.ListenBacklog);
        builder.Services.AddSingleton<IMemoryPoolFactory<byte>, BlockPool.Factory>();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // Kestrel enforces this while the body is being read, by throwing a
            // BadHttpRequestException with status 413, which FormBody.ReadAsync turns into a
            // written refusal.
            kestrel.Limits.MaxRequestBodySize = options.MaxRequestBodyBytes;
            // The request line includes the query string, so this also bounds the fields a GET can
            // carry: 16,384 bytes with method, path and version.
            kestrel.Limits.MaxRequestLineSize = 16 * 1024;
        });

        var services = builder.Services;
        services.AddSingleton(options);
        // Made by the container, so disposing the application closes the store.
        services.AddSingleton(_ => CreateStore(options));
        services.AddSingleton<RankingCache>();
        services.AddSingleton<ProfileEndpoints>();
        services.AddSingleton<RankingEndpoints>();
        services.AddSingleton<TakeOverEndpoints>();
        services.AddSingleton<Images.ImageEndpoints>();
        services.AddHostedService<TakeOverSweeper>();
        services.AddHealthChecks().AddCheck<StoreHealthCheck>("store", tags: ["ready"]);
        // Decided once for both uses, because UseRateLimiter fails when AddRateLimiter has not
        // registered its services.
        bool limited = RateLimits.AnyEnabled(options);
        if (limited) services.AddRateLimiter(limiter => RateLimits.Configure(limiter, options));
        services.Configure<ForwardedHeadersOptions>(forwarded => ConfigureForwarding(forwarded, options));

        var app = builder.Build();
        try
        {
            // Resolving the store here is what runs CreateStore, so a bad storage setting fails at
            // this point, as does a store that cannot be initialized.
            await app.Services.GetRequiredService<IKyrelStore>().InitializeAsync(cancellationToken);
        }
        catch
        {
            // The caller never receives the application on this path, so it is disposed here, and
            // the store with it if it was created.
            await app.DisposeAsync();
            throw;
        }

        app.Urls.Clear();
        // Blank entries are dropped and the rest trimmed: "a; ;b" gives a and b.
        foreach (var url in options.Urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)) app.Urls.Add(url);

        // Must come before the rate limiter, which partitions by RemoteIpAddress. Otherwise
        // clients behind one proxy would all count as the proxy's address and share its limits.
        app.UseForwardedHeaders();
        app.UseRouting();
        if (limited) app.UseRateLimiter();

        app.MapGet(P.VERSION_GET, context => Replies.NumberAsync(context, options.Version));
        app.MapGet(P.TIME_GET, context => Replies.NumberAsync(context, options.TimeProvider.GetUtcNow().ToUnixTimeSeconds()));
        app.Services.GetRequiredService<ProfileEndpoints>().Map(app);
        app.Services.GetRequiredService<RankingEndpoints>().Map(app);
        app.Services.GetRequiredService<TakeOverEndpoints>().Map(app);
        app.Services.GetRequiredService<Images.ImageEndpoints>().Map(app);
        // The predicate rejects every check, so this reports healthy whenever the process can
        // answer, even with the store down. The readiness endpoint below runs the tagged store
        // check.
        app.MapHealthChecks(P.HEALTH_LIVE, new HealthCheckOptions { Predicate = _ => false });
        app.MapHealthChecks(P.HEALTH_READY, new HealthCheckOptions { Predicate = check => check.Tags.Contains("ready") });
        return app;
    }

    private static IKyrelStore CreateStore(ServerOptions options)
    {
        if (string.Equals(options.Storage, ServerOptions.StorageKinds.SQLITE, StringComparison.OrdinalIgnoreCase))
            return new SqliteStore(options.DatabasePath, options.SqliteSynchronous);
        if (string.Equals(options.Storage, ServerOptions.StorageKinds.POSTGRES, StringComparison.OrdinalIgnoreCase))
        {
            // Validate does not look at this setting, since a SQLite server can leave it unset.
            if (string.IsNullOrWhiteSpace(options.PostgresConnectionString))
                throw new InvalidOperationException("Storage is PostgreSQL but Kyrel:PostgresConnectionString is not set.");
            return new PostgresStore(options.PostgresConnectionString);
        }
        throw new InvalidOperationException($"Kyrel:Storage must be '{ServerOptions.StorageKinds.SQLITE}' or '{ServerOptions.StorageKinds.POSTGRES}', not '{options.Storage}'.");
    }

    private static void ConfigureForwarding(ForwardedHeadersOptions forwarded, ServerOptions options)
    {
        // The headers are honoured only when the sender is a known proxy or network. The loops add
        // to the framework's lists, so its loopback defaults stay. Parse cannot fail here because
        // Validate has tried the same strings.
        forwarded.ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto;
        foreach (var proxy in options.KnownProxies) forwarded.KnownProxies.Add(IPAddress.Parse(proxy));
        foreach (var network in options.KnownNetworks) forwarded.KnownIPNetworks.Add(System.Net.IPNetwork.Parse(network));
    }

    /// <summary>
    /// Stops at the first bad setting. The request limits are not checked, as RateLimits takes zero
    /// or less to mean switched off.
    /// </summary>
    private static void Validate(ServerOptions options)
    {
        if (options.RankingLimit < 1) throw new InvalidOperationException("Kyrel:RankingLimit must be at least 1.");
        if (options.MaxRequestBodyBytes < 1024) throw new InvalidOperationException("Kyrel:MaxRequestBodyBytes must be at least 1024.");
        if (options.TakeOverFreeWrongPasswords < 1) throw new InvalidOperationException("Kyrel:TakeOverFreeWrongPasswords must be at least 1.");
        if (options.TakeOverBackOffSeconds < 1) throw new InvalidOperationException("Kyrel:TakeOverBackOffSeconds must be at least 1.");
        // The cap is in minutes and the first delay in seconds: a cap of 1 allows a delay of 60
        // but refuses 61.
        if (options.TakeOverMaxBackOffMinutes * 60 < options.TakeOverBackOffSeconds)
            throw new InvalidOperationException("Kyrel:TakeOverMaxBackOffMinutes must be at least Kyrel:TakeOverBackOffSeconds.");
        if (options.TakeOverLifetimeHours <= 0) throw new InvalidOperationException("Kyrel:TakeOverLifetimeHours must be above 0.");
        if (options.MaxNameLength < 1) throw new InvalidOperationException("Kyrel:MaxNameLength must be at least 1.");
        if (options.ListenBacklog < 1) throw new InvalidOperationException("Kyrel:ListenBacklog must be at least 1.");
        foreach (var proxy in options.KnownProxies)
        {
            if (!IPAddress.TryParse(proxy, out _)) throw new InvalidOperationException($"Kyrel:KnownProxies holds '{proxy}', which is not an IP address.");
        }
        foreach (var network in options.KnownNetworks)
        {
            if (!System.Net.IPNetwork.TryParse(network, out _)) throw new InvalidOperationException($"Kyrel:KnownNetworks holds '{network}', which is not a network such as 10.0.0.0/8.");
        }
    }
}
