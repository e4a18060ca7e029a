using Kyrel.Audio;
using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Menus;

/// <summary>
/// The persistent root of the shared interface: the message window, the dialogs, the loading
/// panel and (later) the header. Its flag <see cref="isSomeThingPanelOpen"/> is the face of the
/// runtime's counted pause: while any panel holds a token, fighting, spawning and timers stand still.
/// </summary>
public sealed class CommonCanvas : Behaviour
{
    static ref CommonCanvas? instance => ref instanceSlot.Value;
    static readonly RuntimeSlot<CommonCanvas?> instanceSlot = new();

    public static CommonCanvas Instance => instance!;

    /// <summary>True while a modal panel is open: any pause token is held.</summary>
    public static bool isSomeThingPanelOpen => Runtime.HasCurrent && Runtime.Current.Pause.IsPaused;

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
        SaveEvents.Current.Caution.Subscribe(msg => cautionPanel?.PanelInit(msg), this);
        SaveEvents.Current.SaveFailing.Subscribe(failing => SaveNotice.Show(this, failing), this);
        Runtime.Current.Pause.Changed.Subscribe(ShowAdFrame, this);
        // A data set handed over to another device keeps this one on the transfer panel.
        DataEvents.Current.StartUpChecks.Subscribe(Online.TakeOverPanel.CheckTakeOvered, this);
        DataEvents.Current.LoadFinished.Subscribe(CloseLoadingPanel, this);
        loadingPanel?.Show();
    }

    protected override void Start()
    {
        if (Instance == this) Application.targetFrameRate = SaveData.Instance.fpsAmount;
    }

    public bool IsTextWindowShowing => textWindowPanel != null && textWindowPanel.IsShowing;

    /// <summary>
    /// A pause token for a panel that covers the field (it also hides the banner's frame). Take it
    /// when the panel opens and release it when it closes; it also goes when the panel's object is
    /// destroyed. The same owner gets the same token back.
    /// </summary>
    public static PauseToken TakePause(GameObject owner) => Runtime.Current.Pause.Take(owner, covers: true);

    /// <summary>A pause token that stops the field but leaves the banner alone (the message window).</summary>
    public static PauseToken TakeTextWindowPause(GameObject owner) => Runtime.Current.Pause.Take(owner, covers: false);

    /// <summary>Pauses for <paramref name="myObject"/>: the spec's form of <see cref="TakePause"/>.</summary>
    public void SomeThingPanelOpen(GameObject myObject) => TakePause(myObject);

    /// <summary>Releases <paramref name="myObject"/>'s pause; the game stays paused while another panel holds one.</summary>
    public void SomeThingPanelClose(GameObject? myObject)
    {
        if (myObject != null) Runtime.Current.Pause.Release(myObject);
    }

    public void SomeThingPanelOpen_TextWindow() => TakeTextWindowPause(TextWindowObject);

    /// <summary>Ends the message window's pause; a panel under it keeps its own.</summary>
    public void SomeThingPanelClose_TextWindow() => Runtime.Current.Pause.Release(TextWindowObject);

    GameObject TextWindowObject => textWindowPanel != null ? textWindowPanel.gameObject : gameObject;

    // The banner's frame shows while no covering panel is open.
    void ShowAdFrame() => adFrame?.SetActive(Runtime.Current.Pause.CoveringCount == 0);

    /// <summary>Shows (true) or hides (false) the header bar.</summary>
    public void SetHeaderDisable(bool b) => (headerPanel ?? Header.HeaderPanel.Instance?.gameObject)?.SetActive(b);

    /// <summary>Closes the loading panel once the start-up load is done.</summary>
    public void CloseLoadingPanel() => loadingPanel?.Close();

    /// <summary>Goes to another scene behind the scene-change cover, with its sound.</summary>
    public void GoToNextMap(string mapName)
    {
        World.Maps.MapNameAnimation.Instance?.SelfClose();
        World.Maps.SceneChangeCover.Show();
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
