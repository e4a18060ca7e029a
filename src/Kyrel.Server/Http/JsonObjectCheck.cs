using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Kyrel.Server.Http;

/// <summary>
/// Tells whether UTF-8 text is one well-formed JSON object (strict JSON: no comments, no trailing
/// commas, at most <see cref="MAX_DEPTH"/> nested objects and arrays), building nothing. It accepts
/// exactly what the framework's JSON reader accepts with its default options; it only runs a good
/// deal faster over a whole save document, which is mostly short keys and numbers. The caller has
/// checked already that the text is valid UTF-8.
/// </summary>
internal ref struct JsonObjectCheck
{
    public const int MAX_DEPTH = 256;

    private readonly ReadOnlySpan<byte> json;
    private int at;

    private JsonObjectCheck(ReadOnlySpan<byte> json) => this.json = json;

    public static bool IsObject(ReadOnlySpan<byte> utf8)
    {
        var check = new JsonObjectCheck(utf8);
        check.SkipSpace();
        if (check.Peek() != (byte)'{' || !check.Object(1)) return false;
        check.SkipSpace();
        return check.at == utf8.Length;
    }

    /// <summary>The byte at the cursor, 0 past the end (a raw 0 is wrong everywhere a byte is peeked).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private readonly byte Peek() => (uint)at < (uint)json.Length ? json[at] : (byte)0;

    // The hot loops run on locals: a field of this struct would be read and written through memory at every byte.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void SkipSpace()
    {
        // Compact documents have no space at all between tokens.
        if (Peek() > (byte)' ') return;
        var text = json;
        int i = at;
        while ((uint)i < (uint)text.Length && text[i] is (byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t') i++;
        at = i;
    }

    /// <summary>At '{'; <paramref name="depth"/> counts it.</summary>
    private bool Object(int depth)
    {
        if (depth > MAX_DEPTH) return false;
        at++;
        SkipSpace();
        if (Peek() == (byte)'}')
        {
            at++;
            return true;
        }
        while (true)
        {
            if (Peek() != (byte)'"' || !String()) return false;
            SkipSpace();
            if (Peek() != (byte)':') return false;
            at++;
            SkipSpace();
            if (!Value(depth)) return false;
            SkipSpace();
            byte next = Peek();
            at++;
            if (next == (byte)'}') return true;
            if (next != (byte)',') return false;
            SkipSpace();
        }
    }

    /// <summary>At '['; <paramref name="depth"/> counts it.</summary>
    private bool Array(int depth)
    {
        if (depth > MAX_DEPTH) return false;
        at++;
        SkipSpace();
        if (Peek() == (byte)']')
        {
            at++;
            return true;
        }
        while (true)
        {
            if (!Value(depth)) return false;
            SkipSpace();
            byte next = Peek();
            at++;
            if (next == (byte)']') return true;
            if (next != (byte)',') return false;
            SkipSpace();
        }
    }

    /// <summary>A value inside a container at <paramref name="depth"/>.</summary>
    private bool Value(int depth) => Peek() switch
    {
        (byte)'"' => String(),
        (byte)'{' => Object(depth + 1),
        (byte)'[' => Array(depth + 1),
        (byte)'t' => Word("true"u8),
        (byte)'f' => Word("false"u8),
        (byte)'n' => Word("null"u8),
        (byte)'-' or (>= (byte)'0' and <= (byte)'9') => Number(),
        _ => false,
    };

    /// <summary>At the opening quote; escapes must be JSON's, control characters escaped.</summary>
    private bool String()
    {
        ReadOnlySpan<byte> stops = StringStops;
        var json = this.json;
        int i = at + 1;
        while (true)
        {
            if (Vector128.IsHardwareAccelerated && i <= json.Length - Vector128<byte>.Count)
            {
                // Sixteen bytes at a time: most keys and values end within the first.
                var bytes = Vector128.LoadUnsafe(ref MemoryMarshal.GetReference(json), (nuint)i);
                var ends = Vector128.Equals(bytes, Vector128.Create((byte)'"')) | Vector128.Equals(bytes, Vector128.Create((byte)'\\'))
                    | Vector128.LessThan(bytes, Vector128.Create((byte)' '));
                uint found = ends.ExtractMostSignificantBits();
                if (found == 0)
                {
                    i += Vector128<byte>.Count;
                    continue;
                }
                i += BitOperations.TrailingZeroCount(found);
            }
            else
            {
                // Plain bytes (ASCII and UTF-8 sequences alike) pass on one table look-up each.
                while ((uint)i < (uint)json.Length && stops[json[i]] == 0) i++;
                if ((uint)i >= (uint)json.Length) return false;
            }
            byte c = json[i];
            if (c == (byte)'"')
            {
                at = i + 1;
                return true;
            }
            if (c != (byte)'\\' || i + 1 >= json.Length) return false;
            switch (json[i + 1])
            {
                case (byte)'"' or (byte)'\\' or (byte)'/' or (byte)'b' or (byte)'f' or (byte)'n' or (byte)'r' or (byte)'t':
                    i += 2;
                    break;
                case (byte)'u':
                    if (i + 6 > json.Length || !IsHex(json[i + 2]) || !IsHex(json[i + 3]) || !IsHex(json[i + 4]) || !IsHex(json[i + 5])) return false;
                    i += 6;
                    break;
                default:
                    return false;
            }
        }
    }

    /// <summary>-?(0|[1-9][0-9]*)(.[0-9]+)?([eE][+-]?[0-9]+)?</summary>
    private bool Number()
    {
        if (Peek() == (byte)'-') at++;
        if (Peek() == (byte)'0') at++;
        else if (!Digits()) return false;
        if (Peek() == (byte)'.')
        {
            at++;
            if (!Digits()) return false;
        }
        if (Peek() is (byte)'e' or (byte)'E')
        {
            at++;
            if (Peek() is (byte)'+' or (byte)'-') at++;
            if (!Digits()) return false;
        }
        return true;
    }

    /// <summary>One or more decimal digits.</summary>
    private bool Digits()
    {
        var text = json;
        int i = at;
        while ((uint)i < (uint)text.Length && (uint)(text[i] - '0') <= 9) i++;
        bool any = i > at;
        at = i;
        return any;
    }

    private bool Word(ReadOnlySpan<byte> word)
    {
        if (!json[at..].StartsWith(word)) return false;
        at += word.Length;
        return true;
    }

    private static bool IsHex(byte c) => (uint)(c - '0') <= 9 || (uint)((c | 0x20) - 'a') <= 5;

    /// <summary>1 for the bytes that end a plain run inside a string: control characters, the quote and the backslash.</summary>
    private static ReadOnlySpan<byte> StringStops =>
    [
        1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
        0, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
    ];
}
