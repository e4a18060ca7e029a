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
        image ??= GetComponentInChildren<SpriteRenderer>() ?? Look();
        createdPos = Position;
        moveInterval = 1.3f;
        moveSpeed = 100f;
    }

    SpriteRenderer? Look()
    {
        var rows = ResourcesMaster.Instance?.enemyTable.masters;
        if (enemyNumber < 0 || rows == null) return null;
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
