using Kyrel.Engine;

namespace Kyrel.Desktop;

/// <summary>
/// What the command line names, checked before the window opens, so a mistake ends with one clear
/// line instead of a stack trace or a window that never shows anything.
/// </summary>
public static class StartUpChecks
{
    public const string XvfbHint = "To run without a screen, start it under a virtual display: xvfb-run -a dotnet run --project src/Kyrel.Desktop -- ...";

    /// <summary>Why no window can open here (no display on a Linux desktop), or null when one may.</summary>
    public static string? MissingDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        // A chosen video driver (offscreen, dummy, kmsdrm) needs no display server.
        if (!string.IsNullOrEmpty(environment("SDL_VIDEODRIVER"))) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "No display was found (neither DISPLAY nor WAYLAND_DISPLAY is set). " + XvfbHint;
    }

    /// <summary>The input script, read and checked whole.</summary>
    /// <exception cref="ArgumentException">The file is missing, unreadable or has a bad line.</exception>
    public static ScriptedInputSource LoadScript(string file)
    {
        try { return ScriptedInputSource.FromFile(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            throw new ArgumentException($"--script {file}: {e.Message}", e);
        }
    }

    /// <summary>Makes sure the screenshot can be written, without leaving a file behind.</summary>
    /// <exception cref="ArgumentException">Its folder is missing or refuses the file.</exception>
    public static void CheckWritable(string file)
    {
        var existed = File.Exists(file);
        try
        {
            using (new FileStream(file, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new ArgumentException($"--screenshot {file}: cannot be written ({e.Message})", e);
        }
    }

    /// <summary>
    /// Null when the game knows <paramref name="scene"/>, else the line that lists the scenes it knows
    /// (names are case-sensitive; an unknown one would leave the window blank for ever).
    /// </summary>
    public static string? UnknownScene(string scene, string? dataDir)
    {
        // A runtime of its own, only to hold the registry; the window boots a fresh one.
        var runtime = Runtime.Boot(new RuntimeOptions { DataPath = dataDir, LogToConsole = false });
        Kyrel.Boot.Install();
        if (runtime.Scenes.IsKnown(scene)) return null;
        var names = SceneNames(runtime.Scenes, ContentFolder.Resolve(null));
        return names.Contains(scene) ? null : $"Unknown scene '{scene}'. The scenes are: {string.Join(", ", names)}";
    }

    /// <summary>Every scene the game can start in: the built ones and the maps of the content folder.</summary>
    public static List<string> SceneNames(SceneLoader scenes, string contentRoot)
    {
        var names = new SortedSet<string>(scenes.Names, StringComparer.Ordinal);
        var maps = Path.Combine(contentRoot, "Maps");
        if (Directory.Exists(maps))
            foreach (var file in Directory.EnumerateFiles(maps, "*.tmj")) names.Add(Path.GetFileNameWithoutExtension(file));
        return [.. names];
    }
}
