using System.Text.Json;

namespace Kyrel.Online;

/// <summary>
/// Reads the server's JSON replies: an array of objects whose values are texts. A number is taken
/// as its text; other values (objects, arrays, true, null) as an empty text, so a field the reader
/// needs as a number simply does not parse.
/// </summary>
public static class ServerJson
{
    /// <summary>The objects of the array, or null when the text is not such an array.</summary>
    public static List<Dictionary<string, string>>? ParseObjects(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 16 });
            if (doc.RootElement.ValueKind != JsonValueKind.Array) return null;
            var list = new List<Dictionary<string, string>>(doc.RootElement.GetArrayLength());
            foreach (var item in doc.RootElement.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object) return null;
                var entry = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var p in item.EnumerateObject())
                {
                    entry[p.Name] = p.Value.ValueKind switch
                    {
                        JsonValueKind.String => p.Value.GetString()!,
                        JsonValueKind.Number => p.Value.GetRawText(),
                        _ => "",
                    };
                }
                list.Add(entry);
            }
            return list;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static string Field(this Dictionary<string, string> entry, string name) => entry.TryGetValue(name, out var v) ? v : "";
}
