using System.Numerics;
using Kyrel.Engine;

namespace Kyrel.Tools.Playthrough;

/// <summary>The way to a goal over the map's open cells (breadth first, eight neighbours, no corner cutting), as a stick direction.</summary>
public sealed class FieldPath
{
    readonly List<Vector2> path = new();
    readonly Queue<int> queue = new();
    int[] prev = [];
    int replan;

    public void Reset()
    {
        path.Clear();
        replan = 0;
    }

    public Vector2 SteerTo(TileMap? map, Vector3 at3, Vector3 target3)
    {
        var at = new Vector2(at3.X, at3.Y + 0.2f);
        var goal = new Vector2(target3.X, target3.Y);
        if (Vector2.Distance(at, goal) < 0.6f) return Vector2.Normalize(goal - at + new Vector2(1e-3f, 0));
        if (map != null && (--replan <= 0 || path.Count == 0))
        {
            replan = 15;
            Plan(map, at, goal);
        }
        while (path.Count > 0 && Vector2.Distance(at, path[0]) < 0.3f) path.RemoveAt(0);
        return Vector2.Normalize((path.Count == 0 ? goal : path[0]) - at + new Vector2(1e-4f, 0));
    }

    void Plan(TileMap m, Vector2 from, Vector2 to)
    {
        path.Clear();
        if (!m.WorldToCell(from, out var c0, out var r0) || !m.WorldToCell(to, out var c1, out var r1)) return;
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
                    prev[nr * w + nc] = cur;
                    queue.Enqueue(nr * w + nc);
                }
        }
        if (prev[end] == -2) return;
        for (var cell = end; cell >= 0; cell = prev[cell]) path.Insert(0, m.CellCenter(cell % w, cell / w));
        path.Add(to);
    }
}
