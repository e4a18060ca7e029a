using Kyrel.Menus.Header;

namespace Kyrel.Game.Tests.Menus;

/// <summary>The goal line names the next boss and the region it lives in, the casino's owner among them.</summary>
public sealed class StoryGoalTests : GameFixture
{
    [Theory]
    [InlineData(0, "次の目標: 草原の主 キングプルリン（東の草原）")]
    [InlineData(7, "次の目標: オーナー ゴルドバロン（カジノ街道）")]
    [InlineData(8, "次の目標: 亡国の騎士王 アルヴァーン（亡国の古城）")]
    [InlineData(11, "次の目標: 魔王 ゼファルド（焼け落ちた村）")]
    [InlineData(12, "")]
    public void The_goal_names_the_next_boss_and_its_region(int rank, string text)
    {
        LoadResources();
        Assert.Equal(text, StoryGoal.Text(rank));
    }
}
