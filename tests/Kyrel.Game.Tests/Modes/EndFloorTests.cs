/*
 * Plays the end floors in a headless run: each map test loads a scene with the floor counter
 * preset, waits for resources, then steps frames and checks counter, save and timer. Play must
 * come first, because ClearFloor looks up a spawner by name in the loaded scene. The counter
 * MapMaster_End.nowEndRank is static and names the floor being played, while endRank in the save
 * holds the highest floor cleared. Two tests skip the maps and call the scene choice and the time
 * record directly.
 */
using Kyrel.Battle.Spawning;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Game.Tests.Field;
using Kyrel.Menus.Header;
using Kyrel.World.Events;
using Kyrel.World.Maps;

namespace Kyrel.Game.Tests.Modes;

/// <summary>The end floors played from their maps: the floor counter, the boss floors and the clear timer.</summary>
public sealed class EndFloorTests : FieldFixture
{
    /// <summary>
    /// The floor is written before the scene loads, so the map starts with it; the two extra frames
    /// give the new scene's objects time to start after the resources are ready.
    /// </summary>
    void Play(string scene, int floor)
    {
        Kyrel.Boot.Install();
        MapMaster_End.nowEndRank = floor;
        SceneManager.LoadScene(scene);
        Assert.True(runtime.RunUntil(() => ResourcesMaster.Instance is { isLoaded: true }, 5f, Frame));
        runtime.RunFrames(2, Frame);
    }

    void ClearFloor(string spawner)
    {
        var s = GameObject.Find(spawner)!.GetComponent<EnemyCreater>()!;
        Assert.True(runtime.RunUntil(() => s.GetEnemyListCount() > 0, 4f, Frame), "the floor did not fill");
        // ToArray takes a snapshot, so the loop stays valid if a death removes its enemy from the
        // list. A quarter of long.MaxValue outweighs the enemies' life while leaving headroom
        // against overflow.
        foreach (var e in s.enemyList.ToArray()) e.statusManger.DamageResult(long.MaxValue / 4);
        // Messages of first finds hold the field while they show: read them as a player would.
        for (var t = 0f; t < EnemyDeathEvent.FIRST_WAIT + 1f; t += 0.25f)
        {
            Seconds(0.25f);
            var w = Kyrel.Menus.CommonCanvas.Instance?.textWindowPanel;
            if (w != null && w.IsShowing) w.PressBoxButton();
        }
        Seconds(0.5f);
    }

    [Theory]
    [InlineData(10, "MapEnd_10Boss")]
    [InlineData(100, "MapEnd_100Boss")]
    [InlineData(500, "MapEnd_500Boss0")]
    [InlineData(1000, "MapEnd_1000Boss0")]
    [InlineData(9, "MapEnd01")]
    public void The_count_picks_the_boss_floors(int floor, string scene)
    {
        Assert.Equal(scene, SceneChangeZone_NextEndStage.SceneFor(floor));
    }

    [Fact]
    public void Floor_one_starts_the_timer_and_clearing_it_counts_a_floor_and_opens_the_stairs()
    {
        Play("MapEnd01", 1);
        Assert.NotNull(EndTimer.Instance);
        // A failed lookup counts as closed stairs too, hence the fallback to false.
        Assert.False(GameObject.Find("NextStairs")?.activeSelf ?? false);
        Assert.Equal(1, Kyrel.Battle.BattleEvents.NowEndRank());
        ClearFloor("Floor");
        // Clearing floor 1 moves the counter on to 2, while the save records the cleared floor, 1.
        Assert.Equal(2, MapMaster_End.nowEndRank);
        Assert.Equal(1, Save.heroSaveData.endRank);
        Assert.True(Save.heroSaveData.isEndNewRecord);
        Assert.True(Component.FindObjectOfType<SceneChangeZone_NextEndStage>()!.gameObject.activeSelf);
        Assert.True(EndTimer.Instance!.endTimer > 4f);
    }

    [Fact]
    public void The_floor_ten_boss_falls_and_the_count_moves_past_it()
    {
        Play("MapEnd_10Boss", 10);
        Assert.Null(EndTimer.Instance);
        Assert.Equal("エンド10", HeaderPanel.Instance!.mapNameText!.text);
        ClearFloor("Boss");
        Assert.Equal(11, MapMaster_End.nowEndRank);
        Assert.Equal(10, Save.heroSaveData.endRank);
    }

    [Fact]
    public void A_treasure_floor_counts_as_a_floor_when_its_banner_shows()
    {
        Play("MapEnd_Tresure", 38);
        Seconds(1f);
        Assert.Equal(39, MapMaster_End.nowEndRank);
    }

    [Fact]
    public void The_clear_timer_keeps_the_fastest_floor_1000_and_reports_either_way()
    {
        var hs = Save.heroSaveData;
        Assert.Equal(99999f, hs.endClearTime);
        Assert.StartsWith("エンド1000に今までの最速で到達した。", EndTimer.Record(hs, 3600f));
        Assert.Equal(3600f, hs.endClearTime);
        Assert.True(hs.isEndNewRecord);
        // Reset by hand, so that the last assertion shows the slower 4000 leaves the flag alone as
        // well as the stored 3600.
        hs.isEndNewRecord = false;
        Assert.StartsWith("エンド1000に到達した。", EndTimer.Record(hs, 4000f));
        Assert.Equal(3600f, hs.endClearTime);
        Assert.False(hs.isEndNewRecord);
    }

    [Fact]
    public void The_timer_stops_at_the_floor_1000_clear_and_not_while_a_panel_is_open()
    {
        Play("MapEnd01", 1);
        var timer = EndTimer.Instance!;
        var pause = Kyrel.Menus.CommonCanvas.TakePause(timer.gameObject);
        // The pause is already held when the time is sampled, so exact equality after a second is
        // expected.
        var t = timer.endTimer;
        Seconds(1f);
        Assert.Equal(t, timer.endTimer);
        pause.Release();
        Seconds(1f);
        Assert.True(timer.endTimer > t);
        // Publishing the clear stops the clock at once and stores that very value as the clear
        // time.
        EndFloorLink.Current.Set1000StageClear.Publish();
        t = timer.endTimer;
        Seconds(1f);
        Assert.Equal(t, timer.endTimer);
        Assert.Equal(t, Save.heroSaveData.endClearTime);
    }
}
