using System.Buffers.Text;
using System.Text;
using System.Text.Unicode;
using Kyrel.Security;

namespace Kyrel.Save;

/// <summary>
/// The stored form of a save document: <see cref="StringEncryptor"/>'s envelope, Base64 outside,
/// and for the stored preferences the tamper tag over the same bytes. Works over pooled byte
/// buffers: the document is encrypted as UTF-8, the Base64 text is made and tagged once, and
/// only the stored entry itself becomes a string.
/// </summary>
internal static class SaveEnvelope
{
    /// <summary>The stored entry of a UTF-8 document, set under <paramref name="key"/> with its tag.</summary>
    public static string SealAndSign(ReadOnlySpan<byte> document, string key)
    {
        var cipherLength = StringEncryptor.CipherLength(document.Length);
        using var cipher = new PooledBuffer(cipherLength);
        cipher.Advance(StringEncryptor.Encrypt(document, cipher.Free(cipherLength)));
        var prefix = PrefsTamperDetector.MessagePrefix(key);
        var textLength = Base64.GetMaxEncodedToUtf8Length(cipher.Length);
        using var message = new PooledBuffer(prefix.Length + textLength);
        message.Write(prefix);
        Base64.EncodeToUtf8(cipher.Written, message.Free(textLength), out _, out var written);
        message.Advance(written);

        var stored = Encoding.ASCII.GetString(message.Written[prefix.Length..]);
        PlayerPrefs.SetString(key, stored);
        PrefsTamperDetector.SignMessage(key, message.Written);
        return stored;
    }

    /// <summary>
    /// Reads the document inside a stored entry: <paramref name="read"/> gets its UTF-8 bytes (valid
    /// UTF-8; the buffer is returned to the pool afterwards). With a <paramref name="taggedKey"/>,
    /// the entry must also carry its tag under that key.
    /// </summary>
    /// <exception cref="SaveLoadException">The entry does not decrypt to UTF-8 text, or its tag does not match.</exception>
    public static T Open<T>(string stored, SaveSource source, string? taggedKey, Func<ReadOnlySpan<byte>, T> read)
    {
        var prefix = taggedKey == null ? [] : PrefsTamperDetector.MessagePrefix(taggedKey);
        using var message = new PooledBuffer(prefix.Length + stored.Length);
        message.Write(prefix);
        using var plain = new PooledBuffer(stored.Length / 4 * 3);
        Decrypt(stored, message, prefix.Length, plain, source);

        if (taggedKey != null && !PrefsTamperDetector.HasTag(taggedKey, PrefsTamperDetector.TagOf(PrefsTamperDetector.TagKey(), message.Written)))
            throw new SaveLoadException(source, "The stored save data were changed outside the game (their tag does not match).", tampered: true);
        return read(plain.Written);
    }

    /// <summary>
    /// Decrypts the entry into <paramref name="plain"/>, leaving its ASCII bytes after the first
    /// <paramref name="at"/> bytes of <paramref name="text"/> (they are what the tag is made of).
    /// </summary>
    static void Decrypt(string stored, PooledBuffer text, int at, PooledBuffer plain, SaveSource source)
    {
        var decodedLength = stored.Length / 4 * 3;
        using var cipher = new PooledBuffer(decodedLength);
        int length;
        // Plain Base64 is decoded from the ASCII bytes; anything else (white space, other
        // characters) goes the way of the base library's text decoder, which decides as before.
        if (System.Text.Ascii.FromUtf16(stored, text.Free(stored.Length), out var ascii) == System.Buffers.OperationStatus.Done)
        {
            text.Advance(ascii);
            if (Base64.DecodeFromUtf8(text.Written[at..], cipher.Free(decodedLength), out _, out length) != System.Buffers.OperationStatus.Done
                && !Convert.TryFromBase64Chars(stored, cipher.Free(decodedLength), out length))
                throw Undecryptable(source, nameof(FormatException));
        }
        else if (!Convert.TryFromBase64Chars(stored, cipher.Free(decodedLength), out length))
            throw Undecryptable(source, nameof(FormatException));
        cipher.Advance(length);
        try { plain.Advance(StringEncryptor.Decrypt(cipher.Written, plain.Free(cipher.Length))); }
        catch (System.Security.Cryptography.CryptographicException e) { throw Undecryptable(source, e.GetType().Name, e); }
        if (!Utf8.IsValid(plain.Written)) throw Undecryptable(source, nameof(FormatException));
    }

    static SaveLoadException Undecryptable(SaveSource source, string what, Exception? inner = null) =>
        new(source, $"The save data do not decrypt ({what}).", inner);
}
