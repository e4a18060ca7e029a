using System.Collections;

namespace Kyrel.Battle.Feedback;

/// <summary>
/// Recycles the copies of one template: <see cref="GetInstance(Transform)"/> hands out an inactive
/// copy (or makes one while fewer than <see cref="maxCount"/> exist, else nothing; the first one
/// made comes with spares up to <see cref="prepareCount"/>), and a trimming
/// routine destroys spare inactive copies beyond <see cref="prepareCount"/> every
/// <see cref="Interval"/> seconds. Objects go back to the pool by deactivating themselves.
/// </summary>
public class Pool : Behaviour
{
    public const string HOLDER_NAME = "ObjectPool";

    /// <summary>The holder of pools made on demand by <see cref="GetObjectPool"/>.</summary>
    public static ref GameObject? poolAttachedObject => ref poolAttachedObjectSlot.Value;
    static readonly RuntimeSlot<GameObject?> poolAttachedObjectSlot = new();
    static ref List<Pool>? scratchPools => ref scratchPoolsSlot.Value;
    static readonly RuntimeSlot<List<Pool>?> scratchPoolsSlot = new();

    public Prefab? template;
    public int maxCount = 100;
    public int prepareCount;
    public readonly List<GameObject> pooledObjectList = new();

    float interval = 1f;
    Coroutine? trimming;
    WaitForSeconds? trimWait;
    readonly List<GameObject> snapshot = new();

    /// <summary>Seconds between trimming passes; 0 or less turns trimming off. Setting it restarts the routine.</summary>
    public float Interval
    {
        get => interval;
        set
        {
            interval = value;
            if (isActiveAndEnabled) RestartTrimming();
        }
    }

    protected override void OnEnable() => RestartTrimming();

    protected override void OnDisable() => trimming = null;

    void RestartTrimming()
    {
        if (trimming != null) StopCoroutine(trimming);
        trimming = null;
        if (interval > 0) trimming = StartCoroutine(Trim());
    }

    IEnumerator Trim()
    {
        trimWait = new WaitForSeconds(interval);
        var wait = trimWait;
        while (true)
        {
            yield return wait;
            RemoveObject(prepareCount);
        }
    }

    public GameObject? GetInstance() => GetInstance(transform);

    /// <summary>An active copy, or null when the pool is full of live copies (callers then show nothing).</summary>
    public GameObject? GetInstance(Transform? parent)
    {
        for (var i = pooledObjectList.Count - 1; i >= 0; i--)
            if (!Alive(pooledObjectList[i])) pooledObjectList.RemoveAt(i);
        for (var i = 0; i < pooledObjectList.Count; i++)
        {
            var o = pooledObjectList[i];
            if (o.activeSelf) continue;
            o.SetActive(true);
            return o;
        }
        if (template == null || pooledObjectList.Count >= maxCount) return null;
        var made = template.Instantiate(parent ?? transform);
        made.SetActive(true);
        pooledObjectList.Add(made);
        // The first copy brings the pool up to the size its trimming keeps: a fight that needs more
        // copies than ever before finds them made instead of making one in the middle of a frame.
        while (pooledObjectList.Count < Math.Min(prepareCount, maxCount))
        {
            var spare = template.Instantiate(parent ?? transform);
            spare.SetActive(false);
            pooledObjectList.Add(spare);
        }
        return made;
    }

    /// <summary>Destroys inactive copies from the front while more than <paramref name="max"/> exist.</summary>
    public void RemoveObject(int max)
    {
        snapshot.Clear();
        snapshot.AddRange(pooledObjectList);
        var excess = pooledObjectList.Count - max;
        for (var i = 0; i < snapshot.Count && excess > 0; i++)
        {
            var o = snapshot[i];
            if (!Alive(o) || o.activeSelf) continue;
            pooledObjectList.Remove(o);
            Destroy(o);
            excess--;
        }
        snapshot.Clear();
    }

    protected override void OnDestroy()
    {
        foreach (var o in pooledObjectList) Destroy(o);
        pooledObjectList.Clear();
    }

    /// <summary>
    /// The pool of a template: one found under the holder "ObjectPool" or anywhere in the scene,
    /// else a new one added to the holder (created when missing).
    /// </summary>
    public static Pool GetObjectPool(Prefab obj)
    {
        if (!Alive(poolAttachedObject)) poolAttachedObject = GameObject.Find(HOLDER_NAME) ?? new GameObject(HOLDER_NAME);
        var list = scratchPools ??= new List<Pool>();
        list.Clear();
        FindObjectsOfType(list, includeInactive: true);
        foreach (var p in list)
            if (p.template == obj)
            {
                list.Clear();
                return p;
            }
        list.Clear();
        var pool = new GameObject("Pool " + obj.name, poolAttachedObject!.transform).AddComponent<Pool>();
        pool.template = obj;
        return pool;
    }
}
