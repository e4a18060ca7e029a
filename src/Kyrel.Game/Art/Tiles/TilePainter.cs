/*
 * Paints single 16×16 cells from a biome's ramps and styles. PaintSurface lays a full base and
 * Decorate only adds to a canvas that already has one, while Liquid, Wall and PathEdge build
 * complete cells from a neighbour mask, in which a clear bit means an open side. Each call makes
 * its own SeededRandom from the seed, so adding, removing or reordering a draw shifts all the
 * later ones in that call. Details tied to a pixel or a brick use ArtSeed.Cell instead, which does
 * not depend on that order.
 */
using Kyrel.Engine;
using static Kyrel.Art.Palette;

namespace Kyrel.Art;

/// <summary>Ground, decorations, paths, shores and walls: the opaque tiles a map is painted with.</summary>
internal static class TilePainter
{
    /// <summary>
    /// Several patterns below also use literals that fit only a size of 16, such as the centre 7.5f
    /// in the carpet, so changing the tile size means revisiting them.
    /// </summary>
    const int N = TileLayout.TileSize;

    public static void PaintSurface(PixelCanvas c, Ramp r, Surface style, int seed)
    {
        var rng = new SeededRandom(seed);
        // Snow and marble start one tone brighter, which leaves tone 2 free for their shadows and
        // veins. Liquid repeats this choice for its banks so that they match the ground beside
        // them.
        var baseTone = style is Surface.Snow or Surface.Marble ? 3 : 2;
        c.Rect(0, 0, N, N, r, baseTone);
        switch (style)
        {
            case Surface.Grass:
                for (var i = 0; i < 9; i++)
                {
                    // The ranges are narrowed to leave room for the blade's tip at (x + 1, y - 1);
                    // the other scattered shapes below trim theirs in the same way.
                    int x = rng.Range(0, N - 1), y = rng.Range(1, N);
                    c.Plot(x, y, r, 3); c.Plot(x + 1, y - 1, r, 3); c.Plot(x + 1, y, r, 1);
                }
                for (var i = 0; i < 6; i++) c.Plot(rng.Range(0, N), rng.Range(0, N), r, 1);
                break;
            case Surface.Dirt or Surface.Gravel:
                for (var i = 0; i < 22; i++) c.Plot(rng.Range(0, N), rng.Range(0, N), r, rng.Chance(0.5f) ? 1 : 3);
                for (var i = 0; i < (style == Surface.Gravel ? 4 : 2); i++)
                {
                    int x = rng.Range(1, N - 2), y = rng.Range(1, N - 2);
                    c.Plot(x, y, r, 3); c.Plot(x + 1, y, r, 3); c.Plot(x, y + 1, r, 1); c.Plot(x + 1, y + 1, r, 1);
                }
                break;
            case Surface.Sand:
                for (var i = 0; i < 5; i++)
                {
                    int x = rng.Range(0, N - 4), y = rng.Range(1, N);
                    for (var k = 0; k < 4; k++) { c.Plot(x + k, y - 1, r, 3); c.Plot(x + k, y, r, 1); }
                }
                for (var i = 0; i < 8; i++) c.Plot(rng.Range(0, N), rng.Range(0, N), r, 3);
                break;
            case Surface.Snow:
                for (var i = 0; i < 5; i++) c.Plot(rng.Range(0, N), rng.Range(0, N), r, 4);
                for (var i = 0; i < 6; i++) { int x = rng.Range(0, N - 1), y = rng.Range(0, N); c.Plot(x, y, r, 2); c.Plot(x + 1, y, r, 2); }
                break;
            case Surface.Cracked:
                // Replaces the base with a darker one, so that the specks of tone 2 stand out.
                c.Rect(0, 0, N, N, r, 1);
                for (var i = 0; i < 14; i++) c.Plot(rng.Range(0, N), rng.Range(0, N), r, 2);
                // Only ground in the Night ramp glows: its crack is drawn in Lava, and any other
                // ground gets a dark crack in its own ramp.
                Crack(c, rng, r == Palette.Night ? Lava : r, r == Palette.Night ? 2 : 0);
                break;
            case Surface.Flagstone:
                Stones(c, r, 8, 8, rng, offset: 4);
                break;
            case Surface.Cobble:
                Stones(c, r, 5, 4, rng, offset: 2);
                break;
            case Surface.Planks:
                for (var y = 0; y < N; y++)
                    for (var x = 0; x < N; x++)
                    {
                        var board = y / 4;
                        // Boards are 4 rows high with a seam in their last row. The end joints
                        // shift by 7 pixels per board, which puts them at x = 0, 9, 2 and 11 from
                        // top to bottom.
                        var seam = y % 4 == 3 || (x + board * 7) % 16 == 0;
                        c.Plot(x, y, r, seam ? 1 : (x + y * 3 + board) % 11 == 0 ? 3 : 2);
                    }
                break;
            case Surface.Carpet:
                for (var y = 0; y < N; y++)
                    for (var x = 0; x < N; x++)
                    {
                        // Distance from the centre counted along the axes, which comes out as a
                        // whole number from 1 to 15. So "between 5 and 7" means exactly 6, a thin
                        // diamond, and "below 2" means the four middle pixels.
                        var d = Math.Abs(x - 7.5f) + Math.Abs(y - 7.5f);
                        c.Plot(x, y, r, d is > 5 and < 7 ? 3 : d < 2 ? 4 : (x + y) % 8 == 0 ? 1 : 2);
                    }
                break;
            case Surface.Marble:
                // The four edges overlap at the corners, where the last one painted wins: the
                // bottom left corner ends at tone 1, not 4.
                c.Rect(0, 0, N, 1, r, 2); c.Rect(0, 0, 1, N, r, 4);
                c.Rect(0, N - 1, N, 1, r, 1); c.Rect(N - 1, 0, 1, N, r, 2);
                var vx = rng.Range(2, 12);
                // The vein drifts by at most one pixel per row. Only the plotted position is
                // clamped, not vx itself, so a vein that wanders out runs along the inside of the
                // rim until it comes back.
                for (var y = 1; y < N - 1; y++) { vx += rng.Range(-1, 2); c.Plot(Math.Clamp(vx, 1, N - 2), y, r, 2); }
                break;
        }
    }

