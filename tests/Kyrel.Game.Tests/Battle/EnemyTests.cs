/*
 * Places monsters at exact distances from the hero and checks whom they notice, whom they hit and
 * what their death pays. Most tests change fields of the hero, the monster or Save first, then
 * either call a method of the status or move manager directly or step the runtime. Direct calls
 * keep positions and timers still while a limit is measured; steps are used where lists, chasing
 * or music have to update themselves. DamageResult is the usual way to hurt or kill a monster, and
 * its payout is read from Save and calc.
 */
using System.Numerics;
using Kyrel.App;
using Kyrel.Audio;
using Kyrel.Battle;
using Kyrel.Battle.Enemies;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Menus;
using Kyrel.World.Drops;
using Kyrel.World.Maps;
using Random = Kyrel.Engine.Random;

namespace Kyrel.Game.Tests.Battle;

/// <summary>Monsters: reach, notice and attack distances, attack styles, the kill and what it pays.</summary>
public sealed class EnemyTests : BattleFixture
{
    /// <summary>A pet that is out, counting the blows it gets.</summary>
    sealed class FakePet(Vector3 at) : TakeDamage
    {
        readonly Transform t = new GameObject("Pet") { transform = { position = at } }.transform;
        /// <summary>
        /// Normal and INT blows are counted apart, so a test can tell which style of attack was
        /// chosen as well as who was hit.
        /// </summary>
        public int normal;
        public int magic;
        public void TakeNormalDamage(BattleStatus bs) => normal++;
        public void TakeIntDamage(BattleStatus bs) => magic++;
        public Transform GetTransform() => t;
    }

    [Theory]
    [InlineData(4f, true)]
    [InlineData(4.01f, false)]
    public void A_monster_joins_the_heros_reach_at_reach_plus_its_body_radius(float x, bool inReach)
    {
        // The limit is 1 + 3 = 4: a monster at 4 is in, one at 4.01 is out. The magic list must
        // hold it in both cases, as its range is wider.
        Hsm.atkDistance = 1f;
        var e = Monster(81, At(x));
        e.moveManager.damageHani = 3f;
        runtime.Step(Frame);
        Assert.Equal(inReach, Hsm.hitEnemyList.Contains(e));
        Assert.Contains(e, Hsm.magicHaniEnemyList);

        // Moves the monster across the limit the other way, to prove that the reach list is kept
        // up to date in both directions and not only filled on entry.
        e.transform.position = At(inReach ? 4.5f : 3.5f);
        runtime.Step(Frame);
        Assert.Equal(!inReach, Hsm.hitEnemyList.Contains(e));
    }

    [Fact]
    public void Notice_is_within_range_inclusive_and_attack_range_is_strict()
    {
        var e = Monster(0, At(6f));
        var mm = e.moveManager;
        mm.searchHani = 6f;
        mm.atkHani = 3f;
        // No frame runs between placing and asking, so the monster cannot wander off the limit.
        // Noticing accepts a distance equal to searchHani, while attacking needs less than
        // atkHani: 3 fails and 2.99 passes.
        Assert.Same(Hsm, mm.CheckNearCharacter());
        e.transform.position = At(6.01f);
        Assert.Null(mm.CheckNearCharacter());
        e.transform.position = At(3f);
        Assert.False(e.statusManger.CheckHeroOrPetAtkHani());
        e.transform.position = At(2.99f);
        Assert.True(e.statusManger.CheckHeroOrPetAtkHani());
    }

    /// <summary>A strong monster next to a hero who cannot dodge.</summary>
    Enemy Attacker(int record, float x = 0.5f)
    {
        Hsm.bs._luck = 0;
        // With no strikes per action the hero does not hurt the monster, which would provoke it
        // before the test does.
        Hsm.atkAmountCount = 0;
        var e = Monster(record, At(x));
        e.statusManger.bs._atk = 100000;
        return e;
    }

    [Fact]
    public void A_fights_back_monster_wanders_until_it_is_hurt()
    {
        var e = Attacker(1);
        Seconds(3f);
        Assert.Null(e.moveManager.nearChara);
        Assert.False(e.statusManger.NowAtkBool());
        Assert.Equal(Hsm.bs.maxHP, Hsm.bs._hp);

        e.statusManger.DamageResult(1);
        // The monster's attack of 100000 would kill the hero, and monsters do not attack a dead
        // hero. With this setting his HP stops at 1, so the chase can still be seen after six
        // seconds.
        Save.isHeroMuteki = true;
        Seconds(6f);
        Assert.Same(Hsm, e.moveManager.nearChara);
        Assert.True(Hsm.bs._hp < Hsm.bs.maxHP);
    }

