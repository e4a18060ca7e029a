using System.Numerics;
using Kyrel.Engine;
using Kyrel.Save;
using Kyrel.World.Maps;
using Kyrel.World.Tresure;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// The chests a map keeps behind a way of its own: a locked door that takes a held key, or a warp
/// circle that shows once its event is done. When such a way lands nearer a closed chest than the
/// hero stands, it goes through, opens the chests there, and comes back the way beside the landing.
/// </summary>
public sealed class SecretWayErrand : Errand
{
    /// <summary>How far from the landing a chest counts as one of the way's.</summary>
    public const float Reach = 24;

    readonly HashSet<string> tried = new(StringComparer.Ordinal);
    Behaviour? way;
    TresureBoxBase? chest;
    Vector3 landing;
    Kyrel.Battle.Movement.TouchPoint? heroAtStart;
    Vector3 startPos;
    string chestName = "";
    bool through, back, opened;

    public override string Name => "secret way";

    public override double Bound => 120;

    public override int Tries => 6;

    public override bool OncePerVisit => false;

    public override bool Wanted(ErrandHands h, bool inTown) =>
        !inTown && h.Hero is { } hero && ErrandRunner.HpAtLeast(hero, 0.7) && Plan(h, out _, out _, out _);

    // The way whose landing is nearest a closed chest, when that landing is nearer the chest than the hero.
    bool Plan(ErrandHands h, out Behaviour? bestWay, out TresureBoxBase? bestChest, out Vector3 bestLanding)
    {
        bestWay = null; bestChest = null; bestLanding = default;
        var ways = Ways(h);
        if (ways.Count == 0) return false;
        var chests = new List<TresureBoxBase>();
        Kyrel.Engine.Component.FindObjectsOfType(chests);
        var best = float.MaxValue;
        foreach (var c in chests)
        {
            if (c.isHited || !c.gameObject.activeInHierarchy || tried.Contains(Key(h, c))) continue;
            var p = c.transform.position;
            foreach (var (w, at) in ways)
            {
                // A way in lands nearer the chest than it stands itself (the circle back from the island does not).
                var d = Vector3.Distance(at, p);
                if (d < Reach && d < Vector3.Distance(w.transform.position, p) && d < Vector3.Distance(h.HeroPos, p) * 0.5f && d < best)
                {
                    best = d; bestWay = w; bestChest = c; bestLanding = at;
                }
            }
        }
        return bestWay != null;
    }

    static string Key(ErrandHands h, TresureBoxBase c) => h.Scene + "/" + c.name;

    // The ways in: shown warp circles, and locked doors into this same map whose key is held.
    static List<(Behaviour way, Vector3 landing)> Ways(ErrandHands h)
    {
        var list = new List<(Behaviour, Vector3)>();
        var warps = new List<WarpZone>();
        Kyrel.Engine.Component.FindObjectsOfType(warps);
        foreach (var w in warps) if (w.isActiveAndEnabled) list.Add((w, w.warpPos));
        var points = h.Find<StartPointParent>()?.startPointList;
        var doors = new List<SceneChangeZone_Key>();
        Kyrel.Engine.Component.FindObjectsOfType(doors);
        foreach (var d in doors)
            if (d.isActiveAndEnabled && d.nextSceneName == h.Scene && points != null && (uint)d.startPosNumber < (uint)points.Length
                && SaveData.Instance.itemDataList[d.needSozaiNumber].haveAmount >= d.needAmount)
                list.Add((d, points[d.startPosNumber]));
        return list;
    }

    public override void Begin(ErrandHands h)
    {
        Plan(h, out way, out chest, out landing);
        if (chest != null) tried.Add(Key(h, chest));
        chestName = chest?.name ?? "";
        heroAtStart = FieldWorld.Hero;
        through = back = opened = false;
    }

    public override bool Step(ErrandHands h)
    {
        if (h.ReadOn()) return false;
        if (h.PanelOpen) { h.Back(); return false; }
        if (way == null) return true;
        if (!through)
        {
            // A door builds the map afresh (a new hero); a warp moves him at once.
            if (FieldWorld.Hero != heroAtStart || Vector3.Distance(h.HeroPos, landing) < 2f)
            {
                through = true;
                startPos = h.HeroPos;
                heroAtStart = FieldWorld.Hero;
                return false;
            }
            if (Kyrel.Engine.Behaviour.Alive(way)) h.WalkTo(way.transform.position, 0.1f);
            return false;
        }
        if (!back)
        {
            // Out again already (a door met on the way): the errand is over.
            if (FieldWorld.Hero != heroAtStart) return true;
            // A door builds the map afresh: the chest is looked up again by its name.
            if (chestName.Length > 0 && (chest == null || !Kyrel.Engine.Behaviour.Alive(chest))) chest = h.Find<TresureBoxBase>(c => c.name == chestName && !c.isHited);
            if (chest != null && chest.isHited) opened = true;
            if (chest != null && Kyrel.Engine.Behaviour.Alive(chest) && chest.gameObject.activeInHierarchy && !chest.isHited)
            {
                h.WalkTo(chest.transform.position, 0.3f);
                return false;
            }
            if (opened) h.Log.Chest(h.Scene, chestName);
            opened = false;
            chestName = "";
            chest = h.Nearest<TresureBoxBase>(c => !c.isHited && c.gameObject.activeInHierarchy && Vector3.Distance(c.transform.position, startPos) < Reach && !tried.Contains(Key(h, c)));
            if (chest != null) { tried.Add(Key(h, chest)); chestName = chest.name; return false; }
            back = true;
            heroAtStart = FieldWorld.Hero;
            startPos = h.HeroPos;
        }
        // Back out by the way beside the landing: the nearest warp, or the nearest door into this map that is not the locked one.
        if (FieldWorld.Hero != heroAtStart || Vector3.Distance(h.HeroPos, startPos) > Reach) return true;
        var exit = way is WarpZone
            ? (Behaviour?)h.Nearest<WarpZone>(w => w != way)
            : h.Nearest<SceneChangeZone>(z => z.nextSceneName == h.Scene && z is not SceneChangeZone_Key);
        if (exit == null) return true;
        h.WalkTo(exit.transform.position, 0.1f);
        return false;
    }
}
