using Kyrel.Save;

namespace Kyrel.Online;

/// <summary>A barrier that opens (is removed) once the hero's rank reaches <see cref="deleteRank"/>.</summary>
[MapComponent]
public sealed class RankBlock : Behaviour
{
    public int deleteRank;

    protected override void Start()
    {
        if (SaveData.Instance.heroSaveData.rank >= deleteRank) Destroy(gameObject);
    }
}
