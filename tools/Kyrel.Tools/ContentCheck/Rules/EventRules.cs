using Kyrel.Battle.Magic;
using Kyrel.Battle.Spawning;
using Kyrel.Engine;

namespace Kyrel.Tools.ContentCheck.Rules;

/// <summary>
/// The encounter events and spell gifts placed in maps: every object an event names is in the
/// same map, the spawners a kill-all check watches are spawners, and a spell gift teaches a spell
/// that exists. The casino's random groups name objects of their map (the prize groups casino
/// chests), and a species roll has exactly one spawner to set (its named one, else the map's only one) and only species that exist.
/// </summary>
public sealed class EventRules(ComponentRegistry registry) : IContentRule
{
    /// <summary>Event fields that hold the name of another object of the map.</summary>
    static readonly string[] ReferenceFields =
    [
        "checkCreaterList", "gateObject", "createPosObject", "nextMapObject", "bossObject", "rank11Object", "noneObject",
        "normalParent", "koroshiteParent", "kusuriTresure", "showEnemyParent", "targetObjects",
        "atariObject", "hazureObject", "loginBonus0", "loginBonus1", "loginBonus2",
        "treasureParentList_atari", "treasureParentList_atari1", "treasureParentList_hazure", "treasureParentList_big", "treasureParentList_superbig",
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
                if (obj.componentType == typeof(SetEnemyNumber)) CheckSpeciesRoll(doc, obj, tables, table, report);
                if (obj.componentType?.Namespace is not ("Kyrel.World.Events" or "Kyrel.Modes.Casino" or "Kyrel.Online" or "Kyrel.World.Drops")) continue;
                foreach (var field in ReferenceFields)
                {
                    if (!obj.values.TryGetValue(field, out var v)) continue;
                    var targets = v switch { string s => [s], string[] a => a, _ => Array.Empty<string>() };
                    foreach (var target in targets)
                    {
                        if (target.Length == 0) continue;
                        if (!byName.TryGetValue(target, out var hit))
                            report.Add(table, obj.id, field, $"object {obj} names '{target}', which is not an object of this map");
                        else if (field.StartsWith("treasureParentList", StringComparison.Ordinal))
                            report.Require(hit.componentType == typeof(Kyrel.World.Tresure.CasinoTresureBox), table, obj.id, field, $"object {obj} lists '{target}', which is not a casino chest");
                        else if (field == "checkCreaterList")
                            report.Require(hit.componentType != null && typeof(EnemyCreater).IsAssignableFrom(hit.componentType), table, obj.id, field, $"object {obj} watches '{target}', which is not a spawner");
                    }
                }
            }
        }
    }

    static void CheckSpeciesRoll(MapDocument doc, MapObject obj, ContentTables tables, string table, ContentReport report)
    {
        var named = obj.values.TryGetValue("enemyCreaterName", out var nv) && nv is string { Length: > 0 } s ? s : null;
        var spawners = doc.objects.Count(o => o.componentType != null && typeof(EnemyCreater).IsAssignableFrom(o.componentType) && (named == null || o.name == named));
        report.Require(spawners == 1, table, obj.id, "newEnemyNumberList", $"object {obj} sets the species of one spawner, but {spawners} match");
        var list = obj.values.TryGetValue("newEnemyNumberList", out var v) && v is int[] a ? a : [];
        report.Require(list.Length > 0, table, obj.id, "newEnemyNumberList", $"object {obj} has no species to choose from");
        foreach (var n in list)
            report.Require(n >= 0 && n < tables.enemies.Count, table, obj.id, "newEnemyNumberList", $"object {obj} may choose species {n}, which does not exist");
    }
}
