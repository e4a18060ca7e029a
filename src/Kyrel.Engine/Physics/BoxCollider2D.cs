using System.Numerics;

namespace Kyrel.Engine;

/// <summary>An axis-aligned box of <see cref="size"/> world units (scaled with the object).</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    internal override ColliderShape MakeShape(Vector2 center, Vector2 absScale) =>
        ColliderShape.Box(center, new Vector2(MathF.Abs(size.X) * absScale.X * 0.5f, MathF.Abs(size.Y) * absScale.Y * 0.5f));
}
