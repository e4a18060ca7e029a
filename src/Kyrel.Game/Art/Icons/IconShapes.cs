/*
 * Draws small item pictures by painting simple forms over each other at fixed pixel positions.
 * Each method changes the canvas it is given and returns nothing, and no state is kept between
 * calls. Later calls cover earlier ones, so the order of the lines inside a method is part of the
 * picture. Points are flat x, y lists, and tones run from 0, the darkest, to 4, the lightest,
 * within a ramp. Gem, Key and Potion also read the canvas back, so they would alter matching
 * pixels left there by an earlier drawing.
 */
using static Kyrel.Art.Palette;

namespace Kyrel.Art;

/// <summary>The shapes icons are made of, each drawn into a 16×16 canvas.</summary>
internal static class IconShapes
{
    public static void Gem(PixelCanvas c, Ramp r, float size = 1f)
    {
        // Half the width of the gem: at size 1 the outline runs from x 1.8 to 14.2, with its
        // lowest point at y 14.7.
        var s = 6.2f * size;
        c.Polygon([8 - s, 6.5f, 8 - s * 0.55f, 8 - s * 0.75f - 1, 8 + s * 0.55f, 8 - s * 0.75f - 1, 8 + s, 6.5f, 8, 8 + s + 0.5f], r, 2, bevel: false);
        // Facets: a lit crown, a dark pavilion on the right.
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
            {
                // Only pixels the polygon has set are shaded again, which keeps the background
                // empty.
                if (!c.IsSet(x, y)) continue;
                // Above the girdle the light splits at x 8; below it only the columns from 10
                // rightwards drop to tone 1.
                if (y <= 6) c.Plot(x, y, r, x < 8 ? 3 : 2);
                else c.Plot(x, y, r, x < 7 ? 2 : x > 9 ? 1 : 2);
            }
        // The girdle and the glint have fixed places; of the details only the lower end of the
        // centre line follows the size, reaching y 13 at size 1.
        c.Line(4, 6, 12, 6, r, 4);
        c.Plot(5, 4, Stone, 4);
        c.Line(8, 7, 8, (int)(8 + s - 1), r, 3);
    }

    public static void Shard(PixelCanvas c, Ramp r)
    {
        c.Polygon([5, 13, 3.5f, 7, 8, 2, 12.5f, 6, 11, 13.5f, 8, 11], r, 2);
        c.Line(8, 3, 7, 10, r, 4);
        c.Plot(6, 5, Stone, 4);
    }

    /// <summary>
    /// The count works as a threshold: 1 or less draws the middle crystal alone, 2 adds the left
    /// one, 3 or more adds the right one too. The side crystals come first so that the middle one,
    /// x 5 to 11, overlaps their inner edges.
    /// </summary>
    public static void Crystal(PixelCanvas c, Ramp r, int count)
    {
        if (count >= 3) c.Polygon([10, 14, 10, 7, 12, 5, 14, 7, 14, 14], r, 1);
        if (count >= 2) c.Polygon([2, 14, 2, 8, 4, 6, 6, 8, 6, 14], r, 2);
        c.Polygon([5, 14.5f, 5, 5, 8, 1.5f, 11, 5, 11, 14.5f], r, 2);
        c.Line(8, 3, 8, 13, r, 4);
        c.Line(6, 5, 6, 13, r, 3);
    }

    public static void Orb(PixelCanvas c, Ramp r, bool stand)
    {
        // The stand is drawn before the orb, whose lower edge at y 13 then covers the top of it at
        // y 12. With a stand the orb sits half a pixel higher and its glint moves up a row.
        if (stand) { c.Polygon([4, 15, 5, 12, 11, 12, 12, 15], Gold, 2); }
        c.Ellipse(8, stand ? 7.5f : 8, 5.5f, 5.5f, r);
        c.Plot(5, stand ? 4 : 5, Stone, 4);
    }

