using System.Numerics;

namespace Kyrel.Engine;

/// <summary>
/// A vertical list window: its <see cref="content"/> is moved up and down inside the
/// <see cref="viewport"/> (its own rectangle unless set), which clips it. Scrolled by the mouse
/// wheel, by dragging (also when the drag starts on a button of the list), from code through
/// <see cref="verticalNormalizedPosition"/> (1 the top, 0 the bottom), and to keep the focused
/// row visible during keyboard navigation.
/// </summary>
public sealed class UIScrollView : Behaviour, IDragHandler, IScrollHandler
{
    RectTransform? viewportValue;
    float offset;

    public RectTransform? content;
    /// <summary>Design pixels per wheel notch.</summary>
    public float scrollSensitivity = 60f;
    public readonly UIEvent<float> onValueChanged = new();

    public RectTransform viewport
    {
        get => viewportValue != null && !viewportValue.IsDestroyed ? viewportValue : viewportValue = RectTransform.Of(gameObject);
        set
        {
            viewportValue = value;
            value.clipChildren = true;
        }
    }

    /// <summary>How far the content is scrolled down from the top, design pixels.</summary>
    public float scrollOffset => offset;

    /// <summary>How far the content can scroll: its height beyond the viewport's.</summary>
    public float maxScroll
    {
        get
        {
            if (content == null) return 0;
            var view = viewport.LocalRect.height;
            return MathF.Max(0, ContentHeight(view) - view);
        }
    }

    /// <summary>1 shows the top of the content, 0 the bottom; 1 when everything fits.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            var max = maxScroll;
            return max <= 0 ? 1 : 1 - offset / max;
        }
        set
        {
            if (float.IsNaN(value)) return;
            SetOffset((1 - Mathf.Clamp01(value)) * maxScroll, maxScroll);
        }
    }

    protected override void Awake() => viewport.clipChildren = true;

    void SetOffset(float value, float max)
    {
        var clamped = Mathf.Clamp(value, 0, max);
        if (clamped == offset) return;
        offset = clamped;
        Place();
        onValueChanged.Invoke(max <= 0 ? 1 : 1 - offset / max);
    }

    float ContentHeight(float viewHeight)
    {
        var layout = content!.GetComponent<UILayoutGroup>();
        if (layout != null && layout.isActiveAndEnabled)
        {
            layout.Apply(content.LocalRect.width, viewHeight);
            if (!layout.fitHeight) return MathF.Max(layout.contentHeight, content.LocalRect.height);
        }
        return content.LocalRect.height;
    }

    void Place()
    {
        if (content == null) return;
        content.anchorMin = new Vector2(content.anchorMin.X, 0);
        content.anchorMax = new Vector2(content.anchorMax.X, 0);
        var h = content.anchorMin.Y == content.anchorMax.Y ? content.sizeDelta.Y : 0;
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, -offset + content.pivot.Y * h);
    }

    /// <summary>Called by the pass before the children are placed: keeps the offset valid as the content changes.</summary>
    internal void Prepare(Rect local)
    {
        if (content == null) return;
        var max = maxScroll;
        if (offset > max) SetOffset(max, max);
        Place();
    }

    /// <summary>Scrolls the least amount that shows the whole item (from the last pass's rectangles).</summary>
    public void ScrollIntoView(RectTransform item)
    {
        var view = viewport.lastWorldRect;
        var r = item.lastWorldRect;
        if (view.height <= 0 || item.lastPassFrame < 0) return;
        var max = maxScroll;
        if (r.y < view.y) SetOffset(offset - (view.y - r.y), max);
        else if (r.yMax > view.yMax) SetOffset(offset + MathF.Min(r.yMax - view.yMax, r.y - view.y), max);
    }

    void IScrollHandler.OnScroll(float notches) => SetOffset(offset - notches * scrollSensitivity, maxScroll);
    void IDragHandler.OnBeginDrag(PointerEventData e) { }
    void IDragHandler.OnDrag(PointerEventData e) => SetOffset(offset - e.delta.Y, maxScroll);
    void IDragHandler.OnEndDrag(PointerEventData e) { }
}
