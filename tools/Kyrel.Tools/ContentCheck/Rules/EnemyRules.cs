/*
 * Checks the monster table in two stages. The main loop tests each row by itself: value ranges,
 * references to materials and a unique, well-formed picture name. Three helpers then test the rows
 * that rules address by fixed number: story bosses, end-floor monsters and rows with other roles.
 * The helpers index the same table, so each one guards against a table shorter than the row number
 * it wants.
 */
namespace Kyrel.Tools.ContentCheck.Rules;

/// <summary>Monster rows: value ranges, references, the story bosses and the rows quests and the end floors need.</summary>
public sealed class EnemyRules : IContentRule
{
    const string T = ContentTables.Enemies;

    public void Check(ContentTables t, ContentReport report)
    {
        // Maps each picture name to the first row that used it. Later duplicates are not stored,
        // so all of them point back to that same first row.
        var images = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var k = 0; k < t.enemies.Count; k++)
        {
            var e = t.enemies[k];
            report.Require(e.CharacterName.Length > 0, T, k, "CharacterName", "a monster needs a name");
            report.Require(e.Release is >= 0 and <= FixedRows.SPECIAL_RELEASE, T, k, "Release", $"{e.Release} is outside 0-99");
            report.Require(e.Rank is >= 0 and <= FixedRows.MAX_RANK, T, k, "Rank", $"{e.Rank} is outside 0-{FixedRows.MAX_RANK}");
            report.Require(e.Attribute is >= 0 and <= 4, T, k, "Attribute", $"element {e.Attribute} is outside 0-4");
            report.Require(e.MonsterRank is >= 0 and <= 8, T, k, "MonsterRank", $"grade {e.MonsterRank} is outside 0-8");
            report.Require(e.ExpRate is >= 0 and <= 6, T, k, "ExpRate", $"growth grade {e.ExpRate} is outside 0-6");
            report.Require(e.PetSearchHani is >= 0 and <= 4, T, k, "PetSearchHani", $"{e.PetSearchHani} is outside 0-4");
            report.Require(e.MagicBool is 0 or 1, T, k, "MagicBool", $"{e.MagicBool} is neither 0 nor 1");
            report.Require(e.Rare is >= 0 and <= 4, T, k, "Rare", $"rarity {e.Rare} is outside 0-4");
            report.Require(e.AtkStyle >= 0, T, k, "AtkStyle", "attack styles are not negative");
            report.Require(e._hp > 0, T, k, "_hp", "a monster needs HP");
            // Zero is allowed in these columns, unlike _hp and FirstExpAmount, which must be
            // positive. The tuple carries the column name so that the finding points at the right
            // cell.
            foreach (var (column, v) in new[] { ("_atk", e._atk), ("_int", e._int), ("_def", e._def), ("_m_def", e._m_def), ("_spd", e._spd), ("_luck", e._luck), ("Exp", e.Exp), ("Gold", e.Gold) })
                report.Require(v >= 0, T, k, column, $"{v} is negative");
            report.Require(e.FirstExpAmount > 0, T, k, "FirstExpAmount", "the pet experience curve needs a first step");
            report.Require(e.DropRate >= 0, T, k, "DropRate", "a chance is not negative");
            report.Require(e.PetRate >= 0, T, k, "PetRate", "a chance is not negative");
            // A negative Drop passes without a reference check, while OverKillSozai below must
            // always name an existing material row.
            report.Require(e.Drop < 0 || e.Drop < t.items.Count, T, k, "Drop", $"material {e.Drop} does not exist");
            report.Require(e.OverKillSozai >= 0 && e.OverKillSozai < t.items.Count, T, k, "OverKillSozai", $"material {e.OverKillSozai} does not exist");
            // The shard material is found by offset, at item row 62 plus the grade. Grade 0 needs
            // row 62 and grade 8 needs row 70, so a monster of the top grade requires at least 71
            // material rows.
            report.Require(e.MonsterRank + 62 < t.items.Count, T, k, "MonsterRank", "its pet-shard material does not exist");

            var family = ImageNames.Prefix(e.ImagePass);
            // Both conditions share one message: the whole name must be well formed, and its
            // prefix must be one of the known body plans.
            report.Require(ImageNames.IsWellFormed(e.ImagePass) && ImageNames.MonsterFamilies.Contains(family), T, k, "ImagePass",
                $"'{e.ImagePass}' must be lower-case words after a body plan ({string.Join(", ", ImageNames.MonsterFamilies)})");
            if (images.TryGetValue(e.ImagePass, out var other))
                report.Add(T, k, "ImagePass", $"'{e.ImagePass}' is already the picture of row {other}");
            else images[e.ImagePass] = k;
        }

