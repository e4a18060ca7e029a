using Kyrel.Save;

namespace Kyrel.Modes.Mugen;

/// <summary>
/// The endless mode's records in the save: the best time of each wave, the furthest wave, the wave
/// from which clears still pay the first-clear prize, and the time the ranking shows.
/// </summary>
public static class MugenRecords
{
    /// <summary>
    /// Stores a clear of <paramref name="wave"/> in <paramref name="time"/> seconds when it beats the
    /// wave's best; true when the ranking's time changed with it (the furthest or the last wave).
    /// </summary>
    public static bool StoreClear(HeroSaveData hs, int wave, float time, int prizeRows)
    {
        if ((uint)wave >= (uint)hs.mugenTimeList.Length) return false;
        var best = hs.mugenTimeList[wave];
        if (best != 0 && time >= best) return false;
        hs.mugenTimeList[wave] = time;
        if (wave + 1 < hs.mugenRank && wave + 1 != prizeRows) return false;
        hs.mugenTime = time;
        return true;
    }

    /// <summary>The run moves on to <paramref name="nextWave"/>; past the record both ranks follow it. True when they moved.</summary>
    public static bool Advance(HeroSaveData hs, int nextWave, int oldRank)
    {
        if (nextWave < oldRank) return false;
        hs.mugenFirstRank = hs.mugenRank = nextWave;
        return true;
    }

    /// <summary>Whether clearing <paramref name="wave"/> pays the first-clear prize.</summary>
    public static bool IsFirstClear(HeroSaveData hs, int wave) => wave >= hs.mugenFirstRank;

    /// <summary>The chest's amount: the first-clear prize as it is, the normal one ×100 on the hard switch.</summary>
    public static int PrizeAmount(int normal, int first, bool isFirst, bool tougi100)
    {
        if (isFirst) return first;
        return tougi100 ? (int)Math.Min(int.MaxValue, normal * 100L) : normal;
    }

    /// <summary>The level of a wave row's monsters: ×100 (at least 100) on the hard switch.</summary>
    public static long EnemyLevel(int level, bool tougi100) => tougi100 ? Math.Max(1, level) * 100L : level;
}
