namespace Kyrel.Engine;

/// <summary>
/// The handlers of one event. Publishing walks the list in subscription order without allocating;
/// handlers added while it runs wait for the next publish, ended ones are skipped and swept out afterwards.
/// </summary>
internal sealed class SubscriberList
{
    readonly List<Subscription> subs = [];
    int publishing;
    bool dirty;

    public Subscription Add(Delegate handler, Component? owner)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (publishing == 0) subs.RemoveAll(static x => !x.IsActive);
        var s = new Subscription(handler, owner);
        subs.Add(s);
        return s;
    }

    /// <summary>Ends the earliest active subscription of <paramref name="handler"/> (for event-style remove).</summary>
    public void Remove(Delegate handler)
    {
        foreach (var s in subs)
            if (s.IsActive && s.Handler.Equals(handler))
            {
                s.Dispose();
                dirty = true;
                return;
            }
    }

    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < subs.Count; i++) if (subs[i].IsActive) n++;
            return n;
        }
    }

    /// <summary>Starts a walk; returns how many entries it may visit.</summary>
    public int Begin()
    {
        publishing++;
        return subs.Count;
    }

    /// <summary>The handler at <paramref name="i"/>, or null when that subscription has ended.</summary>
    public Delegate? At(int i)
    {
        var s = subs[i];
        if (s.IsActive) return s.Handler;
        dirty = true;
        return null;
    }

    /// <summary>The latest active handler (the one that answers a query).</summary>
    public Delegate? Last()
    {
        for (var i = subs.Count - 1; i >= 0; i--)
            if (subs[i].IsActive) return subs[i].Handler;
        return null;
    }

    public void End()
    {
        if (--publishing > 0 || !dirty) return;
        dirty = false;
        subs.RemoveAll(static s => !s.IsActive);
    }

    public static void Report(Exception e, Delegate handler) =>
        Debug.LogException(e, handler.Target);
}
