using Kyrel.Art;
using Kyrel.Battle.Enemies;
using Kyrel.Menus;
using Kyrel.Menus.Header;

namespace Kyrel.Battle.Feedback;

/// <summary>
/// What a boss fight looks like at the top of the screen: as the hero comes near (when the boss
/// music starts) a "WARNING" band with the boss's name flashes across the screen, then the name
/// and a large HP bar stay under the header until the boss falls or the hero walks away.
/// </summary>
public sealed class BossBar : Behaviour
{
    public const int SORTING_ORDER = 55;
    public const float WARNING_TIME = 2.2f;
    /// <summary>How long the emptied bar stays after the boss falls.</summary>
    public const float AFTER_DEATH = 0.8f;
    public const string WARNING = "WARNING";

    static ref BossBar? instance => ref instanceSlot.Value;
    static readonly RuntimeSlot<BossBar?> instanceSlot = new();

    public static BossBar? Instance => Alive(instance) ? instance : null;

    public GameObject? warning;
    public UIText? warningName;
    public UIImage? warningBand;
    public GameObject? bar;
    public UIText? barName;
    public UISlider? hpSlider;

    Enemy? boss;
    float warningTime = -1, deadTime;

    /// <summary>The boss the bar follows, or null.</summary>
    public Enemy? Boss => Alive(boss) ? boss : null;

    public bool IsWarning => warning != null && warning.activeSelf;

    /// <summary>A boss engages the hero: the warning, then its bar.</summary>
    public static void Engage(Enemy enemy) => Ensure().Begin(enemy);

    /// <summary>The hero walked away from the boss (nothing when another boss holds the bar).</summary>
    public static void Disengage(Enemy enemy)
    {
        if (Instance is { } b && ReferenceEquals(b.boss, enemy)) b.End();
    }

    void Begin(Enemy enemy)
    {
        var first = !ReferenceEquals(boss, enemy);
        boss = enemy;
        deadTime = 0;
        var name = enemy.enemyCharacter?.CharacterName ?? "";
        if (barName != null) barName.text = name;
        if (warningName != null) warningName.text = name;
        gameObject.SetActive(true);
        bar?.SetActive(true);
        if (first)
        {
            warningTime = 0;
            warning?.SetActive(true);
        }
        LateUpdate();
    }

    void End()
    {
        boss = null;
        warningTime = -1;
        warning?.SetActive(false);
        bar?.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (warningTime >= 0)
        {
            warningTime += Time.unscaledDeltaTime;
            // Blinks three times, then goes.
            var on = warningTime < WARNING_TIME && (int)(warningTime / (WARNING_TIME / 6)) % 2 == 0 || warningTime < 0.2f;
            if (warningBand != null) warningBand.color = warningBand.color.WithAlpha(on ? 0.78f : 0.45f);
            if (warningTime >= WARNING_TIME)
            {
                warningTime = -1;
                warning?.SetActive(false);
            }
        }
        var b = Boss;
        if (b == null)
        {
            if (bar != null && bar.activeSelf) End();
            return;
        }
        var bs = b.statusManger.bs;
        if (hpSlider != null) hpSlider.value = bs.maxHP > 0 ? (float)((double)Math.Max(0, bs._hp) / bs.maxHP) : 0;
        if (!b.statusManger.isDead) return;
        deadTime += Time.unscaledDeltaTime;
        if (deadTime >= AFTER_DEATH) End();
    }

    /// <summary>The bar on a persistent canvas of its own, made on first use.</summary>
    public static BossBar Ensure()
    {
        if (Instance is { } live) return live;
        var canvas = UiBuilder.Canvas("BossBarCanvas", SORTING_ORDER);
        DontDestroyOnLoad(canvas.gameObject);
        var b = instance = canvas.gameObject.AddComponent<BossBar>();
        var ink = Palette.ToColor(0);

        // The warning: a red band across the upper third with the word and the name.
        var warn = RectTransform.Of(new GameObject("Warning", canvas.transform)).SetTopLeft(0, 190, Screen.DesignWidth, 120);
        b.warning = warn.gameObject;
        b.warningBand = warn.gameObject.AddComponent<UIImage>();
        b.warningBand.color = Palette.ToColor(5).WithAlpha(0.78f);
        b.warningBand.raycastTarget = false;
        var word = UiBuilder.TextAt(warn.transform, WARNING, 0, 8, Screen.DesignWidth, 60, TextSizes.Banner, TextAnchor.MiddleCenter);
        word.color = Color.FromBytes(255, 214, 90);
        word.outlineColor = ink;
        b.warningName = UiBuilder.TextAt(warn.transform, "", 0, 70, Screen.DesignWidth, 44, TextSizes.Large, TextAnchor.MiddleCenter);
        b.warningName.color = Color.white;
        b.warningName.outlineColor = ink;
        warn.gameObject.SetActive(false);

        // The bar: the name over a long framed HP bar, under the header's goal line.
        const float w = 640, top = HeaderBuilder.Height + 36;
        var barRoot = RectTransform.Of(new GameObject("Bar", canvas.transform)).SetTopLeft((Screen.DesignWidth - w) / 2 - 12, top, w + 24, 56);
        b.bar = barRoot.gameObject;
        var plate = barRoot.gameObject.AddComponent<UIImage>();
        plate.color = ink.WithAlpha(0.7f);
        plate.raycastTarget = false;
        b.barName = UiBuilder.TextAt(barRoot.transform, "", 12, 3, w, 24, TextSizes.Small, TextAnchor.MiddleCenter);
        b.barName.color = Color.FromBytes(255, 236, 160);
        b.barName.outlineColor = ink;
        // A boss's bar keeps the alarm colour however full it is.
        b.hpSlider = BattleUi.Bar(barRoot.transform, "BossHp", 12, 30, w, 18, Palette.ToColor(7));
        barRoot.gameObject.SetActive(false);
        return b;
    }
}
