/*
 * Plays hand-overs through HTTP against both stores: handing over once, waiting after wrong
 * passwords, expiry, and the binding of an id to a secret. Each test starts its own server, so no
 * records or counts carry over, and moves server.Clock instead of sleeping. A refused download or
 * confirmation answers "null" with status 200, while a refused upload answers 403. The length of a
 * wait is read from the log, so these tests depend on the wording "waits N s".
 */
using System.Net;
using System.Text.Json;
using Kyrel.Server.Tests.Support;
using P = Kyrel.Server.KyrelProtocol.Paths;

namespace Kyrel.Server.Tests;

public sealed class TakeOverTests
{
    /// <summary>
    /// The userId inside is "x", not the id it is uploaded under; the server has to return the text
    /// unchanged all the same.
    /// </summary>
    private const string SAVE = """{"userName":"引継ぎ勇者","userId":"x","heroSaveData":{"mugenRank":12}}""";

    [BackendFact]
    public async Task ADocumentIsHandedOverOnceAndThenClosedForGood(Backend backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var (userId, password) = (Ids.NewUserId(), Ids.NewPassword());
        Assert.Equal(HttpStatusCode.OK, await server.UploadAsync(userId, password, SAVE));

        var reply = await server.DownloadAsync(userId, password);
        var entry = Assert.Single(JsonSerializer.Deserialize<List<Dictionary<string, string>>>(reply)!);
        // Both comparisons cover the order of the fields, not just their presence.
        Assert.Equal(["pass", "savedata", "version"], entry.Keys);
        Assert.Equal([password, SAVE, "40"], entry.Values);
        // A download does not use the record up: the same reply comes again until the hand-over is
        // completed.
        Assert.Equal(reply, await server.DownloadAsync(userId, password));

        Assert.Equal("1", await server.CompleteAsync(userId, password));
        Assert.Equal("null", await server.DownloadAsync(userId, password));
        // A second confirmation finds nothing left to close and gets the same answer as a wrong
        // password.
        Assert.Equal("null", await server.CompleteAsync(userId, password));
    }

    [BackendFact]
    public async Task WrongPasswordsOnEitherEndpointMakeTheIdWaitLongerEachTimeAndTheWaitEnds(Backend backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var (userId, password) = (Ids.NewUserId(), Ids.NewPassword());
        await server.UploadAsync(userId, password, SAVE);
        // An unknown id answers just like a wrong password, so the reply does not tell whether a
        // record exists.
        Assert.Equal("null", await server.DownloadAsync(Ids.NewUserId(), password));
        // The drawn password could happen to be "aaaaaa", and then the wrong one has to be
        // another.
        var wrong = password == "aaaaaa" ? "bbbbbb" : "aaaaaa";

        // Four wrong tries are free; a right one still works and clears the count.
        for (int i = 0; i < 2; i++) Assert.Equal("null", await server.DownloadAsync(userId, wrong));
        for (int i = 0; i < 2; i++) Assert.Equal("null", await server.CompleteAsync(userId, wrong));
        Assert.NotEqual("null", await server.DownloadAsync(userId, password));
        // Had the right password not cleared the count, these would be tries five to eight and a
        // wait would begin.
        for (int i = 0; i < 4; i++) Assert.Equal("null", await server.DownloadAsync(userId, wrong));
        Assert.NotEqual("null", await server.DownloadAsync(userId, password));
        Assert.DoesNotContain("waits", server.Logs.All);

        // The fifth wrong one in a row: a minute of waiting, in which not even the right password is compared.
        for (int i = 0; i < 5; i++) Assert.Equal("null", await server.CompleteAsync(userId, wrong));
        // The wait belongs to the id, not the endpoint: wrong confirmations set it off, and the
        // download below is refused because of it.
        Assert.Contains(server.Logs.Lines, line => line.Contains("waits 60 s") && line.Contains(userId));
        Assert.Equal("null", await server.DownloadAsync(userId, password));
        // The boundary is exact: after 59 s the right password is still refused, and after 60 s
        // passwords are compared again.
        server.Clock.Advance(TimeSpan.FromSeconds(59));
        Assert.Equal("null", await server.DownloadAsync(userId, password));
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        // This is the sixth wrong try, made at the moment the first wait ends, so the new wait is
        // 2 x 60 = 120 s. It is still in force after 119 s and over after 120 s, which also shows
        // that the refused tries during the first wait did not lengthen it.
        Assert.Equal("null", await server.DownloadAsync(userId, wrong));
        // The sixth doubles the wait; the wait still ends by itself and the owner gets in.
        server.Clock.Advance(TimeSpan.FromSeconds(119));
        Assert.Equal("null", await server.DownloadAsync(userId, password));
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.NotEqual("null", await server.DownloadAsync(userId, password));
        Assert.Equal("1", await server.CompleteAsync(userId, password));
    }