    /// <summary>
    /// Lays blocks of w by h pixels in courses, with every second course shifted by the offset. The
    /// first row and column of a block are its joint, the next ones its lit edge, and the joint
    /// wins where they meet. With 8 by 8 blocks and offset 4, the pixel (4, 8) lies in course 1,
    /// where (4 + 4) % 8 = 0 makes it a joint. The final specks fall anywhere, joints included.
    /// </summary>
    static void Stones(PixelCanvas c, Ramp r, int w, int h, SeededRandom rng, int offset)
    {
        for (var y = 0; y < N; y++)
        {
            var row = y / h;
            for (var x = 0; x < N; x++)
            {
                var sx = (x + (row % 2) * offset) % w;
                var sy = y % h;
                var tone = sx == 0 || sy == 0 ? 1 : sx == 1 || sy == 1 ? 3 : 2;
                c.Plot(x, y, r, tone);
            }
        }
        for (var i = 0; i < 5; i++) c.Plot(rng.Range(0, N), rng.Range(0, N), r, 1);
    }

    /// <summary>
    /// Walks seven steps from a random start, drifting sideways by up to one pixel and never moving
    /// up. A step can stay in place, so a crack may cover fewer than seven pixels. The value of
    /// bright is only tested against zero: above it the tone is 3, otherwise 0.
    /// </summary>
    static void Crack(PixelCanvas c, SeededRandom rng, Ramp r, int bright)
    {
        int x = rng.Range(2, N - 2), y = rng.Range(2, N - 2);
        for (var k = 0; k < 7; k++)
        {
            c.Plot(x, y, r, bright > 0 ? 3 : 0);
            x = Math.Clamp(x + rng.Range(-1, 2), 0, N - 1);
            y = Math.Clamp(y + rng.Range(0, 2), 0, N - 1);
        }
    }

