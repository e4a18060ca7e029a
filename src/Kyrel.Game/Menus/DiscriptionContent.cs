/*
 * Opens and closes one help page, holding a back key handle only while the page is shown.
 */
using Kyrel.Audio;

namespace Kyrel.Menus;

/// <summary>One help page.</summary>
public sealed class DiscriptionContent : Behaviour
{
    public UIButton? closeButton;
    BackKeyHandle backKey = BackKeyHandle.None;

    public void ContentInit()
    {
        // Pushing again while open would overwrite the only handle, leaving the first one
        // impossible to remove.
        if (gameObject.activeSelf) return;
        backKey = AndroidBackKey.Push(SelfClose, gameObject);
        SoundManager.Instance?.PlaySystemSE(0);
        gameObject.SetActive(true);
        closeButton?.Select();
    }

    public void SelfClose()
    {
        if (!gameObject.activeSelf) return;
        SoundManager.Instance?.PlaySystemSE(1);
        gameObject.SetActive(false);
        backKey.Remove();
    }
}
