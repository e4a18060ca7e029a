/*
 * Fills a fresh server with profiles and checks the order, the fields, the length and the caching
 * of the two rankings. Names serve as labels, so each expected list reads as the sort order. Most
 * tests run once per backend, since both must sort alike; the cache test uses SQLite and moves the
 * server's clock.
 */
using Kyrel.Server.Tests.Support;
using P = Kyrel.Server.KyrelProtocol.Paths;

namespace Kyrel.Server.Tests;

public sealed class RankingTests
{
    [BackendFact]
    public async Task TheEndlessRankingGoesByRankThenTimeWithUntimedEntriesLast(Backend backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        // With no profiles the reply is an empty array, not null.
        Assert.Equal("[]", await server.GetTextAsync(P.RANKING_GET + "?version=40&lang=1&myRank=0"));

        await server.UploadProfileAsync(new ProfileForm { Name = "a", Rank = 5, MugenTime = 30.5 });
        await server.UploadProfileAsync(new ProfileForm { Name = "b", Rank = 5, MugenTime = 20.25 });
        await server.UploadProfileAsync(new ProfileForm { Name = "c", Rank = 5, MugenTime = 0 });
        // Rank 7 beats every rank 5 although the time of 250 is the longest. The remaining values
        // are there for the field checks below.
        await server.UploadProfileAsync(new ProfileForm { Name = "d", Rank = 7, MugenTime = 250, FirstPet = 88, WhiteBro = 2499, Mimomark = 3, EndTime = 123.4567 });
        // Rank 0 keeps this profile out of the list, and easy mode does the same for the next one.
        await server.UploadProfileAsync(new ProfileForm { Name = "never played", Rank = 0, MugenTime = 0 });
        await server.UploadProfileAsync(new ProfileForm { Name = "easy", EasyMode = true });

        var ranking = await server.GetRankingAsync(P.RANKING_GET, myRank: 5);
        // Among the three at rank 5 the shorter time wins, 20.25 before 30.5. A time of 0 means no
        // time and goes last, though it is the smallest number.
        Assert.Equal(["d", "b", "a", "c"], ranking.Select(e => e["name"]));
        var top = ranking[0];
        // This compares the field names and also their order in the reply.
        Assert.Equal(
            ["name", "uid", "rank", "firstpet", "mugentime", "whitebro", "mimomark", "endtime"],
            top.Keys);
        // Times are text with exactly three decimals: 250 becomes "250.000" and 123.4567 is
        // rounded to "123.457".
        Assert.Equal(["d", "7", "88", "250.000", "2499", "3", "123.457"],
            new[] { top["name"], top["rank"], top["firstpet"], top["mugentime"], top["whitebro"], top["mimomark"], top["endtime"] });
        Assert.Equal("20.250", ranking[1]["mugentime"]);
    }

    [BackendFact]
    public async Task TheEndRankingGoesByMimomarkThenClearTime(Backend backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        await server.UploadProfileAsync(new ProfileForm { Name = "slow", Mimomark = 4, EndTime = 900.5 });
        await server.UploadProfileAsync(new ProfileForm { Name = "fast", Mimomark = 4, EndTime = 450.125 });
        await server.UploadProfileAsync(new ProfileForm { Name = "uncleared", Mimomark = 4, EndTime = 99999 });
        await server.UploadProfileAsync(new ProfileForm { Name = "further", Mimomark = 6, EndTime = 2000 });
        await server.UploadProfileAsync(new ProfileForm { Name = "not there yet", Mimomark = 0 });

        var ranking = await server.GetRankingAsync(P.END_RANKING_GET, myRank: 4);
        // Mimomark 6 comes first despite its time of 2000. The three with 4 follow by time, so
        // 99999 ends up last, and Mimomark 0 is left out.
        Assert.Equal(["further", "fast", "slow", "uncleared"], ranking.Select(e => e["name"]));
        Assert.Equal(["6", "2000.000"], new[] { ranking[0]["mimomark"], ranking[0]["endtime"] });
    }

    [BackendFact]
    public async Task BothRankingsStopAtTheConfiguredLimit(Backend backend)
    {
        await using var server = await TestServer.StartAsync(backend, options => options.RankingLimit = 3);
        // Each profile has the same place in both rankings, and equal end times leave the end
        // ranking to Mimomark alone. With a limit of 3, p2 and p1 drop off.
        for (int i = 1; i <= 5; i++) await server.UploadProfileAsync(new ProfileForm { Name = "p" + i, Rank = i, Mimomark = i, EndTime = 100 });
        Assert.Equal(["p5", "p4", "p3"], (await server.GetRankingAsync(P.RANKING_GET)).Select(e => e["name"]));
        Assert.Equal(["p5", "p4", "p3"], (await server.GetRankingAsync(P.END_RANKING_GET)).Select(e => e["name"]));
    }

    [Fact]
    public async Task ARankingIsServedFromItsCacheUntilTheCachePeriodEnds()
    {
        await using var server = await TestServer.StartAsync(Backend.Sqlite, options => options.RankingCacheMilliseconds = 60_000);
        await server.UploadProfileAsync(new ProfileForm { Name = "first", Rank = 1 });
        // This first read fills the cache, and its 60 seconds start here.
        Assert.Single(await server.GetRankingAsync());

        await server.UploadProfileAsync(new ProfileForm { Name = "second", Rank = 2 });
        server.Clock.Advance(TimeSpan.FromSeconds(59));
        Assert.Single(await server.GetRankingAsync());

        // The clock is now 61 seconds past the first read, so the list is built anew and includes
        // the second profile.
        server.Clock.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal(["second", "first"], (await server.GetRankingAsync()).Select(e => e["name"]));
    }
}
