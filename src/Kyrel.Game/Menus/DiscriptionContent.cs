using Kyrel.Audio;

namespace Kyrel.Menus;

/// <summary>One help page.</summary>
public sealed class DiscriptionContent : Behaviour
{
    public UIButton? closeButton;

    public void ContentInit()
    {
        if (gameObject.activeSelf) return;
        AndroidBackKey.Instance?.AddActionList(SelfClose);
        SoundManager.Instance?.PlaySystemSE(0);
        gameObject.SetActive(true);
        closeButton?.Select();
    }

    public void SelfClose()
    {
        if (!gameObject.activeSelf) return;
        SoundManager.Instance?.PlaySystemSE(1);
        gameObject.SetActive(false);
        AndroidBackKey.Instance?.DeleteActionList();
    }
}
