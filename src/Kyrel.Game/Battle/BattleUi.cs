namespace Kyrel.Battle;

/// <summary>Small world-space interface pieces of fighters: a canvas that rides on an object, bars and labels.</summary>
public static class BattleUi
{
    public static readonly Color HpColor = new(0.35f, 0.85f, 0.35f);
    public static readonly Color ActionColor = new(1f, 0.78f, 0.25f);
    static readonly Color TrackColor = new(0.05f, 0.05f, 0.08f, 0.85f);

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

    /// <summary>A bar that only shows a value: a dark track and a fill from the left.</summary>
    public static UISlider Bar(Transform parent, string name, float x, float y, float w, float h, Color fillColor)
    {
        var track = new GameObject(name, parent);
        RectTransform.Of(track).SetTopLeft(x, y, w, h);
        var trackImage = track.AddComponent<UIImage>();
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
        return slider;
    }

    public static UIText Label(Transform parent, string text, float x, float y, float w, float h, float size)
    {
        var go = new GameObject("Text", parent);
        RectTransform.Of(go).SetTopLeft(x, y, w, h);
        var t = go.AddComponent<UIText>();
        t.fontSize = size;
        t.alignment = TextAnchor.LowerCenter;
        t.richText = true;
        t.outlineColor = new Color(0f, 0f, 0f, 0.7f);
        t.text = text;
        return t;
    }
}
