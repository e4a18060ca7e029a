using Kyrel.Engine;
using Kyrel.Modes.Fishing;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// With a rod, fishes a few casts at the map's fishing spot: steps onto it, casts with the start
/// button, strikes with the tap button when the float dips, reads the catch, and leaves with the
/// back key after <see cref="Casts"/> casts.
/// </summary>
public sealed class FishingErrand : Errand
{
    public const int Casts = 3, Sessions = 2;

    FishingZone? spot;
    int casts, sessions;

    public override string Name => "fish";

    public override bool OncePerLife => true;

    public override double Bound => 60;

    public override bool Wanted(ErrandHands h, bool inTown) =>
        sessions < Sessions && FishingZone.GetFishingEnable() && h.Hero is { } hero && hero.statusManager.GetMaxHPBool() && h.Find<FishingZone>() != null;

    public override void Begin(ErrandHands h)
    {
        spot = h.Find<FishingZone>();
        casts = 0;
        sessions++;
    }

    public override bool OwnsPanels => true;

    public override bool Step(ErrandHands h)
    {
        var panel = h.Find<FishingPanel>();
        if (panel == null)
        {
            if (h.ReadOn()) return false;
            if (casts > 0 || spot == null) return !h.PanelOpen;
            h.WalkTo(spot.transform.position, 0.2f);
            return false;
        }
        h.Log.Panel(nameof(FishingPanel));
        if (h.ReadOn()) return false;
        if (panel.IsBiting) { h.Press(panel.tapButton); return false; }
        if (panel.IsWaiting) return false;
        if (panel.startButton.isActiveAndEnabled)
        {
            if (casts >= Casts) { h.Back(); return false; }
            if (h.Press(panel.startButton)) { casts++; h.Log.Fished(); }
        }
        return false;
    }
}
