/*
 * Checks the rules that walk the world from map to map and look for places the hero cannot reach,
 * missing entrances, narrow borders and objects without content. CheckWorld builds a small world
 * from inline map sources on top of the shipped tables and returns the report; Map supplies the
 * frame that each of these maps shares. The walk starts in Home, so a map without an open way from
 * there is reported as unreached. The last test runs the same rules on the shipped world.
 */
using Kyrel.Engine;
using Kyrel.Tools.ContentCheck;
using Kyrel.Tools.ContentCheck.Rules;
using Kyrel.Tools.Maps;

namespace Kyrel.Game.Tests.Content;

public sealed class WorldCheckTests : GameFixture
{
    /// <summary>
    /// Ten by four cells, with walls around a floor of x 1 to 8 and y 1 to 2; objects in the tests
    /// stay within that floor.
    /// </summary>
    const string Walled = "##########\n#........#\n#........#\n##########\n";

    /// <summary>Boots on the shipped tables and tile sets with only the given maps (name → map source text).</summary>
    ContentReport CheckWorld(params (string name, string source)[] maps)
    {
        // Taken before BootWithTables moves the content root, since the tables and tile sets are
        // copied from here.
        var shipped = Resources.ContentRoot;
        var tables = Directory.GetFiles(Path.Combine(shipped, "Table"), "*.csv").ToDictionary(f => "Table/" + Path.GetFileNameWithoutExtension(f), File.ReadAllText);
        BootWithTables(tables);
        var root = Resources.ContentRoot;
        var tiles = Path.Combine(root, "Maps", "Tilesets");
        Directory.CreateDirectory(tiles);
        foreach (var f in Directory.GetFiles(Path.Combine(shipped, "Maps", "Tilesets"))) File.Copy(f, Path.Combine(tiles, Path.GetFileName(f)));
        foreach (var (name, source) in maps) File.WriteAllText(Path.Combine(root, "Maps", name + ".tmj"), MapPainter.Paint(MapSource.Parse(name, source)));
        var report = new ContentReport();
        // Findings from loading the tables go to a throwaway report, so the returned one holds
        // world findings alone. With wholeWorld false, a world of a few maps can pass.
        new WorldRules(new ContentChecker().MapRegistry, wholeWorld: false).Check(ContentTables.Load(new ContentReport()), report);
        return report;
    }

    /// <summary>
    /// The map master and StartPoint0 are present in each map, so a test adds just what it is
    /// about. Leaving out the border brings up the finding about 13 × 8 cells.
    /// </summary>
    static string Map(string objects, bool border = true) =>
        "tileset grass\n" + (border ? "border 13 8 #\n" : "") + "[grid]\n" + Walled + "[objects]\nMapMaster MapMaster 1 1\nStartPoint0 - 2 1\n" + objects;

    /// <summary>
    /// Out asks for start point 1, which Map01 adds. Back gives no number, and Home's StartPoint0
    /// is enough for it.
    /// </summary>
    [Fact]
    public void A_sound_little_world_passes()
    {
        var report = CheckWorld(
            ("Home", Map("Out SceneChangeZone 8 1 1 2 {\"nextSceneName\": \"Map01\", \"startPosNumber\": 1}\nTalker NPC_Normal 5 2 {\"normalTalkList\": \"やあ。\"}\n")),
            ("Map01", Map("StartPoint1 - 6 1\nBack SceneChangeZone 1 1 1 2 {\"nextSceneName\": \"Home\"}\n")));
        Assert.True(report.IsClean, report.ToString());
    }

    [Fact]
    public void A_missing_entrance_an_unreachable_map_the_void_and_a_silent_npc_are_each_reported()
    {
        // Each fault is independent: Map01 lacks StartPoint3 and a border, no exit leads to Map02,
        // Mute has no talk list, and the chest names weapon row 999. The needed rank of 0 keeps
        // the gate itself out of the findings.
        var report = CheckWorld(
            ("Home", Map("Out SceneChangeZone_Rank 8 1 1 2 {\"nextSceneName\": \"Map01\", \"startPosNumber\": 3, \"needRank\": 0}\nMute NPC_Normal 5 2\nChest TresureBox 4 1 {\"syurui\": \"Buki\", \"getSaveNumber\": 999}\n")),
            ("Map01", Map("", border: false)),
            ("Map02", Map("")));
        var text = report.ToString();
        Assert.Contains("StartPoint3, which that map does not have", text);
        Assert.Contains("closer than 13 × 8 cells", text);
        Assert.Contains(report.Violations, v => v.Table == "Maps/Map02" && v.Message.Contains("no way leads here"));
        Assert.Contains("has nothing to say in normalTalkList", text);
        Assert.Contains("holds a row that does not exist", text);
    }

