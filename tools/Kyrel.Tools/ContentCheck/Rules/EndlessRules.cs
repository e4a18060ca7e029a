/*
 * Checks the endless-mode wave and prize tables and the rows they refer to in other tables. A
 * first pass validates the wave rows and collects their distinct numbers. The highest number gives
 * the wave count, which the gap search, the size limits and the comparison with the prize table
 * all rely on. The prize rows are then checked one by one, and a row index of -1 marks a finding
 * about a whole table.
 */
namespace Kyrel.Tools.ContentCheck.Rules;

/// <summary>Endless mode: waves numbered from 0 without gaps, one prize per wave, and everything they name exists.</summary>
public sealed class EndlessRules : IContentRule
{
    public void Check(ContentTables t, ContentReport report)
    {
        const string W = ContentTables.Waves, P = ContentTables.Prizes;
        // Several rows may share a wave number, so the set keeps each number once and repeated
        // rows are no error.
        var waves = new SortedSet<int>();
        for (var k = 0; k < t.waves.Count; k++)
        {
            var w = t.waves[k];
            report.Require(w.WaveNumber >= 0, W, k, "WaveNumber", "waves are numbered from 0");
            waves.Add(w.WaveNumber);
            report.Require(w.EnemyNumber >= 0 && w.EnemyNumber < t.enemies.Count, W, k, "EnemyNumber", $"monster {w.EnemyNumber} does not exist");
            report.Require(w.EnemyAmount >= 1, W, k, "EnemyAmount", "a wave row spawns at least one monster");
            report.Require(w.EnemyLevel >= 0, W, k, "EnemyLevel", "levels are not negative");
            report.Require(w.KoteiPoint is >= 0 and <= FixedRows.MAX_SPAWN_POINT, W, k, "KoteiPoint", $"spawn point {w.KoteiPoint} is not 0-{FixedRows.MAX_SPAWN_POINT}");
        }
        // Counts up to the highest number, not the distinct ones: waves 0, 1 and 3 give 4, which
        // keeps the gap at 2 in range. Max of an empty set is 0, so without the special case an
        // empty table would count as one wave.
        var count = waves.Count == 0 ? 0 : waves.Max + 1;
        // The run ends at the first missing wave number, so a gap cuts off every wave after it.
        for (var n = 0; n < count; n++)
        {
            if (waves.Contains(n)) continue;
            // Joins neighbouring gaps into one finding. With waves 0, 1 and 5, n = 2 stretches
            // last to 4, reports "waves 2-4", and the search resumes at 5.
            var last = n;
            while (last + 1 < count && !waves.Contains(last + 1)) last++;
            var gap = last == n ? $"wave {n} is missing" : $"waves {n}-{last} are missing";
            report.Add(W, -1, "WaveNumber", $"{gap}; the run would end before them");
            n = last;
        }
        report.Require(count >= FixedRows.MIN_WAVES, W, -1, "WaveNumber", $"{count} waves; at least {FixedRows.MIN_WAVES} are needed");
        report.Require(count < FixedRows.MAX_WAVES, W, -1, "WaveNumber", $"{count} waves; the best times hold fewer than {FixedRows.MAX_WAVES}");
        report.Require(t.prizes.Count == count, P, -1, "", $"{t.prizes.Count} prize rows for {count} waves; every wave needs exactly one");

        for (var k = 0; k < t.prizes.Count; k++)
        {
            var p = t.prizes[k];
            report.Require(p.PresentAmount >= 0, P, k, "PresentAmount", "amounts are not negative");
            report.Require(p.FirstAmount >= 0, P, k, "FirstAmount", "amounts are not negative");
            // Gives the size of the table that PresentNumber indexes. Gold has no table because
            // its number is an amount, so it only needs a non-negative value here; -1 marks an
            // unknown kind.
            var rows = p.PresentSyurui switch
            {
                0 => t.items.Count,
                1 => t.useItems.Count,
                2 => t.weapons.Count,
                3 => t.armour.Count,
                4 => t.magic.Count,
                5 => t.enemies.Count,
                FixedRows.PRIZE_GOLD => int.MaxValue,
                _ => -1,
            };
            if (rows < 0)
                report.Add(P, k, "PresentSyurui", $"prize kind {p.PresentSyurui} is not 0-6");
            else if (p.PresentSyurui == FixedRows.PRIZE_GOLD)
                report.Require(p.PresentNumber > 0, P, k, "PresentNumber", "a gold prize names its amount of gold");
            else
                report.Require(p.PresentNumber >= 0 && p.PresentNumber < rows, P, k, "PresentNumber", $"row {p.PresentNumber} of prize kind {p.PresentSyurui} does not exist");
        }
    }
}
