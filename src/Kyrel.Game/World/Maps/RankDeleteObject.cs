using Kyrel.Save;

namespace Kyrel.World.Maps;

/// <summary>Something in the way until a story rank: a rubble pile, a guard, a closed gate. It goes at scene start once the rank is reached.</summary>
[MapComponent]
public sealed class RankDeleteObject : Behaviour
{
    public int deleteRank;

    protected override void Awake()
    {
        if (SaveData.Instance.heroSaveData.rank >= deleteRank) Destroy(gameObject);
    }
}
