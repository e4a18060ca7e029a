/*
 * Maps a tween's linear progress to shaped progress with pure functions, so any moment can be
 * evaluated in any order. Evaluate settles both ends first, then applies one closed formula per
 * ease and hands the piecewise curves to OutBounce and Flash. Between the ends, OutBack and
 * OutElastic can exceed 1, so code that interpolates with the result must cope with that.
 */
namespace Kyrel.Engine;

/// <summary>The ease curves: progress in [0, 1] to eased progress, exactly 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    public const float DefaultOvershoot = 1.70158f;
    public const int DefaultFlashes = 10;

    /// <param name="parameter">The overshoot of <see cref="Ease.OutBack"/> or the flash count of
    /// <see cref="Ease.Flash"/>; NaN for the default. Other eases ignore it.</param>
    public static float Evaluate(Ease ease, float t, float parameter = float.NaN)
    {
        // Written as a negation so that NaN also gives 0.
        if (!(t > 0f)) return 0f;
        // OutElastic depends on this exit: its formula still has a small swing left at 1.
        if (t >= 1f) return 1f;
        float u;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: u = 1f - t; return 1f - u * u;
            case Ease.InOutQuad:
                if (t < 0.5f) return 2f * t * t;
                // Here u runs from 1 down to 0, so both halves meet at 0.5.
                u = 2f - 2f * t; return 1f - u * u / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: u = 1f - t; return 1f - u * u * u;
            case Ease.InOutCubic:
                if (t < 0.5f) return 4f * t * t * t;
                u = 2f - 2f * t; return 1f - u * u * u / 2f;
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: u = 1f - t; return 1f - u * u * u * u;
            case Ease.InOutQuart:
                if (t < 0.5f) return 8f * t * t * t * t;
                u = 2f - 2f * t; return 1f - u * u * u * u / 2f;
            case Ease.OutBack:
                var s = float.IsNaN(parameter) ? DefaultOvershoot : parameter;
                u = t - 1f;
                // With s = 0 this equals OutCubic; a larger s overshoots further.
                return 1f + (s + 1f) * u * u * u + s * u * u;
            case Ease.OutBounce: return OutBounce(t);
            case Ease.OutElastic:
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            case Ease.Flash: return Flash(t, parameter);
            default: return t;
        }
    }

    static float OutBounce(float t)
    {
        // Since n = d * d, the first arc reaches exactly 1 at t = 1 / d, and later arcs also touch
        // 1 where they meet.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    // Straight runs start→end→start→…→end; an odd number of runs so the curve always lands on the end.
    static float Flash(float t, float parameter)
    {
        var flashes = float.IsNaN(parameter) ? DefaultFlashes : Math.Max(1, (int)MathF.Round(parameter));
        // Three flashes make 5 runs: t = 0.3 gives phase 1.5, halfway down run 1, so 0.5.
        var runs = 2 * flashes - 1;
        var phase = t * runs;
        var run = (int)phase;
        if (run >= runs) return 1f;
        var f = phase - run;
        return (run & 1) == 0 ? f : 1f - f;
    }
}
