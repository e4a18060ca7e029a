/*
 * Draws the run's samples into an RGBA buffer and hands it to the PNG writer. Write fills the
 * background, lays the minute grid and axes, then scales each line of Lines to its own maximum and
 * joins neighbouring samples. X turns seconds into a column and Value picks a line's number by
 * index, while all lines and axes go through Set, which drops pixels off the canvas. Samples must
 * come in time order, as the last one sets the width of the time axis.
 */
using Kyrel.Engine;
using Kyrel.Tools.Art;

namespace Kyrel.Tools.Playthrough;

/// <summary>The run over play time as a PNG: level, gold, rank and deaths, each scaled to its own maximum.</summary>
public static class PlayPlot
{
    const int W = 800, H = 360, Left = 40, Right = 16, Top = 24, Bottom = 28;

    /// <summary>
    /// The position here is the index Value switches on, so both must change together.
    /// </summary>
    static readonly (string name, (byte r, byte g, byte b) color)[] Lines =
    [
        ("LEVEL", (80, 200, 255)), ("GOLD", (255, 210, 60)), ("RANK", (120, 230, 120)), ("DEATHS", (255, 90, 90)),
    ];

    static readonly int[] GridMinutes = [1, 2, 5, 10, 15, 30, 60, 120, 240, 480];

    public static void Write(string file, IReadOnlyList<PlayLog.Sample> samples)
    {
        var rgba = new byte[W * H * 4];
        for (var i = 0; i < W * H; i++) Set(rgba, i % W, i / W, (24, 26, 34));
        // At least one second, so an empty or instant run never divides by zero in X.
        var t1 = Math.Max(1, samples.Count > 0 ? samples[^1].seconds : 1);
        // Axes, and at most sixty grid lines of a round number of minutes, every fifth one labelled.
        var minuteStep = 1;
        // A run of 100 minutes passes over step 1 (100 lines) and stops at 2 (50 lines), labelled
        // every 10 minutes. Past the last step, the step stays at 480.
        foreach (var step in GridMinutes)
        {
            minuteStep = step;
            if (t1 / 60 / step <= 60) break;
        }
        for (var m = 0; m * 60 <= t1; m += minuteStep)
        {
            var x = X(m * 60, t1);
            for (var y = Top; y < H - Bottom; y++) Set(rgba, x, y, (44, 48, 60));
            if (m % (minuteStep * 5) == 0) TinyFont.Draw(rgba, W, H, x - 4, H - Bottom + 6, m.ToString(), (180, 180, 190));
        }
        for (var x = Left; x < W - Right; x++) Set(rgba, x, H - Bottom, (160, 160, 170));
        for (var y = Top; y < H - Bottom; y++) Set(rgba, Left, y, (160, 160, 170));
        TinyFont.Draw(rgba, W, H, W - Right - 80, H - 10, "MINUTES", (180, 180, 190));

        // Last line first, and each a little lower, so lines that share a maximum stay apart on the top edge.
        for (var k = Lines.Length - 1; k >= 0; k--)
        {
            // Starting at 1 keeps a line of zeros on the bottom edge instead of dividing by zero.
            double max = 1;
            foreach (var s in samples) max = Math.Max(max, Value(s, k));
            var (name, color) = Lines[k];
            TinyFont.Draw(rgba, W, H, Left + 8 + k * 150, 8, $"{name} MAX {max:0}", color);
            int px = -1, py = -1;
            foreach (var s in samples)
            {
                var x = X(s.seconds, t1);
                // The scale spans 294 pixels: at their maxima LEVEL sits at y 28 and DEATHS at 37,
                // three pixels between neighbours.
                var y = H - Bottom - 1 - (int)((H - Top - Bottom - 2 - 3 * Lines.Length) * Value(s, k) / max) - 3 * (Lines.Length - 1 - k);
                if (px >= 0) Line(rgba, px, py, x, y, color);
                px = x;
                py = y;
            }
        }
        Png.Write(file, W, H, rgba);
    }

    static double Value(PlayLog.Sample s, int k) => k switch { 0 => s.level, 1 => s.gold, 2 => s.rank, _ => s.deaths };

    static int X(double seconds, double t1) => Left + 1 + (int)((W - Left - Right - 2) * seconds / t1);

    static void Line(byte[] rgba, int x0, int y0, int x1, int y1, (byte, byte, byte) c)
    {
        // One step per pixel of the longer axis leaves no gaps; n is 0 when both ends meet.
        var n = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        for (var i = 0; i <= n; i++)
        {
            var x = n == 0 ? x0 : x0 + (x1 - x0) * i / n;
            var y = n == 0 ? y0 : y0 + (y1 - y0) * i / n;
            Set(rgba, x, y, c);
            Set(rgba, x, y + 1, c);
        }
    }

    static void Set(byte[] rgba, int x, int y, (byte r, byte g, byte b) c)
    {
        // The unsigned cast turns a negative coordinate into a huge one, so one comparison checks
        // both ends.
        if ((uint)x >= W || (uint)y >= H) return;
        var i = (y * W + x) * 4;
        rgba[i] = c.r;
        rgba[i + 1] = c.g;
        rgba[i + 2] = c.b;
        rgba[i + 3] = 255;
    }
}
