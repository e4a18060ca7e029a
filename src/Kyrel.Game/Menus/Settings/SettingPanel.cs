using System.Globalization;
using Kyrel.Audio;
using Kyrel.Battle.Feedback;
using Kyrel.Battle.Movement;
using Kyrel.Online;
using Kyrel.Save;
using Kyrel.World.Drops;

namespace Kyrel.Menus;

/// <summary>
/// The settings, opened from the header: volumes, damage-number style, frame rate and the
/// switches. Every control writes its setting at once; closing saves. It holds a pause token while
/// open, so opened from inside another panel the game stays paused after it closes.
/// </summary>
public sealed class SettingPanel : Behaviour
{
    public const string TITLE_SCENE = "Title";
    /// <summary>The number the damage-style label shows in each style.</summary>
    const long SAMPLE_DAMAGE = 123456789;

    public GameObject creditPanel = null!;
    public GameObject otherGamePanel = null!;
    public UISlider bgmSlider = null!, seSlider = null!, damageSlider = null!, fpsSlider = null!;
    public UIText bgmText = null!, seText = null!, damageText = null!, fpsText = null!;
    public UIToggle sozaiToggle = null!, itemToggle = null!, fishToggle = null!, sozaiMessageToggle = null!;
    public UIToggle rankingToggle = null!, effectToggle = null!, hushiToggle = null!;
    public UIButton hikitugiButton = null!;
    public UIButton creditCloseButton = null!, otherGameCloseButton = null!;
    public Prefab? hochiPanelPrefab;
    /// <summary>Whether the game was already paused when the settings opened (another panel holds the pause then).</summary>
    public bool isAlready;

    PauseToken pause = PauseToken.None;
    BackKeyHandle backKey = BackKeyHandle.None;
    BackKeyHandle subKey = BackKeyHandle.None;

    public bool IsShowing => gameObject.activeSelf;

    public void PanelInit()
    {
        if (IsShowing) return;
        backKey = AndroidBackKey.Push(SelfClose, gameObject);
        isAlready = CommonCanvas.isSomeThingPanelOpen;
        pause = CommonCanvas.TakePause(gameObject);
        SoundManager.Instance?.PlaySystemSE(0);
        Load();
        creditPanel.SetActive(false);
        otherGamePanel.SetActive(false);
        hikitugiButton.gameObject.SetActive(true);
        gameObject.SetActive(true);
        bgmSlider.Select();
    }

    /// <summary>Every control shows the stored setting; what the player has not bought stays hidden.</summary>
    void Load()
    {
        var save = SaveData.Instance;
        bgmSlider.SetValueWithoutNotify(save.bgmVolume);
        seSlider.SetValueWithoutNotify(save.seVolume);
        damageSlider.SetValueWithoutNotify(save.damageTextSyurui);
        fpsSlider.SetValueWithoutNotify(save.fpsAmount);
        ShowValues();

        sozaiToggle.SetIsOnWithoutNotify(save.isAutoSozai);
        itemToggle.SetIsOnWithoutNotify(save.isShortCut);
        fishToggle.SetIsOnWithoutNotify(save.isAutoFish);
        sozaiMessageToggle.SetIsOnWithoutNotify(save.isSozaiMessage);
        effectToggle.SetIsOnWithoutNotify(save.isEffect);
        itemToggle.gameObject.SetActive(save.isBoughtShortCutSystem);
        fishToggle.gameObject.SetActive(save.isBoughtAutoFish);

        var easy = save.isBoughtCheat;
        hushiToggle.gameObject.SetActive(easy);
        rankingToggle.gameObject.SetActive(!easy);
        if (easy) hushiToggle.SetIsOnWithoutNotify(save.isHeroMuteki);
        else rankingToggle.SetIsOnWithoutNotify(save.isShowRanking);
    }

    void ShowValues()
    {
        var save = SaveData.Instance;
        bgmText.text = save.bgmVolume.ToString(CultureInfo.InvariantCulture);
        seText.text = save.seVolume.ToString(CultureInfo.InvariantCulture);
        damageText.text = DamageTextObject.MakeDamageTextString(SAMPLE_DAMAGE, save.damageTextSyurui);
        fpsText.text = save.fpsAmount.ToString(CultureInfo.InvariantCulture) + SettingTexts.FPS_UNIT;
    }