    /// <summary>
    /// Has no base fill, so the surface must be painted first. Tufts, cracks, ripples and
    /// footprints use the biome's own ground ramp and show up only because their tones differ from
    /// the base beneath them.
    /// </summary>
    public static void Decorate(PixelCanvas c, Biome b, Decor d, int seed)
    {
        var rng = new SeededRandom(seed);
        var g = b.Ground;
        switch (d)
        {
            case Decor.Flowers:
                for (var i = 0; i < 3; i++)
                {
                    int x = rng.Range(2, N - 3), y = rng.Range(2, N - 3);
                    // The petal colour is drawn once per flower, after its position. The centre is
                    // plotted last, in the same colour for every flower.
                    var petal = rng.Pick(new[] { Pink, Light, Palette.Stone, Fire });
                    c.Plot(x, y - 1, petal, 3); c.Plot(x - 1, y, petal, 3); c.Plot(x + 1, y, petal, 2); c.Plot(x, y + 1, petal, 2); c.Plot(x, y, Light, 4);
                }
                break;
            case Decor.Pebbles or Decor.Rubble:
                for (var i = 0; i < (d == Decor.Rubble ? 5 : 3); i++)
                {
                    int x = rng.Range(1, N - 3), y = rng.Range(1, N - 3);
                    c.Rect(x, y, 2, 1, Palette.Stone, 3); c.Rect(x, y + 1, 2, 1, Palette.Stone, 1);
                }
                break;
            case Decor.Tuft or Decor.Reeds:
                for (var i = 0; i < 2; i++)
                {
                    // Starting y at 5 leaves room for the middle blade, which rises 4 pixels.
                    // Reeds share the shape and differ only in using Sand.
                    int x = rng.Range(2, N - 4), y = rng.Range(5, N - 1);
                    var r = d == Decor.Reeds ? Sand : g;
                    c.Line(x, y, x - 1, y - 3, r, 3); c.Line(x + 1, y, x + 1, y - 4, r, 4); c.Line(x + 2, y, x + 3, y - 3, r, 3);
                }
                break;
            case Decor.Mushrooms:
                for (var i = 0; i < 2; i++)
                {
                    int x = rng.Range(2, N - 4), y = rng.Range(3, N - 2);
                    c.Rect(x, y, 3, 1, Fire, 2); c.Plot(x + 1, y - 1, Fire, 3); c.Plot(x + 1, y + 1, Bone, 3); c.Plot(x, y, Bone, 4);
                }
                break;
            case Decor.Leaves:
                for (var i = 0; i < 5; i++) { int x = rng.Range(0, N - 1), y = rng.Range(0, N); c.Plot(x, y, Sand, 3); c.Plot(x + 1, y, Fire, 2); }
                break;
            case Decor.Cracks:
                Crack(c, rng, g, 0);
                // Both cracks share one generator, so the second continues its sequence and takes
                // its own path.
                Crack(c, rng, g, 0);
                break;
            case Decor.Crystals:
                {
                    int x = rng.Range(3, N - 4), y = rng.Range(5, N - 2);
                    c.Line(x, y, x, y - 3, Ice, 3); c.Line(x + 1, y, x + 2, y - 2, Ice, 2); c.Plot(x, y - 3, Ice, 4);
                    break;
                }
            case Decor.Bones:
                {
                    int x = rng.Range(2, N - 6), y = rng.Range(3, N - 3);
                    c.Line(x, y, x + 4, y + 1, Bone, 3); c.Plot(x, y - 1, Bone, 3); c.Plot(x + 4, y + 2, Bone, 3);
                    break;
                }
            case Decor.Ripples:
                for (var i = 0; i < 3; i++) { int x = rng.Range(0, N - 6), y = rng.Range(2, N - 1); c.Line(x, y, x + 5, y, g, 1); c.Line(x + 1, y - 1, x + 4, y - 1, g, 3); }
                break;
            case Decor.Lily:
                {
                    int x = rng.Range(3, N - 4), y = rng.Range(3, N - 4);
                    c.Ellipse(x + 0.5f, y + 0.5f, 2.4f, 1.8f, Leaf, 0, highlight: false); c.Plot(x, y, Pink, 3);
                    break;
                }
            case Decor.Puddle:
                c.Ellipse(rng.Range(5, 11), rng.Range(5, 11), 3.4f, 2f, Water, 0, highlight: false);
                break;
            case Decor.Sparkles or Decor.Stars:
                for (var i = 0; i < 3; i++)
                {
                    int x = rng.Range(2, N - 2), y = rng.Range(2, N - 2);
                    var r = d == Decor.Stars ? Light : Palette.Stone;
                    c.Plot(x, y, r, 4); c.Plot(x - 1, y, r, 3); c.Plot(x + 1, y, r, 3); c.Plot(x, y - 1, r, 3); c.Plot(x, y + 1, r, 3);
                }
                break;
            case Decor.Footprints:
                // Fixed places, no random draws: the prints sit at (4, 4), (8, 10) and (12, 4),
                // alternating like left and right feet.
                for (var k = 0; k < 3; k++) { c.Rect(4 + k * 4, 4 + (k % 2) * 6, 2, 3, g, 2); }
                break;
            case Decor.IceShards:
                for (var i = 0; i < 2; i++) { int x = rng.Range(2, N - 3), y = rng.Range(4, N - 2); c.Line(x, y, x + 1, y - 3, Ice, 4); c.Plot(x + 1, y, Ice, 2); }
                break;
            case Decor.Embers:
                for (var i = 0; i < 5; i++) c.Plot(rng.Range(1, N - 1), rng.Range(1, N - 1), Lava, rng.Chance(0.5f) ? 3 : 4);
                break;
            case Decor.Ash:
                c.Ellipse(rng.Range(5, 11), rng.Range(5, 11), 3.6f, 2.2f, Palette.Stone, -1, highlight: false);
                break;
            case Decor.Runes:
                {
                    int x = rng.Range(3, N - 8), y = rng.Range(3, N - 8);
                    var r = Violet;
                    c.Line(x, y, x + 4, y, r, 4); c.Line(x + 2, y, x + 2, y + 5, r, 4); c.Line(x, y + 5, x + 4, y + 3, r, 3);
                    break;
                }
            case Decor.Spores:
                for (var i = 0; i < 4; i++) c.Plot(rng.Range(1, N - 1), rng.Range(1, N - 1), Pink, 3);
                break;
            case Decor.Inlay:
                // Four lines close a diamond; the upper two are a tone lighter than the lower two,
                // as if lit from above.
                c.Line(3, 8, 8, 3, Gold, 3); c.Line(8, 3, 13, 8, Gold, 3); c.Line(13, 8, 8, 13, Gold, 2); c.Line(8, 13, 3, 8, Gold, 2);
                break;
            case Decor.Grate:
                c.Rect(4, 4, 8, 8, Night, 0);
                for (var k = 5; k < 12; k += 2) c.Line(k, 4, k, 11, Steel, 2);
                break;
            case Decor.Chips:
                for (var i = 0; i < 3; i++) { int x = rng.Range(2, N - 3), y = rng.Range(2, N - 3); c.Rect(x, y, 2, 2, rng.Pick(new[] { Water, Gold, Wood }), 3); }
                break;
        }
    }

