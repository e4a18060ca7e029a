using Kyrel.Engine;
using Kyrel.Save;

namespace Kyrel.Tools.Playthrough;

/// <summary>
/// playthrough [--until rankN | super | floorN | end | deep500 | deep1000] [--seed N] [--report DIR] [--minutes M] [--from-save DIR | --prepare "OPTIONS"] [--keep-save DIR] [--online]:
/// plays a fresh save through the real input and panels, writes the balance report and the run's input
/// script (replayable in the desktop with --seed N --script DIR/run.txt on an empty data folder: a
/// fresh run starts at the title). --from-save starts from a copy of a played data folder, --prepare from a fresh save set up
/// by prepare-save with OPTIONS (its --data-dir is the run's own folder), so a late rank can be played
/// without the hours before it. --keep-save DIR copies the data folder as the run left it to DIR (a
/// played save for --from-save). --online runs the game's own server on loopback, as the desktop game
/// does, and the bot switches the rankings on in its settings (the server's answers come in wall
/// time, so such a run's script does not replay frame for frame). Past the story, floorN plays on to
/// the end floors until floor N is cleared (end: floor 100).
/// </summary>
public sealed class PlaythroughCommand : IToolCommand
{
    public string Name => "playthrough";
    public string Help => "play a fresh save through the real input up to a rank and write a balance report";

    public int Run(string[] args)
    {
        var goal = new PlayGoal(2);
        var seed = 1;
        double minutes = 60;
        string? report = null, fromSave = null, keepSave = null;
        string[]? prepare = null;
        var online = false;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--until" when value != null && PlayGoal.Parse(value) is { } g: goal = g; i++; break;
                case "--seed" when int.TryParse(value, out seed): i++; break;
                case "--minutes" when double.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out minutes): i++; break;
                case "--report" when value != null: report = value; i++; break;
                case "--from-save" when value != null && prepare == null: fromSave = value; i++; break;
                case "--prepare" when value != null && fromSave == null: prepare = value.Split(' ', StringSplitOptions.RemoveEmptyEntries); i++; break;
                case "--keep-save" when value != null: keepSave = value; i++; break;
                case "--online": online = true; break;
                default:
                    Console.Error.WriteLine($"[error] bad option '{args[i]}'; usage: playthrough [--until rankN | super | floorN | end | deep500 | deep1000] [--seed N] [--minutes M] [--report DIR] [--from-save DIR | --prepare \"OPTIONS\"] [--keep-save DIR] [--online]");
                    return 2;
            }
        }
        if (fromSave != null && !File.Exists(Path.Combine(fromSave, "prefs.json")))
        {
            Console.Error.WriteLine($"[error] no saved game in '{fromSave}'");
            return 2;
        }
        PlayResult result;
        try { result = Play(goal, seed, minutes * 60, fromSave, prepare, keepSave, online); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("[error] " + e.Message);
            return 2;
        }
        if (report != null) result.Write(report);
        Console.Out.WriteLine(result.Summary);
        return result.Reached ? 0 : 1;
    }

    /// <summary>
    /// Plays in a temp data folder of its own, which is removed afterwards: empty, a copy of
    /// <paramref name="fromSave"/>, or a fresh save set up with the prepare-save options <paramref name="prepare"/>.
    /// With <paramref name="online"/> the game's own server runs on loopback, its database in that folder.
    /// </summary>
    public static PlayResult Play(int until, int seed, double maxSeconds, string? fromSave = null, string[]? prepare = null, string? keepSave = null, bool online = false) =>
        Play(new PlayGoal(until), seed, maxSeconds, fromSave, prepare, keepSave, online);

    public static PlayResult Play(PlayGoal goal, int seed, double maxSeconds, string? fromSave = null, string[]? prepare = null, string? keepSave = null, bool online = false)
    {
        var dir = Path.Combine(Path.GetTempPath(), "kyrel-playthrough-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            if (fromSave != null) CopyFolder(fromSave, dir);
            if (prepare != null) Prepare(dir, seed, prepare);
            var runtime = Runtime.Boot(new RuntimeOptions { DataPath = dir, Seed = seed, LogToConsole = false });
            if (online) Kyrel.Online.ServerConnection.launcher = new OwnServer();
            var log = new PlayLog();
            var bot = new PlayBot(runtime, log) { FromTitle = fromSave == null && prepare == null, Online = online };
            try { bot.Play(goal, maxSeconds); }
            finally { Kyrel.Online.ServerConnection.Stop(); }
            if (keepSave != null)
            {
                if (!SaveData.Instance.Save()) throw new IOException("the played save could not be written");
                CopyFolder(dir, keepSave);
            }
            return new PlayResult(log, seed, goal.Rank, bot.GameSeconds, SaveData.Instance.heroSaveData.rank, bot.Script, goal.Floor, PlayGoal.FloorCleared);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    // A first start writes the save prepare-save works on, as a player's first minute in the town does.
    static void Prepare(string dir, int seed, string[] options)
    {
        var runtime = Runtime.Boot(new RuntimeOptions { DataPath = dir, Seed = seed, LogToConsole = false });
        Kyrel.Boot.Start(PlayBot.Start);
        runtime.RunUntil(() => SaveData.Instance.isFirstInited, 30, PlayBot.Step);
        // A prepared hero has played before: the first-start warning is behind him.
        SaveData.Instance.warningDoui = 1;
        if (!SaveData.Instance.Save()) throw new ArgumentException("the fresh save could not be written");
        if (new PrepareSaveCommand().Run(["--data-dir", dir, .. options]) != 0) throw new ArgumentException("prepare-save refused the options " + string.Join(' ', options));
    }
}
