/*
 * Covers the hero's side of combat: when and whom he strikes, how experience becomes a level, and
 * what death takes and revival returns. Strike tests put sturdy monsters from Dummy in reach, push
 * the action timer to its end with StrikeOnce and read the wounds with Hurt. Level tests write
 * totalExp and have CalcHeroLevel work out the level again. Death tests go through DieAtLevel6 or
 * a fatal DamageResult, wait for the panel to open, and then choose between revival, going home
 * and a heal.
 */
using Kyrel.Battle;
using Kyrel.Battle.Enemies;
using Kyrel.Battle.Heroes;
using Kyrel.Engine;
using Kyrel.Menus.Header;
using System.Numerics;

namespace Kyrel.Game.Tests.Battle;

/// <summary>The hero's attack loop, HP, experience curve, death and the two ways back.</summary>
public sealed class HeroCombatTests : BattleFixture
{
    /// <summary>A monster that never fights back (record 81) and cannot die of a few blows.</summary>
    Enemy Dummy(float x = 0, long hp = 1_000_000_000)
    {
        var e = Monster(81, At(x));
        e.statusManger.bs.maxHP = e.statusManger.bs._hp = hp;
        return e;
    }

    /// <summary>
    /// Relies on Dummy setting HP and maximum to the same value, so that a loss of a single point
    /// shows.
    /// </summary>
    static bool Hurt(Enemy e) => e.statusManger.bs._hp < e.statusManger.bs.maxHP;

    void StrikeOnce()
    {
        // A full timer makes the next frame strike, which spares the test the wait of a whole
        // action.
        Hsm.timer = Hsm.bs.actionTime;
        runtime.Step(Frame);
    }

    [Fact]
    public void Without_monsters_in_reach_the_bar_hides_and_the_first_strike_waits_a_full_action()
    {
        // A timer this high would strike at once if it were kept. With nobody in reach it must
        // fall back to 0, so the monster that comes next is safe for one full actionTime.
        Hsm.timer = 99f;
        runtime.Step(Frame);
        Assert.Equal(0f, Hsm.timer);
        Assert.False(Hsm.actionBar!.gameObject.activeSelf);

        var e = Dummy();
        Seconds(Hsm.bs.actionTime - 0.1f);
        Assert.Single(Hsm.hitEnemyList);
        Assert.True(Hsm.actionBar.gameObject.activeSelf);
        Assert.False(Hurt(e));
        Seconds(0.2f);
        Assert.True(Hurt(e));
    }

    /// <summary>
    /// The facing is the first index of a block of three sprites: 0 down, 3 left, 6 right, 9 up.
    /// The larger axis decides, so (1, 0.2) counts as right and (0.1, 1) as up.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 3)]
    [InlineData(1f, 0.2f, 6)]
    [InlineData(0.1f, 1f, 9)]
    [InlineData(0f, -1f, 0)]
    public void Each_strike_turns_the_hero_to_the_monster_and_swings_through_the_stride_frames(float dx, float dy, int facing)
    {
        var steer = hero.GetComponent<Kyrel.Battle.Movement.TouchPoint>()!;
        var frames = steer.charaImageList;
        Assert.Equal(12, frames.Length);
        var e = Dummy();
        e.transform.position = At(dx, dy);
        // Lets the monster enter the reach list before the strike is forced.
        runtime.Step(Frame);
        Assert.Single(Hsm.hitEnemyList);

        StrikeOnce();
        Assert.True(Hurt(e));
        Assert.Equal(facing, steer.stateNumber);
        var shown = new List<Sprite?> { steer.charaImage!.sprite };
        for (var i = 0; i < 20; i++)
        {
            runtime.Step(Frame);
            if (shown[^1] != steer.charaImage.sprite) shown.Add(steer.charaImage.sprite);
        }
        // Only changes of sprite were recorded. Facing left, for example, shows 3, 5 and 4 and
        // rests on the last one.
        Assert.Equal([frames[facing], frames[facing + 2], frames[facing + 1]], shown);
        Assert.False(hero.GetComponent<Kyrel.Battle.Heroes.HeroSwing>()!.IsSwinging);
    }

    [Theory]
    [InlineData(3, 2, new[] { true, true })]
    [InlineData(3, 5, new[] { true, true, true, false, false })]
    [InlineData(1, 3, new[] { true, false, false })]
    public void Each_action_strikes_the_first_monsters_in_the_order_they_came(int atkCount, int monsters, bool[] hurt)
    {
        var list = new List<Enemy>();
        for (var i = 0; i < monsters; i++)
        {
            list.Add(Dummy(i * 0.1f));
            // Added by hand so that the order of the list is known; the strike takes monsters from
            // its front, up to atkAmountCount.
            Hsm.AddHitEnemyList(list[^1]);
        }
        Hsm.atkAmountCount = atkCount;
        StrikeOnce();
        Assert.Equal(hurt, list.Select(Hurt).ToArray());
    }

