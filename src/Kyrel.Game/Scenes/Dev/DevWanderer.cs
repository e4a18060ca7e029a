using Kyrel.Engine;

namespace Kyrel.Scenes;

/// <summary>Wanders about its home point; hops when the walker comes close.</summary>
public sealed class DevWanderer : Behaviour
{
    public Transform? hero;
    public float range = 4f;
    Vector3 home;
    Vector3 target;
    float wait;
    bool near;

    protected override void Start()
    {
        home = transform.position;
        target = home;
    }

    protected override void Update()
    {
        var p = transform.position;
        if (Vector3.Distance(p, target) < 0.05f)
        {
            wait -= Time.deltaTime;
            if (wait <= 0)
            {
                target = home + new Vector3(Random.Range(-range, range), Random.Range(-range, range), 0);
                wait = Random.Range(0.5f, 2f);
            }
        }
        else transform.position = p + Vector3.Normalize(target - p) * MathF.Min(1.5f * Time.deltaTime, Vector3.Distance(p, target));

        if (hero == null) return;
        var close = Vector3.Distance(hero.position, transform.position) < 1.2f;
        if (close && !near) transform.TweenPunchScale(new Vector3(0.4f, 0.4f, 0), 0.4f);
        near = close;
    }
}
