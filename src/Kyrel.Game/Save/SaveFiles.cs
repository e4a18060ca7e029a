using System.Globalization;

namespace Kyrel.Save;

/// <summary>The save files of the data folder: reading the old locations and keeping unreadable data aside.</summary>
internal static class SaveFiles
{
    // Far beyond any real document; a larger file is not ours and is not read into memory.
    const long MAX_FILE_BYTES = 32L << 20;
    const string KEPT_MARK = ".unreadable-";
    /// <summary>
    /// Names the kept files of damaged stored preferences while the player has not decided what to
    /// do: the preferences themselves start empty, so without it the next start would look new.
    /// </summary>
    const string UNRESOLVED_FILE_NAME = "KyrelSaveUnresolved.txt";

    public static string PathOf(string fileName) => Path.Combine(Application.persistentDataPath, fileName);

    /// <exception cref="SaveLoadException">The file is missing, too large or cannot be read.</exception>
    public static string ReadText(string path, SaveSource source)
    {
        var name = Path.GetFileName(path);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new SaveLoadException(source, $"There is no file '{name}'.");
            if (info.Length > MAX_FILE_BYTES) throw new SaveLoadException(source, $"'{name}' is too large to be a save.");
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveLoadException(source, $"'{name}' cannot be read: {e.Message}", e);
        }
    }

    /// <summary>
    /// Writes unreadable save data to a timestamped file of the data folder, flushed to disk, and
    /// returns its name; the same data kept before are not copied again.
    /// </summary>
    /// <exception cref="IOException">The copy could not be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The copy could not be written.</exception>
    public static string KeepAside(string prefix, byte[] bytes)
    {
        var folder = Application.persistentDataPath;
        foreach (var existing in Directory.EnumerateFiles(folder, prefix + KEPT_MARK + "*"))
        {
            try
            {
                if (new FileInfo(existing).Length == bytes.Length && File.ReadAllBytes(existing).AsSpan().SequenceEqual(bytes))
                    return Path.GetFileName(existing);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
#pragma warning disable RS0030 // a kept file is named by the moment it was set aside
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        var name = prefix + KEPT_MARK + stamp + ".txt";
        for (var i = 1; File.Exists(Path.Combine(folder, name)); i++) name = $"{prefix}{KEPT_MARK}{stamp}-{i}.txt";
        using (var fs = new FileStream(Path.Combine(folder, name), FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        return name;
    }

    /// <summary>Remembers, across starts, that unreadable data wait for the player's answer.</summary>
    public static void MarkUnresolved(IReadOnlyList<string> keptFiles)
    {
        try
        {
            using var fs = new FileStream(PathOf(UNRESOLVED_FILE_NAME), FileMode.Create, FileAccess.Write, FileShare.None);
            fs.Write(System.Text.Encoding.UTF8.GetBytes(string.Join("\n", keptFiles) + "\n"));
            fs.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Could not note that the unreadable save data wait for an answer: {e.Message}");
        }
    }

    /// <summary>The kept files of a question still open from an earlier start; null when none is open.</summary>
    public static string[]? ReadUnresolved()
    {
        var path = PathOf(UNRESOLVED_FILE_NAME);
        try
        {
            if (!File.Exists(path)) return null;
            return File.ReadAllText(path).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The note exists but cannot be read: asking again is the safe side.
            Debug.LogError($"The note of the unreadable save data cannot be read: {e.Message}");
            return [];
        }
    }

    /// <summary>The player answered (or the data were replaced): the question is closed.</summary>
    public static void ClearUnresolved()
    {
        try { File.Delete(PathOf(UNRESOLVED_FILE_NAME)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Could not remove the note of the unreadable save data: {e.Message}");
        }
    }
}
