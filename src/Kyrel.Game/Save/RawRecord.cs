using System.Globalization;
using System.Text.Json;

namespace Kyrel.Save;

/// <summary>
/// A small record of the save document formatted straight into a stack buffer and handed to the
/// writer as one raw value: the record arrays hold thousands of them, and this writes them as the
/// writer would (names need no escaping, numbers in the invariant form) at a fraction of its cost.
/// </summary>
internal ref struct RawRecord(Span<byte> buffer)
{
    /// <summary>Room for the largest record: names, seven numbers of 20 characters and a short text.</summary>
    public const int MAX_BYTES = 512;

    readonly Span<byte> buffer = buffer;
    int length;

    /// <summary>Punctuation and a name, as <c>{"name":</c> or <c>,"name":</c>.</summary>
    public void Name(ReadOnlySpan<byte> punctuatedName)
    {
        punctuatedName.CopyTo(buffer[length..]);
        length += punctuatedName.Length;
    }

    public void Int(long value)
    {
        value.TryFormat(buffer[length..], out var written, default, CultureInfo.InvariantCulture);
        length += written;
    }

    public void Bool(bool value) => Name(value ? "true"u8 : "false"u8);

    /// <summary>
    /// Writes a text that needs no escaping (letters, digits, '-', '_', '.' and at most 64 of them)
    /// or null; false, with nothing written, for any other text.
    /// </summary>
    public bool PlainText(string? text)
    {
        if (text == null)
        {
            Name("null"u8);
            return true;
        }
        if (text.Length > 64) return false;
        foreach (var c in text)
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '_' or '.')) return false;
        buffer[length++] = (byte)'"';
        foreach (var c in text) buffer[length++] = (byte)c;
        buffer[length++] = (byte)'"';
        return true;
    }

    /// <summary>Closes the record and writes it as the writer's next value.</summary>
    public void WriteTo(Utf8JsonWriter w)
    {
        buffer[length++] = (byte)'}';
        w.WriteRawValue(buffer[..length], skipInputValidation: true);
    }
}
