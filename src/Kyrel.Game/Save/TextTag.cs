using System.Security.Cryptography;

namespace Kyrel.Save;

/// <summary>
/// The tamper tag of a stored entry (HMAC-SHA256 of a prefix and the entry's text), made while the
/// caller does other work: a pool thread hashes the text part by part as it is written (on save,
/// while the next part is encrypted; on load, while the document is decrypted and read). When the
/// caller asks for the tag before the pool thread has it, the caller hashes the text itself and
/// takes whichever tag is complete first, so it never waits for a pool thread that a busy machine
/// does not run: at worst the tag costs what hashing in line would.
/// </summary>
internal sealed class TextTag : IThreadPoolWorkItem, IDisposable
{
    /// <summary>Text bytes hashed in one go.</summary>
    const int PART = 64 << 10;

    readonly ReadOnlyMemory<byte> text;
    readonly byte[] key, prefix;
    // The pool thread's own hash: after queuing, only that thread touches it.
    readonly IncrementalHash? helper;
    // Text bytes written (the caller's to set), the pool thread's complete tag, and the caller gone.
    int ready;
    string? helped;
    int abandoned;

    /// <param name="text">The whole text, of which the first <paramref name="written"/> bytes are written already.</param>
    public TextTag(ReadOnlyMemory<byte> text, int written, byte[] key, byte[] prefix)
    {
        this.text = text;
        this.key = key;
        this.prefix = prefix;
        ready = written;
        // Two parts or fewer are hashed faster than a pool thread starts.
        if (text.Length <= 2 * PART) return;
        helper = Start(key, prefix);
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>The text is written up to <paramref name="length"/>.</summary>
    public void Written(int length) => Volatile.Write(ref ready, length);

    /// <summary>Once the whole text is written: the tag, as the Base64 text of the HMAC.</summary>
    public string Finish()
    {
        if (Volatile.Read(ref ready) != text.Length) throw new InvalidOperationException("The tag was asked for before the whole text was written.");
        using var own = Start(key, prefix);
        for (var at = 0; at < text.Length; at += PART)
        {
            if (Volatile.Read(ref helped) is { } theirs) return theirs;
            own.AppendData(text.Span.Slice(at, Math.Min(PART, text.Length - at)));
        }
        return Tag(own);
    }

    /// <summary>The pool thread's share: parts as they are written, until the tag is complete or the caller is gone.</summary>
    void IThreadPoolWorkItem.Execute()
    {
        var hmac = helper!;
        try
        {
            var spin = new SpinWait();
            var done = 0;
            while (done < text.Length)
            {
                if (Volatile.Read(ref abandoned) != 0) return;
                var to = Math.Min(Volatile.Read(ref ready), done + PART);
                if (to <= done)
                {
                    spin.SpinOnce(sleep1Threshold: -1);
                    continue;
                }
                hmac.AppendData(text.Span[done..to]);
                done = to;
            }
            Volatile.Write(ref helped, Tag(hmac));
        }
        // Nothing may escape on a pool thread; the caller then hashes the text itself.
        catch (Exception) { }
        finally { hmac.Dispose(); }
    }

    /// <summary>
    /// Tells the pool thread to stop. The caller need not wait for it: it reads nothing but the text
    /// (a managed array, so a late read is harmless) and its tag is not taken any more.
    /// </summary>
    public void Dispose() => Volatile.Write(ref abandoned, 1);

    static IncrementalHash Start(byte[] key, byte[] prefix)
    {
        var hmac = IncrementalHash.CreateHMAC(HashAlgorithmName.SHA256, key);
        hmac.AppendData(prefix);
        return hmac;
    }

    static string Tag(IncrementalHash hmac)
    {
        Span<byte> hash = stackalloc byte[HMACSHA256.HashSizeInBytes];
        hmac.GetHashAndReset(hash);
        return Convert.ToBase64String(hash);
    }
}
