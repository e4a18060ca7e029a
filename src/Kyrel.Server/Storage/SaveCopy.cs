using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Kyrel.Server.Storage;

/// <summary>
/// A save copy as the store keeps it: the UTF-8 document compressed with Brotli at a fast level,
/// after a one-byte mark of the format and the document's length. This keeps the one writer of the
/// database and its file small. Rows of earlier servers hold the text itself.
/// The fastest level compresses a played document about threefold (more where its records are
/// still zero) in well under a millisecond; the next level gains a third more at three times the cost.
/// </summary>
internal static class SaveCopy
{
    private const byte BROTLI = 1;
    private const int HEADER = 5;
    private const int QUALITY = 0;
    private const int WINDOW = 22;

    public static byte[] Compress(ReadOnlySpan<byte> utf8)
    {
        var rented = ArrayPool<byte>.Shared.Rent(HEADER + BrotliEncoder.GetMaxCompressedLength(utf8.Length));
        try
        {
            rented[0] = BROTLI;
            BinaryPrimitives.WriteInt32LittleEndian(rented.AsSpan(1), utf8.Length);
            if (!BrotliEncoder.TryCompress(utf8, rented.AsSpan(HEADER), out int written, QUALITY, WINDOW))
                throw new InvalidOperationException("A save copy did not fit its compression buffer.");
            return rented.AsSpan(0, HEADER + written).ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>The document of a stored copy.</summary>
    /// <exception cref="InvalidDataException">The copy is damaged or of a format this server does not know.</exception>
    public static string Text(byte[] stored)
    {
        if (stored.Length < HEADER || stored[0] != BROTLI) throw new InvalidDataException("The stored save copy has an unknown format.");
        int length = BinaryPrimitives.ReadInt32LittleEndian(stored.AsSpan(1));
        if (length < 0) throw new InvalidDataException("The stored save copy is damaged.");
        var utf8 = ArrayPool<byte>.Shared.Rent(Math.Max(length, 1));
        try
        {
            if (!BrotliDecoder.TryDecompress(stored.AsSpan(HEADER), utf8.AsSpan(0, length), out int written) || written != length)
                throw new InvalidDataException("The stored save copy is damaged.");
            return Encoding.UTF8.GetString(utf8, 0, length);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(utf8);
        }
    }
}
