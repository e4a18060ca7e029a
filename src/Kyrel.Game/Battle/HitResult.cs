namespace Kyrel.Battle;

/// <summary>One resolved blow: the damage per hit (critical included), the number of hits and whether it was critical.</summary>
public readonly record struct HitResult(long perHit, int count, bool isCritical)
{
    /// <summary>What the blow takes off in all.</summary>
    public long total => CalcMaster.TotalDamage(perHit, count);
}
