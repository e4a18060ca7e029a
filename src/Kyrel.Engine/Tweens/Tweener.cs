namespace Kyrel.Engine;

/// <summary>A tween of one value over a fixed duration, shaped by an ease (OutQuad unless set).</summary>
public abstract class Tweener : Tween
{
    internal float duration;
    internal Ease ease = Ease.OutQuad;
    internal float easeParameter = float.NaN;

    private protected Tweener(float duration) => SetDuration(duration);

    private protected void SetDuration(float value) => duration = value > 0 && float.IsFinite(value) ? value : 0;

    internal override double CycleLength => duration;

    internal override void Render(double from, double to, bool silent) =>
        Apply(duration > 0 ? Easing.Evaluate(ease, (float)(to / duration), easeParameter) : 1f);

    /// <summary>Shows the value at an eased progress (0 = start, 1 = end; may overshoot).</summary>
    private protected abstract void Apply(float progress);
}
