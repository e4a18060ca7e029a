using Kyrel.Save;

namespace Kyrel.Menus.Magic;

/// <summary>
/// The ten magic slots (the magic half of the status screen, also openable on its own): pressing
/// a ready slot opens the slot editor. <see cref="Open"/> is the one call other screens need.
/// </summary>
public sealed class MagicSlotsPanel : Behaviour
{
    static ref MagicSlotsPanel? instance => ref instanceSlot.Value;
    static readonly RuntimeSlot<MagicSlotsPanel?> instanceSlot = new();

    public StatusMagicButton[] slotButtons = [];
    public HomeMagicPanel? homeMagicPanel;
    /// <summary>The booster draughts held (until the consumable list offers them).</summary>
    public BoostItemButton[] boostItemButtons = [];

    PauseToken pause = PauseToken.None;
    BackKeyHandle backKey = BackKeyHandle.None;

    public static MagicSlotsPanel? Instance => Alive(instance) ? instance : null;

    public bool IsOpen => gameObject.activeSelf;

    protected override void Awake()
    {
        if (instance == null || !Alive(instance)) instance = this;
    }

    /// <summary>Opens the slot screen (built on first use).</summary>
    public static MagicSlotsPanel Open()
    {
        var panel = Instance ?? MagicMenuBuilder.Build();
        panel.PanelInit();
        return panel;
    }

    public void PanelInit()
    {
        if (!gameObject.activeSelf)
        {
            pause = CommonCanvas.TakePause(gameObject);
            backKey = AndroidBackKey.Push(SelfClose, gameObject);
            Audio.SoundManager.Instance?.PlaySystemSE(0);
        }
        HomeMagicButtonParent.Instance?.Deselect();
        gameObject.SetActive(true);
        PanelUpdate();
        if (slotButtons.Length > 0 && slotButtons[0].myButton != null) EventSystem.current.Focus(slotButtons[0].myButton);
    }

    public void PanelUpdate()
    {
        var slots = SaveData.Instance.heroSaveData.setMagicList;
        for (var i = 0; i < slotButtons.Length; i++) slotButtons[i].ContentInit(i, slots[i]);
        foreach (var b in boostItemButtons) b.ContentInit();
    }

    /// <summary>Opens the slot editor for <paramref name="slot"/> directly (from the home status screen), unless the slot is cooling down.</summary>
    public static void EditSlot(int slot)
    {
        var panel = Instance ?? MagicMenuBuilder.Build();
        if (!MagicStatusSlots.IsReady(slot) || panel.homeMagicPanel == null) return;
        Audio.SoundManager.Instance?.PlaySystemSE(0);
        panel.homeMagicPanel.PanelInit(slot);
    }

    /// <summary>Opens the editor of slot <paramref name="slot"/> when it is not cooling down.</summary>
    public void PressSlot(int slot)
    {
        if ((uint)slot >= (uint)slotButtons.Length || !slotButtons[slot].IsEditable || homeMagicPanel == null) return;
        Audio.SoundManager.Instance?.PlaySystemSE(0);
        homeMagicPanel.PanelInit(slot);
    }

    public void SelfClose()
    {
        if (!gameObject.activeSelf) return;
        if (homeMagicPanel != null && homeMagicPanel.IsOpen) homeMagicPanel.SelfClose();
        Audio.SoundManager.Instance?.PlaySystemSE(1);
        gameObject.SetActive(false);
        pause.Release();
        backKey.Remove();
    }
}
