using System.Numerics;

namespace Kyrel.Engine;

/// <summary>
/// The random path of a shake: a point per segment, each roughly opposite the one before (off by
/// up to <c>randomness</c> degrees), optionally shrinking to nothing, and zero at both ends. The
/// points come from a hash of the seed, so any moment of the shake can be shown without storage.
/// </summary>
internal readonly struct ShakePath
{
    const int MaxSegments = 10_000;
    readonly uint seed;
    readonly int segments;
    readonly Vector2 strength;
    readonly float randomness;
    readonly bool fadeOut;
    readonly float baseAngle;

    public ShakePath(uint seed, float duration, Vector2 strength, int vibrato, float randomness, bool fadeOut)
    {
        this.seed = seed;
        segments = Segments(duration, vibrato);
        this.strength = strength;
        this.randomness = Mathf.Clamp(randomness, 0f, 180f);
        this.fadeOut = fadeOut;
        baseAngle = Noise(seed, 0) * 180f;
    }

    /// <summary><paramref name="vibrato"/> movements a second, at least two.</summary>
    public static int Segments(float duration, int vibrato) =>
        (int)Math.Clamp(MathF.Round(Math.Max(0, vibrato) * duration, MidpointRounding.AwayFromZero), 2, MaxSegments);

    public Vector2 At(float progress)
    {
        if (progress <= 0f || progress >= 1f) return Vector2.Zero;
        var x = progress * segments;
        var k = (int)x;
        var a = Point(k);
        return a + (Point(k + 1) - a) * (x - k);
    }

    Vector2 Point(int k)
    {
        if (k <= 0 || k >= segments) return Vector2.Zero;
        var angle = (baseAngle + k * 180f + Noise(seed, k) * randomness) * Mathf.Deg2Rad;
        var amplitude = fadeOut ? (segments - k) / (float)segments : 1f;
        return new Vector2(MathF.Cos(angle) * strength.X, MathF.Sin(angle) * strength.Y) * amplitude;
    }

    static float Noise(uint seed, int k)
    {
        var h = seed + (uint)k * 0x9E3779B9u;
        h ^= h >> 16; h *= 0x7FEB352Du;
        h ^= h >> 15; h *= 0x846CA68Bu;
        h ^= h >> 16;
        return (h >> 8) / 8388607.5f - 1f;
    }
}
