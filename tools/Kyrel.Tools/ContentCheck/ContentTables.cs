/*
 * Loads the content tables into typed lists that the rules read, and reports what goes wrong on
 * the way. Load fills the lists one by one through Read, which looks at each file twice: first as
 * raw text, to name the offending lines and unfilled properties, then through the game's table
 * class, to get the records. Problems end up in the shared ContentReport instead of stopping the
 * run, so a table that fails leaves an empty or partial list and the next one is still read. Rules
 * must therefore check counts before indexing by a fixed row.
 */
using System.Reflection;
using Kyrel.Battle.Magic;
using Kyrel.Data;
using Kyrel.Engine;

namespace Kyrel.Tools.ContentCheck;

/// <summary>
/// Every table the game loads, read through the game's own loader. Loading problems (a missing
/// asset, a row the loader would skip or stop at, a record property no column fills) are reported
/// as violations, so the rules can then work on whatever did load.
/// </summary>
public sealed class ContentTables
{
    public const string Enemies = "kyrel - enemy_data";
    public const string Items = "kyrel - item_data";
    public const string UseItems = "kyrel - use_item_data";
    public const string Weapons = "kyrel - buki_data";
    public const string Armour = "kyrel - soubi_data";
    public const string Magic = "kyrel - magic_data";
    public const string SpellTemplates = "kyrel - magic_effect_data";
    public const string RankTexts = "export - rank_npc_text";
    public const string Prizes = "kyrel - mugen_present_data";
    public const string Waves = "kyrel - mugen_data";
    public const string SystemTexts = "export - system_text";
    public const string Descriptions = "kyrel - disc_data";
    public const string CrystalOffers = "kyrel - crystal_shop_data";
    public const string CrystalRewards = "kyrel - crystal_reward_data";

    public IReadOnlyList<EnemyCharacter> enemies { get; private set; } = [];
    public IReadOnlyList<ItemData> items { get; private set; } = [];
    public IReadOnlyList<UseItemData> useItems { get; private set; } = [];
    public IReadOnlyList<BukiData> weapons { get; private set; } = [];
    public IReadOnlyList<SoubiData> armour { get; private set; } = [];
    public IReadOnlyList<MagicData> magic { get; private set; } = [];
    public IReadOnlyList<SpellTemplateData> spellTemplates { get; private set; } = [];
    public IReadOnlyList<RankNPCTextData> rankTexts { get; private set; } = [];
    public IReadOnlyList<MugenPresentData> prizes { get; private set; } = [];
    public IReadOnlyList<MugenData> waves { get; private set; } = [];
    public IReadOnlyList<SystemTextData> systemTexts { get; private set; } = [];
    public IReadOnlyList<DiscData> descriptions { get; private set; } = [];
    public IReadOnlyList<CrystalOfferData> crystalOffers { get; private set; } = [];
    public IReadOnlyList<CrystalRewardData> crystalRewards { get; private set; } = [];

    /// <summary>Loads every table from the current runtime's content folder.</summary>
    public static ContentTables Load(ContentReport report)
    {
        // The lists start empty and have private setters, so only this method fills them and a
        // rule can loop over any of them without a null check.
        var t = new ContentTables();
        t.enemies = Read(new EnemyTable(), EnemyTable.FilePath, report);
        t.items = Read(new ItemTable(), ItemTable.FilePath, report);
        t.useItems = Read(new UseItemTable(), UseItemTable.FilePath, report);
        t.weapons = Read(new BukiTable(), BukiTable.FilePath, report);
        t.armour = Read(new SoubiTable(), SoubiTable.FilePath, report);
        t.magic = Read(new MagicTable(), MagicTable.FilePath, report);
        t.spellTemplates = Read(new SpellTemplateTable(), SpellTemplateData.FilePath, report);
        t.rankTexts = Read(new RankNPCTextTable(), RankNPCTextTable.FilePath, report);
        t.prizes = Read(new MugenPresentTable(), MugenPresentTable.FilePath, report);
        t.waves = Read(new MugenTable(), MugenTable.FilePath, report);
        t.systemTexts = Read(new SystemTextTable(), SystemTextTable.FilePath, report);
        t.descriptions = Read(new DiscTable(), DiscTable.FilePath, report);
        t.crystalOffers = Read(new CrystalOfferTable(), CrystalOfferTable.FilePath, report);
        t.crystalRewards = Read(new CrystalRewardTable(), CrystalRewardTable.FilePath, report);
        return t;
    }

