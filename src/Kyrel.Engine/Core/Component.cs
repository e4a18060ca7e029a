using System.Numerics;

namespace Kyrel.Engine;

/// <summary>A piece of behaviour or data attached to a <see cref="GameObject"/>.</summary>
public abstract class Component
{
    GameObject? owner;
    // Kept beside the owner: the hot loops reach the transform without a stop at the object.
    Transform? ownTransform;

    public GameObject gameObject
    {
        get => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
        internal set
        {
            owner = value;
            ownTransform = value.transform;
        }
    }

    public Transform transform => ownTransform ?? gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public bool IsDestroyed { get; internal set; }

    internal bool awoken;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string other) => gameObject.tag == other;

    /// <summary>True when the object exists, has not been destroyed and the reference is not null.</summary>
    public static bool Alive(Component? c) => c != null && !c.IsDestroyed && !c.gameObject.IsDestroyed;
    public static bool Alive(GameObject? g) => g != null && !g.IsDestroyed;

    /// <summary>Destroys an object (with its children) at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj != null) obj.runtime.Lifecycle.RequestDestroy(obj);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? c)
    {
        if (c != null) Runtime.Current.Lifecycle.RequestDestroy(c);
    }

    public static void DontDestroyOnLoad(GameObject obj) => Runtime.Current.Objects.KeepAcrossLoads(obj);

    /// <summary>
    /// The persistent-singleton rule: the first instance claims the slot and survives scene loads;
    /// a later copy destroys its object and gets false. Call it first thing in Awake.
    /// </summary>
    protected static bool ClaimSingleton<T>(ref T? slot, T self) where T : Component
    {
        if (slot != null && !ReferenceEquals(slot, self) && Alive(slot))
        {
            Destroy(self.gameObject);
            return false;
        }
        slot = self;
        DontDestroyOnLoad(self.gameObject);
        return true;
    }

    public static GameObject Instantiate(Prefab prefab, Transform? parent = null) => prefab.Instantiate(parent);

    public static GameObject Instantiate(Prefab prefab, Vector3 position, Transform? parent = null)
    {
        var obj = prefab.Instantiate(parent, position);
        return obj;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.Current.Objects.FindObjectOfType<T>(includeInactive);

    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class =>
        Runtime.Current.Objects.FindObjectsOfType(results, includeInactive);

    public override string ToString() => owner == null ? GetType().Name : $"{owner.name} ({GetType().Name})";
}