    /// <summary>
    /// The exit exists and its target is sound, but no rank in the story reaches 20, so the walk
    /// must not pass through it.
    /// </summary>
    [Fact]
    public void A_gate_beyond_the_story_s_ranks_leaves_its_map_unreached()
    {
        var report = CheckWorld(
            ("Home", Map("Out SceneChangeZone_Rank 8 1 1 2 {\"nextSceneName\": \"Map01\", \"needRank\": 20}\n")),
            ("Map01", Map("")));
        Assert.Contains(report.Violations, v => v.Table == "Maps/Map01" && v.Message.Contains("no way leads here"));
    }

    /// <summary>
    /// Added to a Home map, these bosses count as beaten in the walk and grant what the matching
    /// door asks for.
    /// </summary>
    const string KnightKing = "Boss EnemyCreater_Level 3 3 {\"isBossCreater\": true, \"enemyNumberList\": \"202\"}\n";
    const string DemonKing = "Boss EnemyCreater_Level 3 3 {\"isBossCreater\": true, \"enemyNumberList\": \"215\"}\n";

    // The sealed road needs rank 9 and the key stone, both from the knight king; the temple door
    // opens on its inner hall only after the demon king; the abyss king's door needs his obsidian.
    [Theory]
    [InlineData("Out SceneChangeZone_Rank9 8 1 1 2 {\"nextSceneName\": \"Map01\"}\n", "", false)]
    [InlineData("Out SceneChangeZone_Rank9 8 1 1 2 {\"nextSceneName\": \"Map01\"}\n" + KnightKing, "", true)]
    [InlineData("Out SceneChangeZone_Shinden 8 1 1 2 {\"nextSceneName\": \"Shinden\"}\n", "Shinden2", false)]
    [InlineData("Out SceneChangeZone_Shinden 8 1 1 2 {\"nextSceneName\": \"Shinden\"}\n" + DemonKing, "Shinden2", true)]
    [InlineData("Out SceneChangeZone_Maou 8 1 1 2 {\"nextSceneName\": \"Shinden\"}\n", "Abyss02_1", false)]
    [InlineData("Out SceneChangeZone_Maou 8 1 1 2 {\"nextSceneName\": \"Shinden\"}\nHound EnemyCreater_Level 3 3 {\"enemyNumberList\": \"147\"}\n", "Abyss02_1", true)]
    public void The_late_story_doors_open_in_the_walk_once_their_conditions_are_met(string home, string target, bool reached)
    {
        // An empty target stands for Map01. In the other cases the door's class decides where it
        // leads: the exits name Shinden, yet the walk must arrive in Shinden2 or Abyss02_1.
        var to = target.Length == 0 ? "Map01" : target;
        var maps = new List<(string, string)> { ("Home", Map(home)), (to, Map("")) };
        // The exit's nextSceneName still has to name an existing map, even though the target is
        // another one.
        if (target.Length > 0) maps.Add(("Shinden", Map("")));
        var report = CheckWorld(maps.ToArray());
        // The finding must be there exactly when the map is not reached, so both directions are
        // tested.
        Assert.Equal(!reached, report.Violations.Any(v => v.Table == "Maps/" + to && v.Message.Contains("no way leads here")));
    }

    /// <summary>
    /// Uses the default for the whole world, unlike CheckWorld. Scenes in FixedScenes are checked
    /// for a map file one by one, with the scene name as the failure message.
    /// </summary>
    [Fact]
    public void The_real_world_is_walked_from_the_town_to_the_inner_temple()
    {
        var report = new ContentReport();
        new WorldRules(new ContentChecker().MapRegistry).Check(ContentTables.Load(new ContentReport()), report);
        Assert.True(report.IsClean, report.ToString());
        foreach (var scene in WorldRules.FixedScenes)
            Assert.True(File.Exists(Path.Combine(Kyrel.Engine.Resources.ContentRoot, "Maps", scene + ".tmj")), scene);
    }
}
