using System.Numerics;
using Kyrel.Battle.Enemies;
using Kyrel.Battle.Spawning;
using Kyrel.Save;
using Kyrel.World.Events;
using Kyrel.World.Maps;
using Kyrel.World.Tresure;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// With the demon king's cup and an obsidian jewel in the bag, a climb of the end floors: through the
/// town's end gate (yes to its question), on each floor the monsters fought until the stairs show,
/// the floor's chest opened, up the stairs. A potion is drunk when hurt; home by the floor's town
/// stairs when hurt with none left, or once the run's goal floor is cleared (past the story), else
/// after <see cref="Floors"/> floors, which takes in the first boss floor. The time god, who throws
/// the climb fifty floors on, is fought only where that throw passes no boss floor the run still wants.
/// </summary>
public sealed class EndFloorsErrand : Errand
{
    public const int Floors = 12;
    /// <summary>The share of HP below which the climb turns home.</summary>
    public const double Retreat = 0.35;

    /// <summary>A climb to the goal floor takes hours of play: it is bounded by the run's own time.</summary>
    const double RoadBound = 24 * 3600;

    readonly DrinkPotionErrand drink = new();
    bool inside, drinking, road, walled;
    EndClimb? climb;
    bool onTreasure;
    int deathsBefore;
    const string TreasureFloor = "MapEnd_Tresure";
    double godSince = -1;

    /// <summary>How near the time god the hero goes when his throw is not wanted, and for how long on a floor he is shunned.</summary>
    const float GodBerth = 6f;
    const double Shun = 90;
    Enemy? fought;
    long foughtHp;
    double foughtSince;

    /// <summary>Seconds in reach of a foe whose HP does not move before it counts as out of the hero's power.</summary>
    public const double Futile = 20;

    bool Unhurt(ErrandHands h, Enemy foe)
    {
        var hp = foe.statusManger.bs._hp;
        var near = Vector3.Distance(foe.transform.position, h.HeroPos) <= h.Hero!.statusManager.GetHeroHitHani() + 1f;
        if (!ReferenceEquals(foe, fought) || hp != foughtHp || !near)
        {
            fought = foe;
            foughtHp = hp;
            foughtSince = h.Now;
            return false;
        }
        return h.Now - foughtSince > Futile;
    }
    int climbed, lastFloor;

    public override string Name => "end floors";

    public override bool OwnsPanels => true;

    // The gate takes its keys on the way in, so a climb is wanted again only with new ones, in whatever visit.
    public override bool OncePerVisit => false;

    public override double Bound => road ? RoadBound : 900;

    // Each try costs a cup and a jewel, which only the village's bosses give again: it is offered whenever they are held.
    public override int Tries => 1000;

    public override bool Wanted(ErrandHands h, bool inTown) =>
        inTown && SceneChangeZone_End.HasKeys() && h.Hero is { } hero && ErrandRunner.HpAtLeast(hero, 0.9) && Gate(h) != null;

    // The town's own gate: the higher lives' gate is another kind.
    static SceneChangeZone_End? Gate(ErrandHands h) => h.Find<SceneChangeZone_End>(z => z.GetType() == typeof(SceneChangeZone_End));

    public override void Begin(ErrandHands h)
    {
        inside = false;
        drinking = false;
        walled = false;
        // A climb left by a death or a step on the stairs ends with the errand, outside its own steps.
        if (climb is { end.Length: 0 }) climb.end = h.Log.deaths.Count > deathsBefore ? "a death" : "the town stairs";
        climb = null;
        onTreasure = false;
        godSince = -1;
        fought = null;
        climbed = 0;
        lastFloor = -1;
        road = h.Bot.EndRoad;
    }

    // The floor a climb ends on: the goal's, past the story; else a few floors past the town's.
    bool Done(ErrandHands h) => road ? PlayGoal.FloorCleared >= h.Bot.Until.Floor : climbed >= Floors;

    // Whether the time god's throw from this floor lands no deeper than the climbs have been, passing no boss floor not yet cleared, nor the goal.
    static bool ThrowWanted(int floor, int goal) =>
        ThrowWanted(floor, goal, PlayGoal.FloorCleared, SaveData.Instance.itemDataList[EnemyChecker_Kronos.HOURGLASS_SOZAI].haveAmount);

