using Kyrel.Data;
using Kyrel.Menus.Home;

namespace Kyrel.Tools.Balance;

/// <summary>
/// The hero the balance plan expects somewhere: his level, rebirths, the shop set of one tier at one
/// enhancement, and every free stat point spent (half ATK, 30 % DEF, the rest SPD and LUCK, each
/// capped as the allocation caps it). Stats come from the game's own formulas; nothing else counts
/// (no materials, pets, kills or boosters), so a played hero is a little stronger.
/// </summary>
public sealed record HeroModel(int Level, int Rebirths, int GearRank, int Plus, int WeaponPlus, int SuperRebirths = 0, int SuperPoints = 0, int StatOrbs = 0, int HighOrbs = 0)
{
    public long Atk, Int, Def, MDef, Spd, Luck, Hp;
    /// <summary>
    /// The multipliers of the held stat orbs (attack, defence, life: one adds 0.03) and of the
    /// overlord's and the adamant orbs (attack, defence: one adds 0.1).
    /// </summary>
    public float AtkRate = 1, DefRate = 1, HpRate = 1;
    public float ActionTime;
    public int Hits;
    public string Weapon = "";
    public int WeaponNumber = -1;

    public static HeroModel Of(int level, int rebirths, int gearRank, int plus, int weaponPlus, IReadOnlyList<BukiData> weapons, IReadOnlyList<SoubiData> armour,
        int superRebirths = 0, int superPoints = 0, int statOrbs = 0, int highOrbs = 0)
    {
        var h = new HeroModel(level, rebirths, gearRank, plus, weaponPlus, superRebirths, superPoints, statOrbs, highOrbs);
        h.HpRate = 1f + statOrbs * 0.03f;
        h.AtkRate = h.DefRate = h.HpRate + highOrbs * 0.1f;
        var gear = new long[7];
        // The shop's first weapon of the tier (a tier's pieces cost the same; its sword leads the list),
        // and its last piece of each armour kind.
        BukiData? w = null;
        foreach (var b in weapons)
            if (Sold(b) && b.Rank == gearRank) { w = b; break; }
        if (w != null) { Add(gear, w, weaponPlus); h.Weapon = w.BukiName; h.WeaponNumber = w.SaveNumber; }
        for (var kind = 0; kind < 5; kind++)
        {
            SoubiData? pick = null;
            foreach (var a in armour) if (Sold(a) && a.Rank == gearRank && a.SoubiSyurui == kind) pick = a;
            if (pick != null) Add(gear, pick, plus);
        }
        // Each super-rebirth multiplies the rebirths' points once more; its points add to the free
        // points and ten times over to each stat's ceiling.
        var tensei = (superRebirths + 1L) * (rebirths <= 50 ? rebirths * 10L : rebirths * 50L - 2000);
        var free = HomeFuriwakePanel.LEVEL_FURIWAKE_AMOUNT * (level - 1L) + 6 + tensei + superPoints;
        var cap = Kyrel.Data.ResourcesMaster.MAX_HERO_FURIWAKE + tensei + 10L * superPoints;
        long Share(int percent) => Math.Min(cap, free * percent / 100);
        h.Atk = Math.Max(1, Share(50) + gear[1]);
        h.Int = Math.Max(1, gear[2]);
        h.Def = Math.Max(1, Share(30) + gear[3]);
        h.MDef = Math.Max(1, gear[4]);
        h.Spd = Math.Max(-99, Share(10) + gear[5]);
        h.Luck = Math.Max(1, Share(10) + gear[6]);
        h.Hp = (long)(h.HpRate * (float)(5 * level * level) + (float)(level * Kyrel.Battle.Heroes.HeroStatusManager.LEVEL_ADD_HP)) + Kyrel.Battle.Heroes.HeroStatusManager.MIN_HP + gear[0];
        h.ActionTime = BattleStatus.ActionTimeOf(h.Spd + 100);
        h.Hits = new BattleStatus { _spd = h.Spd }.GetPetSpeedDamageCount();
        return h;
    }

    static bool Sold(EquipmentRecord r) => r.BuyBool == 1 && r.Release != 0;

    static void Add(long[] sum, EquipmentRecord r, int plus)
    {
        int[] list = [r.AddHp, r.AddAtk, r.AddInt, r.AddDef, r.AddMagicDef, r.AddSpd, r.AddLuck];
        var rate = r.CalcPlusRate(plus);
        for (var i = 0; i < list.Length; i++) sum[i] += plus == 0 ? list[i] : list[i] + (int)(rate * Math.Max(list[i], 0));
    }

    /// <summary>One blow of the hero on <paramref name="e"/> (all its hits, no critical, no spread).</summary>
    public long Blow(BattleStatus e) => Math.Max(1, (long)((float)(long)(AtkRate * (((float)Int * 0.1f + Atk) * 11f)) - e._def * 7f)) * Hits;

    /// <summary>One blow of <paramref name="e"/> on the hero (its own kind of attack, no spread).</summary>
    public long Taken(BattleStatus e, bool magic) => Math.Max(1, magic
        ? (long)((float)(long)(((float)e._atk * 0.1f + e._int) * 12f) - MDef * 8f * DefRate)
        : (long)((float)(long)(((float)e._int * 0.1f + e._atk) * 11f) - Def * 7f * DefRate));

    /// <summary>The prepare-save options that make a played save into this hero at <paramref name="rank"/>.</summary>
    public string[] PrepareOptions(int rank) =>
    [
        "--level", Level.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "--tensei", Rebirths.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "--rank", rank.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "--weapon", WeaponNumber.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "--armour-rank", GearRank.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "--plus", Plus.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "--weapon-plus", WeaponPlus.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "--furiwake",
        .. StatOrbs > 0 ? (string[])["--sozai", $"30:{StatOrbs}", "--sozai", $"31:{StatOrbs}", "--sozai", $"32:{StatOrbs}"] : [],
        .. HighOrbs > 0 ? (string[])["--sozai", $"89:{HighOrbs}", "--sozai", $"90:{HighOrbs}"] : [],
        .. SuperRebirths > 0 ? (string[])["--cho-tensei", SuperRebirths.ToString(System.Globalization.CultureInfo.InvariantCulture), "--cho-point", SuperPoints.ToString(System.Globalization.CultureInfo.InvariantCulture)] : [],
    ];

    public string Label => (WeaponPlus == Plus ? $"{Level} / {Rebirths} / {GearRank} +{Plus}" : $"{Level} / {Rebirths} / {GearRank} +{Plus}, weapon +{WeaponPlus}")
        + (SuperRebirths > 0 ? $", {SuperRebirths} super-rebirth{(SuperRebirths == 1 ? "" : "s")} / {SuperPoints} points" : "")
        + (StatOrbs > 0 ? $", {StatOrbs} of each stat orb" : "")
        + (HighOrbs > 0 ? $", {HighOrbs} overlord's and adamant orbs" : "");
}
