namespace Kyrel.Engine;

/// <summary>Stacks the active children top to bottom (list rows, menus).</summary>
public sealed class UIVerticalLayout : UILayoutGroup
{
    public float spacing;
    /// <summary>Stretch each child to the full width inside the padding.</summary>
    public bool controlChildWidth = true;
    /// <summary>Where narrower children sit: 0 left, 0.5 centre, 1 right.</summary>
    public float childAlignment;

    internal override bool Apply(float width, float height)
    {
        var y = paddingTop;
        var inner = width - paddingLeft - paddingRight;
        var any = false;
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].gameObject;
            if (!go.activeSelf || go.IsDestroyed) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt == null) continue;
            if (any) y += spacing;
            any = true;
            var h = rt.anchorMin.Y == rt.anchorMax.Y ? rt.sizeDelta.Y : rt.LocalRect.height;
            var w = controlChildWidth ? inner : rt.anchorMin.X == rt.anchorMax.X ? rt.sizeDelta.X : inner;
            PlaceTopLeft(rt, paddingLeft + (inner - w) * childAlignment, y, w, h);
            y += h;
        }
        return FitTo(y + paddingBottom);
    }
}
