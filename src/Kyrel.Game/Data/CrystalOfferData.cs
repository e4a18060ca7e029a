namespace Kyrel.Data;

/// <summary>
/// One crystal offer: which shop (<see cref="CrystalOfferTable"/> names them), the offer's number
/// within it, its crystal price and what it gives (the gold base, the meat, bonus-material or
/// allocation-point amount; unused by the time-saving offers, whose effects are fixed).
/// </summary>
public sealed class CrystalOfferData : MasterBase
{
    public string Shop { get; init; } = "";
    public int Offer { get; init; }
    public int NeedCrystal { get; init; }
    public long Amount { get; init; }
    public string Memo { get; init; } = "";
}
