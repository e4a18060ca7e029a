using Kyrel.Audio;

namespace Kyrel.Menus;

/// <summary>
/// Builds interface objects in code: canvases, skinned panels and buttons, texts and full-screen
/// blockers. Pictures come from the "UI/..." skin; where the skin has no picture a flat colour
/// with a drawn border stands in, so every panel reads the same either way.
/// </summary>
public static class UiBuilder
{
    /// <summary>The panel in <paramref name="slot"/>, built (in one batch) when it is missing or was destroyed.</summary>
    public static T Once<T>(ref T? slot, Func<T> build) where T : Component
    {
        if (slot == null || !Component.Alive(slot))
        {
            using (Runtime.Current.Batch()) slot = build();
        }
        return slot;
    }

    public static readonly Color PanelColor = new(0.07f, 0.08f, 0.16f, 0.96f);
    public static readonly Color PanelEdgeColor = new(0.78f, 0.64f, 0.32f);
    public static readonly Color ButtonColor = new(0.22f, 0.31f, 0.56f);
    public static readonly Color ButtonEdgeColor = new(0.62f, 0.74f, 0.98f);
    public static readonly Color DimColor = new(0f, 0f, 0f, 0.55f);
    public static readonly Color TextColor = new(0.97f, 0.95f, 0.90f);
    public static readonly Color AccentColor = new(1f, 0.84f, 0.38f);

    /// <summary>Design pixels per skin pixel: the pixel-art skin is shown enlarged.</summary>
    const float SkinScale = 3f;
    const float EdgeWidth = 3f;

    public static Canvas Canvas(string name, int order, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        RectTransform.Of(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        return canvas;
    }

    /// <summary>An empty object covering its parent.</summary>
    public static RectTransform Node(Transform parent, string name) => RectTransform.Of(new GameObject(name, parent)).Stretch();

    /// <summary>A plain rectangle of one colour covering its parent; it catches the pointer, so nothing below it can be pressed.</summary>
    public static UIImage Blocker(Transform parent, string name, Color color)
    {
        var rt = Node(parent, name);
        var img = rt.gameObject.AddComponent<UIImage>();
        img.color = color;
        return img;
    }

    /// <summary>A panel from the skin at <paramref name="skin"/> (or a bordered flat colour), centred on its parent and moved by <paramref name="offset"/>.</summary>
    public static UIImage Panel(Transform parent, string name, Vector2 size, Vector2 offset = default, string skin = "UI/panel") =>
        Skinned(parent, name, skin, PanelColor, PanelEdgeColor, Centre(size, offset));

    /// <summary>A text covering its parent, inset by <paramref name="inset"/> pixels.</summary>
    public static UIText Text(Transform parent, string text, float size = 26, TextAnchor align = TextAnchor.MiddleCenter, float inset = 0)
    {
        var rt = Node(parent, "Text");
        rt.Stretch(inset);
        var t = rt.gameObject.AddComponent<UIText>();
        t.fontSize = size;
        t.alignment = align;
        t.richText = true;
        t.wrap = true;
        t.color = TextColor;
        t.text = text;
        return t;
    }

    /// <summary>A text in a rectangle placed by its top-left corner.</summary>
    public static UIText TextAt(Transform parent, string text, float x, float y, float w, float h, float size = 26, TextAnchor align = TextAnchor.UpperLeft)
    {
        var t = Text(parent, text, size, align);
        t.rectTransform.SetTopLeft(x, y, w, h);
        return t;
    }

    /// <summary>A skinned button with a label, centred on its parent and moved by <paramref name="offset"/>; it bounces when clicked.</summary>
    public static UIButton Button(Transform parent, string label, Vector2 size, Vector2 offset, Action onClick, float fontSize = 26, string skin = "UI/button")
    {
        var img = Skinned(parent, "Button " + label, skin, ButtonColor, ButtonEdgeColor, Centre(size, offset));
        var b = img.gameObject.AddComponent<UIButton>();
        b.targetGraphic = img;
        b.onClick.AddListener(onClick);
        img.gameObject.AddComponent<PuruPuruButtonTween>();
        var text = Text(img.transform, label, fontSize, TextAnchor.MiddleCenter, 6);
        text.bestFit = true;
        text.outlineColor = new Color(0f, 0f, 0f, 0.6f);
        return b;
    }

    /// <summary>A label of a button made by <see cref="Button"/>.</summary>
    public static UIText LabelOf(UIButton button) => button.GetComponentInChildren<UIText>(true)!;

    static Action<RectTransform> Centre(Vector2 size, Vector2 offset) =>
        rt => rt.SetAnchored(new Vector2(0.5f, 0.5f), offset, size);

    static UIImage Skinned(Transform parent, string name, string skin, Color fill, Color edge, Action<RectTransform> place)
    {
        var go = new GameObject(name, parent);
        place(RectTransform.Of(go));
        var img = go.AddComponent<UIImage>();
        var sprite = Resources.Load<Sprite>(skin);
        if (sprite != null)
        {
            img.sprite = sprite;
            img.type = sprite.border != default ? UIImageType.Sliced : UIImageType.Simple;
            img.borderScale = SkinScale;
            return img;
        }
        // No skin picture: the border is the image itself, the fill an inset child that lets the pointer through.
        img.color = edge;
        var inner = Node(go.transform, "Fill");
        inner.Stretch(EdgeWidth);
        var f = inner.gameObject.AddComponent<UIImage>();
        f.color = fill;
        f.raycastTarget = false;
        return img;
    }
}