    /// <summary>A liquid cell: its own surface, with a bank of ground on every side whose neighbour is land.</summary>
    public static void Liquid(PixelCanvas c, Biome b, int mask, int seed)
    {
        var r = b.Liquid;
        var rng = new SeededRandom(seed);
        // The void gets a darker base so that its bright specks stand out.
        var baseTone = b.FluidStyle == Fluid.Void ? 1 : 2;
        c.Rect(0, 0, N, N, r, baseTone);
        switch (b.FluidStyle)
        {
            case Fluid.Water:
                for (var i = 0; i < 3; i++) { int x = rng.Range(1, N - 5), y = rng.Range(2, N - 2); c.Line(x, y, x + 3, y, r, 3); c.Plot(x + 1, y - 1, r, 4); }
                break;
            case Fluid.Lava:
                for (var i = 0; i < 4; i++) { int x = rng.Range(1, N - 4), y = rng.Range(1, N - 2); c.Rect(x, y, 3, 2, r, 4); c.Plot(x + 3, y + 1, r, 3); }
                for (var i = 0; i < 6; i++) c.Plot(rng.Range(0, N), rng.Range(0, N), r, 1);
                break;
            case Fluid.Swamp:
                for (var i = 0; i < 3; i++) { int x = rng.Range(2, N - 2), y = rng.Range(2, N - 2); c.Plot(x, y, r, 3); c.Plot(x + 1, y - 1, r, 4); }
                for (var i = 0; i < 8; i++) c.Plot(rng.Range(0, N), rng.Range(0, N), r, 1);
                break;
            case Fluid.Void:
                for (var i = 0; i < 4; i++) c.Plot(rng.Range(0, N), rng.Range(0, N), rng.Chance(0.5f) ? Violet : Palette.Stone, 4);
                break;
        }
        // Banks: ground three pixels deep with a dark lip and a light line of foam on the water side.
        var bank = b.Ground;
        for (var y = 0; y < N; y++)
            for (var x = 0; x < N; x++)
            {
                // Distance to the nearest open side. With all four neighbours of the same kind
                // (mask 15) it stays at int.MaxValue and no bank is drawn. With only the north
                // open (mask 14) it equals y: rows 0 and 1 become ground, row 2 the dark lip and
                // row 3 the foam, which the void leaves out. Diagonal neighbours are not in the
                // mask, so they get no bank.
                var d = int.MaxValue;
                if ((mask & TileLayout.North) == 0) d = Math.Min(d, y);
                if ((mask & TileLayout.South) == 0) d = Math.Min(d, N - 1 - y);
                if ((mask & TileLayout.West) == 0) d = Math.Min(d, x);
                if ((mask & TileLayout.East) == 0) d = Math.Min(d, N - 1 - x);
                // Pushes the bank in by one pixel wherever the hash divides by 4, which keeps the
                // shoreline from being straight.
                var wobble = (int)(ArtSeed.Cell(x, y, seed) % 4 == 0 ? 1 : 0);
                if (d < 2 + wobble) c.Plot(x, y, bank, b.GroundStyle is Surface.Snow or Surface.Marble ? 3 : 2);
                else if (d == 2 + wobble) c.Plot(x, y, bank, 0);
                else if (d == 3 + wobble && b.FluidStyle != Fluid.Void) c.Plot(x, y, r, b.FluidStyle == Fluid.Lava ? 4 : 3);
            }
    }

