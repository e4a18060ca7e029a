using Kyrel.World.Maps;

namespace Kyrel.Modes.Casino;

/// <summary>The pachinko machine's seat: stepping up to it opens the machine.</summary>
[MapComponent, TriggerArea]
public sealed class PachiZone : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(FieldWorld.HERO_TAG)) CasinoMenus.Pachi.PanelInit();
    }
}
