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
        // The keeper's own town has a furrier whose once-only clover doubles every meat picked up after: his furs first.
        if (FurWanted) return KeeperMap;
        // Short of it, the meat comes from the richest ground's harmless game, taken to the town's feeding by the hundreds.
        var fedLately = Math.Abs(Kyrel.Engine.Runtime.Current.Clock.realtimeAsDouble - FeedPetErrand.LastBegun) < 60;
        return FeedPetErrand.Hungry() && FeedPetErrand.MeatHeld() >= MeatTrip && !fedLately ? Start : FarmGround();
    }

    /// <summary>The keeper's town's once-only trade that adds one to every material picked up: what it asks and gives.</summary>
    static (int fur, int need, int clover)? FurTrade => furTrade ??= ReadFurTrade();
    static (int, int, int)? furTrade;

    static (int, int, int)? ReadFurTrade()
    {
        if (Kyrel.Engine.TiledMapLoader.Load(KeeperMap, Kyrel.Scenes.GameMaps.Registry) is not { } doc) return null;
        foreach (var o in doc.objects)
            if (o.componentType == typeof(NPC_SozaiChange_Limit) && Int(o.values, "presentNumber") == SureClover)
                return (Int(o.values, "sozaiNumber"), Int(o.values, "needAmount"), SureClover);
        return (0, 0, 0);

        static int Int(IReadOnlyDictionary<string, object?> v, string key) => v.TryGetValue(key, out var x) && x is int i ? i : 0;
    }

    // The material that adds one to every pickup.
    const int SureClover = 87;

    /// <summary>
    /// While much of the keeper's meat is still to be hunted (more than a fur hunt's worth), the
    /// furrier's clover is not yet held.
    /// </summary>
    static bool FurWanted =>
        FurTrade is { need: > 0 } t && SaveData.Instance.itemDataList[t.clover].haveAmount == 0
        && (KeeperPlus - SaveData.Instance.enemySaveDataList[FeedPetErrand.KeeperPet].plusAmount) * Kyrel.Menus.Zukan.ZukanDiscPanel.NEED_FOOD_AMOUNT - FeedPetErrand.MeatHeld() > FurWorth;

    // Below this much meat still to come the hunt for the furs saves less than it takes.
    const int FurWorth = 1000;

    readonly HashSet<int> furDroppers = new();
    BotErrands? furrier;

    /// <summary>
    /// In the keeper's town while his clover is wanted: the monsters that drop the furs are hunted until
    /// enough are held, then the furrier is talked to. False where that is not the hunt.
    /// </summary>
    bool FurHunt(Vector3 pos, out Vector3? at)
    {
        at = null;
        if (!InLoop || scene != KeeperMap || KeeperRegion() != KeeperMap || !FurWanted || FurTrade is not { } t) return false;
        if (SaveData.Instance.itemDataList[t.fur].haveAmount >= t.need)
        {
            if ((furrier ??= new BotErrands(this, [new FurTraderErrand()])).Wants(this)) errand = furrier;
            return true;
        }
        if (furDroppers.Count == 0)
        {
            var table = Kyrel.Data.ResourcesMaster.Instance.enemyTable.All;
            for (var i = 0; i < table.Count; i++) if (table[i].Drop == t.fur) furDroppers.Add(i);
        }
        at = Nearest(pos, boss: false, furDroppers)?.transform.position ?? Roam(pos);
        return true;
    }

    BotErrands? keeperTalk;

    /// <summary>
    /// At the keeper with his pet grown: his quest comes ahead of the field's other errands (a spell
    /// to try, an item to test), which would keep a hunting hero busy in his town. False when it is not due.
    /// </summary>
    bool KeeperStep()
    {
        if (!InLoop || scene != KeeperMap || KeeperRegion() != KeeperMap
            || SaveData.Instance.enemySaveDataList[FeedPetErrand.KeeperPet].plusAmount < KeeperPlus) return false;
        if (!(keeperTalk ??= new BotErrands(this, [new QuestErrand()])).Wants(this)) return false;
        errand = keeperTalk;
        return true;
    }
}
