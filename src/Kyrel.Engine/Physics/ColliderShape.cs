using System.Numerics;

namespace Kyrel.Engine;

internal enum ShapeKind : byte
{
    Circle,
    Box,
}

/// <summary>A collider's shape in world space: a circle or an axis-aligned box.</summary>
internal struct ColliderShape
{
    /// <summary>Distances below this count as touching; keeps resting contacts stable under float error.</summary>
    public const float Eps = 1e-3f;

    /// <summary>
    /// A body sunk less than this into a solid (a sprite swelling on a hit, float drift) is held as
    /// if resting on its face, and a solid it overlaps by less than this sideways does not stop it.
    /// </summary>
    public const float Slop = 0.05f;

    public ShapeKind kind;
    public Vector2 center;
    /// <summary>Half extents; a circle has (radius, radius).</summary>
    public Vector2 half;

    public readonly float radius => half.X;
    public readonly float minX => center.X - half.X;
    public readonly float minY => center.Y - half.Y;
    public readonly float maxX => center.X + half.X;
    public readonly float maxY => center.Y + half.Y;

    public static ColliderShape Circle(Vector2 center, float radius) => new() { kind = ShapeKind.Circle, center = center, half = new Vector2(radius, radius) };
    public static ColliderShape Box(Vector2 center, Vector2 half) => new() { kind = ShapeKind.Box, center = center, half = half };

    public readonly bool BoundsOverlap(in ColliderShape o, float skin) =>
        MathF.Abs(center.X - o.center.X) < half.X + o.half.X + skin && MathF.Abs(center.Y - o.center.Y) < half.Y + o.half.Y + skin;

    /// <summary>True when the shapes overlap; with a skin, also when closer than it. Touching edges do not overlap.</summary>
    public static bool Overlap(in ColliderShape a, in ColliderShape b, float skin = 0f)
    {
        if (!a.BoundsOverlap(b, skin)) return false;
        if (a.kind == ShapeKind.Box && b.kind == ShapeKind.Box) return true;
        if (a.kind == ShapeKind.Circle && b.kind == ShapeKind.Circle)
        {
            var r = a.radius + b.radius + skin;
            return Vector2.DistanceSquared(a.center, b.center) < r * r;
        }
        ref readonly var circle = ref a.kind == ShapeKind.Circle ? ref a : ref b;
        ref readonly var box = ref a.kind == ShapeKind.Circle ? ref b : ref a;
        var closest = Vector2.Clamp(circle.center, box.center - box.half, box.center + box.half);
        var rr = circle.radius + skin;
        return Vector2.DistanceSquared(closest, circle.center) < rr * rr;
    }

    public readonly bool Contains(Vector2 p)
    {
        if (kind == ShapeKind.Circle) return Vector2.DistanceSquared(p, center) <= half.X * half.X;
        return MathF.Abs(p.X - center.X) <= half.X && MathF.Abs(p.Y - center.Y) <= half.Y;
    }

    public readonly bool OverlapsCircle(Vector2 c, float r) => Overlap(this, Circle(c, r));

    /// <summary>
    /// How far <paramref name="body"/> may move by <paramref name="d"/> along one axis (0 x, 1 y)
    /// before it enters <paramref name="solid"/>. A body already deep inside is not held, so it can
    /// walk out; a body resting on the face, or sunk into it by less than <see cref="Slop"/>, is.
    /// </summary>
    public static float ClampMove(in ColliderShape body, in ColliderShape solid, int axis, float d)
    {
        var rel = body.center - solid.center;
        var ra = axis == 0 ? rel.X : rel.Y;
        var ro = MathF.Abs(axis == 0 ? rel.Y : rel.X);
        float e;
        if (body.kind == ShapeKind.Box && solid.kind == ShapeKind.Box)
        {
            if (ro >= Ortho(body.half, axis) + Ortho(solid.half, axis) - Slop) return d;
            e = Along(body.half, axis) + Along(solid.half, axis);
        }
        else if (body.kind == ShapeKind.Circle && solid.kind == ShapeKind.Circle)
        {
            var r = body.radius + solid.radius;
            if (ro >= r - Slop) return d;
            e = MathF.Sqrt(r * r - ro * ro);
        }
        else
        {
            // Circle against box: the rounded rectangle of the two.
            ref readonly var box = ref body.kind == ShapeKind.Box ? ref body : ref solid;
            var rad = body.kind == ShapeKind.Circle ? body.radius : solid.radius;
            var ho = Ortho(box.half, axis);
            if (ro <= ho) e = Along(box.half, axis) + rad;
            else
            {
                var off = ro - ho;
                if (off >= rad - Slop) return d;
                e = Along(box.half, axis) + MathF.Sqrt(rad * rad - off * off);
            }
        }
        if (d > 0) return ra <= -e + Slop ? MathF.Min(d, Gap(-e - ra)) : d;
        return ra >= e - Slop ? MathF.Max(d, -Gap(ra - e)) : d;
    }

    // Rounding leaves a resting body a hair from the face; report that as no room at all.
    static float Gap(float g) => g > 1e-5f ? g : 0f;

    static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    static float Ortho(Vector2 v, int axis) => axis == 0 ? v.Y : v.X;
}
