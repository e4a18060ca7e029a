/*
 * Checks where a setting comes from and what happens when its source is bad. A runtime variable
 * wins over the process environment, which wins over settings.json, and the caller's default comes
 * last. SetEnv changes the variables of the current runtime only, while ContentWith writes a
 * settings file and boots a runtime that reads it. The log is checked as well, since problems must
 * be reported without showing values.
 */
namespace Kyrel.Engine.Tests.Platform;

public class SettingsTests : EngineTest
{
    // This runtime's stand-ins for the environment: other tests run beside this one in the process.
    static void SetEnv(string name, string value) => Runtime.Current.Options.Variables[name] = value;

    /// <summary>
    /// The boot replaces the current runtime and its variables, so SetEnv has to be called after
    /// this, not before.
    /// </summary>
    string ContentWith(string settingsJson)
    {
        var root = Path.Combine(dataDir, "content");
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "settings.json"), settingsJson);
        Runtime.Boot(new RuntimeOptions { DataPath = dataDir, ContentRoot = root, LogToConsole = false });
        return root;
    }

    [Fact]
    public void The_shipped_settings_hold_the_documented_values()
    {
        Assert.Equal("1.0.0", Settings.GetString("version"));
        // The key is in the file with an empty value, so the default "x" is not used.
        Assert.Equal("", Settings.GetString("serverUrl", "x"));
        Assert.StartsWith("https://", Settings.GetString("storeUrl"));
        Assert.StartsWith("https://", Settings.GetString("reviewUrl"));
        Assert.StartsWith("https://", Settings.GetString("privacyPolicyUrl"));
        Assert.Empty(Settings.GetStringList("banList"));
        Assert.Equal("vq7t2wm4x", Settings.GetString("saveCipherPassword"));
        Assert.Equal("hb3kq9zpt6wrm", Settings.GetString("saveCipherSalt"));
        Assert.True(Settings.GetBool("pauseOnFocusLoss"));
        Assert.True(Settings.GetBool("muteOnFocusLoss"));
        Assert.Equal(60, Settings.GetInt("targetFrameRate"));
        Assert.Equal(-1, Settings.GetInt("noSuchKey", -1));
        // Asking for a key that does not exist is not a problem to log.
        Assert.Empty(Debug.Entries);
    }

    /// <summary>
    /// A new word starts at a capital after a small letter and at the last capital of a run, so
    /// HTTPPort2 becomes HTTP_PORT2 with the digit kept on its word. Dots and hyphens become
    /// underscores.
    /// </summary>
    [Theory]
    [InlineData("serverUrl", "KYREL_SERVER_URL")]
    [InlineData("targetFrameRate", "KYREL_TARGET_FRAME_RATE")]
    [InlineData("saveCipherPassword", "KYREL_SAVE_CIPHER_PASSWORD")]
    [InlineData("banList", "KYREL_BAN_LIST")]
    [InlineData("storeURL", "KYREL_STORE_URL")]
    [InlineData("HTTPPort2", "KYREL_HTTP_PORT2")]
    [InlineData("ui.scale-x", "KYREL_UI_SCALE_X")]
    public void Keys_map_to_upper_snake_variables(string key, string variable) =>
        Assert.Equal(variable, Settings.EnvironmentName(key));

    [Fact]
    public void Environment_variables_override_the_file()
    {
        SetEnv("KYREL_TARGET_FRAME_RATE", "30");
        SetEnv("KYREL_MUTE_ON_FOCUS_LOSS", "false");
        // List items are trimmed and the empty one after the last comma is dropped, which leaves
        // two.
        SetEnv("KYREL_BAN_LIST", " abc123, def456 ,");
        SetEnv("KYREL_STORE_URL", "https://store.test/kyrel");
        // The file holds a plain text for this key, but the variable's JSON array can still be
        // read as a list.
        SetEnv("KYREL_SAVE_CIPHER_SALT", "[\"not\", \"a list key\"]");

        Assert.Equal(30, Settings.GetInt("targetFrameRate"));
        Assert.False(Settings.GetBool("muteOnFocusLoss"));
        Assert.Equal(["abc123", "def456"], Settings.GetStringList("banList"));
        Assert.Equal("https://store.test/kyrel", Settings.GetString("storeUrl"));
        Assert.Equal(["not", "a list key"], Settings.GetStringList("saveCipherSalt"));

        // A changed variable counts at the very next read, without a boot, and a JSON array works
        // as well as commas.
        SetEnv("KYREL_BAN_LIST", "[\"x\"]");
        Assert.Equal(["x"], Settings.GetStringList("banList"));
    }

    [Fact]
    public void The_process_environment_overrides_the_file_and_a_runtime_variable_overrides_both()
    {
        // A key no other test reads, as the process environment is shared by every test.
        const string variable = "KYREL_SETTINGS_TEST_PROBE";
        ContentWith("{ \"settingsTestProbe\": \"file\" }");
        Environment.SetEnvironmentVariable(variable, "process");
        try
        {
            Assert.Equal("process", Settings.GetString("settingsTestProbe"));
            // The process variable is still set here, so this read shows that the runtime's own
            // variable comes first.
            SetEnv(variable, "runtime");
            Assert.Equal("runtime", Settings.GetString("settingsTestProbe"));
        }
        finally { Environment.SetEnvironmentVariable(variable, null); }
        // Boots without the test's content folder, so neither the file nor a variable holds the
        // key and the empty default is left.
        Runtime.Boot(new RuntimeOptions { DataPath = dataDir, LogToConsole = false });
        Assert.Equal("", Settings.GetString("settingsTestProbe"));
    }

    [Fact]
    public void A_bad_variable_is_ignored_with_a_warning_that_shows_no_value()
    {
        SetEnv("KYREL_TARGET_FRAME_RATE", "fast-secret");
        Assert.Equal(60, Settings.GetInt("targetFrameRate"));
        // The second read gives the same 60 but must not add a second warning.
        Assert.Equal(60, Settings.GetInt("targetFrameRate"));
        var warning = Assert.Single(Debug.Entries);
        Assert.Contains("KYREL_TARGET_FRAME_RATE", warning.Text);
        Assert.DoesNotContain("fast-secret", warning.Text);
    }

    [Fact]
    public void A_broken_settings_file_gives_defaults_and_never_quotes_it()
    {
        // The JSON breaks off after the last colon. The password before it is well formed, yet the
        // file is rejected as a whole, so that key gives its default too.
        ContentWith("{ \"saveCipherPassword\": \"hunter2\", \"targetFrameRate\": ");
        Assert.Equal(60, Settings.GetInt("targetFrameRate", 60));
        Assert.Equal("", Settings.GetString("saveCipherPassword"));
        // Two keys were read, but the broken file is reported once.
        var error = Assert.Single(Debug.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.DoesNotContain("hunter2", error.Text);
    }

    [Fact]
    public void A_value_of_the_wrong_type_gives_the_default()
    {
        // The text "48" is still accepted as a number. The 3 for a switch and the text for a list
        // are not, which makes the two warnings.
        ContentWith("{ \"targetFrameRate\": \"48\", \"pauseOnFocusLoss\": 3, \"banList\": \"a\" }");
        Assert.Equal(48, Settings.GetInt("targetFrameRate"));
        Assert.True(Settings.GetBool("pauseOnFocusLoss", true));
        Assert.Empty(Settings.GetStringList("banList"));
        Assert.Equal(2, Debug.Entries.Count(e => e.Level == LogLevel.Warning));
    }
}
