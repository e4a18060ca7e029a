/*
 * Checks the level curve and the experience gain of PetLevelSystem against numbers worked out by
 * hand. Experience is kept in the save as a decimal string and calculated as BigInteger, so it can
 * grow past any built-in integer. A test writes the save entry first and then builds the system,
 * or calls PetLevelInit again, to have the level worked out from it.
 */
using System.Numerics;
using Kyrel.Data;
using Kyrel.Pets;

namespace Kyrel.Game.Tests.Pets;

/// <summary>The pet level curve and the experience a pet takes, on a hand-made species table.</summary>
public sealed class PetLevelTests : GameFixture
{
    readonly ResourcesMaster res;

    public PetLevelTests()
    {
        InitSave();
        res = BareResources();
        // Species number, table index and grade are the same value, so one test argument can stand
        // for all three.
        for (var grade = 0; grade < 7; grade++)
            res.enemyTable.masters.Add(new EnemyCharacter { SaveNumber = grade, ExpRate = grade, FirstExpAmount = 1_000_000, _hp = 100, _spd = 5 });
    }

    // r = trunc(rate × 100) in single precision: 1.05 and 1.18 fall just below 105 and 118.
    [Theory]
    [InlineData(0, 104)]
    [InlineData(1, 110)]
    [InlineData(2, 113)]
    [InlineData(3, 114)]
    [InlineData(4, 116)]
    [InlineData(5, 117)]
    [InlineData(6, 119)]
    public void Each_level_step_multiplies_the_next_step_by_the_grade_rate(int grade, int r)
    {
        Save.enemySaveDataList[grade].newPetExp = "999999999999999999999999";
        var lv = new PetLevelSystem(grade);
        // Walk the curve by hand: level 1 needs the first amount, each step after it r / 100 of the one before.
        var step = new BigInteger(1_000_000);
        var total = step;
        for (var level = 2; level <= 100; level++)
        {
            step = step * r / 100;
            total += step;
            // The total before the newest step is the exact threshold of this level. For grade 0
            // at level 2 the step is 1,000,000 × 104 / 100 = 1,040,000, the total is 2,040,000,
            // and the saved experience is 1,000,000.
            Save.enemySaveDataList[grade].newPetExp = (total - step).ToString();
            lv.PetLevelInit(grade);
            Assert.Equal(level, lv.CalcPetLevel(grade));
            if (level < 100) Assert.Equal(total, lv.nextTotalExp);
        }
        // Level 100 has no next total, which is reported as -1.
        Assert.Equal(BigInteger.MinusOne, lv.nextTotalExp);
    }

    [Fact]
    public void Awakening_beyond_100_steepens_the_curve()
    {
        // Without awakening, the second step of grade 0 would be 1,040,000.
        Save.enemySaveDataList[0].awakenAmount = 150;
        Save.enemySaveDataList[0].newPetExp = "1000000";
        var lv = new PetLevelSystem(0);
        Assert.Equal(2, lv.CalcPetLevel(0));
        // trunc(1.05 × 150) = 157: the step grows by 157 / 100.
        Assert.Equal(new BigInteger(1_570_000), lv.nextExp);
    }

    [Fact]
    public void The_top_level_reads_max_and_keeps_taking_experience()
    {
        var es = Save.enemySaveDataList[0];
        es.newPetExp = new string('9', 60);
        var lv = new PetLevelSystem(0);
        Assert.Equal("Lv.MAX", lv.GetLevelString(0));
        Assert.Equal("残り: ---", lv.GetNextNeedExpString(0));
        // Returns false because no level is left to reach, yet the amount is still added.
        Assert.False(lv.AddPetExp(1000));
        Assert.Equal(BigInteger.Parse(new string('9', 60)) + 1000, es.GetNewPetExp());
    }

    [Fact]
    public void A_new_pet_is_level_1_with_the_first_amount_to_go()
    {
        var lv = new PetLevelSystem(0);
        Assert.Equal("Lv.1", lv.GetLevelString(0));
        Assert.Equal("残り:1,000,000exp", lv.GetNextNeedExpString(0));
    }

    /// <summary>
    /// The factors are 103, 196, 200 and 403 per cent: three points a capture, plus one extra point
    /// at 33 and three extra at 100.
    /// </summary>
    [Theory]
    [InlineData(1, 1000, 1030)]
    [InlineData(32, 1000, 1960)]
    [InlineData(33, 1000, 2000)]
    [InlineData(100, 1000, 4030)]
    public void Fusion_raises_the_experience_a_pet_takes(int getCount, int add, int expected)
    {
        Save.enemySaveDataList[0].getCount = getCount;
        var lv = new PetLevelSystem(0);
        lv.AddPetExp(add);
        Assert.Equal(new BigInteger(expected), Save.enemySaveDataList[0].GetNewPetExp());
    }

    [Fact]
    public void Reaching_the_next_total_reports_a_level()
    {
        // A count of 33 doubles the gain: 499,999 becomes 999,998, two short of the 1,000,000 for
        // level 2, and adding 1 lands on it exactly.
        Save.enemySaveDataList[0].getCount = 33;
        var lv = new PetLevelSystem(0);
        Assert.False(lv.AddPetExp(499_999));
        Assert.True(lv.AddPetExp(1));
        Assert.Equal(2, lv.level);
    }
}
