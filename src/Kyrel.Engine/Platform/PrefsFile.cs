/*
 * Converts the preference dictionary to the bytes of the stored file and back, without touching
 * the disk; PrefsStore does the reading and writing. Encode serialises the entries first, hashes
 * those bytes, then embeds them unchanged in the outer object. Decode checks the outer shape, then
 * the hash, and only then parses each entry through TryReadValue. One bad entry rejects the whole
 * file, so a caller gets either the full dictionary or null with a short reason.
 */
using System.Buffers;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Kyrel.Engine;

/// <summary>
/// The bytes of <c>prefs.json</c>: <c>{"format":1,"sha256":"…","entries":{…}}</c>, where the hash
/// covers the exact UTF-8 text of the entries object, so a torn or edited file is recognised.
/// Each entry is <c>{"s":"text"}</c>, <c>{"i":12}</c> or <c>{"f":"1.5"}</c> (floats as round-trip
/// text, so NaN and infinities survive).
/// </summary>
internal static class PrefsFile
{
    const int Format = 1;
    static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static byte[] Encode(Dictionary<string, PrefValue> entries)
    {
        var keys = new List<string>(entries.Keys);
        // Ordinal order makes the output depend on the contents alone: equal entries held in the
        // same form give the same bytes and hash, whatever order they were set in.
        keys.Sort(StringComparer.Ordinal);

        var body = new ArrayBufferWriter<byte>(4096);
        using (var w = new Utf8JsonWriter(body, WriterOptions))
        {
            w.WriteStartObject();
            foreach (var key in keys)
            {
                var v = entries[key];
                w.WriteStartObject(key);
                switch (v.kind)
                {
                    // Must come before the plain String case: text is null for a value held as
                    // bytes, and would be written as a JSON null that TryReadValue rejects.
                    case PrefValue.Kind.String when v.IsUtf8: w.WriteString("s", v.utf8.Span); break;
                    case PrefValue.Kind.String: w.WriteString("s", v.text); break;
                    case PrefValue.Kind.Int: w.WriteNumber("i", v.number); break;
                    default: w.WriteString("f", v.real.ToString("R", CultureInfo.InvariantCulture)); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }

        var file = new ArrayBufferWriter<byte>(body.WrittenCount + 128);
        using (var w = new Utf8JsonWriter(file, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Format);
            w.WriteString("sha256", Convert.ToHexStringLower(SHA256.HashData(body.WrittenSpan)));
            w.WritePropertyName("entries");
            // Copied verbatim, because the hash above was taken over exactly these bytes; writing
            // the entries anew with other escaping or spacing would break the match in Decode.
            w.WriteRawValue(body.WrittenSpan, skipInputValidation: true);
            w.WriteEndObject();
        }
        return file.WrittenSpan.ToArray();
    }

    /// <summary>The entries of a file, or null (with the reason) when it is not a whole, unaltered file.</summary>
    public static Dictionary<string, PrefValue>? Decode(byte[] bytes, out string problem)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number || format.GetInt32() != Format
                || !root.TryGetProperty("sha256", out var hash) || hash.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("entries", out var body) || body.ValueKind != JsonValueKind.Object)
            {
                problem = "not a preferences file";
                return null;
            }
            // GetRawText returns the entries as they stand in the file, spacing included, so even
            // one space added inside them changes the hash, while spacing outside them does not.
            var actual = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body.GetRawText())));
            if (!string.Equals(actual, hash.GetString(), StringComparison.Ordinal))
            {
                problem = "checksum mismatch";
                return null;
            }
            var entries = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            foreach (var p in body.EnumerateObject())
            {
                if (!TryReadValue(p.Value, out var value))
                {
                    problem = "malformed entry";
                    return null;
                }
                // Assigning instead of adding lets a repeated key through, with the last value
                // winning.
                entries[p.Name] = value;
            }
            problem = "";
            return entries;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            // Also reached by well-formed JSON that a getter refuses, such as a format of 1.5,
            // where GetInt32 throws FormatException.
            problem = "unreadable JSON";
            return null;
        }
    }

    static bool TryReadValue(JsonElement e, out PrefValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object) return false;
        // The first property of the right kind decides, in the order s, i, f. Text comes back as a
        // string even if it was set as bytes, so IsUtf8 is false after a reload.
        if (e.TryGetProperty("s", out var s) && s.ValueKind == JsonValueKind.String) value = PrefValue.Of(s.GetString()!);
        else if (e.TryGetProperty("i", out var i) && i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out var n)) value = PrefValue.Of(n);
        else if (e.TryGetProperty("f", out var f) && f.ValueKind == JsonValueKind.String
                 && float.TryParse(f.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var x)) value = PrefValue.Of(x);
        else return false;
        return true;
    }
}
