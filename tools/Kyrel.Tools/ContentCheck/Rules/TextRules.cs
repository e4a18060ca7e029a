/*
 * Checks rank lines, interface texts and descriptions row by row, reporting each failed condition
 * under its row index and column. Nothing stops at the first failure, so one row can produce
 * several entries.
 */
namespace Kyrel.Tools.ContentCheck.Rules;

/// <summary>Rank-dependent NPC lines, interface texts and descriptions: something to show, at a rank that exists.</summary>
public sealed class TextRules : IContentRule
{
    public void Check(ContentTables t, ContentReport report)
    {
        for (var k = 0; k < t.rankTexts.Count; k++)
        {
            var r = t.rankTexts[k];
            report.Require(r.ID >= 0, ContentTables.RankTexts, k, "ID", "NPC ids are not negative");
            // Both ends are allowed, so a line at MAX_RANK itself passes.
            report.Require(r.Rank is >= 0 and <= FixedRows.MAX_RANK, ContentTables.RankTexts, k, "Rank", $"{r.Rank} is outside 0-{FixedRows.MAX_RANK}");
            // Trimming first makes a text of only spaces or line breaks count as empty.
            report.Require(r.Text.Trim().Length > 0, ContentTables.RankTexts, k, "Text", "an empty line");
        }
        for (var k = 0; k < t.systemTexts.Count; k++)
            report.Require(t.systemTexts[k].Text.Trim().Length > 0, ContentTables.SystemTexts, k, "Text", "an empty interface text");
        for (var k = 0; k < t.descriptions.Count; k++)
        {
            // Title and body are tested separately, so a blank row yields two entries.
            report.Require(t.descriptions[k].Title.Trim().Length > 0, ContentTables.Descriptions, k, "Title", "an empty title");
            report.Require(t.descriptions[k].Disc.Trim().Length > 0, ContentTables.Descriptions, k, "Disc", "an empty description");
        }
    }
}
