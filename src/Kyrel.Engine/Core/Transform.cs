/*
 * Links objects into a tree and stores only values local to the parent. World position, scale and
 * rotation are worked out by walking up the parent links at each read, so a change to an ancestor
 * shows at once in its descendants. SetParent updates the child's parent link and both child lists
 * together, and the upward walks rely on it keeping the tree free of cycles.
 */
using System.Numerics;

namespace Kyrel.Engine;

/// <summary>Position, rotation (degrees about z) and scale of an object, relative to its parent.</summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Transform? parent;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }
    public Vector3 localPosition;
    public float localRotation;
    public Vector3 localScale = Vector3.One;

    public Transform? Parent => parent;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>World position. Rotation of parents is ignored for positions (the game never rotates containers).</summary>
    public Vector3 position
    {
        get
        {
            var p = localPosition;
            // Each ancestor scales the point, then shifts it: local x 2 under a parent at x 10
            // with scale 3 gives 10 + 2 * 3 = 16.
            for (var t = parent; t != null; t = t.parent)
                p = t.localPosition + p * t.localScale;
            return p;
        }
        set
        {
            if (parent == null) { localPosition = value; return; }
            var pp = parent.position;
            var ps = parent.lossyScale;
            // Inverts the getter: world x 16 under that parent gives (16 - 10) / 3 = 2. An axis
            // with zero scale cannot be inverted, so its local value becomes 0.
            localPosition = new Vector3(
                ps.X == 0 ? 0 : (value.X - pp.X) / ps.X,
                ps.Y == 0 ? 0 : (value.Y - pp.Y) / ps.Y,
                ps.Z == 0 ? 0 : (value.Z - pp.Z) / ps.Z);
        }
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = localScale;
            for (var t = parent; t != null; t = t.parent) s *= t.localScale;
            return s;
        }
    }

    public float rotation
    {
        get
        {
            var r = localRotation;
            // Angles are summed without wrapping, so 270 under 180 reads as 450.
            for (var t = parent; t != null; t = t.parent) r += t.localRotation;
            return r;
        }
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // Starts at the new parent itself, so parenting to self is refused as well as to any
        // descendant.
        for (var t = newParent; t != null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"'{gameObject.name}' cannot be parented to its own child.");
        // Must be read before the links change, since the getter goes through the old parent.
        var world = position;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        // Only position is kept; local rotation and scale stay as they are, so their world values
        // may change.
        if (worldPositionStays) position = world;
        gameObject.OnParentChanged();
    }

    /// <summary>
    /// Searches direct children only and returns the first match in list order, or null.
    /// </summary>
    public Transform? Find(string childName)
    {
        foreach (var c in children)
            if (c.gameObject.name == childName) return c;
        return null;
    }

    public void Translate(Vector3 delta) => localPosition += delta;

    internal List<Transform> Children => children;
}
