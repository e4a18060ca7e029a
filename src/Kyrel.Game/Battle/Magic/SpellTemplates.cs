using Kyrel.Battle.Feedback;
using Kyrel.Data;

namespace Kyrel.Battle.Magic;

/// <summary>
/// The spell objects by magic number, built from the spell-template table (delay, radius, shake,
/// sounds) with the element's ring and burst. Placed spells come from one pool per spell that
/// lives across maps, so casting reuses objects instead of making new ones.
/// </summary>
public static class SpellTemplates
{
    /// <summary>Spell pictures: the ring is 48 px (3 units) across, the burst 32 px (2 units).</summary>
    const float RING_UNITS = 3f;
    const float BURST_UNITS = 2f;
    public const float BURST_FRAME_TIME = 0.07f;
    public const int POOL_SIZE = 12;

    static ref SpellTemplateTable? table => ref tableSlot.Value;
    static readonly RuntimeSlot<SpellTemplateTable?> tableSlot = new();
    static ref Prefab?[]? prefabs => ref prefabsSlot.Value;
    static readonly RuntimeSlot<Prefab?[]?> prefabsSlot = new();
    static ref Pool?[]? pools => ref poolsSlot.Value;
    static readonly RuntimeSlot<Pool?[]?> poolsSlot = new();
    static ref GameObject? holder => ref holderSlot.Value;
    static readonly RuntimeSlot<GameObject?> holderSlot = new();

    public static SpellTemplateTable Table
    {
        get
        {
            if (table != null) return table;
            var t = new SpellTemplateTable();
            t.Load();
            return table = t;
        }
    }

    /// <summary>The template of magic <paramref name="n"/>, or null when the table has no such row.</summary>
    public static SpellTemplateData? Row(int n) => (uint)n < (uint)Table.masters.Count ? Table.masters[n] : null;

    /// <summary>The spell object's template: the scene's own when the global resources carry one, else built from the table.</summary>
    public static Prefab? Prefab(int n)
    {
        var res = ResourcesMaster.Instance;
        if (res != null && Component.Alive(res) && (uint)n < (uint)res.magicPrefabList.Length && res.magicPrefabList[n] is { } scene) return scene;
        var row = Row(n);
        if (row == null) return null;
        prefabs ??= new Prefab?[Math.Max(1, Table.masters.Count)];
        if ((uint)n >= (uint)prefabs.Length) return null;
        return prefabs[n] ??= Build(row, Element(n));
    }

    static int Element(int n)
    {
        var magic = ResourcesMaster.Instance?.magicTable.masters;
        return magic != null && (uint)n < (uint)magic.Count ? magic[n].Attribute : 0;
    }

    static Prefab Build(SpellTemplateData row, int element) => new("Magic " + row.SaveNumber, root =>
    {
        var magic = root.AddComponent<Magic>();
        magic.atkTime = row.AtkTime;
        magic.damageHani = row.DamageHani;
        magic.shakeStrenth = row.ShakeStrenth;
        magic.firstSound = Resources.Load<AudioClip>(row.FirstSound);
        magic.secondSound = Resources.Load<AudioClip>(row.SecondSound);

        var ring = new GameObject("Ring", root.transform);
        var rs = row.DamageHani * 2f / RING_UNITS;
        ring.transform.localScale = new Vector3(rs, rs, 1);
        var ringSprite = ring.AddComponent<SpriteRenderer>();
        ringSprite.sprite = Resources.Load<Sprite>("Effect/magic_circle");
        ringSprite.sortingLayerName = "Decoration";
        magic.marker = ringSprite;

        var burstGo = new GameObject("Burst", root.transform);
        var bs = row.DamageHani * 2f / BURST_UNITS;
        burstGo.transform.localScale = new Vector3(bs, bs, 1);
        var anim = EffectPrefabs.Animated(burstGo, "Effect/spell_" + element, BURST_FRAME_TIME, 2);
        anim.hideAtEnd = true;
        anim.finished = magic.ParticleEnd;
        anim.enabled = false;
        anim.target!.enabled = false;
        magic.burst = anim;
    });

    /// <summary>Places spell <paramref name="md"/> at a world point and starts it; null when it has no template or its pool is busy.</summary>
    public static Magic? Cast(MagicData md, Vector3 at)
    {
        var pool = PoolOf(md.SaveNumber);
        var go = pool?.GetInstance();
        if (go == null) return null;
        go.transform.position = at;
        var magic = go.GetComponent<Magic>()!;
        magic.ContentInit(md);
        return magic;
    }

    static Pool? PoolOf(int n)
    {
        var prefab = Prefab(n);
        if (prefab == null) return null;
        pools ??= new Pool?[Math.Max(1, Table.masters.Count)];
        if ((uint)n >= (uint)pools.Length) return null;
        if (Component.Alive(pools[n])) return pools[n];
        if (!Component.Alive(holder))
        {
            holder = new GameObject("MagicPools");
            Component.DontDestroyOnLoad(holder);
        }
        var pool = new GameObject("Pool Magic " + n, holder!.transform).AddComponent<Pool>();
        pool.template = prefab;
        pool.maxCount = POOL_SIZE;
        pool.Interval = 0;
        return pools[n] = pool;
    }
}
