using Kyrel.Audio;

namespace Kyrel.Menus;

/// <summary>The invitation to review the game; its OK button opens the review page.</summary>
public sealed class ReviewPanel : Behaviour
{
    /// <summary>The review page (one store on the desktop); read from the game's settings when unset.</summary>
    public string? reviewUrl;
    public UIButton okButton = null!;
    PauseToken pause = PauseToken.None;
    BackKeyHandle backKey = BackKeyHandle.None;

    public bool IsShowing => gameObject.activeSelf;

    public void PanelInit()
    {
        if (IsShowing) return;
        backKey = AndroidBackKey.Push(SelfClose, gameObject);
        pause = CommonCanvas.TakePause(gameObject);
        SoundManager.Instance?.PlaySystemSE(0);
        gameObject.SetActive(true);
        okButton.Select();
    }

    public void OKButton()
    {
        Application.OpenURL(reviewUrl ?? Settings.GetString("reviewUrl"));
        SelfClose();
    }

    public void SelfClose()
    {
        if (!IsShowing) return;
        gameObject.SetActive(false);
        pause.Release();
        backKey.Remove();
    }
}
