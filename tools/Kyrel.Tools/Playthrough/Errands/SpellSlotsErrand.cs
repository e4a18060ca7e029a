using Kyrel.Battle.Magic;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Menus.Magic;
using Kyrel.Save;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// With more spells learned than the ten slots hold, a player tries the new ones: in the town, a
/// learned spell never cast and in no slot takes the slot of the weakest spell already cast (on the
/// field too, where no monster is close). The
/// header's magic button opens the slots, the slot's button its spell list, where the focus is
/// walked down to the spell and confirmed; then the back key until the field shows.
/// </summary>
public sealed class SpellSlotsErrand : Errand
{
    const int MaxFocusSteps = 60;

    int slot = -1, spell = -1, steps, waits;
    bool pressedMenu, pressedSlot, over;

    public override string Name => "set a spell";

    public override bool OwnsPanels => true;

    public override double Bound => 30;

    // In the town, or on a field with no monster close (the sweep asks only where the hero outgrows them).
    public override bool Wanted(ErrandHands h, bool inTown) =>
        !h.PanelOpen && h.Hero != null && (inTown || h.Nearest<Kyrel.Battle.Enemies.Enemy>(e => !e.statusManger.isDead && System.Numerics.Vector3.Distance(e.transform.position, h.HeroPos) < Clear) == null) && Pick(h, out _, out _);

    const float Clear = 8f;

    /// <summary>A learned spell that is in no slot and was never cast, and the slot it takes; false when there is none.</summary>
    public static bool Pick(ErrandHands h, out int slot, out int spell)
    {
        slot = spell = -1;
        var rows = ResourcesMaster.Instance.magicTable.masters;
        var slots = SaveData.Instance.heroSaveData.setMagicList;
        for (var i = 0; i < rows.Count && spell < 0; i++)
            if (rows[i].Release == 1 && MagicLearning.IsLearned(i) && Array.IndexOf(slots, i) < 0 && !h.Log.spellsCast.Contains(rows[i].MagicName)) spell = i;
        if (spell < 0) return false;
        var weakest = float.MaxValue;
        for (var s = 0; s < slots.Length; s++)
        {
            if (!MagicStatusSlots.IsReady(s)) continue;
            if (slots[s] < 0) { slot = s; return true; }
            if ((uint)slots[s] < (uint)rows.Count && h.Log.spellsCast.Contains(rows[slots[s]].MagicName) && rows[slots[s]].Power < weakest)
            {
                weakest = rows[slots[s]].Power;
                slot = s;
            }
        }
        return slot >= 0;
    }

    public override void Begin(ErrandHands h)
    {
        Pick(h, out slot, out spell);
        steps = waits = 0;
        pressedMenu = pressedSlot = false;
        over = slot < 0;
    }

    public override bool Step(ErrandHands h)
    {
        if (h.ReadOn()) return false;
        if (!over && SaveData.Instance.heroSaveData.setMagicList[slot] == spell) over = true;
        if (over)
        {
            if (h.PanelOpen) { h.Back(); return false; }
            return true;
        }
        if (h.Find<HomeMagicPanel>() is { IsOpen: true } editor)
        {
            h.Log.Panel(nameof(HomeMagicPanel));
            var row = editor.magicContentList.Find(r => r.saveNumber == spell && r.gameObject.activeSelf);
            if (row == null || row.IsDisabled || ++steps > MaxFocusSteps) { over = true; return false; }
            // The list scrolls with the focus, so the row is reached with the keys.
            if (Runtime.Current.Events.selected == row.myButton) h.Tap(Key.Enter);
            else h.Tap(Key.Down);
            return false;
        }
        if (h.Find<MagicSlotsPanel>() is { IsOpen: true } slots)
        {
            h.Log.Panel(nameof(MagicSlotsPanel));
            // The spell list opens a few frames after the press.
            if (pressedSlot) { if (++waits > 10) over = true; return false; }
            if ((uint)slot >= (uint)slots.slotButtons.Length || !h.Press(slots.slotButtons[slot].myButton)) over = true;
            pressedSlot = true;
            return false;
        }
        if (h.PanelOpen) { h.Back(); return false; }
        if (pressedMenu) { if (++waits > 10) over = true; return false; }
        if (!h.Press(h.Button(MagicMenuBuilder.TITLE))) over = true;
        pressedMenu = true;
        return false;
    }
}
