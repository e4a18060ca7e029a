namespace Kyrel.Menus.Home;

/// <summary>
/// What every home, shop and rebirth panel does as it opens and closes: its close action on the
/// back-key stack, the game's pause while it is open (kept while another panel still is), the
/// focus on its first control and, on closing, back on the control that opened it.
/// </summary>
public abstract class HomePanelBase : Behaviour
{
    UISelectable? opener;

    public bool IsShowing => gameObject.activeSelf;

    /// <summary>The control the keyboard and the pad start on.</summary>
    protected abstract UISelectable? FirstFocus { get; }

    /// <summary>Back key, close button and the rules' own closes all come here.</summary>
    public abstract void SelfClose();

    /// <summary>Shows the panel; true when it was not showing before (the caller's first-open steps run then).</summary>
    protected bool OpenPanel()
    {
        var first = !IsShowing;
        if (first)
        {
            opener = Runtime.Current.Events.selected;
            AndroidBackKey.Instance?.AddActionList(SelfClose);
            if (CommonCanvas.Instance is { } canvas && Alive(canvas))
            {
                if (!canvas.panelList.Contains(gameObject)) canvas.panelList.Add(gameObject);
                canvas.SomeThingPanelOpen();
            }
        }
        gameObject.SetActive(true);
        FirstFocus?.Select();
        return first;
    }

    /// <summary>Hides the panel; false when it was not showing (nothing else to undo then).</summary>
    protected bool ClosePanel()
    {
        if (!IsShowing) return false;
        gameObject.SetActive(false);
        CommonCanvas.Instance?.SomeThingPanelClose(gameObject);
        SettingPanel.RemoveAction(SelfClose);
        if (opener != null && Alive(opener) && opener.isActiveAndEnabled) opener.Select();
        opener = null;
        return true;
    }
}
