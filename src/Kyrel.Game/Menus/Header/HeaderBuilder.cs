using Kyrel.Art;

namespace Kyrel.Menus.Header;

/// <summary>Puts the header bar together: a strip along the top of the screen with the hero's and the map's displays.</summary>
public static class HeaderBuilder
{
    public const float Height = 64;
    static readonly Color Outline = new(0.05f, 0.04f, 0.08f);
    static readonly Color Gold = Color.FromBytes(255, 214, 90);

    /// <summary>Builds the header under a screen canvas (or any full-screen widget).</summary>
    public static HeaderPanel Build(Transform canvas)
    {
        var root = new GameObject("HeaderPanel", canvas);
        RectTransform.Of(root).SetTopLeft(0, 0, Screen.DesignWidth, Height);
        var bg = root.AddComponent<UIImage>();
        bg.sprite = Resources.Load<Sprite>("UI/header");
        bg.type = bg.sprite != null && bg.sprite.border != default ? UIImageType.Sliced : UIImageType.Simple;
        bg.borderScale = 3f;
        bg.color = bg.sprite != null ? Color.white : new Color(0.08f, 0.09f, 0.16f, 0.92f);
        bg.raycastTarget = false;
        var header = root.AddComponent<HeaderPanel>();
        header.bg = bg;
        var t = root.transform;

        // Left: the level large, then the two bars with their labels. Centre: the map's name.
        // Right: gold large on the top row; crystals and the clock small on the bottom row. Every
        // figure has room for its largest value (gold at its cap, HP in the billions).
        header.heroLevelText = Label(t, "Lv.1", 14, 9, 120, 46, TextSizes.Large, TextAnchor.MiddleLeft, Color.white);
        Label(t, "HP", 138, 8, 34, 24, TextSizes.Small, TextAnchor.MiddleLeft, Color.white);
        var (hp, hpFill) = Bar(t, "HpBar", 172, 8, 300, 24, "UI/bar_fill", Color.green);
        header.hpSlider = hp;
        header.hpFill = hpFill;
        header.heroHpText = Label(hp.transform, "0/0", 0, 0, 300, 24, TextSizes.Small, TextAnchor.MiddleCenter, Color.white);
        Label(t, "EXP", 138, 37, 34, 20, TextSizes.Small, TextAnchor.MiddleLeft, UiColors.ExpText);
        var (exp, _) = Bar(t, "ExpBar", 172, 40, 300, 14, "UI/bar_exp", UiColors.Exp);
        header.expSlider = exp;

        header.mapNameText = Label(t, "", 484, 2, 328, 40, TextSizes.Large, TextAnchor.MiddleCenter, Color.white);
        header.mapNameText.bestFit = true;
        header.mapNameText.minFontSize = TextSizes.Small;
        header.mapCoordinateText = Label(t, "", 484, 42, 328, 20, TextSizes.Small, TextAnchor.MiddleCenter, new Color(0.85f, 0.85f, 0.9f));
        header.starCoinContent = StarCoinContent.Create(t);

        // The goal line hangs under the bar's middle, below the map's name, on a plate of its own.
        var goal = new GameObject("Goal", t);
        RectTransform.Of(goal).SetTopLeft(400, Height + 4, 480, 26);
        var plate = goal.AddComponent<UIImage>();
        plate.color = new Color(0.05f, 0.04f, 0.08f, 0.7f);
        plate.raycastTarget = false;
        header.goalText = Label(goal.transform, "", 0, 0, 480, 26, TextSizes.Small, TextAnchor.MiddleCenter, Color.FromBytes(255, 236, 160));
        header.goalText.bestFit = true;
        goal.SetActive(false);

        Icon(t, "GoldIcon", "Effect/gold", 826, 6, 32);
        header.goldText = Label(t, "0", 862, 1, 290, 40, TextSizes.Large, TextAnchor.MiddleLeft, Gold);
        Icon(t, "CrystalIcon", "UI/crystal", 834, 44, 16);
        header.crystalText = Label(t, "0", 856, 42, 150, 20, TextSizes.Small, TextAnchor.MiddleLeft, Color.FromBytes(150, 230, 255));
        header.dayTimeText = Label(t, "", 1060, 42, 206, 20, TextSizes.Small, TextAnchor.MiddleRight, new Color(0.85f, 0.85f, 0.9f));
        // The settings button, just below the bar's right end.
        var settings = UiBuilder.Button(t, SettingTexts.HEADER_BUTTON, default, default, SettingMenus.OpenSetting, TextSizes.Small);
        settings.rectTransform.SetTopLeft(Screen.DesignWidth - 108, Height + 8, 96, 52);
        Home.HomeMenuButton.Attach(t);
        Magic.MagicBarBuilder.Attach(t);
        Pets.PetButtonBuilder.Attach(t);
        Crystal.CrystalRewards.Attach(root);
        ButtonRow(t, settings);
        return header;
    }

