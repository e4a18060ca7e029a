using System.Numerics;

namespace Kyrel.Engine;

/// <summary>
/// The rectangle of a widget relative to its parent's, in design pixels with y down: anchors
/// and pivot are fractions of the parent's rectangle ((0, 0) top-left, (1, 1) bottom-right),
/// <see cref="anchoredPosition"/> moves the pivot from the anchor point and <see cref="sizeDelta"/>
/// is the size beyond the anchors' span. The object's <see cref="Transform.localScale"/> scales
/// the widget and its children about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);
    /// <summary>Children are drawn and hit only inside this rectangle (scroll view viewports).</summary>
    public bool clipChildren;

    // What the last pass over the tree found: the screen rectangle, and the frame it was found in.
    internal Rect lastWorldRect;
    internal Rect lastClip;
    internal int lastPassFrame = -1;

    /// <summary>The RectTransform of an object, added when it has none.</summary>
    public static RectTransform Of(GameObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>Size of the rectangle, unscaled.</summary>
    public Vector2 size => new(LocalRect.width, LocalRect.height);

    /// <summary>The rectangle in the parent's space (unscaled).</summary>
    public Rect LocalRect
    {
        get
        {
            var parentRect = ParentRect();
            Compute(parentRect, out var r, out _);
            return r;
        }
    }

    /// <summary>The rectangle on the canvas in design pixels (scales included).</summary>
    public Rect GetWorldRect()
    {
        Resolve(this, out var local, out var geo);
        return geo.Apply(local);
    }

    /// <summary>Fills the parent: anchors at its corners, no extra size.</summary>
    public RectTransform Stretch(float inset = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = new Vector2(inset * (1 - 2 * pivot.X), inset * (1 - 2 * pivot.Y));
        sizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>Places the rectangle by its top-left corner relative to the parent's top-left.</summary>
    public RectTransform SetTopLeft(float x, float y, float width, float height)
    {
        anchorMin = anchorMax = pivot = Vector2.Zero;
        anchoredPosition = new Vector2(x, y);
        sizeDelta = new Vector2(width, height);
        return this;
    }

    /// <summary>Anchors and pivot at one fraction of the parent (0.5, 0.5 the centre), offset and size in pixels.</summary>
    public RectTransform SetAnchored(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchorMax = pivot = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>The local rectangle and the pivot point for a parent rectangle.</summary>
    internal void Compute(Rect parent, out Rect local, out Vector2 pivotPoint)
    {
        var ax0 = parent.x + anchorMin.X * parent.width;
        var ax1 = parent.x + anchorMax.X * parent.width;
        var ay0 = parent.y + anchorMin.Y * parent.height;
        var ay1 = parent.y + anchorMax.Y * parent.height;
        var w = ax1 - ax0 + sizeDelta.X;
        var h = ay1 - ay0 + sizeDelta.Y;
        var px = ax0 + (ax1 - ax0) * pivot.X + anchoredPosition.X;
        var py = ay0 + (ay1 - ay0) * pivot.Y + anchoredPosition.Y;
        local = new Rect(px - pivot.X * w, py - pivot.Y * h, w, h);
        pivotPoint = new Vector2(px, py);
    }

    Rect ParentRect()
    {
        var p = transform.Parent;
        if (p == null || gameObject.GetComponent<Canvas>() != null) return CanvasRect(gameObject);
        Resolve(p.gameObject, out var r, out _);
        return r;
    }

    static Rect CanvasRect(GameObject obj)
    {
        var canvas = obj.GetComponent<Canvas>();
        return canvas != null ? canvas.RootRect : new Rect(0, 0, Screen.DesignWidth, Screen.DesignHeight);
    }

    static void Resolve(RectTransform rt, out Rect local, out UIGeometry geo)
    {
        var p = rt.transform.Parent;
        if (p == null || rt.gameObject.GetComponent<Canvas>() != null)
        {
            local = CanvasRect(rt.gameObject);
            geo = UIGeometry.Identity;
            if (rt.gameObject.GetComponent<Canvas>() == null)
            {
                rt.Compute(local, out local, out var pv);
                geo = geo.ScaledAbout(pv, rt.transform.localScale);
            }
            return;
        }
        Resolve(p.gameObject, out var parentLocal, out var parentGeo);
        rt.Compute(parentLocal, out local, out var pivotPoint);
        geo = parentGeo.ScaledAbout(pivotPoint, rt.transform.localScale);
    }

    static void Resolve(GameObject obj, out Rect local, out UIGeometry geo)
    {
        var rt = obj.GetComponent<RectTransform>();
        if (rt != null) { Resolve(rt, out local, out geo); return; }
        var p = obj.transform.Parent;
        if (p == null || obj.GetComponent<Canvas>() != null)
        {
            local = CanvasRect(obj);
            geo = UIGeometry.Identity;
            return;
        }
        Resolve(p.gameObject, out local, out geo);
    }
}
