/*
 * Plays the endless mode in its arena scene and checks its record and prize rules directly. A
 * played run goes through Enter, then KillWave and OpenPrize for each wave, then ResultShows and
 * LeaveToHub; these helpers step the runtime until the awaited state appears and fail on a time
 * limit. Enter has to come first because it fills the master field that the wave and chest helpers
 * use. Waves count from 0 and ranks from 1, so clearing wave 0 gives rank 1. Records are set up
 * and read through Hs, the hero part of the current save.
 */
using Kyrel.Battle.Heroes;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Game.Tests.Field;
using Kyrel.Menus;
using Kyrel.Modes.Mugen;
using Kyrel.Save;
using Kyrel.World.Maps;

namespace Kyrel.Game.Tests.Modes;

/// <summary>The endless mode played in its own arena: waves, clock, prizes, records and the four ends of a run.</summary>
public sealed class MugenTests : FieldFixture
{
    /// <summary>
    /// Filled by Enter once the arena has loaded; the wave and chest helpers fail on null before
    /// that.
    /// </summary>
    MugenMaster master = null!;

    const string HomeScene = Kyrel.App.LoadMaster.HOME_SCENE;

    /// <summary>
    /// Looked up at each use, so it follows the current save instead of holding on to an older
    /// object.
    /// </summary>
    static HeroSaveData Hs => Save.heroSaveData;

    /// <summary>
    /// startWave is static and must be set before the scene loads. The position check catches a
    /// hero left at a point from another map, where chest and exit tests would make no sense.
    /// </summary>
    void Enter(int startWave)
    {
        Kyrel.Boot.Install();
        MugenPanel.startWave = startWave;
        SceneManager.LoadScene(MugenMaster.SCENE_NAME);
        Assert.True(runtime.RunUntil(() => ResourcesMaster.Instance is { isLoaded: true }, 5f, Frame));
        runtime.RunFrames(2, Frame);
        master = MugenMaster.Instance!;
        var at = FieldWorld.Hero!.transform.position;
        Assert.True(Math.Abs(at.X) < 35 && Math.Abs(at.Y) < 20, $"the hero entered outside the arena, at {at}");
    }

    void UntilSpawned() => Assert.True(runtime.RunUntil(() => master.enemyCreater!.GetEnemyListCount() > 0, 8f, Frame), "the wave did not come");

    /// <summary>
    /// The 30 frames let the wave's clock run before the kill, so the recorded time is above zero.
    /// The last two frames give the master time to notice the empty list and finish the wave.
    /// </summary>
    void KillWave()
    {
        UntilSpawned();
        runtime.RunFrames(30, Frame);
        foreach (var e in master.enemyCreater!.enemyList.ToArray()) e.statusManger.DamageResult(long.MaxValue / 4);
        runtime.RunFrames(2, Frame);
    }

    /// <summary>
    /// The chest is switched on only after a cleared wave. Warping the hero onto it triggers the
    /// opening, and the message must be closed for the run to go on.
    /// </summary>
    void OpenPrize()
    {
        var box = master.tresureObject!;
        Assert.True(runtime.RunUntil(() => box.gameObject.activeSelf, 4f, Frame), "no prize chest");
        FieldWorld.Hero!.WarpTo(box.transform.position);
        Assert.True(runtime.RunUntil(() => CommonCanvas.Instance.IsTextWindowShowing, 2f, Frame));
        CloseWindow();
    }

    void CloseWindow()
    {
        var w = CommonCanvas.Instance.textWindowPanel!;
        // No frame runs inside the loop below, so the wait past MSG_GUARD must come first: if the
        // window ignored the presses, the loop would not end. Repeated presses also cover a
        // message with several steps.
        Seconds(TextWindowPanel.MSG_GUARD + 0.05f);
        while (w.IsShowing) w.PressBoxButton();
        runtime.RunFrames(2, Frame);
    }

    void ResultShows() => Assert.True(runtime.RunUntil(() => MugenMenus.Result.IsShowing, 6f, Frame), "no result panel");

    /// <summary>
    /// Closing the result panel is what starts the trip to the hub. The revival is awaited
    /// separately, since it may come some frames after the scene change.
    /// </summary>
    void LeaveToHub()
    {
        MugenMenus.Result.SelfClose();
        Assert.True(runtime.RunUntil(() => SceneManager.activeSceneName == MugenResultPanel.HUB_SCENE, 3f, Frame));
        Assert.Equal(MugenResultPanel.HUB_START_POINT, FieldWorld.Hero!.mapStartNumber);
        Assert.True(runtime.RunUntil(() => !Hero.Instance!.isDead, 3f, Frame), "the hero was not revived");
    }

