using System.Numerics;

namespace Kyrel.Engine;

/// <summary>
/// Kicks a vector away from its start and lets it swing back: the swings alternate in direction,
/// shrink linearly and end exactly on the start value.
/// </summary>
internal sealed class PunchTween : Tweener
{
    readonly Func<Vector3> getter;
    readonly Action<Vector3> setter;
    readonly Vector3 punch;
    readonly int swings;
    readonly float elasticity;
    Vector3 start;

    public PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.punch = punch;
        swings = ShakePath.Segments(this.duration, vibrato);
        this.elasticity = Mathf.Clamp01(elasticity);
        ease = Ease.Linear;
    }

    private protected override void Startup() => start = getter();

    private protected override void Apply(float progress)
    {
        if (progress <= 0f || progress >= 1f)
        {
            setter(start);
            return;
        }
        var x = progress * swings;
        var k = (int)x;
        var a = Peak(k);
        var b = Peak(k + 1);
        // Eased in and out within each swing so the turns look springy rather than jagged.
        var s = (1f - MathF.Cos(MathF.PI * (x - k))) * 0.5f;
        setter(start + punch * (a + (b - a) * s));
    }

    float Peak(int k)
    {
        if (k <= 0 || k >= swings) return 0f;
        var decay = 1f - (k - 1f) / (swings - 1f);
        return (k & 1) == 1 ? decay : -decay * elasticity;
    }
}
