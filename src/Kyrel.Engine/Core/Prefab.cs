using System.Numerics;

namespace Kyrel.Engine;

/// <summary>
/// A named template. <see cref="Instantiate"/> builds a fresh object tree with the builder, then
/// wakes every component of it at once, so components see each other fully set up in Awake.
/// </summary>
public sealed class Prefab(string name, Action<GameObject> build)
{
    public string name { get; } = name;

    public GameObject Instantiate(Transform? parent = null, Vector3? position = null)
    {
        var runtime = Runtime.Current;
        using (runtime.Lifecycle.Batch())
        {
            var root = new GameObject(name, parent);
            if (position is { } p) root.transform.position = p;
            build(root);
            return root;
        }
    }

    public override string ToString() => name;
}
