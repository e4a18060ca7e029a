using Kyrel.Menus.Home;
using Kyrel.Save;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// In the town, enhances a worn piece (the weapon first, then the armour) whose materials the bag
/// holds: the home menu, the piece's button, the enhance button on its row of the list, then the
/// panel's enhance button as long as it can be pressed, and back out. The first time, it also looks at
/// the offer to enhance with crystals (and leaves it: the crystals go to the services).
/// </summary>
public sealed class EnhanceErrand : Errand
{
    public const int MaxSteps = 10;

    int presses, opens, syurui, num, slot, crystalLooks;
    bool crystalSeen;
    long plusBefore;

    public override string Name => "enhance gear";

    public override bool Wanted(ErrandHands h, bool inTown) =>
        inTown && !h.PanelOpen && h.Hero is { } hero && hero.statusManager.GetMaxHPBool() && Pick(out _, out _, out _);

    // The first worn piece that can take a step now: -1 is the weapon, else the armour slot.
    static bool Pick(out int syurui, out int num, out int slot)
    {
        var hero = SaveData.Instance.heroSaveData;
        for (slot = -1; slot < hero.setSoubiList.Length; slot++)
        {
            num = slot < 0 ? hero.setBukiNumber : hero.setSoubiList[slot];
            // The armour slots are numbered by armour kind.
            var kind = slot < 0 ? Gear.BUKI : slot;
            if (num >= 0 && Gear.Owned(kind, num) && Gear.CanKyoka(kind, num) && SoubiLevelUpPanel.Covered(Gear.Record(kind, num), 1))
            {
                syurui = kind;
                return true;
            }
        }
        syurui = num = 0;
        return false;
    }

    public override void Begin(ErrandHands h)
    {
        presses = opens = 0;
        Pick(out syurui, out num, out slot);
        plusBefore = Gear.State(syurui, num).plusAmount;
    }

    public override bool OwnsPanels => true;

    public override bool Step(ErrandHands h)
    {
        if (h.Find<SoubiLevelUpUseCrystalPanel>() is { } offer)
        {
            h.Log.Panel(nameof(SoubiLevelUpUseCrystalPanel));
            if (++crystalLooks > 4) { crystalSeen = true; h.Press(offer.closeButton); }
            return false;
        }
        if (h.Find<SoubiLevelUpPanel>() is { } up)
        {
            h.Log.Panel(nameof(SoubiLevelUpPanel));
            if (!crystalSeen && presses == 0 && up.crystalButton.interactable && h.Press(up.crystalButton)) { crystalSeen = true; return false; }
            if (presses < MaxSteps && h.Press(up.kyoukaButton)) { presses++; return false; }
            presses = Math.Max(presses, 1);
            h.Back();
            return false;
        }
        if (presses > 0 || opens > 3)
        {
            // Done enhancing (or the row would not open): back to the field.
            if (h.ReadOn()) return false;
            if (h.PanelOpen) { h.Back(); return false; }
            if (Gear.State(syurui, num).plusAmount > plusBefore) h.Log.Enhanced(Gear.Name(Gear.Record(syurui, num)));
            return true;
        }
        if (h.Find<HomeSoubiPanel>() is { } list)
        {
            h.Log.Panel(nameof(HomeSoubiPanel));
            // The list fills its rows over a few frames.
            if (list.IsBuilding) return false;
            opens++;
            var rows = syurui == Gear.BUKI ? list.bukiContentList : list.soubiContentList;
            var row = rows.Find(r => r.soubiNum == num && r.gameObject.activeInHierarchy);
            if (row == null || !h.Press(row.kyokaButton)) opens = 99;
            return false;
        }
        if (h.Find<HomeStatusPanel>() is { } status)
        {
            h.Log.Panel(nameof(HomeStatusPanel));
            opens++;
            var button = slot < 0 ? status.bukiIconButton : slot < status.soubiIconButtonList.Count ? status.soubiIconButtonList[slot] : null;
            if (!h.Press(button?.button)) opens = 99;
            return false;
        }
        if (h.ReadOn()) return false;
        if (h.PanelOpen) { h.Back(); return false; }
        h.Tap(Kyrel.Engine.Key.M);
        return false;
    }
}
