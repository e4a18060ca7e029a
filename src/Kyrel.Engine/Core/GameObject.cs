/*
 * Holds an object's components and works out whether it is active from its own switch and its
 * parent's state. Attaching a component records it in the list and the widget fields before
 * handing it to the Lifecycle, which may call Awake straight away. Activation changes run down the
 * tree through RefreshActive, which reports each change to the Lifecycle. The component searches
 * read the same list and pass over destroyed components.
 */
namespace Kyrel.Engine;

/// <summary>A scene object: a name, a tag, a transform, components and children.</summary>
public sealed class GameObject
{
    readonly List<Component> components = new();
    bool selfActive = true;
    bool hierarchyActive = true;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        this.name = name;
        transform = new Transform(this);
        runtime = Runtime.Current;
        runtime.Objects.Register(this);
        if (parent != null) transform.SetParent(parent, false);
    }

    public string name;
    public string tag = "Untagged";
    public Transform transform { get; }

    internal readonly Runtime runtime;
    internal bool dontDestroyOnLoad;
    /// <summary>
    /// Set when destruction is requested. Until the queue is flushed the object stays active and
    /// keeps its callbacks, but the registry's searches no longer return it.
    /// </summary>
    internal bool destroyRequested;

    public bool IsDestroyed { get; internal set; }
    public bool activeSelf => selfActive;
    public bool activeInHierarchy => hierarchyActive;

    internal List<Component> Components => components;

    // What the widget pass looks for here, kept up to date as components come and go: a field
    // draws thousands of small widget trees every frame.
    internal UIParts uiParts;
    internal RectTransform? uiRect;
    // The first graphic and control here; the parts say when there is more than one of a kind.
    internal UIGraphic? uiGraphic;
    internal UISelectable? uiSelectable;

    /// <summary>
    /// The first matching arm wins and gives a single flag, so a type deriving from another one
    /// listed must stand above it.
    /// </summary>
    static UIParts PartsOf(Component c) => c switch
    {
        UILayoutGroup => UIParts.Layout,
        UIScrollView => UIParts.Scroll,
        UISelectable => UIParts.Selectable,
        Canvas => UIParts.Canvas,
        UIGraphic => UIParts.Graphic,
        _ => UIParts.None,
    };

    /// <summary>
    /// Flags are only ever added by Note, so a removal needs a full recount. Call it after the
    /// component has left the list.
    /// </summary>
    internal void RecountParts()
    {
        uiParts = UIParts.None;
        uiRect = null;
        uiGraphic = null;
        uiSelectable = null;
        foreach (var c in components) Note(c);
    }

    /// <summary>
    /// Counts one component into the widget fields. The first graphic is kept and a second only
    /// raises ManyGraphics; controls work likewise. Noting the same graphic twice would therefore
    /// look like two.
    /// </summary>
    void Note(Component c)
    {
        uiParts |= PartsOf(c);
        switch (c)
        {
            case RectTransform r: uiRect = r; break;
            case UIGraphic g when uiGraphic == null: uiGraphic = g; break;
            case UIGraphic: uiParts |= UIParts.ManyGraphics; break;
            case UISelectable s when uiSelectable == null: uiSelectable = s; break;
            case UISelectable: uiParts |= UIParts.ManySelectables; break;
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component.");
        // Throws when the type is abstract or has no public parameterless constructor.
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    /// <summary>
    /// The order matters: OnAttached can run Awake before it returns, and Awake may use the owner,
    /// the transform or GetComponent, so all of these must already be in place.
    /// </summary>
    void Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{name}' is destroyed.");
        c.gameObject = this;
        components.Add(c);
        Note(c);
        runtime.Lifecycle.OnAttached(c);
    }

    /// <summary>
    /// Returns the first match in the order of attachment, whether or not it is enabled. T may be
    /// an interface.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        // Null when the result is false, in spite of the non-nullable type.
        component = c!;
        return c != null;
    }

    /// <summary>
    /// Appends to the list without clearing it, so the caller empties a reused one.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>
    /// Looks here first, then depth first through the children. Unless inactive objects are
    /// included, an inactive object hides its whole subtree.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in transform.Children)
            child.gameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>
    /// Starts at this object itself and climbs to the root, ignoring whether the objects are
    /// active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string other) => tag == other;

    /// <summary>
    /// Under an inactive parent only the object's own switch changes; no callback runs until the
    /// parent becomes active.
    /// </summary>
    public void SetActive(bool value)
    {
        if (selfActive == value) return;
        selfActive = value;
        RefreshActive();
    }

    internal void OnParentChanged() => RefreshActive();

    /// <summary>
    /// Brings this object and its subtree in line with the switches above them; a root counts as
    /// having an active parent. When the result is unchanged it returns at once, which also ends
    /// the descent, since the children depend on nothing else from above.
    /// </summary>
    void RefreshActive()
    {
        var parentActive = transform.Parent?.gameObject.hierarchyActive ?? true;
        var now = selfActive && parentActive && !IsDestroyed;
        if (now == hierarchyActive) return;
        // Stored before the callbacks, so they read the new state and a nested switch compares
        // against it.
        hierarchyActive = now;
        // Callbacks may add components or children, move children away or switch this object
        // again: walk by index, stop once the state no longer holds, and start the children over
        // when their list changed (refreshing a settled child does nothing).
        for (var i = 0; i < components.Count && hierarchyActive == now; i++)
            runtime.Lifecycle.OnActiveChanged(components[i], now);
        var children = transform.Children;
        for (var i = 0; i < children.Count && hierarchyActive == now; i++)
        {
            var child = children[i];
            child.gameObject.RefreshActive();
            if (i >= children.Count || children[i] != child) i = -1;
        }
    }

    public static GameObject? Find(string name) => Runtime.Current.Objects.Find(name);
    public static GameObject? FindWithTag(string tag) => Runtime.Current.Objects.FindWithTag(tag);

    public override string ToString() => name;
}
