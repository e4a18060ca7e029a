using Kyrel.Menus.Home;
using Kyrel.Save;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// The bonus allocation, in the town once its button shows on the status screen (past the owner's
/// rebirths, or after a super-rebirth): the free bonus points (clovers and the rare luck treasures)
/// go round the four gain rates a hunter feels (experience, gold, capture, material drops) with the
/// largest step that does not overshoot an even share; the panel is looked at once even with none
/// to spend. Closing the panel decides.
/// </summary>
public sealed class BonusPointsErrand : Errand
{
    // Spawn speed (slot 4) is left alone: faster spawns crowd a hunter who walks home to heal.
    static readonly int[] Rates = [0, 1, 2, 3];

    bool seen, opened, spent;
    int presses;

    public override string Name => "bonus points";

    public override bool OwnsPanels => true;

    public override double Bound => 40;

    public static bool ButtonShows =>
        SaveData.Instance.heroSaveData.tenseiCount > HomeStatusPanel.BRO_BUTTON_TENSEI || SaveData.Instance.choTenseiCount > 0;

    public override bool Wanted(ErrandHands h, bool inTown) =>
        inTown && !h.PanelOpen && h.Hero != null && ButtonShows && (!seen || BroFuriwakePanel.GetNokoriPoint() > 0);

    public override void Begin(ErrandHands h)
    {
        opened = spent = false;
        presses = 0;
    }

    public override bool Step(ErrandHands h)
    {
        if (h.ReadOn()) return false;
        if (spent) { if (h.PanelOpen) h.Back(); return !h.PanelOpen; }
        if (h.Find<BroFuriwakePanel>() is { IsShowing: true } bro)
        {
            h.Log.Panel(nameof(BroFuriwakePanel));
            seen = true;
            if (bro.nokoriPoint <= 0 || ++presses > 200) { spent = true; return false; }
            // An even share of what is left, one slot at a time, with the largest step under it.
            var slot = Rates[(presses - 1) % Rates.Length];
            var share = Math.Max(1, bro.nokoriPoint / Rates.Length);
            var buttons = bro.furiwakeBairitu.bairituButtons;
            var amounts = bro.furiwakeBairitu.amountList;
            var grade = 0;
            for (var k = amounts.Length - 1; k > 0; k--) if (amounts[k] <= share) { grade = k; break; }
            if (bro.furiwakeBairitu.gameObject.activeSelf && bro.furiwakeBairitu.bairitu != amounts[grade] && grade < buttons.Count && h.Press(buttons[grade])) return false;
            if (!h.Press(bro.furiwakeStatusSetList[slot].addButton) && !AnyAdd(h, bro)) spent = true;
            return false;
        }
        if (h.Find<HomeStatusPanel>() is { IsShowing: true } status)
        {
            if (opened || !h.Press(status.broFuriwakeButton)) spent = true;
            opened = true;
            return false;
        }
        if (h.PanelOpen) { h.Back(); return false; }
        h.Tap(Kyrel.Engine.Key.M);
        return false;
    }

    static bool AnyAdd(ErrandHands h, BroFuriwakePanel bro)
    {
        foreach (var slot in Rates) if (h.Press(bro.furiwakeStatusSetList[slot].addButton)) return true;
        return false;
    }
}
