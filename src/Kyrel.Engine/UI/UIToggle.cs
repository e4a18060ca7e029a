/*
 * Keeps an on/off state, shows it through the checkmark and tells an optional group when it turns
 * on. Clicks and submits pass through Flip, which checks whether the user may change it; code that
 * assigns isOn skips those checks and goes straight to Set.
 */
namespace Kyrel.Engine;

/// <summary>An on/off switch; its <see cref="checkmark"/> object is shown while it is on.</summary>
public sealed class UIToggle : UISelectable, IPointerHandler
{
    bool on;
    UIToggleGroup? groupValue;

    public GameObject? checkmark;
    public readonly UIEvent<bool> onValueChanged = new();

    // Hides the lifecycle's internal flag of the same name; outside the engine only this one is seen.
    public new bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    public UIToggleGroup? group
    {
        get => groupValue;
        set
        {
            groupValue?.Remove(this);
            groupValue = value;
            value?.Add(this);
            // A toggle that joins while on turns the group's other toggles off.
            if (on) value?.TurnedOn(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    protected override void Awake()
    {
        base.Awake();
        checkmark?.SetActive(on);
    }

    /// <summary>
    /// The state is stored before the group is told, since the group switches the others off
    /// through their own isOn, which comes back here for each. Those others therefore notify before
    /// this one does.
    /// </summary>
    void Set(bool value, bool notify)
    {
        if (value == on) return;
        on = value;
        checkmark?.SetActive(on);
        if (on) groupValue?.TurnedOn(this);
        if (notify) onValueChanged.Invoke(on);
    }

    void Flip()
    {
        if (!interactable || !isActiveAndEnabled) return;
        if (on && groupValue != null && !groupValue.allowSwitchOff) return;
        isOn = !on;
    }

    void IPointerHandler.OnPointerDown(PointerEventData e) { }
    void IPointerHandler.OnPointerUp(PointerEventData e) { }
    void IPointerHandler.OnPointerClick(PointerEventData e) => Flip();
    internal override void OnSubmitDown() => Flip();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        groupValue?.Remove(this);
    }
}
