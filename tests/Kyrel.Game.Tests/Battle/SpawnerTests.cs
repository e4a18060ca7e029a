/*
 * Drives monster spawners in a simulated runtime and checks how many monsters appear, when, and of
 * which kind, level and size. A test builds a spawner with Make, fixes the outcome of chance
 * through the shared Random.Source, then either calls a create method directly or lets frames run
 * so that the spawner acts on its own timer. Results are read from the spawner's enemyList. Save
 * amounts, EndRank answers and rolls have to be set before the frame or call that uses them.
 */
using System.Numerics;
using Kyrel.Battle;
using Kyrel.Battle.Spawning;
using Kyrel.Engine;
using Kyrel.Menus;
using Random = Kyrel.Engine.Random;

namespace Kyrel.Game.Tests.Battle;

/// <summary>Spawners: fill sizes, top-ups, frame spreading, rares, giants, traps and the end-floor variants.</summary>
public sealed class SpawnerTests : BattleFixture
{
    /// <summary>
    /// Low and High lie outside any range a spawner would ask for and stand for the two ends of a
    /// roll: with a target of 10 they lead to 6 and 10 monsters.
    /// </summary>
    const float Low = float.MinValue;
    const float High = float.MaxValue;

    /// <summary>
    /// Well away from x = 0 to 10, where the trap test moves the hero.
    /// </summary>
    static readonly Vector3 Far = new(60, 0, 0);

