namespace Kyrel.Engine;

/// <summary>A widget that takes presses. The event system sends them to the first one above the graphic hit.</summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEventData e);
    /// <summary>Also sent when the press is cancelled (a drag took over, the widget was disabled).</summary>
    void OnPointerUp(PointerEventData e);
    /// <summary>Down and up over the same widget.</summary>
    void OnPointerClick(PointerEventData e);
}
