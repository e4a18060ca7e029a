namespace Kyrel.Modes.Casino;

/// <summary>A lucky corner of the casino: at each visit either its winning objects or its losing ones stand there.</summary>
[MapComponent]
public sealed class CasinoRandomObject : Behaviour
{
    public string[] atariObject = [];
    public string[] hazureObject = [];
    /// <summary>Chance of the winning objects, in percent.</summary>
    public float kakuritu;

    protected override void Start() => Roll(Random.Range(0f, 100f));

    public void Roll(float u)
    {
        var win = u < kakuritu;
        CasinoGroups.Show(atariObject, win, this);
        CasinoGroups.Show(hazureObject, !win, this);
    }
}