    /// <summary><paramref name="cleared"/>: the deepest floor cleared; <paramref name="hourglasses"/>: the hourglasses held, each a floor more.</summary>
    public static bool ThrowWanted(int floor, int goal, int cleared, long hourglasses)
    {
        var to = floor + EnemyChecker_Kronos.JUMP + hourglasses;
        // The floor thrown to counts as cleared with the floor the throw came on, so a boss floor there is passed too.
        if (goal > 0 && to >= goal) return false;
        // A player takes the throw back to where his climbs have gone before, not past it: deeper floors kill.
        if (to > cleared + 1) return false;
        foreach (var (bossFloor, _) in Kyrel.Data.Monsters.EndFloorBosses)
            if (bossFloor > cleared && bossFloor > floor && bossFloor <= to) return false;
        return true;
    }

    public override bool ContinuesIn(string scene) => scene.StartsWith("MapEnd", StringComparison.Ordinal);

    public override bool EndsBy(string scene) => inside && !ContinuesIn(scene);

    const float StairsClear = 1.4f;

    static readonly bool Trace = Environment.GetEnvironmentVariable("KYREL_PLAYTHROUGH_TRACE") == "1";

    static Vector3? Beside(Vector3 from, Vector3 foe, Vector3 stairs, float reach) => Beside(from, foe, stairs, reach, StairsClear);

    // A spot at reach from the foe, clear of the point to keep away from, on the way there too: the nearest such one.
    static Vector3? Beside(Vector3 from, Vector3 foe, Vector3 stairs, float reach, float clear)
    {
        Vector3? best = null;
        var bestD = float.MaxValue;
        for (var k = 0; k < 16; k++)
        {
            var a = k * MathF.PI / 8;
            var spot = foe + new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * reach;
            if (Vector3.Distance(spot, stairs) < clear || SegmentDistance(from, spot, stairs) < clear) continue;
            var d = Vector3.Distance(from, spot);
            if (d < bestD) { bestD = d; best = spot; }
        }
        return best;
    }

    static float SegmentDistance(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-6f ? 0 : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector3.Distance(a + ab * t, p);
    }

