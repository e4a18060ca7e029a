/*
 * Draws combat and world effects pixel by pixel and returns them as sprite frames. Sheet is the
 * way in: it matches the effect name to a drawing method, a frame size and a frame count, and
 * gives null for a name it doesn't know. Most effects go through Frames, which hands each drawing
 * method a fresh canvas, the frame index f and the frame count n; Banner, Shadow and PetMark build
 * their single picture themselves. No state is kept between frames, so motion comes only from f
 * and n, and scatter comes from ArtSeed text seeds, which makes a redraw repeat exactly.
 */
using Kyrel.Engine;
using static Kyrel.Art.Palette;

namespace Kyrel.Art;

/// <summary>
/// Combat and world effects as frame sheets (centre pivot). Effects the game tints (the slash
/// takes the weapon's element colour) are drawn in the light greys so the tint shows true.
/// </summary>
internal static class EffectArt
{
    /// <summary>
    /// The element is worked out for every name but only the spell arm reads it. A spell_ name
    /// whose element comes out negative falls through to null, like any unknown name, so callers
    /// must handle null.
    /// </summary>
    public static Sprite[]? Sheet(string path, string name)
    {
        var element = ElementOf(name);
        return name switch
        {
            "slash" => Frames(path, 32, 4, Slash),
            "hit" => Frames(path, 16, 4, Spark),
            "dust" => Frames(path, 8, 1, (c, f, n) => Puff(c, 0.7f, Stone, 3)),
            "create" => Frames(path, 24, 5, (c, f, n) => Ring(c, f, n, Stone, smoke: true)),
            "create_boss" => Frames(path, 48, 6, (c, f, n) => Ring(c, f, n, Violet, smoke: true)),
            "levelup" => Frames(path, 32, 6, LevelUp),
            "magic_circle" => Frames(path, 48, 1, (c, f, n) => Circle(c, Gold)),
            "pet_appear" => Frames(path, 32, 6, (c, f, n) => Ring(c, f, n, Pink, smoke: false)),
            "boss_death" => Frames(path, 48, 6, Burst),
            "kill" => Frames(path, 32, 5, KillBurst),
            "capture_banner" => Banner(path),
            "attention" => Frames(path, 8, 1, (c, f, n) => Attention(c)),
            "rare_glow" => Frames(path, 24, 4, (c, f, n) => Glow(c, f, Gold)),
            "float" => Frames(path, 8, 1, (c, f, n) => Float(c, hit: false)),
            "float_hit" => Frames(path, 8, 1, (c, f, n) => Float(c, hit: true)),
            "shadow" => Shadow(path),
            "pet_mark" => PetMark(path),
            "pet_happy" => Frames(path, 8, 1, (c, f, n) => Heart(c)),
            "gold" => Frames(path, 16, 1, (c, f, n) => IconShapes.Coin(c, Gold, star: false)),
            _ when name.StartsWith("spell_", StringComparison.Ordinal) && element >= 0 => Frames(path, 32, 6, (c, f, n) => Spell(c, f, n, element)),
            _ => null,
        };
    }

    /// <summary>
    /// A number from 0 to 4 is taken as the element itself, so "spell_3" gives 3. Other text,
    /// including a number out of range such as "spell_7", goes to MonsterNames.ElementOf without
    /// its prefix.
    /// </summary>
    static int ElementOf(string name)
    {
        var tail = name.StartsWith("spell_", StringComparison.Ordinal) ? name[6..] : name;
        if (int.TryParse(tail, out var e) && e is >= 0 and < 5) return e;
        return MonsterNames.ElementOf(tail);
    }

    /// <summary>
    /// Runs draw once per frame with f from 0 to count - 1. Drawing methods that compute (f + 1) /
    /// n therefore get a progress that starts above 0 and ends at exactly 1.
    /// </summary>
    static Sprite[] Frames(string path, int size, int count, Action<PixelCanvas, int, int> draw)
    {
        var frames = new PixelCanvas[count];
        for (var f = 0; f < count; f++)
        {
            frames[f] = new PixelCanvas(size, size);
            draw(frames[f], f, count);
        }
        return SheetBuilder.Build(path, frames, count, SheetBuilder.Centre);
    }

