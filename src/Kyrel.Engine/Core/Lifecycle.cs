/*
 * Takes each behaviour from attachment through Awake, OnEnable and Start to OnDisable and
 * OnDestroy. OnAttached wakes it at once, or queues it while a batch is open; enabling then puts
 * it on the update lists and the start queue. RunStarts has to run before a walk for new
 * behaviours to be included, because the lists skip those not started. Destroy requests only queue
 * up until FlushDestroys. Callbacks run guarded, so an exception is logged and the sequence goes
 * on.
 */
namespace Kyrel.Engine;

/// <summary>
/// Drives the component callbacks: two-phase commit of new objects (attach everything, then
/// Awake each), enable/disable on activation changes, the Start queue and deferred destroys.
/// </summary>
internal sealed class Lifecycle
{
    static readonly Action<Behaviour> CallUpdate = static b => b.InvokeUpdate();
    static readonly Action<Behaviour> CallFixedUpdate = static b => b.InvokeFixedUpdate();
    static readonly Action<Behaviour> CallLateUpdate = static b => b.InvokeLateUpdate();

    readonly Runtime runtime;
    /// <summary>
    /// Shared by nested batches; each scope remembers the index where its own entries begin.
    /// </summary>
    readonly List<Behaviour> pendingAwake = new();
    List<Behaviour> startQueue = new();
    List<Behaviour> startWork = new();
    readonly List<GameObject> destroyQueue = new();
    readonly List<Component> componentDestroyQueue = new();
    /// <summary>
    /// Used by DestroyNow, which finishes the children before filling it, so the recursion can
    /// share one list.
    /// </summary>
    readonly List<Behaviour> scratch = new();
    int batchDepth;

    internal readonly BehaviourList updates = new(static b => b.updateSlot, static (b, i) => b.updateSlot = i);
    internal readonly BehaviourList fixedUpdates = new(static b => b.fixedSlot, static (b, i) => b.fixedSlot = i);
    internal readonly BehaviourList lateUpdates = new(static b => b.lateSlot, static (b, i) => b.lateSlot = i);

    public Lifecycle(Runtime runtime) => this.runtime = runtime;

    /// <summary>Defers Awake of everything created until the returned scope ends.</summary>
    public BatchScope Batch()
    {
        batchDepth++;
        return new BatchScope(this, pendingAwake.Count);
    }

    // A batch opened by an Awake of the outer batch wakes only its own objects, so the outer
    // batch's later objects still wake after that Awake has returned, in their order.
    internal void EndBatch(int start)
    {
        // An inner batch leaves its entries for the outer one. The depth is already 0 while
        // waking: with A, B and C pending, a batch opened by A's Awake starts at 3, wakes and
        // removes only its own entries, and B follows at index 1.
        if (--batchDepth > 0) return;
        for (var i = start; i < pendingAwake.Count; i++) Wake(pendingAwake[i]);
        pendingAwake.RemoveRange(start, pendingAwake.Count - start);
    }

    public void OnAttached(Component c)
    {
        if (c is not Behaviour b) return;
        if (batchDepth > 0) pendingAwake.Add(b);
        else Wake(b);
    }

    void Wake(Behaviour b)
    {
        // Inactive objects drop out here and are woken by OnActiveChanged when first activated.
        // The awoken test also absorbs a behaviour queued twice.
        if (b.awoken || b.IsDestroyed || !b.gameObject.activeInHierarchy) return;
        // Set before the call, so switching the object off and on inside Awake cannot run Awake
        // again.
        b.awoken = true;
        Guard(b, static x => x.InvokeAwake());
        // Awake may have changed any of these. If it set enabled to false and back to true, the
        // behaviour is already on and must not get OnEnable twice.
        if (b.enabled && b.gameObject.activeInHierarchy && !b.IsDestroyed && !b.isOn) Enable(b);
    }

    void Enable(Behaviour b)
    {
        b.isOn = true;
        var kind = UpdateMask.Of(b.GetType());
        if ((kind & UpdateKinds.Update) != 0) updates.Add(b);
        if ((kind & UpdateKinds.Fixed) != 0) fixedUpdates.Add(b);
        if ((kind & UpdateKinds.Late) != 0) lateUpdates.Add(b);
        // A behaviour switched off before its Start is skipped by RunStarts and queued again here
        // the next time it is enabled.
        if (!b.started) startQueue.Add(b);
        Guard(b, static x => x.InvokeOnEnable());
    }

