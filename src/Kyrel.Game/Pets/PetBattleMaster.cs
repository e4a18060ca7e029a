using System.Collections;
using Kyrel.Audio;
using Kyrel.Save;
using Kyrel.World.Maps;

namespace Kyrel.Pets;

/// <summary>
/// A practice match between the pets of the first three slots: they come out, each takes on
/// another, and when at most one is standing the fanfare plays and the hero goes back to town.
/// Nothing is won, lost or saved.
/// </summary>
[MapComponent]
public sealed class PetBattleMaster : Behaviour
{
    public const string SCENE_NAME = "PetBattle";
    public const int FIGHTERS = 3;
    public const int HOME_START_POINT = 4;
    public const string HOME_SCENE = "Home";

    public Transform? battlePetParent;
    /// <summary>The pets still standing, in the order they came out.</summary>
    public readonly List<BattlePet> battlePetList = [];
    public bool isFinished;

    protected override void Start() => PetBattleInit();

    public void PetBattleInit()
    {
        FieldWorld.ShowHeader(false);
        StartCoroutine(Match());
    }

    IEnumerator Match()
    {
        yield return new WaitForSeconds(0.1f);
        ShowHero(false);
        yield return new WaitForSeconds(2.1f);
        var slots = SaveData.Instance.heroSaveData.setPetList;
        var parent = battlePetParent ?? transform;
        for (var i = 0; i < FIGHTERS && i < slots.Length; i++)
        {
            if (!PetSlots.IsSpecies(slots[i])) continue;
            var pet = Instantiate(PetPrefab.Battle, parent).GetComponent<BattlePet>()!;
            pet.PetInit(slots[i], this);
            battlePetList.Add(pet);
        }
        var check = new WaitForSeconds(0.5f);
        while (BattleNowBool()) yield return check;
        SoundManager.Instance?.PlaySystemSE(15);
        yield return new WaitForSeconds(2f);
        BackHomeTown();
    }

    /// <summary>More than one pet is still standing.</summary>
    public bool BattleNowBool() => battlePetList.Count > 1;

    public void BackHomeTown()
    {
        isFinished = true;
        FieldWorld.ShowHeader(true);
        ShowHero(true);
        if (FieldWorld.Hero is { } hero) hero.mapStartNumber = HOME_START_POINT;
        FieldWorld.GoToNextMap(HOME_SCENE);
    }

    static void ShowHero(bool shown)
    {
        if (FieldWorld.Hero is { } hero) hero.gameObject.SetActive(shown);
    }

    // Leaving the match any other way still brings the hero and the header back.
    protected override void OnDestroy()
    {
        if (isFinished) return;
        ShowHero(true);
        FieldWorld.ShowHeader(true);
    }
}
