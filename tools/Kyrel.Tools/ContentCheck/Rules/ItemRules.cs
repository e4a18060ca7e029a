/*
 * Checks the material table and then the consumable table, each in the same order: every row by
 * itself first, then the rows that rules address by number or name. The material loop also
 * collects collector grades, which are judged after it because they concern the table as a whole.
 * The gold ticket gets a final price check of its own.
 */
namespace Kyrel.Tools.ContentCheck.Rules;

/// <summary>Materials and consumables: the rows with a role, names the rules quote, prices and pictures.</summary>
public sealed class ItemRules : IContentRule
{
    public void Check(ContentTables t, ContentReport report)
    {
        const string M = ContentTables.Items;
        // Holds the collector grades that occur. The value -1 is left out, and grades above 2 are
        // accepted but not required.
        var daiko = new HashSet<int>();
        for (var k = 0; k < t.items.Count; k++)
        {
            var m = t.items[k];
            report.Require(m.ItemName.Length > 0, M, k, "ItemName", "a material needs a name");
            report.Require(ImageNames.IsWellFormed(m.ImagePass), M, k, "ImagePass", $"'{m.ImagePass}' is not a lower-case picture name");
            report.Require(m.SellValue >= 0, M, k, "SellValue", "a price is not negative");
            report.Require(m.Daiko >= -1, M, k, "Daiko", "collector grades are -1 (never) or 0 and up");
            if (m.Daiko >= 0) daiko.Add(m.Daiko);
        }
        foreach (var grade in new[] { 0, 1, 2 })
            report.Require(daiko.Contains(grade), M, -1, "Daiko", $"the farm collector's grade {grade} finds no material");
        foreach (var n in FixedRows.RoleItems)
        {
            // Unlike the named rows below, a role row that is missing is itself a finding; the
            // continue avoids reading past the end.
            if (n >= t.items.Count) { report.Add(M, n, "", "this material has a role in the rules but no row"); continue; }
            report.Require(t.items[n].Release != 0, M, n, "Release", "this material has a role in the rules and must be listed");
        }
        foreach (var (n, name) in FixedRows.NamedItems)
            if (n < t.items.Count)
                report.Require(t.items[n].ItemName == name, M, n, "ItemName", $"this row is '{name}'");

        const string U = ContentTables.UseItems;
        for (var k = 0; k < t.useItems.Count; k++)
        {
            var u = t.useItems[k];
            report.Require(u.UseItemName.Length > 0, U, k, "UseItemName", "a consumable needs a name");
            report.Require(ImageNames.IsWellFormed(u.ImagePass), U, k, "ImagePass", $"'{u.ImagePass}' is not a lower-case picture name");
            report.Require(u.Value >= 0, U, k, "Value", "a price is not negative");
            // Sold rows reach the shop; a free row would be handed out without end.
            if (u.Release != 0 && u.Rank <= FixedRows.MAX_RANK)
                report.Require(u.Value > 0, U, k, "Value", "the shop sells this consumable, so it needs a price");
        }
        // Rows 0 to 8 are addressed by number, so their order matters. Rows missing from a shorter
        // table are passed over.
        for (var n = 0; n <= 8; n++)
            if (n < t.useItems.Count)
                report.Require(t.useItems[n].Release != 0, U, n, "Release", "this consumable has a use and must be listed");
        foreach (var (n, name) in FixedRows.NamedUseItems)
            if (n < t.useItems.Count)
                report.Require(t.useItems[n].UseItemName == name, U, n, "UseItemName", $"this row is '{name}'");
        if (FixedRows.GOLD_TICKET < t.useItems.Count)
        {
            var g = t.useItems[FixedRows.GOLD_TICKET];
            // Uses the same shop condition as the loop above, because the price matters only while
            // the ticket can be bought. A price equal to GOLD_TICKET_GOLD passes, as buying and
            // using the ticket then gains nothing.
            if (g.Release != 0 && g.Rank <= FixedRows.MAX_RANK)
                report.Require(g.Value >= FixedRows.GOLD_TICKET_GOLD, U, FixedRows.GOLD_TICKET, "Value",
                    $"the gold ticket gives {FixedRows.GOLD_TICKET_GOLD} gold; sold for less it prints money");
        }
    }
}
