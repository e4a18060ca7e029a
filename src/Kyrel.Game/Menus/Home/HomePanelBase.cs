namespace Kyrel.Menus.Home;

/// <summary>
/// What every home, shop and rebirth panel does as it opens and closes: its close action on the
/// back-key stack, the game's pause while it is open (kept while another panel still is), the
/// focus on its first control and, on closing, back on the control that opened it.
/// </summary>
public abstract class HomePanelBase : Behaviour
{
    UISelectable? opener;
    PauseToken pause = PauseToken.None;
    BackKeyHandle backKey = BackKeyHandle.None;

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
            backKey = AndroidBackKey.Push(SelfClose, gameObject);
            pause = CommonCanvas.TakePause(gameObject);
        }
        gameObject.SetActive(true);
        FocusOn(FirstFocus);
        return first;
    }

    /// <summary>Puts the keyboard and pad focus on a control, its frame shown at once.</summary>
    protected static void FocusOn(UISelectable? control)
    {
        if (control != null) EventSystem.current.Focus(control);
    }

    /// <summary>Hides the panel; false when it was not showing (nothing else to undo then).</summary>
    protected bool ClosePanel()
    {
        if (!IsShowing) return false;
        gameObject.SetActive(false);
        pause.Release();
        backKey.Remove();
        if (opener != null && Alive(opener) && opener.isActiveAndEnabled) FocusOn(opener);
        opener = null;
        return true;
    }
}
