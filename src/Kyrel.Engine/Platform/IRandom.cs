using System.Numerics;

namespace Kyrel.Engine;

/// <summary>Random numbers with the game's range conventions.</summary>
public interface IRandom
{
    /// <summary>A float in [min, max], both ends included.</summary>
    float Range(float min, float max);
    /// <summary>An integer in [min, max), the upper end excluded; min when max ≤ min.</summary>
    int Range(int min, int max);
    /// <summary>A float in [0, 1].</summary>
    float value { get; }
    Vector2 insideUnitCircle { get; }
}
