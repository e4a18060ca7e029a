using Kyrel.Menus;

namespace Kyrel.Battle.Enemies;

/// <summary>A harmless wanderer of the town: the monsters' walk without their fighting.</summary>
[MapComponent]
public sealed class KingPetMoveManager : WanderMoveManager
{
    public SpriteRenderer? image;

    public KingPetMoveManager() => moveHani = 4f;

    protected override SpriteRenderer? FacingImage => image;

    protected override void Start()
    {
        image ??= GetComponentInChildren<SpriteRenderer>();
        createdPos = Position;
        moveInterval = 1.3f;
        moveSpeed = 100f;
    }

    protected override void Update()
    {
        if (CommonCanvas.isSomeThingPanelOpen) return;
        RandomWalk();
    }
}
