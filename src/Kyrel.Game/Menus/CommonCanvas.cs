using Kyrel.Save;

namespace Kyrel.Menus;

/// <summary>
/// The persistent root of the shared interface. Its flag <see cref="isSomeThingPanelOpen"/> is
/// the global pause: while a modal panel is open, fighting, spawning and timers stand still.
/// </summary>
public sealed class CommonCanvas : Behaviour
{
    [ResetOnBoot] public static CommonCanvas Instance { get; private set; } = null!;

    /// <summary>True while a modal panel is open.</summary>
    [ResetOnBoot] public static bool isSomeThingPanelOpen;

    /// <summary>The modal panels; closing one keeps the pause while another of them is still open.</summary>
    public List<GameObject> panelList = [];
    /// <summary>The frame around the advertising banner.</summary>
    public GameObject? adFrame;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (Instance == this) Application.targetFrameRate = SaveData.Instance.fpsAmount;
    }

    public void SomeThingPanelOpen()
    {
        adFrame?.SetActive(false);
        isSomeThingPanelOpen = true;
    }

    /// <summary>Ends the pause unless another watched panel than <paramref name="myObject"/> is still open.</summary>
    public void SomeThingPanelClose(GameObject? myObject)
    {
        foreach (var panel in panelList)
            if (panel != myObject && Alive(panel) && panel.activeSelf) return;
        adFrame?.SetActive(true);
        isSomeThingPanelOpen = false;
    }

    // The text window pauses the game but leaves the banner alone.
    public void SomeThingPanelOpen_TextWindow() => isSomeThingPanelOpen = true;

    public void SomeThingPanelClose_TextWindow() => isSomeThingPanelOpen = false;

    public void AddGold(long amount) => SaveData.Instance.moneySaveData.AddAGold(amount);
}
