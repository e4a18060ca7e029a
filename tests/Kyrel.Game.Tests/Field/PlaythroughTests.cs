using Kyrel.Engine;
using Kyrel.Save;
using Kyrel.Tools.Playthrough;

namespace Kyrel.Game.Tests.Field;

/// <summary>
/// The play-through bot on a fresh save: it reaches the grassland lord's rank through the real input
/// and panels, and the input script it records replays to the same save document.
/// </summary>
public sealed class PlaythroughTests : GameFixture
{
    [Fact]
    public void The_bot_beats_the_grassland_lord_within_a_quarter_hour_of_play()
    {
        var result = PlaythroughCommand.Play(until: 1, seed: Seed, maxSeconds: 20 * 60);
        Assert.True(result.Rank >= 1, result.Summary);
        var boss = Assert.Single(result.Log.bosses);
        Assert.True(boss.beaten < 15 * 60, result.Summary);
        Assert.Contains("Home → Map01", result.Log.exits);

        var report = Path.Combine(dataDir, "report");
        result.Write(report);
        Assert.Contains("| 1 | Map01 |", File.ReadAllText(Path.Combine(report, PlayResult.ReportFile)));
        Assert.NotNull(Png.Read(Path.Combine(report, PlayResult.PlotFile), "plot"));
    }

    [Fact]
    public void A_recorded_opening_replays_to_the_same_save_document()
    {
        // Three minutes: the warning, the smith, the stat points and the first fights on the grassland.
        const int frames = 3 * 60 * 60;
        var bot = new PlayBot(Boot(), new PlayLog());
        bot.PlayFrames(frames);
        var played = SaveJson.Serialize(SaveData.Instance);
        Assert.True(Kyrel.Battle.Heroes.Hero.Instance!.level > 1 || Array.Exists(SaveData.Instance.enemySaveDataList, e => e is { deathCount: > 0 }), "the opening fought nothing");

        var replay = Boot();
        replay.Input.Source = ScriptedInputSource.Parse(bot.Script);
        Kyrel.Boot.Start(PlayBot.Start);
        for (var i = 0; i < frames; i++) replay.Step(PlayBot.Step);
        Assert.Equal(played, SaveJson.Serialize(SaveData.Instance));
    }

    Runtime Boot()
    {
        var dir = Path.Combine(dataDir, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return Runtime.Boot(new RuntimeOptions { DataPath = dir, Seed = Seed, LogToConsole = false });
    }
}
