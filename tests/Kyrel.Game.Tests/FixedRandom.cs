using Kyrel.Engine;

namespace Kyrel.Game.Tests;

/// <summary>A random source whose float draws are one chosen value, to put a roll exactly on a threshold.</summary>
public sealed class FixedRandom(float roll) : IRandom
{
    public int FloatDraws { get; private set; }

    public float Range(float min, float max)
    {
        FloatDraws++;
        return Math.Clamp(roll, min, max);
    }

    public int Range(int min, int max) => min;
    public float value => roll;
    public System.Numerics.Vector2 insideUnitCircle => System.Numerics.Vector2.Zero;
}
