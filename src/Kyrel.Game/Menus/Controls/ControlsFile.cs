namespace Kyrel.Menus.Controls;

/// <summary>
/// The player's controls in a settings file of their own beside the save (not in the save
/// document): read at start-up, written at every change. A broken file leaves the defaults.
/// </summary>
public static class ControlsFile
{
    public const string FILE_NAME = "controls.txt";

    static string PathOf => Path.Combine(Application.persistentDataPath, FILE_NAME);

    static InputBindings Bindings => Runtime.Current.Input.Bindings;

    public static void Load()
    {
        var path = PathOf;
        if (!File.Exists(path)) return;
        try
        {
            if (!Bindings.Read(File.ReadAllText(path)))
                Debug.LogWarning($"The controls in '{FILE_NAME}' give one key to two actions; the default controls are used.");
        }
        catch (IOException e)
        {
            Debug.LogWarning($"The controls file '{FILE_NAME}' could not be read ({e.Message}); the default controls are used.");
        }
    }

    public static void Save()
    {
        var path = PathOf;
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(temp, Bindings.Write());
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The controls could not be saved ({e.Message}); they last until the game closes.");
        }
    }
}
