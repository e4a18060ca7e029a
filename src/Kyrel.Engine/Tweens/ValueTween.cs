/*
 * Blends a struct value between two ends: Tweener.Render turns time into eased progress, and Apply
 * mixes the ends by it and hands the result to the setter.
 */
namespace Kyrel.Engine;

/// <summary>From a start (read when the tween starts, or given) to an end value, written through a setter.</summary>
internal sealed class ValueTween<T> : Tweener where T : struct
{
    readonly Func<T, T, float, T> lerp;
    readonly Func<T>? getter;
    readonly Action<T> setter;
    readonly T to;
    T from;

    public ValueTween(Func<T, T, float, T> lerp, Func<T> getter, Action<T> setter, T to, float duration) : base(duration)
    {
        this.lerp = lerp;
        this.getter = getter;
        this.setter = setter;
        this.to = to;
    }

    public ValueTween(Func<T, T, float, T> lerp, T from, Action<T> setter, T to, float duration) : base(duration)
    {
        this.lerp = lerp;
        this.setter = setter;
        this.from = from;
        this.to = to;
    }

    private protected override void Startup()
    {
        // Without a getter, the start given to the constructor stays.
        if (getter != null) from = getter();
    }

    /// <summary>
    /// An overshooting ease gives progress above 1: with ValueLerp.Float, 10 to 20 at 1.1 sets 21.
    /// </summary>
    private protected override void Apply(float progress) => setter(lerp(from, to, progress));
}
