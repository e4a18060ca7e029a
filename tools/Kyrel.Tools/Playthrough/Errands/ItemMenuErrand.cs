using Kyrel.Engine;
using Kyrel.Menus.Home;
using Kyrel.Menus.Items;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// Uses one consumable from the home menu's item list, as a player does with the keyboard: the menu
/// key, the item button, the focus walked down to the item's use button, confirm (and the use
/// button of the confirmation where the item asks for one), then the back key until the field shows.
/// </summary>
public abstract class ItemMenuErrand : Errand
{
    const int MaxFocusSteps = 40;

    int item = -1, phase, steps;
    long before;

    /// <summary>The consumable to use now, or -1.</summary>
    protected abstract int Pick(ErrandHands h);

    public override bool Wanted(ErrandHands h, bool inTown) => !h.PanelOpen && Pick(h) >= 0;

    public override void Begin(ErrandHands h)
    {
        item = Pick(h);
        before = Held(item);
        phase = 0;
        steps = 0;
    }

    protected static long Held(int n) => (uint)n < (uint)Kyrel.Save.SaveData.Instance.useItemDataList.Length ? Kyrel.Save.SaveData.Instance.useItemDataList[n].haveAmount : 0;

    public override bool OwnsPanels => true;

    public override bool Step(ErrandHands h)
    {
        if (item < 0) return true;
        var used = Held(item) < before;
        if (used || phase == 9)
        {
            // Back out of every panel this opened.
            if (h.ReadOn()) return false;
            if (h.PanelOpen) { h.Back(); return false; }
            return true;
        }
        var confirm = h.Find<UseItemConfirmPanel>();
        if (confirm != null)
        {
            h.Log.Panel(nameof(UseItemConfirmPanel));
            if (!h.Press(confirm.useButton)) phase = 9;
            return false;
        }
        var list = h.Find<UseItemPanel>();
        if (list != null)
        {
            h.Log.Panel(nameof(UseItemPanel));
            var row = list.useItemList.Find(r => r.saveNumber == item && r.gameObject.activeSelf);
            if (row == null || !row.useButton.interactable || ++steps > MaxFocusSteps) { phase = 9; return false; }
            if (Runtime.Current.Events.selected == row.useButton) h.Tap(Key.Enter);
            else h.Tap(Key.Down);
            return false;
        }
        if (h.Find<HomeStatusPanel>() != null)
        {
            h.Log.Panel(nameof(HomeStatusPanel));
            if (!h.Press(h.Button(ItemButton))) phase = 9;
            return false;
        }
        if (h.ReadOn()) return false;
        if (h.PanelOpen) { h.Back(); return false; }
        h.Tap(Key.M);
        return false;
    }

    /// <summary>The home menu's button to the consumables.</summary>
    public const string ItemButton = "アイテム";
}