    [Theory]
    [InlineData(1, new[] { true, false, false })]
    [InlineData(2, new[] { true, true, false })]
    public void A_kill_pulls_the_next_monster_into_the_same_strike(int atkCount, bool[] hurt)
    {
        // Only the first can die from one blow. Its death takes it off the list during the strike
        // and moves the others up, yet with two strikes the second monster must be the next one
        // hit, not the third.
        var list = new[] { Dummy(0, hp: 1), Dummy(0.1f), Dummy(0.2f) };
        foreach (var e in list) Hsm.AddHitEnemyList(e);
        Hsm.atkAmountCount = atkCount;
        Hsm.bs._atk = 1000;
        StrikeOnce();
        Assert.True(list[0].statusManger.isDead);
        Assert.DoesNotContain(list[0], Hsm.hitEnemyList);
        Assert.Equal(hurt, list.Select(e => e.statusManger.isDead || Hurt(e)).ToArray());
    }

    /// <summary>
    /// Level 1 needs 50. After that the need is the previous one x 1.13 plus 5 x the new level, cut
    /// to a whole number before it is carried on: 50 x 1.13 + 10 = 66.5, so 66, and the total is
    /// 116. Reaching the total exactly is enough: 49 is level 1 and 50 is level 2.
    /// </summary>
    [Theory]
    [InlineData(0L, 1, 50L, 50L)]
    [InlineData(49L, 1, 50L, 50L)]
    [InlineData(50L, 2, 66L, 116L)]
    [InlineData(205L, 4, 120L, 325L)]
    [InlineData(484L, 5, 160L, 485L)]
    [InlineData(2293L, 10, 543L, 2294L)]
    [InlineData(2294L, 11, 668L, 2962L)]
    [InlineData(1217847L, 49, 145544L, 1217848L)]
    public void The_experience_curve_grows_by_13_percent_plus_five_per_level(long total, int level, long nextExp, long nextTotal)
    {
        Save.heroSaveData.totalExp = total;
        // Clears the threshold that belongs to the earlier experience, since totalExp was written
        // directly and not through AddHeroExp.
        hero.nextTotalExp = 0;
        hero.CalcHeroLevel();
        Assert.Equal((level, nextExp, nextTotal), (hero.level, hero.nextExp, hero.nextTotalExp));
    }

    [Fact]
    public void At_the_level_cap_kills_give_nothing_and_the_bar_is_hidden()
    {
        // This is the exact total that ends level 49. At the cap there is no next level, which
        // nextTotalExp marks with -1.
        Save.heroSaveData.totalExp = 1217848;
        hero.nextTotalExp = 0;
        hero.CalcHeroLevel();
        Assert.Equal((50, -1L), (hero.level, hero.nextTotalExp));
        Assert.Equal("次のレベルまで ---", hero.GetNextLevelExpText());
        Assert.False(HeaderPanel.Instance!.expSlider!.gameObject.activeSelf);
        hero.AddHeroExp(1000);
        Assert.Equal(1217848, Save.heroSaveData.totalExp);

        // A reincarnation lifts the cap by one level.
        Save.heroSaveData.tenseiCount = 1;
        hero.SetTensei();
        // The level stays at 50 because the experience has not changed, but there is a next
        // threshold again: 145544 x 1.13 + 250 gives 164714, and 1217848 + 164714 = 1382562.
        Assert.Equal((50, 1382562L), (hero.level, hero.nextTotalExp));
        Assert.True(HeaderPanel.Instance.expSlider.gameObject.activeSelf);
        Assert.Equal("次のレベルまで 164,714exp", hero.GetNextLevelExpText());

        Save.heroSaveData.tenseiCount = 500;
        Assert.Equal(250, Kyrel.Battle.Heroes.Hero.GetMaxLevel());
    }

    [Fact]
    public void A_level_up_heals_fully_and_shows_in_the_header()
    {
        Hsm.bs._hp = 3;
        // 120 passes the threshold of 116 for level 3; the next one is 205, which leaves 85.
        hero.AddHeroExp(120);
        Assert.Equal(3, hero.level);
        Assert.Equal(Hsm.bs.maxHP, Hsm.bs._hp);
        Assert.Equal("Lv.3", HeaderPanel.Instance!.heroLevelText!.text);
        Assert.Equal("次のレベルまで 85exp", hero.GetNextLevelExpText());
        // A gain this large must neither overflow the total nor carry the hero past the cap of 50.
        hero.AddHeroExp(long.MaxValue);
        Assert.Equal(50, hero.level);
    }

