using System.Net;
using System.Text.Json;
using Kyrel.Server.Tests.Support;

namespace Kyrel.Server.Tests;

public sealed class TakeOverTests
{
    private const string SAVE = """{"userName":"引継ぎ勇者","userId":"x","heroSaveData":{"mugenRank":12}}""";

    [BackendFact]
    public async Task ADocumentIsHandedOverOnceAndThenClosedForGood(Backend backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var (userId, password) = (Ids.NewUserId(), Ids.NewPassword());
        Assert.Equal(HttpStatusCode.OK, await server.UploadAsync(userId, password, SAVE));

        var reply = await server.DownloadAsync(userId, password);
        var entry = Assert.Single(JsonSerializer.Deserialize<List<Dictionary<string, string>>>(reply)!);
        Assert.Equal(["pass", "savedata", "version"], entry.Keys);
        Assert.Equal([password, SAVE, "40"], entry.Values);
        Assert.Equal(reply, await server.DownloadAsync(userId, password));

        Assert.Equal("1", await server.CompleteAsync(userId, password));
        Assert.Equal("null", await server.DownloadAsync(userId, password));
        Assert.Equal("null", await server.CompleteAsync(userId, password));
    }

    [BackendFact]
    public async Task WrongPasswordsAnswerNullAndTheTenthLocksTheRecord(Backend backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var (userId, password) = (Ids.NewUserId(), Ids.NewPassword());
        await server.UploadAsync(userId, password, SAVE);
        Assert.Equal("null", await server.DownloadAsync(Ids.NewUserId(), password));

        var wrong = password == "aaaaaa" ? "bbbbbb" : "aaaaaa";
        for (int i = 0; i < 8; i++) Assert.Equal("null", await server.DownloadAsync(userId, wrong));
        Assert.Equal("null", await server.CompleteAsync(userId, wrong));
        // Nine wrong tries so far; a right one still works and does not count.
        Assert.NotEqual("null", await server.DownloadAsync(userId, password));
        Assert.DoesNotContain("locked", server.Logs.All);

        Assert.Equal("null", await server.DownloadAsync(userId, wrong));
        Assert.Equal("null", await server.DownloadAsync(userId, password));
        Assert.Equal("null", await server.CompleteAsync(userId, password));
        Assert.Contains(server.Logs.Lines, line => line.Contains("locked after 10 wrong passwords") && line.Contains(userId));
    }

    [BackendFact]
    public async Task ANewUploadReplacesTheRecordAndItsCountOfWrongTries(Backend backend)
    {
        await using var server = await TestServer.StartAsync(backend, options => options.TakeOverMaxWrongPasswords = 3);
        var userId = Ids.NewUserId();
        await server.UploadAsync(userId, "aaaaaa", SAVE);
        for (int i = 0; i < 3; i++) await server.DownloadAsync(userId, "bbbbbb");
        Assert.Equal("null", await server.DownloadAsync(userId, "aaaaaa"));

        await server.UploadAsync(userId, "cccccc", """{"second":true}""");
        Assert.Equal("null", await server.DownloadAsync(userId, "aaaaaa"));
        Assert.Contains("second", await server.DownloadAsync(userId, "cccccc"));
    }

    [BackendFact]
    public async Task ARecordExpiresAfterItsLifetime(Backend backend)
    {
        await using var server = await TestServer.StartAsync(backend, options => options.TakeOverLifetimeHours = 1);
        var (userId, password) = (Ids.NewUserId(), Ids.NewPassword());
        await server.UploadAsync(userId, password, SAVE);
        server.Clock.Advance(TimeSpan.FromSeconds(3599));
        Assert.NotEqual("null", await server.DownloadAsync(userId, password));
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal("null", await server.DownloadAsync(userId, password));
        Assert.Equal("null", await server.CompleteAsync(userId, password));
    }

    [BackendFact]
    public async Task OnlyTheOwnerOfABoundUidCanLeaveADocumentForIt(Backend backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var form = new ProfileForm();
        var secret = await server.UploadProfileAsync(form);

        Assert.Equal(HttpStatusCode.Forbidden, await server.UploadAsync(form.Uid, "aaaaaa", SAVE));
        Assert.Equal(HttpStatusCode.Forbidden, await server.UploadAsync(form.Uid, "aaaaaa", SAVE, secret: "guess"));
        Assert.Equal("null", await server.DownloadAsync(form.Uid, "aaaaaa"));
        Assert.Equal(HttpStatusCode.OK, await server.UploadAsync(form.Uid, "bbbbbb", SAVE, secret));
        Assert.NotEqual("null", await server.DownloadAsync(form.Uid, "bbbbbb"));
    }
}
