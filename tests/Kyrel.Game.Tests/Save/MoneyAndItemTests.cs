/*
 * Checks the limits on gold, materials, consumables and the enhancement text. Several caps are not
 * fixed: they depend on other parts of the save, such as choTenseiCount, pet 88, tenseiCount or
 * material 12, so those are set through InitSave before the amount is changed. Chance is made
 * repeatable by replacing Random.Source with a FixedRandom.
 */
using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Game.Tests.Save;

public sealed class MoneyAndItemTests : GameFixture
{
    /// <summary>
    /// The cap is 999,999,999 at first, 1,099,999,999 with pet 88, and 9,999,999,999,999 after one
    /// choTensei. Even long.MaxValue as the addition ends at the cap, and a negative addition
    /// subtracts: 10 - 4 = 6.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0L, 5L, 5L)]
    [InlineData(0, 0, 999999990L, 100L, 999999999L)]
    [InlineData(0, 1, 999999990L, 100L, 1000000090L)]
    [InlineData(0, 1, 0L, long.MaxValue, 1099999999L)]
    [InlineData(1, 0, 999999999L, 10000000000000L, 9999999999999L)]
    [InlineData(0, 0, 10L, -4L, 6L)]
    public void AddAGold_never_passes_the_current_gold_cap(int choTensei, int pet88, long gold, long add, long expected)
    {
        var s = InitSave();
        s.choTenseiCount = choTensei;
        s.enemySaveDataList[88].getCount = pet88;
        s.moneySaveData.newGold = gold;
        s.moneySaveData.AddAGold(add);
        Assert.Equal(expected, s.moneySaveData.newGold);
    }

    [Theory]
    [InlineData(100L, 30L, 70L)]
    [InlineData(100L, 100L, 0L)]
    [InlineData(100L, 5000L, 0L)]
    public void DecGold_never_goes_below_zero(long gold, long dec, long expected)
    {
        var m = new MoneySaveData { newGold = gold };
        m.DecGold(dec);
        Assert.Equal(expected, m.newGold);
    }

    [Fact]
    public void SetChoTensei_takes_gold_and_star_coins_but_not_crystals()
    {
        var m = new MoneySaveData { newGold = 500, starCoin = 20, newCrystal = 7 };
        m.SetChoTensei();
        Assert.Equal((0L, 0L, 7), (m.newGold, m.starCoin, (int)m.newCrystal));
    }

    [Fact]
    public void Carried_materials_stop_at_the_carry_limit_and_the_surplus_is_lost_without_material_81()
    {
        var s = InitSave();
        var item = s.itemDataList[15];
        item.AddAmount(999);
        Assert.True(item.isFirstGot);
        // 999 + 5 would be 1004; the carry limit is 1000 and the other 4 are lost, as the empty
        // warehouse shows.
        item.AddAmount(5);
        Assert.Equal(1000, item.haveAmount);
        Assert.Equal(0, item.soukoAmount);

        s.heroSaveData.tenseiCount = 1;
        // One reincarnation lifts the limit by 10. A plain int sum of 1000 + int.MaxValue would
        // wrap to a negative number, so the result must be 1010 and not that.
        item.AddAmount(int.MaxValue);
        Assert.Equal(1010, item.haveAmount);
    }

