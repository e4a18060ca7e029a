using System.Globalization;
using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Pets;

/// <summary>
/// A pet's level, worked out from the species' saved experience along its growth curve. Each
/// slot button keeps one; menus make their own. The level is never saved, only the experience.
/// </summary>
public sealed class PetLevelSystem
{
    /// <summary>Current level; 0 = not yet computed.</summary>
    public int level;
    /// <summary>Experience of the step to the next level.</summary>
    public BigInteger nextExp;
    /// <summary>Total experience of the next level; 0 = not computed, −1 = at the top level.</summary>
    public BigInteger nextTotalExp;
    public int saveNumber;

    public PetLevelSystem() { }

    public PetLevelSystem(int saveNumber) => PetLevelInit(saveNumber);

    static SaveData Save => SaveData.Instance;

    static EnemyCharacter Record(int n) => ResourcesMaster.Instance.enemyTable.masters[n];

    /// <summary>Forgets the computed curve, e.g. after an awakening set the experience back to 0.</summary>
    public void PetLevelInit(int saveNum)
    {
        saveNumber = saveNum;
        level = 0;
        nextExp = BigInteger.Zero;
        nextTotalExp = BigInteger.Zero;
    }

    public int CalcPetLevel(int saveNum)
    {
        saveNumber = saveNum;
        var record = Record(saveNum);
        var es = Save.enemySaveDataList[saveNum];
        var e = es.GetNewPetExp();
        if (nextTotalExp.IsZero)
        {
            level = 1;
            nextExp = nextTotalExp = record.FirstExpAmount;
        }
        var cho = Save.choTenseiCount + 100;
        var rate = ResourcesMaster.PET_LEVEL_RATE_LIST[record.ExpRate];
        while (e >= nextTotalExp && level < ResourcesMaster.MAX_PET_LEVEL)
        {
            level += 1;
            var r = (int)(rate * (float)Math.Max(cho, es.awakenAmount));
            nextExp = nextExp * r / cho;
            nextTotalExp += nextExp;
        }
        if (level >= ResourcesMaster.MAX_PET_LEVEL) nextTotalExp = BigInteger.MinusOne;
        return level;
    }

    public int GetLevel(int saveNum) => level != 0 && saveNum == saveNumber ? level : CalcPetLevel(saveNum);

    public string GetLevelString(int saveNum)
    {
        var l = GetLevel(saveNum);
        return l >= ResourcesMaster.MAX_PET_LEVEL ? "Lv.MAX" : "Lv." + l;
    }

    public string GetNextNeedExpString(int saveNum)
    {
        GetLevel(saveNum);
        if (nextTotalExp.Sign < 0) return "残り: ---";
        var left = nextTotalExp - Save.enemySaveDataList[saveNum].GetNewPetExp();
        return "残り:" + left.ToString("N0", CultureInfo.InvariantCulture) + "exp";
    }

    /// <summary>The experience factor of fusion: every 33 captures add the whole amount once more.</summary>
    public static int ExpFactor(int getCount) => (int)(((float)getCount / 33f + 1f) * 100f);

    /// <summary>Adds a kill's experience to the species; true when the pet reached a new level.</summary>
    public bool AddPetExp(BigInteger addExp)
    {
        var es = Save.enemySaveDataList[saveNumber];
        GetLevel(saveNumber);
        es.AddNewPetExp(addExp * ExpFactor(es.getCount) / 100);
        if (level >= ResourcesMaster.MAX_PET_LEVEL || es.GetNewPetExp() < nextTotalExp) return false;
        var before = level;
        CalcPetLevel(saveNumber);
        return level > before;
    }
}
