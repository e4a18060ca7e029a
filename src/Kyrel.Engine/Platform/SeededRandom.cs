/*
 * Spreads one int seed over four state words and takes every number from NextUInt, which steps
 * that state. A run repeats only if the same calls come in the same order.
 */
using System.Numerics;

namespace Kyrel.Engine;

/// <summary>A small, fast, seedable generator (xoshiro128**), the same sequence on every machine.</summary>
public sealed class SeededRandom : IRandom
{
    uint s0, s1, s2, s3;

    public SeededRandom(int seed)
    {
        var x = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        s0 = (uint)SplitMix(ref x); s1 = (uint)SplitMix(ref x); s2 = (uint)SplitMix(ref x); s3 = (uint)SplitMix(ref x);
    }

    static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    // 24 bits over 2^24 − 1, so both 0 and 1 can come out.
    public float value => (NextUInt() >> 8) / 16777215f;

    public float Range(float min, float max) => min + (max - min) * value;

    public int Range(int min, int max)
    {
        // An empty or reversed range gives min and uses up no draw.
        if (max <= min) return min;
        var span = (ulong)((long)max - min);
        // Scales 32 random bits to the span, so max itself never comes out: for 0 to 10, a draw of
        // 0x80000000 gives 5.
        return (int)(min + (long)((NextUInt() * span) >> 32));
    }

    public Vector2 insideUnitCircle
    {
        get
        {
            // Drops points of the square that lie outside the circle, so the number of draws
            // varies.
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
