using System.Numerics;

namespace Kyrel.Engine;

/// <summary>
/// The game's random numbers, from the current runtime's source (seeded at boot): float ranges
/// include both ends, integer ranges exclude the upper end.
/// </summary>
public static class Random
{
    public static IRandom Source { get => Runtime.Current.random; set => Runtime.Current.random = value; }

    public static float Range(float min, float max) => Runtime.Current.random.Range(min, max);
    public static int Range(int min, int max) => Runtime.Current.random.Range(min, max);
    public static float value => Runtime.Current.random.value;
    public static Vector2 insideUnitCircle => Runtime.Current.random.insideUnitCircle;

    public static void InitState(int seed) => Runtime.Current.random = new SeededRandom(seed);
}
