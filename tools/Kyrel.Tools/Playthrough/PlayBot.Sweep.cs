using System.Numerics;
using Kyrel.Battle.Enemies;
using Kyrel.Battle.Heroes;
using Kyrel.Tools.Playthrough.Errands;
using Kyrel.World.Tresure;

namespace Kyrel.Tools.Playthrough;

/// <summary>
/// The chests and tomes of the maps the hero only walks through (a floor on the way down, the
/// castle on the way to its keep, the side area he climbs a new life in): once their monsters are
/// no match for him, he steps aside to open what lies within his reach, as a player does on a map
/// he has outgrown, a potion first when he is hurt, and a spell just learned set in a slot. Each
/// chest is walked to once a run, so the detours are bounded by the chests.
/// </summary>
public sealed partial class PlayBot
{
    /// <summary>The monsters of a map count as outgrown when the hero outlasts each by this much or more.</summary>
    const float Outgrown = 0.25f;

    BotErrands? sweep;

    /// <summary>Whether the hero is in the rebirth loop (reborn at each cap, the town passed through at every rebirth).</summary>
    public bool InRebirthLoop => InLoop && Tensei > 0;

    /// <summary>When the hero came into the map he is on (a door that rebuilds it counts as coming in).</summary>
    public double ArrivedAt { get; private set; }

    /// <summary>Whether the hero can walk to <paramref name="p"/> on this map (through its doors and warps, keys aside).</summary>
    public bool Reachable(Vector3 p) => Via(Position, p) != null;

    /// <summary>Whether <paramref name="p"/> lies within a live boss's reach (a chest there waits for the boss's fall).</summary>
    public bool NearLiveBoss(Vector3 p)
    {
        foreach (var e in All<Enemy>())
            if (e.isBoss && !e.statusManger.isDead && Vector3.DistanceSquared(e.transform.position, p) < BossBerth * BossBerth) return true;
        return false;
    }

    BotErrands Sweeper => sweep ??= new BotErrands(this, SweepErrands());

    // The bot's own chest errands (their memory of the chests tried is shared): a bot given other errands sweeps nothing.
    List<Errand> SweepErrands()
    {
        var main = Errands.OfType<BotErrands>().First().Runner;
        var list = new List<Errand>();
        if (main.Get<DrinkPotionErrand>() is { } potion) list.Add(potion);
        if (main.Get<SpellSlotsErrand>() is { } slots) list.Add(slots);
        if (main.Get<SecretWayErrand>() is { } way) list.Add(way);
        if (main.Get<ChestErrand>() is { } chest) list.Add(chest);
        if (main.Get<SpellBookErrand>() is { } book) list.Add(book);
        return list;
    }

    /// <summary>
    /// Off the story's own hunt (passing through, climbing on a side area, going home to be reborn):
    /// the map's chests, when its monsters are outgrown. True while the sweep holds the hero.
    /// </summary>
    bool Sweep(Hero hero, Vector3 pos)
    {
        // The hunt for the rebirth keeper's pet keeps to its dens: its chests wait for a later pass.
        if (scene == Start || fightingBoss || Sweeper.Runner.Get<ChestErrand>() == null || KeeperPetHunt(pos, out _)) return false;
        if (!ChestInReach(pos))
        {
            // A spell just learned is set in a slot where the hero stands, once the map is his.
            if (runtime.Clock.frameCount % 60 != 0 || !SpellSlotsErrand.Pick(Sweeper.Runner.Hands, out _, out _) || !Outgrows(hero) || !Sweeper.Wants(this)) return false;
            errand = sweep;
            return true;
        }
        // A room left by the door beside its entrance (the owner's, after his fall) would be left before
        // it settles: the hero waits for it there when a chest is his to open.
        if (GameSeconds - ArrivedAt < ErrandRunner.Settle)
            return settleWait ??= Outgrows(hero) && (Sweeper.Runner.Get<ChestErrand>()?.Wanted(Sweeper.Runner.Hands, false) ?? false);
        settleWait = null;
        if (runtime.Clock.frameCount % 6 != 0 || !Outgrows(hero) || !Sweeper.Wants(this)) return false;
        if (Trace) Console.Error.WriteLine($"{GameSeconds:0} sweep in {scene}: {Sweeper.Name}");
        errand = sweep;
        return true;
    }

    bool? settleWait;

    /// <summary>
    /// In the rebirth loop the town is mostly a rebirth and a walk out: the hero waits for it to settle
    /// before he leaves, so that its errands are asked at all.
    /// </summary>
    bool TownSettling() => InRebirthLoop && Errands.OfType<BotErrands>().First().Runner.Settling;

    bool ChestInReach(Vector3 pos)
    {
        foreach (var c in All<TresureBoxBase>())
            if (!c.isHited && c.gameObject.activeInHierarchy && Vector3.DistanceSquared(c.transform.position, pos) < SweepReach * SweepReach) return true;
        return false;
    }

    // How far off the way a chest is worth the detour.
    const float SweepReach = 60f;

    bool Outgrows(Hero hero)
    {
        foreach (var e in All<Enemy>())
        {
            if (e.isBoss || e.statusManger.isDead) continue;
            if (!Winnable(hero, e) || lastOdds > Outgrown) return false;
        }
        return true;
    }
}
