using Kyrel.Battle.Enemies;
using Kyrel.Data;
using Kyrel.Menus;

namespace Kyrel.Battle.Spawning;

/// <summary>
/// A floor of the end-game dungeon: filled once with one random species at the floor's level,
/// plus a chance of one of the rare floor monsters.
/// </summary>
public class EnemyCreater_End : EnemyCreater
{
    public const int LEVEL_PER_FLOOR = 50;
    /// <summary>The random pool is the first rows of the monster table.</summary>
    public const int POOL_SIZE = 192;
    const int MAX_DRAWS = 10000;

    /// <summary>The level of this floor's monsters; computed.</summary>
    public int enemyLevel;

    /// <summary>Added to the floor's level.</summary>
    protected virtual int LevelBase => 450;

    /// <summary>The floor's level: 50 per floor plus the spawner kind's base.</summary>
    public int CalcEnemyLevel() => BattleEvents.NowEndRank() * LEVEL_PER_FLOOR + LevelBase;

    protected override void Update()
    {
        if (isFirstCreated || CommonCanvas.isSomeThingPanelOpen) return;
        timer += Time.deltaTime * SpawnSpeed();
        if (timer <= firstCreateTime) return;
        timer = 0;
        isFirstCreated = true;
        enemyLevel = CalcEnemyLevel();
        Fill();
    }

    /// <summary>The one-time fill of the floor.</summary>
    protected virtual void Fill()
    {
        var number = DrawReleased();
        if (number < 0) return;
        for (var i = 0; i < maxAmount; i++) CreateEnemy(number, false);
        var x = Random.Range(0f, 100f);
        var rare = x < 0.7f ? 190 : x < 1.0f ? 191 : x < 1.1f ? 195 : -1;
        if (rare >= 0) CreateEnemy(rare, true);
    }

    /// <summary>A random species of the pool that is released and not kept for the story; −1 when the pool has none.</summary>
    static int DrawReleased()
    {
        var rows = ResourcesMaster.Instance.enemyTable.masters;
        var n = Math.Min(POOL_SIZE, rows.Count);
        for (var k = 0; k < MAX_DRAWS && n > 0; k++)
        {
            var i = Random.Range(0, POOL_SIZE);
            if (i < n && rows[i].Release != 0 && rows[i].Release != 99) return i;
        }
        Debug.LogError("The end floors found no released monster among the first 192 rows of the monster table.");
        return -1;
    }

    /// <summary>Fills only once, on its own timer.</summary>
    public override void CreateEnemy() => CreateEnemy(DrawReleased(), false);

    public virtual void CreateEnemy(int createEnemyNum, bool isRareEnemy)
    {
        var ene = NewEnemy();
        if (!Register(ene, createEnemyNum, isBossCreater, isRareEnemy)) return;
        if (enemyLevel == 0) enemyLevel = CalcEnemyLevel();
        if (enemyLevel > 1) ene.statusManger.EnemyStatusAddLevel(enemyLevel);
        if (RollsGiant(createEnemyNum)) SetLevelAndBig(enemyLevel, createEnemyNum, ene);
    }

    /// <summary>Only the rare floor monsters may come as giants.</summary>
    protected virtual bool RollsGiant(int enemyNum) => enemyNum is 190 or 191 or 195;
}