    /// <summary>Gap between the buttons of the row under the bar.</summary>
    public const float ROW_GAP = 8;

    /// <summary>
    /// The buttons the menus hang just under the bar stand in one row from its right end, the
    /// settings rightmost and the others leftwards in the order they were attached, never on top
    /// of one another.
    /// </summary>
    static void ButtonRow(Transform header, UIButton settings)
    {
        var right = Screen.DesignWidth - 12f;
        Place(settings.rectTransform, ref right);
        for (var i = 0; i < header.childCount; i++)
        {
            var child = header.GetChild(i).gameObject;
            if (child == settings.gameObject || child.GetComponent<UIButton>() == null) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt == null || rt.anchorMin != Vector2.Zero || rt.anchoredPosition.Y < Height || rt.anchoredPosition.Y > Height + 24) continue;
            Place(rt, ref right);
        }
    }

    static void Place(RectTransform rt, ref float right)
    {
        var w = rt.sizeDelta.X;
        rt.anchoredPosition = new Vector2(right - w, Height + ROW_GAP);
        right -= w + ROW_GAP;
    }

    static void Icon(Transform parent, string name, string sprite, float x, float y, float size)
    {
        var go = new GameObject(name, parent);
        RectTransform.Of(go).SetTopLeft(x, y, size, size);
        var image = go.AddComponent<UIImage>();
        image.sprite = Resources.Load<Sprite>(sprite);
        image.raycastTarget = false;
    }

    static UIText Label(Transform parent, string text, float x, float y, float w, float h, float size, TextAnchor align, Color color)
    {
        var go = new GameObject("Text", parent);
        RectTransform.Of(go).SetTopLeft(x, y, w, h);
        var label = go.AddComponent<UIText>();
        label.text = text;
        label.fontSize = size;
        label.alignment = align;
        label.wrap = false;
        label.color = color;
        label.outlineColor = Outline;
        return label;
    }

    // A read-only slider: a dark frame and a fill stretched from the left to the value.
    static (UISlider slider, UIImage fill) Bar(Transform parent, string name, float x, float y, float w, float h, string fillSkin, Color fallback)
    {
        var go = new GameObject(name, parent);
        RectTransform.Of(go).SetTopLeft(x, y, w, h);
        var frame = go.AddComponent<UIImage>();
        frame.sprite = Resources.Load<Sprite>("UI/bar_frame");
        frame.type = frame.sprite != null && frame.sprite.border != default ? UIImageType.Sliced : UIImageType.Simple;
        frame.borderScale = 2f;
        if (frame.sprite == null) frame.color = new Color(0.05f, 0.05f, 0.1f, 0.9f);
        frame.raycastTarget = false;

        var area = new GameObject("FillArea", go.transform);
        RectTransform.Of(area).Stretch(3);
        var fillGo = new GameObject("Fill", area.transform);
        var fillRect = RectTransform.Of(fillGo);
        fillRect.anchorMin = Vector2.Zero;
        fillRect.anchorMax = new Vector2(1, 1);
        fillRect.sizeDelta = Vector2.Zero;
        var fill = fillGo.AddComponent<UIImage>();
        fill.sprite = Resources.Load<Sprite>(fillSkin);
        fill.type = fill.sprite != null && fill.sprite.border != default ? UIImageType.Sliced : UIImageType.Simple;
        fill.borderScale = 2f;
        fill.color = fill.sprite != null ? Color.white : fallback;
        fill.raycastTarget = false;

        var slider = go.AddComponent<UISlider>();
        slider.interactable = false;
        slider.fillRect = fillRect;
        slider.value = 1;
        return (slider, fill);
    }
}
