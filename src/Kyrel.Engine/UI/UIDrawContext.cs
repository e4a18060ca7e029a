/*
 * Turns canvas rectangles and text into draw-list entries, as they are for a screen canvas and
 * converted to world units for a world one. UIPass builds the context for each canvas it draws,
 * and graphics then emit through it by reference.
 */
using System.Numerics;

namespace Kyrel.Engine;

/// <summary>Where a canvas's widgets draw: the design area, or the world at the canvas's place.</summary>
internal struct UIDrawContext
{
    public DrawList list;
    public bool world;
    /// <summary>World position of canvas pixel (0, 0).</summary>
    public Vector2 origin;
    public float unitsPerPixel;
    public float fontScale;
    public int layer;
    public int order;

    public readonly void Quad(Texture? texture, RectInt source, Rect r, Color color, bool flipX = false)
    {
        if (r.width <= 0 || r.height <= 0 || color.a <= 0) return;
        if (!world)
        {
            list.AddQuad(texture, source, r, color, flipX);
            return;
        }
        var u = unitsPerPixel;
        // Canvas y grows downward and world y upward, hence the subtraction: origin (2, 5) and 0.5
        // units per pixel put pixel (4, 6) at (4, 2).
        var p = new Vector2(origin.X + r.x * u, origin.Y - r.y * u);
        list.AddWorldQuad(texture, source, p, new Vector2(r.width * u, r.height * u), Vector2.Zero, color, layer, order, p.Y);
    }

    public readonly void Text(string text, int start, int length, Vector2 topLeft, float fontSize, Color color, Color outline)
    {
        if (length <= 0 || color.a <= 0) return;
        if (!world)
        {
            list.AddText(text, start, length, topLeft, fontSize, color, outline);
            return;
        }
        var u = unitsPerPixel;
        var p = new Vector2(origin.X + topLeft.X * u, origin.Y - topLeft.Y * u);
        list.AddWorldText(text, start, length, p, Vector2.Zero, fontSize * fontScale, color, outline, layer, order);
    }
}
