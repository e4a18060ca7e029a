using Kyrel.Save;

namespace Kyrel.Menus.Magic;

/// <summary>
/// The consumable shortcut bar, shown once bought and switched on. the shortcut action (Q or the pad's X button unless rebound)
/// uses the first potion on the bar that helps.
/// </summary>
public sealed class ShortCutPanel : Behaviour
{

    static ref ShortCutPanel? instance => ref instanceSlot.Value;
    static readonly RuntimeSlot<ShortCutPanel?> instanceSlot = new();

    public static ShortCutPanel? Instance => Alive(instance) ? instance : null;

    public ShortCutContent[] shortCutContents = [];
    /// <summary>What the bar shows and hides (the panel itself keeps listening for the key).</summary>
    public GameObject? bar;

    protected override void Awake()
    {
        if (instance == null || !Alive(instance)) instance = this;
        Battle.BattleEvents.Current.UseItemPicked.Subscribe(PanelInit, this);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    bool inited;

    protected override void Start() => PanelInit();

    public void PanelInit()
    {
        inited = Data.ResourcesMaster.Instance is { isLoaded: true };
        var on = SaveData.Instance.isShortCut;
        bar?.SetActive(on);
        if (!on) return;
        foreach (var c in shortCutContents) c.ContentInit();
    }

    protected override void Update()
    {
        if (!inited && Data.ResourcesMaster.Instance is { isLoaded: true }) PanelInit();
        if (!SaveData.Instance.isShortCut || CommonCanvas.isSomeThingPanelOpen || EventSystem.current.isEditingText) return;
        if (bar != null && !bar.activeSelf) PanelInit();
        if (!Input.GetActionDown(InputAction.ShortCut)) return;
        foreach (var c in shortCutContents)
            if (c.UseItem()) return;
    }
}
