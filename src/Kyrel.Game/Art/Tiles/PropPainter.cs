/*
 * Draws trees, props, signs, fences, stairs, bridges and house parts from fixed coordinates, with
 * y growing downwards and the biome choosing shapes and ramps. Tree makes and returns its own
 * canvas, while the other methods draw into one the caller passes in. Free-standing things leave
 * the background untouched and finish with Outline, which matches the tiles TileLayout counts as
 * overlays. Stairs, bridges, doors, roofs and house walls cover the whole cell and take no
 * outline. Later shapes cover earlier ones, so the order of the drawing calls is part of each
 * picture.
 */
using static Kyrel.Art.Palette;

namespace Kyrel.Art;

/// <summary>Obstacles and buildings of a tileset; trees span two tiles (top and trunk).</summary>
internal static class PropPainter
{
    /// <summary>A tree on a 16×32 canvas; the top half is the tree-top tile, the bottom half the trunk tile.</summary>
    public static PixelCanvas Tree(Biome b)
    {
        var c = new PixelCanvas(16, 32);
        var leaf = b.TreeRamp;
        // A Growth value without a case here adds no shape, so a new kind of tree needs its own
        // branch.
        switch (b.Tree)
        {
            case Growth.Round:
                c.Bar(6, 22, 4, 9, Earth, 0);
                c.Ellipse(8, 16, 7.4f, 7.6f, leaf);
                c.Ellipse(5, 12, 3.4f, 3f, leaf, 1, highlight: false);
                c.Ellipse(11, 19, 3f, 2.4f, leaf, -1, highlight: false);
                break;
            case Growth.Pine or Growth.SnowPine:
                c.Bar(7, 25, 2, 6, Earth, 0);
                for (var k = 0; k < 3; k++)
                {
                    // The three tiers start at rows 4, 10 and 16 and are 9 rows tall, so each
                    // covers the foot of the one above by 3 rows. Their half-widths are 4, 6.2 and
                    // 8.4.
                    var top = 4 + k * 6; var w = 4 + k * 2.2f;
                    c.Polygon([8, top, 8 + w, top + 9, 8 - w, top + 9], leaf, 2);
                    // Four rows down, the tier has reached 4/9 of its half-width and the cap 1/2,
                    // so the snow covers the whole tip.
                    if (b.Tree == Growth.SnowPine) c.Polygon([8, top, 8 + w * 0.5f, top + 4, 8 - w * 0.5f, top + 4], Ice, 4, bevel: false);
                }
                break;
            case Growth.Palm:
                c.Polygon([7, 31, 10, 31, 10, 14, 8, 9], Earth, 2);
                // Five fronds fan out from the crown at (8, 10), at angles from -2.6 to 1.0
                // radians; a negative sine points up. Adding 3 to the tip's y makes it droop: for
                // k = 0 the tip lands near (1.1, 10.4) instead of (1.1, 7.4).
                for (var k = 0; k < 5; k++) { var a = -2.6f + k * 0.9f; c.Polygon([8, 10, 8 + DetMath.Cos(a) * 8, 10 + DetMath.Sin(a) * 5 + 3, 8 + DetMath.Cos(a) * 5, 10 + DetMath.Sin(a) * 3], leaf, 2); }
                break;
            case Growth.Dead or Growth.Burnt:
                var wood = b.Tree == Growth.Burnt ? Night : Earth;
                c.Polygon([6, 31, 10, 31, 9, 14, 7, 14], wood, 2);
                c.Line(8, 16, 3, 8, wood, 2); c.Line(8, 18, 13, 10, wood, 2); c.Line(5, 11, 4, 5, wood, 1); c.Line(12, 11, 14, 6, wood, 1);
                if (b.Tree == Growth.Burnt) { c.Plot(9, 20, Lava, 4); c.Plot(6, 24, Lava, 3); }
                break;
            case Growth.Stalagmite or Growth.Spire:
                c.Polygon([3, 31, 13, 31, 10, 12, 8, 3, 6, 14], leaf, 2);
                c.Polygon([10, 31, 14, 31, 13, 22], leaf, 1);
                if (b.Tree == Growth.Spire) c.Line(8, 8, 8, 26, Violet, 4);
                break;
            case Growth.Pillar:
                c.Rect(3, 7, 10, 3, leaf, 3);
                c.Bar(4, 10, 8, 19, leaf, 0);
                for (var x = 5; x < 12; x += 2) c.Line(x, 11, x, 27, leaf, 1);
                c.Rect(2, 28, 12, 3, leaf, 2);
                break;
            case Growth.PottedPalm:
                c.Polygon([4, 24, 12, 24, 11, 31, 5, 31], Blood, 2);
                c.Line(8, 24, 8, 14, Earth, 2);
                for (var k = 0; k < 5; k++) { var a = -2.6f + k * 0.9f; c.Polygon([8, 14, 8 + DetMath.Cos(a) * 7, 14 + DetMath.Sin(a) * 4 + 3, 8 + DetMath.Cos(a) * 4, 14 + DetMath.Sin(a) * 2], leaf, 2); }
                break;
        }
        c.Outline();
        return c;
    }

