namespace Kyrel.Engine;

/// <summary>An ordered set of pairs with a per-collider count, so removing a collider without contacts costs nothing.</summary>
internal sealed class ContactSet(bool trigger)
{
    readonly List<ContactPair> pairs = new();
    readonly HashSet<long> keys = new();

    public int Count => pairs.Count;
    public ContactPair this[int i] => pairs[i];
    public bool Contains(long key) => keys.Contains(key);

    public void Add(in ContactPair p)
    {
        if (!keys.Add(p.key)) return;
        pairs.Add(p);
        Tally(p.a, 1);
        Tally(p.b, 1);
    }

    public void RemoveAt(int i)
    {
        var p = pairs[i];
        keys.Remove(p.key);
        pairs[i] = pairs[^1];
        pairs.RemoveAt(pairs.Count - 1);
        Tally(p.a, -1);
        Tally(p.b, -1);
    }

    /// <summary>Index of a pair that involves <paramref name="c"/>, or -1.</summary>
    public int IndexOf(Collider2D c)
    {
        if ((trigger ? c.contactCount : c.touchCount) == 0) return -1;
        for (var i = pairs.Count - 1; i >= 0; i--)
            if (pairs[i].Involves(c)) return i;
        return -1;
    }

    void Tally(Collider2D c, int by)
    {
        if (trigger) c.contactCount += by;
        else c.touchCount += by;
    }
}
