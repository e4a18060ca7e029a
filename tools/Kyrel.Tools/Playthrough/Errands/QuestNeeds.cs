using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// What the quest givers still ask that a player buys rather than finds: the carpenter's five bonus
/// materials (the crystal exchange sells ten), the abyss smiths' ten antidote charms each (the
/// time-saving shop sells ten), and the dark smith's sword at +1 (one crystal step).
/// </summary>
public static class QuestNeeds
{
    public const int CarpenterRank = 3, AbyssRank = 9;
    const int Clover = 5, CharmsEach = 10;

    static SaveData Save => SaveData.Instance;

    static bool Owns(int weapon) => Save.bukiDataList[weapon].getBoolInt != 0;

    /// <summary>The carpenter is in the town and his plan not given yet, and the clovers held fall short.</summary>
    public static bool Clovers() =>
        Save.heroSaveData.rank >= CarpenterRank && Save.itemDataList[Materials.WorkbenchPlan].haveAmount == 0
        && Save.itemDataList[Materials.FourLeafClover].haveAmount < Clover;

    /// <summary>The charms the open smiths' trades ask are more than the bag holds.</summary>
    public static bool Charms()
    {
        if (Save.heroSaveData.rank < AbyssRank) return false;
        var need = 0;
        if (!Owns(Weapons.UnderworldSword)) need += CharmsEach;
        if (!Owns(Weapons.AbyssBlade) && DarkSwordReady()) need += CharmsEach;
        return Save.itemDataList[Materials.AntidoteCharm].haveAmount < need;
    }

    /// <summary>The dark smith's sword is owned and enhanced, as he asks.</summary>
    public static bool DarkSwordReady() => Owns(Weapons.DarksteelSword) && Save.bukiDataList[Weapons.DarksteelSword].plusAmount != 0;

    /// <summary>The dark smith's sword is owned but still at +0, and his blade not given yet.</summary>
    public static bool DarkSwordStep() =>
        Save.heroSaveData.rank >= AbyssRank && !Owns(Weapons.AbyssBlade) && Owns(Weapons.DarksteelSword) && !DarkSwordReady();
}
