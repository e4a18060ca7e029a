/*
 * Paints weapons, armour, magic emblems and chests onto a canvas that the caller owns, in fixed
 * coordinates meant for 16×16 pixels. Each method works from back to front, so later calls cover
 * earlier ones and reordering them changes the picture. The ramps passed in decide the material
 * and accent colours, while grips and shafts are mostly fixed to Earth. Nothing here adds the
 * outline; IconArt does that once the shape is complete. Sign is shared between Emblem and the
 * element icon, and ChestStuds is a second pass over a finished Chest.
 */
using static Kyrel.Art.Palette;

namespace Kyrel.Art;

/// <summary>Weapons by kind (blade to the top right) and armour by slot, in their material's ramp.</summary>
internal static class GearShapes
{
    /// <summary>
    /// A big sword has its tip one pixel further right; the hilt is the same for both. The light
    /// and dark lines along the blade give it two faces, and the guard is drawn after them so that
    /// it crosses the blade's foot.
    /// </summary>
    public static void Sword(PixelCanvas c, Ramp blade, Ramp gem, bool big)
    {
        var tip = big ? 1 : 2;
        c.Polygon([3.5f, 11.5f, 13.5f - tip, 1.5f, 14.5f - tip, 2.5f + (big ? 0 : 0), 4.5f, 12.5f], blade, 3, bevel: false);
        c.Line(5, 11, 13 - tip, 3, blade, 4);
        c.Line(5, 12, 14 - tip, 3, blade, 2);
        c.Line(2, 9, 6, 13, Gold, 2);
        // The gem sits at the middle of the guard line from (2, 9) to (6, 13), so move both
        // together.
        c.Plot(4, 11, gem, 3);
        c.Line(1, 14, 3, 12, Earth, 2);
        c.Plot(1, 14, Gold, 3);
    }

    /// <summary>
    /// The same build as the sword with a shorter blade. The gem at (6, 10) covers the first pixel
    /// of the highlight and the middle of the guard.
    /// </summary>
    public static void Dagger(PixelCanvas c, Ramp blade, Ramp gem)
    {
        c.Polygon([5, 10, 11, 4, 12.5f, 3.5f, 12, 5, 6, 11], blade, 3, bevel: false);
        c.Line(6, 10, 11, 5, blade, 4);
        c.Line(4, 8, 8, 12, Gold, 2);
        c.Plot(6, 10, gem, 3);
        c.Line(2, 14, 5, 11, Earth, 2);
    }

    /// <summary>
    /// Two lines side by side, the lower one darker, make a shaft two pixels thick with a shaded
    /// side. The head follows and hides the shaft's upper end.
    /// </summary>
    public static void Spear(PixelCanvas c, Ramp head, Ramp gem)
    {
        c.Line(1, 15, 11, 5, Earth, 2);
        c.Line(2, 15, 11, 6, Earth, 1);
        c.Polygon([9.5f, 6.5f, 14.5f, 1.5f, 11, 7.5f, 12.5f, 9], head, 3);
        c.Polygon([8, 5, 10, 5, 11, 8, 11, 10, 9, 9], head, 2);
        c.Plot(9, 7, gem, 3);
    }

    /// <summary>
    /// The tone 4 line along the outer side of the head marks the cutting edge and has to come
    /// after the head's fill.
    /// </summary>
    public static void Axe(PixelCanvas c, Ramp head, Ramp gem)
    {
        c.Line(2, 15, 11, 4, Earth, 2);
        c.Line(3, 15, 11, 5, Earth, 1);
        c.Polygon([8, 2, 12, 1, 15, 4, 14, 9, 11, 7, 9, 5], head, 2);
        c.Line(12, 1, 15, 5, head, 4);
        c.Plot(10, 5, gem, 3);
    }

    /// <summary>
    /// The head is a tilted block set over the end of the shaft, with the gem on its face.
    /// </summary>
    public static void Hammer(PixelCanvas c, Ramp head, Ramp gem)
    {
        c.Line(2, 15, 10, 7, Earth, 2);
        c.Line(3, 15, 10, 8, Earth, 1);
        c.Polygon([6, 5, 10, 1, 15, 6, 11, 10], head, 2);
        c.Plot(10, 6, gem, 3);
    }

    /// <summary>
    /// Takes no metal: the orb's ramp is its only variable colour. The gold crosspiece is drawn
    /// before the orb, so just its ends show as a mount.
    /// </summary>
    public static void Staff(PixelCanvas c, Ramp orb)
    {
        c.Line(2, 15, 10, 6, Earth, 2);
        c.Line(3, 15, 10, 7, Earth, 3);
        c.Line(9, 4, 13, 8, Gold, 2);
        c.Ellipse(11.5f, 4.5f, 3f, 3f, orb);
        c.Plot(10, 3, Stone, 4);
    }

