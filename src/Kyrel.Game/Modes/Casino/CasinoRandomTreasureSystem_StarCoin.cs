namespace Kyrel.Modes.Casino;

/// <summary>The star-coin chests of the casino: exactly one of four groups stands there at each visit, the bigger the rarer.</summary>
[MapComponent]
public sealed class CasinoRandomTreasureSystem_StarCoin : Behaviour
{
    public enum Group { SuperBig, Big, Atari, Hazure }

    public string[] treasureParentList_atari = [];
    public string[] treasureParentList_big = [];
    public string[] treasureParentList_superbig = [];
    public string[] treasureParentList_hazure = [];

    /// <summary>The group a roll of 0–100 shows: below 0.1 the super-big one, below 5 the big one, below 50 the normal win.</summary>
    public static Group GroupOf(float u) => u < 0.1f ? Group.SuperBig : u < 5f ? Group.Big : u < 50f ? Group.Atari : Group.Hazure;

    protected override void Start() => Roll(Random.Range(0f, 100f));

    public Group Roll(float u)
    {
        var g = GroupOf(u);
        CasinoGroups.Show(treasureParentList_superbig, g == Group.SuperBig, this);
        CasinoGroups.Show(treasureParentList_big, g == Group.Big, this);
        CasinoGroups.Show(treasureParentList_atari, g == Group.Atari, this);
        CasinoGroups.Show(treasureParentList_hazure, g == Group.Hazure, this);
        return g;
    }
}
