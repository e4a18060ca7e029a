namespace Kyrel.World.Maps;

/// <summary>The town's map board: walking onto it opens the map list.</summary>
[MapComponent, TriggerArea]
public sealed class OpenMap : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(FieldWorld.HERO_TAG)) HomeMapPanel.Open();
    }
}
