namespace Kyrel.Modes.Casino;

/// <summary>
/// Prize chests of a casino corner: on a win (<see cref="kakuritu"/> percent) one of the two winning
/// groups stands there, the second one a third of the time; otherwise only the losing group.
/// </summary>
[MapComponent]
public sealed class CasinoRandomTreasureSystem : Behaviour
{
    /// <summary>A second draw at or below this (of 0–99) picks the rarer winning group.</summary>
    public const int ATARI1_MAX = 32;

    public string[] treasureParentList_atari = [];
    public string[] treasureParentList_atari1 = [];
    public string[] treasureParentList_hazure = [];
    public float kakuritu;

    protected override void Start()
    {
        var u = Random.Range(0f, 100f);
        Roll(u, u < kakuritu ? Random.Range(0, 100) : 0);
    }

    public void Roll(float u, int v)
    {
        var win = u < kakuritu;
        var rare = win && v <= ATARI1_MAX;
        CasinoGroups.Show(treasureParentList_hazure, !win, this);
        CasinoGroups.Show(treasureParentList_atari, win && !rare, this);
        CasinoGroups.Show(treasureParentList_atari1, rare, this);
    }
}
