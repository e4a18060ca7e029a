using Kyrel.Battle.Enemies;
using Kyrel.Battle.Magic;
using Kyrel.Data;
using Kyrel.Engine;

namespace Kyrel.Bench.Field;

/// <summary>Casts ten different spells a second, each on the next monster of the crowd, the way the magic buttons place them.</summary>
public sealed class FakeCaster : Behaviour
{
    public const int Spells = 10;
    public List<Enemy> targets = [];
    public float interval = 0.1f;
    int next;
    float timer;

    protected override void Update()
    {
        if (targets.Count == 0) return;
        timer += Time.deltaTime;
        if (timer < interval) return;
        timer -= interval;
        var md = ResourcesMaster.Instance.magicTable.masters[next % Spells];
        SpellTemplates.Cast(md, targets[next * 37 % targets.Count].transform.position);
        next++;
    }
}
