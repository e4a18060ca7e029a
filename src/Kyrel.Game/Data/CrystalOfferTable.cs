namespace Kyrel.Data;

/// <summary>The crystal shops' offers, read at their first use.</summary>
public sealed class CrystalOfferTable : MasterTableBase<CrystalOfferData>
{
    public const string FilePath = "Table/kyrel - crystal_shop_data";
    public const string GOLD = "gold", MEET = "meet", BRO = "bro", FURIWAKE = "furiwake", JITAN = "jitan";
    public static readonly string[] Shops = [GOLD, MEET, BRO, FURIWAKE, JITAN];
    /// <summary>Offers per shop: three gold, one meat, one bonus, three point and six time-saving offers.</summary>
    public static readonly int[] OfferCounts = [3, 1, 1, 3, 6];

    static ref CrystalOfferTable? current => ref currentSlot.Value;
    static readonly RuntimeSlot<CrystalOfferTable?> currentSlot = new();

    public static CrystalOfferTable Current
    {
        get
        {
            if (current == null)
            {
                var t = new CrystalOfferTable();
                t.Load(FilePath);
                current = t;
            }
            return current;
        }
    }

    /// <summary>Offer <paramref name="offer"/> of <paramref name="shop"/>.</summary>
    /// <exception cref="MasterDataException">The table has no such offer.</exception>
    public CrystalOfferData Get(string shop, int offer)
    {
        foreach (var r in masters)
            if (r.Shop == shop && r.Offer == offer) return r;
        throw new MasterDataException($"Crystal offer '{shop}' {offer} is missing from '{FilePath}'.");
    }
}
