using System.Globalization;
using System.Security.Cryptography;

namespace Kyrel.Engine;

/// <summary>
/// The preferences of one data folder: held in memory, read once when opened, written only by
/// <see cref="Save"/>. A damaged file is never overwritten: it is moved aside before anything else
/// is written, so whatever it held can still be recovered by hand.
/// </summary>
internal sealed class PrefsStore
{
    public const string FileName = "prefs.json";
    const long MaxFileBytes = 512L << 20;

    readonly Dictionary<string, PrefValue> entries = new(StringComparer.Ordinal);
    readonly string folder, main, backup, temp;
    bool dirty;
    // The main file holds the last good state and may become the backup on the next save.
    bool mainVerified;
    // A file we could neither read nor move aside: saving would destroy it.
    bool blocked;

    PrefsStore(string folder)
    {
        this.folder = folder;
        main = Path.Combine(folder, FileName);
        backup = main + ".bak";
        temp = main + ".tmp";
    }

    /// <summary>Lower-case hex SHA-256 of the file's bytes last read or written; empty when there was none.</summary>
    public string FileHash { get; private set; } = "";

    /// <summary>Why the stored values could not be read at opening (they started empty); empty when they could.</summary>
    public string LoadProblem { get; private set; } = "";

    /// <summary>The names the damaged files were kept under when the values started empty.</summary>
    public IReadOnlyList<string> KeptFiles { get; private set; } = [];

    public static PrefsStore Open(string folder)
    {
        var store = new PrefsStore(folder);
        store.Load();
        return store;
    }

    public bool TryGet(string key, out PrefValue value) => entries.TryGetValue(key, out value);
    public bool Has(string key) => entries.ContainsKey(key);
    public bool IsDirty => dirty;

    /// <summary>Holds <paramref name="value"/> from now on (an equal value too: bytes set earlier are let go); only a different one needs saving.</summary>
    public void Set(string key, in PrefValue value)
    {
        var same = entries.TryGetValue(key, out var old) && old.SameAs(value);
        entries[key] = value;
        dirty |= !same;
    }

    public void Delete(string key) => dirty |= entries.Remove(key);

    public void Clear()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        dirty = true;
    }

    public bool Save()
    {
        if (blocked)
        {
            Debug.LogError($"Stored preferences were not saved: '{FileName}' could not be read or moved aside, and saving would overwrite it.");
            return false;
        }
        if (!dirty && mainVerified) return true;
        var bytes = PrefsFile.Encode(entries);
        try
        {
            Directory.CreateDirectory(folder);
            DurableFile.Replace(main, temp, backup, bytes, rotateBackup: mainVerified);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Stored preferences were not saved: {e.Message}");
            return false;
        }
        mainVerified = true;
        dirty = false;
        FileHash = Hash(bytes);
        return true;
    }

    void Load()
    {
        var fromMain = Read(main, out var mainBytes, out var mainProblem);
        if (fromMain != null)
        {
            Adopt(fromMain, mainBytes!);
            mainVerified = true;
            return;
        }
        var fromBackup = Read(backup, out var backupBytes, out var backupProblem);
        if (fromBackup != null)
        {
            Adopt(fromBackup, backupBytes!);
            if (mainProblem == null)
                Debug.Log($"Stored preferences were restored from '{FileName}.bak' (the last save was interrupted).");
            else
                Debug.LogWarning($"'{FileName}' is damaged ({mainProblem}); restored the backup and kept the damaged file as '{SetAside(main)}'.");
            return;
        }
        if (mainProblem == null && backupProblem == null) return;

        var kept = new List<string>(2);
        if (mainProblem != null) kept.Add(SetAside(main));
        if (backupProblem != null) kept.Add(SetAside(backup));
        KeptFiles = kept;
        LoadProblem = $"Stored preferences are unreadable ({mainProblem ?? backupProblem}); starting empty and keeping the damaged files as '{string.Join("', '", kept)}'.";
        Debug.LogWarning(LoadProblem);
    }

    void Adopt(Dictionary<string, PrefValue> loaded, byte[] bytes)
    {
        foreach (var (k, v) in loaded) entries[k] = v;
        FileHash = Hash(bytes);
    }

    /// <summary>The entries of a file; null with a null problem when it does not exist.</summary>
    static Dictionary<string, PrefValue>? Read(string file, out byte[]? bytes, out string? problem)
    {
        bytes = null;
        problem = null;
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists) return null;
            if (info.Length > MaxFileBytes)
            {
                problem = "too large";
                return null;
            }
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot be read: " + e.Message;
            return null;
        }
        var entries = PrefsFile.Decode(bytes, out var why);
        if (entries == null) problem = why;
        return entries;
    }

    /// <summary>Renames a damaged file to a timestamped name; blocks saving when that fails.</summary>
    string SetAside(string file)
    {
#pragma warning disable RS0030 // a kept file is named by the moment it was set aside
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        var target = $"{file}.bad-{stamp}";
        for (var i = 1; File.Exists(target); i++) target = $"{file}.bad-{stamp}-{i}";
        try
        {
            File.Move(file, target);
            return Path.GetFileName(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            blocked = true;
            return Path.GetFileName(file) + " (could not be moved)";
        }
    }

    static string Hash(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));
}
