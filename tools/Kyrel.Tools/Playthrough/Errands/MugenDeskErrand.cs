using Kyrel.Engine;
using Kyrel.Modes.Mugen;
using Kyrel.Online;
using Kyrel.Save;
using Kyrel.World.Npcs;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// Once a rank, with gold to spare, enters the endless waves at the arena's desk: talks to the
/// clerk, looks at the ranking from the desk's panel, then pays and starts. The run itself is the
/// bot's: it fights where it stands until it falls, and the result sends it back.
/// </summary>
public sealed class MugenDeskErrand : TalkErrand
{
    /// <summary>The gold kept beside the entry fee, so the run does not eat the next weapon.</summary>
    public const long Spare = 3 * MugenPanel.value;

    int lastRank = -1, waits;
    bool rankingSeen;

    public override string Name => "endless run";

    public override double Bound => 40;

    protected override NPC? Target(ErrandHands h) => h.Find<NPC_OpenPanel>(n => n.panelType == OpenPanelType.mugen);

    public override bool Wanted(ErrandHands h, bool inTown)
    {
        var save = SaveData.Instance;
        return save.heroSaveData.rank >= 1 && save.heroSaveData.rank != lastRank && h.Hero is { } hero && hero.statusManager.GetMaxHPBool()
            && save.moneySaveData.newGold >= MugenPanel.value + Spare && Target(h) != null;
    }

    public override void Begin(ErrandHands h)
    {
        base.Begin(h);
        lastRank = SaveData.Instance.heroSaveData.rank;
        rankingSeen = false;
        waits = 0;
    }

    public override bool EndsBy(string scene) => scene == MugenMaster.SCENE_NAME;

    protected override bool AfterTalk(ErrandHands h)
    {
        if (h.Find<MugenRankingPanel>() != null)
        {
            h.Log.Panel(nameof(MugenRankingPanel));
            if (++waits > 10) h.Back();
            return false;
        }
        var desk = h.Find<MugenPanel>();
        if (desk == null)
        {
            if (h.PanelOpen) h.Back();
            return !h.PanelOpen;
        }
        h.Log.Panel(nameof(MugenPanel));
        if (!rankingSeen)
        {
            rankingSeen = true;
            h.Press(desk.rankingButton);
            return false;
        }
        if (!h.Press(desk.startButton)) h.Back();
        return false;
    }
}
