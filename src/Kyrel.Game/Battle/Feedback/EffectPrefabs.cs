using Kyrel.Art;

namespace Kyrel.Battle.Feedback;

/// <summary>
/// The templates of the combat effects: how each pooled or copied effect object is put together
/// (its sprite sheet, animation, layer and the component its animation ends on).
/// </summary>
public static class EffectPrefabs
{
    public const string EffectLayer = "Effect";

    /// <summary>Large on the dot font's grid; the 1.5 swell of a hit lands on the grid again.</summary>
    public const float DamageFontSize = TextSizes.Large;

    /// <summary>A floating damage text: a world canvas holding one outlined text.</summary>
    public static readonly Prefab DamageText = new("DamageText", root =>
    {
        RectTransform.Of(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvas.worldSize = new Vector2(480, 720);
        canvas.worldPivot = new Vector2(0.5f, 0.5f);
        canvas.sortingLayerName = "WorldUI";
        canvas.sortingOrder = 10;
        var textGo = new GameObject("Text", root.transform);
        RectTransform.Of(textGo).Stretch();
        var text = textGo.AddComponent<UIText>();
        text.fontSize = DamageFontSize;
        text.alignment = TextAnchor.MiddleCenter;
        text.wrap = false;
        text.richText = false;
        text.outlineColor = UiColors.DamageOutline;
        // Texts first shown in a crowded fight find their buffers and lines made.
        text.Prepare(DamageTextObject.Sample);
        var d = root.AddComponent<DamageTextObject>();
        d.proText = text;
        d.normalColor = UiColors.DamageNormal;
        d.criticalColor = d.missColor = UiColors.DamageCritical;
        d.overKillColor = UiColors.DamageOverkill;
        root.SetActive(false);
    });

    /// <summary>A hit spark that closes itself when its frames have played.</summary>
    public static readonly Prefab HitSpark = new("HitEffect", root =>
    {
        var anim = Animated(root, "Effect/hit", 0.04f, 5);
        var hit = root.AddComponent<HitEffect>();
        anim.finished = hit.SelfClose;
    });

    /// <summary>The burst a monster ends in; back to its pool when played.</summary>
    public static readonly Prefab KillBurst = new("KillBurst", root =>
    {
        var anim = Animated(root, "Effect/kill", 0.05f, 6);
        var burst = root.AddComponent<HitEffect>();
        anim.finished = burst.SelfClose;
    });

    public static readonly Prefab EnemyCreate = CreatePuff("EnemyCreate", "Effect/create");
    public static readonly Prefab BossCreate = CreatePuff("BossCreate", "Effect/create_boss");

    /// <summary>One burst of a boss's death; removes itself when played.</summary>
    public static readonly Prefab BossDeathBurst = new("BossDeathEffect", root =>
    {
        var anim = Animated(root, "Effect/boss_death", 0.07f, 6);
        anim.finished = () => Component.Destroy(root);
    });

    /// <summary>The summon effect of a pet, drawn under the field's sprites; removes itself when played.</summary>
    public static readonly Prefab PetSummon = new("SummonEffect", root =>
    {
        var anim = Animated(root, "Effect/pet_appear", 0.07f, 0);
        anim.target!.sortingLayerName = "Decoration";
        anim.finished = () => Component.Destroy(root);
    });

    static Prefab CreatePuff(string name, string sheet) => new(name, root =>
    {
        var child = new GameObject("Effect", root.transform);
        var anim = Animated(child, sheet, 0.06f, 5);
        var puff = child.AddComponent<EnemyCreateEffect>();
        anim.finished = puff.SelfClose;
    });

    /// <summary>A sprite on the effect layer with a one-pass frame animation.</summary>
    internal static FrameAnimation Animated(GameObject go, string sheet, float frameTime, int order)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = EffectLayer;
        sr.sortingOrder = order;
        var anim = go.AddComponent<FrameAnimation>();
        anim.target = sr;
        anim.frames = Resources.LoadAll(sheet);
        anim.frameTime = frameTime;
        return anim;
    }
}