    /// <summary>
    /// Without numbers the spawner gets the single kind 0. The fields are set before the caller
    /// runs a frame, so the first fill already sees them; anything else a test needs must also be
    /// set before that frame.
    /// </summary>
    static T Make<T>(Vector3 at, int maxAmount, params int[] numbers) where T : EnemyCreater, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.transform.position = at;
        var c = go.AddComponent<T>();
        c.enemyNumberList = numbers.Length > 0 ? numbers : [0];
        c.maxAmount = maxAmount;
        c.reCreateTime = 5f;
        return c;
    }

    /// <summary>
    /// A target of 10 allows 6 to 10 monsters. The roll 9.99 gives 9, so the fraction is cut off,
    /// not rounded. A target of 0 still yields one monster.
    /// </summary>
    [Theory]
    [InlineData(1, Low, 1)]
    [InlineData(1, High, 1)]
    [InlineData(10, Low, 6)]
    [InlineData(10, 9.99f, 9)]
    [InlineData(10, High, 10)]
    [InlineData(0, High, 1)]
    public void A_fill_makes_between_60_percent_and_all_of_the_target_and_at_least_one(int maxAmount, float roll, int made)
    {
        Random.Source = new FixedRandom(roll);
        var s = Make<EnemyCreater>(Far, maxAmount);
        runtime.RunFrames(4, Frame);
        Assert.True(s.isFirstCreated);
        Assert.Equal(made, s.GetEnemyListCount());
    }

    /// <summary>
    /// The outcome of an elapsed period depends on the roll. The low one adds nothing and restarts
    /// the timer near minus half of the 5-second period, so the next try comes later; the high one
    /// fills up to maxAmount and restarts the timer near 0.
    /// </summary>
    [Fact]
    public void A_top_up_fills_the_gap_or_only_restarts_the_period()
    {
        var s = Make<EnemyCreater>(Far, 10);
        s.isFirstCreated = true;
        s.CreateEnemyMaxAmount();
        Assert.Equal(10, s.GetEnemyListCount());
        Random.Source = new FixedRandom(Low);
        // Equal to reCreateTime, so the period is over without waiting five simulated seconds.
        s.timer = 5f;
        runtime.RunFrames(3, Frame);
        Assert.Equal(10, s.GetEnemyListCount());
        Assert.True(s.timer < -2.4f);

        // Seven defeats open a gap in the ten, which the high roll then has to close completely.
        for (var i = 0; i < 7; i++) s.enemyList[0].statusManger.DamageResult(long.MaxValue);
        Random.Source = new FixedRandom(High);
        s.timer = 5f;
        runtime.RunFrames(3, Frame);
        Assert.Equal(10, s.GetEnemyListCount());
        Assert.InRange(s.timer, 0f, 0.1f);
    }

    /// <summary>
    /// The coroutine creates at most ten monsters a frame: 25 become 10, 20 and 25, and the fourth
    /// frame adds none. The leading 0 is read straight after StartCoroutine, which must not create
    /// anything yet.
    /// </summary>
    [Fact]
    public void Twenty_five_monsters_take_three_frames_after_an_empty_one()
    {
        var s = Make<EnemyCreater>(Far, 25);
        // Keeps the timed fill out of the counts, since a trap spawner does not act on its timer.
        s.isTrapCreater = true;
        s.StartCoroutine(s.CreateCor(25));
        var counts = new List<int> { s.GetEnemyListCount() };
        for (var i = 0; i < 4; i++)
        {
            runtime.Step(Frame);
            counts.Add(s.GetEnemyListCount());
        }
        Assert.Equal([0, 10, 20, 25, 25], counts);
    }

    /// <summary>
    /// A rare number of -1 means no rare kind, so even a rate of 100 yields the ordinary kind 2.
    /// With kind 81 set, the rate alone decides.
    /// </summary>
    [Theory]
    [InlineData(-1, 100f, false)]
    [InlineData(81, 100f, true)]
    [InlineData(81, 0f, false)]
    public void Only_a_spawner_with_a_rare_kind_makes_rares(int rareNumber, float rate, bool rare)
    {
        var s = Make<EnemyCreater>(Far, 1, 2);
        s.rareEnemyNumber = rareNumber;
        s.rareRate = rate;
        s.CreateEnemy();
        var e = s.enemyList[0];
        Assert.Equal(rare, e.isRareEnemy);
        Assert.Equal(rare ? 81 : 2, e.saveNumber);
    }

    /// <summary>
    /// A giant needs at least one of item 93 and a result below 1: the roll 2 gives 2 × 100 / 200 =
    /// 1, which just fails. A giant is three times as large and has ten times the spawner's level,
    /// here 50 instead of 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, false)]
    [InlineData(1, 0f, true)]
    [InlineData(1, 1.34f, true)]  // 1.34 × 100 / 200 < 1 (at most 100 giant kills count as 100)
    [InlineData(1, 2f, false)]
    public void Giants_need_material_93(int sozai93, float roll, bool big)
    {
        Save.itemDataList[93].haveAmount = sozai93;
        var s = Make<EnemyCreater_Level>(Far, 1);
        s.enemyLevel = 5;
        Random.Source = new FixedRandom(roll);
        s.CreateEnemy();
        var e = s.enemyList[0];
        Assert.Equal(big, e.isBig);
        Assert.Equal(big ? 3f : 1f, e.transform.localScale.X);
        Assert.EndsWith(big ? " Lv.50" : " Lv.5", e.enemyNameText!.text);
    }

    [Fact]
    public void Spawning_stands_still_while_a_panel_is_open_and_traps_never_spawn_on_time()
    {
        var s = Make<EnemyCreater>(Far, 3);
        var trap = Make<EnemyCreater>(Far, 3);
        trap.isTrapCreater = true;
        // While this handle is held the spawn timer does not advance at all, so it is still
        // exactly 0 after a second. After the release the ordinary spawner fills within a second.
        var pause = runtime.Pause.Take();
        Seconds(1f);
        Assert.Equal(0f, s.timer);
        pause.Release();
        Seconds(1f);
        Assert.NotEqual(0, s.GetEnemyListCount());
        Assert.Equal(0, trap.GetEnemyListCount());
    }

    /// <summary>
    /// The trigger finds its spawner by object name and counts entries, not time spent inside. The
    /// hero's path 10, 0, 10 is enter, leave, enter, which reaches hitCount 2; the trigger
    /// component is then gone.
    /// </summary>
    [Fact]
    public void A_trap_springs_its_spawner_on_the_heros_second_step_in()
    {
        var spawner = Make<EnemyCreater>(Far, 4);
        spawner.isTrapCreater = true;
        spawner.name = "TrapSpawner";
        var go = new GameObject("Trap");
        go.transform.position = new Vector3(10, 0, 0);
        go.AddComponent<BoxCollider2D>().isTrigger = true;
        var trap = go.AddComponent<HeroHitTrigger_Enemy>();
        trap.hitCount = 2;
        trap.enemyCreaterName = "TrapSpawner";
        runtime.Step(Frame);

        foreach (var x in new[] { 10f, 0f, 10f })
        {
            hero.transform.position = new Vector3(x, 0, 0);
            Seconds(0.1f);
        }
        Assert.Equal(4, spawner.GetEnemyListCount());
        Assert.False(Component.Alive(trap));
    }

    /// <summary>
    /// The five monsters are the four of maxAmount, sharing one drawn kind, followed by one rare at
    /// index 4. Rank 3 gives level 600 to all five. Kinds with Release 0 or 99 are not allowed in
    /// the draw.
    /// </summary>
    [Fact]
    public void An_end_floor_fills_once_with_one_released_kind_at_the_floors_level_and_a_rare()
    {
        BattleEvents.Current.EndRank.Answer(() => 3);
        Random.Source = new FixedRandom(0.5f);
        var s = Make<EnemyCreater_End>(Far, 4);
        Seconds(0.5f);
        Assert.Equal(600, s.enemyLevel);
        Assert.Equal(5, s.GetEnemyListCount());
        var kinds = s.enemyList.Take(4).Select(e => e.saveNumber).Distinct().ToList();
        Assert.Single(kinds);
        Assert.DoesNotContain(res.enemyTable.masters[kinds[0]].Release, new[] { 0, 99 });
        var rare = s.enemyList[4];
        Assert.Equal((190, true), (rare.saveNumber, rare.isRareEnemy));
        Assert.All(s.enemyList, e => Assert.EndsWith(" Lv.600", e.enemyNameText!.text));

        // The copy keeps the loop valid if a defeat takes the monster out of enemyList. No refill
        // may follow in the next second.
        foreach (var e in s.enemyList.ToList()) e.statusManger.DamageResult(long.MaxValue);
        Seconds(1f);
        Assert.Equal(0, s.GetEnemyListCount());
    }

    /// <summary>
    /// The boss flag overrides maxAmount: ten are allowed, yet a single boss appears.
    /// </summary>
    [Fact]
    public void An_end_boss_comes_alone_at_its_base_level()
    {
        BattleEvents.Current.EndRank.Answer(() => 2);
        var s = Make<EnemyCreater_End_Boss100>(Far, 10);
        s.isBossCreater = true;
        Seconds(0.5f);
        var boss = Assert.Single(s.enemyList);
        Assert.Equal((194, true), (boss.saveNumber, boss.isBoss));
        Assert.EndsWith(" Lv.3,050", boss.enemyNameText!.text);
    }

    /// <summary>
    /// Without item 79 the limit is 9 and must be undercut, so 8.9 brings the boss and 9 does not.
    /// Five of the item raise the limit enough for 13.9. On a failed roll the object named by
    /// checkerName is destroyed too.
    /// </summary>
    [Theory]
    [InlineData(0, 8.9f, true)]
    [InlineData(0, 9f, false)]
    [InlineData(5, 13.9f, true)]
    public void The_chance_boss_comes_with_luck_or_takes_its_event_away(int sozai79, float roll, bool comes)
    {
        Save.itemDataList[79].haveAmount = sozai79;
        var checker = new GameObject("KronosChecker");
        var s = Make<EnemyCreater_End_Kronos>(Far, 1);
        s.checkerName = "KronosChecker";
        Random.Source = new FixedRandom(roll);
        Seconds(0.5f);
        Assert.Equal(comes ? 1 : 0, s.GetEnemyListCount());
        Assert.Equal(comes, Component.Alive(checker));
        if (comes) Assert.True(s.enemyList[0].isRareEnemy);
    }

    [Fact]
    public void The_endless_mode_places_a_monster_on_a_numbered_point_at_its_level()
    {
        var s = Make<EnemyCreater>(Far, 1);
        // The arguments are kind 5, level 20 and point 3. Point 3 puts the monster at x = -33
        // although the spawner stands at x = 60.
        s.CreateEnemyOfSaveNumber(5, 20, 3);
        var e = s.enemyList[0];
        Assert.Equal(new Vector3(-33, 0, 0), e.transform.position);
        // It still wanders about where it was created in the spawner's square.
        Assert.True(Vector2.Distance(e.moveManager.createdPos, new Vector2(s.transform.position.X, s.transform.position.Y)) <= s.createHani);
        Assert.EndsWith(" Lv.20", e.enemyNameText!.text);
        Assert.False(e.isBoss || e.isRareEnemy);
    }

    /// <summary>
    /// The override looks the spawner up by name during the first frame and replaces its whole list
    /// with one kind drawn from its own; the roll 0 picks 7 out of 7 and 8.
    /// </summary>
    [Fact]
    public void The_number_override_leaves_one_kind_to_the_spawner()
    {
        var s = Make<EnemyCreater>(Far, 1, 0, 1, 2);
        s.name = "Field";
        var o = new GameObject("Override").AddComponent<SetEnemyNumber>();
        o.newEnemyNumberList = [7, 8];
        o.enemyCreaterName = "Field";
        Random.Source = new FixedRandom(0f);
        runtime.Step(Frame);
        Assert.Equal([7], s.enemyNumberList);
    }
}
