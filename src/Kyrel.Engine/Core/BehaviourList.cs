/*
 * Keeps behaviours in an array in the order they were added, while each behaviour stores its own
 * index through the two slot delegates, so adding and removing need no search. A slot of -1 means
 * not listed. Walks may nest, and the array is closed up only when none is running.
 */
namespace Kyrel.Engine;

/// <summary>
/// An update list that tolerates additions and removals while it is walked: removals leave a
/// hole that is compacted after the walk, additions are appended and walked in the same pass.
/// </summary>
internal sealed class BehaviourList
{
    readonly Func<Behaviour, int> getSlot;
    readonly Action<Behaviour, int> setSlot;
    Behaviour?[] items = new Behaviour?[64];
    int count;
    int walking;
    bool holes;

    public BehaviourList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    public int Count => count;

    public void Add(Behaviour b)
    {
        if (getSlot(b) >= 0) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        setSlot(b, count);
        items[count++] = b;
    }

    public void Remove(Behaviour b)
    {
        var slot = getSlot(b);
        if (slot < 0) return;
        items[slot] = null;
        setSlot(b, -1);
        holes = true;
        // Closing up during a walk would shift later items under its index and skip some, so the
        // outermost Walk does it instead.
        if (walking == 0) Compact();
    }

    public void Walk(Action<Behaviour> action)
    {
        walking++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var b = items[i];
                // Besides holes, this passes over behaviours whose Start has not run yet.
                if (b == null || !b.started || !b.isOn) continue;
                // Caught per item, so one failing callback does not cost the others their turn.
                try { action(b); }
                catch (Exception e) { Debug.LogException(e, b); }
            }
        }
        finally
        {
            walking--;
            if (walking == 0 && holes) Compact();
        }
    }

    void Compact()
    {
        // Order is kept: [A, null, C] becomes [A, C], and C's slot changes from 2 to 1.
        var w = 0;
        for (var r = 0; r < count; r++)
        {
            var b = items[r];
            if (b == null) continue;
            items[w] = b;
            setSlot(b, w);
            w++;
        }
        for (var i = w; i < count; i++) items[i] = null;
        count = w;
        holes = false;
    }

    public void Clear()
    {
        for (var i = 0; i < count; i++)
            if (items[i] is { } b) setSlot(b, -1);
        Array.Clear(items);
        count = 0;
        holes = false;
    }
}
