using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;

namespace Kyrel.Desktop;

/// <summary>
/// Times uncapped frames of the real window (wall clock from one drawn frame to the next, so the
/// driver's work at the swap counts) and the GPU calls each frame made, then prints the figures.
/// </summary>
internal sealed class FrameProbe(int frames)
{
    readonly double[] times = new double[frames];
    readonly long[] drawCalls = new long[frames];
    readonly long[] textureBinds = new long[frames];
    readonly long[] quads = new long[frames];
    readonly double[] steps = new double[frames];
    readonly double[] renders = new double[frames];
    int count;
    long last;
    long commands;

    public bool Done => count >= times.Length;

    /// <summary>Counts the frame just drawn: <paramref name="stepTicks"/> of game step and <paramref name="renderTicks"/> of draw-list walk (clock ticks).</summary>
    public void Frame(GraphicsMetrics metrics, int drawCommands, long stepTicks, long renderTicks)
    {
        var now = Stopwatch.GetTimestamp();
        if (last != 0 && !Done)
        {
            times[count] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            drawCalls[count] = metrics.DrawCount;
            textureBinds[count] = metrics.TextureCount;
            quads[count] = metrics.SpriteCount;
            steps[count] = stepTicks * 1000.0 / Stopwatch.Frequency;
            renders[count] = renderTicks * 1000.0 / Stopwatch.Frequency;
            commands += drawCommands;
            count++;
        }
        last = now;
    }

    public void Print(TextWriter to)
    {
        var t = times.AsSpan(0, count).ToArray();
        Array.Sort(t);
        var mean = 0.0;
        foreach (var x in t) mean += x;
        mean /= Math.Max(1, count);
        Array.Sort(steps, 0, count);
        Array.Sort(renders, 0, count);
        Array.Sort(drawCalls, 0, count);
        Array.Sort(textureBinds, 0, count);
        Array.Sort(quads, 0, count);
        to.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"[bench] frames {count}: median {t[count / 2]:F2} ms, mean {mean:F2} ms, p95 {t[Math.Min(count - 1, count * 95 / 100)]:F2} ms (median game step {steps[count / 2]:F2} ms, draw-list walk {renders[count / 2]:F2} ms, the rest is the driver and the swap); draw calls {drawCalls[count / 2]} (max {drawCalls[count - 1]}), texture binds {textureBinds[count / 2]}, quads {quads[count / 2]}, draw commands {commands / Math.Max(1, count)}; resident {Environment.WorkingSet / (1024 * 1024)} MB, managed heap {GC.GetTotalMemory(false) / (1024 * 1024)} MB"));
    }
}
