namespace Kyrel.Menus.Controls;

/// <summary>
/// A small label under a control naming the key (or, after the pad was used, the button) bound
/// to its action now; it rewrites itself only when the bindings or the device last used change.
/// </summary>
public sealed class ControlPrompt : Behaviour
{
    public InputAction action;
    public UIText text = null!;
    int shownVersion = -1;
    bool shownPad;

    public static ControlPrompt Attach(UISelectable control, InputAction action)
    {
        var r = control.rectTransform.sizeDelta;
        // Just below the control, so it never covers the control's own label.
        var label = UiBuilder.TextAt(control.transform, "", 0, r.Y + 2, r.X, 20, Art.TextSizes.Small, TextAnchor.MiddleCenter);
        label.raycastTarget = false;
        label.wrap = false;
        label.color = new Color(1f, 0.92f, 0.6f);
        label.outlineColor = new Color(0.05f, 0.04f, 0.08f);
        var prompt = control.gameObject.AddComponent<ControlPrompt>();
        prompt.action = action;
        prompt.text = label;
        return prompt;
    }

    protected override void Update()
    {
        var version = Runtime.Current.Input.Bindings.version;
        var pad = Input.padLastUsed;
        if (version == shownVersion && pad == shownPad) return;
        shownVersion = version;
        shownPad = pad;
        text.text = ControlNames.Prompt(action);
    }
}