    [Fact]
    public void Max_HP_follows_level_materials_equipment_and_the_booster()
    {
        var s0 = Save.heroSaveData.AddStatusList()[0];
        Assert.Equal(1, hero.level);
        Assert.Equal(85 + 200 + s0, Hsm.CalcHp());
        // Two of material 88 multiply by 1 + 2 = 3, and the booster then doubles the result, the
        // equipment share s0 included.
        Save.itemDataList[88].haveAmount = 2;
        BattleEvents.Current.BoostRate.Answer(k => k == BoostKind.Hp ? 2f : 1f);
        Assert.Equal((85 + 200 + s0) * 3 * 2, Hsm.CalcHp());

        Hsm.SetMaxHP();
        Hsm.bs._hp = 1;
        // Both heals ask for more than the maximum, the second by an amount that would overflow if
        // simply added, and both must end at exactly the maximum.
        Hsm.HeelHP_Rate(5f);
        Assert.Equal(Hsm.bs.maxHP, Hsm.bs._hp);
        Hsm.bs._hp = 1;
        Hsm.HeelHP_Amount(long.MaxValue);
        Assert.Equal(Hsm.bs.maxHP, Hsm.bs._hp);
        Hsm.SetRateHP();
        Assert.Equal(Hsm.bs.maxHP / 10, Hsm.bs._hp);
    }

    [Fact]
    public void Without_a_crystal_the_single_home_button_stands_in_the_middle_of_the_death_panel()
    {
        DieAtLevel6(crystals: 0);
        var panel = hero.heroDeadPanel!;
        Assert.False(panel.revivalButton!.gameObject.activeSelf);
        Assert.Equal(0, panel.homeButton!.rectTransform.anchoredPosition.X);
        panel.DeathBackHome();
        Save.moneySaveData.newCrystal = 1;
        // Lays out the buttons again for the crystal now owned, without a second death.
        panel.PanelInit();
        Assert.True(panel.revivalButton.gameObject.activeSelf);
        Assert.Equal(panel.homeButtonBeside, panel.homeButton.rectTransform.anchoredPosition);
    }

    /// <summary>The hero at level 6 with 30 experience into the level and 1000 gold, then killed.</summary>
    void DieAtLevel6(long intoLevel = 30, long gold = 1000, int crystals = 1)
    {
        // 485 is the total at which level 6 begins, so intoLevel is the progress that death can
        // take from.
        Save.heroSaveData.totalExp = 485 + intoLevel;
        hero.nextTotalExp = 0;
        hero.CalcHeroLevel();
        Assert.Equal(6, hero.level);
        Save.moneySaveData.newGold = gold;
        Save.moneySaveData.newCrystal = crystals;
        Hsm.DamageResult(long.MaxValue);
        Assert.True(hero.isDead);
        // The fall plays in slow motion before the dialog opens.
        Seconds(2f);
        Assert.True(hero.heroDeadPanel!.IsOpen);
    }

    /// <summary>
    /// Level 6 needs 210, so the loss is 21, but no more than the progress: with 5 into the level
    /// only 5 go and the level is kept. A tenth of the gold is rounded down, so 9 loses nothing.
    /// </summary>
    [Theory]
    [InlineData(30L, 1000L, 21L, 100L)]
    [InlineData(5L, 1000L, 5L, 100L)]
    [InlineData(0L, 0L, 0L, 0L)]
    [InlineData(30L, 9L, 21L, 0L)]
    public void Death_takes_a_tenth_of_a_level_and_of_the_gold_and_revival_gives_it_back(long intoLevel, long gold, long expLoss, long goldLoss)
    {
        DieAtLevel6(intoLevel, gold);
        Assert.Equal(485 + intoLevel - expLoss, Save.heroSaveData.totalExp);
        Assert.Equal(gold - goldLoss, Save.moneySaveData.newGold);
        Assert.Equal(6, hero.level);
        Assert.Equal((expLoss, goldLoss), (hero.dicExpAmount, hero.dicGoldAmount));
        Assert.True(hero.deadImage!.gameObject.activeSelf);
        Assert.True(hero.heroDeadPanel!.revivalButton!.gameObject.activeSelf);
        Assert.Equal("x 1", hero.heroDeadPanel.costText!.text);

        hero.heroDeadPanel.Revival();
        Assert.Equal(0, Save.moneySaveData.newCrystal.Value);
        Assert.Equal(485 + intoLevel, Save.heroSaveData.totalExp);
        Assert.Equal(gold, Save.moneySaveData.newGold);
        Assert.Equal(Hsm.bs.maxHP, Hsm.bs._hp);
        Assert.False(hero.heroDeadPanel.IsOpen);
        // The panel closes at once, but the hero counts as dead for a moment longer, until the
        // short wait has passed.
        Assert.True(hero.isDead);
        Seconds(0.25f);
        Assert.False(hero.isDead);
    }

