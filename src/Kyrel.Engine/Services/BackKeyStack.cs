namespace Kyrel.Engine;

/// <summary>
/// The close actions of the open panels, the latest on top. The back key runs the top one; each
/// panel removes its own action by its handle when it closes, whichever way it was closed.
/// </summary>
public sealed class BackKeyStack
{
    readonly List<BackKeyHandle> handles = [];
    readonly ActionView view;

    public BackKeyStack() => view = new ActionView(this);

    public int Count
    {
        get
        {
            Prune();
            return handles.Count;
        }
    }

    /// <summary>The actions, bottom first (a read-only view).</summary>
    public IReadOnlyList<Action> Actions => view;

    /// <summary>Pushes <paramref name="close"/>; it goes with <paramref name="owner"/> when that is destroyed.</summary>
    public BackKeyHandle Push(Action close, GameObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(close);
        var handle = new BackKeyHandle(this, close, owner);
        handles.Add(handle);
        return handle;
    }

    /// <summary>Takes the top action off without running it; nothing on an empty stack.</summary>
    public void Pop()
    {
        Prune();
        if (handles.Count > 0) handles[^1].Remove();
    }

    /// <summary>Runs the top action; false when the stack is empty.</summary>
    public bool PressTop()
    {
        Prune();
        if (handles.Count == 0) return false;
        handles[^1].Action();
        return true;
    }

    public void Clear()
    {
        foreach (var h in handles) h.Drop();
        handles.Clear();
    }

    internal void Remove(BackKeyHandle handle) => handles.Remove(handle);

    void Prune()
    {
        for (var i = handles.Count - 1; i >= 0; i--)
        {
            var owner = handles[i].Owner;
            if (owner == null || !owner.IsDestroyed) continue;
            handles[i].Drop();
            handles.RemoveAt(i);
        }
    }

    sealed class ActionView(BackKeyStack stack) : IReadOnlyList<Action>
    {
        public Action this[int index]
        {
            get
            {
                stack.Prune();
                return stack.handles[index].Action;
            }
        }

        public int Count => stack.Count;

        public IEnumerator<Action> GetEnumerator()
        {
            stack.Prune();
            for (var i = 0; i < stack.handles.Count; i++) yield return stack.handles[i].Action;
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