    /// <summary>
    /// Tests every pixel in polar form: it is kept if its angle lies between a0 and a1 and its
    /// distance is close enough to radius 11.5. The 32-pixel size and centre 16 are fixed here and
    /// must match the size given in Sheet.
    /// </summary>
    static void Slash(PixelCanvas c, int f, int n)
    {
        // A crescent that sweeps and thins: the arc's leading edge brightest.
        var cx = 16f; var cy = 16f;
        // The start moves on by 0.5 a frame while the span shrinks by 0.25: frame 0 covers -2.4 to
        // -0.2, frame 3 covers -0.9 to 0.55. Both ends stay within -π to π, the range of Atan2, so
        // no wrap-around is needed.
        var a0 = -2.4f + f * 0.5f; var a1 = a0 + 2.2f - f * 0.25f;
        for (var y = 0; y < 32; y++)
            for (var x = 0; x < 32; x++)
            {
                var dx = x + 0.5f - cx; var dy = y + 0.5f - cy;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var a = Atan2(dy, dx);
                if (a < a0 || a > a1) continue;
                // t runs from 0 to 1 along the arc, so the sine makes the band 1.5 wide at both
                // tips and thickest in the middle: 5 in frame 0, 2.9 in frame 3.
                var t = (a - a0) / (a1 - a0);
                var width = 1.5f + 3.5f * DetMath.Sin(t * 3.1415927f) * (1 - f * 0.2f);
                if (MathF.Abs(d - 11.5f) > width * 0.5f) continue;
                c.Plot(x, y, Stone, d > 11.5f ? 4 : 3);
            }
    }

    /// <summary>
    /// Eight rays at about 45° steps grow with r = 2, 4, 6, 8. Odd frames turn by half a step, so
    /// the rays appear to flicker rather than just lengthen.
    /// </summary>
    static void Spark(PixelCanvas c, int f, int n)
    {
        var r = 2 + f * 2;
        for (var k = 0; k < 8; k++)
        {
            var a = k * 0.785f + 0.39f * (f & 1);
            // Even rays have full length and odd ones 0.6 of it. Each line covers only its outer 3
            // pixels; the Math.Max keeps the inner end at the centre while len is below 3, where
            // it would otherwise cross to the far side.
            var len = k % 2 == 0 ? r : r * 0.6f;
            var x1 = (int)MathF.Round(7.5f + DetMath.Cos(a) * len);
            var y1 = (int)MathF.Round(7.5f + DetMath.Sin(a) * len);
            var x0 = (int)MathF.Round(7.5f + DetMath.Cos(a) * Math.Max(0, len - 3));
            var y0 = (int)MathF.Round(7.5f + DetMath.Sin(a) * Math.Max(0, len - 3));
            c.Line(x0, y0, x1, y1, Light, f < 2 ? 4 : 3);
        }
        // The core has radius 2.5, then 1.5, and is gone from frame 2 on, when the rays have left
        // the centre.
        if (f < 2) c.Ellipse(8, 8, 2.5f - f, 2.5f - f, Light, 2, highlight: false);
    }

    /// <summary>
    /// The radius is a share of half the canvas, so scale 0.7 on 8 pixels gives 2.8.
    /// </summary>
    static void Puff(PixelCanvas c, float scale, Ramp r, int tone)
    {
        var s = c.Width / 2f;
        c.Ellipse(s, s, s * scale, s * scale, r, tone - 2);
    }

