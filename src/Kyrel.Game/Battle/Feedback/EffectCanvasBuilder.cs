/*
 * Assembles the object trees behind EffectCanvas and UnderEffectCanvas in code, taking visuals
 * from the EffectPrefabs templates. Create and CreateUnder each return the living instance if
 * there is one, so repeated calls don't stack up layers. Pools start empty and fill on their first
 * GetInstance, while the level-up effect, slash and input panel are single objects built here
 * inactive and switched on by EffectCanvas.
 */
namespace Kyrel.Battle.Feedback;

/// <summary>Builds the two persistent effect layers with their pools and fixed effect objects.</summary>
public static class EffectCanvasBuilder
{
    /// <summary>The effect canvas, made once; later calls return the one that exists.</summary>
    public static EffectCanvas Create()
    {
        if (EffectCanvas.Instance is { } existing && Component.Alive(existing)) return existing;
        using (Runtime.Current.Batch())
        {
            var root = new GameObject("EffectCanvas");
            var fx = root.AddComponent<EffectCanvas>();
            fx.moments = root.AddComponent<TimeScaleMoments>();

            // With both numbers at 100, the first text requested makes all 100 copies and trimming
            // never removes any; the spark pool below can also grow to 100 but is trimmed back
            // towards 20.
            fx.damagePool = MakePool<DamageTextPool>(root, "DamagePool", EffectPrefabs.DamageText, 100, 100);
            fx.hitEffectPool = MakePool<Pool>(root, "HitEffectPool", EffectPrefabs.HitSpark, 100, 20);
            fx.enemyCreatePool = MakePool<Pool>(root, "EnemyCreatePool", EffectPrefabs.EnemyCreate, 100, 20);
            fx.killBurstPool = MakePool<Pool>(root, "KillBurstPool", EffectPrefabs.KillBurst, 60, 10);
            fx.levelUpBanner = LevelUpBanner.Build(root.transform);
            fx.bossCreatePool = MakePool<Pool>(root, "BossCreatePool", EffectPrefabs.BossCreate, 10, 2);
            fx.bossDeathEffect = EffectPrefabs.BossDeathBurst;
            fx.bossDeathEffectParent = new GameObject("BossDeathEffects", root.transform).transform;

            var level = new GameObject("LevelUpEffect", root.transform);
            var levelAnim = EffectPrefabs.Animated(level, "Effect/levelup", 0.08f, 20);
            // Switching the whole object off lets the next activation replay the frames, since
            // FrameAnimation restarts in OnEnable.
            levelAnim.finished = () => level.SetActive(false);
            level.SetActive(false);
            fx.levelUpEffect = level;

            var slash = new GameObject("AtkEffect", root.transform);
            var slashAnim = EffectPrefabs.Animated(slash, "Effect/slash", 0.04f, 15);
            // Only the renderer goes off at the end and the object stays active, so ShowAtkEffect
            // must call Restart to show the slash again.
            slashAnim.hideAtEnd = true;
            slash.SetActive(false);
            fx.atkEffect = slashAnim.target;

            fx.inputBlockPanel = BlockPanel(root);
            return fx;
        }
    }

    public static UnderEffectCanvas CreateUnder()
    {
        if (UnderEffectCanvas.Instance is { } existing && Component.Alive(existing)) return existing;
        var go = new GameObject("UnderEffectCanvas");
        var under = go.AddComponent<UnderEffectCanvas>();
        under.summonEffect = EffectPrefabs.PetSummon;
        return under;
    }

    static T MakePool<T>(GameObject root, string name, Prefab template, int max, int prepare) where T : Pool, new()
    {
        var go = new GameObject(name, root.transform);
        var pool = go.AddComponent<T>();
        pool.template = template;
        pool.maxCount = max;
        // Trimming reads this on each pass, so setting it after AddComponent is early enough.
        pool.prepareCount = prepare;
        return pool;
    }

    // A screen canvas over everything whose only image catches every press.
    static GameObject BlockPanel(GameObject root)
    {
        var go = new GameObject("InputBlockPanel", root.transform);
        RectTransform.Of(go);
        go.AddComponent<Canvas>().sortingOrder = 900;
        var cover = new GameObject("Cover", go.transform);
        RectTransform.Of(cover).Stretch();
        // Alpha 0.001 keeps the cover practically invisible while it takes the pointer.
        cover.AddComponent<UIImage>().color = new Color(0, 0, 0, 0.001f);
        go.SetActive(false);
        return go;
    }
}
