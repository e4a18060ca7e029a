using Kyrel.Battle.Magic;
using Kyrel.Engine;
using Kyrel.Save;
using Kyrel.Tools.Playthrough;
using Kyrel.World.Tresure;

namespace Kyrel.Game.Tests.Field;

/// <summary>
/// The bot's errands on a fresh save, through the real input only: within its first minute and a
/// half on the grassland it opens the chests by the entrance, picks up the spell book there and
/// casts the spell it teaches at a monster.
/// </summary>
public sealed class ErrandTests : GameFixture
{
    [Fact]
    public void On_the_way_out_the_bot_opens_the_chests_learns_the_book_and_casts_it()
    {
        var log = new PlayLog();
        var bot = new PlayBot(runtime, log);
        bot.PlayFrames(90 * 60);

        var save = SaveData.Instance;
        Assert.Contains(TresureBox.Key("Map01", 0), save.tresureList);
        Assert.Contains(TresureBox.Key("Map01", 1), save.tresureList);
        Assert.True(MagicLearning.IsLearned(12), "the spell book by the entrance was not picked up");
        var book = Kyrel.Data.ResourcesMaster.Instance!.magicTable.masters[12].MagicName;
        Assert.Contains(book, log.spellsCast);
        Assert.DoesNotContain(log.gaveUp.Keys, k => k.StartsWith("chest", StringComparison.Ordinal) || k.StartsWith("spell book", StringComparison.Ordinal));

        var report = PlayReport.Markdown(log, Seed, 1, bot.GameSeconds, PlayResult.PlotFile);
        Assert.Contains("RodChest (Map01)", report.Split('\n').Single(l => l.StartsWith("| chests opened", StringComparison.Ordinal)).Split('|')[2]);
    }
}