    /// <summary>
    /// Places puffs evenly round an oval that widens from frame to frame while the puffs shrink.
    /// With smoke they are large and soft; without it they are small sparks round a fading centre.
    /// </summary>
    static void Ring(PixelCanvas c, int f, int n, Ramp r, bool smoke)
    {
        var s = c.Width / 2f;
        var t = (f + 1f) / n;
        // The frame number is part of the seed, so each frame jitters its puffs anew, yet the same
        // frame looks the same on every run.
        var rng = ArtSeed.Random($"ring{c.Width}{r}{f}");
        var count = 7 + c.Width / 8;
        for (var k = 0; k < count; k++)
        {
            var a = k / (float)count * 6.2831855f + rng.Range(-0.2f, 0.2f);
            var d = s * (0.25f + 0.6f * t);
            // Puffs under radius 0.6 are dropped. In the last frame t is 1, so a 24-pixel smoke
            // ring gets 12 * 0.28 * 0.15 = 0.5 and ends empty, while the 48-pixel one gets 1.0 and
            // still shows.
            var pr = s * (smoke ? 0.28f : 0.12f) * (1.15f - t);
            if (pr < 0.6f) continue;
            c.Ellipse(s + DetMath.Cos(a) * d, s + DetMath.Sin(a) * d * 0.8f, pr, pr, r, smoke ? 1 : 2);
        }
        if (!smoke && f < n - 1) c.Ellipse(s, s, s * 0.25f * (1 - t), s * 0.25f * (1 - t), Stone, 2);
    }

    /// <summary>
    /// Streaks and small crosses rise through the frame and wrap round at its edge.
    /// </summary>
    static void LevelUp(PixelCanvas c, int f, int n)
    {
        // The seed leaves out f on purpose of continuity: every frame draws the same numbers in
        // the same order, so each streak keeps its column and offset and only the f terms move it.
        // An rng call that depended on f would make the later shapes jump.
        var rng = ArtSeed.Random("levelup");
        for (var k = 0; k < 7; k++)
        {
            var x = rng.Range(3, 29);
            // Climbs 5 pixels a frame and wraps after 30. With offset 10, y0 is 20 in frame 0, 5
            // in frame 3 and back at 30 in frame 4.
            var y0 = 30 - (f * 5 + rng.Range(0, 14)) % 30;
            var len = rng.Range(4, 9);
            c.Line(x, y0, x, Math.Min(31, y0 + len), Gold, 3);
            c.Plot(x, y0, Gold, 4);
        }
        for (var k = 0; k < 4; k++)
        {
            // Adding 32 before the remainder keeps y from going negative: 6 in frame 3 becomes (6
            // - 12 + 32) % 32 = 26.
            var x = rng.Range(4, 28); var y = (rng.Range(2, 30) - f * 4 + 32) % 32;
            c.Plot(x, y, Stone, 4); c.Plot(x - 1, y, Gold, 3); c.Plot(x + 1, y, Gold, 3); c.Plot(x, y - 1, Gold, 3); c.Plot(x, y + 1, Gold, 3);
        }
    }

    /// <summary>
    /// Two thin rings, a dashed ring inside them and a star, all measured inward from half the
    /// canvas width; at 48 pixels the rings lie at radius 22.5 and 19.
    /// </summary>
    static void Circle(PixelCanvas c, Ramp r)
    {
        var s = c.Width / 2f;
        for (var y = 0; y < c.Height; y++)
            for (var x = 0; x < c.Width; x++)
            {
                var dx = x + 0.5f - s; var dy = y + 0.5f - s;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                if (MathF.Abs(d - (s - 1.5f)) < 0.8f || MathF.Abs(d - (s - 5f)) < 0.6f) c.Plot(x, y, r, 3);
                // Angle times 6 cuts the circle into sectors of 1/6 radian, and the even ones are
                // painted. The cast rounds toward zero, so the sectors either side of angle 0 both
                // give 0 and join into one dash of double length.
                if (d < s - 5.5f && d > s - 6.5f && ((int)(Atan2(dy, dx) * 6) & 1) == 0) c.Plot(x, y, r, 2);
            }
        // A six-pointed star inside.
        for (var k = 0; k < 6; k++)
        {
            var a = k * 1.0471976f - 1.5707964f;
            // Joins each point to the one 120° further on. Six points 60° apart thus give two
            // overlapping triangles, the first starting at the top.
            var b = a + 2.0943952f;
            var rr = s - 6f;
            c.Line((int)(s + DetMath.Cos(a) * rr), (int)(s + DetMath.Sin(a) * rr), (int)(s + DetMath.Cos(b) * rr), (int)(s + DetMath.Sin(b) * rr), r, 4);
        }
    }

