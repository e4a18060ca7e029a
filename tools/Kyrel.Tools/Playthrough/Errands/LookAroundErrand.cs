using Kyrel.World.Npcs;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// In the town, looks in at each counter it has not used yet that a player opens just
/// to look (the monster book, the map list, the warehouse, the material buyer)
/// and leaves it with the back key.
/// </summary>
public sealed class LookAroundErrand : TalkErrand
{
    static readonly OpenPanelType[] Counters = [OpenPanelType.zukan, OpenPanelType.map, OpenPanelType.souko, OpenPanelType.sozaiSell];

    readonly HashSet<OpenPanelType> seen = [];
    OpenPanelType current;
    int closes;

    public override string Name => "look around";

    public override int Tries => 10;

    public override double Bound => 25;

    // Its own list of counters seen keeps it from going twice; one visit may take in several.
    public override bool OncePerVisit => false;

    public override bool Wanted(ErrandHands h, bool inTown) => inTown && h.Hero is { } hero && hero.statusManager.GetMaxHPBool() && Target(h) != null;

    protected override NPC? Target(ErrandHands h) =>
        h.Nearest<NPC_OpenPanel>(n => Array.IndexOf(Counters, n.panelType) >= 0 && !seen.Contains(n.panelType)
            && (n.panelType != OpenPanelType.zukan || bookRank != Kyrel.Save.SaveData.Instance.heroSaveData.rank));

    public override void Begin(ErrandHands h)
    {
        base.Begin(h);
        // The monster book is come back to until one of its pages has been opened (a fresh book has none to open).
        if (Target(h) is NPC_OpenPanel n)
        {
            current = n.panelType;
            if (current != OpenPanelType.zukan || discSeen || ++bookVisits > 3) seen.Add(current);
            bookRank = Kyrel.Save.SaveData.Instance.heroSaveData.rank;
        }
        closes = 0;
    }

    bool discSeen;
    int bookVisits, bookRank = -1;

    protected override bool AfterTalk(ErrandHands h)
    {
        if (!h.PanelOpen) return true;
        // In the monster book, one known entry's page is opened once too.
        if (h.Find<Kyrel.Menus.Zukan.ZukanDiscPanel>() is { IsShowing: true })
        {
            h.Log.Panel(nameof(Kyrel.Menus.Zukan.ZukanDiscPanel));
            if (++closes > 5) { discSeen = true; seen.Add(OpenPanelType.zukan); closes = 0; h.Back(); }
            return false;
        }
        if (!discSeen && closes == 3 && h.Find<Kyrel.Menus.Zukan.ZukanPanel>() is { } book
            && book.contentList.Find(c => c.gameObject.activeInHierarchy && c.myButton.interactable) is { } entry)
        {
            closes = 0;
            h.Press(entry.myButton);
            return false;
        }
        // Let the panel stand a moment, as a reader would, then back out.
        if (++closes > 5) h.Back();
        return false;
    }
}
