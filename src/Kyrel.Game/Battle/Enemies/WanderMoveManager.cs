namespace Kyrel.Battle.Enemies;

/// <summary>
/// Wandering around a centre point: a step to a random point of the square, a pause, the next
/// step. Monsters and the king pet walk alike.
/// </summary>
public abstract class WanderMoveManager : Behaviour
{
    /// <summary>A step ends this close to its goal.</summary>
    public const float STEP_END = 0.5f;
    /// <summary>The generated pictures face left, so a sprite is mirrored to look right.</summary>
    public const bool ART_FACES_LEFT = true;

    public Vector2 createdPos;
    public float moveHani = 2f;
    public float moveInterval;
    public float moveSpeed;
    public float moveTimer;
    public bool isMoving;
    public Vector2 nextPos;

    /// <summary>The picture that turns towards where the walker goes.</summary>
    protected abstract SpriteRenderer? FacingImage { get; }

    protected Vector2 Position => new(transform.position.X, transform.position.Y);

    public void RandomWalk()
    {
        if (moveHani <= 0) return;
        if (moveTimer > moveInterval)
        {
            moveTimer = 0;
            isMoving = true;
            nextPos = new Vector2(createdPos.X + Random.Range(-moveHani, moveHani), createdPos.Y + Random.Range(-moveHani, moveHani));
            Face(nextPos);
        }
        if (!isMoving)
        {
            moveTimer += Time.deltaTime;
            return;
        }
        MoveTo(nextPos, Time.deltaTime * moveSpeed);
        if (Vector2.Distance(Position, nextPos) < STEP_END) isMoving = false;
    }

    /// <summary>Straight towards the goal by at most <paramref name="step"/>, landing on it exactly.</summary>
    protected void MoveTo(Vector2 goal, float step)
    {
        var p = transform.position;
        var next = MoveTowards(new Vector2(p.X, p.Y), goal, step);
        transform.position = new Vector3(next, p.Z);
    }

    public static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        var d = to - from;
        var len = d.Length();
        if (len <= step || len == 0) return to;
        return from + d / len * step;
    }

    protected void Face(Vector2 goal)
    {
        var image = FacingImage;
        if (image == null) return;
        var left = goal.X < Position.X;
        image.flipX = ART_FACES_LEFT ? !left : left;
    }
}
