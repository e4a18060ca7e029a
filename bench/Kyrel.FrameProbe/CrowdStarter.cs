using Kyrel.Bench.Field;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.World.Maps;

namespace Kyrel.FrameProbe;

/// <summary>Waits for the field and its resources, then fills it with the benchmark's crowd once.</summary>
public sealed class CrowdStarter : Behaviour
{
    public int monsters;
    public int pets;
    bool built;

    protected override void Update()
    {
        if (built || ResourcesMaster.Instance is not { isLoaded: true } || FieldWorld.Hero == null) return;
        built = true;
        FieldCrowd.Build(monsters, pets);
    }
}
