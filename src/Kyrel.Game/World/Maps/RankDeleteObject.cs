using Kyrel.Save;
using Kyrel.World.Events;

namespace Kyrel.World.Maps;

/// <summary>
/// Something in the way until a story rank (rubble, a guard, a closed gate): at scene start, once
/// the rank is reached, this object and the objects named in <see cref="objectList"/> go.
/// </summary>
[MapComponent]
public sealed class RankDeleteObject : Behaviour
{
    public int deleteRank;
    public string[] objectList = [];

    protected override void Awake()
    {
        var together = MapRef.FindAll(objectList, this);
        WorldReady.Run(this, () =>
        {
            if (SaveData.Instance.heroSaveData.rank >= deleteRank) MapRef.RemoveWith(this, together);
        });
    }
}
