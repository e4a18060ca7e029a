namespace Kyrel.Menus.Home;

/// <summary>
/// The few shapes every home, shop and rebirth panel is made of: a dimmed full-screen root with
/// a window, texts and buttons placed by their top-left corner, and scroll lists of rows.
/// </summary>
public static class HomeUi
{
    public static readonly Color RowColor = new(0.12f, 0.14f, 0.25f, 0.95f);
    public static readonly Color SelectRowColor = new(0.36f, 0.30f, 0.12f, 0.95f);
    public static readonly Color DimText = new(0.75f, 0.75f, 0.82f);

    /// <summary>A hidden panel root under <paramref name="parent"/> with a titled window of <paramref name="size"/>; returns the window.</summary>
    public static Transform Window<T>(Transform parent, string title, Vector2 size, out T panel) where T : Component, new()
    {
        var root = UiBuilder.Blocker(parent, typeof(T).Name, UiBuilder.DimColor);
        panel = root.gameObject.AddComponent<T>();
        var window = UiBuilder.Panel(root.transform, "Window", size).transform;
        var heading = UiBuilder.TextAt(window, title, 0, 14, size.X, 46, 32, TextAnchor.MiddleCenter);
        heading.color = UiBuilder.AccentColor;
        heading.name = "Title";
        root.gameObject.SetActive(false);
        return window;
    }

    public static UIText Label(Transform parent, string text, float x, float y, float w, float h, float size = 24, TextAnchor align = TextAnchor.MiddleLeft)
    {
        var t = UiBuilder.TextAt(parent, text, x, y, w, h, size, align);
        t.raycastTarget = false;
        return t;
    }

    public static UIButton Button(Transform parent, string label, float x, float y, float w, float h, Action onClick, float fontSize = 24)
    {
        var b = UiBuilder.Button(parent, label, new Vector2(w, h), default, onClick, fontSize);
        b.rectTransform.SetTopLeft(x, y, w, h);
        return b;
    }

    /// <summary>A button that repeats while held (the long-press rule) as well as on each press.</summary>
    public static UIButton RepeatButton(Transform parent, string label, float x, float y, float w, float h, Action step, float fontSize = 28)
    {
        var b = Button(parent, label, x, y, w, h, step, fontSize);
        b.onRepeat.AddListener(step);
        return b;
    }

    /// <summary>A scroll list whose content grows with its rows (wheel, drag, and the focus keep it in view).</summary>
    public static (UIScrollView scroll, RectTransform content) List(Transform parent, float x, float y, float w, float h, float spacing = 6)
    {
        var viewport = UiBuilder.Panel(parent, "List", new Vector2(w, h), default, "UI/inset");
        viewport.rectTransform.SetTopLeft(x, y, w, h);
        var content = RectTransform.Of(new GameObject("Content", viewport.transform)).SetTopLeft(0, 0, w, h);
        var layout = content.gameObject.AddComponent<UIVerticalLayout>();
        layout.spacing = spacing;
        layout.paddingLeft = layout.paddingRight = layout.paddingTop = layout.paddingBottom = 8;
        layout.fitHeight = true;
        var scroll = viewport.gameObject.AddComponent<UIScrollView>();
        scroll.content = content;
        return (scroll, content);
    }

    /// <summary>A list row of <paramref name="height"/> with a flat background.</summary>
    public static (GameObject row, UIImage bg) Row(Transform content, string name, float height)
    {
        var go = new GameObject(name, content);
        RectTransform.Of(go).SetTopLeft(0, 0, 100, height);
        var bg = go.AddComponent<UIImage>();
        bg.color = RowColor;
        return (go, bg);
    }

    /// <summary>An icon picture placed by its top-left corner.</summary>
    public static UIImage Icon(Transform parent, float x, float y, float size)
    {
        var go = new GameObject("Icon", parent);
        RectTransform.Of(go).SetTopLeft(x, y, size, size);
        var img = go.AddComponent<UIImage>();
        img.raycastTarget = false;
        return img;
    }

    public static void Clear(RectTransform content)
    {
        var t = content.transform;
        for (var i = t.childCount - 1; i >= 0; i--) Component.Destroy(t.GetChild(i).gameObject);
    }
}