    /// <summary>
    /// Plots the limb as an arc from -0.9 to 0.9 radians, two pixels wide. Its ends come to x 9,
    /// which is where the string runs.
    /// </summary>
    public static void Bow(PixelCanvas c, Ramp wood, Ramp gem)
    {
        // Twenty steps move at most about 0.8 pixel each, so the curve has no gaps; fewer steps or
        // a larger radius could open some.
        for (var t = 0; t <= 20; t++)
        {
            var a = -0.9f + t / 20f * 1.8f;
            var x = 3 + (int)MathF.Round(DetMath.Cos(a) * 9);
            var y = 8 + (int)MathF.Round(DetMath.Sin(a) * 7);
            c.Plot(x, y, wood, 2);
            c.Plot(x + 1, y, wood, 3);
        }
        c.Line(9, 2, 9, 14, Stone, 4);
        c.Plot(12, 8, gem, 3);
        c.Line(3, 8, 13, 8, Earth, 2);
        c.Polygon([13, 7, 15, 8, 13, 9], Steel, 3, bevel: false);
    }

    /// <summary>
    /// maxY cuts the ellipse at 11.5 to leave a dome. The trim band and nose strip go over it, and
    /// two cheek pieces hang below.
    /// </summary>
    public static void Helmet(PixelCanvas c, Ramp r, Ramp trim)
    {
        c.Ellipse(8, 9, 6.2f, 6.5f, r, 0, maxY: 11.5f);
        c.Rect(2, 10, 12, 2, trim, 2);
        c.Rect(7, 4, 2, 8, trim, 3);
        c.Rect(4, 12, 2, 2, r, 1); c.Rect(10, 12, 2, 2, r, 1);
    }

    /// <summary>
    /// The wide brim comes first and the dome, cut at 10.5, stands on it. The band in row 9 then
    /// marks where they meet.
    /// </summary>
    public static void Hat(PixelCanvas c, Ramp r, Ramp band)
    {
        c.Ellipse(8, 11, 7.4f, 2.2f, r, 0);
        c.Ellipse(8, 8.5f, 4f, 4f, r, 0, maxY: 10.5f);
        c.Rect(4, 9, 8, 1, band, 2);
    }

    /// <summary>
    /// The polygon zigzags through three points, the middle one highest at y 3; the darker base
    /// strip follows, so the lower two gems stay on top of it.
    /// </summary>
    public static void Crown(PixelCanvas c, Ramp r, Ramp gem)
    {
        c.Polygon([2, 13, 2, 4, 5, 8, 8, 3, 11, 8, 14, 4, 14, 13], r, 2);
        c.Rect(2, 11, 13, 2, r, 1);
        c.Plot(8, 9, gem, 3); c.Plot(4, 11, gem, 3); c.Plot(12, 11, gem, 3);
    }

    /// <summary>
    /// One polygon holds body and sleeves. The darkest tone cuts the neck opening into it, so that
    /// piece must come second.
    /// </summary>
    public static void Mail(PixelCanvas c, Ramp r, Ramp trim)
    {
        c.Polygon([1, 5, 5, 2, 11, 2, 15, 5, 13, 8, 12, 7, 12, 14, 4, 14, 4, 7, 3, 8], r, 2);
        c.Polygon([6, 2, 10, 2, 8, 5], r, 0, bevel: false);
        c.Rect(4, 10, 8, 1, trim, 2);
        c.Plot(8, 7, trim, 3);
    }

    /// <summary>
    /// Widens toward the hem. The collar comes last and covers the top of the front seam, which
    /// starts at y 3.
    /// </summary>
    public static void Robe(PixelCanvas c, Ramp r, Ramp trim)
    {
        c.Polygon([2, 5, 5, 1.5f, 11, 1.5f, 14, 5, 12, 6, 13, 15, 3, 15, 4, 6], r, 2);
        c.Line(8, 3, 8, 14, trim, 3);
        c.Polygon([6, 1.5f, 10, 1.5f, 8, 4], trim, 2, bevel: false);
    }

    /// <summary>
    /// The emblem is a smaller copy of the shield's taper, centred on it.
    /// </summary>
    public static void Shield(PixelCanvas c, Ramp r, Ramp emblem)
    {
        c.Polygon([2, 2, 14, 2, 14, 8, 8, 15, 2, 8], r, 2);
        c.Rect(3, 3, 10, 1, r, 3);
        c.Polygon([6, 5, 10, 5, 10, 8, 8, 11, 6, 8], emblem, 3);
    }

    /// <summary>
    /// Three dark lines split the upper edge into four fingers, and the thumb is added on the
    /// right.
    /// </summary>
    public static void Gauntlet(PixelCanvas c, Ramp r, Ramp trim)
    {
        c.Polygon([4, 14, 4, 7, 5, 3, 12, 3, 13, 8, 12, 14], r, 2);
        c.Rect(4, 11, 9, 1, trim, 3);
        c.Line(6, 3, 6, 7, r, 1); c.Line(8, 3, 8, 7, r, 1); c.Line(10, 3, 10, 7, r, 1);
        c.Polygon([11, 8, 15, 6, 14, 10], r, 2);
    }

    /// <summary>
    /// A side view with the toe to the right; the darkest row at y 13 is the sole.
    /// </summary>
    public static void Boots(PixelCanvas c, Ramp r, Ramp trim)
    {
        c.Polygon([3, 2, 8, 2, 8, 10, 13, 11, 14, 14, 3, 14], r, 2);
        c.Rect(3, 4, 5, 1, trim, 3);
        c.Rect(3, 13, 11, 1, r, 0);
    }

