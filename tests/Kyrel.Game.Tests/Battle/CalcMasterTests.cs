using Kyrel.Battle;
using Kyrel.Data;
using Random = Kyrel.Engine.Random;

namespace Kyrel.Game.Tests.Battle;

/// <summary>The damage formulas in their float order, the element table and the hit rolls.</summary>
public sealed class CalcMasterTests : GameFixture
{
    const float Low = float.MinValue;
    const float High = float.MaxValue;

    public CalcMasterTests() => InitSave();

    static BattleStatus Fighter(long atk = 0, long intel = 0, long def = 0, long mdef = 0, long luck = 0, int attr = 0, int mattr = 0) =>
        new() { _atk = atk, _int = intel, _def = def, _m_def = mdef, _luck = luck, attribute = attr, magicAttribute = mattr, maxHP = 100, _hp = 100 };

    /// <summary>Both ends of the ±10 % spread: the lowest and the highest draw.</summary>
    static (long lo, long hi) Spread(Func<long> formula)
    {
        Random.Source = new FixedRandom(Low);
        var lo = formula();
        Random.Source = new FixedRandom(High);
        return (lo, formula());
    }

    [Theory]
    [InlineData(0, 2, 1485L, 1815L)] // fire on wood
    [InlineData(0, 1, 792L, 968L)]   // fire on water
    [InlineData(0, 0, 990L, 1210L)]  // same element
    [InlineData(3, 4, 1485L, 1815L)] // light on dark
    [InlineData(4, 3, 1485L, 1815L)] // dark on light
    [InlineData(1, 0, 1485L, 1815L)] // water on fire
    [InlineData(2, 1, 1485L, 1815L)] // wood on water
    [InlineData(2, 0, 792L, 968L)]   // wood on fire
    [InlineData(3, 0, 990L, 1210L)]
    public void The_element_table_scales_a_physical_attack(int attacker, int defender, long lo, long hi)
    {
        var att = Fighter(atk: 100, attr: attacker);
        var my = Fighter(attr: defender);
        Assert.Equal((lo, hi), Spread(() => CalcMaster.CalcNormalDamage(my, att, 1f)));
    }

    [Fact]
    public void Formulas_keep_single_precision_intermediates()
    {
        // 2^24 + 1 attack becomes 2^24 as a float: in double or integer arithmetic the raw value would be 184549387.
        var att = Fighter(atk: 16777217);
        Assert.Equal((166094432L, 203004320L), Spread(() => CalcMaster.CalcNormalDamage(Fighter(), att, 1f)));
        // A tenth of INT, the defence times the armour rate, then the element: truncated at each written step.
        Assert.Equal((1769L, 2162L), Spread(() => CalcMaster.CalcNormalDamage(Fighter(def: 10), Fighter(atk: 123, intel: 45, attr: 1), 1.3f)));
    }

    [Fact]
    public void An_int_attack_reads_the_defenders_magic_element()
    {
        var att = Fighter(atk: 10, intel: 200, attr: 1);
        // The hero never sets its magic element, so water always meets column 0 (fire) at 1.5, whatever the weapon.
        var hero = Fighter(mdef: 30, attr: 2, mattr: 0);
        Assert.Equal((2932L, 3583L), Spread(() => CalcMaster.CalcIntDamage(hero, att, 1f)));
        var woodPet = Fighter(mdef: 30, attr: 2, mattr: 2);
        Assert.Equal((1563L, 1910L), Spread(() => CalcMaster.CalcIntDamage(woodPet, att, 1f)));
    }

    [Fact]
    public void The_heros_attack_and_spells_use_the_material_rates()
    {
        var items = Save.itemDataList;
        items[20].haveAmount = 10;
        items[25].haveAmount = 2;
        items[30].haveAmount = 1;
        items[90].haveAmount = 1;
        items[94].haveAmount = 1;
        var hero = Fighter(atk: 500, intel: 100, attr: 0);
        Assert.Equal((10829L, 13236L), Spread(() => CalcMaster.CalcHeroNormalAtk(Fighter(def: 40, attr: 2), hero)));

        items[36].haveAmount = 3;
        items[41].haveAmount = 1;
        var md = new MagicData { Attribute = 1, Power = 150 };
        // The spell's element meets the defender's own element, not its magic element; 88 is added after defence.
        var target = Fighter(mdef: 50, attr: 0, mattr: 2);
        Assert.Equal((5094L, 6226L), Spread(() => CalcMaster.CalcMagicDamage(md, target, Fighter(atk: 100, intel: 200))));
    }

