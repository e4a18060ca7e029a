namespace Kyrel.Battle.Spawning;

/// <summary>The other boss of end floor 1000.</summary>
public sealed class EnemyCreater_End_Boss1000_1 : EnemyCreater_End_Boss
{
    public override int BossNumber => 199;
    protected override int LevelBase => 9950;
}