    public static void Rock(PixelCanvas c, Ramp r, Ramp? speck)
    {
        c.Polygon([2, 12, 3, 6, 7, 3, 12, 4, 14, 9, 12, 14, 5, 14.5f], r, 2);
        // A null speck leaves the rock plain; otherwise three single pixels are set in that second
        // ramp.
        if (speck is { } s) { c.Plot(6, 7, s, 4); c.Plot(10, 9, s, 3); c.Plot(7, 11, s, 3); }
    }

    /// <summary>
    /// The bag keeps its Sand and Blood colours whatever is passed; the ramp shows only in the heap
    /// at the mouth and in three specks.
    /// </summary>
    public static void Powder(PixelCanvas c, Ramp r)
    {
        c.Ellipse(8, 10.5f, 5.5f, 4.5f, Sand);
        c.Rect(5, 5, 6, 2, Sand, 1);
        c.Line(4, 5, 11, 5, Blood, 2);
        c.Ellipse(8, 4, 3.2f, 1.8f, r, 1);
        c.Plot(7, 9, r, 3); c.Plot(9, 11, r, 3); c.Plot(6, 12, r, 2);
    }

    public static void Clover(PixelCanvas c, Ramp r, int leaves)
    {
        c.Line(8, 9, 10, 15, Leaf, 1);
        // Exactly 4 gives the square of leaves; any other number gives the three-leaf layout. The
        // stem is already drawn, so the leaves cover its upper end.
        var pts = leaves == 4 ? new[] { (5f, 5f), (11f, 5f), (5f, 10.5f), (11f, 10.5f) } : new[] { (8f, 4.2f), (4.6f, 10f), (11.4f, 10f) };
        foreach (var (x, y) in pts) c.Ellipse(x, y, 3.2f, 3.2f, r, 0, edge: true);
        c.Plot(8, 8, r, 1);
    }

    public static void Meat(PixelCanvas c)
    {
        c.Line(3, 13, 7, 9, Bone, 3);
        c.Line(4, 13, 7, 10, Bone, 2);
        c.Ellipse(3, 13.5f, 1.6f, 1.6f, Bone, 1);
        // Comes after the bone so that the meat hides the end of it at (7, 9).
        c.Ellipse(9.5f, 6.5f, 5.2f, 4.6f, Blood, 1);
        c.Ellipse(8.5f, 5.5f, 2f, 1.5f, Fire, 1, highlight: false);
    }

    public static void BoneShape(PixelCanvas c)
    {
        c.Bar(5, 7, 6, 2, Bone, 1);
        c.Polygon([4, 11, 11, 4, 12, 5, 5, 12], Bone, 2);
        // Two knobs for each end of the diagonal shaft, drawn last to cover its square ends.
        foreach (var (x, y) in new[] { (3.5f, 10.5f), (5.5f, 12.5f), (10.5f, 3.5f), (12.5f, 5.5f) }) c.Ellipse(x, y, 1.8f, 1.8f, Bone, 0);
    }

    public static void Scale(PixelCanvas c, Ramp r)
    {
        c.Polygon([3, 4, 13, 4, 13, 8, 8, 14.5f, 3, 8], r, 2);
        c.Line(5, 6, 8, 11, r, 1);
        c.Line(11, 6, 8, 11, r, 1);
        c.Plot(4, 5, Stone, 4);
    }

    public static void Feather(PixelCanvas c, Ramp r)
    {
        c.Polygon([3, 14, 5, 8, 9, 3, 13, 1.5f, 12, 6, 8, 11], r, 2);
        c.Line(3, 14, 12, 3, Bone, 3);
    }

    public static void Fur(PixelCanvas c, Ramp r)
    {
        c.Polygon([2, 11, 3, 5, 7, 3, 12, 4, 14, 8, 13, 13, 7, 14], r, 2);
        // Four slanted strokes two pixels apart; i % 2 starts every other one a row lower, at y 6,
        // 7, 6, 7, so the tufts look uneven.
        for (var i = 0; i < 4; i++) c.Line(4 + i * 2, 6 + i % 2, 5 + i * 2, 11, r, 1);
    }

