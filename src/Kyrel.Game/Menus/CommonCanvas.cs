using Kyrel.Audio;
using Kyrel.Save;

namespace Kyrel.Menus;

/// <summary>
/// The persistent root of the shared interface: the message window, the dialogs, the loading
/// panel and (later) the header. Its flag <see cref="isSomeThingPanelOpen"/> is the global pause:
/// while a modal panel is open, fighting, spawning and timers stand still.
/// </summary>
public sealed class CommonCanvas : Behaviour
{
    [ResetOnBoot] static CommonCanvas? instance;

    public static CommonCanvas Instance => instance!;

    /// <summary>True while a modal panel is open.</summary>
    [ResetOnBoot] public static bool isSomeThingPanelOpen;

    /// <summary>The modal panels; closing one keeps the pause while another of them is still open.</summary>
    public List<GameObject> panelList = [];
    /// <summary>The frame around the advertising banner.</summary>
    public GameObject? adFrame;

    public TextWindowPanel? textWindowPanel;
    public YesNoPanel? yesNoPanel;
    public CautionPanel? cautionPanel;
    public ErrorPanel? errorPanel;
    public WarningPanel? warningPanel;
    public LoadingPanel? loadingPanel;
    public GameObject? headerPanel;
    public Prefab? discriptionPanelPrefab;
    /// <summary>Whether the current scene is the endless mode (set by the scenes as they start).</summary>
    public bool isMugen;

    protected override void Awake()
    {
        if (!ClaimSingleton(ref instance, this)) return;
        FishPatch.showCaution = msg => cautionPanel?.PanelInit(msg);
        SaveNotice.Attach();
        loadingPanel?.Show();
    }

    protected override void Start()
    {
        if (Instance == this) Application.targetFrameRate = SaveData.Instance.fpsAmount;
    }

    public bool IsTextWindowShowing => textWindowPanel != null && textWindowPanel.IsShowing;

    public void SomeThingPanelOpen()
    {
        adFrame?.SetActive(false);
        isSomeThingPanelOpen = true;
    }

    /// <summary>Ends the pause unless another watched panel than <paramref name="myObject"/> is still open.</summary>
    public void SomeThingPanelClose(GameObject? myObject)
    {
        if (AnotherPanelOpen(myObject)) return;
        adFrame?.SetActive(true);
        isSomeThingPanelOpen = false;
    }

    bool AnotherPanelOpen(GameObject? myObject)
    {
        foreach (var panel in panelList)
            if (panel != myObject && Alive(panel) && panel.activeSelf) return true;
        return false;
    }

    // The text window pauses the game but leaves the banner alone.
    public void SomeThingPanelOpen_TextWindow() => isSomeThingPanelOpen = true;

    /// <summary>A message over an open panel (a shop's refusal) must not end that panel's pause.</summary>
    public void SomeThingPanelClose_TextWindow()
    {
        if (AnotherPanelOpen(textWindowPanel?.gameObject)) return;
        isSomeThingPanelOpen = false;
    }

    /// <summary>Shows (true) or hides (false) the header bar.</summary>
    public void SetHeaderDisable(bool b) => (headerPanel ?? Header.HeaderPanel.Instance?.gameObject)?.SetActive(b);

    /// <summary>Closes the loading panel once the start-up load is done.</summary>
    public void CloseLoadingPanel() => loadingPanel?.Close();

    /// <summary>Goes to another scene with the scene-change sound.</summary>
    public void GoToNextMap(string mapName)
    {
        SoundManager.Instance?.PlayLongSE(6);
        SceneManager.LoadScene(mapName);
    }

    public DiscriptionsPanel? CreateDiscriptionPanel()
    {
        if (discriptionPanelPrefab == null) return null;
        var panel = Instantiate(discriptionPanelPrefab, transform).GetComponent<DiscriptionsPanel>();
        panel?.PanelInit();
        return panel;
    }

    public void AddGold(long amount) => SaveData.Instance.moneySaveData.AddAGold(amount);

    /// <summary>Asks the server client to upload the player's profile.</summary>
    public void SendMyData() => Online.BackendMaster.Instance?.SendMyData();

    /// <summary>Opens the clear-time panel of the current higher-tier life.</summary>
    public void OpenRTAButton() => Online.OnlinePanels.OpenRTA();
}
