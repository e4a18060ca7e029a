using Kyrel.Battle.Enemies;
using Kyrel.Save;
using Kyrel.World.Maps;
using Kyrel.World.Tresure;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// With the demon king's cup and an obsidian jewel in the bag, a climb of the end floors: through the
/// town's end gate (yes to its question), on each floor the monsters fought until the stairs show,
/// the floor's chest opened, up the stairs; home by the floor's town stairs when hurt or after
/// <see cref="Floors"/> floors, which takes in the first boss floor.
/// </summary>
public sealed class EndFloorsErrand : Errand
{
    public const int Floors = 12;
    /// <summary>The share of HP below which the climb turns home.</summary>
    public const double Retreat = 0.35;

    bool inside;
    int startFloor;

    public override string Name => "end floors";

    public override bool OwnsPanels => true;

    public override double Bound => 900;

    public override int Tries => 5;

    public override bool Wanted(ErrandHands h, bool inTown) =>
        inTown && SceneChangeZone_End.HasKeys() && h.Hero is { } hero && ErrandRunner.HpAtLeast(hero, 0.9) && Gate(h) != null;

    // The town's own gate: the higher lives' gate is another kind.
    static SceneChangeZone_End? Gate(ErrandHands h) => h.Find<SceneChangeZone_End>(z => z.GetType() == typeof(SceneChangeZone_End));

    public override void Begin(ErrandHands h) => inside = false;

    public override bool ContinuesIn(string scene) => scene.StartsWith("MapEnd", StringComparison.Ordinal);

    public override bool EndsBy(string scene) => inside && !ContinuesIn(scene);

    public override bool Step(ErrandHands h)
    {
        if (Kyrel.Menus.CommonCanvas.Instance?.yesNoPanel is { } yesNo && yesNo.gameObject.activeSelf) { h.Press(yesNo.yesButton); return false; }
        if (h.ReadOn()) return false;
        if (h.PanelOpen) { h.Back(); return false; }
        if (h.Scene == PlayBot.Start)
        {
            if (inside) return true;
            if (Gate(h) is { } gate) h.WalkTo(gate.transform.position, 0.1f);
            return false;
        }
        if (!inside) { inside = true; startFloor = MapMaster_End.nowEndRank; }
        h.Log.EndFloor(MapMaster_End.nowEndRank);
        var hero = h.Hero;
        if (hero == null) return false;
        if (!ErrandRunner.HpAtLeast(hero, Retreat) || MapMaster_End.nowEndRank - startFloor >= Floors)
        {
            if (h.Find<SceneChangeZone_Home>() is { } home) h.WalkTo(home.transform.position, 0.1f);
            return false;
        }
        if (h.Nearest<Enemy>(e => !e.statusManger.isDead) is { } foe) { h.WalkTo(foe.transform.position, 0.1f); return false; }
        if (h.Nearest<TresureBoxBase>(c => !c.isHited && c.gameObject.activeInHierarchy) is { } chest) { h.WalkTo(chest.transform.position, 0.3f); return false; }
        if (h.Find<SceneChangeZone_NextEndStage>() is { } stairs) h.WalkTo(stairs.transform.position, 0.1f);
        else h.Stop();
        return false;
    }
}
