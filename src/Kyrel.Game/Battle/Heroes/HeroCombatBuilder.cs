namespace Kyrel.Battle.Heroes;

/// <summary>
/// Gives the hero object its fighting parts: the combat and hero components, the corpse, the
/// small HP and action bars, the point for damage texts and the death dialog on a screen canvas
/// of its own. The object itself (sprite, feet, steering) is built with the field.
/// </summary>
public static class HeroCombatBuilder
{
    public const int DEAD_PANEL_ORDER = 90;
    const float STRIP_W = 72, STRIP_H = 16;

    /// <summary>Adds the fighting parts to <paramref name="go"/>, whose sprite is the hero's body.</summary>
    public static Hero Attach(GameObject go)
    {
        using (Runtime.Current.Batch())
        {
            var t = go.transform;
            var body = go.GetComponent<SpriteRenderer>() ?? go.AddComponent<SpriteRenderer>();

            var corpse = new GameObject("DeadImage", t).AddComponent<SpriteRenderer>();
            corpse.sprite = Resources.LoadAll(Hero.IMAGE_PASS) is { Length: > 0 } frames ? frames[0] : null;
            corpse.color = new Color(0.45f, 0.45f, 0.5f);
            corpse.transform.localRotation = 90f;
            corpse.transform.localPosition = new Vector3(0, 0.4f, 0);
            corpse.gameObject.SetActive(false);

            var damageTextPos = new GameObject("DamageTextPos", t).transform;
            damageTextPos.localPosition = new Vector3(0, 1.4f, 0);

            // One small plate under the feet, in the monsters' plate style: the weapon's element at
            // the left of the HP bar, the action bar under it while something is in reach.
            var canvas = BattleUi.WorldCanvas(t, "StatusCanvas", new Vector2(STRIP_W, STRIP_H), new Vector3(0, -0.45f, 0));
            BattleUi.Backing(canvas.transform).rectTransform.SetTopLeft(0, 0, STRIP_W, STRIP_H);
            var icon = new GameObject("Attribute", canvas.transform);
            RectTransform.Of(icon).SetTopLeft(2, 2, 12, 12);
            var attributeImage = icon.AddComponent<UIImage>();
            attributeImage.raycastTarget = false;
            const float barX = 17, barW = STRIP_W - barX - 3;
            var hp = BattleUi.Bar(canvas.transform, "HpSlider", barX, 3, barW, 5, BattleUi.HpColor, hpTint: true);
            var action = BattleUi.Bar(canvas.transform, "ActionBar", barX, 11, barW, 2, BattleUi.ActionColor);
            action.value = 0f;
            action.gameObject.SetActive(false);

            var status = go.AddComponent<HeroStatusManager>();
            status.charaImage = body;
            status.damageTextPos = damageTextPos;
            status.hpSlider = hp;
            status.actionBar = action;
            status.attributeImage = attributeImage;
            var swing = go.AddComponent<HeroSwing>();
            swing.status = status;
            status.atkAnim = swing.Play;

            var hero = go.AddComponent<Hero>();
            hero.statusManager = status;
            hero.deadImage = corpse;

            var screen = new GameObject("HeroCanvas", t);
            RectTransform.Of(screen);
            screen.AddComponent<Canvas>().sortingOrder = DEAD_PANEL_ORDER;
            hero.heroDeadPanel = HeroDeadPanel.Create(screen.transform, hero);
            return hero;
        }
    }
}
