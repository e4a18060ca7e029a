using Kyrel.Data;
using Kyrel.Tools.Balance;
using Kyrel.Tools.ContentCheck;

namespace Kyrel.Game.Tests.Field;

/// <summary>The deep end floors: the content notes hold the model of the deep hero that the tables give.</summary>
public sealed class DeepFloorsTests : GameFixture
{
    [Fact]
    public void The_content_notes_hold_the_deep_hero_s_model_the_tables_give()
    {
        var model = DeepFloorsModel.Markdown(ContentTables.Load(new ContentReport()));
        var readme = File.ReadAllText(Path.Combine(Resources.ContentRoot, "README.md")).ReplaceLineEndings("\n");
        Assert.Contains(model.ReplaceLineEndings("\n").TrimEnd(), readme);
    }
}
