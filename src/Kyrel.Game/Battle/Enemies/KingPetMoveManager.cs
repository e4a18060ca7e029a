using Kyrel.Data;
using Kyrel.Menus;

namespace Kyrel.Battle.Enemies;

/// <summary>A harmless wanderer of the town: the monsters' walk without their fighting.</summary>
[MapComponent]
public sealed class KingPetMoveManager : WanderMoveManager
{
    public SpriteRenderer? image;
    /// <summary>The monster record whose picture it wears when the map gives it no image of its own; below 0, none.</summary>
    public int enemyNumber = -1;

    public KingPetMoveManager() => moveHani = 4f;

    protected override SpriteRenderer? FacingImage => image;

    protected override void Start()
    {
        image ??= GetComponentInChildren<SpriteRenderer>();
        // The tables are not in yet when the town is the first scene of a run.
        if (image == null && enemyNumber >= 0) StartCoroutine(WearLook());
        createdPos = Position;
        moveInterval = 1.3f;
        moveSpeed = 100f;
    }

    System.Collections.IEnumerator WearLook()
    {
        while (ResourcesMaster.Instance is not { isLoaded: true }) yield return null;
        image = Look(ResourcesMaster.Instance.enemyTable.masters);
    }

    SpriteRenderer? Look(IReadOnlyList<EnemyCharacter> rows)
    {
        if (enemyNumber >= rows.Count)
        {
            Debug.LogError($"{gameObject.name}: monster record {enemyNumber} does not exist; the wanderer has no picture.");
            return null;
        }
        var sr = new GameObject("Image", transform).AddComponent<SpriteRenderer>();
        sr.sprite = rows[enemyNumber].GetCharacterSprite();
        return sr;
    }

    protected override void Update()
    {
        if (CommonCanvas.isSomeThingPanelOpen) return;
        RandomWalk();
    }
}
