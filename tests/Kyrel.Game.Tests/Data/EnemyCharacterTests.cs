/*
 * Pins down the arithmetic that turns an enemy's base values into the status of a wild enemy or a
 * pet. Slime supplies the base values and Block flattens a status into one comparable array. Pet
 * values also depend on the save, through shards and higher-tier points, so those tests call
 * InitSave first. The expected numbers fix where fractions are cut and that the scaling runs in
 * float, so a reordered formula can fail by a single point.
 */
using Kyrel.Battle;
using Kyrel.Data;

namespace Kyrel.Game.Tests.Data;

public sealed class EnemyCharacterTests : GameFixture
{
    /// <summary>
    /// The base values all differ, so two stats swapped by mistake show up in a comparison.
    /// </summary>
    static EnemyCharacter Slime(int expRate = 0, int monsterRank = 0) => new()
    {
        Attribute = 2,
        ExpRate = expRate,
        MonsterRank = monsterRank,
        _hp = 100,
        _atk = 7,
        _int = 33,
        _def = 10,
        _m_def = 20,
        _spd = 5,
        _luck = 1234,
    };

    /// <summary>
    /// Fixes the order of the expected arrays: maximum HP, current HP, then attack to luck.
    /// </summary>
    static long[] Block(BattleStatus s) => [s.maxHP, s._hp, s._atk, s._int, s._def, s._m_def, s._spd, s._luck];

    [Fact]
    public void The_plain_enemy_status_is_its_base_values()
    {
        var s = Slime().GetEnemyStatus();
        Assert.Equal([100, 100, 7, 33, 10, 20, 5, 1234], Block(s));
        Assert.Equal((2, 2), (s.attribute, s.magicAttribute));
        // The time is 100 / (speed + 1), here with speed 5.
        Assert.Equal(100f / 6f, s.actionTime);
    }

    // d = max(0, L − 1) × 0.1 + 1 in float; speed adds the level up to 50 instead.
    [Theory]
    [InlineData(0L, new long[] { 100, 100, 7, 33, 10, 20, 5, 1234 })]
    [InlineData(1L, new long[] { 100, 100, 7, 33, 10, 20, 6, 1234 })]
    [InlineData(10L, new long[] { 190, 190, 13, 62, 19, 38, 15, 2344 })]
    [InlineData(60L, new long[] { 690, 690, 48, 227, 69, 138, 55, 8514 })]
    public void Wild_enemies_grow_by_a_tenth_per_level_and_speed_by_the_level_up_to_50(long level, long[] expected)
    {
        // Fractions are cut off: at level 10 the factor is 1.9, so 33 becomes 62.7 and then 62. At
        // level 60 speed is 5 + 50, not 5 + 60.
        Assert.Equal(expected, Block(Slime().GetEnemyLevelStatus(level)));
    }

    /// <summary>
    /// 100 / (speed + 1) gives 100, 10 and 0.1; speed 5000 would give about 0.02 and is raised to
    /// 0.1.
    /// </summary>
    [Theory]
    [InlineData(0, 100f)]
    [InlineData(9, 10f)]
    [InlineData(999, 0.1f)]
    [InlineData(5000, 0.1f)]
    public void Action_time_follows_speed_and_never_falls_below_a_tenth(int spd, float expected)
    {
        var e = new EnemyCharacter { _spd = spd };
        Assert.Equal(expected, e.GetEnemyStatus().actionTime);
    }

    [Fact]
    public void A_new_pet_at_level_1_has_exactly_its_base_values()
    {
        InitSave();
        // The arguments are feedings, captures, level and awakening; one capture and level 1 are
        // the neutral values.
        var s = Slime().GetPetStatus(0, 1, 1, 0);
        Assert.Equal([100, 100, 7, 33, 10, 20, 5, 1234], Block(s));
        Assert.Equal(2, s.magicAttribute);
    }

    [Fact]
    public void Level_scaling_is_single_precision()
    {
        InitSave();
        // c = (1.05 − 0.95) × 2 + 0.9 is 1.0999999 in float, so 100 HP gives 109, not 110.
        var s = Slime(expRate: 0).GetPetStatus(0, 1, 2, 0);
        Assert.Equal([109, 109, 7, 36, 10, 21, 6, 1357], Block(s));
    }