    public static void Rock(PixelCanvas c, Biome b)
    {
        // The table takes the place of the rock in the same tile slot, so it blocks the hero like
        // any rock, because IsSolid looks only at the index. CardTable draws its own outline,
        // hence the early return.
        if (b.RocksAreTables)
        {
            CardTable(c);
            return;
        }
        c.Polygon([2, 14, 2, 9, 5, 4, 10, 3, 14, 7, 14, 14], b.RockRamp, 2);
        c.Line(6, 7, 9, 11, b.RockRamp, 1);
        c.Outline();
    }

    /// <summary>A gold-rimmed felt table with cards and chips on it.</summary>
    static void CardTable(PixelCanvas c)
    {
        c.Rect(3, 12, 2, 3, Earth, 1); c.Rect(11, 12, 2, 3, Earth, 1);
        // The top covers the first row of the legs, and the felt, inset by one pixel on each side,
        // leaves the gold showing as a rim.
        c.Bar(1, 5, 14, 8, Gold, 0);
        c.Bar(2, 6, 12, 6, Leaf, 0);
        c.Rect(4, 7, 2, 3, Bone, 4); c.Rect(7, 7, 2, 3, Bone, 4);
        c.Plot(11, 8, Fire, 3); c.Plot(12, 9, Water, 3); c.Plot(11, 10, Gold, 4);
        c.Outline();
    }

    public static void Bush(PixelCanvas c, Biome b)
    {
        // In the temple biome the tree ramp is Bone, meant for its pillars, so its bushes fall
        // back to Leaf.
        var r = b.TreeRamp == Bone ? Leaf : b.TreeRamp;
        c.Ellipse(5, 10, 4.2f, 4f, r); c.Ellipse(11, 10, 4.2f, 4f, r); c.Ellipse(8, 7, 4.6f, 4.2f, r);
        c.Outline();
    }