    [Fact]
    public void At_the_level_limit_beyond_the_reincarnation_cap_a_revival_gives_back_exactly_what_death_took()
    {
        Save.heroSaveData.tenseiCount = 250;
        // At a level cap AddHeroExp gives nothing, so the refund has to work even here, and it
        // must return the loss exactly.
        Save.heroSaveData.totalExp = Kyrel.Data.ResourcesMaster.MAX_EXP;
        hero.nextTotalExp = 0;
        hero.CalcHeroLevel();
        Assert.Equal(Hero.LEVEL_LIMIT, hero.level);
        var before = Save.heroSaveData.totalExp;
        Save.moneySaveData.newCrystal = 1;
        Hsm.DamageResult(long.MaxValue);
        Seconds(2f);
        Assert.True(hero.heroDeadPanel!.IsOpen);
        Assert.True(hero.dicExpAmount > 0);
        Assert.Equal(before - hero.dicExpAmount, Save.heroSaveData.totalExp);

        hero.heroDeadPanel.Revival();
        Assert.Equal(before, Save.heroSaveData.totalExp);
        Assert.Equal(Hero.LEVEL_LIMIT, hero.level);
    }

    [Fact]
    public void Going_home_keeps_the_losses_and_a_tenth_of_the_HP()
    {
        DieAtLevel6(crystals: 0);
        Assert.False(hero.heroDeadPanel!.revivalButton!.gameObject.activeSelf);
        hero.DeathHome();
        Assert.Equal(485 + 30 - 21, Save.heroSaveData.totalExp);
        Assert.Equal(900, Save.moneySaveData.newGold);
        // Cleared amounts mean that the losses are final and no later revival can refund them.
        Assert.Equal((0L, 0L), (hero.dicExpAmount, hero.dicGoldAmount));
        Assert.Equal(Hsm.bs.maxHP / 10, Hsm.bs._hp);
        Assert.False(hero.deadImage!.gameObject.activeSelf);
    }

    [Fact]
    public void A_heal_while_the_panel_is_open_revives_without_a_crystal()
    {
        DieAtLevel6();
        // A heal of only 10 leads to a full revival on the next frame: HP goes to the maximum and
        // the lost experience returns, while the crystal is kept.
        Hsm.HeelHP_Amount(10);
        runtime.Step(Frame);
        Assert.False(hero.heroDeadPanel!.IsOpen);
        Assert.Equal(1, Save.moneySaveData.newCrystal.Value);
        Assert.Equal(485 + 30, Save.heroSaveData.totalExp);
        Assert.Equal(Hsm.bs.maxHP, Hsm.bs._hp);
    }

    [Fact]
    public void While_dead_and_just_after_revival_the_hero_takes_no_damage()
    {
        DieAtLevel6();
        hero.heroDeadPanel!.Revival();
        var hp = Hsm.bs._hp;
        // Ignored because isDead is still set right after Revival. A quarter of a second later the
        // same call takes exactly 5.
        Hsm.DamageResult(5);
        Assert.Equal(hp, Hsm.bs._hp);
        Seconds(0.25f);
        Hsm.DamageResult(5);
        Assert.Equal(hp - 5, Hsm.bs._hp);
    }

    [Fact]
    public void The_immortal_setting_stops_HP_at_one()
    {
        Save.isHeroMuteki = true;
        Hsm.DamageResult(long.MaxValue);
        Assert.Equal(1, Hsm.bs._hp);
        Assert.False(hero.isDead);
        Seconds(2f);
        Assert.False(hero.heroDeadPanel!.IsOpen);
    }

    [Fact]
    public void The_header_counts_HP_down_after_a_hit()
    {
        var max = Hsm.bs.maxHP;
        Hsm.DamageResult(100);
        // The number runs down over several frames; 0.3 seconds is long enough for it to arrive at
        // the real HP.
        Seconds(0.3f);
        Assert.Equal(HeaderPanel.Thousands(max - 100) + "/" + HeaderPanel.Thousands(max), HeaderPanel.Instance!.heroHpText!.text);
    }
}