    /// <summary>
    /// A stored best of 0 means no time yet, so any time replaces it. The ranking time moves only
    /// when the best improves on a wave at the front: wave 4 with rank 5 and 11 against 12.5 moves
    /// it, 13 does not, and a first time on wave 2 with rank 10 is stored without moving it.
    /// </summary>
    [Theory]
    // wave, time, stored best, rank before → best after, ranking time changed
    [InlineData(4, 12.5f, 0f, 4, 12.5f, true)]
    [InlineData(4, 13f, 12.5f, 5, 12.5f, false)]
    [InlineData(4, 11f, 12.5f, 5, 11f, true)]
    [InlineData(2, 9f, 0f, 10, 9f, false)]
    [InlineData(59, 40f, 50f, 60, 40f, true)]
    public void A_clear_keeps_the_best_time_and_moves_the_ranking_time_only_at_the_front(int wave, float time, float best, int rank, float expected, bool rankTime)
    {
        Hs.mugenRank = rank;
        // 77 appears in no row as a time, so an untouched ranking time can be told from a written
        // one.
        Hs.mugenTime = 77f;
        Hs.mugenTimeList[wave] = best;
        Assert.Equal(rankTime, MugenRecords.StoreClear(Hs, wave, time, 60));
        Assert.Equal(expected, Hs.mugenTimeList[wave]);
        Assert.Equal(rankTime ? time : 77f, Hs.mugenTime);
    }

    [Fact]
    public void Waves_below_the_record_move_no_rank_and_pay_the_normal_prize()
    {
        Hs.mugenRank = Hs.mugenFirstRank = 10;
        Assert.False(MugenRecords.Advance(Hs, 3, 10));
        Assert.Equal(10, Hs.mugenRank);
        Assert.False(MugenRecords.IsFirstClear(Hs, 2));
        // Only a value above the record moves it, and then both ranks rise together, here from 10
        // to 11.
        Assert.True(MugenRecords.Advance(Hs, 11, 10));
        Assert.Equal((11, 11), (Hs.mugenRank, Hs.mugenFirstRank));
        Assert.Equal(100L, MugenRecords.EnemyLevel(0, tougi100: true));
        // With tougi100 on, a repeat prize of 3 becomes 300, while the first-clear prize stays at
        // its plain 10.
        Assert.Equal(300, MugenRecords.PrizeAmount(3, 10, isFirst: false, tougi100: true));
        Assert.Equal(10, MugenRecords.PrizeAmount(3, 10, isFirst: true, tougi100: true));
        Assert.Equal(0, MugenPanel.MaxStartWave(new HeroSaveData()));
    }

    [Fact]
    public void The_desk_takes_the_fee_or_only_cautions()
    {
        // One short of the fee is refused and nothing is taken; exactly 3000 is enough and leaves
        // 0.
        Save.moneySaveData.newGold = 2999;
        Assert.False(MugenPanel.Pay(Save));
        Assert.Equal(2999, Save.moneySaveData.newGold);
        Save.moneySaveData.newGold = 3000;
        Assert.True(MugenPanel.Pay(Save));
        Assert.Equal(0, Save.moneySaveData.newGold);
    }

    [Fact]
    public void A_run_through_two_waves_ends_in_death_with_its_records_and_first_clear_prize()
    {
        Enter(0);
        var row = ResourcesMaster.Instance!.mugenPresentTable.masters[0];
        // Counted before the kill, so that the check after the chest measures the prize alone.
        var had = Save.itemDataList[row.PresentNumber].haveAmount;
        KillWave();
        Assert.Equal(0, master.finishWaveNumber);
        OpenPrize();
        Assert.Equal(had + row.FirstAmount, Save.itemDataList[row.PresentNumber].haveAmount);
        Assert.Equal((1, 1), (Hs.mugenRank, Hs.mugenFirstRank));
        Assert.True(Hs.mugenTimeList[0] > 0);
        Assert.Equal(Hs.mugenTimeList[0], Hs.mugenTime);

        KillWave();
        OpenPrize();
        Assert.Equal(2, Hs.mugenRank);
        UntilSpawned();
        // Sampled with the third wave on the field, to show that dying costs no gold.
        var gold = Save.moneySaveData.newGold;
        Hero.Instance!.statusManager.DamageResult(long.MaxValue / 4);
        ResultShows();
        // The index of the last finished wave is 1, which the result text shows to the player as
        // 2.
        Assert.Equal(1, master.finishWaveNumber);
        Assert.StartsWith("今回のWave：2", MugenMenus.Result.resultText.text);
        Assert.Equal(gold, Save.moneySaveData.newGold);
        LeaveToHub();
    }

