using System.Numerics;
using Kyrel.Save;
using Kyrel.Tools.Playthrough.Errands;
using Kyrel.World.Quests;

namespace Kyrel.Tools.Playthrough;

/// <summary>
/// The rebirth keeper of the snowfield town: at the rebirth limit, with モフリス in the party, the
/// hero feeds it in the town up to the keeper's asking (hunting the meat on the loop's grounds) and takes it to him.
/// </summary>
public sealed partial class PlayBot
{
    const string KeeperMap = "Map06", KeeperPetForest = "Map02";
    const int KeeperPlus = 600, MeatTrip = 300;

    static readonly HashSet<int> KeeperPetOnly = [FeedPetErrand.KeeperPet];

    /// <summary>Whether the keeper's pet is still to be caught (before his limit is raised).</summary>
    static bool KeeperPetWanted =>
        SaveData.Instance.heroSaveData.tenseiAddCount == 0 && SaveData.Instance.enemySaveDataList[FeedPetErrand.KeeperPet].getCount <= 0;

    /// <summary>
    /// In its forest, the capped hero hunts only the keeper's pet (a capture comes on a kill by chance)
    /// and waits at one of its dens while none is up. False where that is not the hunt.
    /// </summary>
    bool KeeperPetHunt(Vector3 pos, out Vector3? at)
    {
        at = null;
        if (!InLoop || scene != KeeperPetForest || !KeeperPetWanted) return false;
        at = Nearest(pos, boss: false, KeeperPetOnly)?.transform.position
            ?? Find<Kyrel.Battle.Spawning.EnemyCreater>(c => Array.IndexOf(c.enemyNumberList, FeedPetErrand.KeeperPet) >= 0)?.transform.position;
        return true;
    }

    /// <summary>Where the keeper's errand leads at the rebirth limit, or null when it is not (or no longer) the hero's.</summary>
    static string? KeeperRegion()
    {
        var hero = SaveData.Instance.heroSaveData;
        if (hero.tenseiAddCount != 0 || hero.rank < 6 || Tensei < NPC_Quest_Tensei.NEED_TENSEI || !hero.SetPetBool(FeedPetErrand.KeeperPet)) return null;
        if (SaveData.Instance.enemySaveDataList[FeedPetErrand.KeeperPet].plusAmount >= KeeperPlus) return KeeperMap;
        // Short of it, the meat comes from the richest ground's harmless game, taken to the town's feeding by the hundreds.
        var fedLately = Math.Abs(Kyrel.Engine.Runtime.Current.Clock.realtimeAsDouble - FeedPetErrand.LastBegun) < 60;
        return FeedPetErrand.Hungry() && FeedPetErrand.MeatHeld() >= MeatTrip && !fedLately ? Start : FarmGround();
    }
}
