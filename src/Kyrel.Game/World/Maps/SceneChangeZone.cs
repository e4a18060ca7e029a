using Kyrel.Menus;

namespace Kyrel.World.Maps;

/// <summary>
/// A map exit: when the hero walks into its area he travels to <see cref="nextSceneName"/>,
/// entering at <see cref="startPosNumber"/>. Subclasses add the condition that must hold.
/// </summary>
[MapComponent, TriggerArea]
public class SceneChangeZone : Behaviour
{
    public string nextSceneName = "";
    public int startPosNumber;

    protected bool isMoving;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isMoving || !other.CompareTag(FieldWorld.HERO_TAG)) return;
        HitedHero();
    }

    /// <summary>What the exit does for the hero; the base exit always lets him through.</summary>
    protected virtual void HitedHero() => Move();

    /// <summary>Hands the entrance number to the hero and goes to the next map.</summary>
    protected void Move()
    {
        if (FieldWorld.Hero is { } hero) hero.mapStartNumber = startPosNumber;
        MoveWithoutStartPoint();
    }

    protected void MoveWithoutStartPoint()
    {
        if (nextSceneName.Length == 0)
        {
            Debug.LogWarning($"Exit '{name}' leads nowhere.");
            return;
        }
        isMoving = true;
        FieldWorld.GoToNextMap(nextSceneName);
    }
}