    [Fact]
    public void A_repeat_clear_pays_the_normal_prize()
    {
        // A record of 5 makes wave 0 a repeat, so the chest pays PresentAmount instead of
        // FirstAmount and both ranks stay.
        Hs.mugenRank = Hs.mugenFirstRank = 5;
        Enter(0);
        var row = ResourcesMaster.Instance!.mugenPresentTable.masters[0];
        var had = Save.itemDataList[row.PresentNumber].haveAmount;
        KillWave();
        OpenPrize();
        Assert.Equal(had + row.PresentAmount, Save.itemDataList[row.PresentNumber].haveAmount);
        Assert.Equal((5, 5), (Hs.mugenRank, Hs.mugenFirstRank));
    }

    [Fact]
    public void Running_out_of_time_kills_the_hero_and_records_nothing()
    {
        Enter(0);
        UntilSpawned();
        runtime.RunFrames(3, Frame);
        Assert.True(MugenMenus.Limit.IsShowing);
        // Writing the limit directly saves playing the time out; just under 31 seconds the text is
        // already red.
        master.limit = 30.99f;
        runtime.RunFrames(1, Frame);
        Assert.Equal(MugenLimitPanel.Red, MugenMenus.Limit.limitText.color);
        // So little time is left that it runs out within the next two frames, which must kill the
        // hero.
        master.limit = 0.001f;
        runtime.RunFrames(2, Frame);
        Assert.True(Hero.Instance!.isDead);
        ResultShows();
        Assert.Equal(MugenResultPanel.NO_RECORD, MugenMenus.Result.resultText.text);
        Assert.Equal(0, Hs.mugenRank);
        Assert.False(MugenMenus.Limit.IsShowing);
        LeaveToHub();
    }

    [Fact]
    public void Leaving_the_arena_mid_wave_takes_the_clock_away()
    {
        Enter(0);
        UntilSpawned();
        runtime.RunFrames(3, Frame);
        Assert.True(MugenMenus.Limit.IsShowing);

        // This way out skips death, exit and result panel, so the clock panel has to be hidden by
        // the scene change itself.
        FieldWorld.GoToNextMap(HomeScene);
        Assert.True(runtime.RunUntil(() => SceneManager.activeSceneName == HomeScene, 3f, Frame));

        Assert.False(MugenMenus.Limit.IsShowing);
    }

    [Fact]
    public void The_exit_ends_the_run_and_the_clock_stops()
    {
        Enter(0);
        UntilSpawned();
        runtime.RunFrames(3, Frame);
        FieldWorld.Hero!.WarpTo(Component.FindObjectOfType<MugenExit>()!.transform.position);
        runtime.RunFrames(3, Frame);
        // The exit shows a message first; the result panel comes only after it is closed.
        CloseWindow();
        ResultShows();
        var left = master.limit;
        Seconds(1f);
        Assert.Equal(left, master.limit);
        LeaveToHub();
    }

    [Fact]
    public void Clearing_the_last_wave_opens_its_chest_before_the_result()
    {
        // The table is loaded here because the last wave's number is needed before the arena and
        // its resources exist.
        var table = new MugenTable();
        table.Load();
        var last = table.masters.Max(r => r.WaveNumber);
        Hs.mugenRank = Hs.mugenFirstRank = last;
        Enter(last);
        KillWave();
        // The run is over, yet the result must wait until the chest has been opened, or the last
        // prize would be lost.
        Assert.False(MugenMenus.Result.IsShowing);
        OpenPrize();
        ResultShows();
        Assert.Equal(last + 1, Hs.mugenRank);
        Assert.Equal(Hs.mugenTimeList[last], Hs.mugenTime);
        Assert.Contains("最高到達Wave：" + (last + 1), MugenMenus.Result.resultText.text);
        LeaveToHub();
    }
}
