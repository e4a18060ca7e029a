using Kyrel.Engine;

namespace Kyrel.Tools.ContentCheck.Rules;

/// <summary>
/// The maps under Maps/: each one loads through the game's map loader against the component
/// registry (so every object class and property is known), and every exit and map-list row leads
/// to a scene that exists.
/// </summary>
public sealed class MapRules(ComponentRegistry registry, IReadOnlyCollection<string> codeScenes) : IContentRule
{
    /// <summary>Object fields that name the scene an object sends the hero to.</summary>
    static readonly string[] SceneFields = ["nextSceneName", "mapSceneName"];

    public void Check(ContentTables tables, ContentReport report)
    {
        var folder = Path.Combine(Resources.ContentRoot, "Maps");
        if (!Directory.Exists(folder)) return;
        var names = Directory.GetFiles(folder, "*.tmj").Select(Path.GetFileNameWithoutExtension).OfType<string>()
            .OrderBy(n => n, StringComparer.Ordinal).ToArray();
        var scenes = new HashSet<string>(codeScenes, StringComparer.Ordinal);
        scenes.UnionWith(names);

        foreach (var name in names)
        {
            var table = "Maps/" + name;
            MapDocument? doc;
            try { doc = TiledMapLoader.Load(name, registry); }
            catch (MapLoadException e)
            {
                report.Add(table, -1, "", e.Message);
                continue;
            }
            if (doc == null) continue;
            foreach (var obj in doc.objects)
                foreach (var field in SceneFields)
                    if (obj.values.TryGetValue(field, out var v) && v is string target && target.Length > 0)
                        report.Require(scenes.Contains(target), table, obj.id, field, $"object {obj} leads to scene '{target}', which does not exist");
        }
    }
}
