using Kyrel.Save;

namespace Kyrel.World.Npcs;

/// <summary>A townsperson who is there only from <see cref="showRank"/> until <see cref="disableRank"/>.</summary>
public sealed class NPC_Rank : NPC_Normal
{
    public int showRank;
    public int disableRank = int.MaxValue;

    protected override void CreateStep()
    {
        var rank = SaveData.Instance.heroSaveData.rank;
        if (rank < showRank || rank >= disableRank) Destroy(gameObject);
    }
}
