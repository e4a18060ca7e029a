namespace Kyrel.Engine;

/// <summary>
/// A button: <see cref="onClick"/> on a press and release over it (or Submit while focused),
/// <see cref="onPointerDown"/>/<see cref="onPointerUp"/> for long presses, and
/// <see cref="onRepeat"/>, called by the long-press rule of <see cref="LongPressRepeater"/>
/// while it is held.
/// </summary>
public sealed class UIButton : UISelectable, IPointerHandler
{
    public readonly UIEvent onClick = new();
    public readonly UIEvent onPointerDown = new();
    public readonly UIEvent onPointerUp = new();
    public readonly UIEvent onRepeat = new();
    public readonly LongPressRepeater longPress = new();

    /// <summary>Clicks the button from code, as the player would.</summary>
    public void Press()
    {
        if (interactable && isActiveAndEnabled) onClick.Invoke();
    }

    void IPointerHandler.OnPointerDown(PointerEventData e) => Down();
    void IPointerHandler.OnPointerUp(PointerEventData e) => Up();
    void IPointerHandler.OnPointerClick(PointerEventData e) => Press();

    void Down()
    {
        // A Submit clicks before it presses: a click that closed the panel leaves nothing held.
        if (!interactable || !isActiveAndEnabled) return;
        longPress.Push();
        onPointerDown.Invoke();
    }

    void Up()
    {
        if (!longPress.isPush) return;
        longPress.Pull();
        onPointerUp.Invoke();
    }

    internal override void OnSubmitDown()
    {
        Press();
        Down();
    }

    internal override void OnSubmitUp() => Up();

    internal override void TickHeld()
    {
        if (longPress.Tick() && interactable) onRepeat.Invoke();
    }
}
