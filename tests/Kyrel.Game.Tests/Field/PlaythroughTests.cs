using Kyrel.Engine;
using Kyrel.Save;
using Kyrel.Tools.Playthrough;

namespace Kyrel.Game.Tests.Field;

/// <summary>
/// The play-through bot on a fresh save: it beats the grassland and forest bosses through the real
/// input and panels, buying weapons and armour and keeping to the story road, and the input script
/// it records replays to the same save document.
/// </summary>
public sealed class PlaythroughTests : GameFixture
{
    [Fact]
    public void The_bot_beats_the_first_two_bosses_on_a_fresh_save()
    {
        var result = PlaythroughCommand.Play(until: 2, seed: Seed, maxSeconds: 40 * 60);
        Assert.True(result.Rank >= 2, result.Summary);
        Assert.Equal([1, 2], result.Log.bosses.Select(b => b.rank));
        // The first boss in about ten minutes of play, the forest's soon after.
        Assert.True(result.Log.bosses[0].beaten < 15 * 60, result.Summary);
        Assert.True(result.Log.bosses[1].beaten < 30 * 60, result.Summary);
        Assert.Contains("Home → Map01", result.Log.exits);
        Assert.Contains("Map01 → Map02", result.Log.exits);
        // No stray walk into the side modes: the arena and the colosseum only by the errands that mean to go there.
        bool Meant(string errand) => result.Log.errandsDone.ContainsKey(errand) || result.Log.gaveUp.Keys.Any(k => k.StartsWith(errand, StringComparison.Ordinal));
        Assert.DoesNotContain(result.Log.exits, e => e.EndsWith("→ Colosseum", StringComparison.Ordinal) && !Meant("colosseum") && !Meant("endless run")
            || e.EndsWith("→ Arena", StringComparison.Ordinal) && !Meant("arena"));
        var res = Kyrel.Data.ResourcesMaster.Instance;
        Assert.Contains(result.Log.bought, b => res.bukiTable.All.Any(w => w.BukiName == b));
        Assert.Contains(result.Log.bought, b => res.soubiTable.All.Any(a => a.SoubiName == b));

        var report = Path.Combine(dataDir, "report");
        result.Write(report);
        var markdown = File.ReadAllText(Path.Combine(report, PlayResult.ReportFile));
        Assert.Contains("| 1 | Map01 |", markdown);
        Assert.Contains("| 2 | Map02 |", markdown);
        Assert.NotNull(Png.Read(Path.Combine(report, PlayResult.PlotFile), "plot"));
    }

    [Fact]
    public void A_recorded_opening_replays_to_the_same_save_document()
    {
        // Three minutes from the title, as a fresh run starts: the agreement, the prologue's walk, the
        // warning, the smith, the stat points and the first fights on the grassland.
        const int frames = 3 * 60 * 60;
        var log = new PlayLog();
        var bot = new PlayBot(Boot(), log);
        bot.PlayFrames(frames, Kyrel.App.Title.TitleMaster.SCENE_NAME);
        Assert.Contains("DataLoadPanel", log.panels);
        Assert.Contains("DouiPanel", log.panels);
        Assert.True(SaveData.Instance.isPrologueFinished, "the prologue was not walked to its end");
        var played = Unguarded(SaveJson.Serialize(SaveData.Instance));
        Assert.True(Kyrel.Battle.Heroes.Hero.Instance!.level > 1 || Array.Exists(SaveData.Instance.enemySaveDataList, e => e is { deathCount: > 0 }), "the opening fought nothing");

        var replay = Boot();
        replay.Input.Source = ScriptedInputSource.Parse(bot.Script);
        Kyrel.Boot.Start(Kyrel.App.Title.TitleMaster.SCENE_NAME);
        for (var i = 0; i < frames; i++) replay.Step(PlayBot.Step);
        Assert.Equal(played, Unguarded(SaveJson.Serialize(SaveData.Instance)));
    }

    // A guarded number is stored under a fresh random key each time it changes: compare the numbers, not their keys.
    static string Unguarded(string json) => System.Text.RegularExpressions.Regex.Replace(json,
        @"\{""key"":(-?\d+),""hidden"":(-?\d+),""check"":-?\d+\}",
        m => (int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) ^ int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture)).ToString(System.Globalization.CultureInfo.InvariantCulture));

    Runtime Boot()
    {
        var dir = Path.Combine(dataDir, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return Runtime.Boot(new RuntimeOptions { DataPath = dir, Seed = Seed, LogToConsole = false });
    }
}
