namespace Kyrel.Battle.Spawning;

/// <summary>One of the two bosses of end floor 500.</summary>
public sealed class EnemyCreater_End_Boss500_0 : EnemyCreater_End_Boss
{
    public override int BossNumber => 196;
    protected override int LevelBase => 2950;
}
