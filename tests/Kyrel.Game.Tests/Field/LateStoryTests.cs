using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Tools.Balance;
using Kyrel.Tools.ContentCheck;
using Kyrel.Tools.Playthrough;

namespace Kyrel.Game.Tests.Field;

/// <summary>
/// The story past the owner room, each boss from a save prepared as the hero the balance model
/// expects at it: the bot finds its way there (the keep, the keepers' gate, the village altar's
/// rounds of villagers and barrels) and wins the next rank; and the content notes print the model as
/// the tables and formulas give it.
/// </summary>
public sealed class LateStoryTests : GameFixture
{
    public static TheoryData<int> LateBosses => [0, 1, 2, 3];

    [Theory, MemberData(nameof(LateBosses))]
    public void The_hero_the_model_expects_at_a_late_boss_wins_its_rank(int index)
    {
        var boss = BalanceModelCommand.Bosses[index];
        var hero = BalanceModelCommand.BossHero(boss, ContentTables.Load(new ContentReport()));
        var result = PlaythroughCommand.Play(until: boss.StoryRank + 1, seed: Seed, maxSeconds: 30 * 60, prepare: hero.PrepareOptions(boss.StoryRank));
        Assert.True(result.Rank > boss.StoryRank, result.Summary);
        // Only the rank won in this run is a boss beaten, not those the save came with.
        Assert.Equal([boss.StoryRank + 1], result.Log.bosses.Select(b => b.rank));
        Assert.Contains(ResourcesMaster.Instance.enemyTable.All[boss.Row].CharacterName, result.Log.bossesBeaten);
    }

    [Fact]
    public void The_content_notes_hold_the_model_the_tables_give()
    {
        var model = BalanceModelCommand.Markdown(ContentTables.Load(new ContentReport()));
        var readme = File.ReadAllText(Path.Combine(Resources.ContentRoot, "README.md")).ReplaceLineEndings("\n");
        Assert.Contains(model.ReplaceLineEndings("\n").TrimEnd(), readme);
    }
}