    /// <summary>A wall or cliff cell: the top surface, with a front face wherever the cell below is open.</summary>
    public static void Wall(PixelCanvas c, Biome b, int mask, int seed)
    {
        var r = b.WallRamp;
        var rng = new SeededRandom(seed);
        // A cliff carries the ground on its top, so it reads as raised land; the other styles use
        // the wall ramp for top and face alike.
        var top = b.WallStyle == Rampart.Cliff ? b.Ground : r;
        c.Rect(0, 0, N, N, top, b.WallStyle == Rampart.Cliff ? 3 : 2);
        if (b.WallStyle == Rampart.Hedge)
        {
            for (var i = 0; i < 6; i++) c.Ellipse(rng.Range(2, 14), rng.Range(2, 14), 3.2f, 3f, r, 0, highlight: false);
        }
        else if (b.WallStyle == Rampart.Ruin)
        {
            // The top of a burnt wall: broken courses, soot and charred beams among the rubble.
            for (var y = 1; y < N; y += 4)
                for (var x = 0; x < N; x++)
                    if ((x + y * 2) % 7 == 0 || rng.Chance(0.08f)) c.Plot(x, y, r, 0);
            for (var i = 0; i < 14; i++) c.Plot(rng.Range(0, N), rng.Range(0, N), Night, rng.Range(0, 2));
            // Only some seeds get a fallen beam. The draws inside happen only then, so the light
            // specks after it land differently with and without one.
            if (rng.Chance(0.45f))
            {
                var beamY = rng.Range(3, N - 4);
                c.Rect(rng.Range(0, 4), beamY, rng.Range(7, 12), 2, Night, 1);
                c.Plot(rng.Range(4, 10), beamY, Lava, 3);
            }
            for (var i = 0; i < 5; i++) c.Plot(rng.Range(0, N), rng.Range(0, N), r, 4);
        }
        else
        {
            for (var i = 0; i < 10; i++) c.Plot(rng.Range(0, N), rng.Range(0, N), top, rng.Chance(0.5f) ? 2 : 4);
        }
        var openS = (mask & TileLayout.South) == 0;
        // The face fills rows 9 to 15 when the south is open. Otherwise it is 0, the loop below
        // does not run and the top fills the whole cell.
        var face = openS ? 7 : 0;
        for (var y = N - face; y < N; y++)
            for (var x = 0; x < N; x++)
            {
                var tone = 1;
                switch (b.WallStyle)
                {
                    case Rampart.Brick:
                        var row = (y - (N - face)) / 3;
                        // Each course has a lit row, a plain row and a mortar row, and every
                        // second course shifts by half a brick. At (4, 12) the row is 1 and (4 +
                        // 4) % 8 = 0, so the pixel is a joint.
                        tone = (y - (N - face)) % 3 == 2 || (x + row * 4) % 8 == 0 ? 0 : (y - (N - face)) % 3 == 0 ? 2 : 1;
                        break;
                    case Rampart.Ice:
                        tone = (x * 3 + y) % 7 == 0 ? 3 : x % 5 == 0 ? 2 : 1;
                        break;
                    case Rampart.Ruin:
                        {
                            // Scorched masonry: brick courses blackened towards the top, some bricks gone.
                            var fy = y - (N - face);
                            var course = fy / 3;
                            var mortar = fy % 3 == 2 || (x + course * 4) % 8 == 0;
                            // The hash takes the brick's number and course rather than the pixel,
                            // so a missing brick goes dark as a whole. In course 1, x = 4 to 11
                            // all belong to brick 1.
                            var gone = (ArtSeed.Cell((x + course * 4) / 8, course, seed) % 5) == 0;
                            tone = mortar || gone ? 0 : fy % 3 == 0 ? 2 : 1;
                            // Soot on the top course only: about two pixels in three that are not
                            // mortar turn dark.
                            if (fy < 3 && !mortar && (ArtSeed.Cell(x, y, seed) % 3) != 0) tone = 0;
                            break;
                        }
                    default:
                        {
                            // Irregular blocks of rock: rows of varying height, blocks of varying width.
                            var fy = y - (N - face);
                            // Cliffs, rock and hedges all end up here. Despite its name, rowH is
                            // the number of the course: 0 for the first three rows of the face, 1
                            // for the other four.
                            var rowH = fy < 3 ? 0 : 1;
                            var by = rowH == 0 ? fy : fy - 3;
                            var shift = rowH * 3 + (int)(ArtSeed.Cell(rowH, 1, seed) % 4);
                            var bx = (x + shift) % 6;
                            // The top and left edges of a block are light and are tested first, so
                            // they win over the dark bottom and right edges. The bottom is row 2
                            // of the first course and row 3 of the second.
                            tone = by == 0 || bx == 0 ? 2 : by == (rowH == 0 ? 2 : 3) || bx == 5 ? 0 : 1;
                            if ((ArtSeed.Cell(x, y, seed) & 15) == 0) tone = Math.Max(0, tone - 1);
                            break;
                        }
                }
                c.Plot(x, y, r, tone);
            }
        // Replaces the first row of the face with a dark line that separates it from the top, so
        // it has to come after the loop.
        if (openS) c.Rect(0, N - face, N, 1, top, 0);
        // Rims along the open sides of the top.
        if ((mask & TileLayout.North) == 0) c.Rect(0, 0, N, 1, top, 4);
        // The side rims stop where the face begins. They come after the north rim, so its end
        // pixels turn dark on open sides.
        if ((mask & TileLayout.West) == 0) c.Rect(0, 0, 1, N - face, top, 1);
        if ((mask & TileLayout.East) == 0) c.Rect(N - 1, 0, 1, N - face, top, 1);
        if (openS) c.Rect(0, N - 1, N, 1, r, 0);
    }

