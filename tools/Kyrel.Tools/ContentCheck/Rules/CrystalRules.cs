/*
 * Checks the two crystal tables, what crystals buy and what earns them. Offers are checked in two
 * passes: the first validates each row and collects its shop and offer pair, the second looks for
 * pairs no row supplied. Rewards need one pass, as no complete list of keys is demanded.
 */
using Kyrel.Data;

namespace Kyrel.Tools.ContentCheck.Rules;

/// <summary>
/// Crystal services and sources: every shop has each of its offers exactly once at a positive
/// price with a positive amount where it gives one; every source row is a known source, once per
/// key, pays something, and a boss row names a monster.
/// </summary>
public sealed class CrystalRules : IContentRule
{
    public void Check(ContentTables t, ContentReport report)
    {
        const string O = ContentTables.CrystalOffers, R = ContentTables.CrystalRewards;
        var seen = new HashSet<(string, int)>();
        for (var k = 0; k < t.crystalOffers.Count; k++)
        {
            var o = t.crystalOffers[k];
            var shop = Array.IndexOf(CrystalOfferTable.Shops, o.Shop);
            report.Require(shop >= 0, O, k, "Shop", $"'{o.Shop}' is not one of {string.Join(", ", CrystalOfferTable.Shops)}");
            // The index is used to look up the shop's offer count next, so an unknown shop, at -1,
            // cannot go further.
            if (shop < 0) continue;
            report.Require(o.Offer >= 0 && o.Offer < CrystalOfferTable.OfferCounts[shop], O, k, "Offer", $"{o.Shop} has offers 0-{CrystalOfferTable.OfferCounts[shop] - 1}");
            // Add returns false for a pair already in the set, so the second and later copies are
            // reported, not the first.
            report.Require(seen.Add((o.Shop, o.Offer)), O, k, "Offer", $"{o.Shop} offer {o.Offer} is listed twice");
            report.Require(o.NeedCrystal > 0, O, k, "NeedCrystal", "a service costs at least one crystal");
            // JITAN rows are exempt, so their amount may be zero.
            if (o.Shop != CrystalOfferTable.JITAN)
                report.Require(o.Amount > 0 && o.Amount <= int.MaxValue, O, k, "Amount", "the offer gives a positive amount that fits the count it adds to");
        }
        // A shop with 3 offers needs 0, 1 and 2. Missing ones have no row to point at, hence row
        // -1.
        for (var s = 0; s < CrystalOfferTable.Shops.Length; s++)
            for (var n = 0; n < CrystalOfferTable.OfferCounts[s]; n++)
                report.Require(seen.Contains((CrystalOfferTable.Shops[s], n)), O, -1, "Offer", $"{CrystalOfferTable.Shops[s]} offer {n} is missing");

        var keys = new HashSet<(string, int)>();
        for (var k = 0; k < t.crystalRewards.Count; k++)
        {
            var r = t.crystalRewards[k];
            report.Require(Array.IndexOf(CrystalRewardTable.Sources, r.Source) >= 0, R, k, "Source", $"'{r.Source}' is not one of {string.Join(", ", CrystalRewardTable.Sources)}");
            report.Require(keys.Add((r.Source, r.Key)), R, k, "Key", $"{r.Source} {r.Key} is listed twice");
            report.Require(r.Crystal > 0, R, k, "Crystal", "a source gives at least one crystal");
            // Only for boss rows is the key an enemy row number.
            if (r.Source == CrystalRewardTable.BOSS)
                report.Require(r.Key >= 0 && r.Key < t.enemies.Count, R, k, "Key", $"monster {r.Key} does not exist");
        }
    }
}