    public void SelfClose()
    {
        if (!IsShowing) return;
        SoundManager.Instance?.PlaySystemSE(1);
        SaveData.Instance.Save();
        // A sub-panel left open would keep its back-key action after the settings are gone.
        if (creditPanel.activeSelf) CloseCreditButton();
        if (otherGamePanel.activeSelf) CloseOtherGamePanel();
        gameObject.SetActive(false);
        pause.Release();
        backKey.Remove();
    }

    // Volumes, style and frame rate: the slider's whole number is the setting.
    public void SetBGMVolume() => SetVolume(ref SaveData.Instance.bgmVolume, bgmSlider);

    public void SetSEVolume() => SetVolume(ref SaveData.Instance.seVolume, seSlider);

    void SetVolume(ref int setting, UISlider slider)
    {
        setting = (int)slider.value;
        var save = SaveData.Instance;
        SoundManager.Instance?.SetVolume(save.bgmVolume, save.seVolume);
        ShowValues();
    }

    public void SetDamageVolume()
    {
        SaveData.Instance.damageTextSyurui = (int)damageSlider.value;
        ShowValues();
    }

    public void SetFPS()
    {
        var save = SaveData.Instance;
        save.fpsAmount = (int)fpsSlider.value;
        Application.targetFrameRate = save.fpsAmount;
        ShowValues();
    }

    public void ChangeAutoSozai() => SaveData.Instance.isAutoSozai = sozaiToggle.isOn;

    /// <summary>The shortcut bar reads the switch when it is built.</summary>
    public void ChangeItemToggle() => SaveData.Instance.isShortCut = itemToggle.isOn;

    public void ChangeFishToggle() => SaveData.Instance.isAutoFish = fishToggle.isOn;

    public void ChangeSozaiMessageToggle()
    {
        SaveData.Instance.isSozaiMessage = sozaiMessageToggle.isOn;
        GetContentShowPanel.Instance?.PanelInit();
    }

    public void ChangeRankingToggle() => SaveData.Instance.isShowRanking = rankingToggle.isOn;

    public void ChangeEffectToggle() => SaveData.Instance.isEffect = effectToggle.isOn;

    public void ChangeHushiToggle() => SaveData.Instance.isHeroMuteki = hushiToggle.isOn;

    /// <summary>Covers the screen for idle play and closes the settings, so the game goes on underneath.</summary>
    public void OpenHochi()
    {
        if (hochiPanelPrefab == null) return;
        var hochi = Instantiate(hochiPanelPrefab, transform.Parent).GetComponent<HochiPanel>();
        SelfClose();
        hochi?.closeButton?.Select();
    }

    /// <summary>The old device's side of a data transfer, over the settings.</summary>
    public void OpenTakeOver() => OnlinePanels.TakeOver.PanelInit();

    public void OpenCreditButton() => OpenSub(creditPanel, creditCloseButton, CloseCreditButton);

    public void CloseCreditButton() => CloseSub(creditPanel);

    public void OpenOtherGamePanel() => OpenSub(otherGamePanel, otherGameCloseButton, CloseOtherGamePanel);

    public void CloseOtherGamePanel() => CloseSub(otherGamePanel);

    void OpenSub(GameObject panel, UIButton close, Action closeIt)
    {
        if (panel.activeSelf) return;
        subKey = AndroidBackKey.Push(closeIt, panel);
        SoundManager.Instance?.PlaySystemSE(0);
        panel.SetActive(true);
        close.Select();
    }

    void CloseSub(GameObject panel)
    {
        if (!panel.activeSelf) return;
        SoundManager.Instance?.PlaySystemSE(1);
        panel.SetActive(false);
        subKey.Remove();
        if (IsShowing) bgmSlider.Select();
    }

    public void OpenStore(string url) => Application.OpenURL(url);

    public void LoadTitle()
    {
        SelfClose();
        SceneManager.LoadScene(TITLE_SCENE);
    }
}
