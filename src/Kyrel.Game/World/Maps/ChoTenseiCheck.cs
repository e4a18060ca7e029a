using Kyrel.Save;
using Kyrel.World.Events;

namespace Kyrel.World.Maps;

/// <summary>
/// What only a hero who went through a super-reincarnation may see (the gate that starts the end
/// floors at the earned floor): at scene start, before the first one, this object and the objects
/// named in <see cref="objectList"/> go.
/// </summary>
[MapComponent]
public sealed class ChoTenseiCheck : Behaviour
{
    public string[] objectList = [];

    protected override void Awake()
    {
        var together = MapRef.FindAll(objectList, this);
        WorldReady.Run(this, () =>
        {
            if (SaveData.Instance.choTenseiCount <= 0) MapRef.RemoveWith(this, together);
        });
    }
}
