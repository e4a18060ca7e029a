/*
 * Paints the title screen's backdrop into one texture and wraps it as a sprite. Backdrop runs the
 * painters from far to near, and each overwrites whatever already lies beneath it, so the call
 * order is the depth order. The painters share nothing but the texture they are handed and take
 * their colours by palette index through C. Row 0 is the top of the picture, so a smaller y is
 * higher up.
 */
using Kyrel.Art;

namespace Kyrel.App.Title;

/// <summary>
/// The title's backdrop, drawn from the shared palette at a quarter of the design size: a dawn
/// sky over the fields, the demon king's castle on a far peak, hills and grass in front.
/// </summary>
public static class TitleArt
{
    public const int WIDTH = 320;
    public const int HEIGHT = 180;
    const int HORIZON = 118;

    /// <summary>
    /// Palette indices from the top row down to the horizon. Nine bands make eight steps; Sky reads
    /// the count from the length.
    /// </summary>
    static readonly byte[] SkyBands = [0, 21, 17, 22, 23, 31, 7, 8, 29];
    static readonly int[,] Bayer = { { 0, 8, 2, 10 }, { 12, 4, 14, 6 }, { 3, 11, 1, 9 }, { 15, 7, 13, 5 } };

    public static Sprite Backdrop()
    {
        var tex = new Texture("TitleBackdrop", WIDTH, HEIGHT);
        Sky(tex);
        Stars(tex);
        Mountains(tex);
        Castle(tex);
        Hills(tex, 132, 13, 0.045f, 6f, 3);
        Hills(tex, 146, 14, 0.07f, 5f, 11);
        Hills(tex, 160, 15, 0.11f, 3f, 29);
        Grass(tex);
        tex.Apply();
        return new Sprite("TitleBackdrop", tex, new RectInt(0, 0, WIDTH, HEIGHT), new Vector2(0.5f, 0.5f));
    }

    static Color32 C(int index) => Palette.Colors[index];

    static void Sky(Texture tex)
    {
        for (var y = 0; y < HEIGHT; y++)
        {
            // At row 66, t is about 4.47: band 4 with frac 0.47. Then frac * 16 is about 7.6, and
            // in Bayer row 2 (3, 11, 1, 9) columns 0 and 2 take band 5. From the horizon down t
            // stays at 8, the last band.
            var t = Math.Clamp(y / (float)HORIZON, 0f, 1f) * (SkyBands.Length - 1);
            var band = (int)t;
            var frac = t - band;
            for (var x = 0; x < WIDTH; x++)
            {
                // Ordered dithering between neighbouring bands keeps the gradient in the palette.
                var next = frac * 16 > Bayer[y & 3, x & 3] + 0.5f && band + 1 < SkyBands.Length;
                tex.SetPixel(x, y, C(SkyBands[next ? band + 1 : band]));
            }
        }
    }

    static void Stars(Texture tex)
    {
        for (var i = 0; i < 70; i++)
        {
            var x = (int)(ArtSeed.Cell(i, 3, 101) % WIDTH);
            var y = (int)(ArtSeed.Cell(i, 7, 202) % 60);
            // Multiples of 9 are tested first, because they are multiples of 3 too and would
            // otherwise never get colour 12.
            tex.SetPixel(x, y, C(i % 9 == 0 ? 12 : i % 3 == 0 ? 3 : 2));
            if (i % 17 == 0 && x > 0 && x < WIDTH - 1 && y > 0)
            {
                tex.SetPixel(x - 1, y, C(2));
                tex.SetPixel(x + 1, y, C(2));
                tex.SetPixel(x, y - 1, C(2));
                tex.SetPixel(x, y + 1, C(2));
                tex.SetPixel(x, y, C(4));
            }
        }
    }

    static void Mountains(Texture tex)
    {
        for (var x = 0; x < WIDTH; x++)
        {
            var h = 22 + 14 * MathF.Sin(x * 0.021f + 1.3f) + 9 * MathF.Sin(x * 0.057f) + 5 * MathF.Sin(x * 0.13f + 2f);
            // Adds a peak of up to 26 rows at column 234 that shrinks to 1.7 at columns 207 and
            // 261, so it meets the ridge almost without a step. Castle uses fixed columns on this
            // peak; move both together.
            if (x is > 206 and < 262) h += 26 - MathF.Abs(x - 234) * 0.9f;
            var top = HORIZON - (int)h;
            for (var y = Math.Max(0, top); y < HEIGHT; y++)
                tex.SetPixel(x, y, C(y - top < 2 ? 23 : y - top < 6 && (x + y) % 2 == 0 ? 22 : 21));
        }
    }

    static void Castle(Texture tex)
    {
        var baseY = HORIZON - 40;
        void Block(int x0, int y0, int w, int h)
        {
            for (var y = y0; y < y0 + h; y++)
                for (var x = x0; x < x0 + w; x++)
                    if (x is >= 0 and < WIDTH && y is >= 0 and < HEIGHT) tex.SetPixel(x, y, C(0));
        }
        Block(222, baseY - 10, 24, 14);
        Block(218, baseY - 24, 6, 28);
        Block(244, baseY - 22, 6, 26);
        Block(230, baseY - 34, 8, 26);
        for (var i = 0; i < 5; i++)
        {
            Block(231 + i / 2, baseY - 40 + i, 6 - i, 1);
            Block(219, baseY - 27 + i / 2, 4, 1);
            Block(245, baseY - 25 + i / 2, 4, 1);
        }
        tex.SetPixel(233, baseY - 26, C(7));
        tex.SetPixel(234, baseY - 26, C(7));
        tex.SetPixel(225, baseY - 4, C(10));
        tex.SetPixel(240, baseY - 6, C(10));
    }

    static void Hills(Texture tex, int baseY, int color, float freq, float amp, int seed)
    {
        for (var x = 0; x < WIDTH; x++)
        {
            // The two waves lift the crest by -0.5 to 2.5 times amp: with baseY 132 and amp 6, top
            // stays within rows 117 to 135.
            var top = baseY - (int)(amp * (1 + MathF.Sin(x * freq + seed)) + amp * 0.5f * MathF.Sin(x * freq * 2.7f + seed * 2));
            for (var y = Math.Max(0, top); y < HEIGHT; y++)
                tex.SetPixel(x, y, C(y == top ? color + 1 : color));
        }
    }

    static void Grass(Texture tex)
    {
        for (var x = 0; x < WIDTH; x++)
        {
            var blade = (int)(ArtSeed.Cell(x, 1, 303) % 5);
            for (var y = 168 - blade; y < HEIGHT; y++) tex.SetPixel(x, y, C(y < 170 ? 14 : 13));
            // Two rows above the blade's first row, so one row of background shows between the dot
            // and the grass.
            if (ArtSeed.Cell(x, 2, 404) % 29 == 0) tex.SetPixel(x, 166 - blade, C(ArtSeed.Cell(x, 3, 505) % 2 == 0 ? 32 : 12));
        }
    }
}
