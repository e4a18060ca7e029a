/*
 * Adds a seeded random XY offset to a vector captured at startup, so each step is computed from
 * that start and offsets never accumulate.
 */
using System.Numerics;

namespace Kyrel.Engine;

/// <summary>Shakes a vector around its start value and puts it back exactly at the end.</summary>
internal sealed class ShakeTween : Tweener
{
    readonly Func<Vector3> getter;
    readonly Action<Vector3> setter;
    readonly ShakePath path;
    Vector3 start;

    public ShakeTween(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector2 strength, int vibrato, float randomness, bool fadeOut)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        // The segment count comes from the base class's duration, the field rather than the
        // argument.
        path = new ShakePath(runner.NextShakeSeed(), this.duration, strength, vibrato, randomness, fadeOut);
        ease = Ease.Linear;
    }

    /// <summary>
    /// Runs once the delay has passed, so earlier movement is kept.
    /// </summary>
    private protected override void Startup() => start = getter();

    private protected override void Apply(float progress)
    {
        var o = path.At(progress);
        setter(start + new Vector3(o.X, o.Y, 0));
    }
}
