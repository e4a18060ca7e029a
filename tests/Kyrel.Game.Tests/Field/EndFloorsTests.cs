using Kyrel.Engine;
using Kyrel.Save;
using Kyrel.Tools.Balance;
using Kyrel.Tools.ContentCheck;
using Kyrel.Tools.Playthrough;
using Kyrel.World.Maps;

namespace Kyrel.Game.Tests.Field;

/// <summary>
/// The play-through past the story, from prepared saves: with a floor goal the hero takes the cup and
/// the jewel through the town's end gate and climbs until the goal floor is cleared, and the report
/// names the first floor boss with its time and level; the content notes print the end floors'
/// model as the tables and formulas give it.
/// </summary>
public sealed class EndFloorsTests : GameFixture
{
    [Fact]
    public void Past_the_story_the_bot_climbs_the_end_floors_to_the_goal_floor_and_its_boss()
    {
        // The hero the story leaves, with keys for more climbs should the first ones end in a death
        // (a floor's monsters and drops fall by chance).
        var hero = EndFloorModel.Hero(0, ContentTables.Load(new ContentReport()));
        var keys = new[] { "--sozai", $"{SceneChangeZone_End.CUP}:3", "--sozai", $"{SceneChangeZone_End.JEWEL}:3" };
        var result = PlaythroughCommand.Play(new PlayGoal(12, 10), Seed, 40 * 60, prepare: [.. hero.PrepareOptions(12), .. keys]);

        Assert.True(result.Reached, result.Summary);
        Assert.True(SaveData.Instance.heroSaveData.endRank >= 10);
        Assert.Contains("Home → MapEnd01", result.Log.exits);
        Assert.Contains(result.Log.endClimbs, k => k.top >= 10);
        var report = PlayReport.Markdown(result.Log, Seed, 12, result.Seconds, PlayResult.PlotFile, 10);
        Assert.Contains("| climb | started | highest floor |", report);
        // The time god, struck in passing, may throw a climb past the boss floor; else its boss fell.
        if (result.Log.endClimbs.All(k => k.throws == 0))
        {
            var garm = Assert.Single(result.Log.endBosses);
            Assert.Equal(10, garm.floor);
            Assert.Contains($"| 10 | {garm.name} |", report);
        }
    }

    [Theory]
    [InlineData(5, 0, 100, false)]    // past the first boss floor, never beaten
    [InlineData(11, 10, 100, false)]  // floor 61, deeper than any climb has been
    [InlineData(11, 60, 100, true)]   // back to the deepest floor cleared
    [InlineData(49, 98, 100, true)]   // floor 99
    [InlineData(50, 99, 100, false)]  // floor 100 would count as cleared without its boss
    [InlineData(30, 90, 60, false)]   // past the goal
    [InlineData(450, 499, 0, false)]  // a climb with no goal: floor 500's boss is not passed
    [InlineData(520, 600, 0, true)]
    public void The_time_god_is_fought_only_where_his_throw_skips_nothing_wanted(int floor, int cleared, int goal, bool wanted)
    {
        Assert.Equal(wanted, Kyrel.Tools.Playthrough.Errands.EndFloorsErrand.ThrowWanted(floor, goal, cleared, hourglasses: 0));
    }

    [Fact]
    public void The_content_notes_hold_the_end_floors_model_the_tables_give()
    {
        var model = EndFloorModel.Markdown(ContentTables.Load(new ContentReport()));
        var readme = File.ReadAllText(Path.Combine(Resources.ContentRoot, "README.md")).ReplaceLineEndings("\n");
        Assert.Contains(model.ReplaceLineEndings("\n").TrimEnd(), readme);
    }
}
