/*
 * Holds a number within a range and mirrors it in the anchors of a fill and a handle. Presses,
 * drags, left/right moves and assignments from code all end in Set, which limits the value,
 * redraws and then notifies. The range fields are plain: changing one neither limits the value
 * again nor moves the visuals until the next Set.
 */
using System.Numerics;

namespace Kyrel.Engine;

/// <summary>
/// A horizontal slider from <see cref="minValue"/> to <see cref="maxValue"/>: set by pressing or
/// dragging along it, or with left/right while focused. The fill and the handle follow the value.
/// </summary>
public sealed class UISlider : UISelectable, IPointerHandler, IDragHandler
{
    float current;

    public float minValue;
    public float maxValue = 1;
    public bool wholeNumbers;
    /// <summary>Change per left/right press; 0 means 1 for whole numbers, else a tenth of the range.</summary>
    public float keyStep;
    /// <summary>Stretched from the left to the value.</summary>
    public RectTransform? fillRect;
    /// <summary>Anchored at the value.</summary>
    public RectTransform? handleRect;
    public readonly UIEvent<float> onValueChanged = new();

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // Equal limits give 0 instead of dividing by zero. A reversed range works too: from 10
        // down to 0, a value of 7.5 gives -2.5 / -10 = 0.25.
        get => maxValue == minValue ? 0 : Mathf.Clamp01((current - minValue) / (maxValue - minValue));
        set => Set(minValue + (maxValue - minValue) * Mathf.Clamp01(value), true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    protected override void Awake()
    {
        base.Awake();
        Set(current, false);
        UpdateVisuals();
    }

    /// <summary>
    /// NaN is dropped first, as it would pass the clamp and never equal current. The limits are
    /// sorted so that a reversed range can still be clamped. An unchanged value redraws, because
    /// the range may have moved, but does not notify. Listeners run last, so they already read the
    /// new value.
    /// </summary>
    void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) return;
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Mathf.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        if (v == current) { UpdateVisuals(); return; }
        current = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    void UpdateVisuals()
    {
        var n = normalizedValue;
        if (fillRect != null)
        {
            fillRect.anchorMin = new Vector2(0, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(n, fillRect.anchorMax.Y);
        }
        if (handleRect != null)
        {
            handleRect.anchorMin = new Vector2(n, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(n, handleRect.anchorMax.Y);
        }
    }

    void FromPointer(Vector2 p)
    {
        if (!interactable) return;
        // Anchors are fractions of the parent's rectangle, so the pointer is measured against the
        // parent of the handle, or else of the fill. With a track at x 100 and 200 wide, a press
        // at 150 gives 0.25.
        var track = (handleRect ?? fillRect)?.transform.Parent?.gameObject.GetComponent<RectTransform>() ?? rectTransform;
        var r = track.lastWorldRect;
        if (r.width <= 0) return;
        normalizedValue = (p.X - r.x) / r.width;
    }

    void IPointerHandler.OnPointerDown(PointerEventData e) => FromPointer(e.position);
    void IPointerHandler.OnPointerUp(PointerEventData e) { }
    void IPointerHandler.OnPointerClick(PointerEventData e) { }
    void IDragHandler.OnBeginDrag(PointerEventData e) => FromPointer(e.position);
    void IDragHandler.OnDrag(PointerEventData e) => FromPointer(e.position);
    void IDragHandler.OnEndDrag(PointerEventData e) { }

    internal override bool OnMove(InputAction direction)
    {
        if (direction is not (InputAction.Left or InputAction.Right)) return false;
        // Without a keyStep, a range of 0 to 50 moves by 5, or by 1 for whole numbers. The result
        // is true even at a limit, where the value stays put.
        var step = keyStep > 0 ? keyStep : wholeNumbers ? 1 : MathF.Abs(maxValue - minValue) * 0.1f;
        value = current + (direction == InputAction.Right ? step : -step);
        return true;
    }
}
