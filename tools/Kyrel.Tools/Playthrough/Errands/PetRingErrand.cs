using Kyrel.Pets;
using Kyrel.World.Maps;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// With two pets or more, a practice match in the pet ring once a rank: into the ring's door, then
/// it watches until the match sends the hero back to town.
/// </summary>
public sealed class PetRingErrand : Errand
{
    int lastRank = -1;

    public override string Name => "pet battle";

    public override bool OncePerLife => true;

    public override double Bound => 150;

    public override bool Wanted(ErrandHands h, bool inTown) =>
        inTown && Kyrel.Save.SaveData.Instance.heroSaveData.rank != lastRank
        && SceneChangeZone_PetBattle.SetPetCount() >= SceneChangeZone_PetBattle.NEED_PETS
        && h.Hero is { } hero && hero.statusManager.GetMaxHPBool() && h.Find<SceneChangeZone_PetBattle>() != null;

    public override void Begin(ErrandHands h) => lastRank = Kyrel.Save.SaveData.Instance.heroSaveData.rank;

    public override bool ContinuesIn(string scene) => scene == PetBattleMaster.SCENE_NAME;

    public override bool EndsBy(string scene) => scene == PlayBot.Start;

    public override bool Step(ErrandHands h)
    {
        if (h.ReadOn()) return false;
        if (h.Scene == PetBattleMaster.SCENE_NAME)
        {
            h.Log.Panel("ペット練習試合");
            h.Stop();
            return false;
        }
        if (h.Find<SceneChangeZone_PetBattle>() is { } ring) h.WalkTo(ring.transform.position, 0.1f);
        return false;
    }
}
