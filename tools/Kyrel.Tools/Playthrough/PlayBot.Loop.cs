using System.Numerics;
using Kyrel.Battle.Enemies;
using Kyrel.Battle.Heroes;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Menus;
using Kyrel.Menus.Home;
using Kyrel.Save;
using Kyrel.World.Maps;
using Kyrel.World.Npcs;

namespace Kyrel.Tools.Playthrough;

/// <summary>
/// The rebirth loop of rank 7: reborn at every cap, the hero climbs each new life on the harmless
/// rich game of the richest side area his rebirths open; from the owner's 51 rebirths on he stays at
/// his cap and works the casino road for its gold and for the pet that raises the gold cap, then
/// takes the owner's door and beats the owner.
/// </summary>
public sealed partial class PlayBot
{
    const int LoopRank = 7;
    const string CasinoRoad = NPC_Casino_OwnerRoad.ROAD, OwnerRoom = "OwnerRoom";
    const int GoldPet = 88;

    // The level-gated side areas, richest first, with the rebirths their gate asks (needLevel − 49).
    static readonly (string scene, int tensei)[] FarmGrounds = [("Map07_2", 10), ("Map06_2", 1)];

    static readonly HashSet<int> GoldPetOnly = [GoldPet];
    HashSet<int>? harmless;

    bool InLoop => Rank == LoopRank;

    static int Tensei => SaveData.Instance.heroSaveData.tenseiCount;

    static bool OwnerGoldHeld => SaveData.Instance.moneySaveData.newGold >= SceneChangeZone_OwnerRoom.NEED_GOLD;

    /// <summary>Where the loop hunts now, or null before the loop (the story's own choice holds).</summary>
    string? LoopRegion()
    {
        // The loop is rank 7's; a hero reborn at rank 6 (the volcano lord still too strong) climbs the same way.
        if (Hero.Instance is not { } h || !(InLoop || Rank == LoopRank - 1 && Tensei > 0)) return null;
        var capped = h.level >= Hero.GetMaxLevel();
        if (!capped) return FarmGround();
        // The climb's points are spent in the town before the fights of the cap.
        if (HomeFuriwakePanel.GetNokoriPoint() >= 15) return Start;
        if (!InLoop) return null;
        if (KeeperPetWanted) return KeeperPetForest;
        if (Tensei >= SceneChangeZone_OwnerRoom.NEED_TENSEI)
            return SaveData.Instance.heroSaveData.isOwnerRoomEnable || OwnerGoldHeld ? OwnerRoom : CasinoRoad;
        // At the rebirth limit (below the owner's count until the rebirth keeper raises it) the gold comes next.
        if (Tensei >= ResourcesMaster.GetTenseiMaxAmount()) return KeeperRegion() ?? CasinoRoad;
        return FarmGround();
    }

    static string? FarmGround()
    {
        foreach (var (ground, tensei) in FarmGrounds)
            if (Tensei >= tensei) return ground;
        return null;
    }

    /// <summary>At the loop's cap the hero is reborn, until the owner's rebirths are reached.</summary>
    bool LoopRebirthDue(Hero hero) =>
        hero.level >= Hero.GetMaxLevel() && Tensei < SceneChangeZone_OwnerRoom.NEED_TENSEI && !KeeperPetWanted && Kyrel.Menus.Tensei.TenseiPanel.CanTensei(hero.level, out _);

    /// <summary>The town's way to the casino road: the owner's envoy, who offers it from rank 7.</summary>
    Vector3? ToCasinoRoad(Vector3 pos)
    {
        if (Find<NPC_Casino_OwnerRoad>() is not { } envoy) return null;
        // Up to the spot below him, then a push upwards: the bump starts his offer.
        var below = envoy.transform.position - new Vector3(0, 0.9f, 0);
        if (Vector3.Distance(below, pos) > 0.5f) return below;
        Log.Panel("オーナーの使い");
        var tries = 0;
        macro.Enqueue(() =>
        {
            if (SceneManager.activeSceneName != Start || ++tries > 60) return true;
            if (CommonCanvas.Instance?.yesNoPanel is { } yesNo && yesNo.gameObject.activeSelf) { Click(yesNo.yesButton); return true; }
            if (CommonCanvas.isSomeThingPanelOpen) input.Tap(Key.Enter);
            else { input.Steer(new Vector2(0, 1)); holdStick = true; }
            return false;
        });
        return null;
    }

    /// <summary>
    /// The hunt on the loop's grounds: on a side area only the game that never strikes back (the
    /// climb of a new life from level 1 is safe there); on the casino road the pet of the gold cap
    /// first, then anything; in the owner's room the owner. False leaves the story's hunt to it.
    /// </summary>
    bool LoopHunt(Hero hero, Vector3 pos, out Vector3? at)
    {
        at = null;
        if (KeeperPetHunt(pos, out at)) return true;
        if (FurHunt(pos, out at)) return true;
        if (KeeperStep()) return true;
        if (InLoop && scene == OwnerRoom)
        {
            var owner = Nearest(pos, boss: true);
            if (owner == null) { fightingBoss = false; at = Find<Kyrel.Battle.Spawning.EnemyCreater>(c => c.isBossCreater)?.transform.position; return true; }
            if (!fightingBoss)
            {
                var life = hero.statusManager.bs;
                if (life._hp < life.maxHP * 0.9) { goHeal = true; at = ExitTowards(Start); return true; }
                fightingBoss = true;
                Log.BossSeen(GameSeconds, scene, hero.level);
            }
            at = owner.transform.position;
            return true;
        }
        if (InLoop && scene == CasinoRoad)
        {
            at = (Nearest(pos, boss: false, GoldPetOnly) ?? Nearest(pos, boss: false))?.transform.position ?? Roam(pos);
            return true;
        }
        if (Array.FindIndex(FarmGrounds, g => g.scene == scene) < 0) return false;
        harmless ??= Harmless();
        var game = Nearest(pos, boss: false, harmless);
        // None up: wait at their den rather than walk among the rest.
        at = game?.transform.position ?? Find<Kyrel.Battle.Spawning.EnemyCreater>(c => Array.IndexOf(c.enemyNumberList, DenSpecies(c)) >= 0)?.transform.position;
        return true;
    }

    int DenSpecies(Kyrel.Battle.Spawning.EnemyCreater c)
    {
        harmless ??= Harmless();
        foreach (var n in c.enemyNumberList) if (harmless.Contains(n)) return n;
        return -1;
    }

    // The species that never attack (a player learns them by their calm), from the monster table.
    static HashSet<int> Harmless()
    {
        var set = new HashSet<int>();
        var table = ResourcesMaster.Instance.enemyTable.All;
        for (var i = 0; i < table.Count; i++) if (table[i].AtkStyle == 2) set.Add(i);
        return set;
    }
}
