/*
 * Calls the option parser and the start-up checks directly, without starting the game. Refusals
 * are expected as ArgumentException, and several tests also check that the message names the
 * option, value or script line at fault. Files are made in a temporary folder that belongs to one
 * test case.
 */
using Kyrel.Desktop;

namespace Kyrel.Desktop.Tests;

/// <summary>The command line and the checks made of it before the window opens.</summary>
public sealed class OptionTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("kyrel-desktop-test-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--bench-frames", "0")]
    [InlineData("--frames", "x")]
    [InlineData("--seed", "1.5")]
    public void Numbers_out_of_their_range_are_refused_like_other_bad_numbers(string option, string value)
    {
        // Values that are not whole numbers and values below the allowed range must take the same
        // path and quote the rejected text.
        var e = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse([option, value]));
        Assert.Contains(option, e.Message);
        Assert.Contains($"'{value}'", e.Message);
    }

    [Fact]
    public void Help_is_asked_for_not_an_error_and_good_numbers_pass()
    {
        Assert.True(DesktopOptions.Parse(["--help"]).ShowHelp);
        var o = DesktopOptions.Parse(["--frames", "1", "--seed", "-3"]);
        // 1 is the lowest frame count accepted, as 0 is refused above, while a seed may be
        // negative.
        Assert.Equal((1, -3, false), (o.Frames, o.Seed, o.ShowHelp));
    }

    [Theory]
    [InlineData(null, null, null, true)]
    [InlineData("", "", "", true)]
    [InlineData(":0", null, null, false)]
    [InlineData(null, "wayland-0", null, false)]
    [InlineData(null, null, "offscreen", false)]
    public void Without_a_display_the_game_says_so_and_how_to_use_a_virtual_one(string? display, string? wayland, string? driver, bool missing)
    {
        // Variables are handed in through a lookup, so the test's own environment stays untouched;
        // empty strings count as unset, and any one real value is enough.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["SDL_VIDEODRIVER"] = driver };
        var why = StartUpChecks.MissingDisplay(name => env.GetValueOrDefault(name));
        // Elsewhere the call only has to return without throwing; its answer is not checked.
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal(missing, why != null);
        if (missing) Assert.Contains("xvfb-run", why);
    }

    [Fact]
    public void A_missing_folder_or_bad_script_is_one_readable_error()
    {
        var missing = Assert.Throws<ArgumentException>(() => StartUpChecks.LoadScript(Path.Combine(folder, "none.txt")));
        Assert.StartsWith("--script ", missing.Message);
        // A folder given as the script must give the same kind of error, not a raw file access
        // exception.
        Assert.Throws<ArgumentException>(() => StartUpChecks.LoadScript(folder));
        var bad = Path.Combine(folder, "bad.txt");
        File.WriteAllText(bad, "0.5 key Enter\n1.0 jump\n");
        var e = Assert.Throws<ArgumentException>(() => StartUpChecks.LoadScript(bad));
        Assert.Contains("line 2", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_screenshot_path_is_checked_without_leaving_a_file()
    {
        var ok = Path.Combine(folder, "shot.png");
        // The check must leave no file behind, even where writing is possible.
        StartUpChecks.CheckWritable(ok);
        Assert.False(File.Exists(ok));
        Assert.Throws<ArgumentException>(() => StartUpChecks.CheckWritable(Path.Combine(folder, "no", "such", "shot.png")));
        Assert.Throws<ArgumentException>(() => StartUpChecks.CheckWritable(folder));
    }
}
