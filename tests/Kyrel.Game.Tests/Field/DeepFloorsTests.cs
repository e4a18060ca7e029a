using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Tools.Balance;
using Kyrel.Tools.ContentCheck;
using Kyrel.Tools.Playthrough;

namespace Kyrel.Game.Tests.Field;

/// <summary>
/// The deep end floors: the content notes hold the model of the deep hero that the tables give, and
/// the play-through bot takes that hero through the gate of the higher lives to the floors it opens.
/// </summary>
public sealed class DeepFloorsTests : GameFixture
{
    [Fact]
    public void The_bot_takes_the_deep_hero_through_the_inner_temple_s_gate_to_a_hundred_floors_per_point()
    {
        var hero = DeepFloorsModel.Floor500Hero.Of(ContentTables.Load(new ContentReport()));
        string[] prepare = [.. hero.PrepareOptions(12), "--sozai", "46:1", "--sozai", "60:1"];
        var result = PlaythroughCommand.Play(until: PlayBot.Deep500Goal, seed: Seed, maxSeconds: 150, prepare: prepare);
        Assert.Contains("Shinden2 → MapEnd01", result.Log.exits);
        Assert.InRange(result.Log.endFloor, hero.SuperPoints * 100 + 2, 500);
        Assert.Empty(result.Log.deaths);
    }

    [Fact]
    public void The_content_notes_hold_the_deep_hero_s_model_the_tables_give()
    {
        var model = DeepFloorsModel.Markdown(ContentTables.Load(new ContentReport()));
        var readme = File.ReadAllText(Path.Combine(Resources.ContentRoot, "README.md")).ReplaceLineEndings("\n");
        Assert.Contains(model.ReplaceLineEndings("\n").TrimEnd(), readme);
    }
}