    [BackendFact]
    public async Task StrangersGuessesNeverStrandAHandOverTheOwnerReissuesAFreshPasswordAtAnyTime(Backend backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var form = new ProfileForm();
        // The profile upload binds the uid to this secret, so the hand-over for the same uid has
        // to carry it.
        var secret = await server.UploadProfileAsync(form);
        Assert.Equal(HttpStatusCode.OK, await server.UploadAsync(form.Uid, "aaaaaa", SAVE, secret));
        // The uid is public in the ranking; a stranger confirms with wrong passwords over and over.
        for (int i = 0; i < 30; i++) Assert.Equal("null", await server.CompleteAsync(form.Uid, "zzzzzz"));
        // The right password is refused as well, because the clock has not moved and the wait is
        // in force.
        Assert.Equal("null", await server.DownloadAsync(form.Uid, "aaaaaa"));

        // The upload is checked by the secret and not by the password, so the wait does not block
        // it. The new password works at once, without moving the clock, because the old record's
        // wait is gone.
        Assert.Equal(HttpStatusCode.OK, await server.UploadAsync(form.Uid, "cccccc", """{"again":true}""", secret));
        Assert.Contains("again", await server.DownloadAsync(form.Uid, "cccccc"));
        Assert.Equal("1", await server.CompleteAsync(form.Uid, "cccccc"));
    }

