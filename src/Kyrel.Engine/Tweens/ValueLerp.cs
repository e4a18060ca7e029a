using System.Numerics;

namespace Kyrel.Engine;

/// <summary>Unclamped interpolations (eases may overshoot), except colours, which stay in range.</summary>
internal static class ValueLerp
{
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Color, Color, float, Color> Color = static (a, b, t) => Engine.Color.Lerp(a, b, t);

    // Exact at both ends and never wraps, even for a span wider than a long (an overshooting ease).
    public static readonly Func<long, long, float, long> Long = static (a, b, t) =>
    {
        if (t == 0f) return a;
        if (t == 1f) return b;
        var v = (Int128)a + (Int128)Math.Round((double)((Int128)b - a) * t, MidpointRounding.AwayFromZero);
        return v > long.MaxValue ? long.MaxValue : v < long.MinValue ? long.MinValue : (long)v;
    };
}
