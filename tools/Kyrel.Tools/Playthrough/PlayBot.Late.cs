using System.Numerics;
using Kyrel.Battle.Enemies;
using Kyrel.Battle.Heroes;
using Kyrel.Battle.Spawning;
using Kyrel.Engine;
using Kyrel.Menus.Home;
using Kyrel.Save;
using Kyrel.World.Events;
using Kyrel.World.Maps;

namespace Kyrel.Tools.Playthrough;

/// <summary>
/// The story past the owner room: the knight king in the castle keep, the abyss lord on the last
/// abyss floor (through the gate whose keepers must all fall), and the burnt village, whose altar
/// calls the hero party once a round of villagers has fallen and the demon king once a round of
/// barrels has been broken, each on the hero's next arrival.
/// </summary>
public sealed partial class PlayBot
{
    const int LateRank = 8;
    const string Village = "Map09", Temple = "Shinden", LastFloor = "Abyss05";
    const int Villager = 170;

    // By rank from 8 on: the region whose boss gives the next rank.
    static readonly string[] LateStory = ["Map08_2", LastFloor, Village, Village];

    // Where each late rank's hero hunts for gold and materials when not at its boss: the abyss's
    // first floor has the last one's monsters, a map list's row from the town.
    static readonly string[] LateHunt = ["Map08_2", "Abyss01", Village, Village];

    // The level each late region is hunted from (a little under the hero model's entry levels); a death there raises it.
    static readonly int[] LateEntry = [95, 98, 100, 100];

    /// <summary>The region whose boss gives the next rank (the first life's last region while the rebirth loop runs).</summary>
    string StoryRegion() => Rank < LateRank
        ? Story[Math.Min(Rank, Story.Length - 1)]
        : LateStory[Math.Min(Rank - LateRank, LateStory.Length - 1)];

    /// <summary>
    /// The late region of the rank, or an earlier late one while the hero is too weak for it; below the
    /// castle's level (a new life) the richest side area's harmless game, as in the rebirth loop.
    /// </summary>
    string? LateRegion(int level)
    {
        if (Rank < LateRank) return null;
        var top = Math.Min(Rank - LateRank, LateStory.Length - 1);
        for (var i = top; i >= 0; i--)
        {
            // A new rank's region waits until its shop set is worn: the region before pays for it.
            if (i == top && i > 0 && LateStory[i] != LateStory[i - 1] && !Geared()) continue;
            // A death raises the level a region is hunted from, but never past the cap: a capped hero goes back in.
            var region = i == top ? LateStory[i] : LateHunt[i];
            if (level >= LateEntry[i] && level >= Math.Min(huntLevel.GetValueOrDefault(region), Hero.GetMaxLevel())) return region;
        }
        foreach (var (ground, tensei) in FarmGrounds)
            if (Tensei >= tensei) return ground;
        return null;
    }

    /// <summary>Whether every worn piece is of the shop tier of the hero's rank, or the highest his level can wear.</summary>
    static bool Geared()
    {
        var tier = Math.Min(SaveData.Instance.heroSaveData.rank, TierLevels.Length - 1);
        while (tier > 0 && Gear.HeroLevel < TierLevels[tier]) tier--;
        foreach (var kind in (int[])[Gear.BUKI, 0, 1, 2, 3, 4])
        {
            var table = kind == Gear.BUKI ? Gear.BUKI : 0;
            var worn = Gear.Equipped(kind);
            if (worn < 0 || worn >= Gear.Count(table) || Gear.Rank(Gear.Record(table, worn)) < tier) return false;
        }
        return true;
    }

    // The level each shop tier asks (its weapons' lowest), by tier.
    static int[] TierLevels => tierLevels ??= ReadTierLevels();
    static int[]? tierLevels;

    static int[] ReadTierLevels()
    {
        var levels = new int[13];
        Array.Fill(levels, int.MaxValue);
        for (var i = 0; i < Gear.Count(Gear.BUKI); i++)
        {
            var r = Gear.Record(Gear.BUKI, i);
            var t = Gear.Rank(r);
            if (t >= 0 && t < levels.Length) levels[t] = Math.Min(levels[t], Gear.Level(r));
        }
        return levels;
    }

    /// <summary>A late hero climbing a new life back to the castle's level.</summary>
    bool LateClimb => Rank >= LateRank && Hero.Instance is { } h && Array.FindIndex(FarmGrounds, g => g.scene == scene) >= 0 && LateRegion(h.level) == scene;

    /// <summary>The map list's row on the way to a region it does not list (the keep through the castle, the floors through the first).</summary>
    static string Gateway(string region) =>
        region == "Map08_2" ? "Map08" : region.StartsWith("Abyss", StringComparison.Ordinal) ? "Abyss01" : region;

    /// <summary>
    /// Past the castle the way home on foot runs back through every abyss floor and the keep: a hero
    /// going home from there uses a return feather, as a player would.
    /// </summary>
    bool LongWayHome => goHeal && Rank >= LateRank && (scene is Village or Memory or WorldRoads.InnerTemple || scene.StartsWith("Abyss", StringComparison.Ordinal));

    /// <summary>
    /// Monsters the hunt leaves alone: those near a boss not yet taken on (a late boss kills a hunter
    /// who strays into its reach), and the villagers once the hero party is beaten, since a fallen
    /// round calls the party back instead of the demon king.
    /// </summary>
    bool Shunned(Enemy e) =>
        (lateBoss is { } b && !e.isBoss && Vector3.DistanceSquared(b, e.transform.position) < BossBerth * BossBerth)
        || (Rank > LateRank + 2 && scene == Village && e.saveNumber == Villager);

