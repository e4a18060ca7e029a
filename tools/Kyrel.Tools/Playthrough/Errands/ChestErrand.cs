using Kyrel.Engine;
using Kyrel.World.Maps;
using Kyrel.World.Tresure;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>Opens the chests of the map the hero is in: walks up to the nearest closed one and reads its message.</summary>
public sealed class ChestErrand : Errand
{
    TresureBoxBase? chest;

    public override bool OncePerVisit => false;

    public override string Name => "chest";

    public override double Bound => 45;

    // Each chest is tried once, so the count of tries is the count of chests.
    public override int Tries => 40;

    public override bool Wanted(ErrandHands h, bool inTown) =>
        h.Hero is { } hero && (ErrandRunner.HpAtLeast(hero, 0.5) || h.Nearest<Kyrel.Battle.Enemies.Enemy>(e => !e.statusManger.isDead) == null) && Next(h) != null;

    // A hurt hero opens the chests of a room with no monster in it (the owner's, after his fall).
    // The nearest closed chest the hero can walk to now: one behind a shut gate or a key he would
    // rather keep waits for a later visit, one by a live boss for the boss's fall.
    TresureBoxBase? Next(ErrandHands h) =>
        h.Nearest<TresureBoxBase>(c => !c.isHited && c.gameObject.activeInHierarchy && !tried.Contains(Key(c))
            && h.Bot.Reachable(c.transform.position) && !h.Bot.NearLiveBoss(c.transform.position));

    // A chest is walked to once a run: one the way does not lead to (behind a gate) is not tried again and again.
    readonly HashSet<string> tried = new(StringComparer.Ordinal);

    static string Key(TresureBoxBase c) => SceneManager.activeSceneName + "/" + c.name;

    bool opened, within;
    Kyrel.Battle.Movement.TouchPoint? heroAtStart;

    public override void Begin(ErrandHands h)
    {
        opened = within = false;
        heroAtStart = FieldWorld.Hero;
        chest = Next(h);
        if (chest != null) tried.Add(Key(chest));
    }

    public override bool Step(ErrandHands h)
    {
        if (h.ReadOn()) return false;
        var alive = chest != null && Kyrel.Engine.Behaviour.Alive(chest) && chest.gameObject.activeInHierarchy;
        if (alive && chest!.isHited) opened = true;
        // A chest that refills with its map is taken away as it opens, in the hop that pauses the bot:
        // gone while the hero stood within its reach, on the same map, it was opened.
        if (alive) within = System.Numerics.Vector3.Distance(chest!.transform.position, h.HeroPos) < chest.distance + 0.5f;
        else if (within && chest != null && FieldWorld.Hero == heroAtStart) opened = true;
        if (!alive || chest!.isHited)
        {
            if (h.PanelOpen) return false;
            // Only a chest seen opening counts: one gone with its map (a door) was not opened.
            if (chest != null && opened) h.Log.Chest(h.Scene, chest.name);
            return true;
        }
        h.WalkTo(chest.transform.position, 0.3f);
        return false;
    }
}
