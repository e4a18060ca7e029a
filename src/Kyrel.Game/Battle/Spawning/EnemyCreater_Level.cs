using Kyrel.Battle.Enemies;

namespace Kyrel.Battle.Spawning;

/// <summary>A field spawner whose monsters come at a set level, some of them as giants.</summary>
public class EnemyCreater_Level : EnemyCreater
{
    public long enemyLevel;

    public override void CreateEnemy()
    {
        var ene = NewEnemy();
        var isRare = rareEnemyNumber >= 0 && Random.Range(0f, 100f) < rareRate;
        var num = isRare ? rareEnemyNumber : enemyNumberList[Random.Range(0, enemyNumberList.Length)];
        if (Register(ene, num, isBossCreater, isRare)) SetLevelAndBig(enemyLevel, num, ene);
    }
}
