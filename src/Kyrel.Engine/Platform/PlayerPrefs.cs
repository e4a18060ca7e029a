using System.Text;
using System.Text.Unicode;

namespace Kyrel.Engine;

/// <summary>
/// Stored preferences: text, integer and float values by key, kept in memory and written to
/// <c>prefs.json</c> in the data folder only by <see cref="Save"/>. The file is read once per
/// runtime, at the first use. A key holds one kind of value; reading it as another kind gives
/// the default.
/// </summary>
public static class PlayerPrefs
{
    static readonly UTF8Encoding StrictUtf8 = new(false, true);

    static ref PrefsStore? store => ref storeSlot.Value;
    static readonly RuntimeSlot<PrefsStore?> storeSlot = new();

    /// <summary>
    /// Raised after every successful load of a file and every successful <see cref="Save"/>, with
    /// the lower-case hex SHA-256 of the file's bytes, so a tamper check can keep its own tag valid.
    /// </summary>
    public static event Action<string>? Synced { add => syncedSlot.Value += value; remove => syncedSlot.Value -= value; }
    static readonly RuntimeSlot<Action<string>?> syncedSlot = new();

    /// <summary>Hash of the file last read or written (as passed to <see cref="Synced"/>); empty when none.</summary>
    public static string FileHash => Store.FileHash;

    /// <summary>
    /// Why the file could not be read when it was opened, so the values started empty (the damaged
    /// files are kept aside under the names it gives); empty when it was read or did not exist.
    /// </summary>
    public static string LoadProblem => Store.LoadProblem;

    /// <summary>The file names <see cref="LoadProblem"/> speaks of (in the data folder); empty when it is empty.</summary>
    public static IReadOnlyList<string> KeptFiles => Store.KeptFiles;

    static PrefsStore Store
    {
        get
        {
            if (store != null) return store;
            store = PrefsStore.Open(Application.persistentDataPath);
            if (store.FileHash.Length > 0) RaiseSynced();
            return store;
        }
    }

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        // A lone surrogate would be written as U+FFFD: the value read back would differ.
        try { StrictUtf8.GetByteCount(value); }
        catch (EncoderFallbackException) { throw new ArgumentException($"The value of '{key}' is not valid Unicode text.", nameof(value)); }
        Store.Set(key, PrefValue.Of(value));
    }

    /// <summary>
    /// Sets a text value given as its UTF-8 bytes, for a large entry that the caller has as bytes
    /// already (it never becomes a string unless someone asks for one). The store holds the bytes
    /// themselves until the key is set again or deleted: the caller must not change them before then.
    /// </summary>
    public static void SetUtf8String(string key, ReadOnlyMemory<byte> utf8)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!Utf8.IsValid(utf8.Span)) throw new ArgumentException($"The value of '{key}' is not valid UTF-8 text.", nameof(utf8));
        Store.Set(key, PrefValue.OfUtf8(utf8));
    }

    /// <summary>
    /// The bytes of a text value set by <see cref="SetUtf8String"/>, valid until the key is set
    /// again or deleted; false for a value set or read back as a string (<see cref="GetString"/>
    /// gives it) and for other kinds of value.
    /// </summary>
    public static bool TryGetUtf8String(string key, out ReadOnlyMemory<byte> utf8)
    {
        var held = Store.TryGet(key, out var v) && v.IsUtf8;
        utf8 = held ? v.utf8 : default;
        return held;
    }

    public static void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Store.Set(key, PrefValue.Of(value));
    }

    public static void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Store.Set(key, PrefValue.Of(value));
    }

    public static string GetString(string key, string defaultValue = "") =>
        Store.TryGet(key, out var v) && v.kind == PrefValue.Kind.String ? v.Text : defaultValue;

    public static int GetInt(string key, int defaultValue = 0) =>
        Store.TryGet(key, out var v) && v.kind == PrefValue.Kind.Int ? v.number : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Store.TryGet(key, out var v) && v.kind == PrefValue.Kind.Float ? v.real : defaultValue;

    public static bool HasKey(string key) => Store.Has(key);
    public static void DeleteKey(string key) => Store.Delete(key);
    public static void DeleteAll() => Store.Clear();

    /// <summary>
    /// Writes the values to disk durably (a crash at any moment keeps either the previous or the
    /// new file whole). False, with an error logged, when the file could not be written.
    /// </summary>
    public static bool Save()
    {
        if (!Store.Save()) return false;
        RaiseSynced();
        return true;
    }

    /// <summary>Saves unsaved changes, if the preferences were used at all (at quit).</summary>
    internal static void SaveIfChanged()
    {
        if (store != null && store.IsDirty) Save();
    }

    static void RaiseSynced()
    {
        try { syncedSlot.Value?.Invoke(store!.FileHash); }
        catch (Exception e) { Debug.LogException(e, "PlayerPrefs.Synced"); }
    }
}
