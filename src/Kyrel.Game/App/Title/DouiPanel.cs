using Kyrel.Audio;
using Kyrel.Menus;

namespace Kyrel.App.Title;

/// <summary>
/// The agreement to the terms, shown at the first start: a terms sub-panel, the privacy-policy
/// page and the button that agrees and starts. The back key closes the terms first, then the panel.
/// </summary>
public sealed class DouiPanel : Behaviour
{
    public GameObject termsPanel = null!;
    public UIButton agreeButton = null!;
    public UIButton? termsCloseButton;
    public TitleMaster titleMaster = null!;

    public bool IsShowing => gameObject.activeSelf;
    BackKeyHandle backKey = BackKeyHandle.None;
    BackKeyHandle termsKey = BackKeyHandle.None;

    public void PanelInit()
    {
        if (IsShowing) return;
        termsPanel.SetActive(false);
        backKey = AndroidBackKey.Push(SelfClose, gameObject);
        gameObject.SetActive(true);
        agreeButton.Select();
    }

    public void OpenTerms()
    {
        if (termsPanel.activeSelf) return;
        SoundManager.Instance?.PlaySystemSE(0);
        termsKey = AndroidBackKey.Push(CloseTerms, gameObject);
        termsPanel.SetActive(true);
        termsCloseButton?.Select();
    }

    public void CloseTerms()
    {
        if (!termsPanel.activeSelf) return;
        SoundManager.Instance?.PlaySystemSE(1);
        termsPanel.SetActive(false);
        termsKey.Remove();
        agreeButton.Select();
    }

    public void OpenPrivacyPolicy() => TitleMaster.OpenPrivacyPolicy();

    public void AgreeAndStart() => titleMaster.AgreeAndStart();

    public void SelfClose()
    {
        if (!IsShowing) return;
        if (termsPanel.activeSelf) CloseTerms();
        SoundManager.Instance?.PlaySystemSE(1);
        gameObject.SetActive(false);
        backKey.Remove();
    }
}