    /// <summary>The table name used in reports: the asset path without its folder.</summary>
    public static string NameOf(string filePath) => filePath[(filePath.IndexOf('/') + 1)..];

    /// <summary>
    /// Returns the records that loaded, possibly none. The raw scan comes before the real load
    /// because the load may throw part way, and the line and header findings should be reported
    /// even then.
    /// </summary>
    static List<T> Read<T>(MasterTableBase<T> table, string filePath, ContentReport report) where T : MasterBase, new()
    {
        var name = NameOf(filePath);
        var asset = Resources.Load<TextAsset>(filePath);
        if (asset == null)
        {
            // Row -1 marks a finding about the whole table. The empty list returned next keeps the
            // rules running.
            report.Add(name, -1, "", "the table file is missing");
            return [];
        }

        var header = ScanRows(asset.text, name, report);
        CheckHeader(header, typeof(T), name, report);

        // The log is shared by all tables and keeps earlier entries, so only the difference
        // between the counts before and after belongs to this table.
        var warningsBefore = CountWarnings();
        try
        {
            table.Load(filePath);
        }
        catch (MasterDataException e)
        {
            // The number of records already loaded serves as the row: with 12 records in the list,
            // rows 0 to 11 are in and the report names row 12. Those 12 are still returned.
            report.Add(name, table.masters.Count, "", "the loader stopped here: " + e.Message);
        }
        var warnings = CountWarnings() - warningsBefore;
        if (warnings > 0) report.Add(name, -1, "", $"the loader logged {warnings} warning(s)");
        return table.masters;
    }

    /// <summary>
    /// Reads the raw lines as the loader splits them and reports every line the loader would skip
    /// with a warning; returns the header's columns.
    /// </summary>
    static string[] ScanRows(string text, string name, ContentReport report)
    {
        // Carriage returns are dropped so that the last cell of a Windows line compares clean. The
        // trim and the added newline leave exactly one empty string at the end: "a,b\n1,2" splits
        // into the header, one row and "".
        var lines = (text.Trim().Replace("\r", "", StringComparison.Ordinal) + "\n").Split('\n');
        var header = lines[0].Split(',');
        // Counts accepted lines only, so that a reported row matches the record's number in the
        // loaded table. If the second data line is bad, it is reported as row 1, and the next good
        // line takes number 1 too.
        var row = 0;
        for (var i = 1; i < lines.Length; i++)
        {
            var cells = lines[i].Split(',');
            // Splitting a blank line also gives one cell; blank lines, including the one added at
            // the end, pass without a report.
            if (cells.Length == 1)
            {
                if (lines[i].Trim().Length > 0)
                    report.Add(name, row, "", $"a line without any comma is skipped: '{lines[i]}'");
                continue;
            }
            // Cells are split at every comma with no quoting, so a text cell such as "Hello, you"
            // adds a cell and makes the count differ from the header's.
            if (cells.Length != header.Length)
            {
                report.Add(name, row, "", $"the line has {cells.Length} cells for {header.Length} columns (a comma inside a cell?)");
                continue;
            }
            row++;
        }
        return header;
    }

    /// <summary>
    /// Compares the header with the record's properties by exact, case-sensitive name. Only the one
    /// direction is checked: a column that matches no property is not reported.
    /// </summary>
    static void CheckHeader(string[] header, Type record, string name, ContentReport report)
    {
        var columns = new HashSet<string>(header, StringComparer.Ordinal);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var p in record.GetProperties(flags))
        {
            // Only writable properties of these four types are expected to have a column; computed
            // properties and those of other types are passed over. Inherited properties are
            // included too.
            var loadable = p.CanWrite && (p.PropertyType == typeof(int) || p.PropertyType == typeof(long)
                || p.PropertyType == typeof(string) || p.PropertyType == typeof(float));
            if (loadable && !columns.Contains(p.Name))
                report.Add(name, -1, p.Name, "no column fills this property");
        }
    }

    static int CountWarnings()
    {
        var n = 0;
        foreach (var e in Debug.Entries)
            if (e.Level == LogLevel.Warning) n++;
        return n;
    }
}
