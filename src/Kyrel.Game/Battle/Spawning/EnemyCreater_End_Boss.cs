namespace Kyrel.Battle.Spawning;

/// <summary>A boss floor of the end-game dungeon: one boss of a fixed kind at the floor's level, possibly a giant.</summary>
public abstract class EnemyCreater_End_Boss : EnemyCreater_End
{
    /// <summary>The boss's record number.</summary>
    public abstract int BossNumber { get; }

    protected override void Fill() => CreateEnemy(BossNumber, false);

    protected override bool RollsGiant(int enemyNum) => true;
}
