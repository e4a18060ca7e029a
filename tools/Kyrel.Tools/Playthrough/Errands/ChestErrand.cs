using Kyrel.World.Tresure;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>Opens the chests of the map the hero is in: walks up to the nearest closed one and reads its message.</summary>
public sealed class ChestErrand : Errand
{
    TresureBoxBase? chest;

    public override bool OncePerVisit => false;

    public override string Name => "chest";

    public override double Bound => 45;

    // A chest behind a gate the bot cannot open is given up once a map, not three times in a row.
    public override int Tries => 12;

    public override bool Wanted(ErrandHands h, bool inTown) =>
        h.Hero is { } hero && ErrandRunner.HpAtLeast(hero, 0.5) && h.Nearest<TresureBoxBase>(Closed) != null;

    bool Closed(TresureBoxBase c) => !c.isHited && c.gameObject.activeInHierarchy && !tried.Contains(c);

    // A chest is walked to once a map visit: one the way does not lead to is not tried again and again.
    readonly HashSet<TresureBoxBase> tried = new(ReferenceEqualityComparer.Instance);

    public override void Begin(ErrandHands h)
    {
        chest = h.Nearest<TresureBoxBase>(Closed);
        if (chest != null) tried.Add(chest);
    }

    public override bool Step(ErrandHands h)
    {
        if (h.ReadOn()) return false;
        if (chest == null || !Kyrel.Engine.Behaviour.Alive(chest) || chest.isHited)
        {
            if (h.PanelOpen) return false;
            return true;
        }
        h.WalkTo(chest.transform.position, 0.3f);
        return false;
    }
}