    /// <summary>A magic emblem: a round medallion in the element's ramp with its sign inside.</summary>
    public static void Emblem(PixelCanvas c, int element, int level, bool ultimate)
    {
        // The rim is what shows of the 7-pixel disc round the 5.6-pixel one. It is Gold for an
        // ultimate spell, otherwise a dark tone of the element's own ramp.
        var r = Palette.ElementRamp(element);
        c.Ellipse(8, 8, 7f, 7f, ultimate ? Gold : r, ultimate ? 1 : -1);
        c.Ellipse(8, 8, 5.6f, 5.6f, r, 0);
        Sign(c, element, r);
        // Pips for the spell's rank along the rim.
        for (var i = 0; i < Math.Min(level, 6); i++)
        {
            var a = 2.2f + i * 0.45f;
            c.Plot((int)MathF.Round(7.5f + DetMath.Cos(a) * 6.2f), (int)MathF.Round(7.5f + DetMath.Sin(a) * 6.2f), Gold, 4);
        }
    }

    /// <summary>
    /// Draws only the symbol and leaves the background to the caller, which must paint it first.
    /// Any number outside 0 to 3 gets the crescent.
    /// </summary>
    public static void Sign(PixelCanvas c, int element, Ramp r)
    {
        switch (element)
        {
            case 0: c.Polygon([8, 2.5f, 11.5f, 8, 10.5f, 12, 8, 13, 5.5f, 12, 4.5f, 8, 6.5f, 9, 7, 6], r, 4, bevel: false); c.Polygon([8, 7, 9.8f, 10.5f, 8, 12, 6.2f, 10.5f], Fire, 1, bevel: false); break;
            case 1: c.Polygon([8, 3, 11, 8.5f, 5, 8.5f], r, 4, bevel: false); c.Ellipse(8, 10, 3f, 2.8f, r, 2, highlight: false); c.Plot(7, 9, Stone, 4); break;
            case 2: c.Polygon([4, 12, 5, 7, 9, 4, 12.5f, 3.5f, 12, 7, 8, 11], r, 4, bevel: false); c.Line(4, 12, 11, 5, r, 1); break;
            case 3: c.Polygon([8, 2.5f, 9.3f, 6.7f, 13.5f, 8, 9.3f, 9.3f, 8, 13.5f, 6.7f, 9.3f, 2.5f, 8, 6.7f, 6.7f], r, 4, bevel: false); break;
            // The crescent is a light disc with a smaller, very dark one laid over its upper
            // right.
            default: c.Ellipse(8, 8, 4.2f, 4.2f, r, 3, highlight: false); c.Ellipse(9.6f, 6.8f, 3.6f, 3.6f, r, -2, highlight: false); break;
        }
    }

    /// <summary>A treasure chest; the lid colour tells the kind of content.</summary>
    public static void Chest(PixelCanvas c, Ramp body, Ramp band, bool open)
    {
        // The box is the same for both states; only the lid, the inside and the height of the lock
        // differ.
        c.Bar(2, 8, 12, 7, body, 0);
        c.Rect(2, 10, 12, 1, band, 2);
        if (open)
        {
            c.Rect(3, 6, 10, 2, Night, 0);
            c.Polygon([2, 6, 3, 1, 13, 1, 14, 6], body, 1);
            c.Ellipse(8, 7, 3.5f, 1.2f, Gold, 2);
        }
        else
        {
            // The closed lid is the top of an ellipse cut at 8.5, where the box begins, with a
            // band over the seam.
            c.Ellipse(8, 8, 6.2f, 4f, body, 0, maxY: 8.5f);
            c.Rect(2, 7, 12, 1, band, 2);
        }
        c.Rect(2, 8, 1, 7, band, 1); c.Rect(13, 8, 1, 7, band, 1);
        // The lock sits in rows 7 to 9 on a closed chest and two rows lower on an open one, clear
        // of the gold. The keyhole moves with it, always one row below the lock's top.
        c.Rect(7, open ? 9 : 7, 2, 3, Gold, 3);
        c.Plot(7, open ? 10 : 8, Night, 0);
    }

    /// <summary>Gold rivets on the bands and a red stone above the lock, for the heaviest chest.</summary>
    public static void ChestStuds(PixelCanvas c, bool open)
    {
        // Call this after Chest with the same open value: columns 2 and 13 are the side bands it
        // has painted, and row 10 is the cross band.
        foreach (var x in new[] { 2, 13 })
            foreach (var y in new[] { 9, 12, 14 }) c.Plot(x, y, Gold, 3);
        for (var x = 4; x <= 11; x += 7) c.Plot(x, 10, Gold, 3);
        // The stone lies just above the closed lock, which starts at row 7. On an open chest those
        // rows belong to the lid and the dark inside, so it is left out.
        if (!open)
        {
            c.Plot(7, 5, Fire, 3); c.Plot(8, 5, Fire, 2);
            c.Plot(7, 6, Fire, 2); c.Plot(8, 6, Fire, 1);
        }
    }
}
