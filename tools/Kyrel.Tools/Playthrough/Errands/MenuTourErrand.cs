using Kyrel.Menus.Home;
using Kyrel.Menus.Items;
using Kyrel.Menus.Magic;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// Once a run, in the town after the first boss (when there are spells and materials to see), looks through the menus a new player opens to see what they hold: the
/// magic slots from the header's magic button and the spell list of the first slot; the material
/// list from the home menu and the description of its first material; the allocation screen's reset
/// offer (looked at, not taken). Each is left with the back key.
/// </summary>
public sealed class MenuTourErrand : Errand
{
    enum Tour { Magic, Materials, Reset, Done }

    Tour tour;
    // pressedMenu: the menu's own button was pressed; opened: the entry inside it was.
    bool inner, pressedMenu, opened;
    int waits;

    public override string Name => "menu tour";

    public override bool OwnsPanels => true;

    public override double Bound => 30;

    public override bool Wanted(ErrandHands h, bool inTown) =>
        inTown && tour != Tour.Done && !h.PanelOpen && h.Hero != null && Kyrel.Save.SaveData.Instance.heroSaveData.rank >= 1;

    public override void Begin(ErrandHands h)
    {
        inner = pressedMenu = opened = false;
        waits = 0;
    }

    public override bool Step(ErrandHands h)
    {
        if (h.ReadOn()) return false;
        if (tour == Tour.Done) { if (h.PanelOpen) h.Back(); return !h.PanelOpen; }
        if (inner)
        {
            // Seen: back out of everything, then the next menu.
            if (h.PanelOpen) { h.Back(); return false; }
            tour++;
            inner = pressedMenu = opened = false;
            waits = 0;
            return tour == Tour.Done;
        }
        return tour switch { Tour.Magic => Magic(h), Tour.Materials => Materials(h), _ => Reset(h) };
    }

    bool Magic(ErrandHands h)
    {
        if (h.Find<HomeMagicPanel>() is { IsOpen: true })
        {
            h.Log.Panel(nameof(HomeMagicPanel));
            if (++waits > 4) inner = true;
            return false;
        }
        if (h.Find<MagicSlotsPanel>() is { IsOpen: true } slots)
        {
            h.Log.Panel(nameof(MagicSlotsPanel));
            // A slot cooling down does not open: the slots alone are seen then.
            if (opened || slots.slotButtons.Length == 0 || !h.Press(slots.slotButtons[0].myButton)) inner = true;
            opened = true;
            return false;
        }
        if (h.PanelOpen) { h.Back(); return false; }
        if (pressedMenu || !h.Press(h.Button(MagicMenuBuilder.TITLE))) inner = true;
        pressedMenu = true;
        return false;
    }

    bool Materials(ErrandHands h)
    {
        if (h.Find<ItemDiscPanel>() is { } disc && disc.gameObject.activeSelf)
        {
            h.Log.Panel(nameof(ItemDiscPanel));
            if (++waits > 4) inner = true;
            return false;
        }
        if (h.Find<ItemPanel>() is { IsShowing: true } list)
        {
            h.Log.Panel(nameof(ItemPanel));
            var row = list.contentList.Find(r => r.gameObject.activeInHierarchy && r.button.interactable);
            // The list may fill over a few frames.
            if (row == null && !opened && ++waits < 10) return false;
            waits = 0;
            if (opened || row == null || !h.Press(row.button)) inner = true;
            opened = true;
            return false;
        }
        if (h.Find<HomeStatusPanel>() != null)
        {
            h.Log.Panel(nameof(HomeStatusPanel));
            if (pressedMenu || !h.Press(h.Button(MaterialsButton))) inner = true;
            pressedMenu = true;
            return false;
        }
        if (h.PanelOpen) { h.Back(); return false; }
        h.Tap(Kyrel.Engine.Key.M);
        return false;
    }

    bool Reset(ErrandHands h)
    {
        if (h.Find<StatusResetPanel>() is { } reset && reset.gameObject.activeSelf)
        {
            h.Log.Panel(nameof(StatusResetPanel));
            if (++waits > 4) inner = true;
            return false;
        }
        if (h.Find<HomeFuriwakePanel>() is { IsShowing: true } furiwake)
        {
            if (opened || !h.Press(furiwake.resetButton)) inner = true;
            opened = true;
            return false;
        }
        if (h.Find<HomeStatusPanel>() is { } status)
        {
            if (pressedMenu || !h.Press(status.furiwakeButton)) inner = true;
            pressedMenu = true;
            return false;
        }
        if (h.PanelOpen) { h.Back(); return false; }
        h.Tap(Kyrel.Engine.Key.M);
        return false;
    }

    /// <summary>The home menu's button to the materials.</summary>
    public const string MaterialsButton = "素材";
}
