/*
 * Starts the built game as a child process and judges it from outside, by exit code, output and
 * the files it leaves. Game prepares the command line and environment; RunToEnd uses it for runs
 * that end by themselves, and RefusedCleanly checks those that must fail. The signal test starts
 * the process itself, because it has to act while the game is running. Each test case works in its
 * own temporary data folder, removed afterwards.
 */
using System.Diagnostics;

namespace Kyrel.Desktop.Tests;

/// <summary>
/// The game run as a process, as a player or a script starts it: how it refuses a bad start and
/// how it ends on a signal. Runs that need a window get a virtual display of their own, or are
/// skipped where none can be started.
/// </summary>
public sealed class GameProcessTests : IDisposable
{
    /// <summary>
    /// Bounds both a run that should end by itself and the wait for the server's database, so a
    /// hanging game fails the test instead of blocking it.
    /// </summary>
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    readonly string folder = Directory.CreateTempSubdirectory("kyrel-desktop-run-").FullName;

    public void Dispose()
    {
        // A file still held open or protected must not turn a passed test into a failed one, so
        // the folder may stay behind.
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    sealed record Run(int ExitCode, string Output, string Errors);

    static ProcessStartInfo Game(IEnumerable<string> args, string? display)
    {
        // The dotnet command line sets this variable to its own executable; using it runs the game
        // on the same host as the tests, otherwise "dotnet" is looked up on the PATH.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var start = new ProcessStartInfo(string.IsNullOrEmpty(host) ? "dotnet" : host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Kyrel.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        // With these two removed, only the display argument decides whether the child finds a
        // screen, whatever desktop session the tests run in.
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("SDL_VIDEODRIVER");
        if (display == null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        // OpenAL Soft's null driver lets the game run on machines without a sound device.
        start.Environment["ALSOFT_DRIVERS"] = "null";
        return start;
    }

    static Run RunToEnd(IEnumerable<string> args, string? display = null)
    {
        using var p = Process.Start(Game(args, display))!;
        // Both pipes are drained while the game runs: if one filled up unread, the game would
        // block on writing and never exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Limit))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end");
        }
        return new Run(p.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// A refusal must be a deliberate message: the expected code, an "[error] " line, and neither
    /// the runtime's crash text nor a stack trace, whose lines start with "   at ".
    /// </summary>
    static void RefusedCleanly(Run run, int code)
    {
        Assert.Equal(code, run.ExitCode);
        Assert.DoesNotContain("Unhandled exception", run.Errors);
        Assert.DoesNotContain("   at ", run.Errors);
        Assert.Contains("[error] ", run.Errors);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var run = RunToEnd(["--help"]);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--screenshot FILE", run.Output);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--script", "no-such-script.txt")]
    [InlineData("--script", ".")]
    [InlineData("--screenshot", "no/such/folder/shot.png")]
    public void A_bad_start_is_one_clear_line_and_exit_2_before_any_window(string option, string value)
    {
        // No display is given, so on Linux a run that got as far as the window would exit with 1;
        // code 2 shows the option was checked earlier.
        var run = RunToEnd(["--data-dir", folder, option, value]);
        RefusedCleanly(run, 2);
        Assert.Contains(option, run.Errors);
    }

    [Fact]
    public void Without_a_display_it_says_so_and_exits_non_zero()
    {
        if (!OperatingSystem.IsLinux()) return;
        var run = RunToEnd(["--data-dir", folder]);
        RefusedCleanly(run, 1);
        Assert.Contains("xvfb-run", run.Errors);
    }

    [Fact]
    public void An_unknown_scene_lists_the_scenes_and_exits_2_before_any_window()
    {
        // "map01" differs from the real scene "Map01" only in case, so this also holds scene names
        // to exact case.
        var run = RunToEnd(["--data-dir", folder, "--scene", "map01"]);
        RefusedCleanly(run, 2);
        Assert.Contains("'map01'", run.Errors);
        Assert.Contains("Title", run.Errors);
        Assert.Contains("Map01", run.Errors);
    }

    [Theory]
    [InlineData("SIGTERM")]
    [InlineData("SIGINT")]
    public async Task A_signal_while_its_own_server_runs_saves_and_exits_0(string signal)
    {
        // A shell without job control starts background jobs with SIGINT ignored, and the game inherits
        // that (as it should); there is then no Ctrl+C to test.
        if (signal == "SIGINT" && SigIntIgnoredHere()) return;
        // Where no virtual display can be started the test returns early and counts as passed.
        using var display = VirtualDisplay.TryStart();
        if (display == null) return;
        using var p = Process.Start(Game(["--data-dir", folder, "--seed", "1", "--scene", "Home"], display.Name))!;
        var errors = p.StandardError.ReadToEndAsync();
        // The output is not examined, but it must still be read so that the pipe cannot fill and
        // stall the game.
        _ = p.StandardOutput.ReadToEndAsync();
        try
        {
            // The game's own server has made its database: it runs.
            var clock = Stopwatch.StartNew();
            while (!File.Exists(Path.Combine(folder, "kyrel-server.db")) && clock.Elapsed < Limit && !p.HasExited) Thread.Sleep(100);
            // The wait above ends on the file, the time limit or an early exit; these two checks
            // tell which it was.
            Assert.False(p.HasExited, "the game ended by itself");
            Assert.True(File.Exists(Path.Combine(folder, "kyrel-server.db")), "the game's server never started");
            // The file appears while the server is still starting, so the signal is held back half
            // a second.
            Thread.Sleep(500);
            Signal(p.Id, signal);
            Assert.True(p.WaitForExit(TimeSpan.FromSeconds(10)), "the game did not end on " + signal);
            Assert.Equal(0, p.ExitCode);
            Assert.True(File.Exists(Path.Combine(folder, "prefs.json")), "nothing was saved");
        }
        finally
        {
            // A failed check leaves the game running; it must be gone before Dispose deletes its
            // folder.
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
        Assert.DoesNotContain("Unhandled exception", await errors);
    }

    static void Signal(int pid, string signal)
    {
        // Process.Kill would end the game outright with no chance to save, so the kill command
        // sends the named signal.
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-s", signal, pid.ToString(System.Globalization.CultureInfo.InvariantCulture) }, UseShellExecute = false })!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>
    /// Reads the test process's own signal state, which the child inherits. Where there is no /proc
    /// the answer is false and the SIGINT case goes ahead.
    /// </summary>
    static bool SigIntIgnoredHere()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status)) return false;
        // The value is a hexadecimal mask with signal n at bit n - 1. SIGINT is 2, hence 0x2: a
        // mask ending in 1002 means ignored, one ending in 1000 does not.
        foreach (var line in File.ReadLines(status))
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
                return (Convert.ToUInt64(line[7..].Trim(), 16) & 0x2) != 0;
        return false;
    }
}
