using System.Numerics;

namespace Kyrel.Engine;

/// <summary>
/// A running animation: a value tween (<see cref="Tweener"/>) or a <see cref="Sequence"/>. A tween
/// plays by itself from the moment it is made: it counts time from the frame it was made in and is
/// first advanced on the next frame. It uses scaled time unless <c>SetUpdate(true)</c> says
/// otherwise, is killed without completing when its target object is destroyed, and kills itself
/// after completing. Settings and callbacks are set with the chained extensions of
/// <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    // Frame times are floats summed in doubles; a boundary this close counts as reached.
    internal const double Epsilon = 1e-6;
    const string NestedWarning = "A tween inside a sequence is controlled by its sequence; the call was ignored.";

    internal readonly TweenRunner runner;
    internal int createdFrame;
    // Whether the runner's list still holds the tween (it drops dead ones at the end of its pass).
    internal bool listed;
    internal Sequence? parent;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal bool unscaled;
    internal Action? onComplete, onUpdate;
    internal bool updating, completeRequested;

    object? target;
    GameObject? linkedObject;
    Component? linkedComponent;
    double position;
    bool started, completed, paused;

    private protected Tween()
    {
        var rt = Runtime.Current;
        runner = rt.Tweens;
        createdFrame = rt.Clock.frameCount;
        runner.Add(this);
    }

    /// <summary>The object the tween animates; a destroyed component, transform or object kills the tween.</summary>
    public object? Target => target;
    /// <summary>False once killed or completed.</summary>
    public bool IsActive { get; private set; } = true;
    public bool IsPlaying => IsActive && !paused;
    public bool IsComplete => completed;
    /// <summary>True while the tween belongs to a sequence (which then controls it).</summary>
    public bool IsNested => parent != null;
    /// <summary>Length of one pass, without the delay.</summary>
    public float Duration => (float)CycleLength;
    public float Delay => delay;
    /// <summary>Number of passes; −1 loops for ever.</summary>
    public int Loops => loops;
    /// <summary>Delay plus all passes; infinity when looping for ever.</summary>
    public float TotalDuration => (float)Total;
    /// <summary>Time played after the delay, over all passes so far.</summary>
    public float Elapsed => (float)Math.Max(0, position - delay);

    internal abstract double CycleLength { get; }
    internal double Total
    {
        get
        {
            var d = CycleLength;
            return delay + (d <= 0 ? 0 : loops < 0 ? double.PositiveInfinity : loops * d);
        }
    }
    internal bool IsInfinite => loops < 0 && CycleLength > 0;
    internal bool IsPaused => paused;
    internal bool HasStarted => started;

    internal bool TargetDestroyed =>
        linkedComponent != null ? !Component.Alive(linkedComponent) : linkedObject != null && linkedObject.IsDestroyed;

    internal void Link(object? value)
    {
        target = value;
        linkedComponent = value as Component;
        linkedObject = value switch { GameObject g => g, Transform t => t.gameObject, _ => null };
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end (see <see cref="Complete"/>).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (parent != null) { Debug.LogWarning(NestedWarning); return; }
        if (complete) Complete();
        else KillInternal();
    }

    /// <summary>
    /// Jumps to the end as if the remaining time passed at once: sequence callbacks not yet reached
    /// fire in order, then OnComplete, then the tween is killed. A tween that loops for ever stops at
    /// the end of its current pass.
    /// </summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (parent != null) { Debug.LogWarning(NestedWarning); return; }
        if (updating)
        {
            // Called from one of its own callbacks: finish once the current step has unwound.
            completeRequested = true;
            return;
        }
        var end = IsInfinite ? delay + (CycleAt(Elapsed).cycle + 1) * CycleLength : Total;
        updating = true;
        try { Goto(end, false); }
        finally { updating = false; }
        if (IsActive) Finish(false);
    }

    public void Pause()
    {
        if (parent != null) Debug.LogWarning(NestedWarning);
        else paused = true;
    }

    public void Play()
    {
        if (parent != null) Debug.LogWarning(NestedWarning);
        else paused = false;
    }

    /// <summary>One frame of a top-level tween.</summary>
    internal void Step(float dt)
    {
        updating = true;
        try { Goto(position + dt, false); }
        finally { updating = false; }
        if (completeRequested && IsActive)
        {
            completeRequested = false;
            Complete();
        }
    }

    /// <summary>Moves to a local time (delay included), showing every pass and callback on the way.</summary>
    internal void Goto(double to, bool silent)
    {
        if (!IsActive) return;
        var total = Total;
        if (to < 0) to = 0;
        if (to + Epsilon >= total) to = total;
        var fresh = !started;
        var from = position;
        if (!fresh && to == from) return;
        position = to;
        if (fresh)
        {
            if (to < delay) return;
            started = true;
            Startup();
            if (!IsActive) return;
        }
        Traverse(fresh ? -1 : Math.Max(0, from - delay), Math.Max(0, to - delay), silent);
        if (!IsActive) return;
        if (!silent && onUpdate != null)
        {
            onUpdate();
            if (!IsActive) return;
        }
        if (to >= total)
        {
            if (!completed) Finish(silent);
        }
        else completed = false;
    }

    void Finish(bool silent)
    {
        completed = true;
        if (!silent) onComplete?.Invoke();
        if (parent == null) KillInternal();
    }

    // from < 0 means nothing has been shown yet, so events at time 0 still fire.
    void Traverse(double from, double to, bool silent)
    {
        var d = CycleLength;
        if (d <= 0)
        {
            Render(from < 0 ? -1 : 0, 0, silent);
            return;
        }
        if (to >= from)
        {
            var (c0, t0) = from < 0 ? (0, -1.0) : CycleAt(from);
            var (c1, t1) = CycleAt(to);
            for (var c = c0; c <= c1; c++)
            {
                var a = 0.0;
                if (c == c0) a = t0;
                else if (loopType == LoopType.Restart)
                {
                    Render(d, 0, true);
                    a = -1;
                }
                Span(c, a, c == c1 ? t1 : d, silent);
                if (!IsActive) return;
            }
        }
        else
        {
            var (c0, t0) = CycleAt(from);
            var (c1, t1) = CycleAt(to);
            for (var c = c0; c >= c1; c--)
            {
                var a = d;
                if (c == c0) a = t0;
                else if (loopType == LoopType.Restart) Render(-1, d, true);
                Span(c, a, c == c1 ? t1 : 0, silent);
                if (!IsActive) return;
            }
        }
    }

    void Span(int cycle, double a, double b, bool silent)
    {
        var d = CycleLength;
        var mirror = loopType == LoopType.Yoyo && (cycle & 1) == 1;
        if (a < 0) Render(-1, b, silent);
        else if (mirror) Render(d - a, d - b, silent);
        else Render(a, b, silent);
    }

    /// <summary>The pass and the time inside it; a time on a boundary belongs to the end of the earlier pass.</summary>
    internal (int cycle, double time) CycleAt(double loopTime)
    {
        var d = CycleLength;
        if (loopTime <= 0 || d <= 0) return (0, 0);
        var c = Math.Floor(loopTime / d);
        var t = loopTime - c * d;
        if (t <= 0 && c > 0) { c--; t = d; }
        if (loops >= 0 && c >= loops) { c = loops - 1; t = d; }
        return ((int)Math.Min(c, int.MaxValue), t);
    }

    /// <summary>Called once, when the tween first leaves its delay: value tweens read their start here.</summary>
    private protected virtual void Startup() { }

    /// <summary>Shows the pass between two times of one pass (from −1: nothing shown yet).</summary>
    internal abstract void Render(double from, double to, bool silent);

    /// <summary>
    /// Plays a top-level tween again from its start, as if just made: a live one jumps back, a dead
    /// one comes back to life. For tweens the engine reuses; their settings and callbacks stay.
    /// </summary>
    internal void Restart()
    {
        position = 0;
        started = completed = paused = completeRequested = false;
        createdFrame = Runtime.Current.Clock.frameCount;
        if (IsActive) return;
        IsActive = true;
        if (!listed) runner.Add(this);
    }

    internal virtual void KillInternal()
    {
        if (!IsActive) return;
        IsActive = false;
        OnKilled();
    }

    private protected virtual void OnKilled() { }

    // ---- factories for values that are not a transform or a colour target ----

    public static Tweener To(Func<float> getter, Action<float> setter, float to, float duration) =>
        new ValueTween<float>(ValueLerp.Float, NotNull(getter), NotNull(setter), to, duration);

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        new ValueTween<Vector2>(ValueLerp.Vector2, NotNull(getter), NotNull(setter), to, duration);

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        new ValueTween<Vector3>(ValueLerp.Vector3, NotNull(getter), NotNull(setter), to, duration);

    /// <summary>Tweens any colour held behind a getter and setter (UI widgets, custom renderers).</summary>
    public static Tweener To(Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        new ValueTween<Color>(ValueLerp.Color, NotNull(getter), NotNull(setter), to, duration);

    /// <summary>Tweens only the alpha of a colour behind a getter and setter; the other channels stay live.</summary>
    public static Tweener ToAlpha(Func<Color> getter, Action<Color> setter, float alpha, float duration)
    {
        NotNull(getter);
        NotNull(setter);
        return new ValueTween<float>(ValueLerp.Float, () => getter().a, a => setter(getter().WithAlpha(a)), alpha, duration);
    }

    /// <summary>A number from one value to another, handed to the setter on every step.</summary>
    public static Tweener Float(float from, float to, float duration, Action<float> setter) =>
        new ValueTween<float>(ValueLerp.Float, from, NotNull(setter), to, duration);

    /// <summary>A 64-bit counter from one value to another, rounded to the nearest whole number on every step.</summary>
    public static Tweener Long(long from, long to, float duration, Action<long> setter) =>
        new ValueTween<long>(ValueLerp.Long, from, NotNull(setter), to, duration);

    /// <summary>Calls back after a delay (scaled time unless <paramref name="unscaled"/>).</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        NotNull(callback);
        return new Sequence().AppendInterval(delay).AppendCallback(callback).SetUpdate(unscaled);
    }

    // Checked before a tween exists, so a bad call never leaves a broken tween running.
    private protected static T NotNull<T>(T value, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(value))] string? name = null)
        where T : class => value ?? throw new ArgumentNullException(name);
}
