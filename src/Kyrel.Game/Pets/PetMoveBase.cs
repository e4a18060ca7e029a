using Kyrel.Battle.Enemies;
using Kyrel.Data;

namespace Kyrel.Pets;

/// <summary>
/// A pet's feet: wandering around the hero, closing in on its target and standing to fight, and
/// running back to the hero when it strayed too far. The kinds of pet pick which of these to run.
/// </summary>
public abstract class PetMoveBase : Behaviour
{
    public const float STEP_END = 0.5f;
    public const float CHASE_PAUSE = 0.17f;
    public const float CHASE_SPEED = 1.3f;
    public const float RETURN_PAUSE = 0.2f;

    public float moveHani = 3f;
    public float damageHani;
    public float atkHani;
    public float searchHani;
    public float moveInterval;
    public float moveSpeed;
    public float approachStopHani;
    public float moveTimer;
    public bool isWait;
    public float waitTimer;
    public bool isMoving;
    public bool isApproaching;
    public Vector2 nextPos;
    /// <summary>The pet stands at its target and may strike.</summary>
    public bool isAtkEnable;

    protected PetActor actor = null!;
    bool stopDrawn;

    protected Vector2 Position => new(transform.position.X, transform.position.Y);

    protected Vector2 HeroPos => Enemy.Flat(actor.HeroPosition);

    public void MoveInit(PetActor owner)
    {
        actor = owner;
        var bs = owner.Status.bs;
        var s = (float)bs._spd / 100f;
        moveInterval = Math.Max(1.3f, 5.2f - s);
        moveSpeed = bs.GetMoveSpeed();
        moveHani += s;
        var grade = Math.Clamp(owner.enemyCharacter.PetSearchHani, 0, ResourcesMaster.PET_SEARCH_HANI.Length - 1);
        damageHani = ResourcesMaster.PET_SEARCH_HANI[grade];
        atkHani = damageHani * 1.15f;
        searchHani = atkHani * 1.3f + 0.5f;
        // Once per pet object, so a re-summoned pet keeps its habit.
        if (!stopDrawn) approachStopHani = Random.Range(atkHani * 0.4f, atkHani * 0.7f);
        stopDrawn = true;
    }

    /// <summary>Every flag down and both timers at 0, the goal at the hero.</summary>
    public void ReSummon(PetActor owner)
    {
        actor = owner;
        isWait = isMoving = isApproaching = isAtkEnable = false;
        ClearReturn();
        moveTimer = 0;
        waitTimer = 0;
        nextPos = HeroPos;
    }

    protected virtual void ClearReturn() { }

    /// <summary>Straight towards <paramref name="goal"/> by at most speed × frame time, facing it.</summary>
    protected void MoveToward(Vector2 goal, float speed)
    {
        RotateCharacter(goal);
        var p = transform.position;
        var next = WanderMoveManager.MoveTowards(new Vector2(p.X, p.Y), goal, speed * Time.deltaTime);
        transform.position = new Vector3(next, p.Z);
    }

    public void RotateCharacter(Vector2 targetPos)
    {
        var image = actor.characterImage;
        var left = targetPos.X < Position.X;
        image.flipX = WanderMoveManager.ART_FACES_LEFT ? !left : left;
    }

    /// <summary>No target: nothing to fight, wander around the hero.</summary>
    protected void Idle(float radius)
    {
        isAtkEnable = false;
        isApproaching = false;
        isWait = false;
        ClearReturn();
        waitTimer = 0;
        RandomWalk(radius);
    }

    /// <summary>Stands and fights close to the target, else closes in after a short pause.</summary>
    protected void FollowTarget(Vector2 target)
    {
        if (Vector2.Distance(Position, target) <= approachStopHani)
        {
            waitTimer = 0;
            isAtkEnable = true;
            return;
        }
        isAtkEnable = false;
        waitTimer += Time.deltaTime;
        if (waitTimer <= moveInterval * CHASE_PAUSE) return;
        nextPos = target;
        isWait = true;
        MoveToward(nextPos, moveSpeed * CHASE_SPEED);
    }

    public void RandomWalk(float radius)
    {
        if (moveHani <= 0) return;
        if (moveTimer > moveInterval)
        {
            moveTimer = 0;
            isMoving = true;
            var h = HeroPos;
            nextPos = new Vector2(h.X + Random.Range(-radius, radius), h.Y + Random.Range(-radius, radius));
            RotateCharacter(nextPos);
        }
        if (!isMoving)
        {
            moveTimer += Time.deltaTime;
            return;
        }
        MoveToward(nextPos, moveSpeed);
        if (Vector2.Distance(Position, nextPos) < STEP_END) isMoving = false;
    }

    /// <summary>
    /// One frame of running back: a short pause with the "!" mark, then a run to where the hero
    /// stood when it began; true when the run reached him.
    /// </summary>
    public bool Approach()
    {
        isAtkEnable = false;
        if (waitTimer < RETURN_PAUSE)
        {
            if (!isWait)
            {
                isWait = true;
                actor.ShowAttention();
                nextPos = HeroPos;
                RotateCharacter(nextPos);
            }
            waitTimer += Time.deltaTime;
            return false;
        }
        if (!isApproaching)
        {
            isApproaching = true;
            nextPos = HeroPos;
        }
        MoveToward(nextPos, moveSpeed);
        if (Vector2.Distance(Position, nextPos) >= approachStopHani) return false;
        isApproaching = false;
        return true;
    }

    /// <summary>Distance at which the pet gives up its target and runs back to the hero.</summary>
    public float TooFar => searchHani * 3.3f / 3f + 8f;

    public float HeroDistance => Vector2.Distance(Position, HeroPos);
}