    // A monster's end: a white flash, then eight sparks flying out and dimming, ringed in ink so
    // they show on bright ground.
    static void KillBurst(PixelCanvas c, int f, int n)
    {
        var s = c.Width / 2f;
        var t = (f + 1f) / n;
        if (f == 0)
        {
            c.Ellipse(s, s, s * 0.42f, s * 0.42f, Light, 2, highlight: false);
            c.Ellipse(s, s, s * 0.22f, s * 0.22f, Stone, 4, highlight: false);
        }
        else
        {
            // At 32 pixels the sparks move from distance 7.6 in frame 1 to 14.1 in frame 4. With
            // the smallest radius of 0.9 they end at 15 of 16, which leaves about a pixel for the
            // ink.
            var d = s * (0.2f + 0.68f * t);
            var r = MathF.Max(0.9f, s * 0.15f * (1.25f - t));
            for (var k = 0; k < 8; k++)
            {
                var a = k * 0.7853982f + (f % 2) * 0.2f;
                c.Ellipse(s + DetMath.Cos(a) * d, s + DetMath.Sin(a) * d, r, r, f >= 3 ? Stone : Light, f >= 3 ? 1 : 2, highlight: false);
            }
            if (f == 1) c.Ellipse(s, s, s * 0.18f, s * 0.18f, Light, 3, highlight: false);
        }
        // The ink goes on last because it has to surround the finished shapes, in the flash frame
        // as well.
        c.InkOutline();
    }

    /// <summary>
    /// Frame 0 is the flash alone and returns early. Later frames paint the ring by distance, then
    /// a shrinking core up to frame 2, then scattered bits over both.
    /// </summary>
    static void Burst(PixelCanvas c, int f, int n)
    {
        // A white flash, then a ring of fire that widens, thins and leaves smoke behind.
        var s = c.Width / 2f;
        var t = (f + 1f) / n;
        var rng = ArtSeed.Random("burst" + f);
        if (f == 0) { c.Ellipse(s, s, s * 0.35f, s * 0.35f, Light, 2); return; }
        var ring = s * (0.25f + 0.62f * t);
        var width = s * 0.3f * (1.1f - t);
        for (var y = 0; y < c.Height; y++)
            for (var x = 0; x < c.Width; x++)
            {
                var dx = x + 0.5f - s; var dy = y + 0.5f - s;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // k is the distance from the middle of the ring in units of its width: 0 at the
                // middle, 1 at the edge, with the tone falling from 4 through 3 to 1. The floor of
                // 0.8 keeps the ring visible in the last frame, where width is only 0.72.
                var k = MathF.Abs(d - ring) / MathF.Max(0.8f, width);
                // From frame 4 about one pixel in four is left out by its cell hash, so the ring
                // breaks up. The salt f moves the holes between frames.
                if (k > 1f || (f >= 4 && (ArtSeed.Cell(x, y, f) & 3) == 0)) continue;
                c.Plot(x, y, Lava, k < 0.35f ? 4 : k < 0.7f ? 3 : 1);
            }
        if (f <= 2) c.Ellipse(s, s, s * 0.3f * (1 - t), s * 0.3f * (1 - t), Light, 2, highlight: false);
        // The bits grow from 8 in frame 1 to 16 in frame 5 and turn from Lava to dark Stone at
        // frame 3.
        for (var k = 0; k < 6 + f * 2; k++)
        {
            var a = rng.Range(0f, 6.28f);
            var d = ring * rng.Range(0.4f, 1.15f);
            var r = MathF.Max(0.8f, s * 0.08f * (1.3f - t));
            c.Ellipse(s + DetMath.Cos(a) * d, s + DetMath.Sin(a) * d, r, r, f >= 3 ? Stone : Lava, f >= 3 ? 0 : 2, highlight: false);
        }
    }