    /// <summary>A path cell whose open sides fray into the surrounding ground.</summary>
    public static void PathEdge(PixelCanvas c, Biome b, int mask, int seed)
    {
        PaintSurface(c, b.PathRamp, b.PathStyle, seed);
        var ground = new PixelCanvas(N, N);
        // The ground goes on a scratch canvas with its own seed, so its pattern does not follow
        // that of the path. Only the pixels near an open side are copied over.
        PaintSurface(ground, b.Ground, b.GroundStyle, seed + 1);
        for (var y = 0; y < N; y++)
            for (var x = 0; x < N; x++)
            {
                var d = int.MaxValue;
                if ((mask & TileLayout.North) == 0) d = Math.Min(d, y);
                if ((mask & TileLayout.South) == 0) d = Math.Min(d, N - 1 - y);
                if ((mask & TileLayout.West) == 0) d = Math.Min(d, x);
                if ((mask & TileLayout.East) == 0) d = Math.Min(d, N - 1 - x);
                // The border is 2 or 3 pixels deep, chosen per pixel, which makes it fray. With
                // only the north open, row 2 is ground where the edge is 3 and shaded path where
                // it is 2. With mask 15 the distance stays at int.MaxValue and the path is left
                // whole.
                var edge = 2 + (int)(ArtSeed.Cell(x + y, x - y, seed) % 2);
                if (d < edge) c.Plot(x, y, ground.RampAt(x, y), ground.ToneAt(x, y));
                else if (d == edge) c.Shade(x, y, -1);
            }
    }
}