    public static void Fish(PixelCanvas c, Ramp r)
    {
        c.Polygon([11, 8, 14.5f, 4.5f, 14.5f, 11.5f], r, 1);
        // The body reaches x 12.6 and so covers the tip of the tail, which starts at x 11; the
        // tail has to be drawn first.
        c.Ellipse(7, 8, 5.6f, 3.4f, r);
        c.Plot(4, 7, Stone, 0);
        Fin(c, r);
    }

    /// <summary>
    /// A lighter triangle that starts above the body and runs into it, so Fish draws it last.
    /// </summary>
    static void Fin(PixelCanvas c, Ramp r) => c.Polygon([6, 5, 9, 3, 10, 5.5f], r, 3);

    public static void Key(PixelCanvas c, Ramp r)
    {
        c.Ellipse(5, 5, 3.6f, 3.6f, r);
        c.Ellipse(5, 5, 1.4f, 1.4f, r, -3);
        c.Polygon([6.5f, 7.5f, 8, 6, 14, 12, 12.5f, 13.5f], r, 2);
        c.Rect(10, 12, 2, 2, r, 1);
        c.Rect(12, 10, 2, 1, r, 1);
        // Opens the hole in the key's bow by erasing the tone 0 pixels that the small inner
        // ellipse leaves. The limits allow only x 4 to 6 and y 4 to 6, which keeps dark pixels
        // elsewhere on the key.
        for (var y = 0; y < 16; y++) for (var x = 0; x < 16; x++) if (c.IsSet(x, y) && c.ToneAt(x, y) == 0 && x > 3 && x < 7 && y > 3 && y < 7) c.Erase(x, y);
    }

    public static void Coin(PixelCanvas c, Ramp r, bool star)
    {
        c.Ellipse(8, 8, 6.2f, 6.2f, r, 0);
        c.Ellipse(8, 8, 4.6f, 4.6f, r, 1, highlight: false);
        // Ten points going round the centre, outer tip and inner notch in turn; keep that
        // alternation when moving a point or the star folds over itself.
        if (star) c.Polygon([8, 3.5f, 9.3f, 6.7f, 12.5f, 6.9f, 10, 9, 10.9f, 12.3f, 8, 10.5f, 5.1f, 12.3f, 6, 9, 3.5f, 6.9f, 6.7f, 6.7f], r, 4, bevel: false);
    }

    public static void Chip(PixelCanvas c, Ramp r)
    {
        c.Ellipse(8, 8, 6.2f, 6.2f, r);
        // Four marks a quarter turn apart (1.5708 is about half of pi), with their corners at (12,
        // 7), (7, 12), (2, 7) and (7, 2). Starting from 7.5 keeps the casts steady: a sine that is
        // slightly off zero still truncates to 7.
        for (var a = 0; a < 4; a++) { var (s, co) = (DetMath.Sin(a * 1.5708f), DetMath.Cos(a * 1.5708f)); c.Rect((int)(7.5f + co * 5), (int)(7.5f + s * 5), 2, 2, Stone, 4); }
        c.Ellipse(8, 8, 3.2f, 3.2f, Stone, 2, highlight: false);
    }

    public static void Cup(PixelCanvas c, Ramp r)
    {
        c.Polygon([3, 2, 13, 2, 12, 7, 9, 9, 7, 9, 4, 7], r, 2);
        // The drink is Blood for any ramp, and lies over the bowl's upper edge.
        c.Ellipse(8, 3, 4.5f, 1.2f, Blood, 1);
        c.Rect(7, 9, 2, 4, r, 2);
        c.Rect(4, 13, 8, 2, r, 1);
    }

    public static void Rod(PixelCanvas c)
    {
        // Two lines side by side make the rod thicker than one pixel; the pale line then drops
        // from its tip to the float at y 12.
        c.Line(2, 14, 13, 2, Earth, 2);
        c.Line(3, 14, 13, 3, Earth, 3);
        c.Line(13, 2, 13, 11, Stone, 4);
        c.Ellipse(5, 11, 1.6f, 1.6f, Steel);
        c.Ellipse(13, 12, 1f, 1f, Fire);
    }

