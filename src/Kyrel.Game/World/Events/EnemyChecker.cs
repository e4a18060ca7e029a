using Kyrel.Battle.Enemies;
using Kyrel.Data;

namespace Kyrel.World.Events;

/// <summary>Once the listed spawners are empty a boss appears (with no spawner) at <see cref="createPosObject"/>.</summary>
public sealed class EnemyChecker : EnemyDeathEvent
{
    public int createEnemyNumber;
    /// <summary>Name of the object marking where the boss appears.</summary>
    public string createPosObject = "";

    GameObject? pos;

    protected override void Awake()
    {
        base.Awake();
        pos = MapRef.Find(createPosObject, this);
    }

    public override void CompleteEvent()
    {
        var at = pos != null ? pos.transform.position : transform.position;
        var template = ResourcesMaster.Instance?.enemyPrefab ?? EnemyPrefab.Template;
        var boss = Instantiate(template, at).GetComponent<Enemy>();
        boss?.EnemyInit(null, createEnemyNumber, true, false);
    }
}
