using Kyrel.Menus.Zukan;
using Kyrel.Save;
using Kyrel.World.Npcs;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// A capture joins the party only while a slot is free, so the rebirth keeper's pet (モフリス),
/// caught with the party full, stays at home: in the town the hero opens the monster book, its
/// page, and puts it into the last party slot there, so it can be fed and shown to the keeper.
/// </summary>
public sealed class KeeperPartyErrand : TalkErrand
{
    int waits;

    public override string Name => "keeper's pet to the party";

    public override double Bound => 40;

    public override int Tries => 10;

    public override bool OncePerVisit => false;

    public override bool Wanted(ErrandHands h, bool inTown) => inTown && Wanted() && Target(h) != null;

    /// <summary>Caught, before the keeper's first quest, and in no party slot.</summary>
    public static bool Wanted()
    {
        var save = SaveData.Instance;
        return save.enemySaveDataList[FeedPetErrand.KeeperPet].getCount > 0 && save.heroSaveData.tenseiAddCount == 0
            && !save.heroSaveData.SetPetBool(FeedPetErrand.KeeperPet);
    }

    protected override NPC? Target(ErrandHands h) => h.Nearest<NPC_OpenPanel>(n => n.panelType == OpenPanelType.zukan);

    public override void Begin(ErrandHands h)
    {
        base.Begin(h);
        waits = 0;
    }

    protected override bool AfterTalk(ErrandHands h)
    {
        if (!h.PanelOpen) return true;
        if (h.Find<ZukanDiscPanel>() is { IsShowing: true } page)
        {
            h.Log.Panel(nameof(ZukanDiscPanel));
            if (page.saveNumber == FeedPetErrand.KeeperPet && Wanted() && page.petSelectContents.Length > 0)
            {
                h.Press(page.petSelectContents[^1].myButton);
                return false;
            }
            h.Back();
            return false;
        }
        if (h.Find<ZukanPanel>() is { IsShowing: true } book)
        {
            if (!Wanted() || ++waits > 120) { h.Back(); return false; }
            if (book.contentList.Find(c => c.saveNumber == FeedPetErrand.KeeperPet && c.gameObject.activeInHierarchy && c.myButton.interactable) is { } row)
                h.Press(row.myButton);
            return false;
        }
        if (!h.ReadOn()) h.Back();
        return false;
    }
}