    public override bool Step(ErrandHands h)
    {
        if (drinking)
        {
            if (drink.Step(h)) drinking = false;
            return false;
        }
        if (Kyrel.Menus.CommonCanvas.Instance?.yesNoPanel is { } yesNo && yesNo.gameObject.activeSelf) { h.Press(yesNo.yesButton); return false; }
        // A notice (the offline ranking's send failing on a new record) sits above the floor's message: closed first.
        if (h.Find<Kyrel.Menus.NoticePanel>(n => n.gameObject.activeSelf) is { } notice) { h.Press(notice.closeButton); return false; }
        if (h.ReadOn()) return false;
        if (h.PanelOpen) { h.Back(); return false; }
        if (h.Scene == PlayBot.Start)
        {
            if (inside)
            {
                if (climb is { end.Length: 0 }) climb.end = h.Log.deaths.Count > deathsBefore ? "a death" : "the town stairs";
                return true;
            }
            if (Gate(h) is { } gate) h.WalkTo(gate.transform.position, 0.1f);
            return false;
        }
        if (!inside)
        {
            climb = new EndClimb(h.Now);
            h.Log.endClimbs.Add(climb);
            deathsBefore = h.Log.deaths.Count;
        }
        inside = true;
        if (h.Scene == TreasureFloor && !onTreasure) climb!.treasures++;
        onTreasure = h.Scene == TreasureFloor;
        // Each change of the floor number is a floor climbed (the time god's jump counts as one).
        if (MapMaster_End.nowEndRank != lastFloor)
        {
            if (lastFloor >= 0 && MapMaster_End.nowEndRank - lastFloor >= EnemyChecker_Kronos.JUMP) climb!.throws++;
            // A floor cleared (not a treasure floor's own count) picks the next from its new number: past the ninth, off the boss floors, a treasure floor may come.
            var now = MapMaster_End.nowEndRank;
            if (lastFloor >= 0 && now == lastFloor + 1 && h.Scene != TreasureFloor && now > 9 && now % 10 != 0) climb!.chances++;
            climb!.top = Math.Max(climb.top, MapMaster_End.nowEndRank);
            if (lastFloor >= 0) climbed++;
            lastFloor = MapMaster_End.nowEndRank;
            if (Trace) Console.Error.WriteLine($"{h.Now:0} end floor {lastFloor} ({h.Scene}), hp {h.Hero?.statusManager.bs._hp}/{h.Hero?.statusManager.bs.maxHP}");
        }
        h.Log.EndFloor(MapMaster_End.nowEndRank);
        var hero = h.Hero;
        if (hero == null) return false;
        if (drink.Wanted(h, false))
        {
            drink.Begin(h);
            drinking = true;
            return false;
        }
        if (!ErrandRunner.HpAtLeast(hero, Retreat) || Done(h) || walled)
        {
            climb!.end = Done(h) ? "its floors done" : walled ? "a monster its blows could not hurt" : "hurt, with no potion left";
            if (h.Find<SceneChangeZone_Home>() is { } home) h.WalkTo(home.transform.position, 0.1f);
            return false;
        }
        // Near the town stairs a foe is fought from its far side and a chest left be: walking straight at them would take the stairs.
        var stairsHome = h.Find<SceneChangeZone_Home>()?.transform.position;
        var floor = MapMaster_End.nowEndRank;
        var goal = road ? h.Bot.Until.Floor : 0;
        // The hero strikes whatever comes within his reach: a time god not to be fought is kept out of it, and
        // the floor's monsters by him are fought from their far side (for a while; then he is fought after all).
        var god = h.Find<Enemy>(e => e.saveNumber == Kyrel.Data.Monsters.Kronos && !e.statusManger.isDead);
        if (god != null && !(ThrowWanted(floor, goal) && PlayBot.Winnable(hero, god)))
        {
            if (godSince < 0) godSince = h.Now;
            if (h.Now - godSince >= Shun) god = null;
        }
        else
        {
            godSince = -1;
            god = null;
        }
        var reach = hero.statusManager.GetHeroHitHani() * 0.8f;
        var godAt = god?.transform.position ?? default;
        var clear = god == null ? 0 : hero.statusManager.GetHeroHitHani() + god.moveManager.damageHani + 1f;
        if (god != null && Vector3.Distance(h.HeroPos, godAt) < clear)
        {
            var from = h.HeroPos - godAt;
            h.WalkTo(h.HeroPos + (from.LengthSquared() > 1e-4f ? Vector3.Normalize(from) : Vector3.UnitY) * 3f, 0.2f);
            return false;
        }
        Vector3? spotByGod = null;
        if (h.Nearest<Enemy>(e => !e.statusManger.isDead && (god == null || e != god && (Vector3.Distance(e.transform.position, godAt) > clear + reach || Beside(h.HeroPos, e.transform.position, godAt, reach, clear) != null))) is { } foe)
        {
            if (god != null && Vector3.Distance(foe.transform.position, godAt) <= clear + reach) spotByGod = Beside(h.HeroPos, foe.transform.position, godAt, reach, clear);
            if (spotByGod is { } by)
            {
                h.WalkTo(by, 0.2f);
                return false;
            }
            var p = foe.transform.position;
            if (Unhurt(h, foe))
            {
                // Blows that do nothing: the floor cannot be cleared by this hero, and the climb ends here.
                if (Trace) Console.Error.WriteLine($"{h.Now:0} end floor {floor}: {foe.saveNumber} takes nothing ({foe.statusManger.bs._hp}/{foe.statusManger.bs.maxHP}); home");
                walled = true;
                return false;
            }
            if (stairsHome is { } at && Vector3.Distance(p, at) < 3f)
            {
                // A spot just inside the hero's reach whose straight way there keeps clear of the stairs; else wait where he is.
                if (Beside(h.HeroPos, p, at, hero.statusManager.GetHeroHitHani() * 0.8f) is { } spot) h.WalkTo(spot, 0.2f);
                else h.Stop();
                return false;
            }
            WalkClear(h, p, 0.1f, stairsHome);
            return false;
        }
        if (h.Nearest<TresureBoxBase>(c => !c.isHited && c.gameObject.activeInHierarchy && (stairsHome is not { } at || Vector3.Distance(c.transform.position, at) > 3f)) is { } chest)
        {
            WalkClear(h, chest.transform.position, 0.3f, stairsHome);
            return false;
        }
        if (h.Find<SceneChangeZone_NextEndStage>() is { } stairs) WalkClear(h, stairs.transform.position, 0.1f, stairsHome);
        else h.Stop();
        return false;
    }

    // The town stairs sit by the floor's wall, where a straight walk along it would step on them: such a
    // walk goes first to a spot on the floor's open side of the stairs.
    static void WalkClear(ErrandHands h, Vector3 target, float near, Vector3? stairsHome)
    {
        if (stairsHome is { } at && SegmentDistance(h.HeroPos, target, at) < StairsClear * 1.5f)
        {
            var open = h.Find<EnemyCreater_End>()?.transform.position ?? target;
            var away = open - at;
            var detour = at + (away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitY) * 3.5f;
            if (Vector3.Distance(h.HeroPos, detour) > 0.5f) { h.WalkTo(detour, 0.3f); return; }
        }
        h.WalkTo(target, near);
    }
}
