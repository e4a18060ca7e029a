using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Kyrel.Tools.Maps;

/// <summary>
/// One object line: <c>NAME CLASS x y [w h] [{"field": value, ...}]</c> in cells from the grid's
/// top-left; a point stands at the centre of its cell, a rectangle covers w × h cells. CLASS "-"
/// makes a plain named marker.
/// </summary>
public sealed class MapSourceObject
{
    public string name = "";
    public string className = "";
    public float x, y, w, h;
    public bool point => w == 0 && h == 0;
    public readonly Dictionary<string, JsonNode?> properties = new();
    /// <summary>From the reserved property "visible": false for an object that starts hidden.</summary>
    public bool visible = true;

    public static MapSourceObject Parse(string line, string where)
    {
        var brace = line.IndexOf('{');
        var head = (brace < 0 ? line : line[..brace]).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (head.Length is not (4 or 6)) throw new FormatException($"{where}: an object is NAME CLASS x y [w h] [{{properties}}].");
        var o = new MapSourceObject
        {
            name = head[0],
            className = head[1] == "-" ? "" : head[1],
            x = MapSource.Number(head[2], where),
            y = MapSource.Number(head[3], where),
        };
        if (head.Length == 6)
        {
            o.w = MapSource.Number(head[4], where);
            o.h = MapSource.Number(head[5], where);
            if (o.w <= 0 || o.h <= 0) throw new FormatException($"{where}: a rectangle needs a positive size.");
        }
        if (brace >= 0)
        {
            JsonObject? props;
            try { props = JsonNode.Parse(line[brace..]) as JsonObject; }
            catch (JsonException e) { throw new FormatException($"{where}: bad properties: {e.Message}"); }
            if (props == null) throw new FormatException($"{where}: properties must be a JSON object.");
            foreach (var (k, v) in props)
                if (k == "visible") o.visible = v is JsonValue jv && jv.TryGetValue<bool>(out var b) ? b : throw new FormatException($"{where}: visible must be true or false.");
                else o.properties[k] = v?.DeepClone();
        }
        return o;
    }

    internal static JsonNode? ParseValue(string text, string where)
    {
        try { return JsonNode.Parse(text); }
        catch (JsonException) { return JsonValue.Create(text); }
    }

    /// <summary>Tiled's property type for a JSON value.</summary>
    internal static string TiledType(JsonNode? v, string where) => v switch
    {
        JsonValue jv when jv.TryGetValue<bool>(out _) => "bool",
        JsonValue jv when jv.TryGetValue<string>(out _) => "string",
        JsonValue jv when jv.TryGetValue<long>(out _) => "int",
        JsonValue jv when jv.TryGetValue<double>(out _) => "float",
        _ => throw new FormatException($"{where}: a property must be a string, number or true/false (lists are comma-separated strings)."),
    };

    internal static string Invariant(float f) => f.ToString(CultureInfo.InvariantCulture);
}
