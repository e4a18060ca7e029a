using System.Numerics;

namespace Kyrel.Engine;

/// <summary>A circle; the radius grows with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    internal override ColliderShape MakeShape(Vector2 center, Vector2 absScale) =>
        ColliderShape.Circle(center, MathF.Abs(radius) * MathF.Max(absScale.X, absScale.Y));
}
