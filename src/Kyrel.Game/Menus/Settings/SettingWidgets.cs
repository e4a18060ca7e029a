namespace Kyrel.Menus;

/// <summary>The skinned slider and switch rows of the settings (the skin's track, fill, knob and check box).</summary>
public static class SettingWidgets
{
    public const float TOGGLE_HEIGHT = 48;
    const float SkinScale = 3f;
    const float TrackHeight = 24;
    const float BoxSize = 40;
    static readonly Vector2 KnobSize = new(30, 36);
    static readonly Color TrackColor = new(0.04f, 0.05f, 0.10f);
    static readonly Color FillColor = new(0.36f, 0.62f, 0.95f);
    static readonly Color KnobColor = new(0.95f, 0.92f, 0.85f);
    static readonly Color CheckColor = new(1f, 0.84f, 0.38f);

    /// <summary>
    /// A caption with the value on its right and a whole-number slider below, placed by its top-left
    /// corner; <paramref name="changed"/> runs when the player moves it.
    /// </summary>
    public static UISlider Slider(Transform parent, string caption, float x, float y, float w, int min, int max, int keyStep, Action changed, out UIText valueText)
    {
        UiBuilder.TextAt(parent, caption, x, y, w - 160, 36, 28, TextAnchor.MiddleLeft);
        valueText = UiBuilder.TextAt(parent, "", x + w - 200, y, 200, 36, 28, TextAnchor.MiddleRight);
        valueText.color = UiBuilder.AccentColor;
        valueText.wrap = false;

        var track = Image(parent, "Slider " + caption, "UI/slider_track", TrackColor);
        track.rectTransform.SetTopLeft(x + KnobSize.X * 0.5f, y + 50, w - KnobSize.X, TrackHeight);
        var fill = Image(track.transform, "Fill", "UI/slider_fill", FillColor);
        var fillRect = fill.rectTransform.Stretch();
        fill.raycastTarget = false;
        var knob = Image(track.transform, "Knob", "UI/slider_knob", KnobColor);
        var knobRect = knob.rectTransform;
        knobRect.anchorMin = knobRect.anchorMax = new Vector2(0, 0.5f);
        knobRect.sizeDelta = KnobSize;

        var slider = track.gameObject.AddComponent<UISlider>();
        slider.targetGraphic = track;
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = true;
        slider.keyStep = keyStep;
        slider.fillRect = fillRect;
        slider.handleRect = knobRect;
        slider.SetValueWithoutNotify(min);
        slider.onValueChanged.AddListener(_ => changed());
        return slider;
    }

    /// <summary>A switch row (check box and caption, the whole row pressable) for a vertical list; <paramref name="changed"/> runs when flipped.</summary>
    public static UIToggle Toggle(Transform list, string caption, Action changed)
    {
        var row = new GameObject("Toggle " + caption, list);
        RectTransform.Of(row).SetTopLeft(0, 0, 100, TOGGLE_HEIGHT);
        // Clear, but it catches the pointer: the caption is part of the switch.
        row.AddComponent<UIImage>().color = Color.clear;
        var box = Image(row.transform, "Box", "UI/toggle_off", TrackColor);
        box.rectTransform.SetAnchored(new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(BoxSize, BoxSize));
        var check = Image(box.transform, "Check", "UI/toggle_on", CheckColor);
        check.rectTransform.Stretch(check.sprite == null ? 8 : 0);
        check.raycastTarget = false;
        var text = UiBuilder.Text(row.transform, caption, 26, TextAnchor.MiddleLeft);
        var textRect = text.rectTransform.Stretch();
        textRect.pivot = Vector2.Zero;
        textRect.anchoredPosition = new Vector2(BoxSize + 20, 0);
        textRect.sizeDelta = new Vector2(-(BoxSize + 20), 0);
        text.raycastTarget = false;

        var toggle = row.AddComponent<UIToggle>();
        toggle.targetGraphic = box;
        toggle.checkmark = check.gameObject;
        toggle.onValueChanged.AddListener(_ => changed());
        return toggle;
    }

    static UIImage Image(Transform parent, string name, string skin, Color fallback)
    {
        var go = new GameObject(name, parent);
        RectTransform.Of(go);
        var img = go.AddComponent<UIImage>();
        img.sprite = Resources.Load<Sprite>(skin);
        if (img.sprite == null)
        {
            img.color = fallback;
            return img;
        }
        img.type = img.sprite.border != default ? UIImageType.Sliced : UIImageType.Simple;
        img.borderScale = SkinScale;
        return img;
    }
}
