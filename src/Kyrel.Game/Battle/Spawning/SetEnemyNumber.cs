namespace Kyrel.Battle.Spawning;

/// <summary>
/// Picks one species at random from <see cref="newEnemyNumberList"/> and makes it the only one of
/// the scene's spawner (the one named by <see cref="enemyCreaterName"/>, else the first found).
/// </summary>
[MapComponent]
public sealed class SetEnemyNumber : Behaviour
{
    public int[] newEnemyNumberList = [];
    public EnemyCreater? enemyCreater;
    public string enemyCreaterName = "";

    protected override void Start()
    {
        if (newEnemyNumberList.Length == 0) return;
        if (enemyCreater == null && enemyCreaterName.Length > 0)
            enemyCreater = GameObject.Find(enemyCreaterName)?.GetComponent<EnemyCreater>();
        enemyCreater ??= FindObjectOfType<EnemyCreater>();
        if (enemyCreater == null) return;
        enemyCreater.enemyNumberList = [newEnemyNumberList[Random.Range(0, newEnemyNumberList.Length)]];
    }
}
