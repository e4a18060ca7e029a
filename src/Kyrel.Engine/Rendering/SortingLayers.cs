namespace Kyrel.Engine;

/// <summary>Named sorting layers, drawn in this order. Within a y-sorted layer, lower y draws in front.</summary>
public static class SortingLayers
{
    static readonly List<string> names = ["Background", "Ground", "Decoration", "Default", "Effect", "WorldUI", "Overlay"];
    static readonly int decoration = names.IndexOf("Decoration"), standard = names.IndexOf("Default");

    /// <summary>The index of a layer by name; an unknown name is added on top.</summary>
    public static int IndexOf(string name)
    {
        var i = names.IndexOf(name);
        if (i >= 0) return i;
        lock (names)
        {
            i = names.IndexOf(name);
            if (i >= 0) return i;
            names.Add(name);
            return names.Count - 1;
        }
    }

    /// <summary>Layers whose sprites are ordered by their y position.</summary>
    public static bool IsYSorted(int index) => index == standard || index == decoration;

    public static IReadOnlyList<string> Names => names;
}
