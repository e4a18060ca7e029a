using System.Numerics;
using Kyrel.Battle.Enemies;
using Kyrel.Battle.Feedback;
using Kyrel.Engine;

namespace Kyrel.Bench.Field;

/// <summary>
/// A stand-in companion: it trots after a monster and strikes it every <see cref="interval"/>
/// seconds, showing the damage number, the flash and the spark the way a pet's blow does.
/// </summary>
public sealed class FakePet : Behaviour
{
    public List<Enemy> targets = [];
    public int next;
    public float interval = 0.087f;
    public float speed = 6f;
    float timer;

    protected override void Update()
    {
        if (targets.Count == 0) return;
        var target = targets[next % targets.Count];
        var to = target.transform.position - transform.position;
        var d = to.Length();
        if (d > 0.5f) transform.position += to / d * MathF.Min(d, speed * Time.deltaTime);
        timer += Time.deltaTime;
        if (timer < interval) return;
        timer -= interval;
        var fx = EffectCanvas.Instance;
        var at = target.damagePos.position;
        if (next % 7 == 0) fx.ShowCriticalDamageText(at, 1200 + next % 5, 2);
        else fx.ShowDamageText(at, 100 + next % 9, 1 + next % 3);
        fx.DamageEffect(target.enemyImage);
        fx.ShowHitEffect(at);
        next += 10;
    }
}
