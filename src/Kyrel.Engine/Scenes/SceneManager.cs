namespace Kyrel.Engine;

/// <summary>Loads scenes by name at the end of the frame.</summary>
public static class SceneManager
{
    /// <summary>Requests a scene switch; it happens at the end of the current frame.</summary>
    public static void LoadScene(string name) => Runtime.Current.Scenes.Request(name);

    public static string activeSceneName => Runtime.Current.Scenes.ActiveName;

    /// <summary>Registers the code that builds a scene by name.</summary>
    public static void Register(string name, Action build) => Runtime.Current.Scenes.Register(name, build);

    public static event Action<string>? sceneLoaded
    {
        add => Runtime.Current.Scenes.Loaded += value;
        remove => Runtime.Current.Scenes.Loaded -= value;
    }
}
