using Kyrel.Engine;

namespace Kyrel.Game.Tests.Battle;

/// <summary>
/// A random source that hands out scripted float draws in order (clamped into the asked range),
/// then falls back to one default value; integer draws give the lowest value.
/// </summary>
public sealed class ScriptedRandom(float fallback, params float[] floats) : IRandom
{
    readonly Queue<float> queue = new(floats);

    public int FloatDraws { get; private set; }

    public float Range(float min, float max)
    {
        FloatDraws++;
        return Math.Clamp(queue.Count > 0 ? queue.Dequeue() : fallback, min, max);
    }

    public int Range(int min, int max) => min;
    public float value => fallback;
    public System.Numerics.Vector2 insideUnitCircle => System.Numerics.Vector2.Zero;
}
