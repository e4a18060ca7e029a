using Kyrel.World.Npcs;
using Kyrel.World.Quests;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// Hands in a quest whose giver stands in this map and whose asking the bag meets: talks to them
/// and says yes to the offer (the robe, the workbench, the rusty sword, the breeder, the egg...).
/// </summary>
public sealed class QuestErrand : TalkErrand
{
    public override string Name => "quest";

    public override bool OncePerLife => false;

    public override bool Wanted(ErrandHands h, bool inTown) => Target(h) != null;

    protected override NPC? Target(ErrandHands h) => h.Nearest<NPC_Quest>(q => q.CanOffer() && !q.Done());

}
