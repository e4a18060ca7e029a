using Kyrel.Battle.Enemies;
using Kyrel.Pets;
using Kyrel.World.Maps;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// Once a rank with pets caught, a bout in the arena: through the town's arena gate, a minute of
/// fighting beside every pet it owns, then out by the arena's exit.
/// </summary>
public sealed class ArenaErrand : Errand
{
    public const string Scene = "Arena";
    public const double Fight = 60;

    int lastRank = -1;
    double arrived = -1;

    public override string Name => "arena";

    public override bool OncePerLife => true;

    public override double Bound => Fight + 60;

    public override bool Wanted(ErrandHands h, bool inTown) =>
        inTown && Kyrel.Save.SaveData.Instance.heroSaveData.rank != lastRank && SceneChangeZone_PetBattle.SetPetCount() > 0
        && h.Hero is { } hero && hero.statusManager.GetMaxHPBool() && Gate(h) != null;

    static SceneChangeZone? Gate(ErrandHands h) => h.Find<SceneChangeZone>(z => z.nextSceneName == Scene);

    public override void Begin(ErrandHands h)
    {
        lastRank = Kyrel.Save.SaveData.Instance.heroSaveData.rank;
        arrived = -1;
    }

    public override bool ContinuesIn(string scene) => scene == Scene;

    public override bool EndsBy(string scene) => arrived >= 0 && scene != Scene;

    public override bool Step(ErrandHands h)
    {
        if (h.ReadOn()) return false;
        if (h.Scene != Scene)
        {
            if (Gate(h) is { } gate) h.WalkTo(gate.transform.position, 0.1f);
            return false;
        }
        if (arrived < 0) { arrived = h.Now; h.Log.Panel("闘技場"); }
        if (h.Now - arrived < Fight)
        {
            // The waves come a moment after the hero: wait for them where he stands.
            if (h.Nearest<Enemy>(e => !e.statusManger.isDead) is { } foe) h.WalkTo(foe.transform.position, 0.1f);
            else h.Stop();
            return false;
        }
        if (h.Find<AllBattleExit>() is { } exit) h.WalkTo(exit.transform.position, 0.1f);
        return false;
    }
}
