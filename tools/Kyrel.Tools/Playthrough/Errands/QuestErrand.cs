using Kyrel.World.Maps;
using Kyrel.World.Npcs;
using Kyrel.World.Quests;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// Hands in a quest whose giver stands in this map and whose asking the bag meets: talks to them
/// and says yes to the offer (the robe, the workbench, the rusty sword, the breeder, the egg...).
/// The abyss king's gift is a door open for this visit only, so the hero goes down it at once.
/// </summary>
public sealed class QuestErrand : TalkErrand
{
    NPC_Quest_AbyssMaou? king;

    public override string Name => "quest";

    // A try lost to a fight or a door is no reason to give a giver up for the rest of the run.
    public override int Tries => 10;

    public override bool Wanted(ErrandHands h, bool inTown) => Target(h) != null;

    protected override NPC? Target(ErrandHands h) => h.Nearest<NPC_Quest>(q => q.CanOffer() && !q.Done());

    public override void Begin(ErrandHands h)
    {
        base.Begin(h);
        king = Target(h) as NPC_Quest_AbyssMaou;
    }

    public override bool EndsBy(string scene) => scene == SceneChangeZone_Maou.HIDDEN_SCENE;

    protected override bool AfterTalk(ErrandHands h)
    {
        if (king is not { isMaouRoot: true } || h.PanelOpen) return !h.PanelOpen;
        if (h.Find<SceneChangeZone_Maou>() is not { } door) return true;
        h.WalkTo(door.transform.position, 0.1f);
        return false;
    }
}
