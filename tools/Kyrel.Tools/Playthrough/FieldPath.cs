using System.Numerics;
using Kyrel.Engine;

namespace Kyrel.Tools.Playthrough;

/// <summary>
/// The way to a goal over the map's open cells (breadth first, eight neighbours, no corner cutting),
/// as a stick direction. Areas to keep out of (exits the bot does not mean to take, poison floors) are
/// walls unless the goal is in them; the map's walled-off parts are labelled so that a goal across a
/// wall is known to need a door.
/// </summary>
public sealed class FieldPath
{
    readonly List<Vector2> path = new();
    readonly Queue<int> queue = new();
    public readonly List<Rect> avoid = new();
    int[] prev = [];
    int[] label = [];
    TileMap? labelled;
    int replan;

    public void Reset()
    {
        path.Clear();
        replan = 0;
    }

    /// <summary>Whether two points lie in the same walled part of the map (doors and warps aside).</summary>
    public bool Connected(TileMap? m, Vector3 a, Vector3 b)
    {
        if (m == null) return true;
        if (labelled != m) Label(m);
        if (!m.WorldToCell(new Vector2(a.X, a.Y + 0.2f), out var c0, out var r0) || !m.WorldToCell(new Vector2(b.X, b.Y), out var c1, out var r1)) return true;
        var la = label[r0 * m.width + c0];
        var lb = label[r1 * m.width + c1];
        return la < 0 || lb < 0 || la == lb;
    }

    /// <summary>Whether a point lies on walkable floor of the map (not in a wall, not off the map).</summary>
    public bool OnFloor(TileMap? m, Vector3 p)
    {
        if (m == null) return true;
        if (labelled != m) Label(m);
        return m.WorldToCell(new Vector2(p.X, p.Y), out var c, out var r) && label[r * m.width + c] >= 0;
    }

    /// <summary>Whether a point is inside an area the bot keeps out of.</summary>
    public bool Avoided(Vector2 p, Vector2? goal = null)
    {
        foreach (var r in avoid) if (r.Contains(p) && !(goal is { } g && r.Contains(g))) return true;
        return false;
    }

    public Vector2 SteerTo(TileMap? map, Vector3 at3, Vector3 target3)
    {
        var at = new Vector2(at3.X, at3.Y + 0.2f);
        var goal = new Vector2(target3.X, target3.Y);
        if (Vector2.Distance(at, goal) < 0.6f) return Vector2.Normalize(goal - at + new Vector2(1e-3f, 0));
        if (map != null && (--replan <= 0 || path.Count == 0))
        {
            replan = 15;
            if (!Plan(map, at, goal, true)) Plan(map, at, goal, false);
        }
        while (path.Count > 0 && Vector2.Distance(at, path[0]) < 0.3f) path.RemoveAt(0);
        return Vector2.Normalize((path.Count == 0 ? goal : path[0]) - at + new Vector2(1e-4f, 0));
    }

    bool Plan(TileMap m, Vector2 from, Vector2 to, bool keepOut)
    {
        path.Clear();
        if (!m.WorldToCell(from, out var c0, out var r0) || !m.WorldToCell(to, out var c1, out var r1)) return false;
        var w = m.width;
        if (prev.Length != w * m.height) prev = new int[w * m.height];
        Array.Fill(prev, -2);
        queue.Clear();
        queue.Enqueue(r0 * w + c0);
        prev[r0 * w + c0] = -1;
        var end = r1 * w + c1;
        while (queue.Count > 0)
        {
            var cur = queue.Dequeue();
            if (cur == end) break;
            int c = cur % w, r = cur / w;
            for (var dr = -1; dr <= 1; dr++)
                for (var dc = -1; dc <= 1; dc++)
                {
                    if (dr == 0 && dc == 0) continue;
                    int nc = c + dc, nr = r + dr;
                    if (!m.InBounds(nc, nr) || m.IsSolidCell(nc, nr) || prev[nr * w + nc] != -2) continue;
                    if (dr != 0 && dc != 0 && (m.IsSolidCell(c + dc, r) || m.IsSolidCell(c, r + dr))) continue;
                    var next = nr * w + nc;
                    if (keepOut && Avoided(m.CellCenter(nc, nr), to)) continue;
                    prev[next] = cur;
                    queue.Enqueue(next);
                }
        }
        if (prev[end] == -2) return false;
        for (var cell = end; cell >= 0; cell = prev[cell]) path.Insert(0, m.CellCenter(cell % w, cell / w));
        path.Add(to);
        return true;
    }

    void Label(TileMap m)
    {
        labelled = m;
        var w = m.width;
        label = new int[w * m.height];
        Array.Fill(label, -1);
        var next = 0;
        for (var start = 0; start < label.Length; start++)
        {
            if (label[start] >= 0 || m.IsSolidCell(start % w, start / w)) continue;
            label[start] = next;
            queue.Clear();
            queue.Enqueue(start);
            while (queue.Count > 0)
            {
                var cur = queue.Dequeue();
                int c = cur % w, r = cur / w;
                for (var d = 0; d < 4; d++)
                {
                    int nc = c + (d == 0 ? 1 : d == 1 ? -1 : 0), nr = r + (d == 2 ? 1 : d == 3 ? -1 : 0);
                    if (!m.InBounds(nc, nr) || m.IsSolidCell(nc, nr) || label[nr * w + nc] >= 0) continue;
                    label[nr * w + nc] = next;
                    queue.Enqueue(nr * w + nc);
                }
            }
            next++;
        }
    }
}
