using Kyrel.Save;
using Kyrel.World.Events;

namespace Kyrel.World.Maps;

/// <summary>
/// Hides what the key-swallowing frog (species 99) guards until it has been beaten once: this
/// object and the objects named in <see cref="objectList"/> go at scene start while it never died.
/// </summary>
[MapComponent]
public sealed class Map05_NPCCheck : Behaviour
{
    public const int KEY_FROG = 99;

    public string[] objectList = [];

    protected override void Awake()
    {
        var together = MapRef.FindAll(objectList, this);
        WorldReady.Run(this, () =>
        {
            if (SaveData.Instance.enemySaveDataList[KEY_FROG].deathCount == 0) MapRef.RemoveWith(this, together);
        });
    }
}
