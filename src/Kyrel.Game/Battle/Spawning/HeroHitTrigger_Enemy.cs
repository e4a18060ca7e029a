namespace Kyrel.Battle.Spawning;

/// <summary>
/// A trap: after the hero has walked into its area <see cref="hitCount"/> times, the linked
/// spawner fills at once and the trap is gone. Maps link the spawner by its object name.
/// </summary>
[MapComponent, TriggerArea]
public sealed class HeroHitTrigger_Enemy : Behaviour
{
    public int hitCount = 1;
    public EnemyCreater? enemyCreater;
    public string enemyCreaterName = "";
    public int count;

    protected override void Start()
    {
        if (enemyCreater == null && enemyCreaterName.Length > 0)
            enemyCreater = GameObject.Find(enemyCreaterName)?.GetComponent<EnemyCreater>();
        if (enemyCreater == null) Debug.LogWarning($"Trap '{name}' has no spawner to spring.");
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Hero") || gameObject.IsDestroyed) return;
        count += 1;
        if (count < hitCount) return;
        enemyCreater?.CreateEnemyMaxAmount();
        Destroy(gameObject);
    }
}
