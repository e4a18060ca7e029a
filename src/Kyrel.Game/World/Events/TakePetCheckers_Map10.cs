namespace Kyrel.World.Events;

/// <summary>The medicine chest shows while at least one listed pet is in the party.</summary>
[MapComponent]
public sealed class TakePetCheckers_Map10 : Behaviour
{
    public int[] petNumberList = [];
    public string kusuriTresure = "";

    GameObject? chest;

    protected override void Awake() => chest = MapRef.Find(kusuriTresure, this);

    protected override void Start() => Maps.WorldReady.Run(this, () => MapRef.SetShown(chest, PetParty.HasAny(petNumberList)));
}
