using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Kyrel.Server.Http;

/// <summary>
/// Decodes URL-encoded bytes: '+' is a space, %XX any byte. A form-encoded JSON document has an escape
/// every few bytes (quotes, colons, commas, every byte of a Japanese text), so it is decoded by
/// vectors: where the processor can compress a vector by a mask, 64 bytes at a time without a branch
/// per escape; elsewhere the escapes of 32 bytes are found from one mask and the plain bytes between
/// them move as whole vectors. What is left at the end goes byte by byte.
/// </summary>
internal static class PercentDecoder
{
    private const byte BAD = 0x10;

    /// <summary>The ways of decoding, the fastest one the processor has first; tests try each.</summary>
    internal enum Way
    {
        Best,
        Runs,
        Bytes,
    }

    /// <summary>
    /// Decodes <paramref name="source"/> into <paramref name="target"/>, which is at least as long and
    /// does not overlap it; false when an escape is cut short or not two hexadecimal digits.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> source, Span<byte> target, out int written) => TryDecode(source, target, out written, Way.Best);

    internal static bool TryDecode(ReadOnlySpan<byte> source, Span<byte> target, out int written, Way way)
    {
        if (target.Length < source.Length) throw new ArgumentException("The target is shorter than the source.", nameof(target));
        ref byte src = ref MemoryMarshal.GetReference(source);
        ref byte dst = ref MemoryMarshal.GetReference(target);
        int length = source.Length, read = 0, n = 0, bad = 0;

        if (way == Way.Best && Avx512Vbmi2.IsSupported && Vector512.IsHardwareAccelerated)
            bad |= DecodeCompressing(ref src, length, ref dst, ref read, ref n);
        else if (way != Way.Bytes && Vector256.IsHardwareAccelerated)
            bad |= DecodeRuns(ref src, length, ref dst, ref read, ref n);

        while (read < length)
        {
            if (At(ref src, read) == (byte)'%' && read + 2 >= length)
            {
                written = n;
                return false;
            }
            bad |= DecodeOne(ref src, ref dst, ref read, ref n);
        }
        written = n;
        return (bad & BAD) == 0;
    }

    /// <summary>
    /// 64 bytes a step: every '%' takes the value of the two digits after it, the digits' own places are
    /// compressed away, and an escape whose digits run into the next step moves that step's start on.
    /// A place is a digit when one of the two bytes before it is '%'; in a well-formed text such a '%'
    /// always starts an escape, and in any other text some escape is bad and the decoding fails.
    /// </summary>
    private static int DecodeCompressing(ref byte src, int length, ref byte dst, ref int read, ref int n)
    {
        const int WIDTH = 64;
        // The look two bytes back needs a start of at least 2: the first escape or two go byte by byte.
        if (read < 2 && length >= 2 + WIDTH + 2)
        {
            int bad = 0;
            while (read < 2) bad |= DecodeOne(ref src, ref dst, ref read, ref n);
            if ((bad & BAD) != 0) return BAD;
        }

        var percent = Vector512.Create((byte)'%');
        var badEscapes = Vector512<byte>.Zero;
        // Loads reach from two bytes before a step to two after it; stores stay behind the loads.
        while (read >= 2 && read <= length - WIDTH - 2)
        {
            var bytes = Vector512.LoadUnsafe(ref src, (nuint)read);
            var escapes = Vector512.Equals(bytes, percent);
            var digits = Vector512.Equals(Vector512.LoadUnsafe(ref src, (nuint)(read - 1)), percent)
                | Vector512.Equals(Vector512.LoadUnsafe(ref src, (nuint)(read - 2)), percent);
            var high = HexDigits(Vector512.LoadUnsafe(ref src, (nuint)(read + 1)), out var highOk);
            var low = HexDigits(Vector512.LoadUnsafe(ref src, (nuint)(read + 2)), out var lowOk);
            badEscapes |= escapes & ~(highOk & lowOk);

            var plain = Vector512.ConditionalSelect(Vector512.Equals(bytes, Vector512.Create((byte)'+')), Vector512.Create((byte)' '), bytes);
            var decoded = Vector512.ConditionalSelect(escapes, Vector512.ShiftLeft(high, 4) | low, plain);
            Avx512Vbmi2.Compress(Vector512<byte>.Zero, ~digits, decoded).StoreUnsafe(ref dst, (nuint)n);
            n += BitOperations.PopCount(~digits.ExtractMostSignificantBits());

            ulong starts = escapes.ExtractMostSignificantBits();
            read += WIDTH + (int)(starts >> 63) * 2 + (int)(starts >> 62 & ~(starts >> 63) & 1);
        }
        return badEscapes == Vector512<byte>.Zero ? 0 : BAD;
    }

    /// <summary>The value of each byte as a hexadecimal digit; <paramref name="ok"/> marks the bytes that are one.</summary>
    private static Vector512<byte> HexDigits(Vector512<byte> c, out Vector512<byte> ok)
    {
        var digit = c - Vector512.Create((byte)'0');
        var letter = (c | Vector512.Create((byte)0x20)) - Vector512.Create((byte)'a');
        var isDigit = Vector512.LessThanOrEqual(digit, Vector512.Create((byte)9));
        ok = isDigit | Vector512.LessThanOrEqual(letter, Vector512.Create((byte)5));
        return Vector512.ConditionalSelect(isDigit, digit, letter + Vector512.Create((byte)10));
    }

    /// <summary>One plain byte, or one escape whose two digits the caller knows are there; the digits' bad bits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int DecodeOne(ref byte src, ref byte dst, ref int read, ref int n)
    {
        byte c = At(ref src, read);
        if (c != (byte)'%')
        {
            At(ref dst, n++) = c == (byte)'+' ? (byte)' ' : c;
            read++;
            return 0;
        }
        ReadOnlySpan<byte> hex = HexValues;
        int high = hex[At(ref src, read + 1)], low = hex[At(ref src, read + 2)];
        At(ref dst, n++) = (byte)(high << 4 | low);
        read += 3;
        return high | low;
    }

    /// <summary>32 bytes a step: the escapes come from one mask, the plain runs between them move as vectors.</summary>
    private static int DecodeRuns(ref byte src, int length, ref byte dst, ref int read, ref int n)
    {
        const int WIDTH = 32;
        ReadOnlySpan<byte> hex = HexValues;
        var percent = Vector256.Create((byte)'%');
        int bad = 0;
        // Every load starts before the end of its step, and no step starts within two widths of the end,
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
        return bad & BAD;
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
