using Kyrel.Battle.Movement;
using Kyrel.Menus;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// Once a run, in the town, reads the help board as a new player would: up to the spot below it,
/// a push upwards (the confirm key if the bump does not open it), a look at its pages, and back.
/// </summary>
public sealed class HelpBoardErrand : Errand
{
    bool read;
    int waits, pushes;

    public override string Name => "help board";

    public override bool OwnsPanels => true;

    public override double Bound => 30;

    public override bool Wanted(ErrandHands h, bool inTown) => inTown && !read && !h.PanelOpen && Board(h) != null;

    // The plain kind only: the kinds built on it (chests, signs) have their own errands.
    static HitObject? Board(ErrandHands h) => h.Find<HitObject>(o => o.GetType() == typeof(HitObject));

    public override void Begin(ErrandHands h) => waits = pushes = 0;

    public override bool Step(ErrandHands h)
    {
        if (h.Find<DiscriptionsPanel>() is { } pages && pages.gameObject.activeSelf)
        {
            h.Log.Panel(nameof(DiscriptionsPanel));
            read = true;
            if (++waits > 5) h.Back();
            return false;
        }
        if (h.ReadOn()) return false;
        if (h.PanelOpen) { h.Back(); return false; }
        if (read || Board(h) is not { } board) return true;
        var below = board.transform.position - new System.Numerics.Vector3(0, 0.9f, 0);
        if (pushes == 0 && !h.WalkTo(below, 0.4f)) return false;
        pushes++;
        if (pushes < 15) h.Steer(new System.Numerics.Vector2(0, 1));
        else if (pushes == 15) h.Tap(Kyrel.Engine.Key.Enter);
        else if (pushes > 40) read = true;
        return false;
    }
}
