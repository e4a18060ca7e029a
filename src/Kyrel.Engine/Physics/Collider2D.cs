using System.Numerics;

namespace Kyrel.Engine;

/// <summary>
/// Base of the 2D colliders. A trigger reports contacts; a solid collider also blocks bodies moved
/// with <see cref="Physics2D.Move"/>. Shapes follow the object's position and scale; rotation is
/// ignored (boxes stay axis-aligned). Colliders take part while enabled on an active object.
/// </summary>
public abstract class Collider2D : Behaviour
{
    bool trigger;

    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            if (world != null) world.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>Centre of the shape relative to the object, in local units (scaled with the object).</summary>
    public Vector2 offset;

    internal PhysicsWorld? world;
    internal int id;
    internal int slot = -1;
    internal int solidSlot = -1;
    internal int contactCount;
    internal int touchCount;

    /// <summary>The world-space bounding rectangle.</summary>
    public Rect bounds
    {
        get
        {
            var s = GetShape();
            return new Rect(s.minX, s.minY, s.half.X * 2, s.half.Y * 2);
        }
    }

    /// <summary>Whether the world point lies inside the shape (edges included).</summary>
    public bool OverlapPoint(Vector2 point) => GetShape().Contains(point);

    internal ColliderShape GetShape()
    {
        var t = transform;
        var p = t.position;
        var s = t.lossyScale;
        var c = new Vector2(p.X + offset.X * s.X, p.Y + offset.Y * s.Y);
        return MakeShape(c, new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y)));
    }

    internal abstract ColliderShape MakeShape(Vector2 center, Vector2 absScale);

    protected sealed override void OnEnable() => gameObject.runtime.Physics.Add(this);
    protected sealed override void OnDisable() => world?.Remove(this);
}