    public static void Prop(PixelCanvas c, Biome b)
    {
        switch (b.PropKind)
        {
            case Thing.Stump:
                c.Bar(3, 8, 10, 7, Earth, 0); c.Ellipse(8, 8, 5, 2.2f, Sand, 1); c.Ellipse(8, 8, 2.4f, 1f, Earth, 1);
                break;
            case Thing.BigMushroom:
                c.Bar(6, 8, 4, 7, Bone, 0); c.Ellipse(8, 7, 7, 5, Fire, 0, maxY: 9); c.Plot(5, 4, Bone, 4); c.Plot(10, 5, Bone, 4);
                break;
            case Thing.Crystal:
                // The colour hangs on the biome's name, not on a field: the other crystal biomes,
                // abyss and end, get Violet.
                var r = b.Name == "memory" ? Pink : b.Name == "cave" ? Ice : Violet;
                c.Polygon([4, 15, 4, 8, 6, 3, 8, 8, 8, 15], r, 2); c.Polygon([8, 15, 8, 6, 11, 1, 13, 6, 13, 15], r, 3); c.Polygon([1, 15, 2, 11, 4, 15], r, 1);
                break;
            case Thing.Cactus:
                c.Bar(6, 2, 4, 13, Leaf, 0); c.Bar(2, 6, 2, 5, Leaf, 0); c.Rect(3, 10, 3, 2, Leaf, 1); c.Bar(12, 4, 2, 5, Leaf, 0); c.Rect(10, 8, 3, 2, Leaf, 1);
                c.Plot(8, 1, Pink, 3);
                break;
            case Thing.Reeds:
                // Odd stalks are lighter, and the tips vary in height: k = 1 runs from (5, 15) to
                // (5, 4), just where the first seed head sits.
                for (var k = 0; k < 5; k++) { c.Line(3 + k * 2, 15, 2 + k * 2 + k % 2, 3 + k % 3, Sand, 2 + k % 2); }
                c.Ellipse(5, 4, 1, 2, Earth, 0); c.Ellipse(11, 5, 1, 2, Earth, 0);
                break;
            case Thing.Snowman:
                c.Ellipse(8, 11, 5, 4.4f, Ice, 1); c.Ellipse(8, 5, 3.4f, 3.2f, Ice, 1); c.Plot(7, 4, Night, 0); c.Plot(9, 4, Night, 0); c.Plot(8, 5, Fire, 3);
                break;
            case Thing.Obsidian:
                c.Polygon([3, 15, 5, 4, 8, 1, 9, 6, 12, 3, 13, 15], Night, 2); c.Line(6, 5, 6, 13, Violet, 3);
                break;
            case Thing.Statue:
                c.Rect(3, 12, 10, 3, b.RockRamp, 2); c.Bar(5, 5, 6, 7, b.RockRamp, 0); c.Ellipse(8, 3.5f, 2.5f, 2.5f, b.RockRamp);
                break;
            case Thing.Barrel:
                c.Bar(3, 3, 10, 12, Earth, 0); c.Rect(3, 5, 10, 1, Steel, 2); c.Rect(3, 12, 10, 1, Steel, 2); c.Ellipse(8, 3, 5, 1.4f, Sand, 1);
                break;
            case Thing.Slot:
                c.Bar(2, 2, 12, 13, Violet, 0); c.Rect(4, 5, 8, 4, Bone, 4); c.Plot(5, 6, Fire, 3); c.Plot(8, 6, Gold, 3); c.Plot(10, 6, Water, 3); c.Rect(13, 4, 2, 4, Gold, 3);
                break;
            case Thing.Torch:
                c.Rect(7, 6, 2, 9, Earth, 2); c.Rect(5, 14, 6, 1, Stone, 2); c.Ellipse(8, 4, 2.4f, 3f, Lava, 1); c.Plot(8, 3, Lava, 4);
                break;
        }
        c.Outline();
    }

    public static void Sign(PixelCanvas c, Biome b)
    {
        c.Rect(7, 9, 2, 6, b.Woodwork, 1);
        c.Bar(2, 3, 12, 7, b.Woodwork, 0);
        c.Line(4, 5, 11, 5, b.Woodwork, 0); c.Line(4, 7, 9, 7, b.Woodwork, 0);
        c.Outline();
    }