    [Fact]
    public void A_peaceful_monster_never_chases_or_attacks_but_can_be_struck()
    {
        var e = Attacker(81);
        // The same wound that provokes record 1 in the test above must leave record 81 without a
        // target.
        e.statusManger.DamageResult(1);
        Seconds(3f);
        Assert.Null(e.moveManager.nearChara);
        Assert.False(e.statusManger.NowAtkBool());
        Assert.Equal(Hsm.bs.maxHP, Hsm.bs._hp);
        Hsm.bs._atk = 10000;
        Assert.True(e.statusManger.TakeHeroDamage(Hsm.bs));
        Assert.True(e.statusManger.isDead);
    }

    [Fact]
    public void While_the_hero_is_dead_monsters_leave_the_reach_list_and_keep_their_timer()
    {
        var e = Attacker(0);
        // One step is needed to fill the reach list; without it the later check for an empty list
        // would prove nothing.
        runtime.Step(Frame);
        Assert.Contains(e, Hsm.hitEnemyList);
        Hsm.bs._hp = 0;
        hero.isDead = true;
        // The timer is compared exactly a second later, so no frame may advance or reset it while
        // the hero is dead.
        e.statusManger.timer = 0.4f;
        Seconds(1f);
        Assert.Empty(Hsm.hitEnemyList);
        Assert.Equal(0.4f, e.statusManger.timer);
        Assert.False(e.statusManger.NowAtkBool());
    }

    /// <summary>
    /// With the hero at the origin and the monster at 1, an offset of 0 puts the pet at 2, a tie at
    /// distance 1 that goes to the hero. An offset of -0.2 puts it at 1.8, only 0.8 away, and the
    /// pet is hit.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 1, 0)]  // the pet as near as the hero: the hero is hit
    [InlineData(-0.2f, false, 0, 1)]
    [InlineData(-0.2f, true, 0, 1)] // a magic monster uses its INT attack
    public void A_monster_hits_the_nearest_target_and_a_pet_must_be_strictly_nearer(float petOffset, bool magicMonster, int heroHits, int petHits)
    {
        var e = Monster(magicMonster ? 7 : 0, At(1f));
        var pet = new FakePet(At(2f + petOffset));
        hero.summonPetList.Add(pet);
        var hpBefore = Hsm.bs._hp;
        Hsm.bs._luck = 0;
        // Both stats are raised, so a blow shows whichever style the monster uses.
        e.statusManger.bs._atk = e.statusManger.bs._int = 100000;
        e.statusManger.AtkSelect();
        Assert.Equal(heroHits, Hsm.bs._hp < hpBefore ? 1 : 0);
        Assert.Equal(petHits, magicMonster ? pet.magic : pet.normal);
    }

    /// <summary>
    /// Pairs such as 99 and 100 stand on either side of a step: the result drops from 10000 to 3000
    /// exactly at 100, and likewise at 10000 and at 1000000.
    /// </summary>
    [Theory]
    [InlineData(99L, 10000f)]
    [InlineData(100L, 3000f)]
    [InlineData(9999L, 1000f)]
    [InlineData(10000L, 300f)]
    [InlineData(999999L, 200f)]
    [InlineData(1000000L, 100f)]
    public void Overkill_treasure_odds_fall_with_the_monsters_HP(long maxHP, float odds) =>
        Assert.Equal(odds, EnemyStatusManager.OverKillOdds(maxHP));

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void Ten_times_the_maximum_HP_is_an_overkill(long extra, bool overkill)
    {
        var e = Monster(81, At(5f));
        var max = e.statusManger.bs.maxHP;
        // The roll of 0 wins the treasure chance, so the flag depends only on the damage. Exactly
        // ten times the maximum counts; one point less kills without the treasure.
        Random.Source = new FixedRandom(0f);
        e.statusManger.DamageResult(10 * max + extra);
        Assert.Equal(overkill, e.statusManger.isHihouBool);
        Assert.True(e.statusManger.isDead);
        // Guards the multiplication against overflow. Ten times this maximum is about twice
        // long.MaxValue; in 64 bits it would wrap to -6 and make this blow look like an overkill.
        Assert.False(EnemyStatusManager.IsOverKill(long.MaxValue, long.MaxValue / 5));
    }