        CheckStory(t, report);
        CheckEndFloors(t, report);
        CheckRoles(t, report);
    }

    /// <summary>
    /// The position in StoryBosses matters as well as the row number, because most bosses take
    /// their expected rank from it. Reordering that list therefore changes which Rank each boss row
    /// must have.
    /// </summary>
    static void CheckStory(ContentTables t, ContentReport report)
    {
        for (var i = 0; i < FixedRows.StoryBosses.Length; i++)
        {
            var n = FixedRows.StoryBosses[i];
            // The missing row is reported under its own number and skipped, since reading it would
            // throw.
            if (n >= t.enemies.Count) { report.Add(T, n, "", "the story boss row is missing"); continue; }
            var e = t.enemies[n];
            // The art generator draws a boss (larger, crowned) when the picture name says so.
            report.Require(e.ImagePass.EndsWith("_boss", StringComparison.Ordinal), T, n, "ImagePass", $"story boss {i + 1}'s picture name must end in '_boss'");
            report.Require(e.Release == FixedRows.SPECIAL_RELEASE, T, n, "Release", $"story boss {i + 1} must have Release 99 to stay out of random end-floor spawns (is {e.Release})");
            // Picks the exact rank a boss must carry. An ordinary boss takes its position plus
            // one, so the third entry (i = 2) must have Rank 3. The demon king has a fixed value,
            // and -1 means no exact rank applies and only the upper limit for the hero party is
            // tested.
            var rank = n switch
            {
                FixedRows.HERO_PARTY => -1,
                FixedRows.DEMON_KING => FixedRows.DEMON_KING_RANK,
                _ => i + 1,
            };
            if (rank >= 0)
                report.Require(e.Rank == rank, T, n, "Rank", $"story boss {i + 1} must raise the rank to {rank} (is {e.Rank})");
            else
                report.Require(e.Rank <= FixedRows.HERO_PARTY_MAX_RANK, T, n, "Rank", $"the hero party's event gives rank 11, so its own Rank must be at most 10 (is {e.Rank})");
        }
        // Only the bosses move the story on.
        for (var k = 0; k < t.enemies.Count; k++)
            if (Array.IndexOf(FixedRows.StoryBosses, k) < 0)
                report.Require(t.enemies[k].Rank == 0, T, k, "Rank", "only story bosses raise the rank");
    }

    /// <summary>
    /// Covers both ways an end floor gets monsters: random draws from the first END_POOL_SIZE rows,
    /// and rows created by number.
    /// </summary>
    static void CheckEndFloors(ContentTables t, ContentReport report)
    {
        var pool = 0;
        // The smaller bound keeps the loop inside a table that has fewer rows than the pool.
        for (var k = 0; k < Math.Min(FixedRows.END_POOL_SIZE, t.enemies.Count); k++)
        {
            var r = t.enemies[k].Release;
            // Release 0 and SPECIAL_RELEASE both keep a row out of the draw, so only other values
            // count. A single such row satisfies the check below.
            if (r != 0 && r != FixedRows.SPECIAL_RELEASE) pool++;
        }
        // The end spawner draws until it finds a released row, so an empty pool would hang it.
        report.Require(pool > 0, T, -1, "Release", $"no row below {FixedRows.END_POOL_SIZE} is released for the end floors");
        foreach (var n in FixedRows.EndMonsters)
            report.Require(n < t.enemies.Count, T, n, "", "the end floors create this row by number");
    }

    /// <summary>
    /// Rows past the end of the table are skipped in these three loops without a finding, so a
    /// short table is not reported here for each role.
    /// </summary>
    static void CheckRoles(ContentTables t, ContentReport report)
    {
        foreach (var n in FixedRows.ReleasedMonsters)
            if (n < t.enemies.Count)
                report.Require(t.enemies[n].Release != 0, T, n, "Release", "a rule needs this monster in the game");
        foreach (var n in FixedRows.CapturedByQuests)
            if (n < t.enemies.Count)
                report.Require(t.enemies[n].PetRate > 0, T, n, "PetRate", "a rule needs this monster captured");
        // The comparison is exact, including case and spaces, so renaming such a row means
        // changing NamedEnemies too.
        foreach (var (n, name) in FixedRows.NamedEnemies)
            if (n < t.enemies.Count)
                report.Require(t.enemies[n].CharacterName == name, T, n, "CharacterName", $"this row is '{name}'");
        // The count is tested first, so an empty table yields a finding instead of an index error.
        report.Require(t.enemies.Count > 0 && t.enemies[0].Release != 0, T, 0, "Release", "monster 0 fills spawners that have no list");
    }
}
