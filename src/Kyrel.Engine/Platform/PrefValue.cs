namespace Kyrel.Engine;

/// <summary>One stored preference: exactly one of text, integer or float, as last set.</summary>
internal readonly struct PrefValue
{
    public enum Kind : byte { String, Int, Float }

    public readonly Kind kind;
    public readonly string? text;
    public readonly int number;
    public readonly float real;

    PrefValue(Kind kind, string? text, int number, float real)
    {
        this.kind = kind;
        this.text = text;
        this.number = number;
        this.real = real;
    }

    public static PrefValue Of(string text) => new(Kind.String, text, 0, 0);
    public static PrefValue Of(int number) => new(Kind.Int, null, number, 0);
    public static PrefValue Of(float real) => new(Kind.Float, null, 0, real);

    public bool SameAs(in PrefValue other) => kind == other.kind && kind switch
    {
        Kind.String => string.Equals(text, other.text, StringComparison.Ordinal),
        Kind.Int => number == other.number,
        _ => BitConverter.SingleToInt32Bits(real) == BitConverter.SingleToInt32Bits(other.real),
    };
}
