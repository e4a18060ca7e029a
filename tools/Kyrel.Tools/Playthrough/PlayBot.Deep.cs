using System.Numerics;
using Kyrel.Battle.Heroes;
using Kyrel.Engine;
using Kyrel.World.Maps;
using Kyrel.World.Tresure;

namespace Kyrel.Tools.Playthrough;

/// <summary>
/// The deep end floors of a later life: from the town by the map list to the burnt village, through
/// the temple door to the inner temple and its gate of the higher lives (yes to its question; it
/// starts a hundred floors up for each super-rebirth point), then floor by floor: every monster down,
/// the floor's chest, the stairs up, until the goal floor's boss has fallen.
/// </summary>
public sealed partial class PlayBot
{
    /// <summary>The goals of the deep stretches: floor 500's boss, floor 1000's.</summary>
    public const int Deep500Goal = 2500, Deep1000Goal = 3000;

    const string InnerTemple = "Shinden2";
    const float StairsBerth = 3f;

    /// <summary>The floor whose boss ends a deep stretch, or 0 when the run has another goal.</summary>
    int DeepFloor => goalRank is Deep500Goal or Deep1000Goal ? goalRank - 2000 : 0;

    // The goal floor's boss has fallen, or the climb cannot go on (the gate's cup and jewel spent on
    // an earlier climb, or the time god's jump carried the hero past the goal floor).
    bool DeepReached
    {
        get
        {
            if (DeepFloor == 0 || !scene.StartsWith("MapEnd", StringComparison.Ordinal) || MapMaster_End.nowEndRank <= DeepFloor) return deepLost;
            if (!scene.StartsWith("MapEnd_" + DeepFloor + "Boss", StringComparison.Ordinal)) deepLost = true;
            return true;
        }
    }

    bool gateAsked, deepLost;

    /// <summary>The way to and up the deep floors: true with the goal on a deep stretch (the town's inn and points first).</summary>
    bool DeepFloors(Hero hero, Vector3 pos, out Vector3? goal)
    {
        goal = null;
        if (DeepFloor == 0) return false;
        var life = hero.statusManager.bs;
        if (scene == Start)
        {
            if (!SceneChangeZone_End.HasKeys()) { deepLost = true; return false; }
            if (life._hp < life.maxHP * 0.98 || Kyrel.Menus.Home.HomeFuriwakePanel.GetNokoriPoint() > 0) return false;
            goal = Travel(Village, pos) ?? ExitTowards(Village);
            return true;
        }
        if (scene == Village)
        {
            goal = Find<SceneChangeZone_Shinden>()?.transform.position ?? ExitTowards(Start);
            return true;
        }
        if (scene == InnerTemple)
        {
            if (Find<SceneChangeZone_EndChoTensei>() is not { } gate) { goal = ExitTowards(Start); return true; }
            if (Vector3.Distance(gate.transform.position, pos) < 1.2f && !gateAsked) { EnterGate(gate.transform.position - pos); return true; }
            goal = gate.transform.position;
            return true;
        }
        if (!scene.StartsWith("MapEnd", StringComparison.Ordinal)) { goal = ExitTowards(Start); return true; }
        gateAsked = false;
        Log.EndFloor(MapMaster_End.nowEndRank);
        // Near the goal the time god is kept away from: his fall would carry the hero past it.
        var god = TimeGodNear();
        // His size counts: a giant's body reaches far past his feet.
        var size = god?.GetComponent<Collider2D>() is { } body ? Math.Max(body.bounds.width, body.bounds.height) * 0.5f : 0f;
        var berth = hero.statusManager.GetHeroHitHani() + size + GodBerth;
        if (god != null && Vector3.Distance(god.transform.position, pos) < berth && (godWaitSince < 0 || GameSeconds - godWaitSince < GodWait)) { goal = Flee(pos, god.transform.position); return true; }
        var foe = god == null ? Nearest(pos, boss: true) ?? Nearest(pos, boss: false) : AwayFromGod(pos, god.transform.position, berth);
        if (god != null && foe == null)
        {
            // Only monsters by him are left: stand off a while for them to wander away from him, then
            // take them on beside him (and his fall, if it comes, with them).
            if (godWaitSince < 0) godWaitSince = GameSeconds;
            if (GameSeconds - godWaitSince < GodWait) { goal = null; stallSince = GameSeconds; return true; }
            foe = Nearest(pos, boss: false);
        }
        else godWaitSince = -1;
        if (foe != null && !Reach(pos, foe.transform.position)) foe = Reachable(pos, true) ?? Reachable(pos, false) ?? foe;
        var stairsHome = Find<SceneChangeZone_Home>()?.transform.position;
        goal = Floor(hero, pos, foe, stairsHome);
        if (stairsHome is { } stairs && goal is { } g)
        {
            // Nothing is worth a step onto the town stairs: a goal by them waits a little way off,
            // a walk past them goes round, and a hero who has come close steps back first.
            var wait = StairsWait(stairs);
            if (Vector3.Distance(g, stairs) < StairsBerth) g = wait;
            g = PastStairs(pos, g, stairs);
            if (Vector3.Distance(pos, stairs) < StairsBerth * 0.6f) g = wait;
            goal = g;
        }
        return true;
    }

