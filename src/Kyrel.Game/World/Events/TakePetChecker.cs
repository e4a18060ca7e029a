namespace Kyrel.World.Events;

/// <summary>Stays only while pet <see cref="petNumber"/> is in the party.</summary>
[MapComponent]
public sealed class TakePetChecker : Behaviour
{
    /// <summary>Names of the objects that stay or go with this one.</summary>
    public string[] targetObjects = [];

    List<GameObject> together = [];

    protected override void Awake() => together = MapRef.FindAll(targetObjects, this);

    public int petNumber;

    protected override void Start() => Maps.WorldReady.Run(this, () =>
    {
        if (!PetParty.Has(petNumber)) MapRef.RemoveWith(this, together);
    });
}
