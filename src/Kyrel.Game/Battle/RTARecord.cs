using Kyrel.Save;
using Kyrel.Data;

namespace Kyrel.Battle;

/// <summary>The clear times of the timed bosses in a life replayed from the prologue.</summary>
public static class RTARecord
{
    /// <summary>The twelve timed bosses in story order; entry k owns entry k of the time lists.</summary>
    public static readonly int[] BOSS_NUMBER_LIST = Monsters.TimedBosses;
    /// <summary>The hero party is timed by its own event, not by a kill.</summary>
    public const int HERO_PARTY_INDEX = 10;

    /// <summary>A kill of <paramref name="saveNumber"/> stops the clock of its boss once.</summary>
    public static void CheckKill(int saveNumber)
    {
        if (!SaveData.Instance.isRePrologue || saveNumber == BOSS_NUMBER_LIST[HERO_PARTY_INDEX]) return;
        for (var j = 0; j < BOSS_NUMBER_LIST.Length; j++)
            if (BOSS_NUMBER_LIST[j] == saveNumber) Write(j);
    }

    /// <summary>Writes the running timer as the time of boss <paramref name="j"/> unless it has one; keeps the best.</summary>
    public static void Write(int j)
    {
        var hs = SaveData.Instance.heroSaveData;
        if (hs.rtaTimeList[j] != 0) return;
        if (hs.rtaBestList[j] == 0 || hs.rtaTimer < hs.rtaBestList[j]) hs.rtaBestList[j] = hs.rtaTimer;
        hs.rtaTimeList[j] = hs.rtaTimer;
    }
}