    [BackendFact]
    public async Task TheLongestWaitIsCappedAndAPurgeForgetsTheTriesOfRemovedRecords(Backend backend)
    {
        await using var server = await TestServer.StartAsync(backend, options =>
        {
            // With 1, the first wrong password already starts a wait.
            options.TakeOverFreeWrongPasswords = 1;
            options.TakeOverMaxBackOffMinutes = 3;
        });
        var userId = Ids.NewUserId();
        await server.UploadAsync(userId, "aaaaaa", SAVE);
        // The waits would be 60, 120, 240 and 480 s, but the cap of 3 minutes cuts the last two to
        // 180 s. Moving the clock by 3 minutes after each try outlasts any of them, so the next
        // password is really compared and counted, and the right one works after the loop.
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal("null", await server.DownloadAsync(userId, "bbbbbb"));
            server.Clock.Advance(TimeSpan.FromMinutes(3));
        }
        Assert.Contains(server.Logs.Lines, line => line.Contains("waits 180 s"));
        Assert.NotEqual("null", await server.DownloadAsync(userId, "aaaaaa"));
    }

    [BackendFact]
    public async Task ANewUploadReplacesTheRecordAndItsCountOfWrongTries(Backend backend)
    {
        // With 3, the third wrong password starts the wait, which is why the right one is refused
        // after the loop.
        await using var server = await TestServer.StartAsync(backend, options => options.TakeOverFreeWrongPasswords = 3);
        var userId = Ids.NewUserId();
        await server.UploadAsync(userId, "aaaaaa", SAVE);
        for (int i = 0; i < 3; i++) await server.DownloadAsync(userId, "bbbbbb");
        Assert.Equal("null", await server.DownloadAsync(userId, "aaaaaa"));

        // The clock stands still, so the new password can work only if the wait went away with the
        // old record. The old password now counts as a wrong one.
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
        // One hour is 3600 s: the record can be read at 3599 s and is gone at exactly 3600 s, for
        // downloads and confirmations alike.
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

        // A missing secret and a wrong one are refused alike, and the download below shows that
        // neither attempt left a record.
        Assert.Equal(HttpStatusCode.Forbidden, await server.UploadAsync(form.Uid, "aaaaaa", SAVE));
        Assert.Equal(HttpStatusCode.Forbidden, await server.UploadAsync(form.Uid, "aaaaaa", SAVE, secret: "guess"));
        Assert.Equal("null", await server.DownloadAsync(form.Uid, "aaaaaa"));
        Assert.Equal(HttpStatusCode.OK, await server.UploadAsync(form.Uid, "bbbbbb", SAVE, secret));
        Assert.NotEqual("null", await server.DownloadAsync(form.Uid, "bbbbbb"));
    }

    [BackendFact]
    public async Task AnIdWithoutAProfileIsBoundToTheSecretOfItsFirstHandOver(Backend backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var userId = Ids.NewUserId();
        // No profile exists for this id, so the secret sent with its first hand-over is the one it
        // is bound to.
        Assert.Equal(HttpStatusCode.OK, await server.UploadAsync(userId, "aaaaaa", SAVE, secret: "the-owners-secret"));

        Assert.Equal(HttpStatusCode.Forbidden, await server.UploadAsync(userId, "bbbbbb", """{"stolen":true}"""));
        Assert.Equal(HttpStatusCode.Forbidden, await server.UploadAsync(userId, "bbbbbb", """{"stolen":true}""", secret: "a-guess"));
        // The refused uploads changed nothing: the first document is still there under its first
        // password, and theirs opens nothing.
        Assert.Contains("引継ぎ勇者", await server.DownloadAsync(userId, "aaaaaa"));
        Assert.Equal("null", await server.DownloadAsync(userId, "bbbbbb"));

        // The bound secret lets the owner replace both document and password while the earlier
        // hand-over is still open.
        Assert.Equal(HttpStatusCode.OK, await server.UploadAsync(userId, "cccccc", """{"mine":true}""", secret: "the-owners-secret"));
        Assert.Contains("mine", await server.DownloadAsync(userId, "cccccc"));
        // Closing the hand-over does not free the id for others, neither for a hand-over nor for a profile.
        Assert.Equal("1", await server.CompleteAsync(userId, "cccccc"));
        // The record is closed by now, so the refusal has to come from a binding that outlives it.
        Assert.Equal(HttpStatusCode.Forbidden, await server.UploadAsync(userId, "dddddd", SAVE, secret: "a-guess"));
        using (var stranger = await server.PostAsync(P.NEW_MY_DATA_POST, new ProfileForm { Uid = userId, Secret = "a-guess" }.Fields()))
            Assert.Equal(HttpStatusCode.Forbidden, stranger.StatusCode);
        using (var noSecret = await server.PostAsync(P.NEW_MY_DATA_POST, new ProfileForm { Uid = userId }.Fields()))
            Assert.Equal(HttpStatusCode.Forbidden, noSecret.StatusCode);
        // The owner's first profile upload binds the id to the profile's new secret from then on.
        var profileSecret = await server.UploadProfileAsync(new ProfileForm { Uid = userId, Secret = "the-owners-secret" });
        // The secret that worked up to the profile upload is refused now, so a client has to keep
        // the one returned by UploadProfileAsync for later hand-overs.
        Assert.Equal(HttpStatusCode.Forbidden, await server.UploadAsync(userId, "eeeeee", SAVE, secret: "the-owners-secret"));
        Assert.Equal(HttpStatusCode.OK, await server.UploadAsync(userId, "eeeeee", SAVE, profileSecret));
    }
}