    // Material 81 decides the chance: h/10+10 up to 100, h/30+30 up to 1000, h/60+65 up to 2000, always above.
    [Theory]
    [InlineData(1, 10.09f, true)]
    [InlineData(1, 10.1f, false)]
    [InlineData(50, 14.99f, true)]
    [InlineData(50, 15f, false)]
    [InlineData(100, 19.99f, true)]
    [InlineData(100, 20f, false)]
    [InlineData(101, 33.36f, true)]
    [InlineData(101, 33.37f, false)]
    [InlineData(1000, 63.33f, true)]
    [InlineData(1000, 63.34f, false)]
    [InlineData(1001, 81.68f, true)]
    [InlineData(1001, 81.69f, false)]
    [InlineData(2000, 98.33f, true)]
    [InlineData(2000, 98.34f, false)]
    [InlineData(2001, 100f, true)]
    public void Surplus_reaches_the_warehouse_by_the_chance_material_81_gives(int h, float roll, bool sent)
    {
        var s = InitSave();
        s.itemDataList[81].haveAmount = h;
        // The surplus is sent when the roll lies below the chance. One unit gives 1 / 10 + 10 =
        // 10.1, so 10.09 passes and 10.1 does not; whole-number division would give 10 and fail
        // the first row.
        Kyrel.Engine.Random.Source = new FixedRandom(roll);
        var item = s.itemDataList[20];
        item.haveAmount = 990;
        // 990 + 25 = 1015: 1000 stay carried, and the surplus of 15 is stored whole or lost whole.
        item.AddAmount(25);
        Assert.Equal(1000, item.haveAmount);
        Assert.Equal(sent ? 15 : 0, item.soukoAmount);
    }

    [Fact]
    public void Without_material_81_no_chance_is_drawn_and_a_full_warehouse_stays_at_its_limit()
    {
        var s = InitSave();
        var rng = new FixedRandom(0f);
        Kyrel.Engine.Random.Source = rng;
        s.itemDataList[20].haveAmount = 1000;
        s.itemDataList[20].AddAmount(1);
        // There is a surplus of one, but without material 81 no number may be taken from the
        // source.
        Assert.Equal(0, rng.FloatDraws);

        s.itemDataList[81].haveAmount = 5000;
        var item = s.itemDataList[20];
        item.soukoAmount = 99999990;
        // With 5000 of material 81 the surplus is sent, and 99,999,990 + 50 is cut to the
        // warehouse limit of 99,999,999.
        item.AddAmount(50);
        Assert.Equal(99999999, item.soukoAmount);
    }

    [Fact]
    public void Amount_moves_and_decrements()
    {
        var item = new ItemSaveData { haveAmount = 10, soukoAmount = 3 };
        // AddSouko and DecSouko move units between the two amounts, so the total of 13 holds;
        // DecAmount removes units and stops at zero.
        item.AddSouko(4);
        Assert.Equal((6, 7), (item.haveAmount, item.soukoAmount));
        item.DecSouko(7);
        Assert.Equal((13, 0), (item.haveAmount, item.soukoAmount));
        item.DecAmount(20);
        Assert.Equal(0, item.haveAmount);
    }

    [Fact]
    public void Consumables_stop_at_100_and_notice_an_amount_without_the_flag()
    {
        var u = new UseItemSaveData();
        Assert.False(u.CheckGetBool());
        u.AddAmount(98);
        u.AddAmount(5);
        Assert.Equal(100, u.haveAmount);
        Assert.True(u.CheckGetBool());
        Assert.Equal(1, u.getBoolInt);
        u.haveAmount = 0;
        // With the stock back at zero the answer stays true, because getBoolInt remembers that the
        // item was once held.
        Assert.True(u.CheckGetBool());
    }

    [Theory]
    [InlineData(0, 0, "")]
    [InlineData(5, 0, "覚醒+5")]
    [InlineData(9, 0, "覚醒+9")]
    [InlineData(10, 0, "覚醒+MAX")]
    [InlineData(10, 3, "覚醒+10")]
    [InlineData(13, 3, "覚醒+MAX")]
    public void Equipment_enhancement_text_ends_at_the_current_cap(int plus, int material12, string expected)
    {
        var s = InitSave();
        // Material 12 raises the cap one for one: with 3 of them +10 is shown as a number, and MAX
        // appears at 13.
        s.itemDataList[Kyrel.Data.Materials.AwakeningOrb].haveAmount = material12;
        Assert.Equal(expected, new SoubiSaveData { plusAmount = plus }.GetPlusAmountText());
    }
}
