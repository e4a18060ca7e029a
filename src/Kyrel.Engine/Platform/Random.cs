using System.Numerics;

namespace Kyrel.Engine;

/// <summary>The game's random numbers: float ranges include both ends, integer ranges exclude the upper end.</summary>
public static class Random
{
    static IRandom source = new SeededRandom(0);

    public static IRandom Source { get => source; set => source = value; }

    public static float Range(float min, float max) => source.Range(min, max);
    public static int Range(int min, int max) => source.Range(min, max);
    public static float value => source.value;
    public static Vector2 insideUnitCircle => source.insideUnitCircle;

    public static void InitState(int seed) => source = new SeededRandom(seed);
    internal static void Reset(int seed) => source = new SeededRandom(seed);
}
