using Kyrel.Save;
using Kyrel.World.Npcs;
using Kyrel.World.Quests;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// A trader who makes his swap once (the snowfield's furrier: fifty white furs for a sure clover, after
/// which every material picked up counts one more): with what he asks in the bag, talk to him and say yes.
/// </summary>
public sealed class FurTraderErrand : TalkErrand
{
    public override string Name => "one-time trade";

    public override bool Wanted(ErrandHands h, bool inTown) => Target(h) != null;

    protected override NPC? Target(ErrandHands h) => h.Find<NPC_SozaiChange_Limit>(Open);

    /// <summary>Whether the swap is still to be made and what it asks is held.</summary>
    public static bool Open(NPC_SozaiChange_Limit t)
    {
        var items = SaveData.Instance.itemDataList;
        return items[t.presentNumber].haveAmount == 0 && items[t.sozaiNumber].haveAmount >= t.needAmount;
    }
}
