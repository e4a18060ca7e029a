namespace Kyrel.World.Events;

/// <summary>Stays only while every listed pet is in the party.</summary>
[MapComponent]
public sealed class HerosCheckers : Behaviour
{
    /// <summary>Names of the objects that stay or go with this one.</summary>
    public string[] targetObjects = [];

    List<GameObject> together = [];

    protected override void Awake() => together = MapRef.FindAll(targetObjects, this);

    public int[] petNumberList = [];

    protected override void Start() => Maps.WorldReady.Run(this, () =>
    {
        if (!PetParty.HasAll(petNumberList)) MapRef.RemoveWith(this, together);
    });
}
