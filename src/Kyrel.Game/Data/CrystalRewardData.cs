namespace Kyrel.Data;

/// <summary>Crystals earned in play: a source (<see cref="CrystalRewardTable"/> names them), its key and the crystals it gives once.</summary>
public sealed class CrystalRewardData : MasterBase
{
    public string Source { get; init; } = "";
    public int Key { get; init; }
    public int Crystal { get; init; }
    public string Memo { get; init; } = "";
}
