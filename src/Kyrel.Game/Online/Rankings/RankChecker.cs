using Kyrel.Save;
using Kyrel.World.Events;
using Kyrel.World.Maps;

namespace Kyrel.Online;

/// <summary>An object present only while the hero's rank is above <see cref="deleteRank"/>; the objects named in <see cref="targetObjects"/> stay or go with it.</summary>
[MapComponent]
public sealed class RankChecker : Behaviour
{
    public int deleteRank;

    public string[] targetObjects = [];

    List<GameObject> together = [];

    protected override void Awake() => together = MapRef.FindAll(targetObjects, this);

    protected override void Start() => WorldReady.Run(this, () =>
    {
        var rank = SaveData.Instance.heroSaveData.rank;
        if (deleteRank >= rank) MapRef.RemoveWith(this, together);
    });
}