    [Fact]
    public void A_boss_kill_counts_records_rank_experience_and_resets_its_spawner()
    {
        GameSingletons.EnsureAll();
        var spawner = Spawner(At(5f), 4);
        // Must be set before CreateEnemy, which makes the monster a boss with the star in its
        // name.
        spawner.isBossCreater = true;
        spawner.CreateEnemy();
        var boss = spawner.enemyList[0];
        Assert.True(boss.isBoss);
        Assert.StartsWith("★", boss.enemyNameText!.text);
        // A timer other than 0 is needed to see the kill reset it.
        spawner.timer = 50f;
        Save.isRePrologue = true;
        Save.heroSaveData.rtaTimer = 12.5f;
        var exp = Save.heroSaveData.totalExp;

        // The checks up to the wait run without a frame in between, so the payout has to be
        // complete when DamageResult returns. Only the removal of the body and the message may
        // take time.
        Assert.True(boss.statusManger.DamageResult(long.MaxValue));
        Assert.Equal(1, Save.enemySaveDataList[4].deathCount);
        Assert.Empty(spawner.enemyList);
        Assert.Equal(0f, spawner.timer);
        Assert.Equal(1, Save.heroSaveData.rank);
        Assert.Equal(1, calc.enemyKillCount);
        Assert.Equal(4, calc.enemySaveNumberKillAmount);
        Assert.Equal(exp + 65, Save.heroSaveData.totalExp);
        Assert.Equal((12.5f, 12.5f), (Save.heroSaveData.rtaTimeList[0], Save.heroSaveData.rtaBestList[0]));
        Seconds(4f);
        Assert.False(Component.Alive(boss));
        Assert.Contains("キングプルリン", CommonCanvas.Instance.textWindowPanel!.msgText.text);
    }

    /// <summary>
    /// The base is 3. With boosters 1 and 2 the larger gives 3 x 2 = 6; with 10 and 2 it gives 30,
    /// not 60, so the two are not multiplied. Fifty bonus points lift 30 to 31.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, 6L)]   // the beginner booster (2) is larger
    [InlineData(10f, 0, 30L)]
    [InlineData(10f, 50, 31L)]
    public void Kill_experience_takes_the_larger_booster_and_the_bonus_points(float expBoost, int broPoints, long gained)
    {
        BattleEvents.Current.BoostRate.Answer(k => k == BoostKind.Exp ? expBoost : k == BoostKind.All ? 2f : 1f);
        Save.heroSaveData.broPointList[0] = broPoints;
        var exp = Save.heroSaveData.totalExp;
        Monster(0, At(5f)).statusManger.DamageResult(long.MaxValue);
        Assert.Equal(exp + gained, Save.heroSaveData.totalExp);
    }

    [Fact]
    public void A_kill_in_the_endless_mode_only_counts_the_kind_and_may_capture()
    {
        GameSingletons.EnsureAll();
        CommonCanvas.Instance.isMugen = true;
        // A roll of 0 wins the capture. It would win drops as well, so the empty loot list shows
        // that this mode skips them.
        Random.Source = new FixedRandom(0f);
        var exp = Save.heroSaveData.totalExp;
        Monster(2, At(5f)).statusManger.DamageResult(long.MaxValue);
        runtime.Step(Frame);
        Assert.Equal(1, Save.enemySaveDataList[2].deathCount);
        Assert.Equal(1, Save.enemySaveDataList[2].getCount);
        Assert.Equal(exp, Save.heroSaveData.totalExp);
        Assert.Equal((0, 0L), (calc.enemyKillCount, calc.enemySaveNumberKillAmount));
        var loot = new List<Loot>();
        Component.FindObjectsOfType(loot);
        Assert.Empty(loot);
    }

