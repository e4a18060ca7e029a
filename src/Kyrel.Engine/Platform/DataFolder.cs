namespace Kyrel.Engine;

/// <summary>
/// Finds the persistent data folder, first match wins: the runtime option (the desktop passes
/// <c>--data-dir</c> through it), <c>KYREL_DATA_DIR</c>, then the platform's place for user data:
/// <c>$XDG_DATA_HOME/kyrel</c> or <c>~/.local/share/kyrel</c> on Linux, <c>%APPDATA%\Kyrel</c> on
/// Windows, <c>~/Library/Application Support/Kyrel</c> on macOS.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "KYREL_DATA_DIR";

    public static string Resolve(string? configured) =>
        Resolve(configured, Environment.GetEnvironmentVariable, Application.platform);

    internal static string Resolve(string? configured, Func<string, string?> env, RuntimePlatform platform)
    {
        if (!string.IsNullOrEmpty(configured)) return Path.GetFullPath(configured);
        var fromEnv = env(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnv)) return Path.GetFullPath(fromEnv);
        switch (platform)
        {
            case RuntimePlatform.Windows:
                var appData = env("APPDATA");
                if (string.IsNullOrEmpty(appData)) appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
                return Path.Combine(appData, "Kyrel");
            case RuntimePlatform.MacOS:
                return Path.Combine(Home(env), "Library", "Application Support", "Kyrel");
            default:
                // The XDG rules say a relative value is invalid and must be ignored.
                var xdg = env("XDG_DATA_HOME");
                if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "kyrel");
                return Path.Combine(Home(env), ".local", "share", "kyrel");
        }
    }

    static string Home(Func<string, string?> env)
    {
        var home = env("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? AppContext.BaseDirectory : home;
    }
}
