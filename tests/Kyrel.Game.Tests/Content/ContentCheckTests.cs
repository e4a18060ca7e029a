/*
 * Runs the content checker over the shipped data, which must pass, and over deliberately damaged
 * copies, which must yield specific violations. The damaged cases take the tables from
 * ShippedTables, alter them with SetCell or plain string work, and hand them to BootWithTables,
 * which moves Resources.ContentRoot to a folder holding that copy. Maps and fonts are then written
 * below the new root before the checker runs. Anything needed from the shipped folder therefore
 * has to be read, or its path remembered, before BootWithTables.
 */
using Kyrel.Engine;
using Kyrel.Tools.ContentCheck;
using Kyrel.Tools.ContentCheck.Rules;

namespace Kyrel.Game.Tests.Content;

/// <summary>
/// In a violation, Row is the table row or the id of a map object, and -1 means that the finding
/// concerns the whole table or map.
/// </summary>
public sealed class ContentCheckTests : GameFixture
{
    [Fact]
    public void The_shipped_content_keeps_every_rule()
    {
        var report = new ContentChecker().Run();

        Assert.True(report.IsClean, report.ToString());
        // Loading must be quiet as well, since a warning in the log need not show up as a
        // violation.
        Assert.Empty(Logged(LogLevel.Warning));
    }

    /// <summary>
    /// Each case breaks one cell and names the place where the report must point. That place can
    /// differ from the damaged cell: taking away the only body piece of a shop tier is reported
    /// with row -1, and a comma inside a cell breaks the row as a whole, so no column is named.
    /// </summary>
    [Theory]
    [InlineData("kyrel - soubi_data", 2, "SoubiSyurui", "3", 2, "SoubiSyurui")]      // the starting shield in the arms slot
    [InlineData("kyrel - soubi_data", 46, "SoubiSyurui", "0", -1, "SoubiSyurui")]    // a shop tier without a body piece
    [InlineData("kyrel - enemy_data", 22, "Release", "3", 22, "Release")]           // a story boss in the end-floor pool
    [InlineData("kyrel - enemy_data", 213, "Rank", "11", 213, "Rank")]              // the hero party above rank 10
    [InlineData("kyrel - enemy_data", 10, "Drop", "500", 10, "Drop")]               // a drop that is no material
    [InlineData("kyrel - enemy_data", 40, "ImagePass", "cat_x", 40, "ImagePass")]   // a picture without a body plan
    [InlineData("kyrel - enemy_data", 7, "SaveNumber", "8", 7, "SaveNumber")]       // a row out of place
    [InlineData("kyrel - buki_data", 5, "Sozai1", "300", 5, "Sozai1")]              // an enhancement material that is missing
    [InlineData("kyrel - item_data", 57, "ItemName", "竿", 57, "ItemName")]          // the fishing rod renamed
    [InlineData("kyrel - item_data", 30, "ItemName", "力の,宝玉", 30, "")]            // a comma inside a cell
    [InlineData("kyrel - magic_data", 3, "Attribute", "5", 3, "Attribute")]         // an element that does not exist
    [InlineData("kyrel - magic_effect_data", 4, "DamageHani", "0", 4, "DamageHani")] // a spell that reaches nothing
    [InlineData("kyrel - mugen_present_data", 3, "PresentNumber", "999", 3, "PresentNumber")]
    [InlineData("kyrel - use_item_data", 5, "Value", "100", 5, "Value")]            // the gold ticket sold cheaply once listed
    public void A_broken_cell_is_reported_with_its_table_row_and_column(
        string table, int row, string column, string value, int expectedRow, string expectedColumn)
    {
        var tables = ShippedTables();
        SetCell(tables, table, row, column, value);
        // The cheap price counts only for an item that is listed, so this case also needs a Rank
        // in the same row.
        if (table == "kyrel - use_item_data") SetCell(tables, table, row, "Rank", "3");
        BootWithTables(tables);

        var report = new ContentChecker().Run();

        // Looks for the expected violation among possibly several, because one broken cell may
        // offend more than one rule.
        Assert.Contains(report.Violations, v => v.Table == table && v.Row == expectedRow && v.Column == expectedColumn);
    }

    [Fact]
    public void A_missing_wave_and_a_missing_column_are_reported_for_the_whole_table()
    {
        var tables = ShippedTables();
        var waves = tables["Table/kyrel - mugen_data"].Split('\n');
        // The comma in "7," restricts the match to wave 7 and keeps rows such as 70.
        tables["Table/kyrel - mugen_data"] = string.Join('\n', waves.Where(l => !l.StartsWith("7,", StringComparison.Ordinal)));
        // Cuts the last column, PetRate, from the header and the rows alike, so that they still
        // agree in width. Empty lines pass through untouched: they have no comma, and the cut at
        // index -1 would throw.
        var enemies = tables["Table/kyrel - enemy_data"].Split('\n').Select(l => l.Length == 0 ? l : l[..l.LastIndexOf(',')]);
        tables["Table/kyrel - enemy_data"] = string.Join('\n', enemies);
        BootWithTables(tables);

        var report = new ContentChecker().Run();

        Assert.Contains(report.Violations, v => v.Table == "kyrel - mugen_data" && v.Row == -1 && v.Message.StartsWith("wave 7 is missing", StringComparison.Ordinal));
        Assert.Contains(report.Violations, v => v.Table == "kyrel - enemy_data" && v.Row == -1 && v.Column == "PetRate");
    }

