using Kyrel.Battle;
using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.World.Drops;

/// <summary>The loot of one kill: the overkill treasure, the record's own drop, and one roll of the common table.</summary>
public static class KillDropTable
{
    static SaveData Save => SaveData.Instance;

    public static void Drop(EnemyCharacter record, bool isHihou, Transform at, BattleStatus heroStatus)
    {
        var res = ResourcesMaster.Instance;
        if (isHihou)
        {
            DropSozai(res, record.OverKillSozai, at);
            return;
        }
        var bro = Save.heroSaveData;
        var all = BattleEvents.RateOf(BoostKind.All);
        if (Random.Range(0f, 100f) < (all + bro.GetBroRate(3)) * (record.DropRate / 1000f)) DropSozai(res, record.Drop, at);

        var x = Random.Range(0f, 100f);
        if (x < 0.0001f) DropSozai(res, Materials.WhiteLuckOrb, at);
        else if (x < 0.01f)
        {
            DropSozai(res, Materials.FourLeafClover, at);
            if (bro.tenseiCount >= 201) DropSozai(res, Materials.DivineOrb, at);
        }
        else if (x < 0.5f) DropSozai(res, Materials.GoldClover, at);
        else if (x < 2.5f) DropSozai(res, Materials.MonsterBone, at);
        else if (x < 13f) DropSozai(res, Materials.Meat, at);
        else if (x < 63f) res.CreateDropGold(GoldAmount(record, heroStatus), at);
        else if (x < 66f) DropSozai(res, record.Attribute + (Random.Range(0f, 100f) < 5f ? Materials.SpiritStone : Materials.ElementFragment), at);
        else if (x < 70f) DropSozai(res, RareClassSozai(record.Rare), at);
        else if (x < 74f && Save.itemDataList[Materials.BreederLicense].haveAmount >= 1)
        {
            var s = Random.Range(0f, 100f);
            if (s < 3f) DropSozai(res, Math.Min(record.MonsterRank + Materials.PetShard + 1, Materials.LastPetShard), at);
            else if (s < 20f) DropSozai(res, record.MonsterRank + Materials.PetShard, at);
        }
    }

    /// <summary>The stat material of a rare class, or −1 when the second draw fails or the class has none.</summary>
    static int RareClassSozai(int rare)
    {
        if (rare is < 1 or > 4) return -1;
        var s = Random.Range(0f, 100f);
        return rare switch
        {
            1 => s < 10f ? 20 : s < 20f ? 22 : -1,
            2 => s < 20f ? 21 : -1,
            3 => s < 30f ? 23 : -1,
            _ => s < 30f ? 24 : -1,
        };
    }

    /// <summary>Gold of one coin: luck, the record's gold and the gold boosters; an int32, 0 when the product is not finite or below 0.</summary>
    public static int GoldAmount(EnemyCharacter record, BattleStatus heroStatus)
    {
        var boost = Math.Max(BattleEvents.RateOf(BoostKind.Gold), BattleEvents.RateOf(BoostKind.All)) + Save.heroSaveData.GetBroRate(1);
        var g = CalcMaster.GetLuckDropRate(heroStatus) * (float)record.Gold * boost;
        if (!float.IsFinite(g)) return 0;
        return (int)Math.Clamp(CalcMaster.Trunc64(g), 0, int.MaxValue);
    }

    /// <summary>A material drop; numbers outside the material table (a record without a drop) give nothing.</summary>
    static void DropSozai(ResourcesMaster res, int itemNum, Transform at)
    {
        if ((uint)itemNum >= (uint)res.itemTable.masters.Count) return;
        res.CreateDropItem(itemNum, at);
    }
}
