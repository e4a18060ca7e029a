/*
 * Checks the numbers the hero record derives from the rest of the save: stat rates from materials,
 * reincarnation points and text, bonus and equipment additions, and endless-mode times. Most tests
 * set amounts on a fresh save, fill the needed tables through LoadText and compare the result with
 * a hand-worked value. Stat lists have seven places in the order HP, ATK, INT, DEF, M-DEF, SPD,
 * LUCK, so an expected list is read by position.
 */
using Kyrel.Save;

namespace Kyrel.Game.Tests.Save;

public sealed class HeroSaveDataTests : GameFixture
{
    // Each material raises one rate by a fixed step per unit; M-DEF follows DEF.
    [Theory]
    [InlineData(22, new[] { 0 }, 0.003f)]
    [InlineData(27, new[] { 0 }, 0.01f)]
    [InlineData(32, new[] { 0 }, 0.03f)]
    [InlineData(20, new[] { 1 }, 0.003f)]
    [InlineData(25, new[] { 1 }, 0.01f)]
    [InlineData(30, new[] { 1 }, 0.03f)]
    [InlineData(90, new[] { 1 }, 0.1f)]
    [InlineData(94, new[] { 1 }, 0.3f)]
    [InlineData(24, new[] { 2 }, 0.003f)]
    [InlineData(29, new[] { 2 }, 0.01f)]
    [InlineData(34, new[] { 2 }, 0.03f)]
    [InlineData(21, new[] { 3, 4 }, 0.003f)]
    [InlineData(26, new[] { 3, 4 }, 0.01f)]
    [InlineData(31, new[] { 3, 4 }, 0.03f)]
    [InlineData(89, new[] { 3, 4 }, 0.1f)]
    [InlineData(23, new[] { 6 }, 0.003f)]
    [InlineData(28, new[] { 6 }, 0.01f)]
    [InlineData(33, new[] { 6 }, 0.03f)]
    public void Rate_materials_raise_their_own_rate_only(int material, int[] rateIndices, float step)
    {
        var s = InitSave();
        BareResources();
        s.itemDataList[material].haveAmount = 10;
        var rates = s.heroSaveData.GetRateList();
        // Compares all seven rates, so a material leaking into another stat fails. Ten units at
        // 0.003 give 1.03, the untouched rates stay at 1, and index 5 is raised by none of the
        // rows.
        for (var i = 0; i < 7; i++)
            Assert.Equal(rateIndices.Contains(i) ? 1f + 10 * step : 1f, rates[i], 5);
    }

    [Fact]
    public void Rates_add_their_materials_together()
    {
        var s = InitSave();
        s.itemDataList[20].haveAmount = 100;
        s.itemDataList[25].haveAmount = 10;
        s.itemDataList[94].haveAmount = 1;
        // 1 + 100 × 0.003 + 10 × 0.01 + 1 × 0.3 = 1.7: the steps are added to a base of 1, not
        // multiplied with each other.
        Assert.Equal(1.7f, s.heroSaveData.GetAtkRate(), 5);
    }

    /// <summary>
    /// Up to 50 lives give 10 points each, later ones count × 50 - 2000; both give 500 at 50, so
    /// there is no jump. Each material 91 adds 1000, and the sum is multiplied by choTenseiCount +
    /// 1: (200 × 50 - 2000 + 3 × 1000) × 3 = 33000.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0L)]
    [InlineData(10, 0, 0, 100L)]
    [InlineData(50, 0, 0, 500L)]
    [InlineData(50, 2, 0, 2500L)]
    [InlineData(51, 0, 0, 550L)]
    [InlineData(51, 1, 0, 1550L)]
    [InlineData(100, 0, 1, 6000L)]
    [InlineData(200, 3, 2, 33000L)]
    public void Reincarnation_points_switch_formula_after_50(int tensei, int material91, int choTensei, long expected)
    {
        var s = InitSave();
        s.heroSaveData.tenseiCount = tensei;
        s.itemDataList[91].haveAmount = material91;
        s.choTenseiCount = choTensei;
        Assert.Equal(expected, s.heroSaveData.CalcTenseiPoint());
    }

    [Fact]
    public void Reincarnation_points_of_late_lives_exceed_32_bits()
    {
        var s = InitSave();
        s.heroSaveData.tenseiCount = 2000;
        s.itemDataList[91].haveAmount = 100000;
        s.choTenseiCount = 100;
        // Comes to 10,109,898,000, beyond the int range. The bracket still fits in an int, and the
        // 101L makes the last multiplication a long one.
        Assert.Equal(101L * (2000 * 50 - 2000 + 100000 * 1000), s.heroSaveData.CalcTenseiPoint());
    }

    /// <summary>
    /// The limit wording appears when the count meets its cap: 50 at first, 55 with one
    /// tenseiAddCount, 1000 with material 91. A count of 200 already past the cap of 50 shows the
    /// plain text, and zero shows nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "")]
    [InlineData(3, 0, 0, "現在転生3回目")]
    [InlineData(49, 0, 0, "現在転生49回目")]
    [InlineData(50, 0, 0, "転生上限(50回目)")]
    [InlineData(50, 1, 0, "現在転生50回目")]
    [InlineData(55, 1, 0, "転生上限(55回目)")]
    [InlineData(200, 0, 0, "現在転生200回目")]
    [InlineData(1000, 0, 1, "転生上限(1000回目)")]
    public void Reincarnation_count_text(int tensei, int addCount, int material91, string expected)
    {
        var s = InitSave();
        s.heroSaveData.tenseiCount = tensei;
        s.heroSaveData.tenseiAddCount = addCount;
        s.itemDataList[91].haveAmount = material91;
        Assert.Equal(expected, s.heroSaveData.GetTenseiCountText());
    }

