using Kyrel.Data;

namespace Kyrel.Save;

/// <summary>The hero's progress, equipment and allocations.</summary>
public sealed class HeroSaveData
{

    public long totalExp;
    public int rank;
    public int mugenRank;
    public float totalMoveDistance;
    public float yotubaStockMater;
    public bool isOwnerRoomEnable;
    public float mugenTime;
    /// <summary>Best time per endless rank; 0 = no record.</summary>
    public float[] mugenTimeList = new float[200];
    public int mugenFirstRank;
    public int beforePlayRank;
    public int endRank;
    public bool isEndNewRecord;
    public float endClearTime = 99999f;
    public float rtaTimer;
    public float[] rtaTimeList = new float[20];
    public float[] rtaBestList = new float[20];
    public int kakinFuriwakePoint;
    public int bigKillFuriwakePoint;
    public int tenseiCount;
    public int tenseiAddCount;
    public int fishingCount;
    public int[] fishSyuruiCount = new int[10];
    public bool bairituEnable;
    public int bairituGrade;
    public int broBairituGrade;
    public int soukoBairituGrade;
    /// <summary>ATK, INT, DEF, M-DEF, SPD, LUCK.</summary>
    public int[] statusPointList = [1, 1, 1, 1, 1, 1];
    /// <summary>0 experience, 1 gold drops, 2 pet capture, 3 material drops, 4 spawn speed.</summary>
    public int[] broPointList = new int[10];
    public int setBukiNumber;
    /// <summary>Equipped armour by slot; the slot is the armour kind.</summary>
    public int[] setSoubiList = [0, 1, 2, 3, 4];
    public int[] setPetList = [-1, -1, -1, -1, -1, -1, -1, -1, -1, -1];
    public int[] setMagicList = [-1, -1, -1, -1, -1, -1, -1, -1, -1, -1];

    static int Have(int sozai) => SaveData.Instance.itemDataList[sozai].haveAmount;

    /// <summary>"自己記録: " and the best time of that endless rank, or "---" without one.</summary>
    public string GetMyRecord(int mugenRank)
    {
        var time = mugenTimeList[mugenRank];
        return "自己記録: " + (time == 0 ? "---" : FloatForString.ChangeFloatForString(time));
    }

    /// <summary>The sum of the best times over every endless rank, or −1 while one has no time.</summary>
    public float GetMyRTATime()
    {
        var n = Math.Min(ResourcesMaster.Instance.mugenPresentTable.masters.Count, mugenTimeList.Length);
        var sum = 0f;
        for (var i = 0; i < n; i++)
        {
            if (mugenTimeList[i] == 0) return -1f;
            sum += mugenTimeList[i];
        }
        return sum;
    }

    public void SetFirstSoubi()
    {
        setBukiNumber = 0;
        setSoubiList = [0, 1, 2, 3, 4];
    }

    /// <summary>Equipment and bonus additions in stat order HP, ATK, INT, DEF, M-DEF, SPD, LUCK.</summary>
    public int[] AddStatusList()
    {
        var res = ResourcesMaster.Instance;
        var sum = res.bukiTable.masters[setBukiNumber].GetStatusList(setBukiNumber);
        for (var k = 0; k < setSoubiList.Length; k++)
            Add(sum, res.soubiTable.masters[setSoubiList[k]].GetStatusList(setSoubiList[k]));
        Add(sum, GetBonusStatusList());
        return sum;
    }

    static void Add(int[] sum, int[] more)
    {
        for (var i = 0; i < sum.Length; i++) sum[i] += more[i];
    }

    /// <summary>Stats earned by collecting: kills, pets, pet feeding and fishing.</summary>
    public int[] GetBonusStatusList()
    {
        var save = SaveData.Instance;
        var pets = save.GetPetCount();
        var plus = (int)(save.GetPetTotalPlusAmount() * 0.01f);
        return
        [
            (int)(save.GetEnemyGekihaCount() * 0.05f),
            pets,
            pets,
            plus,
            plus,
            0,
            Math.Min((int)(fishingCount * 0.01f), 255),
        ];
    }

    /// <summary>The stat multipliers in stat order; M-DEF uses the DEF rate.</summary>
    public float[] GetRateList()
    {
        var def = GetDefRate();
        return [GetHpRate(), GetAtkRate(), GetIntRate(), def, def, GetSpdRate(), GetLuckRate()];
    }

    public float GetHpRate() => Have(Materials.HpDust) * 0.003f + 1f + Have(Materials.HpCrystal) * 0.01f + Have(Materials.HpOrb) * 0.03f;

    public float GetAtkRate() => Have(Materials.AtkDust) * 0.003f + 1f + Have(Materials.AtkCrystal) * 0.01f + Have(Materials.AtkOrb) * 0.03f + Have(Materials.OverlordOrb) * 0.1f + Have(Materials.DivineOrb) * 0.3f;

    public float GetIntRate() => Have(Materials.IntDust) * 0.003f + 1f + Have(Materials.IntCrystal) * 0.01f + Have(Materials.IntOrb) * 0.03f;

    public float GetDefRate() => Have(Materials.DefDust) * 0.003f + 1f + Have(Materials.DefCrystal) * 0.01f + Have(Materials.DefOrb) * 0.03f + Have(Materials.AdamantOrb) * 0.1f;

    public float GetLuckRate() => Have(Materials.LuckDust) * 0.003f + 1f + Have(Materials.LuckCrystal) * 0.01f + Have(Materials.LuckOrb) * 0.03f;

    public float GetSpdRate() => SaveData.Instance.GetPetTotalAwakenAmount() / 100f + 1f;

    public void RankCheck(int getRank) => rank = Math.Max(rank, getRank);

    /// <summary>The pet level cap before any reincarnation.</summary>
    public const int PET_MAX_LEVEL = 100;

    /// <summary>The pet level cap, which is also the feeding cap; each reincarnation adds 10.</summary>
    public int PetMaxLevel() => PET_MAX_LEVEL + 10 * tenseiCount;

    /// <summary>The points a reincarnation grants now.</summary>
    public long CalcTenseiPoint()
    {
        var t = tenseiCount;
        var c = Have(Materials.SamsaraOrb);
        var basePoint = t <= 50 ? t * 10 + c * 1000 : t * 50 - 2000 + c * 1000;
        return (SaveData.Instance.choTenseiCount + 1L) * basePoint;
    }

    public string GetTenseiCountText()
    {
        if (tenseiCount == 0) return "";
        return tenseiCount < ResourcesMaster.GetTenseiMaxAmount()
            ? "現在転生" + tenseiCount + "回目"
            : "転生上限(" + tenseiCount + "回目)";
    }

    public bool SetPetBool(int petNum) => Array.IndexOf(setPetList, petNum) >= 0;

    public float GetBroRate(int broNumber) => broPointList[broNumber] / 100f;
}
