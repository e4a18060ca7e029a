using System.Security.Cryptography;
using System.Text;
using Kyrel.Save;

namespace Kyrel.Security;

/// <summary>
/// Notices stored-preferences entries changed outside the game. Each guarded entry is written
/// together with an HMAC tag of its key and value under <c>key + TAG_SUFFIX</c>, in the same
/// flush, so a crash can never leave an entry without its matching tag; an entry whose tag is
/// missing or wrong was written by someone else. The HMAC key is the "prefsTagKey" setting:
/// changing it makes every stored entry look tampered.
/// </summary>
public static class PrefsTamperDetector
{
    public const string TAG_SUFFIX = ".tag";
    const string DEFAULT_TAG_KEY = "r8kd2wq7mz4xp9bt";

    /// <summary>The entries that carry a tag.</summary>
    public static readonly string[] GUARDED_KEYS = [SaveData.SAVE_KEY];

    static ref byte[]? tagKey => ref tagKeySlot.Value;
    static readonly RuntimeSlot<byte[]?> tagKeySlot = new();

    /// <summary>Tags the value just set for a guarded entry; the caller's flush writes both.</summary>
    internal static void Sign(string key, string storedValue) => PlayerPrefs.SetString(key + TAG_SUFFIX, Tag(key, storedValue));

    /// <summary>The first guarded entry that is present without its matching tag, or null when all match.</summary>
    public static string? FindTampered()
    {
        foreach (var key in GUARDED_KEYS)
            if (IsTampered(key)) return key;
        return null;
    }

    /// <summary>Whether the entry is present without its matching tag.</summary>
    public static bool IsTampered(string key)
    {
        if (!PlayerPrefs.HasKey(key)) return false;
        var expected = Encoding.ASCII.GetBytes(Tag(key, PlayerPrefs.GetString(key)));
        var actual = Encoding.UTF8.GetBytes(PlayerPrefs.GetString(key + TAG_SUFFIX));
        return !CryptographicOperations.FixedTimeEquals(expected, actual);
    }

    static string Tag(string key, string value)
    {
        tagKey ??= Encoding.UTF8.GetBytes(Settings.GetString("prefsTagKey", DEFAULT_TAG_KEY));
        // The key name is part of the message, so a value cannot be moved to another entry.
        return Convert.ToBase64String(HMACSHA256.HashData(tagKey, Encoding.UTF8.GetBytes(key + "\n" + value)));
    }
}
