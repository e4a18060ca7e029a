namespace Kyrel.World.Maps;

/// <summary>An authoring marker that must not exist in play.</summary>
[MapComponent]
public sealed class DestroyObject : Behaviour
{
    protected override void Awake() => Destroy(gameObject);
}
