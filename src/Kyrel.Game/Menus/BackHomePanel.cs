using Kyrel.Save;

namespace Kyrel.Menus;

/// <summary>
/// The quit panel: its confirm button saves the game (not on the title, where nothing has
/// changed yet) and quits. It is made fresh for every opening and destroyed when closed; the
/// title keeps its own one and only hides it.
/// </summary>
public sealed class BackHomePanel : Behaviour
{
    public const string TITLE_SCENE = "Title";

    /// <summary>The title's own panel: closing only hides it.</summary>
    public bool isTitle;
    public UIButton? cancelButton;
    public UIText? questionText;
    PauseToken pause = PauseToken.None;
    BackKeyHandle backKey = BackKeyHandle.None;

    // The player has seen that the last progress is not on disk; the next confirm quits anyway.
    bool warnedUnsaved;

    public void PanelInit()
    {
        if (!isTitle && SaveData.IsSaveFailing) WarnUnsaved();
        backKey.Remove();
        backKey = AndroidBackKey.Push(isTitle ? SelfCloseTitle : SelfClose, gameObject);
        pause = CommonCanvas.TakePause(gameObject);
        gameObject.SetActive(true);
        cancelButton?.Select();
    }

    public void BackToTitle()
    {
        if (SceneManager.activeSceneName != TITLE_SCENE && !SaveData.Instance.Save() && !warnedUnsaved)
        {
            WarnUnsaved();
            return;
        }
        Application.Quit();
    }

    /// <summary>Quits as the confirm button does, without asking (a request from outside, such as a console signal).</summary>
    public static void SaveAndQuit()
    {
        if (SceneManager.activeSceneName != TITLE_SCENE) SaveData.Instance.Save();
        Application.Quit();
    }

    void WarnUnsaved()
    {
        warnedUnsaved = true;
        if (questionText != null) questionText.text = SaveNotice.QUIT_UNSAVED;
    }

    public void SelfClose()
    {
        Release();
        Destroy(gameObject);
    }

    public void SelfCloseTitle()
    {
        Release();
        gameObject.SetActive(false);
    }

    void Release()
    {
        pause.Release();
        backKey.Remove();
    }

    /// <summary>The cancel button: closes the way this panel closes.</summary>
    public void Cancel()
    {
        if (isTitle) SelfCloseTitle();
        else SelfClose();
    }
}