    // On a floor: the nearest live monster away from the town stairs (those by them come away in
    // time or are met from the far side), then the floor's chest, then the stairs up.
    Vector3? Floor(Hero hero, Vector3 pos, Kyrel.Battle.Enemies.Enemy? foe, Vector3? stairsHome)
    {
        if (foe != null && stairsHome is { } home && Vector3.Distance(foe.transform.position, home) < StairsBerth + 1)
            foe = AwayFromStairs(pos, home, boss: true) ?? AwayFromStairs(pos, home, boss: false) ?? foe;
        if (foe != null)
        {
            if (foe.isBoss && !fightingBoss) { fightingBoss = true; Log.BossSeen(GameSeconds, scene, hero.level); }
            var at = foe.transform.position;
            // One pushed into a wall is struck from the nearest floor beside it.
            if (InWall(at) && Beside(at) is { } edge && (stairsHome is not { } s0 || Vector3.Distance(edge, s0) > StairsBerth)) return edge;
            if (stairsHome is { } h && (Vector3.Distance(at, h) < StairsBerth + 1 || !Reach(pos, at)))
            {
                // Only foes by the stairs (or out of the hero's way) are left: wait for them a little way off, on the floor's side.
                var next = Find<SceneChangeZone_NextEndStage>()?.transform.position ?? at;
                var dir = next - h;
                return h + (dir.LengthSquared() > 1e-4f ? Vector3.Normalize(dir) : Vector3.UnitY) * (StairsBerth + 2);
            }
            return at;
        }
        fightingBoss = false;
        if (Find<TresureBoxBase>(c => !c.isHited && (stairsHome is not { } home2 || Vector3.Distance(c.transform.position, home2) > StairsBerth + 1)) is { } chest) return chest.transform.position;
        return Find<SceneChangeZone_NextEndStage>()?.transform.position ?? Roam(pos);
    }

    const float GodBerth = 7f;
    const double GodWait = 30;
    double godWaitSince = -1;

    Kyrel.Battle.Enemies.Enemy? TimeGodNear()
    {
        var jump = Kyrel.World.Events.EnemyChecker_Kronos.JUMP + Kyrel.Save.SaveData.Instance.itemDataList[Kyrel.World.Events.EnemyChecker_Kronos.HOURGLASS_SOZAI].haveAmount;
        if (MapMaster_End.nowEndRank + jump < DeepFloor) return null;
        foreach (var e in All<Kyrel.Battle.Enemies.Enemy>()) if (!e.statusManger.isDead && e.saveNumber == TimeGodRow) return e;
        return null;
    }

    const int TimeGodRow = 193;

    // The point of a ring about the hero farthest from the time god that he can walk to (away from the town stairs).
    Vector3 Flee(Vector3 pos, Vector3 god)
    {
        var best = pos;
        var bestD = Vector3.Distance(pos, god);
        var stairs = Find<SceneChangeZone_Home>()?.transform.position;
        for (var k = 0; k < 16; k++)
        {
            var a = k * MathF.PI / 8;
            var p = pos + new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 4f;
            if (!Reach(pos, p) || stairs is { } st && (SegmentDistance(pos, p, st) < StairsBerth * 0.6f || Vector3.Distance(p, st) < StairsBerth + 1)) continue;
            var d = Vector3.Distance(p, god);
            if (d > bestD) { bestD = d; best = p; }
        }
        return best;
    }

    Kyrel.Battle.Enemies.Enemy? AwayFromGod(Vector3 pos, Vector3 god, float berth)
    {
        Kyrel.Battle.Enemies.Enemy? best = null;
        var bestD = float.MaxValue;
        foreach (var e in All<Kyrel.Battle.Enemies.Enemy>())
        {
            if (e.statusManger.isDead || e.isBoss || Vector3.Distance(e.transform.position, god) < berth + 1 || !Reach(pos, e.transform.position)) continue;
            var d = Vector3.DistanceSquared(pos, e.transform.position);
            if (d < bestD) { bestD = d; best = e; }
        }
        return best;
    }

