using System.Numerics;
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
    int climbed, lastFloor;

    public override string Name => "end floors";

    public override bool OncePerLife => false;

    public override bool OwnsPanels => true;

    public override double Bound => 900;

    public override int Tries => 5;

    public override bool Wanted(ErrandHands h, bool inTown) =>
        inTown && SceneChangeZone_End.HasKeys() && h.Hero is { } hero && ErrandRunner.HpAtLeast(hero, 0.9) && Gate(h) != null;

    // The town's own gate: the higher lives' gate is another kind.
    static SceneChangeZone_End? Gate(ErrandHands h) => h.Find<SceneChangeZone_End>(z => z.GetType() == typeof(SceneChangeZone_End));

    public override void Begin(ErrandHands h)
    {
        inside = false;
        climbed = 0;
        lastFloor = -1;
    }

    public override bool ContinuesIn(string scene) => scene.StartsWith("MapEnd", StringComparison.Ordinal);

    public override bool EndsBy(string scene) => inside && !ContinuesIn(scene);

    const float StairsClear = 1.4f;

    static Vector3? Beside(Vector3 from, Vector3 foe, Vector3 stairs, float reach)
    {
        Vector3? best = null;
        var bestD = float.MaxValue;
        for (var k = 0; k < 16; k++)
        {
            var a = k * MathF.PI / 8;
            var spot = foe + new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * reach;
            if (Vector3.Distance(spot, stairs) < StairsClear || SegmentDistance(from, spot, stairs) < StairsClear) continue;
            var d = Vector3.Distance(from, spot);
            if (d < bestD) { bestD = d; best = spot; }
        }
        return best;
    }

    static float SegmentDistance(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-6f ? 0 : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector3.Distance(a + ab * t, p);
    }

    public override bool Step(ErrandHands h)
    {
        if (Kyrel.Menus.CommonCanvas.Instance?.yesNoPanel is { } yesNo && yesNo.gameObject.activeSelf) { h.Press(yesNo.yesButton); return false; }
        // A notice (the offline ranking's send failing on a new record) sits above the floor's message: closed first.
        if (h.Find<Kyrel.Menus.NoticePanel>(n => n.gameObject.activeSelf) is { } notice) { h.Press(notice.closeButton); return false; }
        if (h.ReadOn()) return false;
        if (h.PanelOpen) { h.Back(); return false; }
        if (h.Scene == PlayBot.Start)
        {
            if (inside) return true;
            if (Gate(h) is { } gate) h.WalkTo(gate.transform.position, 0.1f);
            return false;
        }
        inside = true;
        // Each change of the floor number is a floor climbed (the time god's jump counts as one).
        if (MapMaster_End.nowEndRank != lastFloor) { if (lastFloor >= 0) climbed++; lastFloor = MapMaster_End.nowEndRank; }
        h.Log.EndFloor(MapMaster_End.nowEndRank);
        var hero = h.Hero;
        if (hero == null) return false;
        if (!ErrandRunner.HpAtLeast(hero, Retreat) || climbed >= Floors)
        {
            if (h.Find<SceneChangeZone_Home>() is { } home) h.WalkTo(home.transform.position, 0.1f);
            return false;
        }
        // Near the town stairs a foe is fought from its far side and a chest left be: walking straight at them would take the stairs.
        var stairsHome = h.Find<SceneChangeZone_Home>()?.transform.position;
        if (h.Nearest<Enemy>(e => !e.statusManger.isDead) is { } foe)
        {
            var p = foe.transform.position;
            if (stairsHome is { } at && Vector3.Distance(p, at) < 3f)
            {
                // A spot just inside the hero's reach whose straight way there keeps clear of the stairs; else wait where he is.
                if (Beside(h.HeroPos, p, at, hero.statusManager.GetHeroHitHani() * 0.8f) is { } spot) h.WalkTo(spot, 0.2f);
                else h.Stop();
                return false;
            }
            h.WalkTo(p, 0.1f);
            return false;
        }
        if (h.Nearest<TresureBoxBase>(c => !c.isHited && c.gameObject.activeInHierarchy && (stairsHome is not { } at || Vector3.Distance(c.transform.position, at) > 3f)) is { } chest)
        {
            h.WalkTo(chest.transform.position, 0.3f);
            return false;
        }
        if (h.Find<SceneChangeZone_NextEndStage>() is { } stairs) h.WalkTo(stairs.transform.position, 0.1f);
        else h.Stop();
        return false;
    }
}
