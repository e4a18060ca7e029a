using System.Runtime.InteropServices;
using System.Text;
using Kyrel.Security;

namespace Kyrel.Save;

/// <summary>
/// Storage of the save data: one encrypted JSON document in the stored preferences, read once
/// and cached as text; older versions' files are read but never written.
/// <para>
/// Save data that cannot be read are never overwritten unasked. The title screen loads through
/// <see cref="Instance"/> and looks at <see cref="LoadResult"/>: when it needs confirmation, it
/// tries <see cref="BackUpLoad"/>; when that fails too, it tells the player (the unreadable data
/// were copied to <see cref="SaveLoadResult.KeptCopy"/>) and calls <see cref="StartNewGame"/>
/// once they agree. Until then the live object is a stand-in with the defaults and
/// <see cref="Save"/> refuses to write.
/// </para>
/// </summary>
public sealed partial class SaveData
{
    /// <summary>The stored-preferences entry that holds the document.</summary>
    public const string SAVE_KEY = "yn92ab402y106";
    public const string SAVE_FILE_NAME = "KyrelSaveData";
    public const string OLD_SAVE_FILE_NAME = "SaveData";
    public const string BACKUP_FILE_NAME = "KyrelSaveDataBackUp";
    /// <summary>Name under which an unreadable stored-preferences entry is kept aside.</summary>
    const string KEPT_PREFS_NAME = "KyrelSavePrefs";

    /// <summary>The text last written or read; null or empty when there is none.</summary>
    static ref string? _jsonText => ref _jsonTextSlot.Value;
    static readonly RuntimeSlot<string?> _jsonTextSlot = new();
    /// <summary>
    /// The encrypted entry (its ASCII bytes) whose text is that of the last save or load, when
    /// <see cref="_jsonText"/> has not been made from it yet: most runs never need the text itself.
    /// </summary>
    static ref ReadOnlyMemory<byte>? _jsonSealed => ref _jsonSealedSlot.Value;
    static readonly RuntimeSlot<ReadOnlyMemory<byte>?> _jsonSealedSlot = new();
    /// <summary>
    /// The array of an entry stored earlier that neither the stored preferences nor the cache hold
    /// any longer: the next save writes into it instead of making a new large array each time.
    /// </summary>
    static ref byte[]? _spareEntry => ref _spareEntrySlot.Value;
    static readonly RuntimeSlot<byte[]?> _spareEntrySlot = new();
    static ref SaveSource _jsonSource => ref _jsonSourceSlot.Value;
    static readonly RuntimeSlot<SaveSource> _jsonSourceSlot = new();
    static ref SaveLoadResult? _loadResult => ref _loadResultSlot.Value;
    static readonly RuntimeSlot<SaveLoadResult?> _loadResultSlot = new();
    /// <summary>Unreadable data still in storage that could not be copied aside: saving would destroy them.</summary>
    static ref SaveSource? _keepPending => ref _keepPendingSlot.Value;
    static readonly RuntimeSlot<SaveSource?> _keepPendingSlot = new();
    static ref bool _saveFailing => ref _saveFailingSlot.Value;
    static readonly RuntimeSlot<bool> _saveFailingSlot = new();

    /// <summary>How the live object came to be; <see cref="SaveLoadResult.NotLoaded"/> before the first access.</summary>
    public static SaveLoadResult LoadResult => _loadResult ?? SaveLoadResult.NotLoaded;

