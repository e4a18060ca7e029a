using Kyrel.Battle.Magic;
using Kyrel.Battle.Spawning;
using Kyrel.Engine;

namespace Kyrel.Tools.ContentCheck.Rules;

/// <summary>
/// The encounter events and spell gifts placed in maps: every object an event names is in the
/// same map, the spawners a kill-all check watches are spawners, and a spell gift teaches a spell
/// that exists.
/// </summary>
public sealed class EventRules(ComponentRegistry registry) : IContentRule
{
    /// <summary>Event fields that hold the name of another object of the map.</summary>
    static readonly string[] ReferenceFields =
    [
        "checkCreaterList", "gateObject", "createPosObject", "nextMapObject", "bossObject", "rank11Object", "noneObject",
        "normalParent", "koroshiteParent", "kusuriTresure", "showEnemyParent", "targetObjects",
    ];

    public void Check(ContentTables tables, ContentReport report)
    {
        var folder = Path.Combine(Resources.ContentRoot, "Maps");
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.GetFiles(folder, "*.tmj").OrderBy(f => f, StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            MapDocument? doc;
            try { doc = TiledMapLoader.Load(name, registry); }
            catch (MapLoadException) { continue; }
            if (doc == null) continue;
            var table = "Maps/" + name;
            var byName = doc.objects.Where(o => o.name.Length > 0).GroupBy(o => o.name).ToDictionary(g => g.Key, g => g.First());
            foreach (var obj in doc.objects)
            {
                if (obj.componentType == typeof(MagicGift) && obj.values.TryGetValue("magicNumber", out var m) && m is int n)
                    report.Require(n >= 0 && n < tables.magic.Count, table, obj.id, "magicNumber", $"object {obj} teaches spell {n}, which does not exist");
                if (obj.componentType?.Namespace != "Kyrel.World.Events") continue;
                foreach (var field in ReferenceFields)
                {
                    if (!obj.values.TryGetValue(field, out var v)) continue;
                    var targets = v switch { string s => [s], string[] a => a, _ => Array.Empty<string>() };
                    foreach (var target in targets)
                    {
                        if (target.Length == 0) continue;
                        if (!byName.TryGetValue(target, out var hit))
                            report.Add(table, obj.id, field, $"object {obj} names '{target}', which is not an object of this map");
                        else if (field == "checkCreaterList")
                            report.Require(hit.componentType != null && typeof(EnemyCreater).IsAssignableFrom(hit.componentType), table, obj.id, field, $"object {obj} watches '{target}', which is not a spawner");
                    }
                }
            }
        }
    }
}
