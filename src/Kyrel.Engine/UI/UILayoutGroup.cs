using System.Numerics;

namespace Kyrel.Engine;

/// <summary>
/// Places the active children of its object (their anchors and positions are driven) and can
/// fit its own height to them. Applied every pass, just before the children's rectangles are found.
/// </summary>
public abstract class UILayoutGroup : Behaviour
{
    public float paddingLeft, paddingTop, paddingRight, paddingBottom;
    /// <summary>Set the object's own height to what the children need (when not stretched vertically).</summary>
    public bool fitHeight;

    /// <summary>Lays the children out in a rectangle of this size; true when the own height changed.</summary>
    internal abstract bool Apply(float width, float height);

    /// <summary>Height of the laid-out children including padding.</summary>
    public float contentHeight { get; protected set; }

    protected bool FitTo(float needed)
    {
        contentHeight = needed;
        if (!fitHeight) return false;
        var rt = GetComponent<RectTransform>();
        if (rt == null || rt.anchorMin.Y != rt.anchorMax.Y || rt.sizeDelta.Y == needed) return false;
        rt.sizeDelta = new Vector2(rt.sizeDelta.X, needed);
        return true;
    }

    /// <summary>Puts a child's top-left corner at (x, y) of the parent without changing its pivot.</summary>
    protected static void PlaceTopLeft(RectTransform child, float x, float y, float width, float height)
    {
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.Zero;
        child.sizeDelta = new Vector2(width, height);
        child.anchoredPosition = new Vector2(x + child.pivot.X * width, y + child.pivot.Y * height);
    }
}
