/*
 * Lists the runtime's objects from construction until destruction. GameObject's constructor
 * registers them and Lifecycle.DestroyNow takes them out. Searches go through the list in order
 * and skip objects whose destruction has been requested. Whether an object outlives a scene switch
 * is kept on its root only.
 */
namespace Kyrel.Engine;

/// <summary>Every live object of the runtime, for look-ups and for scene switches.</summary>
internal sealed class ObjectRegistry
{
    readonly List<GameObject> objects = new();

    public int Count => objects.Count;
    public GameObject this[int index] => objects[index];

    public void Register(GameObject obj) => objects.Add(obj);

    public void Unregister(GameObject obj)
    {
        var i = objects.IndexOf(obj);
        if (i < 0) return;
        var last = objects.Count - 1;
        // The last object fills the gap, which saves shifting the rest but means the list does not
        // stay in creation order: removing index 1 of 5 moves index 4 there.
        objects[i] = objects[last];
        objects.RemoveAt(last);
    }

    public void KeepAcrossLoads(GameObject obj)
    {
        var root = obj.transform;
        while (root.Parent != null) root = root.Parent;
        // Marking the root keeps its whole tree, not just the object passed in.
        root.gameObject.dontDestroyOnLoad = true;
    }

    /// <summary>
    /// Reads the current root, so the answer can change when an object is moved to another parent.
    /// </summary>
    public static bool IsKept(GameObject obj)
    {
        var t = obj.transform;
        while (t.Parent != null) t = t.Parent;
        return t.gameObject.dontDestroyOnLoad;
    }

    public GameObject? Find(string name)
    {
        foreach (var o in objects)
            if (o.activeInHierarchy && !o.destroyRequested && o.name == name) return o;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
            if (o.activeInHierarchy && !o.destroyRequested && o.tag == tag) return o;
        return null;
    }

    /// <summary>
    /// Without includeInactive, a match needs an active object and, if it is a Behaviour, its
    /// enabled flag too; other components have no such flag and always pass.
    /// </summary>
    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var o in objects)
        {
            if (o.destroyRequested || (!includeInactive && !o.activeInHierarchy)) continue;
            foreach (var c in o.Components)
                if (c is T t && !c.IsDestroyed && (includeInactive || c is not Behaviour b || b.enabled)) return t;
        }
        return null;
    }

    /// <summary>
    /// Uses the same rules as FindObjectOfType and appends to the list without clearing it.
    /// </summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (var o in objects)
        {
            if (o.destroyRequested || (!includeInactive && !o.activeInHierarchy)) continue;
            foreach (var c in o.Components)
                if (c is T t && !c.IsDestroyed && (includeInactive || c is not Behaviour b || b.enabled)) results.Add(t);
        }
    }

    /// <summary>Copies the current objects so the caller can destroy while walking.</summary>
    public void CopyTo(List<GameObject> into) => into.AddRange(objects);
}
