namespace Kyrel.Data;

/// <summary>One group of monsters of an endless-mode wave.</summary>
public sealed class MugenData : MasterBase
{
    public int WaveNumber { get; init; }
    public int EnemyNumber { get; init; }
    public int EnemyAmount { get; init; }
    public int EnemyLevel { get; init; }
    public int KoteiPoint { get; init; }
}
