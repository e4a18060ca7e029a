namespace Kyrel.Tools.Playthrough;

/// <summary>One finished run: its log, the rank (and the end floor) it reached and its input script.</summary>
public sealed record PlayResult(PlayLog Log, int Seed, int Until, double Seconds, int Rank, string Script, int UntilFloor = 0, int Floor = 0)
{
    public const string PlotFile = "playthrough.png", ReportFile = "playthrough.md", ScriptFile = "run.txt";

    /// <summary>Whether the run reached its goal: the rank, a super-rebirth, or a deep floor's boss beaten; and the end floor asked.</summary>
    public bool Reached => Until switch
    {
        PlayBot.SuperGoal => Log.superRebirthsMade > 0,
        PlayBot.Deep500Goal or PlayBot.Deep1000Goal => Log.endBosses.Exists(b => b.floor == Until - 2000),
        _ => Rank >= Until,
    } && Floor >= UntilFloor;

    public string Summary =>
        $"rank {Rank} of {PlayReport.Goal(Until)}" + (UntilFloor > 0 ? $", end floor {Floor} of {UntilFloor}" : "") + $" after {Seconds / 60:0.0} min; " +
        string.Join(", ", Log.bosses.Select(b => $"rank {b.rank} at {b.beaten / 60:0.0} min (level {b.level})")) +
        $"; {Log.deaths.Count} deaths";

    public void Write(string dir)
    {
        Directory.CreateDirectory(dir);
        PlayPlot.Write(Path.Combine(dir, PlotFile), Log.samples);
        File.WriteAllText(Path.Combine(dir, ReportFile), PlayReport.Markdown(Log, Seed, Until, Seconds, PlotFile, UntilFloor));
        File.WriteAllText(Path.Combine(dir, ScriptFile),
            $"# A play-through bot's run (seed {Seed}): replay with --seed {Seed} on an empty data folder (from the title; a run from a played or prepared save with --scene Home on a copy of it).\n" + Script);
    }
}
