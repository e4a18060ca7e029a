using System.Buffers;
using System.Buffers.Text;
using System.Runtime.ExceptionServices;
using System.Text;
using System.Text.Unicode;
using Kyrel.Security;

namespace Kyrel.Save;

/// <summary>
/// The stored form of a save document: <see cref="StringEncryptor"/>'s envelope, Base64 outside,
/// and for the stored preferences the tamper tag over the same bytes. Works over bytes: the
/// document is encrypted as UTF-8 part by part, each part is made into Base64, and the text is
/// tagged while the next part is encrypted and, on load, while the document is read (<see cref="TextTag"/>); the entry is stored as those bytes
/// and becomes a string only when someone asks for one.
/// </summary>
internal static class SaveEnvelope
{
    /// <summary>Document bytes encrypted in one go: whole AES blocks and whole Base64 groups (48 = 16 × 3).</summary>
    const int PART = 48 << 10;

    /// <summary>
    /// Sets the stored entry of a UTF-8 document under <paramref name="key"/> with its tag; returns
    /// the entry's bytes, written into <paramref name="reuse"/> when that is long enough (an array
    /// that nothing holds any longer).
    /// </summary>
    public static ReadOnlyMemory<byte> SealAndSign(ReadOnlySpan<byte> document, string key, byte[]? reuse = null)
    {
        var cipherLength = StringEncryptor.CipherLength(document.Length);
        var textLength = Base64.GetMaxEncodedToUtf8Length(cipherLength);
        var text = reuse?.Length >= textLength ? reuse : GC.AllocateUninitializedArray<byte>(textLength);
        var entry = text.AsMemory(0, textLength);
        var cipher = ArrayPool<byte>.Shared.Rent(cipherLength);
        string tag;
        try
        {
            using var tagged = new TextTag(entry, 0, PrefsTamperDetector.TagKey(), PrefsTamperDetector.MessagePrefix(key));
            // Parts of whole AES blocks and whole Base64 groups, each made into text and handed
            // to the tag while the next is encrypted.
            var at = 0;
            do
            {
                var to = Math.Min(document.Length, at + PART);
                var end = StringEncryptor.EncryptPart(document, cipher, at, to);
                if (Base64.EncodeToUtf8(cipher.AsSpan(at, end - at), text.AsSpan(at / 3 * 4), out _, out var written, isFinalBlock: to == document.Length) != OperationStatus.Done)
                    throw new InvalidOperationException("The cipher's Base64 did not fit the entry.");
                tagged.Written(at / 3 * 4 + written);
                at = to;
            }
            while (at < document.Length);
            tag = tagged.Finish();
        }
        finally { ArrayPool<byte>.Shared.Return(cipher); }

        PlayerPrefs.SetUtf8String(key, entry);
        PrefsTamperDetector.SetTag(key, tag);
        return entry;
    }

    /// <summary>
    /// Reads the document inside a stored entry: <paramref name="read"/> gets its UTF-8 bytes (valid
    /// UTF-8; the buffer is returned to the pool afterwards). With a <paramref name="taggedKey"/>,
    /// the entry must also carry its tag under that key; a changed entry is told as such even when
    /// its document is broken too.
    /// </summary>
    /// <exception cref="SaveLoadException">The entry does not decrypt to UTF-8 text, or its tag does not match.</exception>
    public static T Open<T>(ReadOnlyMemory<byte> stored, SaveSource source, string? taggedKey, Func<ReadOnlySpan<byte>, T> read)
    {
        using var tag = taggedKey == null ? null : new TextTag(stored, stored.Length, PrefsTamperDetector.TagKey(), PrefsTamperDetector.MessagePrefix(taggedKey));
        using var plain = new PooledBuffer(stored.Length / 4 * 3);
        Decrypt(stored.Span, plain, source);
        if (tag == null) return read(plain.Written);

        T document;
        ExceptionDispatchInfo? unread = null;
        try { document = read(plain.Written); }
        catch (Exception e)
        {
            unread = ExceptionDispatchInfo.Capture(e);
            document = default!;
        }
        if (!PrefsTamperDetector.HasTag(taggedKey!, tag.Finish()))
            throw new SaveLoadException(source, "The stored save data were changed outside the game (their tag does not match).", tampered: true);
        unread?.Throw();
        return document;
    }

    static void Decrypt(ReadOnlySpan<byte> stored, PooledBuffer plain, SaveSource source)
    {
        var decodedLength = stored.Length / 4 * 3;
        using var cipher = new PooledBuffer(decodedLength);
        // Plain Base64 is decoded here; anything else (white space, stray characters) goes the
        // way of the base library's text decoder, which decides as before.
        if (Base64.DecodeFromUtf8(stored, cipher.Free(decodedLength), out _, out var length) != OperationStatus.Done
            && !Convert.TryFromBase64Chars(Encoding.UTF8.GetString(stored), cipher.Free(decodedLength), out length))
            throw Undecryptable(source, nameof(FormatException));
        cipher.Advance(length);
        try { plain.Advance(StringEncryptor.Decrypt(cipher.Written, plain.Free(cipher.Length))); }
        catch (System.Security.Cryptography.CryptographicException e) { throw Undecryptable(source, e.GetType().Name, e); }
        if (!Utf8.IsValid(plain.Written)) throw Undecryptable(source, nameof(FormatException));
    }

    static SaveLoadException Undecryptable(SaveSource source, string what, Exception? inner = null) =>
        new(source, $"The save data do not decrypt ({what}).", inner);
}