    public static void Needle(PixelCanvas c, Ramp r)
    {
        c.Polygon([2, 14, 4, 11, 13, 2, 5, 13], r, 3);
        c.Ellipse(4, 12, 2.4f, 2.4f, r, 0);
    }

    public static void Charm(PixelCanvas c, Ramp r)
    {
        c.Line(4, 2, 8, 5, Blood, 2); c.Line(12, 2, 8, 5, Blood, 2);
        c.Polygon([4, 6, 12, 6, 12, 14, 8, 15, 4, 14], Bone, 2);
        // The ramp colours only this seal; the cords and the paper keep their own colours.
        c.Ellipse(8, 10, 2.2f, 2.2f, r, 1);
    }

    public static void Badge(PixelCanvas c, Ramp r)
    {
        c.Polygon([4, 1, 7, 1, 8, 6, 6, 7], Water, 2);
        c.Polygon([12, 1, 9, 1, 8, 6, 10, 7], Blood, 2);
        // Drawn over the ribbons, whose lower ends reach y 7 while the medal begins at 5.4. The
        // ramp is used only for the star on it.
        c.Ellipse(8, 10, 4.6f, 4.6f, Gold);
        c.Polygon([8, 6.8f, 9, 9.2f, 11.4f, 9.4f, 9.6f, 11, 10.2f, 13.3f, 8, 12, 5.8f, 13.3f, 6.4f, 11, 4.6f, 9.4f, 7, 9.2f], r, 3, bevel: false);
    }

    public static void Book(PixelCanvas c, Ramp r)
    {
        c.Polygon([3, 3, 12, 2, 13, 13, 4, 14], r, 2);
        c.Rect(4, 3, 2, 11, r, 1);
        c.Rect(12, 3, 1, 10, Bone, 4);
        c.Rect(7, 6, 4, 1, Gold, 3);
        c.Rect(7, 8, 3, 1, Gold, 2);
    }

    public static void Gift(PixelCanvas c, Ramp r)
    {
        c.Bar(3, 7, 10, 8, r, 0);
        // The lid is one pixel wider than the box on each side and overlaps its top row, so it
        // follows the box; the ribbon comes after both to cross them.
        c.Bar(2, 5, 12, 3, r, 1);
        c.Rect(7, 5, 2, 10, Gold, 3);
        c.Ellipse(6, 3.5f, 2f, 1.5f, Gold, 0); c.Ellipse(10, 3.5f, 2f, 1.5f, Gold, 0);
    }

    public static void Hourglass(PixelCanvas c, Ramp r)
    {
        c.Rect(3, 1, 10, 2, Earth, 2); c.Rect(3, 13, 10, 2, Earth, 2);
        // The glass narrows to 1.2 pixels at y 8. The two sand triangles in the given ramp must
        // follow it, or the glass would cover them.
        c.Polygon([4, 3, 12, 3, 8.6f, 8, 12, 13, 4, 13, 7.4f, 8], Ice, 3, bevel: false);
        c.Polygon([5.5f, 13, 10.5f, 13, 8, 10], r, 3, bevel: false);
        c.Polygon([6, 4, 10, 4, 8, 6.5f], r, 2, bevel: false);
    }

    public static void Bell(PixelCanvas c, Ramp r)
    {
        c.Polygon([3, 12, 4, 6, 6, 3, 10, 3, 12, 6, 13, 12], r, 2);
        c.Rect(2, 12, 12, 1, r, 1);
        c.Ellipse(8, 14, 1.4f, 1.4f, r, 0);
        c.Rect(7, 1, 2, 2, r, 1);
    }

    public static void Bag(PixelCanvas c, Ramp r)
    {
        c.Ellipse(8, 10, 5.6f, 4.8f, r);
        c.Polygon([5, 6, 11, 6, 12, 2, 4, 2], r, 1);
        // The cord hides the seam at y 6 where the neck meets the body.
        c.Line(4, 6, 12, 6, Gold, 3);
    }

