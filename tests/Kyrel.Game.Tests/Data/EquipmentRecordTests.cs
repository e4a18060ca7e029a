/*
 * Checks how a weapon (BukiData) and an armour piece (SoubiData) turn their stored additions into
 * stats and pay for enhancement. The records hold only base numbers; the plus level, the stocks of
 * material and the choice of stock live in the save that InitSave returns. The tests therefore set
 * up the save first and then call the record with an index into its lists or a number of steps.
 */
using Kyrel.Data;

namespace Kyrel.Game.Tests.Data;

public sealed class EquipmentRecordTests : GameFixture
{
    /// <summary>
    /// From level 1 up the result is the addition plus the addition times the plus rate, cut to a
    /// whole number: 7 at +2 gives 7 + 7.7 = 14.7, so 14. Level 0 adds nothing, and a negative
    /// addition stays unchanged even at +10.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 100)]
    [InlineData(100, 1, 200)]
    [InlineData(100, 2, 210)]
    [InlineData(100, 3, 220)]
    [InlineData(100, 10, 290)]
    [InlineData(7, 2, 14)]
    [InlineData(33, 2, 69)]
    [InlineData(0, 5, 0)]
    [InlineData(-5, 0, -5)]
    [InlineData(-5, 1, -5)]
    [InlineData(-5, 10, -5)]
    public void Enhancement_multiplies_positive_additions_and_leaves_negative_ones(int add, int plus, int expected)
    {
        var s = InitSave();
        s.bukiDataList[3].plusAmount = plus;
        s.soubiDataList[3].plusAmount = plus;
        var buki = new BukiData { AddHp = add, AddAtk = add, AddInt = add, AddDef = add, AddMagicDef = add, AddSpd = add, AddLuck = add };
        var soubi = new SoubiData { AddHp = add, AddAtk = add, AddInt = add, AddDef = add, AddMagicDef = add, AddSpd = add, AddLuck = add };
        Assert.All(buki.GetStatusList(3), v => Assert.Equal(expected, v));
        Assert.All(soubi.GetStatusList(3), v => Assert.Equal(expected, v));
    }

    [Fact]
    public void Weapons_and_armour_read_their_own_ownership_lists_in_stat_order()
    {
        var s = InitSave();
        // Only the weapon list is raised, so armour with the same index must keep its plain
        // numbers. Seven different additions expose any swapped stat.
        s.bukiDataList[2].plusAmount = 1;
        var piece = new BukiData { AddHp = 1, AddAtk = 2, AddInt = 3, AddDef = 4, AddMagicDef = 5, AddSpd = 6, AddLuck = 7 };
        var armour = new SoubiData { AddHp = 1, AddAtk = 2, AddInt = 3, AddDef = 4, AddMagicDef = 5, AddSpd = 6, AddLuck = 7 };
        Assert.Equal([2, 4, 6, 8, 10, 12, 14], piece.GetStatusList(2));
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], armour.GetStatusList(2));
    }

    [Theory]
    [InlineData(0, 12, 0)]
    [InlineData(1, 0, 12)]
    public void UseKyokaSozai_takes_each_used_slot_times_the_steps_from_the_chosen_source(int kirikae, int carriedTaken, int warehouseTaken)
    {
        var s = InitSave();
        s.isSozaiKirikae = kirikae;
        foreach (var n in new[] { 15, 16, 17 })
        {
            s.itemDataList[n].haveAmount = 100;
            s.itemDataList[n].soukoAmount = 100;
        }
        // Three steps at 4 take 12 of material 15. Slot 1 holds -1, so its amount of 9 must be
        // skipped and not used as a list index.
        var buki = new BukiData { Sozai0 = 15, SozaiAmount0 = 4, Sozai1 = -1, SozaiAmount1 = 9, Sozai2 = 16, SozaiAmount2 = 0, Sozai3 = 17, SozaiAmount3 = 1 };
        buki.UseKyokaSozai(3);
        Assert.Equal(100 - carriedTaken, s.itemDataList[15].haveAmount);
        Assert.Equal(100 - warehouseTaken, s.itemDataList[15].soukoAmount);
        Assert.Equal((100, 100), (s.itemDataList[16].haveAmount, s.itemDataList[16].soukoAmount));
        Assert.Equal(200 - 3, s.itemDataList[17].haveAmount + s.itemDataList[17].soukoAmount);
    }

    [Fact]
    public void The_material_grid_pairs_each_slot_with_its_amount()
    {
        var soubi = new SoubiData { Sozai0 = 1, SozaiAmount0 = 2, Sozai1 = 3, SozaiAmount1 = 4, Sozai2 = -1, SozaiAmount2 = 0, Sozai3 = 7, SozaiAmount3 = 8 };
        Assert.Equal(new[,] { { 1, 2 }, { 3, 4 }, { -1, 0 }, { 7, 8 } }, soubi.GetKyokaSozaiList());
    }

    [Fact]
    public void The_plus_rate_is_a_tenth_per_level_above_one()
    {
        var buki = new BukiData();
        // The rate is 1 + (level - 1) / 10, which gives 0.9 at level 0.
        Assert.Equal(1f, buki.CalcPlusRate(1));
        Assert.Equal(1.9f, buki.CalcPlusRate(10), 5);
        Assert.Equal(0.9f, buki.CalcPlusRate(0), 5);
    }
}
