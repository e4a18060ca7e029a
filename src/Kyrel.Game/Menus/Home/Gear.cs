using Kyrel.Battle.Heroes;
using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Menus.Home;

/// <summary>
/// Weapons and armour seen through one door: a piece is (kind, number), where kind 0–4 is an
/// armour slot and <see cref="BUKI"/> a weapon, as the enhancement and shop panels number them.
/// </summary>
public static class Gear
{
    public const int BUKI = 9;
    /// <summary>Needed to enhance beyond the first level; not used up.</summary>
    public const int WORKBENCH_SOZAI = Materials.WorkbenchPlan;
    /// <summary>The starting pieces that are never enhanced: weapon 0, armour 1 and 4.</summary>
    public const int NO_KYOKA_BUKI = Weapons.WoodenSword;
    static readonly int[] NoKyokaSoubi = [Armour.TravellerClothes, Armour.TravellerShoes];

    static ResourcesMaster Res => ResourcesMaster.Instance;

    public static EquipmentRecord Record(int syurui, int num) =>
        syurui == BUKI ? Res.bukiTable.masters[num] : Res.soubiTable.masters[num];

    public static SoubiSaveData State(int syurui, int num) =>
        syurui == BUKI ? SaveData.Instance.bukiDataList[num] : SaveData.Instance.soubiDataList[num];

    public static int Count(int syurui) => syurui == BUKI ? Res.bukiTable.masters.Count : Res.soubiTable.masters.Count;

    public static string Name(EquipmentRecord r) => r is BukiData b ? b.BukiName : ((SoubiData)r).SoubiName;

    public static int Level(EquipmentRecord r) => r is BukiData b ? b.Level : ((SoubiData)r).Level;

    public static int Rank(EquipmentRecord r) => r is BukiData b ? b.Rank : ((SoubiData)r).Rank;

    /// <summary>The slot a piece goes in: its armour kind, or <see cref="BUKI"/>.</summary>
    public static int Kind(EquipmentRecord r) => r is SoubiData s ? s.SoubiSyurui : BUKI;

    public static Sprite? Sprite(EquipmentRecord r) => r is BukiData b ? b.GetBukiSprite() : ((SoubiData)r).GetSoubiSprite();

    public static bool Owned(int syurui, int num) => State(syurui, num).getBoolInt != 0;

    public static int HeroLevel => Hero.Instance?.level ?? 1;

    /// <summary>The equipped number of a slot.</summary>
    public static int Equipped(int syurui)
    {
        var hs = SaveData.Instance.heroSaveData;
        return syurui == BUKI ? hs.setBukiNumber : hs.setSoubiList[syurui];
    }

    public static void Equip(int syurui, int num)
    {
        var hs = SaveData.Instance.heroSaveData;
        if (syurui == BUKI) hs.setBukiNumber = num;
        else hs.setSoubiList[syurui] = num;
    }

    /// <summary>Whether a piece offers enhancement: not a starting piece, below the cap, and past +0 only with the workbench blueprint.</summary>
    public static bool CanKyoka(int syurui, int num)
    {
        if (syurui == BUKI ? num == NO_KYOKA_BUKI : Array.IndexOf(NoKyokaSoubi, num) >= 0) return false;
        var p = State(syurui, num).plusAmount;
        if (p >= ResourcesMaster.GetSoubiPlusMaxAmount()) return false;
        return p <= 0 || SaveData.Instance.itemDataList[WORKBENCH_SOZAI].haveAmount >= 1;
    }

    /// <summary>Recomputes the hero after a change of equipment, points or materials.</summary>
    public static void RefreshHero()
    {
        var hero = Hero.Instance;
        if (hero == null || !hero.isInited) return;
        hero.statusManager.CalcStatus();
        hero.touchPoint?.Init();
    }
}
