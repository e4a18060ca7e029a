/*
 * Checks the application-level services: the data folder, opening web addresses, quitting, the
 * system language, the frame rate and the focus. The tests go through the static Application
 * class, whose state lasts until the next Runtime.Boot, so a test that needs a clean state or a
 * restart boots again and reads the same members. The data folder table is the exception: it calls
 * DataFolder.Resolve directly with a lookup built from each row. The dataDir folder and the
 * running runtime come from the base class.
 */
using System.Globalization;

namespace Kyrel.Engine.Tests.Platform;

public class ApplicationTests : EngineTest
{
    /// <summary>
    /// When no name matches, FirstOrDefault gives the default tuple, whose value is null, so an
    /// unset variable reads as null instead of throwing.
    /// </summary>
    static Func<string, string?> Env(params (string name, string value)[] vars) =>
        name => vars.FirstOrDefault(v => v.name == name).value;

    /// <summary>
    /// The rows fix the order: the option, then KYREL_DATA_DIR, then the platform's own folder. An
    /// empty option counts as none, and a relative XDG_DATA_HOME is passed over, so "relative/xdg"
    /// with HOME "/home/u" gives "/home/u/.local/share/kyrel". On macOS XDG_DATA_HOME has no effect
    /// even when it is set.
    /// </summary>
    public static TheoryData<string?, (string, string)[], RuntimePlatform, string> DataFolders => new()
    {
        { "/opt/option", [("KYREL_DATA_DIR", "/env/dir"), ("XDG_DATA_HOME", "/xdg"), ("HOME", "/home/u")], RuntimePlatform.Linux, "/opt/option" },
        { null, [("KYREL_DATA_DIR", "/env/dir"), ("XDG_DATA_HOME", "/xdg"), ("HOME", "/home/u")], RuntimePlatform.Linux, "/env/dir" },
        { "", [("XDG_DATA_HOME", "/xdg"), ("HOME", "/home/u")], RuntimePlatform.Linux, "/xdg/kyrel" },
        { null, [("XDG_DATA_HOME", "relative/xdg"), ("HOME", "/home/u")], RuntimePlatform.Linux, "/home/u/.local/share/kyrel" },
        { null, [("HOME", "/home/u")], RuntimePlatform.Linux, "/home/u/.local/share/kyrel" },
        { null, [("HOME", "/Users/u"), ("XDG_DATA_HOME", "/xdg")], RuntimePlatform.MacOS, "/Users/u/Library/Application Support/Kyrel" },
        { null, [("APPDATA", "/roaming")], RuntimePlatform.Windows, "/roaming/Kyrel" },
        { null, [("KYREL_DATA_DIR", "/env/dir"), ("APPDATA", "/roaming")], RuntimePlatform.Windows, "/env/dir" },
    };

    [Theory]
    [MemberData(nameof(DataFolders))]
    public void The_data_folder_is_found_in_order(string? option, (string, string)[] vars, RuntimePlatform platform, string expected)
    {
        // The expected paths are rooted and joined with forward slashes, which Windows path rules
        // would not give, so there the rows pass without a check.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        Assert.Equal(expected, DataFolder.Resolve(option, Env(vars), platform));
    }

    [Fact]
    public void The_data_folder_comes_from_the_runtime_and_is_created()
    {
        var folder = Path.Combine(dataDir, "nested", "data");
        Runtime.Boot(new RuntimeOptions { DataPath = folder, LogToConsole = false });
        // Booting must not touch the disk. The folder and its missing parent "nested" appear only
        // when persistentDataPath is read, so this check has to come before that read.
        Assert.False(Directory.Exists(folder));
        Assert.Equal(folder, Application.persistentDataPath);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void Only_web_addresses_are_opened()
    {
        var opened = new List<string>();
        // The opener is swapped for a list, so accepted addresses are recorded here.
        Application.urlOpener = opened.Add;
        Application.OpenURL("https://kyrel.example/privacy?x=1");
        Application.OpenURL("http://kyrel.example/a b");
        foreach (var bad in new[] { "file:///etc/passwd", "javascript:alert(1)", "kyrel.example/store", "", "ftp://x/y", "https://" })
            Application.OpenURL(bad);

        // The space in "a b" comes out as %20, and the opener receives the same escaped text that
        // openedUrls keeps.
        Assert.Equal(["https://kyrel.example/privacy?x=1", "http://kyrel.example/a%20b"], Application.openedUrls);
        Assert.Equal(Application.openedUrls, opened);
        Assert.Equal(6, Debug.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void Quit_is_requested_once_and_saves_the_preferences()
    {
        var raised = 0;
        Application.quitting += () => raised++;
        PlayerPrefs.SetInt("gold", 9);
        Assert.False(Application.isQuitRequested);

        // The second call must not raise the event again, so the count stays at 1.
        Application.Quit();
        Application.Quit();
        Assert.True(Application.isQuitRequested);
        Assert.Equal(1, raised);

        // Save is never called in this test, so the 9 can be read after this boot only if Quit
        // wrote it. The quit request itself does not outlive the boot.
        Runtime.Boot(new RuntimeOptions { DataPath = dataDir, LogToConsole = false });
        Assert.False(Application.isQuitRequested);
        Assert.Equal(9, PlayerPrefs.GetInt("gold"));
    }

    /// <summary>
    /// Chinese is split by script or region: zh-CN is simplified, zh-Hant and zh-TW are
    /// traditional. The empty name is the invariant culture, which has no language and maps to
    /// Unknown.
    /// </summary>
    [Theory]
    [InlineData("ja-JP", SystemLanguage.Japanese)]
    [InlineData("ja", SystemLanguage.Japanese)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("", SystemLanguage.Unknown)]
    public void The_system_language_follows_the_ui_culture(string culture, SystemLanguage expected)
    {
        // The culture outlives the test on its thread, so it is put back even when the assertion
        // fails.
        var before = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal(expected, Application.systemLanguage);
        }
        finally { CultureInfo.CurrentUICulture = before; }
    }

    [Fact]
    public void Version_and_frame_rate_come_from_the_settings()
    {
        Assert.Equal("1.0.0", Application.version);
        Assert.Equal(60, Application.targetFrameRate);
        // A value set in code wins only until the next boot, which brings back the 60 from the
        // settings.
        Application.targetFrameRate = 48;
        Assert.Equal(48, Application.targetFrameRate);
        Runtime.Boot(new RuntimeOptions { DataPath = dataDir, LogToConsole = false });
        Assert.Equal(60, Application.targetFrameRate);
    }

    [Fact]
    public void Losing_the_focus_mutes_the_sound_and_pauses_by_default()
    {
        var changes = new List<bool>();
        Application.focusChanged += changes.Add;
        Assert.True(Application.isFocused);
        Assert.False(Application.runInBackground);

        Application.SetFocus(false);
        // Repeating the same state raises no event, so three calls leave just two entries, false
        // and true.
        Application.SetFocus(false);
        Assert.False(Application.isFocused);
        Assert.True(runtime.Audio.Muted);
        Application.SetFocus(true);
        Assert.False(runtime.Audio.Muted);
        Assert.Equal([false, true], changes);
    }
}
