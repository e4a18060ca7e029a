using System.Text.Json;
using Kyrel.Engine;

namespace Kyrel.Tools.ContentCheck.Rules;

/// <summary>
/// The maps under Maps/ (Tiled JSON): every exit and map-list row leads to an existing scene and,
/// once a <see cref="IMapSchema"/> is given, every object class and property is one the loader knows.
/// </summary>
public sealed class MapRules(IMapSchema? schema, IReadOnlyCollection<string> codeScenes) : IContentRule
{
    /// <summary>Object properties that name the scene an object sends the hero to.</summary>
    static readonly string[] SceneProperties = ["nextSceneName", "mapSceneName"];

    public void Check(ContentTables tables, ContentReport report)
    {
        var folder = Path.Combine(Resources.ContentRoot, "Maps");
        if (!Directory.Exists(folder)) return;
        var files = Directory.GetFiles(folder, "*.tmj").OrderBy(f => f, StringComparer.Ordinal).ToArray();
        var scenes = new HashSet<string>(codeScenes, StringComparer.Ordinal);
        foreach (var f in files) scenes.Add(Path.GetFileNameWithoutExtension(f));

        foreach (var file in files)
        {
            var table = "Maps/" + Path.GetFileName(file);
            JsonDocument doc;
            try { doc = JsonDocument.Parse(File.ReadAllText(file)); }
            catch (JsonException e)
            {
                report.Add(table, -1, "", "not a readable map: " + e.Message);
                continue;
            }
            using (doc)
                if (doc.RootElement.TryGetProperty("layers", out var layers))
                    CheckLayers(layers, table, scenes, report);
        }
    }

    void CheckLayers(JsonElement layers, string table, HashSet<string> scenes, ContentReport report)
    {
        foreach (var layer in layers.EnumerateArray())
        {
            if (layer.TryGetProperty("layers", out var inner)) CheckLayers(inner, table, scenes, report);
            if (!layer.TryGetProperty("objects", out var objects)) continue;
            foreach (var obj in objects.EnumerateArray()) CheckObject(obj, table, scenes, report);
        }
    }

    void CheckObject(JsonElement obj, string table, HashSet<string> scenes, ContentReport report)
    {
        var id = obj.TryGetProperty("id", out var idValue) && idValue.TryGetInt32(out var n) ? n : -1;
        var cls = Text(obj, "class") ?? Text(obj, "type") ?? "";
        if (schema != null && cls.Length > 0 && !schema.IsKnownClass(cls))
            report.Add(table, id, "class", $"unknown object class '{cls}'");
        if (!obj.TryGetProperty("properties", out var props)) return;
        foreach (var p in props.EnumerateArray())
        {
            var name = Text(p, "name") ?? "";
            if (schema != null && cls.Length > 0 && schema.IsKnownClass(cls) && !schema.IsKnownProperty(cls, name))
                report.Add(table, id, name, $"class '{cls}' has no property '{name}'");
            if (!SceneProperties.Contains(name) || !p.TryGetProperty("value", out var v) || v.ValueKind != JsonValueKind.String) continue;
            var target = v.GetString() ?? "";
            report.Require(scenes.Contains(target), table, id, name, $"scene '{target}' does not exist");
        }
    }

    static string? Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String && v.GetString()!.Length > 0 ? v.GetString() : null;
}
