using Kyrel.Engine;

namespace Kyrel.Art;

/// <summary>Stable seeds from names: the same text gives the same numbers on every machine and run.</summary>
internal static class ArtSeed
{
    /// <summary>FNV-1a over the UTF-16 code units (string.GetHashCode is randomised per process).</summary>
    public static int Of(string text)
    {
        var h = 2166136261u;
        foreach (var c in text)
        {
            h ^= c;
            h *= 16777619u;
        }
        return (int)h;
    }

    public static SeededRandom Random(string text) => new(Of(text));

    /// <summary>A hash of a grid cell, for picking tile variants without visible repeats.</summary>
    public static uint Cell(int x, int y, int salt)
    {
        var h = (uint)(x * 73856093) ^ (uint)(y * 19349663) ^ (uint)(salt * 83492791);
        h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
        return h;
    }

    public static T Pick<T>(this SeededRandom rng, IReadOnlyList<T> items) => items[rng.Range(0, items.Count)];

    public static bool Chance(this SeededRandom rng, float p) => rng.value < p;
}
