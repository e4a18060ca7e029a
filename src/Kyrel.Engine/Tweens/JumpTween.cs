using System.Numerics;

namespace Kyrel.Engine;

/// <summary>Moves to a point while hopping: each hop is a parabola of the given height above the straight path.</summary>
internal sealed class JumpTween : Tweener
{
    readonly Func<Vector3> getter;
    readonly Action<Vector3> setter;
    readonly Vector3 to;
    readonly float height;
    readonly int jumps;
    Vector3 from;

    public JumpTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float height, int jumps, float duration) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.to = to;
        this.height = height;
        this.jumps = Math.Max(1, jumps);
    }

    private protected override void Startup() => from = getter();

    private protected override void Apply(float progress)
    {
        var p = from + (to - from) * progress;
        var h = Mathf.Clamp01(progress) * jumps;
        var k = (int)h;
        var u = k >= jumps ? 0f : h - k;
        p.Y += height * 4f * u * (1f - u);
        setter(p);
    }
}
