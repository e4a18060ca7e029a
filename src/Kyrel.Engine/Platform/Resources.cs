using System.Numerics;
using System.Text;

namespace Kyrel.Engine;

/// <summary>
/// Assets by extension-less path under the content folder: text assets from any text file
/// (".csv", ".json", ".tmj", ".txt"), pictures from PNGs under Art/, sounds from WAVs under
/// Sounds/, and whatever has no file from the <see cref="Generator"/>. Everything is loaded once.
/// </summary>
public static class Resources
{
    static readonly string[] TextExtensions = [".csv", ".json", ".tmj", ".tsj", ".txt"];

    // Keyed by the asked type (or the sheet marker) and the path, so a cached look-up allocates nothing.
    static ref Dictionary<(Type, string), object?>? cache => ref cacheSlot.Value;
    static readonly RuntimeSlot<Dictionary<(Type, string), object?>?> cacheSlot = new();
    static ref string? root => ref rootSlot.Value;
    static readonly RuntimeSlot<string?> rootSlot = new();

    /// <summary>Makes the pictures and sounds no file provides.</summary>
    public static ref IAssetGenerator? Generator => ref GeneratorSlot.Value;
    static readonly RuntimeSlot<IAssetGenerator?> GeneratorSlot = new();

    static Dictionary<(Type, string), object?> Cache => cache ??= new Dictionary<(Type, string), object?>();

    public static string ContentRoot => root ??= ContentFolder.Resolve(Runtime.HasCurrent ? Runtime.Current.Options.ContentRoot : null);

    public static T? Load<T>(string path) where T : class
    {
        var key = (typeof(T), path);
        if (Cache.TryGetValue(key, out var hit)) return hit as T;
        object? loaded = typeof(T) == typeof(TextAsset) ? LoadText(path)
            : typeof(T) == typeof(Sprite) ? LoadSprite(path)
            : typeof(T) == typeof(AudioClip) ? LoadClip(path)
            : typeof(T) == typeof(Texture) ? LoadTexture(path)
            : throw new NotSupportedException($"Resources cannot load {typeof(T).Name}.");
        Cache[key] = loaded;
        return loaded as T;
    }

    /// <summary>A sheet of sprites: a generated sheet, or a PNG cut into cells (see <see cref="SheetLayout"/>).</summary>
    public static Sprite[] LoadAll(string path)
    {
        var key = (typeof(Sprite[]), path);
        if (Cache.TryGetValue(key, out var hit)) return (Sprite[])hit!;
        Sprite[] sheet;
        var tex = LoadTexture(path);
        if (tex != null) sheet = SheetLayout.Read(ContentRoot, path).Cut(tex, path);
        else sheet = Generator?.GenerateSheet(path) ?? [];
        if (sheet.Length == 0) Debug.LogWarning($"No sprite sheet at '{path}'.");
        Cache[key] = sheet;
        return sheet;
    }

    /// <summary>The full file path of an asset, or null when no file with one of the extensions exists.</summary>
    public static string? FindFile(string path, params string[] extensions)
    {
        if (!IsSafe(path)) return null;
        foreach (var ext in extensions)
        {
            var full = Path.Combine(ContentRoot, path + ext);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    static TextAsset? LoadText(string path)
    {
        var file = FindFile(path, TextExtensions);
        if (file == null) return null;
        var text = Read(file, path, static (f, _) => File.ReadAllText(f, new UTF8Encoding(false, true)));
        if (text == null) return null;
        return new TextAsset(Path.GetFileName(path), text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text);
    }

    static Texture? LoadTexture(string path)
    {
        var file = FindFile("Art/" + path, ".png");
        return file == null ? null : Read(file, path, Png.Read);
    }

    // A damaged file (a dropped-in replacement, a cut download) is reported and treated as
    // missing, so pictures and sounds fall back to the generator instead of failing the caller.
    static T? Read<T>(string file, string path, Func<string, string, T> read) where T : class
    {
        try { return read(file, path); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError($"'{Path.GetRelativePath(ContentRoot, file)}' cannot be read and is ignored: {e.Message}");
            return null;
        }
    }

    static Sprite? LoadSprite(string path)
    {
        var tex = LoadTexture(path);
        if (tex != null)
        {
            var layout = SheetLayout.Read(ContentRoot, path);
            return Sprite.Whole(tex, layout.pivot, layout.pixelsPerUnit);
        }
        var made = Generator?.GenerateSprite(path);
        if (made == null) Debug.LogWarning($"No picture at '{path}'.");
        return made;
    }

    static AudioClip? LoadClip(string path)
    {
        var file = FindFile("Sounds/" + path, ".wav");
        var clip = file == null ? null : Read(file, path, Wav.Read);
        return clip ?? Generator?.GenerateClip(path);
    }

    // Asset paths come from tables and maps: they must stay inside the content folder.
    static bool IsSafe(string path) =>
        path.Length > 0 && !Path.IsPathRooted(path) && !path.Contains("..", StringComparison.Ordinal) && path.IndexOf('\0') < 0;

    /// <summary>Forgets everything loaded (for tools that regenerate assets).</summary>
    public static void UnloadAll() => cache = null;
}