    /// <summary>
    /// With a path the command checks that folder. Without arguments it checks the shipped content,
    /// even though the current content root is still the broken copy at that moment.
    /// </summary>
    [Fact]
    public void The_tool_command_exits_with_one_on_broken_content_and_zero_on_the_shipped_content()
    {
        var tables = ShippedTables();
        SetCell(tables, "kyrel - enemy_data", 4, "Rank", "2");
        BootWithTables(tables);
        var broken = Resources.ContentRoot;
        var command = new ContentCheckCommand();

        Assert.Equal("content-check", command.Name);
        Assert.Equal(1, command.Run([broken]));
        Assert.Equal(0, command.Run([]));
    }

    /// <summary>A map exit of the tests' own registry.</summary>
    public sealed class TestExit : Behaviour
    {
        /// <summary>
        /// Filled from the map property of the same name; a bad target is reported with this name
        /// as the column.
        /// </summary>
        public string nextSceneName = "";
    }

    /// <summary>
    /// Of the three exits, Town has a map file, Title is accepted without one, and Nowhere is
    /// neither, so object 4 is the one reported. The class Mystery is not in the registry and is
    /// reported for the map as a whole.
    /// </summary>
    [Fact]
    public void Map_exits_must_lead_to_existing_scenes_and_map_classes_must_be_known()
    {
        BootWithTables(ShippedTables());
        var maps = Directory.CreateDirectory(Path.Combine(Resources.ContentRoot, "Maps")).FullName;
        File.WriteAllText(Path.Combine(maps, "Field.tmj"), MapWith("""{"id":3,"class":"TestExit","x":0,"y":0,"width":16,"height":16,"properties":[{"name":"nextSceneName","type":"string","value":"Town"}]},{"id":4,"class":"TestExit","x":16,"y":0,"width":16,"height":16,"properties":[{"name":"nextSceneName","type":"string","value":"Nowhere"}]},{"id":5,"class":"TestExit","x":0,"y":16,"width":16,"height":16,"properties":[{"name":"nextSceneName","type":"string","value":"Title"}]}"""));
        File.WriteAllText(Path.Combine(maps, "Town.tmj"), MapWith("""{"id":1,"class":"Mystery","x":0,"y":0}"""));
        var registry = new ComponentRegistry();
        registry.Register<TestExit>();

        var report = new ContentChecker { MapRegistry = registry }.Run();

        // The slash leaves out violations whose table is plain "Maps", which concern classes that
        // are placed nowhere.
        var mapViolations = report.Violations.Where(v => v.Table.StartsWith("Maps/", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, mapViolations.Count);
        Assert.Contains(mapViolations, v => v is { Table: "Maps/Field", Row: 4, Column: "nextSceneName" });
        Assert.Contains(mapViolations, v => v.Table == "Maps/Town" && v.Row == -1 && v.Message.Contains("Mystery", StringComparison.Ordinal));
    }

    /// <summary>
    /// The list "Spawn, Rock" is split at the comma and its names are checked singly: Spawn is a
    /// spawner and passes, while Rock exists but is none. The gate names no object of the map, and
    /// spell 99 does not exist. The exact count of 3 proves that Spawn raises nothing.
    /// </summary>
    [Fact]
    public void Events_must_name_objects_of_their_own_map_and_watch_spawners_and_gifts_teach_real_spells()
    {
        BootWithTables(ShippedTables());
        var maps = Directory.CreateDirectory(Path.Combine(Resources.ContentRoot, "Maps")).FullName;
        File.WriteAllText(Path.Combine(maps, "Field.tmj"), MapWith("""{"id":1,"name":"Spawn","class":"EnemyCreater","x":0,"y":0},{"id":2,"name":"Rock","x":8,"y":0},{"id":3,"class":"EnemyCheckerAbyss05","x":0,"y":8,"properties":[{"name":"checkCreaterList","type":"string","value":"Spawn, Rock"},{"name":"gateObject","type":"string","value":"Nowhere"}]},{"id":4,"class":"MagicGift","x":8,"y":8,"width":16,"height":16,"properties":[{"name":"magicNumber","type":"int","value":99}]}"""));

        var report = new ContentChecker().Run();

        var v = report.Violations.Where(x => x.Table == "Maps/Field").ToList();
        Assert.Equal(3, v.Count);
        Assert.Contains(v, x => x is { Row: 3, Column: "checkCreaterList" } && x.Message.Contains("Rock", StringComparison.Ordinal));
        Assert.Contains(v, x => x is { Row: 3, Column: "gateObject" });
        Assert.Contains(v, x => x is { Row: 4, Column: "magicNumber" });
    }

    [Fact]
    public void A_character_the_bundled_font_cannot_draw_is_reported_once_with_where_it_first_shows()
    {
        // Remembered before BootWithTables moves the content root, because the font is copied from
        // here.
        var shipped = Resources.ContentRoot;
        var tables = ShippedTables();
        // The same character 牙 also stands on the sign in the map below. It must be reported once,
        // with the table as its place, which shows that tables are read before maps.
        SetCell(tables, "kyrel - buki_data", 5, "BukiName", "竜の牙");
        BootWithTables(tables);
        var fonts = Directory.CreateDirectory(Path.Combine(Resources.ContentRoot, "Fonts")).FullName;
        // The new root starts without this font, and the check needs it to know which characters
        // can be drawn.
        File.Copy(Path.Combine(shipped, ContentFolder.FontFile), Path.Combine(fonts, Path.GetFileName(ContentFolder.FontFile)));
        var maps = Directory.CreateDirectory(Path.Combine(Resources.ContentRoot, "Maps")).FullName;
        File.WriteAllText(Path.Combine(maps, "Field.tmj"), MapWith("""{"id":1,"name":"Sign","class":"Kanban","x":0,"y":0,"properties":[{"name":"signText","type":"string","value":"牙の森\\n\u2265 東"}]}"""));

        var glyphs = new ContentChecker().Run().Violations.Where(v => v.Table == GlyphRules.TABLE).Select(v => v.Message).ToList();

        Assert.Equal(2, glyphs.Count);
        Assert.Contains(glyphs, m => m.Contains("'牙' (U+7259) in Table/kyrel - buki_data.csv", StringComparison.Ordinal));
        Assert.Contains(glyphs, m => m.Contains("(U+2265) in Maps/Field.tmj", StringComparison.Ordinal));
    }

    /// <summary>
    /// Registered but put in no map, which must be reported.
    /// </summary>
    public sealed class TestMarker : Behaviour;
    /// <summary>
    /// Registered under the name TresureBox10, which the checker lists as unplaced; placing it in a
    /// map contradicts that list.
    /// </summary>
    public sealed class TestChest : Behaviour;

    [Fact]
    public void A_map_class_no_map_places_is_reported_and_so_is_a_listed_one_that_a_map_places()
    {
        BootWithTables(ShippedTables());
        var maps = Directory.CreateDirectory(Path.Combine(Resources.ContentRoot, "Maps")).FullName;
        File.WriteAllText(Path.Combine(maps, "Field.tmj"), MapWith("""{"id":1,"class":"TestExit","x":0,"y":0,"width":16,"height":16,"properties":[{"name":"nextSceneName","type":"string","value":"Title"}]},{"id":2,"class":"TresureBox10","x":0,"y":0}"""));
        var registry = new ComponentRegistry();
        registry.Register<TestExit>();
        registry.Register<TestMarker>();
        // The explicit name replaces the type name as the map class, so the map's "TresureBox10"
        // resolves to TestChest.
        registry.Register<TestChest>("TresureBox10");

        var report = new ContentChecker { MapRegistry = registry }.Run();

        var placement = report.Violations.Where(v => v.Table == "Maps").ToList();
        // TestExit is registered and placed, so it must add no third entry.
        Assert.Equal(2, placement.Count);
        Assert.Contains(placement, v => v.Column == nameof(TestMarker) && v.Message.Contains("placed in no map", StringComparison.Ordinal));
        Assert.Contains(placement, v => v.Column == "TresureBox10" && v.Message.Contains("listed as unplaced", StringComparison.Ordinal));
    }

    /// <summary>
    /// The argument is inserted as it stands and must be JSON objects joined by commas. With two
    /// dollar signs only doubled braces interpolate, so the single ones remain JSON.
    /// </summary>
    static string MapWith(string objects) =>
        $$"""{"width":2,"height":2,"tilewidth":16,"tileheight":16,"layers":[{"name":"Things","type":"objectgroup","objects":[{{objects}}]}]}""";

    /// <summary>Every table of the shipped content, by asset path.</summary>
    static Dictionary<string, string> ShippedTables()
    {
        // Reads the current content root, so it returns the shipped tables only as long as
        // BootWithTables has not been called in the test.
        var folder = Path.Combine(Resources.ContentRoot, "Table");
        return Directory.GetFiles(folder, "*.csv")
            .ToDictionary(f => "Table/" + Path.GetFileNameWithoutExtension(f), File.ReadAllText);
    }

    /// <summary>
    /// Rows count from 0 below the header, so row 5 is lines[6]. The value is not escaped: one with
    /// a comma adds a cell and pushes the later ones to the right, which the comma case relies on.
    /// </summary>
    static void SetCell(Dictionary<string, string> tables, string table, int row, string column, string value)
    {
        var lines = tables["Table/" + table].Split('\n');
        var col = Array.IndexOf(lines[0].Split(','), column);
        // A misspelt column stops the test here with a clear message instead of failing on index
        // -1 below.
        Assert.True(col >= 0, $"{table} has no column {column}");
        var cells = lines[row + 1].Split(',');
        cells[col] = value;
        lines[row + 1] = string.Join(',', cells);
        tables["Table/" + table] = string.Join('\n', lines);
    }
}
