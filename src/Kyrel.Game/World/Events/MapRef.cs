namespace Kyrel.World.Events;

/// <summary>
/// Map objects named by a property of another: the editor sets the name, and the component looks
/// it up among the objects of its own map when the map is built.
/// </summary>
public static class MapRef
{
    /// <summary>The object named <paramref name="name"/> in the same map (inactive ones too); null (and an error naming <paramref name="who"/>) when there is none.</summary>
    public static GameObject? Find(string? name, Component who)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var root = who.transform;
        while (root.Parent != null) root = root.Parent;
        var found = Search(root, name, who.gameObject);
        if (found == null) Debug.LogError($"{who.GetType().Name} '{who.gameObject.name}': no object named '{name}' in this map.");
        return found;
    }

    static GameObject? Search(Transform t, string name, GameObject self)
    {
        if (t.gameObject.name == name && !ReferenceEquals(t.gameObject, self)) return t.gameObject;
        for (var i = 0; i < t.childCount; i++)
            if (Search(t.GetChild(i), name, self) is { } hit) return hit;
        return null;
    }

    /// <summary>
    /// Removes the object and the objects it names: a map object holds one component, so what
    /// stands or falls with a check is listed by name.
    /// </summary>
    public static void RemoveWith(Component who, List<GameObject> together)
    {
        foreach (var go in together) Component.Destroy(go);
        Component.Destroy(who.gameObject);
    }

    public static List<GameObject> FindAll(string[] names, Component who)
    {
        var r = new List<GameObject>(names.Length);
        foreach (var n in names)
            if (Find(n, who) is { } go) r.Add(go);
        return r;
    }

    /// <summary>Lines from a map property: a written \n is a line break.</summary>
    public static string Line(string s) => s.Replace("\\n", "\n", StringComparison.Ordinal);

    public static void SetShown(GameObject? go, bool shown) => go?.SetActive(shown);
}
