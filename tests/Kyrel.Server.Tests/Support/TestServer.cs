/*
 * Runs a server inside the test process and gives tests an HTTP client, its log and its clock.
 * StartAsync prepares the store and the options, lets the test adjust them, starts the host and
 * then wraps it. The request helpers go through Http, and some also assert the status.
 * DisposeAsync undoes the setup, so a test should hold the server with await using.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Npgsql;
using P = Kyrel.Server.KyrelProtocol.Paths;

namespace Kyrel.Server.Tests.Support;

/// <summary>
/// A real server on a free loopback port with its own store: a SQLite file in a temp folder, or a
/// fresh schema in the PostgreSQL test database. Limits are off unless a test sets them.
/// </summary>
public sealed class TestServer : IAsyncDisposable
{
    /// <summary>
    /// Unix seconds at which the manual clock starts. It moves just by Clock.Advance, so tests of
    /// expiry and waiting are exact to the second.
    /// </summary>
    public const long START_TIME = 1_800_000_000;

    private readonly RunningServer server;
    private readonly string folder;
    private readonly string? postgresSchema;

    /// <summary>
    /// Private because starting needs await: StartAsync calls it once the server is running, when
    /// its real address is known. The client timeout is real time and does not follow the manual
    /// clock.
    /// </summary>
    private TestServer(RunningServer server, ServerOptions options, string folder, string? postgresSchema, LogCapture logs, ManualClock clock)
    {
        this.server = server;
        this.folder = folder;
        this.postgresSchema = postgresSchema;
        Options = options;
        Logs = logs;
        Clock = clock;
        Http = new HttpClient { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
    }

    /// <summary>
    /// An empty variable counts as not set, so the PostgreSQL cases are then skipped too.
    /// </summary>
    public static string? PostgresConnectionString =>
        Environment.GetEnvironmentVariable("KYREL_TEST_PG") is { Length: > 0 } value ? value : null;

    public HttpClient Http { get; }

    public ServerOptions Options { get; }

    public LogCapture Logs { get; }

    public ManualClock Clock { get; }

    public Uri BaseAddress => server.BaseAddress;

    public static async Task<TestServer> StartAsync(Backend backend, Action<ServerOptions>? configure = null)
    {
        var folder = Directory.CreateTempSubdirectory("kyrel-server-test-").FullName;
        var logs = new LogCapture();
        var clock = new ManualClock(START_TIME);
        // Port 0 makes the system pick a free port, so several servers can run side by side; the
        // chosen one is read from RunningServer.BaseAddress. The zeros turn off ranking caching
        // and request limits, which a test can set again through configure.
        var options = new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            DatabasePath = Path.Combine(folder, "server.db"),
            RankingCacheMilliseconds = 0,
            RequestsPerAddressPerSecond = 0,
            TakeOverRequestsPerAddressPerMinute = 0,
            TimeProvider = clock,
            ConfigureLogging = logging =>
            {
                // The default providers are dropped and the level lowered to Trace, so the whole
                // log goes to the capture and nowhere else.
                logging.ClearProviders();
                logging.SetMinimumLevel(LogLevel.Trace);
                logging.AddProvider(logs);
            },
        };
        string? schema = null;
        if (backend == Backend.Postgres)
        {
            var connectionString = PostgresConnectionString
                ?? throw new InvalidOperationException(BackendFactDiscoverer.SKIP_REASON);
            // A schema name cannot be an SQL parameter, so it is put into the text. The prefix and
            // 16 lower-case hex digits need no quoting.
            schema = "kyrel_test_" + Guid.NewGuid().ToString("N")[..16];
            // The schema has to exist before the host starts, because the search path set below
            // sends the server's unqualified table names into it.
            await using (var admin = NpgsqlDataSource.Create(connectionString))
                await admin.CreateCommand($"CREATE SCHEMA {schema}").ExecuteNonQueryAsync();
            options.Storage = ServerOptions.StorageKinds.POSTGRES;
            options.PostgresConnectionString = new NpgsqlConnectionStringBuilder(connectionString) { SearchPath = schema }.ConnectionString;
        }
        // Runs after the defaults and before the host starts, so a test can override an option or
        // put a database file at DatabasePath first.
        configure?.Invoke(options);
        var server = await KyrelServerHost.StartAsync(options);
        return new TestServer(server, options, folder, schema, logs, clock);
    }

    public Task<HttpResponseMessage> PostAsync(string path, IEnumerable<KeyValuePair<string, string>> fields) =>
        Http.PostAsync(path, new FormUrlEncodedContent(fields));

    /// <summary>Posts a body exactly as given, for requests no well-behaved client would build.</summary>
    public Task<HttpResponseMessage> PostRawAsync(string path, string body, string contentType = "application/x-www-form-urlencoded")
    {
        // Latin-1 turns each character up to U+00FF into the one byte of the same value, so a test
        // can spell out bytes that are not valid UTF-8.
        var content = new ByteArrayContent(Encoding.Latin1.GetBytes(body));
        content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        return Http.PostAsync(path, content);
    }

    public async Task<string> GetTextAsync(string pathAndQuery)
    {
        using var response = await Http.GetAsync(pathAndQuery);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return await response.Content.ReadAsStringAsync();
    }

    /// <summary>Uploads a profile, expects success and returns the secret the server answered with.</summary>
    public async Task<string> UploadProfileAsync(ProfileForm form, string path = P.NEW_MY_DATA_POST)
    {
        using var response = await PostAsync(path, form.Fields());
        var body = await response.Content.ReadAsStringAsync();
        // The body is read before the status is checked, so a failure shows what the server
        // answered.
        Assert.True(response.StatusCode == HttpStatusCode.OK, $"{(int)response.StatusCode}: {body}");
        using var reply = JsonDocument.Parse(body);
        // The reply has to be an array with exactly one entry, and that entry has to name the
        // uploaded uid.
        var entry = Assert.Single(reply.RootElement.EnumerateArray());
        Assert.Equal(form.Uid, entry.GetProperty(KyrelProtocol.Replies.UID).GetString());
        return entry.GetProperty(KyrelProtocol.Replies.SECRET).GetString()!;
    }

    /// <summary>
    /// Deserializing to string values also checks the format: a bare number in a ranking entry
    /// would throw.
    /// </summary>
    public async Task<List<Dictionary<string, string>>> GetRankingAsync(string path = P.RANKING_GET, int myRank = 1)
    {
        var body = await GetTextAsync($"{path}?version=40&lang=1&myRank={myRank}");
        return JsonSerializer.Deserialize<List<Dictionary<string, string>>>(body)!;
    }

    public async ValueTask DisposeAsync()
    {
        // The server stops before its schema and folder are removed, so it is not using them when
        // they go.
        Http.Dispose();
        await server.DisposeAsync();
        if (postgresSchema is not null)
        {
            // Uses the plain connection string, without the test's search path. It is not null
            // here, since a schema name exists only when StartAsync found one.
            await using var admin = NpgsqlDataSource.Create(PostgresConnectionString!);
            await admin.CreateCommand($"DROP SCHEMA IF EXISTS {postgresSchema} CASCADE").ExecuteNonQueryAsync();
        }
        try
        {
            // A file still in use makes the deletion fail; a leftover temp folder should not fail
            // a test that passed.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