    bool InWall(Vector3 p) => !path.OnFloor(map, p);

    // A monster on the floor the hero stands on (a wall cell counts as no floor at all).
    bool Reach(Vector3 pos, Vector3 p) => !InWall(p) && path.Connected(map, pos, p);

    Vector3? Beside(Vector3 p)
    {
        for (var d = 0.5f; d <= 3f; d += 0.5f)
            foreach (var step in (Vector3[])[new(0, d, 0), new(0, -d, 0), new(d, 0, 0), new(-d, 0, 0)])
                if (!InWall(p + step)) return p + step;
        return null;
    }

    // The nearest live monster the hero can walk to (one pushed into a wall is fought when it comes out).
    Kyrel.Battle.Enemies.Enemy? Reachable(Vector3 pos, bool boss)
    {
        Kyrel.Battle.Enemies.Enemy? best = null;
        var bestD = float.MaxValue;
        foreach (var e in All<Kyrel.Battle.Enemies.Enemy>())
        {
            if (e.statusManger.isDead || e.isBoss != boss || !Reach(pos, e.transform.position)) continue;
            var d = Vector3.DistanceSquared(pos, e.transform.position);
            if (d < bestD) { bestD = d; best = e; }
        }
        return best;
    }

    Kyrel.Battle.Enemies.Enemy? AwayFromStairs(Vector3 pos, Vector3 stairs, bool boss)
    {
        Kyrel.Battle.Enemies.Enemy? best = null;
        var bestD = float.MaxValue;
        foreach (var e in All<Kyrel.Battle.Enemies.Enemy>())
        {
            if (e.statusManger.isDead || e.isBoss != boss || Vector3.Distance(e.transform.position, stairs) < StairsBerth + 1 || !Reach(pos, e.transform.position)) continue;
            var d = Vector3.DistanceSquared(pos, e.transform.position);
            if (d < bestD) { bestD = d; best = e; }
        }
        return best;
    }

    Vector3 StairsWait(Vector3 stairs)
    {
        var next = Find<SceneChangeZone_NextEndStage>()?.transform.position ?? stairs + Vector3.UnitY;
        var dir = next - stairs;
        return stairs + (dir.LengthSquared() > 1e-4f ? Vector3.Normalize(dir) : Vector3.UnitY) * (StairsBerth + 2);
    }

    // A straight walk that would cross the town stairs goes round them first: by the point of a ring
    // about them that the hero can walk to and that makes the shortest way on.
    Vector3 PastStairs(Vector3 pos, Vector3 goal, Vector3 stairs)
    {
        if (SegmentDistance(pos, goal, stairs) >= StairsBerth * 0.6f) return goal;
        Vector3? best = null;
        var bestD = float.MaxValue;
        for (var k = 0; k < 16; k++)
        {
            var a = k * MathF.PI / 8;
            var p = stairs + new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * StairsBerth;
            if (Vector3.Distance(pos, p) < 0.8f || SegmentDistance(pos, p, stairs) < StairsBerth * 0.6f || !Reach(pos, p)) continue;
            var d = Vector3.Distance(pos, p) + Vector3.Distance(p, goal);
            if (d < bestD) { bestD = d; best = p; }
        }
        return best ?? goal;
    }

    static float SegmentDistance(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-6f ? 0 : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector3.Distance(a + ab * t, p);
    }

    // Into the gate: its question is answered yes (the cup and the jewel are given up for the climb).
    void EnterGate(Vector3 toGate)
    {
        gateAsked = true;
        Log.Panel("究極の門");
        var tries = 0;
        macro.Enqueue(() =>
        {
            if (!SceneManager.activeSceneName.Equals(InnerTemple, StringComparison.Ordinal) || ++tries > 90) return true;
            if (Kyrel.Menus.CommonCanvas.Instance?.yesNoPanel is { } yesNo && yesNo.gameObject.activeSelf) { Click(yesNo.yesButton); return false; }
            if (Kyrel.Menus.CommonCanvas.isSomeThingPanelOpen) input.Tap(Key.Enter);
            else { input.Steer(Quantise(new Vector2(toGate.X, toGate.Y))); holdStick = true; }
            return false;
        });
    }
}
