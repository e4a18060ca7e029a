using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using Kyrel.Server.Storage;

namespace Kyrel.Server.Http;

/// <summary>
/// A strict reader of application/x-www-form-urlencoded text (form bodies and query strings). The
/// text is decoded once, in place, in a pooled buffer that the reader returns when disposed; values
/// stay bytes there until a getter asks for one, and a save document is checked and compressed
/// straight from its UTF-8 bytes. The typed getters keep the first problem in <see cref="Error"/>,
/// so a handler reads every field and then refuses the request once, before anything is stored.
/// </summary>
internal sealed class FormReader : IDisposable
{
    private const int MAX_FIELDS = 64;

    private readonly Dictionary<string, (int Start, int Length)> values;
    private byte[] buffer;

    private FormReader(byte[] buffer, Dictionary<string, (int Start, int Length)> values, string? error)
    {
        this.buffer = buffer;
        this.values = values;
        Error = error;
    }

    public string? Error { get; private set; }

    /// <summary>Reads a copy of <paramref name="text"/>.</summary>
    public static FormReader Parse(ReadOnlySpan<byte> text)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(Math.Max(text.Length, 1));
        text.CopyTo(buffer);
        return ParseInPlace(buffer, text.Length);
    }

    /// <summary>Reads the first <paramref name="length"/> bytes of a pooled <paramref name="buffer"/>, which the reader now owns.</summary>
    public static FormReader ParseInPlace(byte[] buffer, int length)
    {
        var values = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        // Decoded text never grows, so each field is written back at or before where it was read.
        int read = 0, written = 0;
        while (read < length)
        {
            int end = buffer.AsSpan(read, length - read).IndexOf((byte)'&');
            int pairEnd = end < 0 ? length : read + end;
            if (pairEnd > read)
            {
                int eq = buffer.AsSpan(read, pairEnd - read).IndexOf((byte)'=');
                int keyEnd = eq < 0 ? pairEnd : read + eq;
                int keyStart = written;
                if (!TryDecode(buffer, read, keyEnd, ref written))
                    return new FormReader(buffer, values, "the form is not valid URL-encoded UTF-8 text");
                var key = Encoding.UTF8.GetString(buffer, keyStart, written - keyStart);
                written = keyStart;
                int valueStart = written;
                if (eq >= 0 && !TryDecode(buffer, keyEnd + 1, pairEnd, ref written))
                    return new FormReader(buffer, values, "the form is not valid URL-encoded UTF-8 text");
                if (!values.TryAdd(key, (valueStart, written - valueStart)))
                    return new FormReader(buffer, values, $"field '{(key.Length > 40 ? key[..40] + "…" : key)}' is given more than once");
                if (values.Count > MAX_FIELDS)
                    return new FormReader(buffer, values, "too many fields");
            }
            read = pairEnd + 1;
        }
        return new FormReader(buffer, values, null);
    }

    public static FormReader ParseQuery(string queryString)
    {
        var query = queryString.StartsWith('?') ? queryString.AsSpan(1) : queryString.AsSpan();
        // The raw query of a request is ASCII (anything else arrives percent-encoded).
        var buffer = ArrayPool<byte>.Shared.Rent(Math.Max(query.Length, 1));
        int length = Encoding.Latin1.GetBytes(query, buffer);
        return ParseInPlace(buffer, length);
    }

    public void Dispose()
    {
        var rented = Interlocked.Exchange(ref buffer, []);
        if (rented.Length > 0) ArrayPool<byte>.Shared.Return(rented);
    }

    public bool Has(string name) => values.ContainsKey(name);

    public string Text(string name, int maxLength)
    {
        if (!Present(name, out var bytes)) return "";
        // A UTF-8 byte is at most one UTF-16 character; longer texts are measured in characters.
        if (bytes.Length > maxLength && Encoding.UTF8.GetCharCount(bytes) > maxLength) return Fail($"field '{name}' is longer than {maxLength} characters");
        var value = Encoding.UTF8.GetString(bytes);
        foreach (char c in value)
        {
            if (char.IsControl(c)) return Fail($"field '{name}' holds a control character");
        }
        return value;
    }

    /// <summary>A player id or transfer password: exactly <paramref name="length"/> characters of the id alphabet.</summary>
    public string Id(string name, int length)
    {
        if (!Present(name, out var bytes)) return "";
        if (bytes.Length != length || bytes.ContainsAnyExcept(IdAlphabet))
            return Fail($"field '{name}' must be {length} characters of {KyrelProtocol.ID_ALPHABET}");
        return Encoding.ASCII.GetString(bytes);
    }

    private static readonly SearchValues<byte> IdAlphabet = SearchValues.Create(Encoding.ASCII.GetBytes(KyrelProtocol.ID_ALPHABET));

    public int Int(string name) => Present(name, out var value) ? ParseInt(name, value) : 0;

    public int? OptionalInt(string name) => values.TryGetValue(name, out var at) ? ParseInt(name, Bytes(at)) : null;

    public long Long(string name)
    {
        if (!Present(name, out var value)) return 0;
        if (long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long result)) return result;
        Fail($"field '{name}' must be a decimal 64-bit integer");
        return 0;
    }

    public double Decimal(string name)
    {
        if (!Present(name, out var value)) return 0;
        if (double.TryParse(value, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double result)
            && double.IsFinite(result))
            return result;
        Fail($"field '{name}' must be a decimal number");
        return 0;
    }

    /// <summary>A save document, one well-formed JSON object, as the store keeps it (<see cref="SaveCopy"/>); empty when refused.</summary>
    public byte[] SaveCopyOf(string name)
    {
        // A request refused already is not worth compressing.
        if (Error is not null || !Present(name, out var utf8)) return [];
        try
        {
            var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = 256 });
            if (reader.Read() && reader.TokenType == JsonTokenType.StartObject && reader.TrySkip() && !reader.Read())
                return SaveCopy.Compress(utf8);
        }
        catch (JsonException)
        {
        }
        Fail($"field '{name}' must be a JSON object");
        return [];
    }

    public string Fail(string message)
    {
        Error ??= message;
        return "";
    }

    private ReadOnlySpan<byte> Bytes((int Start, int Length) at) => buffer.AsSpan(at.Start, at.Length);

    private bool Present(string name, out ReadOnlySpan<byte> value)
    {
        if (values.TryGetValue(name, out var at))
        {
            value = Bytes(at);
            return true;
        }
        value = default;
        Fail($"field '{name}' is missing");
        return false;
    }

    private int ParseInt(string name, ReadOnlySpan<byte> value)
    {
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int result)) return result;
        Fail($"field '{name}' must be a decimal 32-bit integer");
        return 0;
    }

    /// <summary>Decodes <c>buffer[from..to]</c> to <c>buffer[written..]</c> (never past <paramref name="from"/>) and checks it is UTF-8.</summary>
    private static bool TryDecode(byte[] buffer, int from, int to, ref int written)
    {
        int start = written, n = written, i = from;
        while (i < to)
        {
            // Runs without escapes move as blocks (overlapping moves are safe: the target is never ahead).
            int run = buffer.AsSpan(i, to - i).IndexOfAny((byte)'%', (byte)'+');
            int plain = run < 0 ? to - i : run;
            if (plain > 0)
            {
                if (n != i) buffer.AsSpan(i, plain).CopyTo(buffer.AsSpan(n));
                n += plain;
                i += plain;
                if (i == to) break;
            }
            if (buffer[i] == (byte)'+')
            {
                buffer[n++] = (byte)' ';
                i++;
                continue;
            }
            if (i + 2 >= to) return false;
            int hi = HexValue(buffer[i + 1]), lo = HexValue(buffer[i + 2]);
            if (hi < 0 || lo < 0) return false;
            buffer[n++] = (byte)(hi << 4 | lo);
            i += 3;
        }
        written = n;
        return Utf8.IsValid(buffer.AsSpan(start, n - start));
    }

    private static int HexValue(byte c) => c switch
    {
        >= (byte)'0' and <= (byte)'9' => c - '0',
        >= (byte)'a' and <= (byte)'f' => c - 'a' + 10,
        >= (byte)'A' and <= (byte)'F' => c - 'A' + 10,
        _ => -1,
    };
}
