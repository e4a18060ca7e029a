using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Kyrel.Server.Http;

/// <summary>
/// A strict reader of application/x-www-form-urlencoded text (form bodies and query strings).
/// The typed getters keep the first problem in <see cref="Error"/>, so a handler reads every field and
/// then refuses the request once, before anything is stored.
/// </summary>
internal sealed class FormReader
{
    private const int MAX_FIELDS = 64;

    private readonly Dictionary<string, string> values;

    private FormReader(Dictionary<string, string> values, string? error)
    {
        this.values = values;
        Error = error;
    }

    public string? Error { get; private set; }

    public static FormReader Parse(ReadOnlySpan<byte> text)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        while (!text.IsEmpty)
        {
            int end = text.IndexOf((byte)'&');
            var pair = end < 0 ? text : text[..end];
            text = end < 0 ? [] : text[(end + 1)..];
            if (pair.IsEmpty) continue;

            int eq = pair.IndexOf((byte)'=');
            var rawKey = eq < 0 ? pair : pair[..eq];
            var rawValue = eq < 0 ? [] : pair[(eq + 1)..];
            if (!TryDecode(rawKey, out var key) || !TryDecode(rawValue, out var value))
                return new FormReader(values, "the form is not valid URL-encoded UTF-8 text");
            if (!values.TryAdd(key, value))
                return new FormReader(values, $"field '{(key.Length > 40 ? key[..40] + "…" : key)}' is given more than once");
            if (values.Count > MAX_FIELDS)
                return new FormReader(values, "too many fields");
        }
        return new FormReader(values, null);
    }

    public static FormReader ParseQuery(string queryString)
    {
        var query = queryString.StartsWith('?') ? queryString[1..] : queryString;
        // The raw query of a request is ASCII (anything else arrives percent-encoded).
        return Parse(Encoding.Latin1.GetBytes(query));
    }

    public bool Has(string name) => values.ContainsKey(name);

    public string Text(string name, int maxLength)
    {
        if (!Present(name, out var value)) return "";
        if (value.Length > maxLength) return Fail($"field '{name}' is longer than {maxLength} characters");
        foreach (char c in value)
        {
            if (char.IsControl(c)) return Fail($"field '{name}' holds a control character");
        }
        return value;
    }

    /// <summary>A player id or transfer password: exactly <paramref name="length"/> characters of the id alphabet.</summary>
    public string Id(string name, int length)
    {
        if (!Present(name, out var value)) return "";
        if (value.Length != length || value.AsSpan().ContainsAnyExcept(KyrelProtocol.ID_ALPHABET))
            return Fail($"field '{name}' must be {length} characters of {KyrelProtocol.ID_ALPHABET}");
        return value;
    }

    public int Int(string name) => Present(name, out var value) ? ParseInt(name, value) : 0;

    public int? OptionalInt(string name) => values.TryGetValue(name, out var value) ? ParseInt(name, value) : null;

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

    /// <summary>A save document: one well-formed JSON object.</summary>
    public string JsonObject(string name)
    {
        if (!Present(name, out var value)) return "";
        byte[] utf8 = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(value.Length));
        try
        {
            int length = Encoding.UTF8.GetBytes(value, utf8);
            var reader = new Utf8JsonReader(utf8.AsSpan(0, length), new JsonReaderOptions { MaxDepth = 256 });
            if (reader.Read() && reader.TokenType == JsonTokenType.StartObject && reader.TrySkip() && !reader.Read())
                return value;
        }
        catch (JsonException)
        {
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(utf8);
        }
        return Fail($"field '{name}' must be a JSON object");
    }

    public string Fail(string message)
    {
        Error ??= message;
        return "";
    }

    private bool Present(string name, out string value)
    {
        if (values.TryGetValue(name, out value!)) return true;
        Fail($"field '{name}' is missing");
        return false;
    }

    private int ParseInt(string name, string value)
    {
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int result)) return result;
        Fail($"field '{name}' must be a decimal 32-bit integer");
        return 0;
    }

    private static bool TryDecode(ReadOnlySpan<byte> raw, out string text)
    {
        text = "";
        if (raw.IsEmpty) return true;
        byte[] buffer = ArrayPool<byte>.Shared.Rent(raw.Length);
        try
        {
            int n = 0;
            for (int i = 0; i < raw.Length; i++)
            {
                byte b = raw[i];
                if (b == (byte)'+')
                {
                    b = (byte)' ';
                }
                else if (b == (byte)'%')
                {
                    if (i + 2 >= raw.Length) return false;
                    int hi = HexValue(raw[i + 1]), lo = HexValue(raw[i + 2]);
                    if (hi < 0 || lo < 0) return false;
                    b = (byte)(hi << 4 | lo);
                    i += 2;
                }
                buffer[n++] = b;
            }
            var bytes = buffer.AsSpan(0, n);
            if (!Utf8.IsValid(bytes)) return false;
            text = Encoding.UTF8.GetString(bytes);
            return true;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static int HexValue(byte c) => c switch
    {
        >= (byte)'0' and <= (byte)'9' => c - '0',
        >= (byte)'a' and <= (byte)'f' => c - 'a' + 10,
        >= (byte)'A' and <= (byte)'F' => c - 'A' + 10,
        _ => -1,
    };
}