    /// <summary>
    /// Makes the live object from the stored data (<see cref="GetJson"/> says where they are found).
    /// Unreadable data do not escape as an error: they are kept aside, <see cref="LoadResult"/>
    /// says so and the live object is a stand-in that is not saved.
    /// </summary>
    public static void Load()
    {
        try
        {
            _instance = ReadStored();
            _loadResult = new SaveLoadResult(SaveLoadStatus.Loaded, _jsonSource);
        }
        catch (SaveLoadException e)
        {
            _jsonText = null;
            _jsonSealed = null;
            _instance = new SaveData();
            var kept = TryKeepAside(e.Place);
            _keepPending = kept == null ? e.Place : null;
            IReadOnlyList<string> keptFiles = kept is { Length: > 0 } ? [kept] : SaveFiles.ReadUnresolved() ?? [];
            _loadResult = new SaveLoadResult(SaveLoadStatus.Unreadable, e.Place, e.Message, KeptCopy: kept ?? "", KeptFiles: keptFiles, Tampered: e.Tampered);
            Debug.LogError($"The save data cannot be read: {e.Message}" + (keptFiles.Count > 0 ? $" The data are kept as '{string.Join("', '", keptFiles)}'." : ""));
        }
    }

    /// <summary>The object of the cached text, else of what <see cref="FindStored"/> finds; an encrypted entry is read as bytes.</summary>
    static SaveData ReadStored()
    {
        if (string.IsNullOrEmpty(_jsonText) && _jsonSealed == null)
        {
            var (source, text, isSealed) = FindStored();
            _jsonSource = source;
            if (isSealed) _jsonSealed = Sealed(text);
            else _jsonText = text;
        }
        if (!string.IsNullOrEmpty(_jsonText)) return SaveJson.Parse(_jsonText, _jsonSource);
        return ParseSealed(_jsonSealed!.Value, _jsonSource);
    }

    /// <summary>The save object inside an encrypted entry; one of the stored preferences must carry its tag.</summary>
    internal static SaveData ParseSealed(ReadOnlyMemory<byte> stored, SaveSource source) =>
        SaveEnvelope.Open(stored, source, source == SaveSource.Preferences ? SAVE_KEY : null, document => SaveJson.Parse(document, source));

    /// <summary>
    /// The JSON text: the cache, else the stored-preferences entry, else the encrypted file of
    /// earlier versions, else the plain file of the oldest ones, else a new object's document.
    /// </summary>
    /// <exception cref="SaveLoadException">The text found cannot be read.</exception>
    public static string GetJson()
    {
        if (!string.IsNullOrEmpty(_jsonText)) return _jsonText;
        var checkTag = false;
        if (_jsonSealed == null)
        {
            var (source, text, isSealed) = FindStored();
            _jsonSource = source;
            if (!isSealed) return _jsonText = text;
            _jsonSealed = Sealed(text);
            checkTag = source == SaveSource.Preferences;
        }
        // Made once from the entry last written or read, not from what storage holds now.
        _jsonText = SaveEnvelope.Open(_jsonSealed.Value, _jsonSource, checkTag ? SAVE_KEY : null, static document => Encoding.UTF8.GetString(document));
        _jsonSealed = null;
        return _jsonText;
    }