    [Fact]
    public void Bonus_stats_come_from_kills_pets_feeding_and_fishing()
    {
        var s = InitSave();
        var res = BareResources();
        res.enemyTable.LoadText("SaveNumber,Release\n0,1\n1,1\n2,100\n");
        // One enemy counts for at most 10000 kills, so 30000 + 39 gives 10039. Enemy 2, whose
        // Release is 100, contributes nothing despite its 9999 kills.
        s.enemySaveDataList[0].deathCount = 30000;
        s.enemySaveDataList[1].deathCount = 39;
        s.enemySaveDataList[2].deathCount = 9999;
        // Two copies of one pet and one of another give 2 for ATK and INT: different pets owned
        // are counted, not copies.
        s.enemySaveDataList[0].getCount = 2;
        s.enemySaveDataList[500].getCount = 1;
        s.enemySaveDataList[500].plusAmount = 250;
        s.heroSaveData.fishingCount = 199;
        // HP: trunc(10039 × 0.05); DEF and M-DEF: trunc(250 × 0.01); LUCK: trunc(199 × 0.01).
        Assert.Equal([501, 2, 2, 2, 2, 0, 1], s.heroSaveData.GetBonusStatusList());

        // Uncapped this would give 10000; the fishing bonus stops at 255.
        s.heroSaveData.fishingCount = 1000000;
        Assert.Equal(255, s.heroSaveData.GetBonusStatusList()[6]);
    }

    [Fact]
    public void Equipment_and_bonus_additions_are_summed_per_stat()
    {
        var s = InitSave();
        var res = BareResources();
        res.enemyTable.LoadText("SaveNumber,Release\n0,1\n");
        res.bukiTable.LoadText("SaveNumber,AddHp,AddAtk,AddSpd\n0,1,10,0\n1,0,100,-5\n");
        res.soubiTable.LoadText("SaveNumber,AddHp,AddDef,AddLuck\n0,1,1,0\n1,2,2,0\n2,3,3,0\n3,4,4,0\n4,5,5,1\n5,0,50,0\n");
        var hero = s.heroSaveData;
        hero.setBukiNumber = 1;
        // Holds SaveNumbers. Armour 5 takes the place of armour 1, so row 1's HP and DEF of 2 must
        // be missing from the sums, just as the 10 ATK of the unused weapon 0 is.
        hero.setSoubiList = [0, 5, 2, 3, 4];
        s.bukiDataList[1].plusAmount = 1;
        s.soubiDataList[5].plusAmount = 3;
        s.enemySaveDataList[0].getCount = 1;
        // Weapon +1 doubles 100; armour 5 at +3 gives 50 + trunc(1.2 × 50); one pet adds 1 to ATK and INT.
        Assert.Equal([0 + 1 + 3 + 4 + 5, 201, 1, 1 + 110 + 3 + 4 + 5, 0, -5, 1], hero.AddStatusList());
    }

    [Fact]
    public void Own_endless_record_shows_the_clock_or_dashes()
    {
        var hero = new HeroSaveData();
        hero.mugenTimeList[4] = 83.25f;
        Assert.Equal("自己記録: 01:23.250", hero.GetMyRecord(4));
        Assert.Equal("自己記録: ---", hero.GetMyRecord(5));
    }

    [Fact]
    public void Total_endless_time_needs_a_time_for_every_prize_rank()
    {
        InitSave();
        var res = BareResources();
        res.mugenPresentTable.LoadText("SaveNumber,PresentSyurui\n0,0\n1,0\n2,0\n");
        var hero = Save.heroSaveData;
        hero.mugenTimeList[0] = 10f;
        hero.mugenTimeList[1] = 20f;
        // The prize table has rows 0 to 2 and rank 2 has no time yet, so the total is -1 instead
        // of a partial sum of 30.
        Assert.Equal(-1f, hero.GetMyRTATime());
        hero.mugenTimeList[2] = 30.5f;
        // Rank 3 has no row in the prize table, so its time must not matter: 10 + 20 + 30.5 =
        // 60.5.
        hero.mugenTimeList[3] = 0f;
        Assert.Equal(60.5f, hero.GetMyRTATime());
    }

    [Fact]
    public void Small_helpers()
    {
        var hero = new HeroSaveData { rank = 4, setBukiNumber = 9, setSoubiList = [5, 6, 7, 8, 9], setPetList = [-1, 12, -1, -1, -1, -1, -1, -1, -1, -1] };
        // RankCheck keeps the better of the two ranks, so 2 leaves 4 standing and 7 replaces it.
        hero.RankCheck(2);
        Assert.Equal(4, hero.rank);
        hero.RankCheck(7);
        Assert.Equal(7, hero.rank);
        Assert.True(hero.SetPetBool(12));
        Assert.False(hero.SetPetBool(13));
        hero.broPointList[2] = 25;
        // Points are hundredths: 25 gives a rate of 0.25.
        Assert.Equal(0.25f, hero.GetBroRate(2));
        hero.SetFirstSoubi();
        Assert.Equal(0, hero.setBukiNumber);
        Assert.Equal([0, 1, 2, 3, 4], hero.setSoubiList);
    }
}
