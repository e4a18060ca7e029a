using Kyrel.Audio;
using Kyrel.Data;
using Kyrel.Save;
using Kyrel.World.Maps;

namespace Kyrel.Battle.Magic;

/// <summary>
/// How a spell becomes the player's: the teacher, chests, gifts and prizes all call
/// <see cref="Learn"/>. A newly learned spell goes into the first empty magic slot, so it can be
/// cast at once; the slot screen moves it anywhere else.
/// </summary>
public static class MagicLearning
{
    public static bool IsLearned(int magicNum)
    {
        var list = SaveData.Instance.magicDataList;
        return (uint)magicNum < (uint)list.Length && list[magicNum] is { getBoolInt: > 0 };
    }

    /// <summary>Learns spell <paramref name="magicNum"/>; false when there is no such spell or it was known already.</summary>
    public static bool Learn(int magicNum, bool announce = true)
    {
        var rows = ResourcesMaster.Instance?.magicTable.masters;
        if (rows == null || !Take(rows, magicNum)) return false;
        if (announce)
        {
            SoundManager.Instance?.PlayLongSE(1);
            FieldWorld.ShowMessage("魔法<color=yellow>「" + rows[magicNum].MagicName + "」</color>を覚えた。");
        }
        SaveData.Instance.Save();
        return true;
    }

    /// <summary>
    /// The development route: every spell of <paramref name="rows"/> not known yet, quietly, into a
    /// started game's save. Returns how many were new, or −1 when there is no started game to keep them.
    /// </summary>
    public static int LearnEvery(IReadOnlyList<MagicData> rows)
    {
        var save = SaveData.Instance;
        if (!save.isFirstInited) return -1;
        var learned = 0;
        for (var n = 0; n < rows.Count; n++)
            if (Take(rows, n)) learned++;
        if (learned > 0) save.Save();
        return learned;
    }

    static bool Take(IReadOnlyList<MagicData> rows, int magicNum)
    {
        var save = SaveData.Instance;
        if ((uint)magicNum >= (uint)rows.Count || (uint)magicNum >= (uint)save.magicDataList.Length) return false;
        save.magicDataList[magicNum] ??= new MagicSaveData();
        if (save.magicDataList[magicNum].getBoolInt > 0) return false;
        save.magicDataList[magicNum].getBoolInt = 1;
        var slots = save.heroSaveData.setMagicList;
        if (Array.IndexOf(slots, magicNum) < 0)
        {
            var free = Array.IndexOf(slots, -1);
            if (free >= 0)
            {
                slots[free] = magicNum;
                MagicEvents.Current.SlotChanged.Publish(free);
            }
        }
        return true;
    }
}
