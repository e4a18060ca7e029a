namespace Kyrel.Engine;

/// <summary>
/// Advances every running tween once a frame, after the routines and before LateUpdate. A tween
/// made during a frame is first advanced in the next one. The per-frame pass allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    readonly List<Tween> active = new();
    internal readonly List<CameraShakeTween> cameraShakes = new();
    uint shakeCount;

    /// <summary>Top-level tweens that are playing, paused or waiting to start.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in active)
                if (t.IsActive && t.parent == null) n++;
            return n;
        }
    }

    /// <summary>Kills every top-level tween, completing each first when asked.</summary>
    public void KillAll(bool complete = false)
    {
        // Tweens started by completion callbacks are left alone.
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var t = active[i];
            if (t.IsActive && t.parent == null) t.Kill(complete);
        }
    }

    /// <summary>Kills the top-level tweens whose target is this object; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var t = active[i];
            if (!t.IsActive || t.parent != null || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    internal void Add(Tween tween)
    {
        active.Add(tween);
        tween.listed = true;
    }

    // Shakes get their own deterministic noise so effects never draw from the game's random numbers.
    internal uint NextShakeSeed() => unchecked(++shakeCount * 0x9E3779B9u);

    internal void Update(float scaledDelta, float unscaledDelta)
    {
        var frame = Runtime.Current.Clock.frameCount;
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var t = active[i];
            if (!t.IsActive || t.parent != null || t.IsPaused || t.createdFrame == frame) continue;
            if (t.TargetDestroyed)
            {
                t.KillInternal();
                continue;
            }
            try { t.Step(t.unscaled ? unscaledDelta : scaledDelta); }
            catch (Exception e)
            {
                Debug.LogException(e, t.Target);
                t.KillInternal();
            }
        }

        var w = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.IsActive && t.parent == null) active[w++] = t;
            else t.listed = false;
        }
        active.RemoveRange(w, active.Count - w);
    }
}
