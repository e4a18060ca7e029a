using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.World.Npcs;

/// <summary>A townsperson whose lines follow the story: the rank-text rows of <see cref="id"/> for the highest rank reached.</summary>
[MapComponent]
public sealed class NPC_Rank_Talk : NPC
{
    public int id;
    public int enableRank;
    public int disableRank;

    protected override void CreateStep()
    {
        if (enableRank == 0 && disableRank == 0) return;
        var rank = SaveData.Instance.heroSaveData.rank;
        if (rank < enableRank || (disableRank != 0 && rank >= disableRank)) Destroy(gameObject);
    }

    public string[] Lines() => ResourcesMaster.Instance?.rankNPCTextTable.GetRankTextArray(id) ?? [];

    public override void HitedHero() => Talk(Lines());
}
