using System.Numerics;
using Kyrel.Battle.Enemies;
using Kyrel.Engine;
using Kyrel.Save;
using Kyrel.World.Maps;

namespace Kyrel.Tools.Playthrough;

/// <summary>Finding the way: doors and warps, roaming the hunting grounds, getting unstuck, the nearest monster.</summary>
public sealed partial class PlayBot
{
    // Nothing to fight on this side: walk the hunting grounds in turn until monsters come.
    Vector3? Roam(Vector3 pos)
    {
        grounds.Clear();
        var any = false;
        foreach (var g0 in All<Kyrel.Battle.Spawning.EnemyCreater>())
        {
            if (g0.isBossCreater || g0.isTrapCreater) continue;
            any = true;
            if (Via(pos, g0.transform.position) != null) grounds.Add(g0);
        }
        // Hunting grounds on the map and none to be reached: as good as no way to the goal.
        if (grounds.Count == 0 && any) WayFound(false);
        if (grounds.Count == 0) return null;
        var g = grounds[roamAt % grounds.Count].transform.position;
        if (Vector3.Distance(g, pos) < 1.5f) roamAt++;
        return g;
    }

    readonly List<Kyrel.Battle.Spawning.EnemyCreater> grounds = new();
    readonly HashSet<Enemy> met = new();

    // The goal itself when it is in the hero's part of the map, else the door or warp that leads there, else null.
    public Vector3? Via(Vector3 pos, Vector3 goal, bool spendKeys = false)
    {
        if (path.Connected(map, pos, goal)) return goal;
        // The doors and warps of this frame, gathered once however many goals ask.
        if (portalsFrame != runtime.Clock.frameCount)
        {
            portalsFrame = runtime.Clock.frameCount;
            portals.Clear();
            var points = Find<StartPointParent>()?.startPointList ?? [];
            foreach (var c in All<Behaviour>())
            {
                if (c is not Behaviour { isActiveAndEnabled: true } b) continue;
                Vector3? lands = c switch
                {
                    WarpZone w => w.warpPos,
                    SceneChangeZone z when z.nextSceneName == scene && z.startPosNumber < points.Length => points[z.startPosNumber],
                    _ => null,
                };
                if (lands is { } l) portals.Add((b, l));
            }
        }
        foreach (var (b, l) in portals)
        {
            // A key is spent on the boss, or on the road on to another map, not on the monsters behind its door.
            if (b is SceneChangeZone_Key k && (!(spendKeys || IsExit(goal)) || SaveData.Instance.itemDataList[k.needSozaiNumber].haveAmount < k.needAmount)) continue;
            if (path.Connected(map, pos, b.transform.position) && path.Connected(map, l, goal)) return b.transform.position;
        }
        return null;
    }

    readonly List<(Behaviour door, Vector3 lands)> portals = new();

    // Whether the goal is an exit to another map (the way on, not a spot of this one).
    bool IsExit(Vector3 goal)
    {
        foreach (var z in All<SceneChangeZone>())
            if (z.nextSceneName != scene && Vector3.DistanceSquared(z.transform.position, goal) < 0.01f) return true;
        return false;
    }
    int portalsFrame = -1;

    void Unstick(Vector3 pos)
    {
        // Progress is judged over half a second, so a hero bouncing off a figure counts as stuck too.
        if (input.Stick == default) { stuckFor = 0; lastPos = pos; return; }
        stuckFor += Step;
        if (stuckFor < 0.5f) return;
        var moved = Vector3.Distance(pos, lastPos);
        lastPos = pos;
        if (moved > 0.5f) { stuckFor = 0; return; }
        // Pressed on a corner: step across the way it was going (never into an exit it did not choose), then plan afresh.
        stuckFor = 0;
        sidesteps++;
        path.Reset();
        var d = input.Stick;
        var first = sidesteps % 2 == 0 ? new Vector2(-d.Y, d.X) : new Vector2(d.Y, -d.X);
        Vector2[] tries = [first, -first, -d];
        var at = new Vector2(pos.X, pos.Y);
        foreach (var t in tries)
        {
            if (path.Avoided(at + t * 1.2f) || path.Avoided(at + t * 2.4f)) continue;
            input.Steer(Quantise(t));
            waitFrames = 10 + 10 * (sidesteps % 3);
            holdStick = true;
            return;
        }
    }

    int sidesteps;
    bool holdStick;

    bool Fighting(Vector3 pos)
    {
        foreach (var e in All<Enemy>()) if (!e.statusManger.isDead && Vector3.Distance(e.transform.position, pos) < 3f) return true;
        return false;
    }

    Enemy? Nearest(Vector3 from, bool boss, HashSet<int>? only = null)
    {
        Enemy? best = null;
        var bestD = float.MaxValue;
        foreach (var e in All<Enemy>())
        {
            if (e.statusManger.isDead) continue;
            // Met once a monster shows its plate (its name and level), not again each time the bot looks.
            if (e.enemyNameText?.text is { Length: > 0 } plate && met.Add(e)) Log.Met(plate);
            if (e.isBoss != boss || (only != null && !only.Contains(e.saveNumber)) || Shunned(e)) continue;
            // Monsters across a wall count as ten times as far (the bot hunts its own side of a door first); past a shut door, not at all.
            var connected = path.Connected(map, from, e.transform.position);
            if (!connected && Via(from, e.transform.position, boss) == null) continue;
            var d = Vector3.DistanceSquared(from, e.transform.position) * (connected ? 1 : 100);
            if (d < bestD) { bestD = d; best = e; }
        }
        return best;
    }
}
