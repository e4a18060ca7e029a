using Kyrel.Save;
using Kyrel.World.Events;
using Kyrel.World.Maps;

namespace Kyrel.Online;

/// <summary>A barrier that opens once the hero's rank reaches <see cref="deleteRank"/>: it goes with the objects named in <see cref="targetObjects"/> (the fence, the guard).</summary>
[MapComponent]
public sealed class RankBlock : Behaviour
{
    public int deleteRank;

    public string[] targetObjects = [];

    List<GameObject> together = [];

    protected override void Awake() => together = MapRef.FindAll(targetObjects, this);

    protected override void Start() => WorldReady.Run(this, () =>
    {
        var rank = SaveData.Instance.heroSaveData.rank;
        if (rank >= deleteRank) MapRef.RemoveWith(this, together);
    });
}
