using System.Globalization;
using System.Reflection;

namespace Kyrel.Engine;

/// <summary>
/// The program around the game: its data folder, frame rate, version, language and focus, and
/// the requests it makes of the host (quit, open a web page). The desktop obeys the requests;
/// headless runs only record them, so tests can read what was asked. The host's hooks and every
/// handler belong to one runtime: booting a fresh runtime clears them, so the host sets them after boot.
/// </summary>
public static class Application
{
    static ref string? dataPath => ref dataPathSlot.Value;
    static readonly RuntimeSlot<string?> dataPathSlot = new();
    static ref int? frameRate => ref frameRateSlot.Value;
    static readonly RuntimeSlot<int?> frameRateSlot = new();
    static ref bool? background => ref backgroundSlot.Value;
    static readonly RuntimeSlot<bool?> backgroundSlot = new();
    static ref bool focusLost => ref focusLostSlot.Value;
    static readonly RuntimeSlot<bool> focusLostSlot = new();
    static ref string? versionText => ref versionTextSlot.Value;
    static readonly RuntimeSlot<string?> versionTextSlot = new();
    static ref List<string>? urls => ref urlsSlot.Value;
    static readonly RuntimeSlot<List<string>?> urlsSlot = new();

    /// <summary>Set by the host after boot: opens a checked http(s) address in the browser.</summary>
    public static ref Action<string>? urlOpener => ref urlOpenerSlot.Value;
    static readonly RuntimeSlot<Action<string>?> urlOpenerSlot = new();

    /// <summary>Raised once, at the first <see cref="Quit"/>; the host closes when it sees it.</summary>
    public static event Action? quitting { add => quittingSlot.Value += value; remove => quittingSlot.Value -= value; }
    static readonly RuntimeSlot<Action?> quittingSlot = new();

    /// <summary>Raised when the window gains (true) or loses (false) the focus.</summary>
    public static event Action<bool>? focusChanged { add => focusChangedSlot.Value += value; remove => focusChangedSlot.Value -= value; }
    static readonly RuntimeSlot<Action<bool>?> focusChangedSlot = new();

    /// <summary>The data folder (see <see cref="DataFolder"/>), created at the first use.</summary>
    public static string persistentDataPath
    {
        get
        {
            if (dataPath != null) return dataPath;
            dataPath = DataFolder.Resolve(Runtime.HasCurrent ? Runtime.Current.Options.DataPath : null);
            try { Directory.CreateDirectory(dataPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"The data folder cannot be created: {e.Message}");
            }
            return dataPath;
        }
    }

    /// <summary>Frames per second the host aims for; 0 or less leaves it to the display.</summary>
    public static int targetFrameRate
    {
        get => frameRate ??= Settings.GetInt("targetFrameRate", 60);
        set => frameRate = value;
    }

    public static bool isQuitRequested { get => isQuitRequestedSlot.Value; private set => isQuitRequestedSlot.Value = value; }
    static readonly RuntimeSlot<bool> isQuitRequestedSlot = new();

    /// <summary>Asks the host to close the program; unsaved preferences are saved first.</summary>
    public static void Quit()
    {
        if (isQuitRequested) return;
        isQuitRequested = true;
        PlayerPrefs.SaveIfChanged();
        quittingSlot.Value?.Invoke();
    }

    /// <summary>Opens a web page. Only absolute http and https addresses are accepted.</summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning("OpenURL refused an address that is not an http or https web address.");
            return;
        }
        var checkedUrl = uri.AbsoluteUri;
        (urls ??= new List<string>()).Add(checkedUrl);
        urlOpener?.Invoke(checkedUrl);
    }

    /// <summary>The addresses <see cref="OpenURL"/> accepted since boot, in order.</summary>
    public static IReadOnlyList<string> openedUrls => urls ??= new List<string>();

    /// <summary>The "version" setting, else the program's informational version.</summary>
    public static string version => versionText ??= ReadVersion();

    public static SystemLanguage systemLanguage => LanguageOf(CultureInfo.CurrentUICulture);

    public static bool isFocused => !focusLost;

    /// <summary>Keep stepping the game while the window is not focused (from the "pauseOnFocusLoss" setting).</summary>
    public static bool runInBackground
    {
        get => background ??= !Settings.GetBool("pauseOnFocusLoss", true);
        set => background = value;
    }

    public static RuntimePlatform platform =>
        OperatingSystem.IsLinux() ? RuntimePlatform.Linux
        : OperatingSystem.IsWindows() ? RuntimePlatform.Windows
        : OperatingSystem.IsMacOS() ? RuntimePlatform.MacOS
        : RuntimePlatform.Other;

    /// <summary>Called by the host when the window gains or loses the focus.</summary>
    public static void SetFocus(bool focused)
    {
        if (focused == isFocused) return;
        focusLost = !focused;
        if (Runtime.HasCurrent && Settings.GetBool("muteOnFocusLoss", true)) Runtime.Current.Audio.Muted = !focused;
        focusChangedSlot.Value?.Invoke(focused);
    }

    static string ReadVersion()
    {
        var configured = Settings.GetString("version", "");
        if (configured.Length > 0) return configured;
        var info = Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(info)) return "0.0.0";
        var plus = info.IndexOf('+');
        return plus < 0 ? info : info[..plus];
    }

    internal static SystemLanguage LanguageOf(CultureInfo culture)
    {
        var name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            var traditional = name.Contains("Hant", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase);
            return traditional ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        }
        return culture.TwoLetterISOLanguageName switch
        {
            "af" => SystemLanguage.Afrikaans,
            "ar" => SystemLanguage.Arabic,
            "eu" => SystemLanguage.Basque,
            "be" => SystemLanguage.Belarusian,
            "bg" => SystemLanguage.Bulgarian,
            "ca" => SystemLanguage.Catalan,
            "cs" => SystemLanguage.Czech,
            "da" => SystemLanguage.Danish,
            "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English,
            "et" => SystemLanguage.Estonian,
            "fo" => SystemLanguage.Faroese,
            "fi" => SystemLanguage.Finnish,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "el" => SystemLanguage.Greek,
            "he" => SystemLanguage.Hebrew,
            "hu" => SystemLanguage.Hungarian,
            "is" => SystemLanguage.Icelandic,
            "id" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "lv" => SystemLanguage.Latvian,
            "lt" => SystemLanguage.Lithuanian,
            "nb" or "nn" or "no" => SystemLanguage.Norwegian,
            "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese,
            "ro" => SystemLanguage.Romanian,
            "ru" => SystemLanguage.Russian,
            "sr" or "hr" or "bs" => SystemLanguage.SerboCroatian,
            "sk" => SystemLanguage.Slovak,
            "sl" => SystemLanguage.Slovenian,
            "es" => SystemLanguage.Spanish,
            "sv" => SystemLanguage.Swedish,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "uk" => SystemLanguage.Ukrainian,
            "vi" => SystemLanguage.Vietnamese,
            "hi" => SystemLanguage.Hindi,
            _ => SystemLanguage.Unknown,
        };
    }
}
