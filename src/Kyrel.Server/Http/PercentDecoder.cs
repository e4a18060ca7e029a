using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Kyrel.Server.Http;

/// <summary>
/// Decodes URL-encoded bytes: '+' is a space, %XX any byte. A form-encoded JSON document has an escape
/// every few bytes (quotes, colons, commas, every byte of a Japanese text), so the escapes of 32 bytes
/// are found at once from a vector's mask and the plain bytes between them move as whole vectors.
/// </summary>
internal static class PercentDecoder
{
    private const int WIDTH = 32;
    private const byte BAD = 0x10;

    /// <summary>
    /// Decodes <paramref name="source"/> into <paramref name="target"/>, which is at least as long and
    /// does not overlap it; false when an escape is cut short or not two hexadecimal digits.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> source, Span<byte> target, out int written)
    {
        if (target.Length < source.Length) throw new ArgumentException("The target is shorter than the source.", nameof(target));
        ref byte src = ref MemoryMarshal.GetReference(source);
        ref byte dst = ref MemoryMarshal.GetReference(target);
        ReadOnlySpan<byte> hex = HexValues;
        int length = source.Length, read = 0, n = 0, bad = 0;

        if (Vector256.IsHardwareAccelerated)
        {
            var percent = Vector256.Create((byte)'%');
            // Every load starts before the end of its chunk, and no chunk starts within two widths of the end,
            // so no load reads past the source; stores stay behind the loads, so none writes past the target.
            while (read <= length - 2 * WIDTH)
            {
                int chunk = read;
                uint escapes = Vector256.Equals(Vector256.LoadUnsafe(ref src, (nuint)chunk), percent).ExtractMostSignificantBits();
                while (escapes != 0)
                {
                    int at = chunk + BitOperations.TrailingZeroCount(escapes);
                    escapes &= escapes - 1;
                    // A '%' that the escape before took as a digit, which it found bad already.
                    if (at < read) continue;
                    MovePlain(ref src, read, ref dst, n);
                    n += at - read;
                    int high = hex[At(ref src, at + 1)], low = hex[At(ref src, at + 2)];
                    bad |= high | low;
                    At(ref dst, n++) = (byte)(high << 4 | low);
                    read = at + 3;
                }
                int end = chunk + WIDTH;
                if (read < end)
                {
                    MovePlain(ref src, read, ref dst, n);
                    n += end - read;
                    read = end;
                }
            }
        }

        while (read < length)
        {
            byte c = At(ref src, read);
            if (c == (byte)'%')
            {
                if (read + 2 >= length)
                {
                    written = n;
                    return false;
                }
                int high = hex[At(ref src, read + 1)], low = hex[At(ref src, read + 2)];
                bad |= high | low;
                At(ref dst, n++) = (byte)(high << 4 | low);
                read += 3;
            }
            else
            {
                At(ref dst, n++) = c == (byte)'+' ? (byte)' ' : c;
                read++;
            }
        }
        written = n;
        return (bad & BAD) == 0;
    }

    /// <summary>One vector from <paramref name="read"/> to <paramref name="write"/>, '+' made a space; the caller counts how much of it is meant.</summary>
    private static void MovePlain(ref byte src, int read, ref byte dst, int write)
    {
        var bytes = Vector256.LoadUnsafe(ref src, (nuint)read);
        bytes = Vector256.ConditionalSelect(Vector256.Equals(bytes, Vector256.Create((byte)'+')), Vector256.Create((byte)' '), bytes);
        bytes.StoreUnsafe(ref dst, (nuint)write);
    }

    private static ref byte At(ref byte start, int offset) => ref Unsafe.Add(ref start, offset);

    /// <summary>The value of each hexadecimal digit, <see cref="BAD"/> for every other byte.</summary>
    private static ReadOnlySpan<byte> HexValues =>
    [
        16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16,
        16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 16, 16, 16, 16, 16, 16,
        16, 10, 11, 12, 13, 14, 15, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16,
        16, 10, 11, 12, 13, 14, 15, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16,
        16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16,
        16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16,
        16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16,
        16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16, 16,
    ];
}
