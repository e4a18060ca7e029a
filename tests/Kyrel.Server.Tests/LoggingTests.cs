/*
 * Walks one player through profile uploads and a full hand-over, with wrong and right passwords,
 * then searches everything logged for the values that must stay out of it.
 */
using Kyrel.Server.Tests.Support;
using P = Kyrel.Server.KyrelProtocol.Paths;

namespace Kyrel.Server.Tests;

public sealed class LoggingTests
{
    [BackendFact]
    public async Task NoSecretPasswordOrDocumentReachesTheLogEvenAtTraceLevel(Backend backend)
    {
        // With one free wrong password, the single wrong download below is enough to bring on the
        // wait message.
        await using var server = await TestServer.StartAsync(backend, options => options.TakeOverFreeWrongPasswords = 1);
        const string marker = "SAVE-DOCUMENT-MARKER";
        var form = new ProfileForm { SaveData = $$"""{"m":"{{marker}}"}""" };
        var secret = await server.UploadProfileAsync(form);
        await server.UploadProfileAsync(new ProfileForm { Uid = form.Uid, Secret = secret, SaveData = form.SaveData }, P.MY_DATA_POST);

        var password = "k7m2p9";
        await server.UploadAsync(form.Uid, password, form.SaveData, secret);
        await server.DownloadAsync(form.Uid, password);
        await server.CompleteAsync(form.Uid, password);
        // Completing came just before, so a second upload gives the last two downloads something
        // to ask for.
        await server.UploadAsync(form.Uid, password, form.SaveData, secret);
        await server.DownloadAsync(form.Uid, "zzzzzz");
        await server.DownloadAsync(form.Uid, password);

        var log = server.Logs.All;
        // Finding this message proves that the log was captured; on an empty log the checks below
        // would pass for nothing.
        Assert.Contains("waits", log);
        Assert.DoesNotContain(secret, log);
        Assert.DoesNotContain(password, log);
        Assert.DoesNotContain("zzzzzz", log);
        Assert.DoesNotContain(marker, log);
    }
}