    public static void Stairs(PixelCanvas c, Biome b, bool down)
    {
        var r = b.WallRamp;
        c.Rect(0, 0, 16, 16, r, 0);
        for (var k = 0; k < 4; k++)
        {
            // Going down, the steps lie at rows 2, 5, 8 and 11, shrink from 12 to 6 pixels and
            // darken from tone 3 to 0, so the last one melts into the background. Going up, they
            // are laid from row 12 to row 3, growing wider and brighter.
            var y = down ? 2 + k * 3 : 12 - k * 3;
            var inset = down ? k : 3 - k;
            c.Rect(2 + inset, y, 12 - inset * 2, 2, r, down ? 3 - k : 1 + k);
        }
    }

    public static void Fence(PixelCanvas c, Biome b, bool horizontal)
    {
        var r = b.Woodwork;
        if (horizontal)
        {
            // The rails run the full width so that neighbouring tiles join; the posts come after
            // them and stand in front.
            c.Rect(0, 6, 16, 2, r, 3); c.Rect(0, 11, 16, 2, r, 2);
            c.Bar(2, 3, 3, 12, r, 0); c.Bar(11, 3, 3, 12, r, 0);
        }
        else
        {
            c.Bar(6, 0, 4, 16, r, 0);
            c.Rect(5, 3, 6, 2, r, 3); c.Rect(5, 11, 6, 2, r, 3);
        }
        c.Outline();
    }

    public static void Bridge(PixelCanvas c, Biome b, bool horizontal)
    {
        var r = b.Woodwork;
        for (var i = 0; i < 16; i++)
            for (var j = 0; j < 16; j++)
            {
                var along = horizontal ? i : j;
                var across = horizontal ? j : i;
                // Plank seams beat the light strips along the sides, and the next line lets the
                // dark outer edge beat both: along 3 with across 1 gives 1, along 4 with across 1
                // gives 3, and along 3 with across 0 gives 0.
                var tone = along % 4 == 3 ? 1 : across is 1 or 14 ? 3 : 2;
                if (across is 0 or 15) tone = 0;
                c.Plot(i, j, r, tone);
            }
    }

    public static void Door(PixelCanvas c, Biome b)
    {
        c.Rect(0, 0, 16, 16, b.Plaster, 2);
        c.Rect(2, 1, 12, 15, b.Plaster, 1);
        // The door reaches the bottom row, so no sill closes it off; TileLayout treats this tile
        // as walkable.
        c.Bar(3, 2, 10, 14, b.Woodwork, 0);
        c.Line(8, 2, 8, 15, b.Woodwork, 0);
        c.Plot(10, 9, Gold, 4); c.Plot(6, 9, Gold, 4);
    }

    public static void Roof(PixelCanvas c, Biome b)
    {
        var r = b.RoofRamp;
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
            {
                var row = y / 4;
                // Every fourth row is the dark lower edge of a course. The joints move by 2 pixels
                // from course to course: x = 0, 4, 8, 12 in the first and 2, 6, 10, 14 in the
                // second. The pattern repeats every 8 rows, so stacked roof tiles join.
                var tone = y % 4 == 3 ? 0 : ((x + row * 2) % 4 == 0 ? 1 : y % 4 == 0 ? 3 : 2);
                c.Plot(x, y, r, tone);
            }
    }

    public static void HouseWall(PixelCanvas c, Biome b, bool window)
    {
        var r = b.Plaster;
        c.Rect(0, 0, 16, 16, r, 2);
        c.Rect(0, 0, 16, 1, r, 3);
        c.Rect(0, 15, 16, 1, r, 0);
        c.Rect(0, 0, 1, 16, b.Woodwork, 1); c.Rect(15, 0, 1, 16, b.Woodwork, 1);
        if (window)
        {
            // Frame, glass, glint and bars must be painted in this order, as each lies on top of
            // the one before.
            c.Rect(4, 3, 8, 8, b.Woodwork, 1);
            c.Rect(5, 4, 6, 6, Water, 1);
            c.Rect(5, 4, 3, 3, Water, 3);
            c.Line(8, 4, 8, 9, b.Woodwork, 1); c.Line(5, 7, 10, 7, b.Woodwork, 1);
        }
    }
}
