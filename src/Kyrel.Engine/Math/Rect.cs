/*
 * Describes a rectangle by its minimum corner and size, deriving the far edges and centre on each
 * read, so changing a field moves them too.
 */
using System.Numerics;

namespace Kyrel.Engine;

/// <summary>An axis-aligned rectangle: x, y of its minimum corner, width and height.</summary>
public struct Rect(float x, float y, float width, float height)
{
    public float x = x, y = y, width = width, height = height;

    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public readonly Vector2 size => new(width, height);

    /// <summary>
    /// Minimum edges count and maximum edges do not, so a point on a shared edge belongs to one
    /// neighbour.
    /// </summary>
    public readonly bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;
    /// <summary>
    /// Strict comparisons mean rectangles that only touch do not overlap.
    /// </summary>
    public readonly bool Overlaps(Rect o) => o.x < xMax && o.xMax > x && o.y < yMax && o.yMax > y;

    public static Rect FromCenter(Vector2 c, Vector2 size) => new(c.X - size.X * 0.5f, c.Y - size.Y * 0.5f, size.X, size.Y);
    public override readonly string ToString() => $"({x}, {y}, {width}, {height})";
}
