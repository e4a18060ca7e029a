using Kyrel.Save;

namespace Kyrel.Online;

/// <summary>An object present only while the hero's rank is above <see cref="deleteRank"/>.</summary>
[MapComponent]
public sealed class RankChecker : Behaviour
{
    public int deleteRank;

    protected override void Start()
    {
        if (deleteRank >= SaveData.Instance.heroSaveData.rank) Destroy(gameObject);
    }
}
