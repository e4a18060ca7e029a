namespace Kyrel.Online;

/// <summary>
/// Where the game server is: the "serverUrl" setting (or KYREL_SERVER_URL) when it is set, else a
/// server started in this process by <see cref="launcher"/>, with its database in the data folder.
/// The address is found once per run, at the first request.
/// </summary>
public static class ServerConnection
{
    public const string SERVER_URL_SETTING = "serverUrl";
    public const string DATABASE_FILE_NAME = "kyrel-server.db";

    /// <summary>Set by the host after boot; null means no embedded server is available.</summary>
    public static ref IServerLauncher? launcher => ref launcherSlot.Value;
    static readonly RuntimeSlot<IServerLauncher?> launcherSlot = new();

    static ref Task<Uri>? baseAddress => ref baseAddressSlot.Value;
    static readonly RuntimeSlot<Task<Uri>?> baseAddressSlot = new();
    static ref IServerLauncher? started => ref startedSlot.Value;
    static readonly RuntimeSlot<IServerLauncher?> startedSlot = new();

    /// <summary>The base address, once known. Call on the main thread; the task never runs game code.</summary>
    public static Task<Uri> GetBaseAddress() => baseAddress ??= Resolve();

    /// <summary>
    /// Whether requests would go to a server of this run's own that has not been started: it
    /// would run this very build on this machine's clock, so its version and time are known
    /// without starting it (the title and the start-up ask for both).
    /// </summary>
    public static bool OwnServerIdle =>
        baseAddress == null && launcher != null && Settings.GetString(SERVER_URL_SETTING).Trim().Length == 0;

    /// <summary>Stops the embedded server if this run started one.</summary>
    public static void Stop()
    {
        var s = started;
        started = null;
        s?.Stop();
    }

    static Task<Uri> Resolve()
    {
        var configured = Settings.GetString(SERVER_URL_SETTING).Trim();
        if (configured.Length > 0)
        {
            var problem = CheckAddress(configured, out var uri);
            if (problem != null)
            {
                Debug.LogError($"The setting '{SERVER_URL_SETTING}' is not usable: {problem}. Online features are off.");
                return Task.FromException<Uri>(new InvalidOperationException("no usable server address"));
            }
            return Task.FromResult(uri!);
        }
        if (launcher == null) return Task.FromException<Uri>(new InvalidOperationException("no server configured"));
        started = launcher;
        var path = Path.Combine(Application.persistentDataPath, DATABASE_FILE_NAME);
        return StartEmbedded(launcher, path);
    }

    static async Task<Uri> StartEmbedded(IServerLauncher l, string databasePath)
    {
        try
        {
            return await l.StartAsync(databasePath).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Debug.LogError($"The game's own server could not start: {e.GetType().Name}: {e.Message}");
            throw new InvalidOperationException("the game's own server could not start", e);
        }
    }

    /// <summary>
    /// Null when the address can be used. Plain http is accepted only on this machine: elsewhere
    /// passwords and save documents must travel encrypted, with the certificate checked.
    /// </summary>
    public static string? CheckAddress(string text, out Uri? uri)
    {
        if (!Uri.TryCreate(text, UriKind.Absolute, out uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
            return "not an http or https address";
        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback) return "a server on another machine must use https";
        if (uri.Query.Length > 0 || uri.Fragment.Length > 0) return "the address must not carry a query or fragment";
        return null;
    }
}
