using Kyrel.Save;

namespace Kyrel.Data;

public sealed class RankNPCTextTable : MasterTableBase<RankNPCTextData>
{
    public const string FilePath = "Table/export - rank_npc_text";

    public void Load() => Load(FilePath);

    /// <summary>
    /// The lines NPC <paramref name="id"/> says now: those of the highest rank at or below the
    /// hero's rank for which it has any, in table order.
    /// </summary>
    public string[] GetRankTextArray(int id)
    {
        var heroRank = SaveData.Instance.heroSaveData.rank;
        var best = -1;
        foreach (var row in masters)
            if (row.ID == id && row.Rank <= heroRank && row.Rank >= 0 && row.Rank > best) best = row.Rank;
        if (best < 0) return [];

        var lines = new List<string>();
        foreach (var row in masters)
            if (row.ID == id && row.Rank == best) lines.Add(row.Text);
        return lines.ToArray();
    }
}
