using System.Globalization;
using Kyrel.Art;
using Kyrel.Battle.Heroes;
using Kyrel.Menus;
using Kyrel.Menus.Home;

namespace Kyrel.Battle.Feedback;

/// <summary>
/// "LEVEL UP" over the hero with the new level and the allocation points it brought: it fades in,
/// rises a little, stays and fades out, following the hero on its own canvas above the message
/// window and the pop-ups, so a message that arrives a moment later does not cover it.
/// </summary>
public sealed class LevelUpBanner : Behaviour
{
    public const float FADE_IN = 0.15f, STAY = 1.5f, FADE_OUT = 0.45f;
    /// <summary>Above the shared interface's windows and pop-ups.</summary>
    public const int SORTING_ORDER = CommonCanvasBuilder.SORTING_ORDER + 20;
    /// <summary>Design pixels between the hero's feet and the banner's bottom edge.</summary>
    public const float ABOVE_HERO = 84;
    public static readonly Vector2 Size = new(360, 112);

    public RectTransform? root;
    public UIText? title;
    public UIText? levelText;
    public UIText? pointText;

    int fromLevel, shownLevel = -1;
    float time = -1;

    public bool IsShowing => time >= 0;

    /// <summary>Starts the banner; <paramref name="oldLevel"/> is the level before the rise.</summary>
    public void Show(int oldLevel)
    {
        // A second rise while the banner is up keeps counting from the first level.
        if (!IsShowing) fromLevel = oldLevel;
        time = 0;
        shownLevel = -1;
        root?.gameObject.SetActive(true);
        Place(0);
    }

    protected override void LateUpdate()
    {
        if (!IsShowing) return;
        time += Time.unscaledDeltaTime;
        var total = FADE_IN + STAY + FADE_OUT;
        if (time >= total)
        {
            time = -1;
            root?.gameObject.SetActive(false);
            return;
        }
        var hero = Hero.Instance;
        if (hero != null && hero.level != shownLevel) Write(hero.level);
        var a = time < FADE_IN ? time / FADE_IN : time > FADE_IN + STAY ? 1 - (time - FADE_IN - STAY) / FADE_OUT : 1;
        SetAlpha(a);
        Place(MathF.Min(1, time / (FADE_IN + 0.3f)));
    }

    void Write(int level)
    {
        shownLevel = level;
        if (levelText != null) levelText.text = "Lv." + level.ToString(CultureInfo.InvariantCulture);
        if (pointText == null) return;
        var gained = HomeFuriwakePanel.GetNokoriPoint(level) - HomeFuriwakePanel.GetNokoriPoint(fromLevel);
        pointText.text = gained > 0 ? "+" + gained.ToString("#,0", CultureInfo.InvariantCulture) + " ポイント" : "";
    }

    void SetAlpha(float a)
    {
        foreach (var t in (ReadOnlySpan<UIText?>)[title, levelText, pointText])
            if (t != null) t.color = t.color.WithAlpha(a);
    }

    // Over the hero's head, rising by 12 design pixels as it appears; whole pixels keep the dots square.
    void Place(float rise)
    {
        var cam = Camera.main;
        var hero = Hero.Instance;
        if (root == null || cam == null || hero == null) return;
        var feet = cam.WorldToDesign(new Vector2(hero.transform.position.X, hero.transform.position.Y));
        var x = MathF.Round(feet.X - Size.X / 2);
        var y = MathF.Round(feet.Y - ABOVE_HERO - Size.Y - 12 * rise);
        root.SetTopLeft(x, Math.Clamp(y, 0, Screen.DesignHeight - Size.Y), Size.X, Size.Y);
    }

    /// <summary>The banner on a canvas of its own under <paramref name="parent"/>, hidden.</summary>
    public static LevelUpBanner Build(Transform parent)
    {
        var canvas = UiBuilder.Canvas("LevelUpCanvas", SORTING_ORDER, parent);
        var banner = canvas.gameObject.AddComponent<LevelUpBanner>();
        var root = RectTransform.Of(new GameObject("Banner", canvas.transform)).SetTopLeft(0, 0, Size.X, Size.Y);
        var ink = Palette.ToColor(0);
        banner.root = root;
        banner.title = Line(root.transform, "LEVEL UP", 0, 48, TextSizes.Banner, Color.FromBytes(255, 214, 90), ink);
        banner.levelText = Line(root.transform, "", 50, 36, TextSizes.Large, Color.white, ink);
        banner.pointText = Line(root.transform, "", 88, 24, TextSizes.Small, Palette.ToColor(20), ink);
        root.gameObject.SetActive(false);
        return banner;
    }

    static UIText Line(Transform parent, string text, float y, float h, float size, Color color, Color outline)
    {
        var t = UiBuilder.TextAt(parent, text, 0, y, Size.X, h, size, TextAnchor.MiddleCenter);
        t.wrap = false;
        t.color = color;
        t.outlineColor = outline;
        t.raycastTarget = false;
        return t;
    }
}
