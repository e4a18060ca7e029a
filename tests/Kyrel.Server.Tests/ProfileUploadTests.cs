/*
 * Checks who may write a profile and what a write does to the rankings. The first upload of a uid
 * binds it and returns a secret, and later uploads must send that secret back or get 403. The
 * tests look at stored state through the public rankings, so a refused write shows up as an
 * unchanged entry. All of them run once per storage backend.
 */
using System.Net;
using Kyrel.Server.Tests.Support;
using P = Kyrel.Server.KyrelProtocol.Paths;

namespace Kyrel.Server.Tests;

public sealed class ProfileUploadTests
{
    [BackendFact]
    public async Task FirstUploadBindsTheUidAndOnlyItsSecretCanChangeTheProfile(Backend backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var uid = Ids.NewUserId();
        var secret = await server.UploadProfileAsync(new ProfileForm { Uid = uid, Name = "最初", Rank = 3 });
        Assert.True(secret.Length >= 40);

        // An upload without the secret (an old client, or someone else using the uid) is refused and changes nothing.
        using (var noSecret = await server.PostAsync(P.MY_DATA_POST, new ProfileForm { Uid = uid, Name = "他人", Rank = 9 }.Fields()))
            Assert.Equal(HttpStatusCode.Forbidden, noSecret.StatusCode);
        // The right secret with one more character must fail, so a match on the beginning is not
        // enough.
        using (var wrongSecret = await server.PostAsync(P.MY_DATA_POST, new ProfileForm { Uid = uid, Name = "他人", Rank = 9, Secret = secret + "x" }.Fields()))
            Assert.Equal(HttpStatusCode.Forbidden, wrongSecret.StatusCode);
        // The first-upload path must not be a way around the secret once the uid is bound.
        using (var again = await server.PostAsync(P.NEW_MY_DATA_POST, new ProfileForm { Uid = uid, Name = "他人", Rank = 9 }.Fields()))
            Assert.Equal(HttpStatusCode.Forbidden, again.StatusCode);
        // All three refused forms carried another name and rank 9, so the old name shows that none
        // was stored.
        Assert.Equal("最初", Assert.Single(await server.GetRankingAsync())["name"]);

        // The owner's later uploads replace the profile and get the same secret back.
        var same = await server.UploadProfileAsync(new ProfileForm { Uid = uid, Name = "二回目", Rank = 4, Secret = secret }, P.MY_DATA_POST);
        Assert.Equal(secret, same);
        var entry = Assert.Single(await server.GetRankingAsync());
        Assert.Equal(("二回目", "4"), (entry["name"], entry["rank"]));
    }

    [BackendFact]
    public async Task AnUnknownUidOnTheProfilePathIsBoundLikeAFirstUpload(Backend backend)
    {
        // A client that believes it uploaded before (its first upload's reply was lost, or the server lost its data).
        await using var server = await TestServer.StartAsync(backend);
        var form = new ProfileForm { Secret = "a-secret-this-server-never-issued" };
        var secret = await server.UploadProfileAsync(form, P.MY_DATA_POST);
        // The server issues its own secret and does not adopt the one the client sent.
        Assert.NotEqual(form.Secret, secret);
        await server.UploadProfileAsync(new ProfileForm { Uid = form.Uid, Secret = secret }, P.MY_DATA_POST);
    }

    [BackendFact]
    public async Task EasyModeUploadsLeaveBothRankings(Backend backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var uid = Ids.NewUserId();
        // Rank 5 puts the player in the endless ranking and Mimomark 2 in the end ranking. Both
        // are checked first, so the empty lists later prove a removal.
        var secret = await server.UploadProfileAsync(new ProfileForm { Uid = uid, Rank = 5, Mimomark = 2, EndTime = 300 });
        Assert.Single(await server.GetRankingAsync(P.RANKING_GET));
        Assert.Single(await server.GetRankingAsync(P.END_RANKING_GET));

        await server.UploadProfileAsync(new ProfileForm { Uid = uid, EasyMode = true, Secret = secret }, P.MY_DATA_POST);
        // A player whose very first upload is in easy mode must stay out as well.
        await server.UploadProfileAsync(new ProfileForm { EasyMode = true });
        Assert.Empty(await server.GetRankingAsync(P.RANKING_GET));
        Assert.Empty(await server.GetRankingAsync(P.END_RANKING_GET));
    }

    [BackendFact]
    public async Task ConcurrentUploadsAreAllStoredAndAUidIsBoundOnce(Backend backend)
    {
        // The limit has to exceed the 300 uploads, or the ranking would be cut and the comparison
        // below would fail.
        await using var server = await TestServer.StartAsync(backend, options => options.RankingLimit = 1000);
        var forms = Enumerable.Range(1, 300).Select(i => new ProfileForm { Rank = i, Name = "p" + i }).ToArray();
        var secrets = await Task.WhenAll(forms.Select(form => server.UploadProfileAsync(form)));
        Assert.Equal(forms.Length, secrets.Distinct().Count());
        var ranking = await server.GetRankingAsync();
        // Ranks run from 1 to 300 and the ranking starts with the highest, so p300 comes first and
        // the uids appear in reverse order of creation.
        Assert.Equal(forms.Select(f => f.Uid).Reverse(), ranking.Select(e => e["uid"]));

        // Racing first uploads of one uid: exactly one of them binds it.
        var uid = Ids.NewUserId();
        var racing = await Task.WhenAll(Enumerable.Range(0, 20).Select(async _ =>
        {
            using var response = await server.PostAsync(P.NEW_MY_DATA_POST, new ProfileForm { Uid = uid }.Fields());
            return response.StatusCode;
        }));
        Assert.Equal(1, racing.Count(status => status == HttpStatusCode.OK));
        // One success and 19 refusals account for all 20 requests, so no request ended in a server
        // error.
        Assert.Equal(19, racing.Count(status => status == HttpStatusCode.Forbidden));
    }
}