    const float BossBerth = 9f;
    Vector3? lateBoss;

    bool AnyBoss()
    {
        foreach (var e in All<Enemy>()) if (e.isBoss && !e.statusManger.isDead) return true;
        return false;
    }

    // Where a live boss stands while the hero is not fighting it (null otherwise, and before the castle).
    void SeeLateBoss()
    {
        lateBoss = null;
        if (Rank < LateRank || fightingBoss) return;
        foreach (var e in All<Enemy>())
            if (e.isBoss && !e.statusManger.isDead) { lateBoss = e.transform.position; return; }
    }

    /// <summary>
    /// What the late story asks on this map before the hunt: true with the goal when it asks something.
    /// </summary>
    bool LateStep(Hero hero, Vector3 pos, string region, out Vector3? goal)
    {
        goal = null;
        if (Rank < LateRank) return false;
        // A fight whose bosses are all down is over, even if the rank it gave is not this one's
        // (the hero party again, when the village called it back): the story goes on, not the wait.
        if (fightingBoss && !AnyBoss()) fightingBoss = false;
        SeeLateBoss();
        if (fightingBoss) return false;
        // A hero who comes in at his level cap takes the boss on at it, not two levels he cannot reach;
        // and after a lost fight he tries again at it when no rebirth can lift the cap.
        var cap = Hero.GetMaxLevel();
        bossLevel.TryAdd(scene, Math.Min(hero.level + 2, cap));
        if (bossLevel[scene] > cap && !Kyrel.Menus.Tensei.TenseiPanel.CanTensei(cap, out _)) bossLevel[scene] = cap;
        // A floor on the way whose way on is shut until its keepers are down.
        if (scene != region && Find<EnemyCheckerAbyss05>(g => !g.isCompleted) is { } gate)
        {
            goal = Guard(pos, gate)?.transform.position;
            return goal != null;
        }
        if (scene != StoryRegion() || hero.level < bossLevel.GetValueOrDefault(scene, int.MaxValue)) return false;
        // The knight king shows himself only once his words are heard across the hall.
        if (Find<EnemyTalk_Map8>() is { } words && Find<EnemyCreater>(c => c.isBossCreater) == null)
        {
            goal = words.transform.position;
            return true;
        }
        if (scene == Village && Altar(pos, out goal)) return true;
        if (Nearest(pos, boss: true) is not { } boss) return false;
        // The hero party fights as one: each of its live members adds to the blows to give and to take.
        var n = 0;
        foreach (var e in All<Enemy>()) if (e.isBoss && !e.statusManger.isDead) n++;
        if (n > 1 && (!Winnable(hero, boss) || lastOdds * n * n >= Margin))
        {
            goal = Nearest(pos, boss: false)?.transform.position ?? Roam(pos);
            return true;
        }
        // The way to a late boss runs through its hall's monsters: one that can be won on the life left
        // is taken on there, rather than walked home for a full life and met worn down again.
        var life = hero.statusManager.bs;
        var f = (float)life._hp / Math.Max(1, life.maxHP);
        if (f < 0.9f && Winnable(hero, boss) && lastOdds * n * n / f < Margin)
        {
            fightingBoss = true;
            Log.BossSeen(GameSeconds, scene, hero.level);
        }
        return false;
    }

    // The village's altar chose at arrival: bring about the round it needs, then come in again.
    bool Altar(Vector3 pos, out Vector3? goal)
    {
        goal = null;
        var party = Rank == LateRank + 2 || JewelWanted;
        var lair = party ? "HeroParty" : "DemonKing";
        if (Find<EnemyCreater>(c => c.isBossCreater && c.name == lair) != null) return false;
        if (party)
        {
            if (MapMaster_Map9.npcDeadAmount == 0 && Find<EnemyChecker_Map9>(g => !g.isCompleted) is { } villagers)
            {
                goal = Guard(pos, villagers)?.transform.position;
                return goal != null;
            }
            goal = ExitTowards(LastFloor);
            return true;
        }
        // A round of villagers fallen earlier calls the party again: the temple starts that count afresh.
        if (MapMaster_Map9.npcDeadAmount > 0)
        {
            // Past the demon king the temple's door opens on its inner hall, which starts the count afresh as well.
            goal = ExitTowards(Rank > SceneChangeZone_Shinden.INNER_RANK ? WorldRoads.InnerTemple : Temple);
            return true;
        }
        if (MapMaster_Map9.taruKillAmount == 0 && Find<EnemyChecker_Taru>(g => !g.isCompleted) is { } barrels)
        {
            goal = Guard(pos, barrels)?.transform.position;
            return goal != null;
        }
        if (MapMaster_Map9.taruKillAmount == 0) return false;
        goal = ExitTowards(LastFloor);
        return true;
    }

    // The nearest live monster of a kill check's spawners that the hero can walk to.
    Enemy? Guard(Vector3 pos, EnemyDeathEvent check)
    {
        Enemy? best = null;
        var bestD = float.MaxValue;
        foreach (var m in All<Enemy>())
        {
            if (m.statusManger.isDead || m.parentCreater == null || Array.IndexOf(check.checkCreaterList, m.parentCreater.name) < 0) continue;
            var d = Vector3.DistanceSquared(pos, m.transform.position);
            if (d < bestD && path.Connected(map, pos, m.transform.position)) { bestD = d; best = m; }
        }
        return best;
    }
}
