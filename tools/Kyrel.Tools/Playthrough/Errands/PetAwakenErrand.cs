using Kyrel.Data;
using Kyrel.Menus.Pets;
using Kyrel.Menus.Zukan;
using Kyrel.Pets;
using Kyrel.Save;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// Once a rank, in the town: a party pet at the top level with its awakening's materials in the bag
/// is awakened (stronger for good, back at level 1 to grow again), through the header's party
/// button, the pet's page and its awakening panel. The rebirth keeper's pet is left as it is.
/// </summary>
public sealed class PetAwakenErrand : Errand
{
    int lastRank = -1, pet = -1;
    bool awakened, left;

    public override string Name => "awaken a pet";

    public override double Bound => 40;

    public override bool OwnsPanels => true;

    public override bool WaitsForSettle => false;

    public override bool Wanted(ErrandHands h, bool inTown) =>
        inTown && SaveData.Instance.heroSaveData.rank != lastRank && h.Hero != null && !h.PanelOpen && Ready() >= 0;

    /// <summary>The party pet that can be awakened now, or −1.</summary>
    static int Ready()
    {
        var save = SaveData.Instance;
        var table = ResourcesMaster.Instance.enemyTable.masters;
        for (var n = 0; n < save.enemySaveDataList.Length && n < table.Count; n++)
        {
            var es = save.enemySaveDataList[n];
            if (n == FeedPetErrand.KeeperPet || es.getCount <= 0 || !save.heroSaveData.SetPetBool(n)) continue;
            if (!es.AwakenEnableBool(new PetLevelSystem(n).GetLevel(n))) continue;
            if (save.itemDataList[PetAwakenPanel.NeedSozai(table[n])].haveAmount >= PetAwakenPanel.NeedAmount(es)) return n;
        }
        return -1;
    }

    public override void Begin(ErrandHands h)
    {
        lastRank = SaveData.Instance.heroSaveData.rank;
        pet = Ready();
        awakened = left = false;
    }

    public override bool Step(ErrandHands h)
    {
        if (h.Find<PetAwakenPanel>() is { IsShowing: true } awaken)
        {
            h.Log.Panel(nameof(PetAwakenPanel));
            // The panel closes itself once the pet is awakened; pressed once only.
            if (!awakened && awaken.saveNumber == pet && h.Press(awaken.awakenButton)) { awakened = true; h.Log.Awakened(pet); }
            else h.Back();
            return false;
        }
        if (h.Find<ZukanDiscPanel>() is { IsShowing: true } page)
        {
            h.Log.Panel(nameof(ZukanDiscPanel));
            if (!awakened && page.saveNumber == pet && h.Press(page.awakenButton)) return false;
            h.Back();
            return false;
        }
        if (h.Find<PetPartyPanel>() is { IsShowing: true } party)
        {
            if (!awakened && !left)
                foreach (var row in party.petSelectContents)
                    if (row.saveNumber == pet && h.Press(row.myButton)) return false;
            left = true;
            h.Back();
            return false;
        }
        if (h.PanelOpen) { if (!h.ReadOn()) h.Back(); return false; }
        if (awakened || left || pet < 0) return true;
        return !h.Press(h.Button(PetButtonBuilder.PARTY_BUTTON));
    }
}
