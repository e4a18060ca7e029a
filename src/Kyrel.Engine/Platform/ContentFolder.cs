namespace Kyrel.Engine;

/// <summary>Finds the content folder: the runtime option, KYREL_CONTENT_DIR, or content/ beside the program.</summary>
public static class ContentFolder
{
    /// <summary>The bundled font every text is drawn with, relative to the content folder.</summary>
    public static readonly string FontFile = Path.Combine("Fonts", "DotGothic16-Regular.ttf");

    public static string Resolve(string? configured)
    {
        if (!string.IsNullOrEmpty(configured)) return Path.GetFullPath(configured);
        var env = Environment.GetEnvironmentVariable("KYREL_CONTENT_DIR");
        if (!string.IsNullOrEmpty(env)) return Path.GetFullPath(env);
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        // Running from a source checkout without a copy: walk up to the repository's content folder.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Fonts"))) return candidate;
        }
        return beside;
    }
}
