namespace Kyrel.Data;

/// <summary>The prize of endless rank k (row k).</summary>
public sealed class MugenPresentData : MasterBase
{
    public int SaveNumber { get; init; }
    // Kind and number are settable: a prize the player already owns is swapped for another one.
    public int PresentSyurui { get; set; }
    public int PresentNumber { get; set; }
    public int PresentAmount { get; init; }
    public int FirstAmount { get; init; }
}