    /// <summary>
    /// Draws one frame of the spell for an element from 0 to 4; 4 takes the default branch. The
    /// single outline at the end goes round whatever the branch drew.
    /// </summary>
    static void Spell(PixelCanvas c, int f, int n, int element)
    {
        var s = c.Width / 2f;
        var t = (f + 1f) / n;
        var r = ElementRamp(element);
        var rng = ArtSeed.Random("spell" + element + ":" + f);
        switch (element)
        {
            case 0: // flames licking upward
                for (var k = 0; k < 6; k++)
                {
                    var x = s + rng.Range(-10f, 10f) * t;
                    // Flames are tallest halfway: the factor is 1.2 at t = 0.5 and drops to 0.7 at
                    // t = 1. Their feet stay at y 28 while they spread sideways with t.
                    var h = rng.Range(6f, 14f) * (1.2f - MathF.Abs(t - 0.5f));
                    var b = 28f;
                    c.Polygon([x - 3, b, x + 3, b, x + rng.Range(-2f, 2f), b - h], f % 2 == 0 ? Fire : Lava, 2, bevel: false);
                    c.Polygon([x - 1.5f, b, x + 1.5f, b, x, b - h * 0.55f], Lava, 4, bevel: false);
                }
                break;
            case 1: // a splash and droplets
                c.Ellipse(s, 24, 12 * t, 4 * t, r, 1, highlight: false);
                for (var k = 0; k < 8; k++)
                {
                    var a = -3.0f + k * 0.38f;
                    var d = 4 + 11 * t;
                    // The angles run from -3.0 to -0.34, the upper half, so drops fly up and out.
                    // The t * t * 8 term grows faster than the spread and pulls them down again.
                    c.Ellipse(s + DetMath.Cos(a) * d, 22 + DetMath.Sin(a) * d * 1.2f + t * t * 8, 1.5f, 2f, r, 2);
                }
                break;
            case 2: // leaves whirling
                for (var k = 0; k < 7; k++)
                {
                    // Leaves turn by 3 radians per unit of t while the distance grows to 13,
                    // giving an opening spiral.
                    var a = k * 0.9f + t * 3f;
                    var d = 3 + 10 * t;
                    var x = s + DetMath.Cos(a) * d; var y = s + DetMath.Sin(a) * d * 0.7f;
                    c.Polygon([x - 2, y + 1, x + 2.5f, y - 1.5f, x + 0.5f, y + 1.5f], r, 3, bevel: false);
                }
                break;
            case 3: // a star burst of rays
                for (var k = 0; k < 8; k++)
                {
                    var a = k * 0.785f;
                    // The 0.6 applies only to the growth, not to the base of 4, so in the last
                    // frame long rays reach 15 and short ones 10.6.
                    var len = 4 + 11 * t * (k % 2 == 0 ? 1 : 0.6f);
                    c.Line((int)s, (int)s, (int)(s + DetMath.Cos(a) * len), (int)(s + DetMath.Sin(a) * len), r, 4);
                }
                c.Ellipse(s, s, 3.5f * (1.3f - t), 3.5f * (1.3f - t), Light, 2);
                break;
            default: // a void swirling inward
                for (var k = 0; k < 14; k++)
                {
                    var a = k * 0.45f + t * 4f;
                    // The k * 0.4 offset spaces the dots into a spiral arm, and 13 * (1 - t) draws
                    // it in. The dark core is painted afterwards and grows from 1.7 to 5, so it
                    // swallows the nearest dots.
                    var d = 13 * (1 - t) + k * 0.4f;
                    c.Ellipse(s + DetMath.Cos(a) * d, s + DetMath.Sin(a) * d, 1.4f, 1.4f, r, 2);
                }
                c.Ellipse(s, s, 4 * t + 1, 4 * t + 1, Night, 0, highlight: false);
                break;
        }
        c.Outline(breakOnLight: false);
    }

    /// <summary>
    /// Layers nested rectangles from the outside in, so the order matters: each smaller one covers
    /// the middle of the last. The lighter top rows and corner studs come after the areas they sit
    /// on.
    /// </summary>
    static Sprite[] Banner(string path)
    {
        var c = new PixelCanvas(48, 32);
        c.Rect(0, 0, 48, 32, Gold, 1);
        c.Rect(1, 1, 46, 30, Gold, 3);
        c.Rect(3, 3, 42, 26, Night, 1);
        c.Rect(3, 3, 42, 1, Night, 2);
        c.Rect(1, 1, 46, 1, Gold, 4);
        foreach (var (x, y) in new[] { (1, 1), (46, 1), (1, 30), (46, 30) }) c.Plot(x, y, Fire, 3);
        return SheetBuilder.Single(path, c, SheetBuilder.Centre, new System.Numerics.Vector4(6, 6, 6, 6));
    }

