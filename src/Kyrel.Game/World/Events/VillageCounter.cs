namespace Kyrel.World.Events;

/// <summary>The burnt village's two counters: fallen villagers and broken barrels, for this visit only.</summary>
[MapComponent]
public sealed class VillageCounter : Behaviour
{
    public int npcDeadAmount;
    public int taruKillAmount;

    public static VillageCounter? Current => FindObjectOfType<VillageCounter>();
}
