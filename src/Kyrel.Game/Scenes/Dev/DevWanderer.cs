/*
 * Moves its object in straight lines between random spots in a square around the place where it
 * started, with a pause at each. Update either counts down the pause at the target or steps
 * towards it, and a blocked step ends the leg early. The trigger handler is separate and only
 * plays the hop effect.
 */
using Kyrel.Engine;

namespace Kyrel.Scenes;

/// <summary>Wanders about its home point; hops when the walker comes close.</summary>
public sealed class DevWanderer : Behaviour
{
    public AudioSource? sound;
    public AudioClip? hopClip;
    public float range = 4f;
    Vector3 home;
    Vector3 target;
    float wait;

    Collider2D? body;

    protected override void Start()
    {
        body = GetComponent<Collider2D>();
        home = transform.position;
        target = home;
    }

    protected override void Update()
    {
        var p = transform.position;
        if (Vector3.Distance(p, target) < 0.05f)
        {
            // The pause runs only at the target; it starts at 0, so the first spot is chosen on
            // the first frame.
            wait -= Time.deltaTime;
            if (wait <= 0)
            {
                target = home + new Vector3(Random.Range(-range, range), Random.Range(-range, range), 0);
                wait = Random.Range(0.5f, 2f);
            }
        }
        else
        {
            // Capping the step at the remaining distance prevents overshooting the target.
            var step = Vector3.Normalize(target - p) * MathF.Min(1.5f * Time.deltaTime, Vector3.Distance(p, target));
            var moved = body != null ? Physics2D.Move(body, new Vector2(step.X, step.Y)) : new Vector2(step.X, step.Y);
            if (body == null) transform.position = p + step;
            // Blocked by water or a wall: pick another spot next time.
            if (moved.LengthSquared() < step.LengthSquared() * 0.25f) target = transform.position;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Hero")) return;
        transform.TweenPunchScale(new Vector3(0.4f, 0.4f, 0), 0.4f);
        if (sound != null && hopClip != null) sound.PlayOneShot(hopClip, 0.4f);
    }
}
