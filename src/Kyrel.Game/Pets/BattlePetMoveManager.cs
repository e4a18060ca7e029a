namespace Kyrel.Pets;

/// <summary>A battle pet's feet: wander around the hero's spot or close in on its opponent; it never runs back.</summary>
public sealed class BattlePetMoveManager : PetMoveBase
{
    public void Step(Vector2? target)
    {
        if (target is { } t) FollowTarget(t);
        else Idle(moveHani);
    }
}
