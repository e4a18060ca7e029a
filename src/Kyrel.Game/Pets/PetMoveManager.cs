namespace Kyrel.Pets;

/// <summary>The feet of a companion pet: wander, chase and fight, and run back when it strayed too far from the hero.</summary>
public class PetMoveManager : PetMoveBase
{
    /// <summary>The pet is too far from the hero and runs back.</summary>
    public bool isHanaresugi;

    protected override void ClearReturn() => isHanaresugi = false;

    /// <summary>Whether return mode ends this frame; a companion is back once its run reached the hero.</summary>
    protected virtual bool BackWithHero(bool runReached) => runReached;

    /// <summary>One frame of movement; <paramref name="target"/> is the target's position, if it has one.</summary>
    public void Step(Vector2? target)
    {
        if (!isHanaresugi && HeroDistance > TooFar)
        {
            // Only marked this frame; the run starts with the next.
            isHanaresugi = true;
            return;
        }
        if (isHanaresugi)
        {
            if (!BackWithHero(Approach())) return;
            isWait = false;
            isApproaching = false;
            isHanaresugi = false;
            waitTimer = 0;
            return;
        }
        if (target is { } t) FollowTarget(t);
        else Idle(Math.Min(moveHani, searchHani * 2f / 3f + 5f));
    }
}