    static void Attention(PixelCanvas c)
    {
        c.Rect(3, 0, 2, 5, Gold, 3);
        c.Rect(3, 6, 2, 2, Gold, 3);
        c.Outline();
    }

    /// <summary>
    /// Eight dots turn by 0.2 a frame and swap between tones 4 and 3. Four steps make 0.8, close to
    /// the 0.785 between dots, so frame 0 follows frame 3 almost without a jump.
    /// </summary>
    static void Glow(PixelCanvas c, int f, Ramp r)
    {
        var s = c.Width / 2f;
        for (var k = 0; k < 8; k++)
        {
            var a = k * 0.785f + f * 0.2f;
            c.Plot((int)(s + DetMath.Cos(a) * (s - 2)), (int)(s + DetMath.Sin(a) * (s - 2)), r, (k + f) % 2 == 0 ? 4 : 3);
        }
    }

    static void Float(PixelCanvas c, bool hit)
    {
        if (hit) { c.Ellipse(4, 6, 3.6f, 1.6f, Water, 2, highlight: false); c.Rect(3, 3, 2, 3, Fire, 3); }
        else { c.Ellipse(4, 4, 2.4f, 2.6f, Fire, 0); c.Rect(2, 4, 5, 2, Stone, 4); c.Rect(3, 0, 2, 2, Fire, 2); }
        c.Outline();
    }

    /// <summary>
    /// Only a dark ellipse, with no outline, so its edge stays plain.
    /// </summary>
    static Sprite[] Shadow(string path)
    {
        var c = new PixelCanvas(16, 6);
        c.Ellipse(8, 3, 7, 2.6f, Night, -2, highlight: false);
        return SheetBuilder.Single(path, c, SheetBuilder.Centre);
    }

    // The ring under a pet's feet: a bright pink ellipse that reads on every ground.
    static Sprite[] PetMark(string path)
    {
        var c = new PixelCanvas(20, 8);
        for (var k = 0; k < 40; k++)
        {
            // Forty steps of 0.157 make one full turn of 6.28, and every fourth dot is brighter.
            var a = k * 0.157f;
            c.Plot((int)(10 + DetMath.Cos(a) * 9f), (int)(4 + DetMath.Sin(a) * 3f), Pink, k % 4 == 0 ? 4 : 3);
        }
        return SheetBuilder.Single(path, c, SheetBuilder.Centre);
    }

    /// <summary>
    /// The shape fills columns and rows 1 to 6 of the 8-pixel canvas, leaving a one-pixel margin
    /// for the outline.
    /// </summary>
    static void Heart(PixelCanvas c)
    {
        c.Rect(1, 1, 2, 3, Pink, 3); c.Rect(5, 1, 2, 3, Pink, 3);
        c.Rect(1, 3, 6, 2, Pink, 3); c.Rect(2, 5, 4, 1, Pink, 3); c.Rect(3, 6, 2, 1, Pink, 3);
        c.Plot(2, 1, Pink, 4);
        c.Outline();
    }

    /// <summary>
    /// Takes the arctangent in the first eighth of the circle, where the ratio is 0 to 1, and
    /// unfolds it by symmetry into -π to π. The 1e-6 floor avoids dividing by zero, so (0, 0) gives
    /// 0.
    /// </summary>
    static float Atan2(float y, float x)
    {
        // Polynomial arctangent, for the same pixels everywhere.
        var ax = MathF.Abs(x); var ay = MathF.Abs(y);
        var a = MathF.Min(ax, ay) / MathF.Max(MathF.Max(ax, ay), 1e-6f);
        var s = a * a;
        var r = ((-0.0464964749f * s + 0.15931422f) * s - 0.327622764f) * s * a + a;
        // The steps must keep this order: swap axes, mirror left, then flip the sign. For y = 1, x
        // = -1 the polynomial gives 0.785, the left mirror makes it 2.356, and y leaves it
        // positive.
        if (ay > ax) r = 1.57079637f - r;
        if (x < 0) r = 3.14159274f - r;
        return y < 0 ? -r : r;
    }
}
