using Microsoft.Extensions.Logging;

namespace Kyrel.Server;

/// <summary>
/// Settings of one server instance. Bound from the "Kyrel" section of the configuration when the server
/// runs alone; passed directly by a host that embeds it.
/// </summary>
public sealed class ServerOptions
{
    /// <summary>Addresses to listen on, separated by ';'. Port 0 picks a free port.</summary>
    public string Urls { get; set; } = "http://127.0.0.1:5080";

    /// <summary>
    /// Connections the system may hold waiting to be accepted (the kernel caps it, on Linux at
    /// net.core.somaxconn). A burst of new players beyond it sees refused or reset connections.
    /// </summary>
    public int ListenBacklog { get; set; } = 4096;

    /// <summary>"Sqlite" (default) or "PostgreSQL".</summary>
    public string Storage { get; set; } = StorageKinds.SQLITE;

    /// <summary>The SQLite file; its folder is created when missing.</summary>
    public string DatabasePath { get; set; } = DefaultDatabasePath();

    /// <summary>
    /// The folder of the pictures served by file id (<c>&lt;id&gt;.png</c>); empty: "images" beside the
    /// SQLite file (or in the working folder with PostgreSQL).
    /// </summary>
    public string ImageFolder { get; set; } = "";

    /// <summary>Npgsql connection string, used when <see cref="Storage"/> is "PostgreSQL".</summary>
    public string? PostgresConnectionString { get; set; }

    /// <summary>"NORMAL" keeps every acknowledged write across a crash of the process; "FULL" also across power loss.</summary>
    public string SqliteSynchronous { get; set; } = "NORMAL";

    /// <summary>The number the version request answers with.</summary>
    public int Version { get; set; } = KyrelProtocol.VERSION_CODE;

    /// <summary>Rows per ranking reply.</summary>
    public int RankingLimit { get; set; } = 100;

    /// <summary>How long a built ranking reply is served before it is read again; 0 reads every time.</summary>
    public int RankingCacheMilliseconds { get; set; } = 1000;

    /// <summary>Largest accepted request body; larger ones are refused with 413.</summary>
    public long MaxRequestBodyBytes { get; set; } = 4 * 1024 * 1024;

    public int MaxNameLength { get; set; } = 100;

    /// <summary>How long an uploaded hand-over document can be downloaded.</summary>
    public double TakeOverLifetimeHours { get; set; } = 30 * 24;

    /// <summary>Wrong hand-over passwords per id before it has to wait between tries.</summary>
    public int TakeOverFreeWrongPasswords { get; set; } = 5;

    /// <summary>The first wait after the free wrong passwords; it doubles with every further wrong one.</summary>
    public long TakeOverBackOffSeconds { get; set; } = 60;

    /// <summary>The longest wait between tries on one id.</summary>
    public double TakeOverMaxBackOffMinutes { get; set; } = 60;

    public double TakeOverSweepMinutes { get; set; } = 10;

    /// <summary>Hand-over requests per client address per minute; 0 switches the limit off.</summary>
    public int TakeOverRequestsPerAddressPerMinute { get; set; } = 20;

    /// <summary>All other requests per client address per second (token bucket, burst twice that); 0 switches it off.</summary>
    public int RequestsPerAddressPerSecond { get; set; } = 50;

    /// <summary>Proxies whose X-Forwarded-For and X-Forwarded-Proto headers are believed (loopback is always).</summary>
    public string[] KnownProxies { get; set; } = [];

    /// <summary>Networks (CIDR) of such proxies.</summary>
    public string[] KnownNetworks { get; set; } = [];

    /// <summary>The clock of the server: the time request, hand-over expiry, stamps.</summary>
    public TimeProvider TimeProvider { get; set; } = TimeProvider.System;

    /// <summary>Lets an embedding host route the server's logs (for example clear the providers and add its own).</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; set; }

    public static string DefaultDatabasePath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
            "Kyrel", "Server", "kyrel-server.db");

    public static class StorageKinds
    {
        public const string SQLITE = "Sqlite";
        public const string POSTGRES = "PostgreSQL";
    }
}
