using Kyrel.Engine;
using Kyrel.Save;

namespace Kyrel.Tools.Playthrough;

/// <summary>
/// playthrough [--until rankN] [--seed N] [--report DIR] [--minutes M]: plays a fresh save through the
/// real input and panels, writes the balance report and the run's input script (replayable in the
/// desktop with --scene Home --seed N --script DIR/run.txt on an empty data folder).
/// </summary>
public sealed class PlaythroughCommand : IToolCommand
{
    public string Name => "playthrough";
    public string Help => "play a fresh save through the real input up to a rank and write a balance report";

    public int Run(string[] args)
    {
        int until = 2, seed = 1;
        double minutes = 60;
        string? report = null;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--until" when value != null && value.StartsWith("rank", StringComparison.Ordinal) && int.TryParse(value[4..], out until): i++; break;
                case "--seed" when int.TryParse(value, out seed): i++; break;
                case "--minutes" when double.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out minutes): i++; break;
                case "--report" when value != null: report = value; i++; break;
                default:
                    Console.Error.WriteLine($"[error] bad option '{args[i]}'; usage: playthrough [--until rankN] [--seed N] [--minutes M] [--report DIR]");
                    return 2;
            }
        }
        var result = Play(until, seed, minutes * 60);
        if (report != null) result.Write(report);
        Console.Out.WriteLine(result.Summary);
        return result.Rank >= until ? 0 : 1;
    }

    /// <summary>Plays in a temp data folder of its own, which is removed afterwards.</summary>
    public static PlayResult Play(int until, int seed, double maxSeconds)
    {
        var dir = Path.Combine(Path.GetTempPath(), "kyrel-playthrough-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var runtime = Runtime.Boot(new RuntimeOptions { DataPath = dir, Seed = seed, LogToConsole = false });
            var log = new PlayLog();
            var bot = new PlayBot(runtime, log);
            bot.Play(until, maxSeconds);
            return new PlayResult(log, seed, until, bot.GameSeconds, SaveData.Instance.heroSaveData.rank, bot.Script);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
