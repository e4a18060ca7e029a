/*
 * Converts one JSON property value into the boxed value a component field will receive, or throws
 * with a reason that TiledMapReader wraps in the map's and object's name. Convert chooses the
 * route by the field's type: positions first, then colours, lists and single values. List items,
 * numbers and quoted values meet in ParseText, which reads with the invariant culture. A list
 * field gets a typed array even when it is declared as List<T>; MapScene builds the list from it
 * for each component. The class keeps no state, and the reader also uses TypeName and Show in its
 * own messages.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Kyrel.Engine;

/// <summary>
/// Turns a map property value into a component field's type. Numbers, booleans and text convert
/// when the meaning is unchanged ("12" fills an int, 12.5 does not); lists are comma-separated
/// text; a position field takes an object reference and receives that object's position.
/// Failures throw <see cref="FormatException"/> with the reason.
/// </summary>
internal static class MapValueConverter
{
    /// <summary>
    /// A property without a value arrives as an Undefined element; no branch accepts that kind, so
    /// it ends in a FormatException saying "nothing".
    /// </summary>
    public static object? Convert(JsonElement value, string tiledType, Type target, IReadOnlyDictionary<int, System.Numerics.Vector2> positions)
    {
        if (target == typeof(Vector2) || target == typeof(Vector3))
        {
            // An object reference is stored as a bare number, so only the property type tells
            // object 7 from the integer 7.
            if (tiledType != "object" || value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var id))
                throw new FormatException($"a {target.Name} field takes an object reference (property type 'object'), not {Show(value)}");
            // ReadObjects never records id 0, so an unset reference misses here and gets its own
            // message.
            if (!positions.TryGetValue(id, out var p))
                throw new FormatException(id == 0 ? "no object is chosen" : $"refers to object id {id}, which is not in this map");
            return target == typeof(Vector2) ? p : new Vector3(p, 0);
        }
        if (target == typeof(Color))
        {
            if (value.ValueKind != JsonValueKind.String || !TryParseColor(value.GetString()!, out var c))
                throw new FormatException($"expected a colour \"#AARRGGBB\" or \"#RRGGBB\", not {Show(value)}");
            return c;
        }
        // A string is neither an array nor a List<T>, so a plain text field gets null here and
        // keeps its commas.
        var element = ElementType(target);
        if (element != null)
        {
            // A one-item list may be typed as a number or boolean in the editor; its raw text then
            // goes through the same split, so 5 gives a list holding 5.
            var text = value.ValueKind switch
            {
                JsonValueKind.String => value.GetString()!,
                JsonValueKind.Number => value.GetRawText(),
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                _ => throw new FormatException($"expected a comma-separated list, not {Show(value)}"),
            };
            // Splitting empty text would give one empty item, so blank text is made an empty list
            // first. In "1,,2" the middle item stays and fails for number types.
            var parts = text.Trim().Length == 0 ? [] : text.Split(',');
            var array = Array.CreateInstance(element, parts.Length);
            for (var i = 0; i < parts.Length; i++)
            {
                var part = parts[i].Trim();
                try { array.SetValue(ParseText(part, element), i); }
                catch (FormatException e) { throw new FormatException($"item {i + 1} of the list: {e.Message}"); }
            }
            return array;
        }
        if (!IsScalar(target)) throw new FormatException($"fields of type {TypeName(target)} cannot be set from a map");
        // Raw number text goes through ParseText, so 12.5 fails for an int field. A number never
        // fills a text or bool field, nor a boolean a text field.
        return value.ValueKind switch
        {
            JsonValueKind.String when target == typeof(string) => value.GetString(),
            JsonValueKind.String => ParseText(value.GetString()!.Trim(), target),
            JsonValueKind.Number when target != typeof(string) && target != typeof(bool) => ParseText(value.GetRawText(), target),
            JsonValueKind.True or JsonValueKind.False when target == typeof(bool) => value.GetBoolean(),
            _ => throw new FormatException($"expected {Describe(target)}, not {Show(value)}"),
        };
    }

    /// <summary>The element type of a supported list or array field, or null.</summary>
    static Type? ElementType(Type t)
    {
        Type? e = t.IsArray && t.GetArrayRank() == 1 ? t.GetElementType()
            : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0]
            : null;
        return e != null && IsScalar(e) ? e : null;
    }

    /// <summary>
    /// Each type accepted here needs a branch in ParseText and a wording in Describe.
    /// </summary>
    static bool IsScalar(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(float) || t == typeof(double) || t == typeof(bool) || t == typeof(string) || t.IsEnum;

    static object ParseText(string s, Type t)
    {
        var inv = CultureInfo.InvariantCulture;
        if (t == typeof(string)) return s;
        if (t == typeof(int) && int.TryParse(s, NumberStyles.Integer, inv, out var i)) return i;
        if (t == typeof(long) && long.TryParse(s, NumberStyles.Integer, inv, out var l)) return l;
        // Parsing can succeed with infinity or NaN, as for "1e999", hence the finite check.
        if (t == typeof(float) && float.TryParse(s, NumberStyles.Float, inv, out var f) && float.IsFinite(f)) return f;
        if (t == typeof(double) && double.TryParse(s, NumberStyles.Float, inv, out var d) && double.IsFinite(d)) return d;
        if (t == typeof(bool) && bool.TryParse(s, out var b)) return b;
        // Text starting with a digit or minus skips this branch because Enum.TryParse also accepts
        // numbers that match no member; the next branch checks those with IsDefined.
        if (t.IsEnum && s.Length > 0 && !char.IsDigit(s[0]) && s[0] != '-' && Enum.TryParse(t, s, false, out var named)) return named!;
        if (t.IsEnum && long.TryParse(s, NumberStyles.Integer, inv, out var n))
        {
            var v = Enum.ToObject(t, n);
            if (Enum.IsDefined(t, v)) return v;
        }
        throw new FormatException($"'{s}' is not {Describe(t)}");
    }

    static string Describe(Type t) =>
        t == typeof(int) ? "a whole number (int)"
        : t == typeof(long) ? "a whole number (long)"
        : t == typeof(float) || t == typeof(double) ? "a number"
        : t == typeof(bool) ? "true or false"
        : t == typeof(string) ? "text"
        : t.IsEnum ? $"one of {string.Join(", ", Enum.GetNames(t))}"
        : t.Name;

    /// <summary>A type as a C# programmer writes it: int, List&lt;string&gt;, float[].</summary>
    public static string TypeName(Type t)
    {
        if (t.IsArray) return TypeName(t.GetElementType()!) + "[]";
        if (t.IsGenericType) return t.Name[..t.Name.IndexOf('`')] + "<" + string.Join(", ", t.GetGenericArguments().Select(TypeName)) + ">";
        return t == typeof(int) ? "int" : t == typeof(long) ? "long" : t == typeof(float) ? "float" : t == typeof(double) ? "double"
            : t == typeof(bool) ? "bool" : t == typeof(string) ? "string" : t.Name;
    }

    // The editor writes colours as #AARRGGBB.
    static bool TryParseColor(string s, out Color c)
    {
        c = Color.white;
        if (s.Length == 7) return Color.TryParseHtml(s, out c);
        if (s.Length != 9 || s[0] != '#' || !uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var argb)) return false;
        // Moves alpha from the top byte to the bottom one: 80FF0000 (half-transparent red) becomes
        // FF000080.
        c = Color.FromRgba((argb << 8) | (argb >> 24));
        return true;
    }

    internal static string Show(JsonElement v)
    {
        // GetRawText throws on an Undefined element, so that kind is handled first.
        var raw = v.ValueKind == JsonValueKind.Undefined ? "nothing" : v.GetRawText();
        return raw.Length > 40 ? raw[..40] + "…" : raw;
    }
}
