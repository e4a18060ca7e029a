namespace Kyrel.Online;

/// <summary>
/// Starts the game server inside the game's own process, for a machine with no server address
/// configured. The desktop host provides it; the game itself knows nothing of the web framework.
/// </summary>
public interface IServerLauncher
{
    /// <summary>Starts the server on a free loopback port with its database in that file; returns its base address.</summary>
    Task<Uri> StartAsync(string databasePath);

    /// <summary>Stops a started server (waiting a bounded time); nothing when none was started.</summary>
    void Stop();
}
