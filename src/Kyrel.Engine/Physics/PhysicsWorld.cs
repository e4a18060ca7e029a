using System.Numerics;

namespace Kyrel.Engine;

/// <summary>
/// The contact service of one runtime. Every fixed step it finds the overlapping collider pairs
/// (a uniform spatial hash, then exact shape tests) and reports Enter/Stay/Exit from the
/// difference with the previous step; a pair reports when at least one side is a trigger.
/// <see cref="Move"/> resolves a body's movement against solid tiles and solid colliders.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>A moved body counts as touching a solid it stopped at until it is this far away.</summary>
    const float TouchSkin = 0.01f;

    readonly List<Collider2D> colliders = new();
    readonly List<Collider2D> solids = new();
    readonly List<TileMap> tileMaps = new();
    readonly SpatialHash hash = new();
    ColliderShape[] shapes = new ColliderShape[64];
    readonly List<ContactPair> overlaps = new();
    readonly HashSet<long> overlapKeys = new();
    readonly List<ContactPair> exiting = new();
    readonly List<ContactPair> pendingExits = new();
    readonly ContactSet contacts = new(trigger: true);
    readonly ContactSet touching = new(trigger: false);
    readonly List<(Collider2D collider, float limit)> candidates = new();
    readonly List<Collider2D> hits = new();
    int moveDepth;
    int dispatchDepth;
    int nextId;

    /// <summary>Side of the broad-phase grid cells in world units.</summary>
    public float cellSize { get => hash.cellSize; set => hash.cellSize = value; }

    public int ColliderCount => colliders.Count;
    /// <summary>Trigger contacts currently open (entered and not yet exited).</summary>
    public int ContactCount => contacts.Count;

    internal void Add(Collider2D c)
    {
        if (c.world != null) return;
        if (c.id == 0) c.id = ++nextId;
        c.world = this;
        c.slot = colliders.Count;
        colliders.Add(c);
        if (!c.isTrigger) AddSolid(c);
    }

    /// <summary>
    /// Takes a collider out; every open contact it had reports Exit to both sides, at once, or
    /// right after the callback that is running, so a side never hears Exit before its Enter.
    /// </summary>
    internal void Remove(Collider2D c)
    {
        if (c.world != this) return;
        SwapRemove(colliders, c.slot, static (x, i) => x.slot = i);
        c.slot = -1;
        RemoveSolid(c);
        c.world = null;
        int i;
        while ((i = touching.IndexOf(c)) >= 0) touching.RemoveAt(i);
        while ((i = contacts.IndexOf(c)) >= 0)
        {
            var p = contacts[i];
            contacts.RemoveAt(i);
            if (dispatchDepth > 0) pendingExits.Add(p);
            else Dispatch(p, ContactKind.Exit);
        }
    }

    internal void OnTriggerFlagChanged(Collider2D c)
    {
        if (c.isTrigger)
        {
            RemoveSolid(c);
            int i;
            while ((i = touching.IndexOf(c)) >= 0) touching.RemoveAt(i);
        }
        else AddSolid(c);
    }

    internal void Add(TileMap map)
    {
        if (!tileMaps.Contains(map)) tileMaps.Add(map);
    }

    internal void Remove(TileMap map) => tileMaps.Remove(map);

    void AddSolid(Collider2D c)
    {
        if (c.solidSlot >= 0) return;
        c.solidSlot = solids.Count;
        solids.Add(c);
    }

    void RemoveSolid(Collider2D c)
    {
        if (c.solidSlot < 0) return;
        SwapRemove(solids, c.solidSlot, static (x, i) => x.solidSlot = i);
        c.solidSlot = -1;
    }

    static void SwapRemove(List<Collider2D> list, int index, Action<Collider2D, int> setSlot)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setSlot(list[index], index);
        }
        list.RemoveAt(last);
    }

    internal void Step(float dt)
    {
        PruneTouching();
        FindOverlaps();

        exiting.Clear();
        for (var i = contacts.Count - 1; i >= 0; i--)
        {
            if (overlapKeys.Contains(contacts[i].key)) continue;
            exiting.Add(contacts[i]);
            contacts.RemoveAt(i);
        }
        for (var i = 0; i < exiting.Count; i++) Dispatch(exiting[i], ContactKind.Exit);
        exiting.Clear();

        for (var i = 0; i < overlaps.Count; i++)
        {
            var p = overlaps[i];
            // A callback earlier in this step may have switched one side off; it has already exited.
            if (p.a.world != this || p.b.world != this) continue;
            if (contacts.Contains(p.key)) Dispatch(p, ContactKind.Stay);
            else
            {
                contacts.Add(p);
                Dispatch(p, ContactKind.Enter);
            }
        }
    }

    void PruneTouching()
    {
        for (var i = touching.Count - 1; i >= 0; i--)
        {
            var p = touching[i];
            if (!ColliderShape.Overlap(p.a.GetShape(), p.b.GetShape(), TouchSkin)) touching.RemoveAt(i);
        }
    }

    void FindOverlaps()
    {
        var n = colliders.Count;
        if (shapes.Length < n) Array.Resize(ref shapes, Math.Max(n, shapes.Length * 2));
        for (var i = 0; i < n; i++) shapes[i] = colliders[i].GetShape();
        hash.Build(shapes.AsSpan(0, n));
        overlaps.Clear();
        overlapKeys.Clear();

        for (var cell = 0; cell < hash.CellCount; cell++)
        {
            var key = hash.CellKey(cell);
            for (var e = hash.CellHead(cell); e >= 0; e = hash.Next(e))
            {
                var i = hash.Item(e);
                for (var f = hash.Next(e); f >= 0; f = hash.Next(f))
                {
                    var j = hash.Item(f);
                    if (hash.IsReportingCell(i, j, key)) TestPair(i, j);
                }
            }
        }
        for (var k = 0; k < hash.BigCount; k++)
        {
            var b = hash.BigItem(k);
            for (var j = 0; j < n; j++)
                if (j != b && !(hash.IsBig(j) && j < b)) TestPair(b, j);
        }
    }

    void TestPair(int i, int j)
    {
        var a = colliders[i];
        var b = colliders[j];
        if (!a.isTrigger && !b.isTrigger) return;
        if (a.gameObject == b.gameObject) return;
        if (!ColliderShape.Overlap(shapes[i], shapes[j])) return;
        var p = new ContactPair(a, b);
        if (overlapKeys.Add(p.key)) overlaps.Add(p);
    }

    enum ContactKind : byte { Enter, Stay, Exit, Collision }

    void Dispatch(in ContactPair p, ContactKind kind)
    {
        dispatchDepth++;
        try { SendBoth(p, kind); }
        finally { dispatchDepth--; }
        if (dispatchDepth > 0) return;
        // Exits of colliders switched off by the callbacks; their own callbacks may add more.
        for (var i = 0; i < pendingExits.Count; i++)
        {
            dispatchDepth++;
            try { SendBoth(pendingExits[i], ContactKind.Exit); }
            finally { dispatchDepth--; }
        }
        pendingExits.Clear();
    }

    static void SendBoth(in ContactPair p, ContactKind kind)
    {
        Send(p.a, p.b, kind);
        Send(p.b, p.a, kind);
    }

    // Every behaviour of the object hears its contacts, enabled or not, so one that was switched
    // off together with its collider still learns that the contact ended.
    static void Send(Collider2D self, Collider2D other, ContactKind kind)
    {
        var comps = self.gameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b is Collider2D || !b.awoken || b.IsDestroyed) continue;
            try
            {
                switch (kind)
                {
                    case ContactKind.Enter: b.OnTriggerEnter2D(other); break;
                    case ContactKind.Stay: b.OnTriggerStay2D(other); break;
                    case ContactKind.Exit: b.OnTriggerExit2D(other); break;
                    default: b.OnCollisionEnter2D(other); break;
                }
            }
            catch (Exception e) { Debug.LogException(e, b); }
        }
    }
}
