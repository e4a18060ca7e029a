using System.Numerics;

namespace Kyrel.Engine;

// Queries read the colliders' current positions, so they are exact at any moment of the frame.
public sealed partial class PhysicsWorld
{
    /// <summary>The first collider containing the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, bool includeTriggers = true)
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if ((includeTriggers || !c.isTrigger) && c.GetShape().Contains(point)) return c;
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider containing the point.</summary>
    public int OverlapPoint(Vector2 point, List<Collider2D> results, bool includeTriggers = true)
    {
        results.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if ((includeTriggers || !c.isTrigger) && c.GetShape().Contains(point)) results.Add(c);
        }
        return results.Count;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider whose shape overlaps the circle.</summary>
    public int OverlapCircle(Vector2 center, float radius, List<Collider2D> results, bool includeTriggers = true) =>
        Collect(null, center, radius, results, includeTriggers);

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders of objects tagged
    /// <paramref name="tag"/> whose shape overlaps the circle.
    /// </summary>
    public int OverlapCircleWithTag(string tag, Vector2 center, float radius, List<Collider2D> results) =>
        Collect(tag, center, radius, results, true);

    int Collect(string? tag, Vector2 center, float radius, List<Collider2D> results, bool includeTriggers)
    {
        results.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!includeTriggers && c.isTrigger) continue;
            if (tag != null && c.gameObject.tag != tag) continue;
            if (c.GetShape().OverlapsCircle(center, radius)) results.Add(c);
        }
        return results.Count;
    }

    /// <summary>Whether a solid tile or a solid collider covers the point.</summary>
    public bool IsSolid(Vector2 point)
    {
        for (var m = 0; m < tileMaps.Count; m++)
            if (tileMaps[m].IsSolidAt(point)) return true;
        for (var i = 0; i < solids.Count; i++)
            if (solids[i].GetShape().Contains(point)) return true;
        return false;
    }
}
