/*
 * Builds interface objects in code, placing each under a given parent by top-left position and
 * size. Panel is the base of the button, slider and toggle: it loads a skin sprite and falls back
 * to a flat colour when there is none. The callers then replace that colour with their own, add
 * the control component and point it at the images made.
 */
using Kyrel.Engine;

namespace Kyrel.Scenes;

/// <summary>Small builders for interface objects made in code (panels, labels, buttons, sliders, toggles).</summary>
public static class UiFactory
{
    public static readonly Color PanelColor = new(0.10f, 0.12f, 0.20f, 0.92f);
    public static readonly Color ButtonColor = new(0.26f, 0.36f, 0.62f);

    public static Canvas Canvas(string name, int order = 0)
    {
        var go = new GameObject(name);
        RectTransform.Of(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        return canvas;
    }

    static Sprite? Skin(string path) => Resources.Load<Sprite>(path);

    public static UIImage Panel(Transform parent, string name, float x, float y, float w, float h, string skin = "UI/panel")
    {
        var go = new GameObject(name, parent);
        RectTransform.Of(go).SetTopLeft(x, y, w, h);
        var img = go.AddComponent<UIImage>();
        img.sprite = Skin(skin);
        // Only a sprite with a border is sliced, which keeps its edges from stretching with the
        // panel; a missing sprite also ends up Simple.
        img.type = img.sprite != null && img.sprite.border != default ? UIImageType.Sliced : UIImageType.Simple;
        img.borderScale = 3f;
        if (img.sprite == null) img.color = PanelColor;
        return img;
    }

    public static UIText Label(Transform parent, string text, float x, float y, float w, float h, float size = 24, TextAnchor align = TextAnchor.UpperLeft)
    {
        var go = new GameObject("Text", parent);
        RectTransform.Of(go).SetTopLeft(x, y, w, h);
        var t = go.AddComponent<UIText>();
        t.fontSize = size;
        t.alignment = align;
        t.richText = true;
        t.wrap = true;
        t.text = text;
        return t;
    }

    public static UIButton Button(Transform parent, string label, float x, float y, float w, float h, Action onClick)
    {
        var img = Panel(parent, "Button " + label, x, y, w, h, "UI/button");
        // Panel has already applied PanelColor here, so this must come after it.
        if (img.sprite == null) img.color = ButtonColor;
        var b = img.gameObject.AddComponent<UIButton>();
        b.targetGraphic = img;
        // The swap sprites are set only when the base skin loaded; otherwise the button keeps its
        // default transition over the flat colour.
        if (img.sprite != null)
        {
            b.transition = UITransition.SpriteSwap;
            b.spriteState = new UISpriteState
            {
                highlightedSprite = Skin("UI/button_hover"),
                selectedSprite = Skin("UI/button_hover"),
                pressedSprite = Skin("UI/button_pressed"),
                disabledSprite = Skin("UI/button_disabled"),
            };
        }
        b.onClick.AddListener(onClick);
        // The label is a child of the button image, so 0, 0 with the full size centres the text on
        // it.
        Label(img.transform, label, 0, 0, w, h, 24, TextAnchor.MiddleCenter);
        return b;
    }

    /// <summary>
    /// The value is used directly as an anchor fraction, so it is expected to lie between 0 and 1.
    /// </summary>
    public static UISlider Slider(Transform parent, float x, float y, float w, float value)
    {
        var track = Panel(parent, "Slider", x, y, w, 24, "UI/slider_track");
        if (track.sprite == null) track.color = new Color(0.05f, 0.05f, 0.08f);
        var fill = Panel(track.transform, "Fill", 0, 0, 0, 24, "UI/slider_fill");
        if (fill.sprite == null) fill.color = new Color(0.35f, 0.75f, 0.45f);
        // Pointer hits pass through the fill to the track, which carries the slider.
        fill.raycastTarget = false;
        var fillRect = fill.rectTransform;
        fillRect.anchorMin = new System.Numerics.Vector2(0, 0);
        fillRect.anchorMax = new System.Numerics.Vector2(value, 1);
        // With no extra size the fill's width comes from its anchors alone: a value of 0.25 on a
        // track 400 wide gives 100.
        fillRect.sizeDelta = System.Numerics.Vector2.Zero;
        var s = track.gameObject.AddComponent<UISlider>();
        s.targetGraphic = track;
        s.fillRect = fillRect;
        s.value = value;
        return s;
    }

    public static UIToggle Toggle(Transform parent, string label, float x, float y, bool on)
    {
        var box = Panel(parent, "Toggle", x, y, 32, 32, "UI/toggle_off");
        if (box.sprite == null) box.color = new Color(0.05f, 0.05f, 0.08f);
        var mark = Panel(box.transform, "Check", 0, 0, 32, 32, "UI/toggle_on");
        if (mark.sprite == null) mark.color = new Color(1f, 0.85f, 0.3f);
        mark.raycastTarget = false;
        var t = box.gameObject.AddComponent<UIToggle>();
        t.targetGraphic = box;
        t.checkmark = mark.gameObject;
        t.isOn = on;
        // The text starts 44 to the right, 12 past the 32-wide box. It belongs to the parent, not
        // the box, so moving or hiding the returned toggle leaves it behind.
        Label(parent, label, x + 44, y + 2, 300, 32, 24);
        return t;
    }
}
