/*
 * Checks that rows carry their own position as number, that table sizes stay within limits, and
 * that rows named by constants exist. Check runs these as three passes through Numbered, Sized and
 * Named. The passes share no state and write only to the report, so their order affects nothing
 * but the order of entries, and one table can be reported by several passes.
 */
using System.Reflection;
using Kyrel.Data;

namespace Kyrel.Tools.ContentCheck.Rules;

/// <summary>Every user fetches row k as the record numbered k, so numbers must match positions; sizes fit the save arrays.</summary>
public sealed class NumberingRules : IContentRule
{
    public void Check(ContentTables t, ContentReport report)
    {
        Numbered(t.enemies, r => r.SaveNumber, ContentTables.Enemies, "SaveNumber", report);
        Numbered(t.items, r => r.SaveNumber, ContentTables.Items, "SaveNumber", report);
        Numbered(t.useItems, r => r.SaveNumber, ContentTables.UseItems, "SaveNumber", report);
        Numbered(t.weapons, r => r.SaveNumber, ContentTables.Weapons, "SaveNumber", report);
        Numbered(t.armour, r => r.SaveNumber, ContentTables.Armour, "SaveNumber", report);
        Numbered(t.magic, r => r.SaveNumber, ContentTables.Magic, "SaveNumber", report);
        Numbered(t.spellTemplates, r => r.SaveNumber, ContentTables.SpellTemplates, "SaveNumber", report);
        Numbered(t.prizes, r => r.SaveNumber, ContentTables.Prizes, "SaveNumber", report);
        Numbered(t.rankTexts, r => r.TextNumber, ContentTables.RankTexts, "TextNumber", report);
        Numbered(t.systemTexts, r => r.TextNumber, ContentTables.SystemTexts, "TextNumber", report);
        Numbered(t.descriptions, r => r.DiscNumber, ContentTables.Descriptions, "DiscNumber", report);

        Sized(t.enemies.Count, FixedRows.MIN_ENEMIES, FixedRows.MAX_ENEMIES, ContentTables.Enemies, report);
        Sized(t.items.Count, FixedRows.MIN_ITEMS, FixedRows.MAX_ITEMS, ContentTables.Items, report);
        Sized(t.useItems.Count, FixedRows.MIN_USE_ITEMS, FixedRows.MAX_USE_ITEMS, ContentTables.UseItems, report);
        Sized(t.weapons.Count, FixedRows.MIN_WEAPONS, FixedRows.MAX_WEAPONS, ContentTables.Weapons, report);
        Sized(t.armour.Count, FixedRows.MIN_ARMOUR, FixedRows.MAX_ARMOUR, ContentTables.Armour, report);
        Sized(t.magic.Count, 1, FixedRows.MAX_MAGIC, ContentTables.Magic, report);
        // With int.MaxValue as the limit, only an empty text table can fail here.
        Sized(t.systemTexts.Count, 1, int.MaxValue, ContentTables.SystemTexts, report);
        Sized(t.rankTexts.Count, 1, int.MaxValue, ContentTables.RankTexts, report);

        // Every row the rules name must exist.
        Named(typeof(Materials), t.items.Count, ContentTables.Items, report);
        Named(typeof(Monsters), t.enemies.Count, ContentTables.Enemies, report);
        Named(typeof(Weapons), t.weapons.Count, ContentTables.Weapons, report);
        Named(typeof(Armour), t.armour.Count, ContentTables.Armour, report);
        Named(typeof(UseItemName), t.useItems.Count, ContentTables.UseItems, report);
    }

    /// <summary>
    /// Row indexes start at 0, so a constant must be below the count: with 10 rows, 9 passes and 10
    /// is reported.
    /// </summary>
    static void Named(Type names, int count, string table, ContentReport report)
    {
        foreach (var f in names.GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // IsLiteral must be tested first, because GetRawConstantValue throws on a field that
            // is not a compile-time constant. Static readonly fields and constants of other types
            // are skipped; members of an int-based enum would count, since their raw value is an
            // int.
            if (!f.IsLiteral || f.GetRawConstantValue() is not int row) continue;
            report.Require(row < count, table, row, "", $"{names.Name}.{f.Name} names row {row}, but the table has {count} rows");
        }
    }

    /// <summary>
    /// Adds at most one entry per table. Numbers 0, 1, 3, 4 give first = 2 and wrong = 2, so the
    /// entry points at row 2, which carries 3, and mentions 1 later row.
    /// </summary>
    static void Numbered<T>(IReadOnlyList<T> rows, Func<T, int> number, string table, string column, ContentReport report)
    {
        // One misplaced row shifts all that follow; the first one is the place to fix.
        var first = -1;
        var wrong = 0;
        for (var k = 0; k < rows.Count; k++)
        {
            if (number(rows[k]) == k) continue;
            if (first < 0) first = k;
            wrong++;
        }
        // Still -1 when every row matches, and also for an empty table, which only Sized can
        // report.
        if (first < 0) return;
        // The count includes the first misplaced row, hence the minus one.
        var more = wrong > 1 ? $" ({wrong - 1} later rows are off too)" : "";
        report.Add(table, first, column, $"row {first} carries number {number(rows[first])}; every row must carry its own position{more}");
    }

    /// <summary>
    /// The minimum is inclusive and the maximum exclusive: with limits 1 and 100, 99 rows pass and
    /// 100 are reported. Row -1 marks an entry about the whole table.
    /// </summary>
    static void Sized(int count, int min, int max, string table, ContentReport report)
    {
        report.Require(count >= min, table, -1, "", $"{count} rows; at least {min} are needed");
        report.Require(count < max, table, -1, "", $"{count} rows; the save data holds fewer than {max}");
    }
}
