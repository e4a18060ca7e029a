/*
 * Walks a chain of panels, one action per Step, with the current stage read from whichever panel
 * is found rather than stored. Deeper panels are tested first, so one still open underneath does
 * not take over. Once the payment is tried or the attempts run out, the same method backs out
 * until no panel is open and then ends.
 */
using Kyrel.Data;
using Kyrel.Menus.Crystal;
using Kyrel.Menus.Home;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// In the town, the abyss's dark smith asks for his sword enhanced: the home menu, the weapon button,
/// the sword's row in the list (worn or not), and one step paid with crystals, then back out.
/// </summary>
public sealed class QuestGearErrand : Errand
{
    /// <summary>
    /// Presses on the weapon button and on the sword's row share one counter, so a full pass costs
    /// 2. Past 3 the errand gives up, and 99 forces that at once.
    /// </summary>
    int opens, wheels;
    bool stepped;

    public override string Name => "quest gear";

    public override bool OwnsPanels => true;

    public override double Bound => 40;

    public override bool Wanted(ErrandHands h, bool inTown) =>
        inTown && !h.PanelOpen && QuestNeeds.DarkSwordStep()
        && Crystals.Held >= Gear.Record(Gear.BUKI, Weapons.DarksteelSword).CrystalSozai;

    public override void Begin(ErrandHands h)
    {
        opens = wheels = 0;
        stepped = false;
    }

    public override bool Step(ErrandHands h)
    {
        if (h.Find<SoubiLevelUpUseCrystalPanel>() is { } pay)
        {
            h.Log.Panel(nameof(SoubiLevelUpUseCrystalPanel));
            // Only one payment press can succeed; later steps find the flag set and close the
            // panel instead. A refused press sets it too, so the errand leaves without retrying.
            if (!stepped && h.Press(pay.useCrystalButton)) { stepped = true; return false; }
            h.Press(pay.closeButton);
            stepped = true;
            return false;
        }
        if (h.Find<SoubiLevelUpPanel>() is { } up)
        {
            h.Log.Panel(nameof(SoubiLevelUpPanel));
            if (!stepped && h.Press(up.crystalButton)) return false;
            stepped = true;
            h.Back();
            return false;
        }
        if (stepped || opens > 3)
        {
            if (h.ReadOn()) return false;
            if (h.PanelOpen) { h.Back(); return false; }
            // Logged from the saved plus value, so a press that enhanced nothing is not reported.
            if (QuestNeeds.DarkSwordReady()) h.Log.Enhanced(Gear.Name(Gear.Record(Gear.BUKI, Weapons.DarksteelSword)));
            return true;
        }
        if (h.Find<HomeSoubiPanel>() is { } list)
        {
            h.Log.Panel(nameof(HomeSoubiPanel));
            // Rows are not searched until the list is built, since a missing row ends the attempt.
            if (list.IsBuilding) return false;
            var row = list.bukiContentList.Find(r => r.soubiNum == Weapons.DarksteelSword && r.gameObject.activeInHierarchy);
            if (row == null) { opens = 99; return false; }
            // A long list is wheeled until the sword's row shows: a click outside the view hits nothing.
            var view = list.scrollRect.viewport.GetWorldRect();
            var at = row.kyokaButton.rectTransform.GetWorldRect();
            // The whole row button must lie inside the view. With a view from 100 to 500, a button
            // at 480 of height 40 ends at 520, so the wheel turns by -1; the 81st turn gives up.
            if (at.y < view.y || at.y + at.height > view.y + view.height)
            {
                if (++wheels > 80) opens = 99;
                else h.Bot.Wheel(new System.Numerics.Vector2(view.x + view.width * 0.5f, view.y + view.height * 0.5f), at.y < view.y ? 1 : -1);
                return false;
            }
            opens++;
            if (!h.Press(row.kyokaButton)) opens = 99;
            return false;
        }
        if (h.Find<HomeStatusPanel>() is { } status)
        {
            h.Log.Panel(nameof(HomeStatusPanel));
            opens++;
            if (!h.Press(status.bukiIconButton?.button)) opens = 99;
            return false;
        }
        if (h.ReadOn()) return false;
        if (h.PanelOpen) { h.Back(); return false; }
        h.Tap(Kyrel.Engine.Key.M);
        return false;
    }
}
