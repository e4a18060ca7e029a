namespace Kyrel.Engine;

/// <summary>Chained settings of tweens; each returns the tween it was called on.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tweener
    {
        tween.ease = ease;
        tween.easeParameter = float.NaN;
        return tween;
    }

    /// <param name="parameter">The overshoot of <see cref="Ease.OutBack"/> or the flash count of <see cref="Ease.Flash"/>.</param>
    public static T SetEase<T>(this T tween, Ease ease, float parameter) where T : Tweener
    {
        tween.ease = ease;
        tween.easeParameter = parameter;
        return tween;
    }

    /// <summary>Waits this long before the first pass (not before every loop).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        CheckNotNested(tween);
        tween.delay = seconds > 0 && float.IsFinite(seconds) ? seconds : 0;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> passes; −1 loops until killed.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        CheckNotNested(tween);
        tween.loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.loopType = type;
        return tween;
    }

    /// <summary>With true the tween runs on unscaled time, so it moves while the game is slowed or stopped.
    /// A tween inside a sequence follows its sequence's time.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.unscaled = unscaled;
        return tween;
    }

    /// <summary>Ties the tween to an object: when that component, transform or object is destroyed the tween is killed.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Link(target);
        return tween;
    }

    /// <summary>Called once when the last pass ends (also on <see cref="Tween.Complete"/>); not on a plain kill.</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.onComplete = action;
        return tween;
    }

    /// <summary>Called after every step that changed the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.onUpdate = action;
        return tween;
    }

    // The sequence has laid its timeline out with the old length.
    static void CheckNotNested(Tween tween)
    {
        if (tween.parent != null) throw new InvalidOperationException("Set delay and loops before adding a tween to a sequence.");
    }
}
