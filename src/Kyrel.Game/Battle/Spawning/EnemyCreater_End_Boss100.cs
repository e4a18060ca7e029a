namespace Kyrel.Battle.Spawning;

/// <summary>The boss of end floor 100.</summary>
public sealed class EnemyCreater_End_Boss100 : EnemyCreater_End_Boss
{
    public override int BossNumber => 194;
    protected override int LevelBase => 2950;
}
