namespace Kyrel.Battle.Spawning;

/// <summary>The boss of end floor 10.</summary>
public sealed class EnemyCreater_End_Boss10 : EnemyCreater_End_Boss
{
    public override int BossNumber => 192;
    protected override int LevelBase => 950;
}
