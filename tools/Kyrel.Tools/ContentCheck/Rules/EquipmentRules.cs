/*
 * Checks the weapon and armour tables, sending the columns they have in common through one shared
 * method. The weapon loop adds its own element, strike and picture rules. The armour loop also
 * gathers which kinds each shop rank sells, and that collection can only be judged once all armour
 * rows have been read. Rows that rules address by fixed number are checked last.
 */
using Kyrel.Data;

namespace Kyrel.Tools.ContentCheck.Rules;

/// <summary>Weapons and armour: the starting set, the kinds and slots, enhancement materials, shop tiers and pictures.</summary>
public sealed class EquipmentRules : IContentRule
{
    public void Check(ContentTables t, ContentReport report)
    {
        const string W = ContentTables.Weapons;
        for (var k = 0; k < t.weapons.Count; k++)
        {
            var w = t.weapons[k];
            Common(w, new Piece(w.BukiName, "BukiName", w.ImagePass, w.Rank, w.Level), W, k, t, report);
            report.Require(w.Attribute is >= 0 and <= 4, W, k, "Attribute", $"element {w.Attribute} is outside 0-4");
            report.Require(w.AtkCount >= 1, W, k, "AtkCount", "a weapon strikes at least one enemy");
            report.Require(ImageNames.WeaponKinds.Contains(ImageNames.Prefix(w.ImagePass)), W, k, "ImagePass",
                $"'{w.ImagePass}' must start with a weapon kind ({string.Join(", ", ImageNames.WeaponKinds)})");
        }

        const string A = ContentTables.Armour;
        // Maps a rank to the kinds sold at it. A rank enters only when a piece is sold there, so a
        // rank without any sold armour is not reported.
        var soldKinds = new Dictionary<int, HashSet<int>>();
        for (var k = 0; k < t.armour.Count; k++)
        {
            var a = t.armour[k];
            Common(a, new Piece(a.SoubiName, "SoubiName", a.ImagePass, a.Rank, a.Level), A, k, t, report);
            // The kind indexes ArmourSlots below, so a bad one must leave the loop here. This also
            // keeps it out of soldKinds, where five distinct entries therefore mean kinds 0 to 4
            // are all present.
            if (a.SoubiSyurui is < 0 or > 4)
            {
                report.Add(A, k, "SoubiSyurui", $"kind {a.SoubiSyurui} is outside 0-4");
                continue;
            }
            var slot = ImageNames.ArmourSlots[a.SoubiSyurui];
            report.Require(ImageNames.Prefix(a.ImagePass) == slot, A, k, "ImagePass", $"'{a.ImagePass}' is kind {a.SoubiSyurui} and must start with '{slot}_'");
            if (a.BuyBool == 1 && a.Release != 0)
            {
                // Creates the set on the first sold piece of a rank. Being a set, it counts a kind
                // once: two pieces of kind 0 plus one each of 1, 2 and 3 make four, and the tier
                // is reported.
                if (!soldKinds.TryGetValue(a.Rank, out var kinds)) soldKinds[a.Rank] = kinds = [];
                kinds.Add(a.SoubiSyurui);
            }
        }
        foreach (var (rank, kinds) in soldKinds)
            report.Require(kinds.Count == 5, A, -1, "SoubiSyurui", $"the shop tier of rank {rank} sells {kinds.Count} of the five kinds");

        CheckFixed(t, report);
    }

    /// <summary>The columns weapons and armour share that their common base does not carry.</summary>
    readonly record struct Piece(string Name, string NameColumn, string ImagePass, int Rank, int Level);

    /// <summary>
    /// Takes the price, shop and material columns from the base record, and the differently
    /// declared ones from Piece. NameColumn lets a finding name the column of the table being
    /// checked.
    /// </summary>
    static void Common(EquipmentRecord e, Piece p, string table, int k, ContentTables t, ContentReport report)
    {
        report.Require(p.Name.Length > 0, table, k, p.NameColumn, "a piece needs a name");
        report.Require(ImageNames.IsWellFormed(p.ImagePass), table, k, "ImagePass", $"'{p.ImagePass}' is not a lower-case picture name");
        report.Require(p.Rank is >= 0 and <= FixedRows.MAX_RANK, table, k, "Rank", $"{p.Rank} is outside 0-{FixedRows.MAX_RANK}");
        report.Require(p.Level >= 0, table, k, "Level", "levels are not negative");
        report.Require(e.Value >= 0, table, k, "Value", "a price is not negative");
        // Reads as "if sold, then priced": a piece with BuyBool other than 1 may have Value 0, but
        // one with BuyBool 1 may not.
        report.Require(e.BuyBool != 1 || e.Value > 0, table, k, "Value", "the shop sells this piece, so it needs a price");
        report.Require(e.CrystalSozai >= 0, table, k, "CrystalSozai", "crystal costs are not negative");
        // Each of the four grid rows holds a material row number and then its amount.
        var grid = e.GetKyokaSozaiList();
        for (var i = 0; i < 4; i++)
        {
            var (sozai, amount) = (grid[i, 0], grid[i, 1]);
            // A negative material marks an unused slot, so its amount is not looked at. Material 0
            // is a real row and is checked.
            if (sozai < 0) continue;
            report.Require(sozai < t.items.Count, table, k, $"Sozai{i}", $"material {sozai} does not exist");
            report.Require(amount > 0, table, k, $"SozaiAmount{i}", "a material row needs an amount");
        }
    }

    /// <summary>
    /// Role rows must exist and be listed, so a missing one is a finding. The starting and unsold
    /// rows are only checked where they exist.
    /// </summary>
    static void CheckFixed(ContentTables t, ContentReport report)
    {
        const string W = ContentTables.Weapons, A = ContentTables.Armour;
        foreach (var n in FixedRows.RoleWeapons)
        {
            if (n >= t.weapons.Count) { report.Add(W, n, "", "this weapon has a role in the rules but no row"); continue; }
            // Release must be exactly 1 here, which is stricter than the non-zero test used for
            // the shop tiers.
            report.Require(t.weapons[n].Release == 1, W, n, "Release", "this weapon has a role in the rules and must be listed");
        }
        foreach (var n in FixedRows.RoleArmour)
        {
            if (n >= t.armour.Count) { report.Add(A, n, "", "this armour has a role in the rules but no row"); continue; }
            report.Require(t.armour[n].Release == 1, A, n, "Release", "this armour has a role in the rules and must be listed");
        }
        // Row number and slot must match for the starting set: row 0 is kind 0, row 1 is kind 1,
        // and so on. Inserting or sorting rows at the top of the table breaks this.
        for (var kind = 0; kind < FixedRows.START_ARMOUR_COUNT && kind < t.armour.Count; kind++)
            report.Require(t.armour[kind].SoubiSyurui == kind, A, kind, "SoubiSyurui", $"starting armour {kind} is worn in slot {kind}");
        foreach (var n in FixedRows.UnsoldWeapons)
            if (n < t.weapons.Count)
                report.Require(t.weapons[n].BuyBool != 1, W, n, "BuyBool", "a quest or fishing reward is not sold");
        foreach (var n in FixedRows.UnsoldArmour)
            if (n < t.armour.Count)
                report.Require(t.armour[n].BuyBool != 1, A, n, "BuyBool", "a quest or fishing reward is not sold");
    }
}
