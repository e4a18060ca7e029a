/*
 * Runs whole server hosts in the test process and checks them over HTTP: the plain-text version,
 * time and health replies, the data that outlives a restart, and the refusal to start on a
 * database with schema version 99. The first test goes through TestServer with its hand-driven
 * clock. The other two call KyrelServerHost directly, because they choose the database file
 * themselves, and each deletes its temporary folder in a finally block.
 */
using System.Net;
using Microsoft.Extensions.Logging;
using Kyrel.Server.Tests.Support;
using P = Kyrel.Server.KyrelProtocol.Paths;

namespace Kyrel.Server.Tests;

public sealed class HostTests
{
    [BackendFact]
    public async Task VersionAndTimeAreBareNumbersAndHealthIsReported(Backend backend)
    {
        await using var server = await TestServer.StartAsync(backend, options => options.Version = 41);
        Assert.NotEqual(0, server.BaseAddress.Port);
        Assert.Equal("41", await server.GetTextAsync(P.VERSION_GET));
        Assert.Equal(TestServer.START_TIME.ToString(), await server.GetTextAsync(P.TIME_GET));
        // The server reads this clock, so the expected time is exactly START_TIME + 90, with no
        // tolerance for real time passing during the test.
        server.Clock.Advance(TimeSpan.FromSeconds(90));
        Assert.Equal((TestServer.START_TIME + 90).ToString(), await server.GetTextAsync(P.TIME_GET));
        Assert.Equal("Healthy", await server.GetTextAsync(P.HEALTH_LIVE));
        Assert.Equal("Healthy", await server.GetTextAsync(P.HEALTH_READY));

        using var wrongMethod = await server.Http.PostAsync(P.VERSION_GET, new StringContent(""));
        Assert.Equal(HttpStatusCode.MethodNotAllowed, wrongMethod.StatusCode);
    }

    [Fact]
    public async Task ARestartedServerKeepsProfilesSecretsAndHandOvers()
    {
        var folder = Directory.CreateTempSubdirectory("kyrel-server-restart-").FullName;
        try
        {
            // Port 0 lets the system pick a free port, so each client below takes its address from
            // its own host. Both hosts get the same options and thus the same file. The "data"
            // folder is not created here, so the first start has to cope with its absence.
            var options = new ServerOptions { Urls = "http://127.0.0.1:0", DatabasePath = Path.Combine(folder, "data", "server.db"), ConfigureLogging = l => l.ClearProviders() };
            var form = new ProfileForm { Rank = 3 };
            string secret;
            // The block ends the first server before the second one opens the same database.
            await using (var first = await KyrelServerHost.StartAsync(options))
            {
                using var http = new HttpClient { BaseAddress = first.BaseAddress };
                using var upload = await http.PostAsync(P.NEW_MY_DATA_POST, new FormUrlEncodedContent(form.Fields()));
                // The upload reply is a JSON array, and its first element carries the secret.
                secret = System.Text.Json.JsonDocument.Parse(await upload.Content.ReadAsStringAsync()).RootElement[0].GetProperty("secret").GetString()!;
                using var handOver = await http.PostAsync(P.SEND_SAVE_DATA, new FormUrlEncodedContent(
                    [new("pass", "abc123"), new("userid", form.Uid), new("savedata", "{}"), new("complete", "0"), new("version", "40"), new("secret", secret)]));
                Assert.Equal(HttpStatusCode.OK, handOver.StatusCode);
            }

            await using var second = await KyrelServerHost.StartAsync(options);
            using var again = new HttpClient { BaseAddress = second.BaseAddress };
            Assert.Contains(form.Uid, await again.GetStringAsync(P.RANKING_GET + "?version=40&lang=1&myRank=3"));
            Assert.Contains("abc123", await again.GetStringAsync($"{P.GET_SAVE_DATA}?pass=abc123&userid={form.Uid}&version=40"));
            // The secret issued by the first host has to work on the second one.
            using var update = await again.PostAsync(P.MY_DATA_POST, new FormUrlEncodedContent(new ProfileForm { Uid = form.Uid, Secret = secret }.Fields()));
            Assert.Equal(HttpStatusCode.OK, update.StatusCode);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task ADatabaseOfANewerServerIsLeftAloneWithAClearError()
    {
        var folder = Directory.CreateTempSubdirectory("kyrel-server-newer-").FullName;
        try
        {
            var path = Path.Combine(folder, "server.db");
            // Without pooling, disposing the connection really closes the file, so no handle is
            // left when the server opens it or the folder is deleted.
            using (var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + path + ";Pooling=False"))
            {
                connection.Open();
                using var command = connection.CreateCommand();
                command.CommandText = "CREATE TABLE kyrel_schema (version BIGINT NOT NULL); INSERT INTO kyrel_schema VALUES (99);";
                command.ExecuteNonQuery();
            }

            var error = await Assert.ThrowsAsync<InvalidOperationException>(() =>
                KyrelServerHost.StartAsync(new ServerOptions { Urls = "http://127.0.0.1:0", DatabasePath = path, ConfigureLogging = l => l.ClearProviders() }));
            // The message has to name the version found, here the 99 inserted above.
            Assert.Contains("schema version 99", error.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
