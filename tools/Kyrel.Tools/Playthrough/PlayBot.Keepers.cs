using System.Numerics;
using Kyrel.Engine;
using Kyrel.Save;
using Kyrel.World.Quests;

namespace Kyrel.Tools.Playthrough;

/// <summary>
/// The later rebirth keepers, past the story: each raises the rebirth limit once his asking is met
/// (モフリス grown and caught often enough, or the hero's level), in the snowfield town or the two
/// side areas. The hero goes to one whose asking his save meets and leaves the talk to the quest errand.
/// </summary>
public sealed partial class PlayBot
{
    const int KeeperSpecies = 6;

    static readonly (Type npc, string map)[] LaterKeepers =
    [
        (typeof(NPC_Quest_Tensei120), KeeperMap), (typeof(NPC_Quest_Tensei130), KeeperMap), (typeof(NPC_Quest_Tensei150), KeeperMap),
        (typeof(NPC_Quest_Tensei200), "Map06_2"), (typeof(NPC_Quest_Tensei250), "Map07_2"),
    ];

    readonly HashSet<Type> keepersTried = new();
    double keeperSince = -1;

    /// <summary>The later keeper whose asking the save meets (and who has not been tried this life), or null.</summary>
    (Type npc, string map)? KeeperDue()
    {
        var hs = SaveData.Instance.heroSaveData;
        var pet = SaveData.Instance.enemySaveDataList[KeeperSpecies];
        var add = hs.tenseiAddCount;
        var level = Kyrel.Battle.Heroes.Hero.Instance?.level ?? 0;
        var party = hs.SetPetBool(KeeperSpecies);
        foreach (var k in LaterKeepers)
        {
            if (keepersTried.Contains(k.npc)) continue;
            var due = k.npc.Name switch
            {
                nameof(NPC_Quest_Tensei120) => add == 2 && hs.rank >= 6 && hs.tenseiCount >= NPC_Quest_Tensei120.NEED_TENSEI && party && pet.plusAmount >= 700,
                nameof(NPC_Quest_Tensei130) => add == 4 && hs.rank >= 7 && hs.tenseiCount >= NPC_Quest_Tensei130.NEED_TENSEI && party && pet.plusAmount >= 800 && pet.getCount >= 100,
                nameof(NPC_Quest_Tensei150) => add == 6 && hs.rank >= 7 && hs.tenseiCount >= NPC_Quest_Tensei150.NEED_TENSEI && party && pet.plusAmount >= 900 && pet.getCount >= 100,
                nameof(NPC_Quest_Tensei200) => add <= 10 && level >= NPC_Quest_Tensei200.OFFER_LEVEL || level == NPC_Quest_Tensei200.GIFT_LEVEL && add < 16,
                _ => add < 30 && level >= 200,
            };
            if (due) return k;
        }
        return null;
    }

    /// <summary>On the way to a due keeper: true with the goal while one is due.</summary>
    bool ToKeeper(Vector3 pos, out Vector3? goal)
    {
        goal = null;
        if (KeeperDue() is not { } k) return false;
        if (scene != k.map) { goal = scene == Start ? Travel(k.map, pos) ?? ExitTowards(k.map) : ExitTowards(k.map); return true; }
        var npc = Find<NPC_Quest>(q => q.GetType() == k.npc);
        // Not standing here (his presence rule says no) or his asking not met after all: tried for this life.
        if (npc == null || !npc.CanOffer() && !(npc is NPC_Quest_Tensei200 && Kyrel.Battle.Heroes.Hero.Instance?.level == NPC_Quest_Tensei200.GIFT_LEVEL)) { keepersTried.Add(k.npc); return false; }
        // The quest errand talks to him and says yes; until it starts, the hero walks up to him
        // (a minute at most: a talk that never takes is given up for this life).
        if (keeperSince < 0 || GameSeconds - keeperSince > 600) keeperSince = GameSeconds;
        if (GameSeconds - keeperSince > 60) { keepersTried.Add(k.npc); keeperSince = -1; return false; }
        if (StartErrand()) return true;
        goal = npc.transform.position;
        return true;
    }
}
