using System.Numerics;

namespace Kyrel.Engine;

// Wall-aware movement: sweeps along one axis at a time against solid tiles and solid colliders.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Moves <paramref name="body"/>'s object by <paramref name="delta"/>, x first and then y, each
    /// axis stopping at solid tiles and solid colliders (so a body slides along a wall). A body
    /// already deep inside a solid may walk out of it. The first time the body stops at a solid
    /// collider both sides get <c>OnCollisionEnter2D</c>; again only after they have separated.
    /// A disabled body moves freely. Returns the movement applied.
    /// </summary>
    public Vector2 Move(Collider2D body, Vector2 delta)
    {
        if (!float.IsFinite(delta.X) || !float.IsFinite(delta.Y)) return Vector2.Zero;
        var t = body.transform;
        if (body.world != this)
        {
            t.position += new Vector3(delta, 0);
            return delta;
        }
        var found = moveDepth == 0 ? hits : new List<Collider2D>();
        found.Clear();
        var shape = body.GetShape();
        var moved = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            var d = axis == 0 ? delta.X : delta.Y;
            if (d == 0) continue;
            var allowed = ClampSolids(body, shape, axis, ClampTiles(shape, axis, d));
            for (var k = 0; k < candidates.Count; k++)
                if (MathF.Abs(candidates[k].limit - allowed) <= 1e-5f && !found.Contains(candidates[k].collider))
                    found.Add(candidates[k].collider);
            candidates.Clear();
            if (axis == 0) { shape.center.X += allowed; moved.X = allowed; }
            else { shape.center.Y += allowed; moved.Y = allowed; }
        }
        t.position += new Vector3(moved, 0);

        moveDepth++;
        try
        {
            for (var k = 0; k < found.Count; k++)
            {
                var p = new ContactPair(body, found[k]);
                if (found[k].world != this || body.world != this || touching.Contains(p.key)) continue;
                touching.Add(p);
                Send(body, found[k], ContactKind.Collision);
                Send(found[k], body, ContactKind.Collision);
            }
        }
        finally { moveDepth--; }
        found.Clear();
        return moved;
    }

    float ClampTiles(in ColliderShape body, int axis, float d)
    {
        for (var m = 0; m < tileMaps.Count; m++)
        {
            var map = tileMaps[m];
            var o = map.origin;
            var lo = axis == 0 ? body.minX + MathF.Min(0, d) : body.minX;
            var hi = axis == 0 ? body.maxX + MathF.Max(0, d) : body.maxX;
            var bl = axis == 1 ? body.minY + MathF.Min(0, d) : body.minY;
            var bh = axis == 1 ? body.maxY + MathF.Max(0, d) : body.maxY;
            var c0 = Math.Max(0, (int)MathF.Floor(lo - o.X - ColliderShape.Eps));
            var c1 = Math.Min(map.width - 1, (int)MathF.Floor(hi - o.X + ColliderShape.Eps));
            var g0 = Math.Max(0, (int)MathF.Floor(bl - o.Y - ColliderShape.Eps));
            var g1 = Math.Min(map.height - 1, (int)MathF.Floor(bh - o.Y + ColliderShape.Eps));
            for (var gy = g0; gy <= g1; gy++)
                for (var col = c0; col <= c1; col++)
                {
                    if (!map.IsSolidCell(col, map.height - 1 - gy)) continue;
                    var tile = ColliderShape.Box(new Vector2(o.X + col + 0.5f, o.Y + gy + 0.5f), new Vector2(0.5f, 0.5f));
                    d = ColliderShape.ClampMove(body, tile, axis, d);
                }
        }
        return d;
    }

    float ClampSolids(Collider2D body, in ColliderShape shape, int axis, float d)
    {
        var sweep = shape;
        if (axis == 0) { sweep.center.X += d * 0.5f; sweep.half.X += MathF.Abs(d) * 0.5f; }
        else { sweep.center.Y += d * 0.5f; sweep.half.Y += MathF.Abs(d) * 0.5f; }
        var original = d;
        for (var k = 0; k < solids.Count; k++)
        {
            var s = solids[k];
            if (s == body) continue;
            var ss = s.GetShape();
            if (!sweep.BoundsOverlap(ss, ColliderShape.Eps) || IsPartOf(s, body)) continue;
            var limit = ColliderShape.ClampMove(shape, ss, axis, original);
            if (limit == original) continue;
            candidates.Add((s, limit));
            d = d > 0 ? MathF.Min(d, limit) : MathF.Max(d, limit);
        }
        return d;
    }

    // A body is not stopped by its own object's colliders or its children's.
    static bool IsPartOf(Collider2D s, Collider2D body)
    {
        var root = body.transform;
        for (var t = s.transform; t != null; t = t.Parent)
            if (t == root) return true;
        return false;
    }
}
