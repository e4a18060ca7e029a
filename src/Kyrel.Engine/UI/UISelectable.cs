namespace Kyrel.Engine;

/// <summary>
/// A control the player can press and reach with the keyboard or gamepad: it can be made
/// non-interactable, shows its state (normal, hover, pressed, focused, disabled) on its target
/// graphic, and takes focus for arrow/D-pad navigation.
/// </summary>
public abstract class UISelectable : Behaviour
{
    bool interactableValue = true;
    UIGraphic? target;
    bool targetChosen;
    RectTransform? rt;

    public UITransition transition = UITransition.ColorTint;
    public UIColorBlock colors = UIColorBlock.Default;
    public UISpriteState spriteState;
    /// <summary>Whether arrow/D-pad navigation can move the focus here.</summary>
    public bool navigable = true;

    internal bool hovered;
    internal int lastCanvasRank;

    public RectTransform rectTransform => rt != null && !rt.IsDestroyed ? rt : rt = RectTransform.Of(gameObject);

    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue == value) return;
            interactableValue = value;
            if (!value && Runtime.HasCurrent) Runtime.Current.Events.OnLostUse(this);
        }
    }

    /// <summary>The graphic tinted by the state; the object's own image unless set.</summary>
    public UIGraphic? targetGraphic
    {
        get => target;
        set
        {
            if (target != null && target.transitionOwner == this) target.transitionOwner = null;
            target = value;
            targetChosen = true;
            if (target != null) target.transitionOwner = this;
        }
    }

    /// <summary>Takes the object's image as the target when none was chosen (it may be added after the control).</summary>
    internal void ResolveTarget()
    {
        if (targetChosen) return;
        var image = GetComponent<UIImage>();
        if (image != null) targetGraphic = image;
    }

    public bool isFocused => Runtime.Current.Events.selected == this;
    public bool isPressed => Runtime.Current.Events.IsPressed(this);

    public UISelectionState currentState
    {
        get
        {
            if (!interactableValue) return UISelectionState.Disabled;
            var events = Runtime.Current.Events;
            if (events.IsPressed(this) && (hovered || events.IsSubmitHeld(this))) return UISelectionState.Pressed;
            if (events.selected == this && events.focusVisible) return UISelectionState.Selected;
            if (hovered) return UISelectionState.Highlighted;
            return UISelectionState.Normal;
        }
    }

    internal Color StateColor
    {
        get
        {
            if (transition != UITransition.ColorTint) return Color.white;
            return currentState switch
            {
                UISelectionState.Disabled => colors.disabledColor,
                UISelectionState.Pressed => colors.pressedColor,
                UISelectionState.Selected => colors.selectedColor,
                UISelectionState.Highlighted => colors.highlightedColor,
                _ => colors.normalColor,
            };
        }
    }

    internal Sprite? StateSprite
    {
        get
        {
            if (transition != UITransition.SpriteSwap) return null;
            return currentState switch
            {
                UISelectionState.Disabled => spriteState.disabledSprite,
                UISelectionState.Pressed => spriteState.pressedSprite,
                UISelectionState.Selected => spriteState.selectedSprite,
                UISelectionState.Highlighted => spriteState.highlightedSprite,
                _ => null,
            };
        }
    }

    /// <summary>Gives this control the keyboard/gamepad focus.</summary>
    public void Select() => Runtime.Current.Events.SetSelected(this);

    protected override void Awake()
    {
        _ = rectTransform;
        ResolveTarget();
    }

    protected override void OnEnable() => Runtime.Current.Events.Register(this);

    protected override void OnDisable()
    {
        hovered = false;
        Runtime.Current.Events.Unregister(this);
    }

    protected override void OnDestroy()
    {
        if (target != null && target.transitionOwner == this) target.transitionOwner = null;
    }

    /// <summary>Submit (Enter, Space, pad A) went down while focused.</summary>
    internal virtual void OnSubmitDown() { }
    internal virtual void OnSubmitUp() { }
    /// <summary>A navigation direction while focused; true when the control used it (a slider's left/right).</summary>
    internal virtual bool OnMove(InputAction direction) => false;
    internal virtual void OnDeselect() { }
    /// <summary>Called every frame while the control is held down by the pointer or by Submit.</summary>
    internal virtual void TickHeld() { }
}
