using Kyrel.Art;

namespace Kyrel.Battle;

/// <summary>Small world-space interface pieces of fighters: a canvas that rides on an object, bars and labels.</summary>
public static class BattleUi
{
    /// <summary>Name plates use the dot font at its design size, so every dot is one pixel.</summary>
    public const float PLATE_TEXT_SIZE = 16;

    public static readonly Color HpColor = new(0.35f, 0.85f, 0.35f);
    public static readonly Color ActionColor = new(1f, 0.78f, 0.25f);
    static readonly Color TrackColor = Palette.ToColor(1);
    static readonly Color FrameColor = Palette.ToColor(0);
    static readonly Color BackingColor = Palette.ToColor(0).WithAlpha(0.72f);

    /// <summary>A world canvas of <paramref name="size"/> canvas pixels hung below <paramref name="parent"/>'s local point.</summary>
    public static Canvas WorldCanvas(Transform parent, string name, Vector2 size, Vector3 localPosition, int order = 0)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        RectTransform.Of(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvas.worldSize = size;
        canvas.worldPivot = new Vector2(0.5f, 0f);
        canvas.sortingOrder = order;
        return canvas;
    }

    /// <summary>
    /// A bar that only shows a value: an ink frame one pixel outside the rectangle, a dark track
    /// and a fill from the left, so it reads on bright grass as on dark floors. HP bars
    /// (<paramref name="hpTint"/>) shade from red through gold to green as they empty.
    /// </summary>
    public static UISlider Bar(Transform parent, string name, float x, float y, float w, float h, Color fillColor, bool hpTint = false)
    {
        var track = new GameObject(name, parent);
        RectTransform.Of(track).SetTopLeft(x, y, w, h);
        var frame = new GameObject("Frame", track.transform);
        RectTransform.Of(frame).Stretch(-1);
        var frameImage = frame.AddComponent<UIImage>();
        frameImage.color = FrameColor;
        frameImage.raycastTarget = false;
        var inner = new GameObject("Track", track.transform);
        RectTransform.Of(inner).Stretch();
        var trackImage = inner.AddComponent<UIImage>();
        trackImage.color = TrackColor;
        trackImage.raycastTarget = false;
        var fill = new GameObject("Fill", track.transform);
        var fillRect = RectTransform.Of(fill);
        fillRect.anchorMin = Vector2.Zero;
        fillRect.anchorMax = Vector2.One;
        fillRect.sizeDelta = Vector2.Zero;
        var fillImage = fill.AddComponent<UIImage>();
        fillImage.color = fillColor;
        fillImage.raycastTarget = false;
        var slider = track.AddComponent<UISlider>();
        slider.fillRect = fillRect;
        slider.interactable = false;
        slider.navigable = false;
        slider.value = 1f;
        if (hpTint) track.AddComponent<HpBarTint>().Init(slider, fillImage);
        return slider;
    }

    /// <summary>The dark, half-clear plate behind a name (sized by its owner).</summary>
    public static UIImage Backing(Transform parent)
    {
        var go = new GameObject("Backing", parent);
        RectTransform.Of(go).SetTopLeft(0, 0, 0, 0);
        var image = go.AddComponent<UIImage>();
        image.color = BackingColor;
        image.raycastTarget = false;
        return image;
    }

    public static UIText Label(Transform parent, string text, float x, float y, float w, float h, float size)
    {
        var go = new GameObject("Text", parent);
        RectTransform.Of(go).SetTopLeft(x, y, w, h);
        var t = go.AddComponent<UIText>();
        t.fontSize = size;
        t.alignment = TextAnchor.LowerCenter;
        t.richText = true;
        t.wrap = false;
        t.outlineColor = FrameColor;
        t.text = text;
        return t;
    }
}
