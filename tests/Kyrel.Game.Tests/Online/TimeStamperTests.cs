/*
 * Checks how server seconds become a day number, how the clock runs on from one server reply with
 * game time, and how the login bonus is allowed once per day number.
 */
using Kyrel.Online;

namespace Kyrel.Game.Tests.Online;

[Collection(OnlineCollection.Name)]
public sealed class TimeStamperTests : OnlineFixture
{
    /// <summary>
    /// Day 8145 starts at 86400 + 10800 = 97200, so 97199 is still 8144. A time of 0, before the
    /// first change, also gives 8144.
    /// </summary>
    [Theory]
    [InlineData(10800, 8144)]
    [InlineData(97199, 8144)]
    [InlineData(97200, 8145)]
    [InlineData(0, 8144)]
    [InlineData(1_700_000_000, 27819)]
    public void The_day_changes_10800_seconds_past_each_multiple_of_86400(long serverSeconds, int day) =>
        Assert.Equal(day, TimeStamper.DayOf(serverSeconds));

    [Fact]
    public void The_server_time_counts_on_with_the_seconds_the_game_has_run()
    {
        using var server = new FakeHttpServer { respond = _ => (200, "97190") };
        UseServer(server.BaseAddress);
        MakeBackend();
        Assert.True(Pump(() => TimeStamper.serverTime != 0));
        Assert.Equal(97190, TimeStamper.serverTime);
        var start = TimeStamper.GetNowTime();
        Assert.Equal(8144, TimeStamper.GetNowDay());
        // From 97190, 12 seconds of frames pass the day change at 97200 without another server
        // reply.
        runtime.RunSeconds(12f);
        Assert.InRange(TimeStamper.GetNowTime() - start, 11, 12);
        Assert.Equal(8145, TimeStamper.GetNowDay());

        InitSave().loginBonusGetDay = 8144;
        Assert.True(TimeStamper.GetLoginBonusEnable());
        TimeStamper.SetLoginBonusDay();
        Assert.False(TimeStamper.GetLoginBonusEnable());
        Assert.Equal(8145, Save.loginBonusGetDay);
    }
}
