namespace Kyrel.Battle.Heroes;

/// <summary>
/// Builds the persistent hero: sprite and corpse, feet collider tagged "Hero", the small HP and
/// action bars, the point for damage texts and the death dialog on a screen canvas of its own.
/// The steering component is added to the same object by whoever builds the movement.
/// </summary>
public static class HeroPrefab
{
    public const string TAG = "Hero";
    public const int DEAD_PANEL_ORDER = 90;

    public static readonly Prefab Template = new("Hero", Build);

    /// <summary>The hero, created when there is none yet.</summary>
    public static Hero Create(Vector3 position = default)
    {
        if (Hero.Instance != null && Component.Alive(Hero.Instance)) return Hero.Instance;
        return Template.Instantiate(null, position).GetComponent<Hero>()!;
    }

    static void Build(GameObject root)
    {
        root.tag = TAG;
        var t = root.transform;
        var body = new GameObject("Image", t).AddComponent<SpriteRenderer>();
        var corpse = new GameObject("DeadImage", t).AddComponent<SpriteRenderer>();
        corpse.sprite = Resources.LoadAll(Hero.IMAGE_PASS) is { Length: > 0 } frames ? frames[0] : null;
        corpse.color = new Color(0.45f, 0.45f, 0.5f);
        corpse.transform.localRotation = 90f;
        corpse.transform.localPosition = new Vector3(0, 0.4f, 0);
        corpse.gameObject.SetActive(false);

        var feet = root.AddComponent<CircleCollider2D>();
        feet.radius = 0.35f;
        feet.offset = new Vector2(0, 0.35f);

        var damageTextPos = new GameObject("DamageTextPos", t).transform;
        damageTextPos.localPosition = new Vector3(0, 1.4f, 0);

        var canvas = BattleUi.WorldCanvas(t, "StatusCanvas", new Vector2(64, 30), new Vector3(0, -0.35f, 0));
        var icon = new GameObject("Attribute", canvas.transform);
        RectTransform.Of(icon).SetTopLeft(0, 0, 14, 14);
        var attributeImage = icon.AddComponent<UIImage>();
        attributeImage.raycastTarget = false;
        var hp = BattleUi.Bar(canvas.transform, "HpSlider", 0, 16, 64, 7, BattleUi.HpColor);
        var action = BattleUi.Bar(canvas.transform, "ActionBar", 0, 24, 64, 5, BattleUi.ActionColor);
        action.value = 0f;
        action.gameObject.SetActive(false);

        var status = root.AddComponent<HeroStatusManager>();
        status.charaImage = body;
        status.damageTextPos = damageTextPos;
        status.hpSlider = hp;
        status.actionBar = action;
        status.attributeImage = attributeImage;

        var hero = root.AddComponent<Hero>();
        hero.statusManager = status;
        hero.deadImage = corpse;

        var screen = new GameObject("HeroCanvas", t);
        RectTransform.Of(screen);
        screen.AddComponent<Canvas>().sortingOrder = DEAD_PANEL_ORDER;
        hero.heroDeadPanel = HeroDeadPanel.Create(screen.transform, hero);
    }
}
