namespace Kyrel.Battle.Spawning;

/// <summary>The other boss of end floor 500.</summary>
public sealed class EnemyCreater_End_Boss500_1 : EnemyCreater_End_Boss
{
    public override int BossNumber => 197;
    protected override int LevelBase => 3950;
}
