using Kyrel.Menus;
using Kyrel.Online;
using Kyrel.World.Npcs;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// Once a run, with the rankings switched on: in the town, asks the end floors' record keeper for
/// his ranking and looks at it a moment (or reads why it could not come) before the back key.
/// </summary>
public sealed class RankingsErrand : TalkErrand
{
    bool done;
    int waits;

    public override string Name => "rankings";

    public override double Bound => 40;

    public override bool Wanted(ErrandHands h, bool inTown) =>
        inTown && !done && RankingPanelBase.IsRankingEnabled() && h.Hero != null && Target(h) != null;

    protected override NPC? Target(ErrandHands h) => h.Find<NPC_OpenPanel>(n => n.panelType == OpenPanelType.end);

    public override void Begin(ErrandHands h)
    {
        base.Begin(h);
        waits = 0;
    }

    protected override bool AfterTalk(ErrandHands h)
    {
        // The list comes from the server: the loading panel stands in while it is on its way.
        if (h.Find<EndRankingPanel>() != null)
        {
            h.Log.Panel(nameof(EndRankingPanel));
            if (++waits > 20) h.Back();
            return false;
        }
        if (h.PanelOpen)
        {
            if (h.Find<NoticePanel>() != null || ++waits > 600) h.Back();
            return false;
        }
        done = true;
        return true;
    }
}
