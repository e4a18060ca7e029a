using Kyrel.Save;
using Kyrel.Tools.Playthrough.Errands;
using Kyrel.World.Quests;

namespace Kyrel.Tools.Playthrough;

/// <summary>
/// The rebirth keeper of the snowfield town: at the rebirth limit, with モフリス in the party, the
/// hero feeds it in the town up to the keeper's asking and then takes it to him, who raises the limit.
/// </summary>
public sealed partial class PlayBot
{
    const string KeeperMap = "Map06";
    const int KeeperPlus = 600;

    /// <summary>Where the keeper's errand leads at the rebirth limit, or null when it is not (or no longer) the hero's.</summary>
    static string? KeeperRegion()
    {
        var hero = SaveData.Instance.heroSaveData;
        if (hero.tenseiAddCount != 0 || hero.rank < 6 || Tensei < NPC_Quest_Tensei.NEED_TENSEI || !hero.SetPetBool(FeedPetErrand.KeeperPet)) return null;
        if (SaveData.Instance.enemySaveDataList[FeedPetErrand.KeeperPet].plusAmount >= KeeperPlus) return KeeperMap;
        return FeedPetErrand.Hungry() ? Start : null;
    }
}
