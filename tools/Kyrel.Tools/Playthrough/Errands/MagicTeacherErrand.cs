using Kyrel.Battle.Magic;
using Kyrel.World.Npcs;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>Talks to a magic teacher who still has a spell to teach (she is only there until it is learned).</summary>
public sealed class MagicTeacherErrand : TalkErrand
{
    public override string Name => "magic teacher";

    public override bool Wanted(ErrandHands h, bool inTown) => Target(h) != null;

    protected override NPC? Target(ErrandHands h) => h.Find<NPC_MagicMajo>(m => !MagicLearning.IsLearned(m.magicNumber));
}
