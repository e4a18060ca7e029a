/*
 * Drives the real boosters on the battle field and checks what they change: the countdown and
 * icon, the rate read through BattleEvents.RateOf, and the experience, HP and capture results
 * built on it. Each test starts a booster through UseBoost or a consumable item, then compares
 * against a value taken beforehand, or moves game time on with Seconds. The last test covers the
 * map's poison, which depends on held charms instead of a booster.
 */
using Kyrel.Battle;
using Kyrel.Battle.Boosters;
using Kyrel.Battle.Enemies;
using Kyrel.Battle.Magic;
using Kyrel.Game.Tests.Battle;
using Kyrel.Menus;

namespace Kyrel.Game.Tests.Magic;

/// <summary>The boosters on the real field: their countdowns, icons, rates and the formulas that read them; and the map's poison.</summary>
public sealed class BoosterTests : BattleFixture
{
    BoostManager Boosts => BoostManager.Instance!;

    /// <summary>
    /// An idle timer reads -1 and each use adds koukaTime to it, so two uses give -1 + 600 + 600 =
    /// 1199.
    /// </summary>
    [Fact]
    public void Two_uses_in_a_row_run_for_twice_the_time_less_the_idle_second_and_the_icon_counts()
    {
        var exp = Boosts.booster_Exp;
        exp.koukaTime = 600;
        Assert.False(exp.boostIcon!.gameObject.activeSelf);
        exp.UseBoost();
        exp.UseBoost();
        Assert.Equal(1199f, exp.GetKoukaLimit());
        Assert.Equal(10f, BattleEvents.RateOf(BoostKind.Exp));
        Assert.True(exp.boostIcon.gameObject.activeSelf);
        // About 1196.5 seconds are left here, and the icon shows whole seconds only.
        Seconds(2.5f);
        Assert.Equal("1196", exp.boostIcon.limitTimeText!.text);

        // A menu panel stops the clock.
        var pause = runtime.Pause.Take();
        Seconds(5f);
        pause.Release();
        Assert.Equal("1196", exp.boostIcon.limitTimeText.text);

        // Puts the timer just above zero so that 0.2 seconds carry it past the end, where the
        // limit, the rate and the icon must all return to idle together.
        exp.koukaTimer = 0.1f;
        Seconds(0.2f);
        Assert.Equal(-1f, exp.GetKoukaLimit());
        Assert.Equal(1f, BattleEvents.RateOf(BoostKind.Exp));
        Assert.False(exp.boostIcon.gameObject.activeSelf);
    }

    [Fact]
    public void The_general_booster_and_a_specific_one_never_multiply()
    {
        var e = Monster(0, At(30, 30));
        Boosts.booster_Exp.UseBoost();
        Boosts.booster_All.UseBoost();
        var before = Save.heroSaveData.totalExp;
        // Damage this large is a certain kill. The reward must be ten times the base, the Exp rate
        // alone, although the general booster is running too.
        e.statusManger.DamageResult(long.MaxValue / 2);
        var gained = Save.heroSaveData.totalExp - before;
        Assert.Equal((long)(e.statusManger.addLevelExp * 10), gained);
    }

    [Fact]
    public void The_hp_booster_doubles_and_heals_then_cuts_back_at_its_end()
    {
        var normal = Hsm.bs.maxHP;
        // Starting at 10 HP shows that the booster fills the doubled maximum; ending it must then
        // cut current HP down with the maximum.
        Hsm.bs._hp = 10;
        Boosts.booster_Hp.UseBoost();
        Assert.Equal(normal * 2, Hsm.bs.maxHP);
        Assert.Equal(normal * 2, Hsm.bs._hp);
        Boosts.booster_Hp.BoostFinish();
        Assert.Equal(normal, Hsm.bs.maxHP);
        Assert.Equal(normal, Hsm.bs._hp);
    }

    [Fact]
    public void The_pet_and_gold_boosters_feed_capture_and_gold()
    {
        var e = Monster(0, At(30, 30));
        var plain = EnemyStatusManager.GetPetGetRate(e);
        Boosts.booster_Pet.UseBoost();
        Assert.Equal(plain * 5, EnemyStatusManager.GetPetGetRate(e), 4);
        Boosts.booster_Gold.UseBoost();
        Assert.Equal(5f, BattleEvents.RateOf(BoostKind.Gold));
    }

    [Theory]
    [InlineData(7, BoostKind.Exp)]
    [InlineData(8, BoostKind.Hp)]
    [InlineData(13, BoostKind.Gold)]
    [InlineData(15, BoostKind.Pet)]
    [InlineData(16, BoostKind.CoolTime)]
    [InlineData(17, BoostKind.All)]
    public void Every_booster_consumable_starts_its_booster_and_is_used_up(int item, BoostKind kind)
    {
        // With none held the call is refused. With two held exactly one is spent, and item 0,
        // which starts no booster, is refused as well.
        Assert.False(Boosts.UseBoostItem(item));
        Save.useItemDataList[item].haveAmount = 2;
        Assert.True(Boosts.UseBoostItem(item));
        Assert.Equal(1, Save.useItemDataList[item].haveAmount);
        Assert.True(Boosts.Of(kind).IsActive);
        Assert.True(BattleEvents.RateOf(kind) > 1f);
        Assert.False(Boosts.UseBoostItem(0));
    }

    [Fact]
    public void Booster_state_is_not_in_the_save_document()
    {
        Boosts.booster_All.UseBoost();
        var json = Kyrel.Save.SaveJson.Serialize(Save);
        Assert.DoesNotContain("koukaTimer", json);
    }

    /// <summary>
    /// Three charms cancel 3000 damage but two do not, and 500 still hurts with no charm at all.
    /// </summary>
    [Theory]
    [InlineData(3000, 3, false)]
    [InlineData(3000, 2, true)]
    [InlineData(500, 0, true)]
    public void Poison_hurts_the_hero_unless_the_charms_cover_it(int damage, int charms, bool hurts)
    {
        Save.itemDataList[Poison.POISON_GUARD_SOZAI].haveAmount = charms;
        var poison = Make<Poison>("Poison");
        poison.damageAmount = damage;
        poison.poisonTime = 1f;
        // HP and maximum are set together, high enough to survive the hit. With poisonTime at 1,
        // running 1.1 seconds allows a single hit, so the loss is one PoisonAfterGuard amount.
        Hsm.bs._hp = Hsm.bs.maxHP = 100000;
        Seconds(1.1f);
        Assert.Equal(hurts ? 100000 - Poison.PoisonAfterGuard(damage, charms) : 100000, Hsm.bs._hp);
    }
}
