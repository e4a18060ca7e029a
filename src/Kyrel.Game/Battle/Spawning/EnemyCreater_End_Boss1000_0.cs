namespace Kyrel.Battle.Spawning;

/// <summary>One of the two bosses of end floor 1000.</summary>
public sealed class EnemyCreater_End_Boss1000_0 : EnemyCreater_End_Boss
{
    public override int BossNumber => 198;
    protected override int LevelBase => 4950;
}