    /// <summary>The bytes of an encrypted entry read as text (Base64 is ASCII; anything else stays and is refused when opened).</summary>
    static byte[] Sealed(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>Where the save data are: the stored text, and whether it is an encrypted entry.</summary>
    /// <exception cref="SaveLoadException">The stored preferences are damaged, or were at an earlier start.</exception>
    static (SaveSource Source, string Text, bool Sealed) FindStored()
    {
        if (PlayerPrefs.HasKey(SAVE_KEY)) return (SaveSource.Preferences, PlayerPrefs.GetString(SAVE_KEY), true);
        if (PlayerPrefs.LoadProblem.Length > 0)
        {
            // The stored preferences set their damaged files aside; an older file or the defaults
            // would silently replace the player's progress, now or at any later start.
            SaveFiles.MarkUnresolved(PlayerPrefs.KeptFiles);
            throw new SaveLoadException(SaveSource.Preferences, PlayerPrefs.LoadProblem);
        }
        if (SaveFiles.ReadUnresolved() is { } kept)
        {
            throw new SaveLoadException(SaveSource.Preferences,
                $"The stored preferences were unreadable at an earlier start and the player has not answered yet; the damaged files are kept as '{string.Join("', '", kept)}'.");
        }
        if (File.Exists(GetSaveFilePath()))
            return (SaveSource.SaveFile, SaveFiles.ReadText(GetSaveFilePath(), SaveSource.SaveFile), true);
        if (File.Exists(GetOldSaveFilePath()))
            return (SaveSource.OldSaveFile, SaveFiles.ReadText(GetOldSaveFilePath(), SaveSource.OldSaveFile), false);
        return (SaveSource.Defaults, SaveJson.Serialize(new SaveData()), false);
    }

    /// <summary>
    /// Writes this object to the stored preferences and flushes them to disk. False (with the
    /// reason logged) when nothing was written: the save is unreadable and the player has not
    /// agreed to start again, or the disk refused.
    /// </summary>
    public bool Save()
    {
        if (LoadResult.Status == SaveLoadStatus.Unreadable)
        {
            Debug.LogWarning("Not saved: the stored save data could not be read and the player has not agreed to a new game.");
            return false;
        }
        if (_keepPending is { } pending)
        {
            if (TryKeepAside(pending) == null)
            {
                Debug.LogError("Not saved: the unreadable save data could not be copied aside, and saving would overwrite them.");
                return false;
            }
            _keepPending = null;
        }
        StoreDocument();
        if (!PlayerPrefs.Save())
        {
            SetFailing(true);
            return false;
        }
        SetFailing(false);
        SaveFiles.ClearUnresolved();
        if (Runtime.HasCurrent) SaveEvents.Current.Saved.Publish();
        return true;
    }

    /// <summary>
    /// Writes this object's document into the stored preferences (not yet to disk) and makes it
    /// the text of the last save.
    /// </summary>
    internal void StoreDocument()
    {
        using var document = SaveJson.Write(this);
        var before = PlayerPrefs.TryGetUtf8String(SAVE_KEY, out var held) && MemoryMarshal.TryGetArray(held, out var array) ? array.Array : null;
        var spare = _spareEntry;
        _spareEntry = null;
        _jsonSealed = SaveEnvelope.SealAndSign(document.Written, SAVE_KEY, spare);
        // The preferences and the cache hold the new entry now: the one before is no one's, and the next save writes into it.
        _spareEntry = before;
        _jsonText = null;
        _jsonSource = SaveSource.Preferences;
    }

    /// <summary>The last save did not reach the disk: progress since the last good save would be lost at quit.</summary>
    public static bool IsSaveFailing => _saveFailing;

    static void SetFailing(bool failing)
    {
        if (_saveFailing == failing) return;
        _saveFailing = failing;
        if (failing) Debug.LogError("Saving failed; the game tells the player and tries again at the next save.");
        else Debug.Log("Saving works again.");
        SaveEvents.Current.SaveFailing.Publish(failing);
    }

    /// <summary>
    /// Replaces the live object with the backup file's data. False, with the reason in
    /// <see cref="LoadResult"/>, when there is no readable backup; nothing changes then.
    /// </summary>
    public static bool BackUpLoad()
    {
        SaveData backUp;
        ReadOnlyMemory<byte> stored;
        try
        {
            stored = Sealed(SaveFiles.ReadText(GetBackUpeFilePath(), SaveSource.BackUpFile));
            backUp = ParseSealed(stored, SaveSource.BackUpFile);
        }
        catch (SaveLoadException e)
        {
            _loadResult = LoadResult with { BackUpProblem = e.Message };
            Debug.LogWarning($"The backup save cannot be read: {e.Message}");
            return false;
        }
        _instance = backUp;
        _jsonText = null;
        _jsonSealed = stored;
        _jsonSource = SaveSource.BackUpFile;
        _loadResult = LoadResult with { Status = SaveLoadStatus.BackUpLoaded, Source = SaveSource.BackUpFile, BackUpProblem = "" };
        return true;
    }

    /// <summary>
    /// After the player agreed, on hearing that the save could not be read, to start again: a
    /// fresh live object that may be saved (the unreadable data stay in their kept copy). False
    /// when there is nothing to confirm.
    /// </summary>
    public static bool StartNewGame()
    {
        if (LoadResult.Status != SaveLoadStatus.Unreadable) return false;
        SaveFiles.ClearUnresolved();
        _instance = new SaveData();
        _jsonText = SaveJson.Serialize(_instance);
        _jsonSealed = null;
        _jsonSource = SaveSource.None;
        _loadResult = LoadResult with { Status = SaveLoadStatus.NewGame, Source = SaveSource.None };
        return true;
    }

    /// <summary>
    /// The document of the last save or load (callers save first when they need the current
    /// state); empty while the save is unreadable and the player has not agreed to a new game.
    /// </summary>
    public string GetAllSaveData() => LoadResult.Status == SaveLoadStatus.Unreadable ? "" : GetJson();

    /// <summary>
    /// Makes a data set handed over from another device the stored and the live save data. False
    /// when the document cannot be read or could not be written to disk; nothing changes then.
    /// </summary>
    public bool SaveTakeOveredData(string dStr)
    {
        SaveData taken;
        try { taken = SaveJson.Parse(dStr, SaveSource.Preferences); }
        catch (SaveLoadException e)
        {
            Debug.LogError($"The handed-over save data were refused: {e.Message}");
            return false;
        }
        var tagKey = SAVE_KEY + PrefsTamperDetector.TAG_SUFFIX;
        var before = (PlayerPrefs.HasKey(SAVE_KEY), PlayerPrefs.GetString(SAVE_KEY), PlayerPrefs.HasKey(tagKey), PlayerPrefs.GetString(tagKey));
        Store(dStr);
        if (!PlayerPrefs.Save())
        {
            // The server still holds the document; this device keeps what it had, in memory too.
            Restore(SAVE_KEY, before.Item1, before.Item2);
            Restore(tagKey, before.Item3, before.Item4);
            SetFailing(true);
            Debug.LogError("The handed-over save data could not be written to disk; this device's data are unchanged.");
            return false;
        }
        SetFailing(false);
        SaveFiles.ClearUnresolved();
        // Unreadable local data were kept aside when they were found; the hand-over replaces them.
        _keepPending = null;
        _instance = taken;
        _jsonText = dStr;
        _jsonSealed = null;
        _jsonSource = SaveSource.Preferences;
        _loadResult = new SaveLoadResult(SaveLoadStatus.Loaded, SaveSource.Preferences);
        return true;
    }

    static void Restore(string key, bool had, string value)
    {
        if (had) PlayerPrefs.SetString(key, value);
        else PlayerPrefs.DeleteKey(key);
    }

    public static string GetSaveFilePath() => SaveFiles.PathOf(SAVE_FILE_NAME);
    public static string GetBackUpeFilePath() => SaveFiles.PathOf(BACKUP_FILE_NAME);
    public static string GetOldSaveFilePath() => SaveFiles.PathOf(OLD_SAVE_FILE_NAME);

    static void Store(string json)
    {
        using var document = new PooledBuffer(Encoding.UTF8.GetMaxByteCount(json.Length));
        document.Advance(Encoding.UTF8.GetBytes(json, document.Free(0)));
        SaveEnvelope.SealAndSign(document.Written, SAVE_KEY);
    }

    /// <summary>The name of the kept copy ("" when the stored preferences kept their own files), or null when copying failed.</summary>
    static string? TryKeepAside(SaveSource source)
    {
        try
        {
            switch (source)
            {
                case SaveSource.Preferences when PlayerPrefs.HasKey(SAVE_KEY):
                    return SaveFiles.KeepAside(KEPT_PREFS_NAME, Encoding.UTF8.GetBytes(PlayerPrefs.GetString(SAVE_KEY)));
                case SaveSource.SaveFile:
                    return SaveFiles.KeepAside(SAVE_FILE_NAME, File.ReadAllBytes(GetSaveFilePath()));
                case SaveSource.OldSaveFile:
                    return SaveFiles.KeepAside(OLD_SAVE_FILE_NAME, File.ReadAllBytes(GetOldSaveFilePath()));
                default:
                    return "";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The unreadable save data could not be copied aside: {e.Message}");
            return null;
        }
    }
}
