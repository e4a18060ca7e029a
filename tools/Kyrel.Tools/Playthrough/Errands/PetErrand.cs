/*
 * Runs in two phases, the look at the party before any summoning. Begin decides from the count of
 * filled party slots whether the look is due, and Step then presses one resting pet's button per
 * call until Resting finds none. The count last looked at lives across runs of the errand, so the
 * panel is visited again only when the count exceeds it.
 */
using Kyrel.Engine;
using Kyrel.Menus.Pets;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// Keeps the captured pets at the hero's side: presses the header's pet button of each slot whose
/// pet is not out, and after a new capture looks over the party on the pet panel.
/// </summary>
public sealed class PetErrand : Errand
{
    /// <summary>
    /// Starts at -1 so that a first count of 1 is already higher; a swap that leaves the count at 2
    /// brings no new look.
    /// </summary>
    int partyFor = -1, waits;
    bool partyDone;

    public override string Name => "pets";

    public override double Bound => 15;

    public override int Tries => 10;

    public override bool Wanted(ErrandHands h, bool inTown) => Resting() != null || (Captured() > partyFor && Captured() > 0);

    static HomePetButton? Resting()
    {
        if (!HomePetButtonParent.isSummonEnable || HomePetButtonParent.Instance is not { } bar) return null;
        foreach (var b in bar.homePetButtonList)
            if (b.saveNumber >= 0 && b.isActiveAndEnabled && b.myButton.interactable && !b.isSummon) return b;
        return null;
    }

    /// <summary>
    /// Counts filled party slots, with negative entries as empty: [4, -1, 7] gives 2.
    /// </summary>
    static int Captured()
    {
        var n = 0;
        foreach (var s in Kyrel.Save.SaveData.Instance.heroSaveData.setPetList) if (s >= 0) n++;
        return n;
    }

    public override void Begin(ErrandHands h)
    {
        partyDone = Captured() <= partyFor;
        waits = 0;
    }

    public override bool OwnsPanels => true;

    public override bool Step(ErrandHands h)
    {
        if (!partyDone)
        {
            if (h.Find<PetPartyPanel>() is { } party)
            {
                h.Log.Panel(nameof(PetPartyPanel));
                // The panel stays up for five steps and is closed on the sixth.
                if (++waits > 5) { h.Press(party.closeButton); partyDone = true; partyFor = Captured(); }
                return false;
            }
            if (h.PanelOpen) { h.Back(); return false; }
            // A failed press also counts as looked at, otherwise the errand would stay in this
            // phase.
            if (!h.Press(h.Button(PetButtonBuilder.PARTY_BUTTON))) { partyDone = true; partyFor = Captured(); }
            return false;
        }
        if (h.PanelOpen) { if (!h.ReadOn()) h.Back(); return false; }
        if (Resting() is { } slot)
        {
            h.Log.Summoned(Kyrel.Data.ResourcesMaster.Instance?.enemyTable.masters[slot.saveNumber].CharacterName ?? "#" + slot.saveNumber);
            h.Press(slot.myButton);
            return Resting() == null;
        }
        return true;
    }
}
