namespace Kyrel.Engine;

/// <summary>
/// Owns the scene registry and performs a requested switch: everything not kept across loads is
/// destroyed, then the new scene is built in one batch.
/// </summary>
public sealed class SceneLoader
{
    readonly Runtime runtime;
    readonly Dictionary<string, Action> builders = new();
    readonly List<GameObject> scratch = new();
    string? requested;

    internal SceneLoader(Runtime runtime) => this.runtime = runtime;

    public string ActiveName { get; private set; } = "";
    public string? Requested => requested;
    public event Action<string>? Loaded;

    /// <summary>Builds scenes that have no registered builder (for example Tiled maps); returns false if it cannot.</summary>
    public Func<string, bool>? FallbackBuilder;

    public void Register(string name, Action build) => builders[name] = build;
    public bool IsKnown(string name) => builders.ContainsKey(name);
    /// <summary>The names with a registered builder (scenes the fallback builds are not among them).</summary>
    public IEnumerable<string> Names => builders.Keys;

    internal void Request(string name) => requested = name;

    internal void PerformPending()
    {
        if (requested == null) return;
        var name = requested;
        requested = null;
        Switch(name);
    }

    void Switch(string name)
    {
        // An OnDestroy may make objects (a death effect); they belong to the old scene as well.
        for (var pass = 0; pass < 8 && DestroyUnkept(); pass++) { }

        ActiveName = name;
        using (runtime.Lifecycle.Batch())
        {
            // A scene that fails half-way keeps what it built; the fault is logged, never thrown at the host.
            try
            {
                if (builders.TryGetValue(name, out var build)) build();
                else if (FallbackBuilder == null || !FallbackBuilder(name))
                    Debug.LogError($"Unknown scene '{name}'.");
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Debug.LogError($"Building the scene '{name}' failed: {e}");
            }
        }
        Loaded?.Invoke(name);
    }

    bool DestroyUnkept()
    {
        scratch.Clear();
        runtime.Objects.CopyTo(scratch);
        var any = false;
        foreach (var obj in scratch)
            if (!obj.IsDestroyed && obj.transform.Parent == null && !ObjectRegistry.IsKept(obj))
            {
                runtime.Lifecycle.DestroyNow(obj);
                any = true;
            }
        scratch.Clear();
        return any;
    }
}
