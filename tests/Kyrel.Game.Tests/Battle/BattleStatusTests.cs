/*
 * Pins the numbers derived from a fighter's status: hits per attack, move speed, the status list,
 * the wait between actions and the pet level cap. Most cases sit on either side of a threshold, so
 * a small change in a formula or its rounding shows up. Hit counts also depend on the save and the
 * resource tables, which is why those tests set up both first.
 */
using Kyrel.Battle;
using Kyrel.Data;

namespace Kyrel.Game.Tests.Battle;

public sealed class BattleStatusTests : GameFixture
{
    /// <summary>
    /// The pairs mark exact steps: 2126 still gives one hit and 2127 two, 5685 two and 5686 three.
    /// Negative speed never drops below one hit.
    /// </summary>
    [Theory]
    [InlineData(0L, 1)]
    [InlineData(2126L, 1)]
    [InlineData(2127L, 2)]
    [InlineData(5685L, 2)]
    [InlineData(5686L, 3)]
    [InlineData(13297L, 4)]
    [InlineData(29570L, 5)]
    [InlineData(64366L, 6)]
    [InlineData(-500L, 1)]
    [InlineData(-5000L, 1)]
    public void Hits_per_attack_grow_with_the_logarithm_of_speed(long spd, int hits)
    {
        InitSave();
        BareResources();
        var s = new BattleStatus { _spd = spd };
        Assert.Equal(hits, s.GetSpeedDamageCount());
        Assert.Equal(hits, s.GetPetSpeedDamageCount());
    }

    [Fact]
    public void Pet_awakenings_speed_up_the_heros_hits_only()
    {
        var save = InitSave();
        var res = BareResources();
        res.enemyTable.LoadText("SaveNumber,Release\n0,1\n");
        save.enemySaveDataList[0].awakenAmount = 100;
        // The speed is 1063 + 1 = 1064, just over half of the two-hit threshold. Doubled it is
        // 2128 and passes 2127, so the hero's count rises to 2 while the pet's stays at 1.
        var s = new BattleStatus { _spd = 2127 / 2 + 1 };
        Assert.Equal(2, s.GetSpeedDamageCount());
        Assert.Equal(1, s.GetPetSpeedDamageCount());
    }

    /// <summary>
    /// Zero stats still leave 0.5, and 100 in each of the three adds 2. The last row checks that a
    /// huge speed ends at the cap too.
    /// </summary>
    [Theory]
    [InlineData(0L, 0L, 0L, 0.5f)]
    [InlineData(100L, 100L, 100L, 2.5f)]
    [InlineData(1000000L, 0L, 0L, 10f)]
    [InlineData(0L, 0L, long.MaxValue / 2, 10f)]
    public void Move_speed_is_capped_at_10(long atk, long intel, long spd, float expected)
    {
        var s = new BattleStatus { _atk = atk, _int = intel, _spd = spd };
        Assert.Equal(expected, s.GetMoveSpeed(), 5);
    }

    [Fact]
    public void The_status_list_leaves_out_hp()
    {
        // All values differ, so a swapped pair would show. The expected order is attack, INT,
        // defence, magic defence, speed, luck.
        var s = new BattleStatus { maxHP = 9, _hp = 8, _atk = 1, _int = 2, _def = 3, _m_def = 4, _spd = 5, _luck = 6 };
        Assert.Equal([1, 2, 3, 4, 5, 6], s.GetStatusList());
    }

    /// <summary>
    /// Speed 998 gives 100 / 999, just above the floor, and 999 meets it exactly. Speed -5 would
    /// give 100 / -4 = -25, and the floor turns that into 0.1.
    /// </summary>
    [Theory]
    [InlineData(1L, 50f)]
    [InlineData(0L, 100f)]
    [InlineData(998L, 0.1001001f)]
    [InlineData(999L, 0.1f)]
    [InlineData(100000L, 0.1f)]
    [InlineData(-5L, 0.1f)]
    public void Action_time_is_100_over_speed_plus_one_with_a_floor(long spd, float expected) =>
        Assert.Equal(expected, CalcMaster.CalcActionTime(spd), 5);

    [Theory]
    [InlineData(0, 100)]
    [InlineData(3, 130)]
    public void The_pet_level_cap_rises_by_10_per_reincarnation(int tensei, int cap)
    {
        InitSave().heroSaveData.tenseiCount = tensei;
        Assert.Equal(cap, CalcMaster.CalcPetMaxLevel());
    }
}
