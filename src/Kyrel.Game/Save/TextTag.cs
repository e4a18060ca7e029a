using System.Runtime.ExceptionServices;
using System.Security.Cryptography;

namespace Kyrel.Save;

/// <summary>
/// The tamper tag of a stored entry (HMAC-SHA256 of a prefix and the entry's text) made while the
/// caller does other work: a pool thread hashes the text part by part as it is written (on save,
/// while the next part is encrypted; on load, while the document is decrypted and read). What the
/// pool thread has not done when the caller asks for the tag, the caller does itself, so a busy
/// pool makes it slower, never stuck.
/// </summary>
internal sealed class TextTag : IThreadPoolWorkItem, IDisposable
{
    /// <summary>Text bytes hashed in one go.</summary>
    const int PART = 64 << 10;

    readonly ReadOnlyMemory<byte> text;
    readonly IncrementalHash hmac;
    // Text bytes written, and of those hashed: each written by one side and read by the other.
    int ready, done;
    // Whoever holds it hashes the next part; set for good once the caller stops.
    int busy, stopped;
    Exception? failure;

    /// <param name="text">The whole text, of which the first <paramref name="written"/> bytes are written already.</param>
    public TextTag(ReadOnlyMemory<byte> text, int written, byte[] key, ReadOnlySpan<byte> prefix)
    {
        this.text = text;
        ready = written;
        hmac = IncrementalHash.CreateHMAC(HashAlgorithmName.SHA256, key);
        hmac.AppendData(prefix);
        // Two parts or fewer are hashed faster than a pool thread starts.
        if (text.Length > 2 * PART) ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>The text is written up to <paramref name="length"/>.</summary>
    public void Written(int length) => Volatile.Write(ref ready, length);

    /// <summary>Once the whole text is written: the tag, as the Base64 text of the HMAC.</summary>
    public string Finish()
    {
        if (Volatile.Read(ref ready) != text.Length) throw new InvalidOperationException("The tag was asked for before the whole text was written.");
        var spin = new SpinWait();
        while (Volatile.Read(ref done) < text.Length)
        {
            if (Volatile.Read(ref stopped) != 0) ExceptionDispatchInfo.Throw(failure!);
            if (!Step()) spin.SpinOnce(sleep1Threshold: -1);
        }
        Span<byte> hash = stackalloc byte[HMACSHA256.HashSizeInBytes];
        hmac.GetHashAndReset(hash);
        return Convert.ToBase64String(hash);
    }

    /// <summary>The pool thread's share: parts as they are written, until all are hashed or the caller stops.</summary>
    void IThreadPoolWorkItem.Execute()
    {
        var spin = new SpinWait();
        while (Volatile.Read(ref done) < text.Length && Volatile.Read(ref stopped) == 0)
            if (!Step()) spin.SpinOnce(sleep1Threshold: -1);
    }

    /// <summary>Hashes the next written part; false when there was none or the other side was at it.</summary>
    bool Step()
    {
        if (Interlocked.CompareExchange(ref busy, 1, 0) != 0) return false;
        try
        {
            if (Volatile.Read(ref stopped) != 0) return false;
            var from = done;
            var to = Math.Min(Volatile.Read(ref ready), from + PART);
            if (to <= from) return false;
            hmac.AppendData(text.Span[from..to]);
            Volatile.Write(ref done, to);
            return true;
        }
        catch (Exception e)
        {
            // Never let it escape on the pool thread: the caller rethrows it.
            failure = e;
            Volatile.Write(ref stopped, 1);
            return false;
        }
        finally { Volatile.Write(ref busy, 0); }
    }

    /// <summary>Stops the pool thread's share and waits until it no longer reads the text.</summary>
    public void Dispose()
    {
        // A full fence: the pool thread either sees the stop or is seen busy.
        Interlocked.Exchange(ref stopped, 1);
        var spin = new SpinWait();
        while (Volatile.Read(ref busy) != 0) spin.SpinOnce(sleep1Threshold: -1);
        hmac.Dispose();
    }
}