    [Theory]
    [InlineData(-1001L, 0.5f, 0L, 0)]
    [InlineData(-5000L, 0.5f, 0L, 0)]
    [InlineData(-1000L, 0.5f, 0L, 1)]
    [InlineData(-1000L, 1f, 1L, 1)]
    [InlineData(1L, 1f, 1L, 1)]
    [InlineData(0L, 0.99f, 0L, 1)]
    [InlineData(100L, High, 110L, 1)]
    [InlineData(100L, Low, 90L, 1)]
    public void CalcHosei_spreads_and_floors(long raw, float roll, long expected, int draws)
    {
        var random = new FixedRandom(roll);
        Random.Source = random;
        Assert.Equal(expected, CalcMaster.CalcHosei(raw));
        Assert.Equal(draws, random.FloatDraws);
    }

    [Fact]
    public void Fighters_without_attack_deal_nothing_but_a_rare_one()
    {
        Random.Source = new FixedRandom(0.999f);
        Assert.Equal(0, CalcMaster.CalcNormalDamage(Fighter(def: 50), Fighter(), 1f));
        Assert.Equal(0, CalcMaster.CalcIntDamage(Fighter(mdef: 50), Fighter(), 1f));
        Random.Source = new FixedRandom(1f);
        Assert.Equal(1, CalcMaster.CalcNormalDamage(Fighter(def: 50), Fighter(), 1f));
        // Far below the floor nothing is drawn at all.
        Assert.Equal(0, CalcMaster.CalcNormalDamage(Fighter(def: 1000), Fighter(), 1f));
    }

    [Theory]
    [InlineData(-99L, 50f)]
    [InlineData(0L, 100f / 101f)]
    [InlineData(799L, 0.11111111f)]
    [InlineData(899L, 0.1f)]
    [InlineData(5000L, 0.1f)]
    public void The_heros_action_time_counts_speed_from_minus_100(long spd, float seconds) =>
        Assert.Equal(seconds, CalcMaster.CalcActionTime(spd + 100), 5);

    [Theory]
    [InlineData(10L, 10L, 4.99f, true)]
    [InlineData(10L, 10L, 5f, false)]
    [InlineData(10L, 0L, 49.9f, true)]  // an enemy without luck counts as luck 1
    [InlineData(0L, 10L, 0f, false)]
    public void A_critical_hit_follows_luck_against_luck(long heroLuck, long enemyLuck, float roll, bool critical)
    {
        Random.Source = new FixedRandom(roll);
        Assert.Equal(critical, CalcMaster.IsHeroCritical(Fighter(luck: enemyLuck), Fighter(luck: heroLuck)));
    }

    [Fact]
    public void A_critical_blow_multiplies_each_hit_and_the_hits_add_up()
    {
        LoadResources();
        // Every draw at its top: the spread's upper end and no critical.
        Random.Source = new FixedRandom(High);
        var hero = Fighter(atk: 100, luck: 1);
        hero._spd = 5686;
        var plain = CalcMaster.ResolveHeroAttack(Fighter(luck: 1), hero);
        Assert.Equal(new HitResult(1210, 3, false), plain);
        Assert.Equal(3630, plain.total);
        // Draws at 0: the spread's lower end and a critical.
        Random.Source = new FixedRandom(0f);
        var crit = CalcMaster.ResolveHeroAttack(Fighter(luck: 1), hero);
        Assert.Equal(new HitResult(2227, 3, true), crit);
    }

    [Theory]
    [InlineData(long.MaxValue / 2, 3)]
    [InlineData(long.MaxValue / 3 + 1, 3)]
    [InlineData(long.MaxValue, 2)]
    public void A_total_beyond_64_bits_is_the_largest_value(long perHit, int count) =>
        Assert.Equal(long.MaxValue, CalcMaster.TotalDamage(perHit, count));

    [Theory]
    [InlineData(0L, 0L, 0f, false)]
    [InlineData(300L, 0L, 299.9f, true)]
    [InlineData(300L, 0L, 300f, false)]
    [InlineData(300L, 400L, 0f, false)]
    public void The_hero_dodges_by_luck(long heroLuck, long enemyLuck, float roll, bool dodged)
    {
        Random.Source = new FixedRandom(roll);
        Assert.Equal(dodged, CalcMaster.CalcDodge(Fighter(luck: heroLuck), Fighter(luck: enemyLuck)));
    }

    [Theory]
    [InlineData(0L, 1f)]
    [InlineData(200L, 2f)]
    [InlineData(1800L, 10f)]
    [InlineData(100000L, 10f)]
    public void Luck_raises_drops_up_to_ten_times(long luck, float rate) =>
        Assert.Equal(rate, CalcMaster.GetLuckDropRate(Fighter(luck: luck)), 5);

    [Fact]
    public void The_hue_phase_wraps_to_zero_after_passing_one()
    {
        var calc = Make<CalcMaster>("CalcMaster");
        runtime.RunFrames(2, 0.25f);
        Assert.Equal(0.75f, calc.floatCount, 5);
        runtime.RunFrames(1, 0.25f);
        Assert.Equal(0f, calc.floatCount);
        runtime.RunFrames(1, 0.2f);
        Assert.Equal(0.3f, calc.floatCount, 5);
    }
}
