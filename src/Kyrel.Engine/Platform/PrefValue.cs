using System.Text;

namespace Kyrel.Engine;

/// <summary>
/// One stored preference: exactly one of text, integer or float, as last set. Text is held as a
/// string or, when it was set so, as its UTF-8 bytes (a large entry need not become a string).
/// </summary>
internal readonly struct PrefValue
{
    public enum Kind : byte { String, Int, Float }

    public readonly Kind kind;
    public readonly string? text;
    /// <summary>The text as UTF-8 when it was set as bytes (then <see cref="text"/> is null).</summary>
    public readonly ReadOnlyMemory<byte> utf8;
    public readonly int number;
    public readonly float real;

    PrefValue(Kind kind, string? text, ReadOnlyMemory<byte> utf8, int number, float real)
    {
        this.kind = kind;
        this.text = text;
        this.utf8 = utf8;
        this.number = number;
        this.real = real;
    }

    public static PrefValue Of(string text) => new(Kind.String, text, default, 0, 0);
    public static PrefValue OfUtf8(ReadOnlyMemory<byte> utf8) => new(Kind.String, null, utf8, 0, 0);
    public static PrefValue Of(int number) => new(Kind.Int, null, default, number, 0);
    public static PrefValue Of(float real) => new(Kind.Float, null, default, 0, real);

    /// <summary>A text value held as UTF-8 bytes.</summary>
    public bool IsUtf8 => kind == Kind.String && text == null;

    /// <summary>The text of a text value.</summary>
    public string Text => text ?? Encoding.UTF8.GetString(utf8.Span);

    // Text held in different forms counts as changed: at worst the file is written once more.
    public bool SameAs(in PrefValue other) => kind == other.kind && kind switch
    {
        Kind.String => IsUtf8 || other.IsUtf8
            ? IsUtf8 && other.IsUtf8 && utf8.Span.SequenceEqual(other.utf8.Span)
            : string.Equals(text, other.text, StringComparison.Ordinal),
        Kind.Int => number == other.number,
        _ => BitConverter.SingleToInt32Bits(real) == BitConverter.SingleToInt32Bits(other.real),
    };
}
