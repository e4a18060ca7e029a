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
    internal static void Sign(string key, string storedValue)
    {
        using var message = Message(key, storedValue);
        SignMessage(key, message.Written);
    }

    /// <summary>
    /// Tags a guarded entry from its message, the UTF-8 bytes of <see cref="MessagePrefix"/> and
    /// the value (a caller that has them need not encode the value again).
    /// </summary>
    internal static void SignMessage(string key, ReadOnlySpan<byte> message) => SetTag(key, TagOf(TagKey(), message));

    /// <summary>Sets the tag of a guarded entry, made by <see cref="TagOf"/> or alongside the value.</summary>
    internal static void SetTag(string key, string tag) => PlayerPrefs.SetString(key + TAG_SUFFIX, tag);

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
        using var message = Message(key, PlayerPrefs.GetString(key));
        return !HasTag(key, TagOf(TagKey(), message.Written));
    }

    /// <summary>Whether the stored tag of the entry is <paramref name="tag"/>, compared in constant time.</summary>
    internal static bool HasTag(string key, string tag) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(tag), Encoding.UTF8.GetBytes(PlayerPrefs.GetString(key + TAG_SUFFIX)));

    /// <summary>
    /// What a message starts with: the key's name is part of it, so a value cannot be moved to
    /// another entry.
    /// </summary>
    internal static byte[] MessagePrefix(string key) => Encoding.UTF8.GetBytes(key + "\n");

    /// <summary>The HMAC key, from the settings.</summary>
    internal static byte[] TagKey() => tagKey ??= Encoding.UTF8.GetBytes(Settings.GetString("prefsTagKey", DEFAULT_TAG_KEY));

    static PooledBuffer Message(string key, string value)
    {
        var prefix = MessagePrefix(key);
        var message = new PooledBuffer(prefix.Length + Encoding.UTF8.GetMaxByteCount(value.Length));
        message.Write(prefix);
        message.Advance(Encoding.UTF8.GetBytes(value, message.Free(0)));
        return message;
    }

    /// <summary>The tag of a message: the Base64 text of its HMAC-SHA256.</summary>
    internal static string TagOf(byte[] key, ReadOnlySpan<byte> message)
    {
        Span<byte> hash = stackalloc byte[HMACSHA256.HashSizeInBytes];
        HMACSHA256.HashData(key, message, hash);
        return Convert.ToBase64String(hash);
    }
}
