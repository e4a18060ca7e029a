namespace Kyrel.Battle.Movement;

/// <summary>
/// The dust puffs behind the walking hero: one every <see cref="hokoriTime"/> seconds of walking,
/// taken from a small pool that grows only while every puff is still in the air.
/// </summary>
public sealed class HokoriPool : Behaviour
{
    public const string PARENT_NAME = "HokoriParent";

    /// <summary>Where the puffs live (they stay where they were made, not on the hero).</summary>
    public Transform? hokoriParent;
    public Prefab? hokoriPrefab;
    /// <summary>Kept for the record layout; the pool grows on demand.</summary>
    public int poolSize = 10;
    public readonly List<Hokori> objectPool = new();
    /// <summary>The point at the hero's feet the puffs appear at.</summary>
    public Transform? hokoriPos;
    public float hokoriTimer;
    public float hokoriTime = 0.1f;
    public Transform? parent;

    public void InitializePool(Transform owner)
    {
        parent = owner;
        hokoriPrefab ??= Hokori.Template;
        if (hokoriParent == null || !Alive(hokoriParent.gameObject))
        {
            var holder = new GameObject(PARENT_NAME);
            DontDestroyOnLoad(holder);
            hokoriParent = holder.transform;
        }
    }

    /// <summary>Counts walking time and shows a puff each time it passes <see cref="hokoriTime"/>.</summary>
    public void Tick(float dt)
    {
        hokoriTimer += dt;
        if (hokoriTimer <= hokoriTime) return;
        hokoriTimer = 0;
        var at = hokoriPos != null ? hokoriPos.position : (parent ?? transform).position;
        GetPooledObject()?.ContentInit(at);
    }

    /// <summary>The first puff not in use, else a new one (made inactive and added).</summary>
    public Hokori? GetPooledObject()
    {
        for (var i = objectPool.Count - 1; i >= 0; i--)
            if (!Alive(objectPool[i])) objectPool.RemoveAt(i);
        foreach (var h in objectPool)
            if (!h.gameObject.activeSelf) return h;
        if (hokoriPrefab == null) return null;
        var made = hokoriPrefab.Instantiate(hokoriParent);
        made.SetActive(false);
        var puff = made.GetComponent<Hokori>();
        if (puff != null) objectPool.Add(puff);
        return puff;
    }
}