    /// <summary>
    /// Leaves the lists and stops its coroutines before OnDisable, so the callback sees the
    /// behaviour already off.
    /// </summary>
    void Disable(Behaviour b)
    {
        b.isOn = false;
        updates.Remove(b);
        fixedUpdates.Remove(b);
        lateUpdates.Remove(b);
        runtime.Coroutines.StopAll(b);
        Guard(b, static x => x.InvokeOnDisable());
    }

    public void OnActiveChanged(Component c, bool active)
    {
        if (c is not Behaviour b || b.IsDestroyed) return;
        if (active)
        {
            if (!b.awoken)
            {
                if (batchDepth == 0) Wake(b);
                else pendingAwake.Add(b);
            }
            else if (b.enabled && !b.isOn) Enable(b);
        }
        else if (b.isOn) Disable(b);
    }

    /// <summary>
    /// Enabling a behaviour on an inactive object does nothing yet; OnActiveChanged reads the flag
    /// when the object is activated.
    /// </summary>
    public void OnEnabledChanged(Behaviour b)
    {
        if (!b.awoken || b.IsDestroyed) return;
        var shouldBeOn = b.enabled && b.gameObject.activeInHierarchy;
        if (shouldBeOn && !b.isOn) Enable(b);
        else if (!shouldBeOn && b.isOn) Disable(b);
    }

    public void RunStarts()
    {
        // Start may create more objects; their Start runs in this same pass, before any Update.
        while (startQueue.Count > 0)
        {
            (startQueue, startWork) = (startWork, startQueue);
            // The swap sends behaviours enabled by a Start to the other list, so this enumeration
            // is not disturbed.
            foreach (var b in startWork)
            {
                if (b.started || !b.isOn || b.IsDestroyed) continue;
                // Set first, so Start runs once at most, even if it throws.
                b.started = true;
                Guard(b, static x => x.InvokeStart());
            }
            startWork.Clear();
        }
    }

    public void RunUpdates() => updates.Walk(CallUpdate);
    public void RunFixedUpdates() => fixedUpdates.Walk(CallFixedUpdate);
    public void RunLateUpdates() => lateUpdates.Walk(CallLateUpdate);

    public void RequestDestroy(GameObject obj)
    {
        if (obj.destroyRequested || obj.IsDestroyed) return;
        obj.destroyRequested = true;
        destroyQueue.Add(obj);
    }

    public void RequestDestroy(Component c)
    {
        if (c.IsDestroyed || componentDestroyQueue.Contains(c)) return;
        componentDestroyQueue.Add(c);
    }

    public bool HasPendingDestroys => destroyQueue.Count > 0 || componentDestroyQueue.Count > 0;

    public void FlushDestroys()
    {
        // OnDestroy may destroy more, objects or components; keep going until both queues are empty.
        while (HasPendingDestroys)
        {
            // Count is read again on each turn, so requests added by an OnDestroy to the queue
            // being walked are handled before it is cleared.
            for (var i = 0; i < componentDestroyQueue.Count; i++) DestroyComponentNow(componentDestroyQueue[i]);
            componentDestroyQueue.Clear();
            for (var i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
            destroyQueue.Clear();
        }
    }

    /// <summary>Destroys an object and its children at once (scene switches and end of frame).</summary>
    public void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.destroyRequested = true;
        var children = obj.transform.Children;
        // Children go before their parent, from last to first, so that a child detaching itself
        // does not shift those still to come.
        for (var i = children.Count - 1; i >= 0; i--) DestroyNow(children[i].gameObject);

        scratch.Clear();
        foreach (var c in obj.Components)
            if (c is Behaviour b) scratch.Add(b);
        // The object's behaviours are all disabled before the first OnDestroy, and none is marked
        // destroyed until the last has returned, so they can still find one another. Those never
        // woken get no OnDestroy.
        foreach (var b in scratch)
            if (b.isOn) Disable(b);
        foreach (var b in scratch)
            if (b.awoken && !b.IsDestroyed) Guard(b, static x => x.InvokeOnDestroy());
        foreach (var c in obj.Components) c.IsDestroyed = true;
        scratch.Clear();

        obj.IsDestroyed = true;
        obj.transform.SetParent(null, false);
        runtime.Objects.Unregister(obj);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            if (b.isOn) Disable(b);
            if (b.awoken) Guard(b, static x => x.InvokeOnDestroy());
        }
        c.IsDestroyed = true;
        c.gameObject.Components.Remove(c);
        // Must follow the removal, or the component would be counted again.
        c.gameObject.RecountParts();
    }

    static void Guard(Behaviour b, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    /// <summary>
    /// Ends the batch on disposal. Open scopes are counted, so dispose each exactly once.
    /// </summary>
    public readonly struct BatchScope(Lifecycle owner, int start) : IDisposable
    {
        public void Dispose() => owner.EndBatch(start);
    }
}