    public static void Fruit(PixelCanvas c, Ramp r)
    {
        c.Ellipse(8, 9.5f, 5.5f, 5f, r);
        c.Line(8, 4, 9, 2, Earth, 2);
        c.Ellipse(11, 3, 2.2f, 1.2f, Leaf, 1);
    }

    public static void Jelly(PixelCanvas c, Ramp r)
    {
        // The full ellipse would end at y 14.8; maxY cuts it at 14.5 to give a flatter base.
        c.Ellipse(8, 10, 6f, 4.8f, r, 0, maxY: 14.5f);
        c.Plot(6, 10, r, 0); c.Plot(10, 10, r, 0);
    }

    public static void Wing(PixelCanvas c, Ramp r)
    {
        c.Polygon([2, 3, 14, 5, 13, 9, 11, 8, 10, 12, 8, 9, 6, 13, 4, 8], r, 2);
        c.Line(2, 3, 13, 8, r, 0);
    }

    public static void Core(PixelCanvas c, Ramp r)
    {
        c.Polygon([3, 5, 8, 2, 13, 5, 13, 11, 8, 14, 3, 11], Stone, 2);
        // Only this centre takes the given ramp; the casing around it is Stone.
        c.Ellipse(8, 8, 3.2f, 3.2f, r, 1);
        c.Plot(7, 7, r, 4);
    }

    public static void SnakeSkin(PixelCanvas c, Ramp r)
    {
        for (var x = 1; x < 15; x++)
        {
            // The middle row of a three-pixel band that waves between y 5 and 11. At x 2 the sine
            // term rounds to 3, so y is 11 and rows 10 to 12 are filled; at x 7 it rounds to -3
            // and rows 4 to 6 are filled.
            var y = 8 + (int)MathF.Round(DetMath.Sin(x * 0.7f) * 3);
            c.Rect(x, y - 1, 1, 3, r, x % 3 == 0 ? 3 : 2);
        }
    }

    public static void Shell(PixelCanvas c, Ramp r)
    {
        c.Ellipse(8, 8.5f, 6f, 5.8f, r);
        c.Line(8, 3, 8, 14, r, 0);
        c.Ellipse(8, 2.5f, 2.4f, 1.5f, Night, 2);
    }

    public static void Spores(PixelCanvas c, Ramp r)
    {
        foreach (var (x, y, s) in new[] { (6f, 6f, 2.6f), (10.5f, 8f, 2.2f), (7f, 11f, 2.4f), (11f, 12.5f, 1.4f), (4f, 10f, 1.2f) }) c.Ellipse(x, y, s, s, r);
    }

    public static void Tear(PixelCanvas c, Ramp r)
    {
        c.Polygon([8, 1.5f, 11.5f, 8, 4.5f, 8], r, 2, bevel: false);
        // At y 8 the drop is wider than the base of the triangle, so drawing it second hides that
        // edge and leaves only the point showing.
        c.Ellipse(8, 10, 4.5f, 4.6f, r);
    }

    public static void Cloth(PixelCanvas c, Ramp r)
    {
        c.Polygon([2, 3, 14, 2, 13, 10, 11, 12, 12, 14, 9, 12, 7, 14, 5, 12, 3, 14], r, 2);
        c.Line(5, 4, 5, 11, r, 1); c.Line(10, 4, 10, 11, r, 1);
    }

    public static void Plate(PixelCanvas c, Ramp r)
    {
        c.Polygon([2, 5, 8, 2, 14, 5, 12, 13, 4, 13], r, 2);
        c.Plot(5, 6, r, 0); c.Plot(11, 6, r, 0); c.Line(4, 10, 12, 10, r, 1);
    }

