using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Unicode;
using Kyrel.Server.Storage;

namespace Kyrel.Server.Http;

/// <summary>
/// A strict reader of application/x-www-form-urlencoded text (form bodies and query strings). The
/// text is decoded once into a pooled buffer that the reader returns when disposed; values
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

    /// <summary>Reads <paramref name="text"/>, decoded into a pooled buffer that the reader owns.</summary>
    public static FormReader Parse(ReadOnlySpan<byte> text)
    {
        // Decoded text is never longer than the text.
        var buffer = ArrayPool<byte>.Shared.Rent(Math.Max(text.Length, 1));
        var values = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        int read = 0, written = 0;
        while (read < text.Length)
        {
            int end = text[read..].IndexOf((byte)'&');
            var pair = end < 0 ? text[read..] : text.Slice(read, end);
            read += pair.Length + 1;
            if (pair.IsEmpty) continue;
            int eq = pair.IndexOf((byte)'=');
            int keyStart = written;
            if (!TryDecode(eq < 0 ? pair : pair[..eq], buffer, ref written))
                return new FormReader(buffer, values, "the form is not valid URL-encoded UTF-8 text");
            var key = Encoding.UTF8.GetString(buffer, keyStart, written - keyStart);
            written = keyStart;
            if (eq >= 0 && !TryDecode(pair[(eq + 1)..], buffer, ref written))
                return new FormReader(buffer, values, "the form is not valid URL-encoded UTF-8 text");
            if (!values.TryAdd(key, (keyStart, written - keyStart)))
                return new FormReader(buffer, values, $"field '{(key.Length > 40 ? key[..40] + "…" : key)}' is given more than once");
            if (values.Count > MAX_FIELDS)
                return new FormReader(buffer, values, "too many fields");
        }
        return new FormReader(buffer, values, null);
    }

    public static FormReader ParseQuery(string queryString)
    {
        var query = queryString.StartsWith('?') ? queryString.AsSpan(1) : queryString.AsSpan();
        // The raw query of a request is ASCII (anything else arrives percent-encoded).
        var ascii = ArrayPool<byte>.Shared.Rent(Math.Max(query.Length, 1));
        try
        {
            int length = Encoding.Latin1.GetBytes(query, ascii);
            return Parse(ascii.AsSpan(0, length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(ascii);
        }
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
        if (JsonObjectCheck.IsObject(utf8)) return SaveCopy.Compress(utf8);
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

    /// <summary>Decodes <paramref name="text"/> to <c>buffer[written..]</c> and checks it is UTF-8.</summary>
    private static bool TryDecode(ReadOnlySpan<byte> text, byte[] buffer, ref int written)
    {
        var target = buffer.AsSpan(written);
        if (!PercentDecoder.TryDecode(text, target, out int length) || !Utf8.IsValid(target[..length])) return false;
        written += length;
        return true;
    }
}
