/*
 * Places the casino's doors on the hero, lets frames run, and reads the outcome from the message
 * window, the current scene and the save. The login bonus depends on the server's day, which the
 * tests steer through TimeStamper.serverTime, and on the last day stored in the save. The owner's
 * door depends on rank, gold and rebirths until it is unlocked, and from rank 8 on it leads
 * elsewhere.
 */
using Kyrel.Engine;
using Kyrel.Modes.Casino;
using Kyrel.Online;
using Kyrel.World.Maps;

namespace Kyrel.Game.Tests.World;

/// <summary>The casino chain's doors: the daily bonus by the server's day, and the owner's room at its exact price.</summary>
public sealed class CasinoExitTests : WorldFixture
{
    /// <summary>
    /// The doors under test lead to these scenes, so both are registered with empty builders; only
    /// the scene's name matters here.
    /// </summary>
    public CasinoExitTests()
    {
        SceneManager.Register(SceneChangeZone_OwnerRoom.AFTER_SCENE, () => { });
        SceneManager.Register(SceneChangeZone_OwnerRoom.LAST_SCENE, () => { });
    }

    /// <summary>Puts the server clock <paramref name="secondsToDayChange"/> seconds before a change of day.</summary>
    static void ClockBeforeDayChange(int secondsToDayChange) =>
        TimeStamper.serverTime = 20000 * TimeStamper.DAY_SECONDS + TimeStamper.DAY_CHANGE_OFFSET - secondsToDayChange - (int)Time.realtimeSinceStartup;

    /// <summary>
    /// Tries the bonus door and returns whether it opened. A showing window means refusal, and then
    /// the stored day must be unchanged; otherwise the chosen variant and today's day must have
    /// been recorded.
    /// </summary>
    bool TakeBonus(int variant)
    {
        var before = Save.loginBonusGetDay;
        ExitHere<SceneChangeZone_LoginBonus>(z => z.selectLoginNum = variant);
        Frames();
        if (Window.IsShowing)
        {
            Assert.Equal(SceneChangeZone_LoginBonus.NOT_READY, Window.msgText.text);
            CloseWindow();
            Assert.Equal(before, Save.loginBonusGetDay);
            return false;
        }
        Assert.Equal(variant, LoginBonusSelectObject.loginBonusNumber);
        Assert.Equal(TimeStamper.GetNowDay(), Save.loginBonusGetDay);
        return true;
    }

    [Fact]
    public void The_bonus_opens_once_a_day_and_again_seconds_later_across_the_day_change()
    {
        // The helper subtracts the time already run since startup, so the clock stands three
        // seconds before the change however long the setup took.
        ClockBeforeDayChange(3);
        Assert.True(TakeBonus(2));
        Assert.False(TakeBonus(1));
        // Four seconds pass the change that was three seconds away, so the next try falls on a new
        // day.
        Seconds(4f);
        Assert.True(TakeBonus(1));
        Assert.False(TakeBonus(0));
        // The moment of the change itself already counts as the new day, and that is the day
        // stored by the last bonus taken.
        Assert.Equal(TimeStamper.DayOf(20000L * TimeStamper.DAY_SECONDS + TimeStamper.DAY_CHANGE_OFFSET), Save.loginBonusGetDay);
    }

    [Fact]
    public void The_seventh_fourteenth_and_thirtieth_bonus_days_pay_their_crystals_once()
    {
        var paid = new List<int>();
        for (var day = 1; day <= 30; day++)
        {
            Save.loginBonusGetDay = 9000 + day * 2; // days need not follow each other
            paid.Add(LoginBonusSelectObject.StampToday());
            // StampToday returns the crystals paid. A second call on the same day pays nothing
            // and, as the count of 30 below shows, adds no stamp.
            Assert.Equal(0, LoginBonusSelectObject.StampToday()); // the room entered again that day
        }
        Assert.Equal(30, LoginBonusSelectObject.StampCount(Save));
        // The index plus one is the number of the bonus day, so only days 7, 14 and 30 paid
        // anything.
        Assert.Equal([(7, 3), (14, 5), (30, 10)], paid.Select((c, i) => (i + 1, c)).Where(p => p.c > 0));
        // 3 + 5 + 10 = 18: StampToday credits the crystals itself, and its return value only
        // reports them.
        Assert.Equal(18, (int)Save.moneySaveData.newCrystal);
    }

    /// <summary>
    /// The first row just meets all three conditions; each of the others misses a single one by one
    /// step. The gold is above int.MaxValue, so it has to stay a long.
    /// </summary>
    [Theory]
    [InlineData(7, 2_200_000_001L, 51, true)]
    [InlineData(6, 2_200_000_001L, 51, false)]
    [InlineData(7, 2_200_000_000L, 51, false)]
    [InlineData(7, 2_200_000_001L, 50, false)]
    public void The_owner_room_opens_at_rank_7_with_its_gold_and_rebirths_and_stays_open(int rank, long gold, int tensei, bool opens)
    {
        var h = Save.heroSaveData;
        (h.rank, h.tenseiCount, Save.moneySaveData.newGold) = (rank, tensei, gold);
        ExitHere<SceneChangeZone_OwnerRoom>();
        Frames();
        Assert.Equal(opens ? SceneChangeZone_OwnerRoom.ENTERED : SceneChangeZone_OwnerRoom.REFUSED, Window.msgText.text);
        Assert.Equal(opens, h.isOwnerRoomEnable);
        // Loading again and reading through Save shows that the unlock was stored, and not merely
        // set in memory.
        Kyrel.Save.SaveData.Load(); // what was written
        Assert.Equal(opens, Save.heroSaveData.isOwnerRoomEnable);
        CloseWindow();
        // The scene is compared after the message is closed, and only the row that opens has
        // arrived in the room.
        Assert.Equal(opens, Scene == ROOM);
    }

    /// <summary>
    /// Ranks 8 and 11 share one destination and 12 switches to the last scene. No gold or rebirths
    /// are set, as the price no longer matters here.
    /// </summary>
    [Theory]
    [InlineData(8, SceneChangeZone_OwnerRoom.AFTER_SCENE)]
    [InlineData(11, SceneChangeZone_OwnerRoom.AFTER_SCENE)]
    [InlineData(12, SceneChangeZone_OwnerRoom.LAST_SCENE)]
    public void Past_the_owner_his_door_leads_on_at_once(int rank, string scene)
    {
        Save.heroSaveData.rank = rank;
        ExitHere<SceneChangeZone_OwnerRoom>();
        Frames();
        Assert.False(Window.IsShowing);
        Assert.Equal(scene, Scene);
    }

    /// <summary>
    /// Rank 7 still leads to the ordinary destination; rank 8 is the first that redirects the way
    /// out.
    /// </summary>
    [Theory]
    [InlineData(7, ROOM)]
    [InlineData(8, SceneChangeZone_OwnerRoom.AFTER_SCENE)]
    public void The_way_out_of_the_owner_room_leads_to_his_office_once_he_has_fallen(int rank, string scene)
    {
        Save.heroSaveData.rank = rank;
        ExitHere<SceneChangeZone_BackToLoginBonus>();
        Frames();
        Assert.Equal(scene, Scene);
    }
}
