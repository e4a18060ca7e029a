using Kyrel.Data;
using Kyrel.Save;
using Kyrel.World.Npcs;
using Kyrel.World.Quests;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// In the town with star coins in the bag (or gold tickets enough for the exchange): talks to the
/// casino's exchange clerk and says yes, then to the deposit counter, so the coins count for the
/// casino's door.
/// </summary>
public sealed class StarCoinErrand : TalkErrand
{
    public override string Name => "deposit star coins";

    public override double Bound => 30;

    public override bool OncePerVisit => false;

    public override int Tries => 6;

    public override bool Wanted(ErrandHands h, bool inTown) => inTown && Target(h) != null;

    protected override NPC? Target(ErrandHands h)
    {
        var save = SaveData.Instance;
        if (h.Find<NPC_StarCoinChange>(n => save.useItemDataList[NPC_StarCoinChange.TICKET].haveAmount >= n.needAmount) is { } exchange) return exchange;
        return save.itemDataList[Materials.StarCoin].haveAmount > 0 ? h.Find<NPC_OpenPanel>(n => n.panelType == OpenPanelType.casino) : null;
    }
}
