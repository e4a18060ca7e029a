using Kyrel.Save;

namespace Kyrel.Menus.Magic;

/// <summary>The magic slots on the home status screen: refreshed each time the screen shows and after an edit.</summary>
public sealed class MagicStatusSlots : Behaviour
{
    static ref List<MagicStatusSlots>? shown => ref shownSlot.Value;
    static readonly RuntimeSlot<List<MagicStatusSlots>?> shownSlot = new();

    public StatusMagicButton[] slotButtons = [];

    protected override void OnEnable()
    {
        (shown ??= []).Add(this);
        PanelUpdate();
    }

    protected override void OnDisable() => shown?.Remove(this);

    public void PanelUpdate()
    {
        var slots = SaveData.Instance.heroSaveData.setMagicList;
        for (var i = 0; i < slotButtons.Length; i++) slotButtons[i].ContentInit(i, slots[i]);
    }

    /// <summary>Every status screen showing refreshes its slots (after the editor closes).</summary>
    public static void RefreshShown()
    {
        if (shown == null) return;
        foreach (var s in shown) s.PanelUpdate();
    }

    /// <summary>Whether slot <paramref name="slot"/>'s header button is ready (a cooling slot cannot be edited).</summary>
    public static bool IsReady(int slot)
    {
        var header = HomeMagicButtonParent.Instance;
        return header == null || (uint)slot >= (uint)header.magicButtons.Length || header.magicButtons[slot].isMagicEnable;
    }
}