    public static void EyeBall(PixelCanvas c, Ramp r)
    {
        c.Ellipse(8, 8, 6f, 6f, Stone, 1);
        c.Ellipse(8.5f, 8.5f, 3.2f, 3.2f, r, 0, highlight: false);
        c.Ellipse(8.5f, 8.5f, 1.5f, 1.5f, Stone, -3, highlight: false);
        // The glint falls inside the pupil, so it has to come after it.
        c.Plot(7, 7, Stone, 4);
        c.Line(2, 10, 4, 9, Blood, 2);
    }

    public static void Pile(PixelCanvas c, Ramp r)
    {
        c.Ellipse(8, 12, 6.5f, 3.4f, r, 0, maxY: 15);
        c.Ellipse(8, 10, 3.8f, 3f, r, 0);
    }

    public static void Potion(PixelCanvas c, Ramp liquid, bool big, bool empty)
    {
        // The bowl's radius; its centre is placed at 15 - r so that both sizes rest on y 15.
        var r = big ? 5.4f : 4.6f;
        c.Ellipse(8, 15 - r, r, r, Ice, 1);
        // The liquid fills the bowl up to a little above its middle.
        if (!empty)
            for (var y = 0; y < 16; y++)
                for (var x = 0; x < 16; x++)
                    if (c.IsSet(x, y) && c.RampAt(x, y) == Ice && y >= 15 - r * 1.25f && c.ToneAt(x, y) >= 1) c.Recolor(x, y, liquid);
        // Neck and cork follow the filling, because the neck is Ice too and must not be tested for
        // liquid. The filling starts at row 9 in a big bottle and row 10 in a small one, and
        // leaves tone 0 pixels as glass. In the small bottle 15 - 9.2 truncates to 5, so the neck
        // takes rows 2 to 5, just above the bowl.
        c.Rect(6, (int)(15 - r * 2) - 3, 4, 4, Ice, 3);
        c.Rect(6, (int)(15 - r * 2) - 5, 4, 2, Earth, 2);
        c.Plot(5, (int)(15 - r * 1.4f), Stone, 4);
    }

    public static void Herb(PixelCanvas c)
    {
        c.Line(8, 15, 8, 6, Leaf, 1);
        c.Ellipse(5, 7, 3f, 1.8f, Leaf);
        c.Ellipse(11, 5, 3f, 1.8f, Leaf);
        c.Ellipse(6, 11, 3f, 1.6f, Leaf);
        c.Ellipse(10.5f, 10, 2.6f, 1.5f, Leaf);
    }

    public static void Ticket(PixelCanvas c, Ramp r)
    {
        // The points at (14, 8) and (2, 8) cut a one-pixel notch into each short side.
        c.Polygon([1, 4, 15, 4, 15, 7, 14, 8, 15, 9, 15, 12, 1, 12, 1, 9, 2, 8, 1, 7], r, 2);
        c.Rect(4, 6, 1, 4, r, 1);
        c.Rect(7, 7, 5, 1, r, 4); c.Rect(7, 9, 4, 1, r, 3);
    }

    public static void Piggy(PixelCanvas c)
    {
        c.Ellipse(8, 9, 6f, 4.6f, Pink);
        c.Ellipse(2.8f, 9, 1.6f, 1.6f, Pink, 1);
        c.Polygon([4, 5, 6, 3, 7, 5.5f], Pink, 2);
        c.Rect(5, 13, 2, 2, Pink, 1); c.Rect(10, 13, 2, 2, Pink, 1);
        // The coin slot, laid over the top of the back in Night so that it stands out from the
        // Pink body.
        c.Rect(7, 4, 3, 1, Night, 0);
        c.Plot(5, 8, Stone, 0);
    }

    public static void Mikoshi(PixelCanvas c)
    {
        c.Rect(1, 12, 14, 1, Earth, 2);
        c.Bar(4, 7, 8, 5, Blood, 0);
        c.Polygon([2, 7, 8, 2, 14, 7], Gold, 2);
        // The finial ends at y 1, right above the peak of the roof at y 2.
        c.Rect(7, 0, 2, 2, Gold, 4);
        c.Rect(6, 8, 4, 3, Gold, 3);
    }
}
