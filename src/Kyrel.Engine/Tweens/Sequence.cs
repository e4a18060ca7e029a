namespace Kyrel.Engine;

/// <summary>
/// A timeline of tweens and callbacks. Build it in the frame it is made (before it starts playing):
/// <see cref="Append"/> adds at the end, <see cref="Join"/> at the start of the last added item,
/// <see cref="Insert"/> at a given time. A callback fires in the frame in which the sequence's time
/// reaches it, after every tween that starts earlier has been shown at that time. A nested tween
/// whose target is destroyed is skipped; the rest of the sequence (and its callbacks) plays on.
/// </summary>
public sealed class Sequence : Tween
{
    struct Entry
    {
        public double start;
        public double end;
        public Tween? tween;
        public Action? callback;
    }

    readonly List<Entry> entries = new();
    double duration;
    double lastStart;

    internal override double CycleLength => duration;

    public Sequence Append(Tween tween) => Place(duration, tween);

    /// <summary>Adds a tween at the start of the tween, callback or interval added last.</summary>
    public Sequence Join(Tween tween) => Place(lastStart, tween);

    public Sequence Insert(float atTime, Tween tween) => Place(Math.Max(0, atTime), tween);

    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        lastStart = duration;
        if (seconds > 0 && float.IsFinite(seconds)) duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => PlaceCallback(duration, callback);

    public Sequence InsertCallback(float atTime, Action callback) => PlaceCallback(Math.Max(0, atTime), callback);

    Sequence Place(double at, Tween tween)
    {
        CheckOpen();
        ArgumentNullException.ThrowIfNull(tween);
        for (Tween? s = this; s != null; s = s.parent)
            if (s == tween) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (tween.parent != null || tween.HasStarted || !tween.IsActive)
            throw new InvalidOperationException("Only a fresh tween can join a sequence: it is already nested, running or killed.");
        if (tween.loops < 0)
        {
            Debug.LogWarning("A tween that loops for ever cannot be nested; it plays once.");
            tween.loops = 1;
        }
        tween.parent = this;
        Add(new Entry { start = at, end = at + tween.Total, tween = tween });
        return this;
    }

    Sequence PlaceCallback(double at, Action callback)
    {
        CheckOpen();
        ArgumentNullException.ThrowIfNull(callback);
        Add(new Entry { start = at, end = at, callback = callback });
        return this;
    }

    void CheckOpen()
    {
        if (HasStarted || !IsActive) throw new InvalidOperationException("A sequence cannot change once it plays or has been killed.");
    }

    // Kept in start order (ties in the order added) so a forward pass shows earlier items first.
    void Add(Entry e)
    {
        var i = entries.Count;
        while (i > 0 && entries[i - 1].start > e.start) i--;
        entries.Insert(i, e);
        lastStart = e.start;
        if (e.end > duration) duration = e.end;
    }

    internal override void Render(double from, double to, bool silent)
    {
        if (to >= from)
        {
            for (var i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.start > to + Epsilon) break;
                if (e.callback != null)
                {
                    if (e.start > from + Epsilon && !silent) e.callback();
                }
                else if (e.end > from + Epsilon || from < 0) Show(e, to, silent);
                if (!IsActive) return;
            }
        }
        else
        {
            // Mirror of the forward pass: a callback fires on reaching it, not on leaving it.
            for (var i = entries.Count - 1; i >= 0; i--)
            {
                var e = entries[i];
                if (e.callback != null)
                {
                    if (e.start < from - Epsilon && e.start >= to - Epsilon && !silent) e.callback();
                }
                else if (e.start <= from + Epsilon && e.end > to) Show(e, to, silent);
                if (!IsActive) return;
            }
        }
    }

    static void Show(in Entry e, double to, bool silent)
    {
        var t = e.tween!;
        if (!t.IsActive) return;
        if (t.TargetDestroyed)
        {
            t.KillInternal();
            return;
        }
        t.Goto(to - e.start, silent);
    }

    internal override void KillInternal()
    {
        if (!IsActive) return;
        base.KillInternal();
        foreach (var e in entries) e.tween?.KillInternal();
    }
}
