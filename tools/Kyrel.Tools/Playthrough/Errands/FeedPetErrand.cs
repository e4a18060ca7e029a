using Kyrel.Battle;
using Kyrel.Menus.Pets;
using Kyrel.Menus.Zukan;
using Kyrel.Save;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// In the town, feeds the rebirth keeper's pet (モフリス) the meat carried: the header's party
/// button, the pet's row, then the feed button of its page until the meat or the cap runs out.
/// It goes on as the cap rises with every rebirth, so the pet is grown when the keeper asks.
/// </summary>
public sealed class FeedPetErrand : Errand
{
    /// <summary>The pet the rebirth keeper wants grown.</summary>
    public const int KeeperPet = 6;

    int presses;

    public override string Name => "feed pet";

    public override double Bound => 60;

    public override int Tries => 20;

    public override bool OwnsPanels => true;

    // A short stay in the town (a rebirth and out) is often shorter than the map's settling.
    public override bool WaitsForSettle => false;

    /// <summary>When a try last began (the bot's clock), so a walk to the town for it is not repeated at once.</summary>
    public static double LastBegun { get; private set; } = double.MinValue;

    // The loop's hunts ask no errands on the field, so the runner may not see a new visit: the
    // feeding is offered whenever it is wanted, spaced so that a try that fed nothing is not repeated at once.
    public override bool OncePerVisit => false;

    public override bool Wanted(ErrandHands h, bool inTown) => inTown && Hungry() && Math.Abs(h.Now - LastBegun) > 30;

    /// <summary>Whether the pet is captured, in the party, below its cap, and a step's meat is held in the stock the page feeds from.</summary>
    public static bool Hungry()
    {
        var save = SaveData.Instance;
        var pet = save.enemySaveDataList[KeeperPet];
        return pet.getCount > 0 && save.heroSaveData.SetPetBool(KeeperPet)
            && pet.plusAmount < CalcMaster.CalcPetMaxLevel() && MeatHeld() >= ZukanDiscPanel.NEED_FOOD_AMOUNT;
    }

    /// <summary>The meat in the stock the pet's page feeds from.</summary>
    public static int MeatHeld()
    {
        var save = SaveData.Instance;
        var meat = save.itemDataList[ZukanDiscPanel.MEAT];
        return save.isMeetKirikae == 0 ? meat.haveAmount : meat.soukoAmount;
    }

    public override void Begin(ErrandHands h)
    {
        presses = 0;
        LastBegun = h.Now;
    }

    public override bool Step(ErrandHands h)
    {
        if (h.Find<ZukanDiscPanel>() is { IsShowing: true } page)
        {
            h.Log.Panel(nameof(ZukanDiscPanel));
            if (page.saveNumber == KeeperPet && h.Press(page.petLevelUpButton)) { presses++; return false; }
            h.Back();
            return false;
        }
        if (h.Find<PetPartyPanel>() is { IsShowing: true } party)
        {
            // Fed (or nothing more to give): the party panel closes and the errand ends.
            if (presses > 0 || !Hungry()) { h.Back(); return false; }
            foreach (var row in party.petSelectContents)
                if (row.saveNumber == KeeperPet && h.Press(row.myButton)) return false;
            h.Back();
            presses = -1;
            return false;
        }
        if (h.PanelOpen) { if (!h.ReadOn()) h.Back(); return false; }
        if (presses != 0) return true;
        return !h.Press(h.Button(PetButtonBuilder.PARTY_BUTTON));
    }
}