    /// <summary>
    /// A feeding adds 80 HP and 1 to the other stats except speed. Three captures with 4 feedings
    /// count as 4 + 2 × 3 = 10, so HP gains 800, while speed gains just the 6 from the captures.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0)]
    [InlineData(2, 0, 3, 240)]
    [InlineData(3, 0, 6, 480)]
    [InlineData(3, 4, 10, 800)]
    public void Each_capture_beyond_the_first_counts_three_feedings_and_three_speed(int captures, int feeding, int m, int hpGain)
    {
        InitSave();
        var s = Slime().GetPetStatus(feeding, captures, 1, 0);
        var gosei = Math.Max(captures - 1, 0) * 3;
        Assert.Equal([100 + hpGain, 100 + hpGain, 7 + m, 33 + m, 10 + m, 20 + m, 5 + gosei, 1234 + m], Block(s));
    }

    [Fact]
    public void Awakening_shards_and_higher_tier_points_multiply_everything_but_speed()
    {
        var save = InitSave();
        save.itemDataList[64].haveAmount = 100; // shards of grade 2
        save.itemDataList[71].haveAmount = 10;
        save.choTenseiPoint = 1000;
        var slime = Slime(monsterRank: 2);
        // Shards: (2/500 + 0.005) × 100 + 1 + 10 × 0.03 = 2.2; awakening 10: × 2; points 1000: × 2.
        Assert.Equal(2.2f, slime.GetPetKakeraRate(), 5);
        var s = slime.GetPetStatus(0, 1, 3, 10);
        // Level 3 of grade 0: c = 1.1999998, so 100 HP scale to 119 before the factor 8.8.
        Assert.Equal(1047L, s.maxHP);
        // Cut twice: 1234 × 1.2 becomes 1480, and 1480 × 8.8 is 13,024. Cutting once at the end
        // would give 13,031.
        Assert.Equal(13024L, s._luck);
        // Speed: (L − 1) × (W + 1) + base.
        Assert.Equal(2 * 11 + 5, s._spd);
    }

    /// <summary>
    /// Item 63 holds the shards of grade 1, so a grade 0 enemy stays at 1. For grade 1 the rate is
    /// (1/500 + 0.005) × 1000 + 1 = 8.
    /// </summary>
    [Fact]
    public void Shards_of_other_grades_do_not_count()
    {
        var save = InitSave();
        save.itemDataList[63].haveAmount = 1000;
        Assert.Equal(1f, Slime(monsterRank: 0).GetPetKakeraRate());
        Assert.Equal(8f, Slime(monsterRank: 1).GetPetKakeraRate(), 4);
    }

    /// <summary>
    /// One feeding raises the maximum from 100 to 180. A pet at 0 HP must not be revived by the
    /// gain, while one at full HP ends at the new maximum. The result is a new object, not the one
    /// passed in.
    /// </summary>
    [Fact]
    public void PlusUp_keeps_a_fallen_pet_fallen_with_its_new_maximum()
    {
        InitSave();
        var slime = Slime();
        var fallen = slime.GetPetStatus(0, 1, 1, 0);
        fallen._hp = 0;
        var next = slime.PlusUp(1, 1, 1, 0, fallen);
        Assert.Equal((180L, 0L), (next.maxHP, next._hp));
        Assert.NotSame(fallen, next);

        var alive = slime.PlusUp(1, 1, 1, 0, slime.GetPetStatus(0, 1, 1, 0));
        Assert.Equal(180L, alive._hp);
    }

    /// <summary>
    /// These lists hold seven values, without current HP. 1234 feedings add 1234 × 80 = 98,720 HP;
    /// a stat without gain, such as speed here, gets an empty text instead of "(+0)".
    /// </summary>
    [Fact]
    public void Stat_lists_and_the_gain_texts()
    {
        InitSave();
        var slime = Slime();
        Assert.Equal([100, 7, 33, 10, 20, 5, 1234], slime.GetStatusList());
        Assert.Equal([100 + 98720, 7 + 1234, 33 + 1234, 10 + 1234, 20 + 1234, 5, 1234 + 1234], slime.GetPetStatusList(1234, 1, 1, 0));
        Assert.Equal(["(+98,720)", "(+1,234)", "(+1,234)", "(+1,234)", "(+1,234)", "", "(+1,234)"],
            slime.GetAddPetStatusDiscTextList(1234, 1, 1, 0));
        Assert.All(new EnemyCharacter { _spd = 50 }.GetAddPetStatusDiscTextList(0, 1, 1, 0), t => Assert.Equal("", t));
    }
}
