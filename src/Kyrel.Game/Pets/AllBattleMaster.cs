using System.Collections;
using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Pets;

/// <summary>
/// The arena: every owned pet of the first <see cref="KINDS"/> kinds comes out beside the hero at
/// once, one after another, whether it is in the party or not.
/// </summary>
[MapComponent]
public sealed class AllBattleMaster : Behaviour
{
    public const string SCENE_NAME = "Arena";
    public const int KINDS = 21;
    public const float CREATE_STEP = 0.03f;

    public readonly List<AllBattlePet> petList = [];

    protected override void Start() => StartCoroutine(Create());

    IEnumerator Create()
    {
        yield return null;
        // Only until the tables are there, when the arena is the first scene of a run.
        while (ResourcesMaster.Instance is not { isLoaded: true }) yield return null;
        var kinds = ResourcesMaster.Instance.enemyTable.masters.Count;
        var wait = new WaitForSeconds(CREATE_STEP);
        for (var i = 0; i < kinds; i++)
        {
            if (i < KINDS && SaveData.Instance.enemySaveDataList[i].getCount != 0)
            {
                // The arena's own pets belong to the scene, so they go with it.
                var pet = Instantiate(PetPrefab.Arena, transform).GetComponent<AllBattlePet>()!;
                pet.PetInit(i);
                petList.Add(pet);
            }
            yield return wait;
        }
    }
}