    /// <summary>
    /// The factor is 1 + plusAmount / 100 and goes on past 100: 150 gives 2.5.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1.01f)]
    [InlineData(50, 1.5f)]
    [InlineData(99, 1.99f)]
    [InlineData(150, 2.5f)]
    public void Every_feeding_level_adds_a_hundredth_to_the_capture_rate(int plusAmount, float factor)
    {
        var e = Monster(0, At(5f));
        Save.enemySaveDataList[0].plusAmount = 0;
        var unfed = EnemyStatusManager.GetPetGetRate(e);
        Assert.True(unfed > 0);
        Save.enemySaveDataList[0].plusAmount = plusAmount;
        Assert.Equal(unfed * factor, EnemyStatusManager.GetPetGetRate(e), unfed * 1e-5f);
    }

    [Fact]
    public void A_fully_fused_kind_shows_its_mark_and_is_never_captured_again()
    {
        // Set before the monster is created, because its name already carries the mark when the
        // test reads it.
        Save.enemySaveDataList[0].getCount = 100;
        var e = Monster(0, At(5f));
        Assert.EndsWith("\n[極]", e.enemyNameText!.text);
        // The same roll captures in the endless mode test, so the unchanged count comes from the
        // limit of 100.
        Random.Source = new FixedRandom(0f);
        e.statusManger.DamageResult(long.MaxValue);
        Assert.Equal(100, Save.enemySaveDataList[0].getCount);
    }

    /// <summary>
    /// Record 0 pays 30 at level 100 and 300 at level 1000. Ten of material 93 cut 30 to 3, and a
    /// hundred still leave 3, so the reduction stops at a tenth.
    /// </summary>
    [Theory]
    [InlineData(100L, 0, 30L)]
    [InlineData(1000L, 0, 300L)]
    [InlineData(100L, 10, 3L)]
    [InlineData(100L, 100, 3L)]
    public void A_level_scales_stats_and_experience_and_material_93_thins_the_experience(long level, int sozai93, long exp)
    {
        Save.itemDataList[93].haveAmount = sozai93;
        var e = Monster(0, At(5f));
        e.statusManger.EnemyStatusAddLevel(level);
        Assert.Equal(exp, (long)e.statusManger.addLevelExp);
        Assert.Equal(res.enemyTable.masters[0].GetEnemyLevelStatus(level).maxHP, e.statusManger.bs.maxHP);
        Assert.EndsWith(" Lv." + level.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture), e.enemyNameText!.text);
    }

    [Fact]
    public void Timed_bosses_keep_their_first_time_and_the_best_one()
    {
        var hs = Save.heroSaveData;
        Save.isRePrologue = true;
        hs.rtaBestList[1] = 30f;
        hs.rtaTimer = 40f;
        RTARecord.CheckKill(9);
        Assert.Equal((40f, 30f), (hs.rtaTimeList[1], hs.rtaBestList[1]));
        // A faster second kill must leave the first time at 40. The earlier, slower one likewise
        // left the best at 30.
        hs.rtaTimer = 20f;
        RTARecord.CheckKill(9);
        Assert.Equal(40f, hs.rtaTimeList[1]);
        RTARecord.CheckKill(213);
        Assert.Equal(0f, hs.rtaTimeList[10]);
        // Without this flag a timed boss records nothing; record 4 would otherwise fill slot 0, as
        // in the boss kill test.
        Save.isRePrologue = false;
        RTARecord.CheckKill(4);
        Assert.Equal(0f, hs.rtaTimeList[0]);
    }

    [Fact]
    public void A_boss_plays_its_music_within_25_units_and_the_maps_beyond_38()
    {
        GameSingletons.EnsureBasics();
        new GameObject("Map").AddComponent<MapMaster>().bgmNumber = 1;
        var sound = SoundManager.Instance!;
        var spawner = Spawner(At(25f), 4);
        spawner.isBossCreater = true;
        spawner.CreateEnemy();
        var boss = spawner.enemyList[0];
        // Keeps the boss from wandering, so the distance is exactly 25 when the frame measures it.
        boss.moveManager.moveHani = 0;
        runtime.Step(Frame);
        Assert.True(boss.isBGMChanged);
        Assert.Same(sound.BGM[5], sound.bgmSource.clip);
        // The distance becomes 25 + 13.5 = 38.5, beyond the limit for going back to the map's own
        // track.
        hero.transform.position = At(-13.5f);
        runtime.Step(Frame);
        Assert.False(boss.isBGMChanged);
        Assert.Same(sound.BGM[1], sound.bgmSource.clip);
    }
}
