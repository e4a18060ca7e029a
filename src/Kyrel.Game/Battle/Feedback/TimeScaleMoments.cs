namespace Kyrel.Battle.Feedback;

/// <summary>
/// The slow-motion moments of the effects (a boss appears, a boss or the hero falls). A moment
/// runs the game at its speed until it is ended or its span of game time has passed, so a moment
/// whose sequence is cut short can never be left behind: overlapping moments take the slowest
/// speed, the game returns to speed 1 when the last one ends, and removing this component (or
/// its object) restores speed 1 at once.
/// </summary>
public sealed class TimeScaleMoments : Behaviour
{
    struct Moment
    {
        public int id;
        public float scale;
        public float remaining;
    }

    const int Capacity = 16;
    readonly Moment[] moments = new Moment[Capacity];
    int count, nextId;
    bool owning;

    /// <summary>Moments running.</summary>
    public int Count => count;

    /// <summary>Runs the game at <paramref name="scale"/> for at most <paramref name="gameSeconds"/> of game time; returns the moment's id.</summary>
    public int Begin(float scale, float gameSeconds)
    {
        if (!(scale >= 0) || !float.IsFinite(gameSeconds)) return 0;
        if (count == Capacity)
        {
            // A burst beyond capacity replaces the oldest moment; speeds stay bounded either way.
            Array.Copy(moments, 1, moments, 0, Capacity - 1);
            count--;
        }
        var id = ++nextId;
        moments[count++] = new Moment { id = id, scale = scale, remaining = MathF.Max(0, gameSeconds) };
        Apply();
        return id;
    }

    /// <summary>Ends a moment (an id that has already ended is ignored).</summary>
    public void End(int id)
    {
        for (var i = 0; i < count; i++)
        {
            if (moments[i].id != id) continue;
            Array.Copy(moments, i + 1, moments, i, count - i - 1);
            count--;
            Apply();
            return;
        }
    }

    protected override void Update()
    {
        if (count == 0) return;
        var dt = Time.deltaTime;
        var w = 0;
        for (var i = 0; i < count; i++)
        {
            var m = moments[i];
            m.remaining -= dt;
            // The sequence that began the moment ends it in this same frame; the timer is the fallback.
            if (m.remaining > -1e-4f) moments[w++] = m;
        }
        if (w == count) return;
        count = w;
        Apply();
    }

    void Apply()
    {
        if (count > 0)
        {
            var s = 1f;
            for (var i = 0; i < count; i++) s = MathF.Min(s, moments[i].scale);
            owning = true;
            Time.timeScale = s;
        }
        else if (owning)
        {
            owning = false;
            Time.timeScale = 1f;
        }
    }

    /// <summary>Ends every moment and puts the game back to speed 1.</summary>
    public void Clear()
    {
        count = 0;
        if (owning) Time.timeScale = 1f;
        owning = false;
    }

    protected override void OnDisable() => Clear();
}
