using Kyrel.Engine;

namespace Kyrel.Tools.ContentCheck.Rules;

/// <summary>
/// Every map component stands in at least one map, so a player can meet it; the few that code
/// creates (or that only code uses) are listed with the reason. A listed class that a map does
/// place is reported too, so the list stays true.
/// </summary>
public sealed class PlacementRules(ComponentRegistry registry) : IContentRule
{
    /// <summary>Map components no map places, each with why: code makes them, or they only serve as a base.</summary>
    public static readonly IReadOnlyDictionary<string, string> Unplaced = new Dictionary<string, string>
    {
        ["TapParticle"] = "a short-lived effect created where the field is tapped",
        ["TresureBox10"] = "the giants' chest, dropped by every spawner at the rank and rate of its roll",
        ["Kakuritu"] = "the odds demonstration, started from a button of its own panel",
        ["EnemyDeathEvent"] = "the base of the kill-all checks; placed alone it would only write to the log",
    };

    public void Check(ContentTables tables, ContentReport report)
    {
        var folder = Path.Combine(Resources.ContentRoot, "Maps");
        if (!Directory.Exists(folder)) return;
        var placed = new HashSet<Type>();
        foreach (var file in Directory.GetFiles(folder, "*.tmj"))
        {
            MapDocument? doc;
            // A map that does not load is reported by the map rules.
            try { doc = TiledMapLoader.Load(Path.GetFileNameWithoutExtension(file), registry); }
            catch (MapLoadException) { continue; }
            if (doc == null) continue;
            foreach (var obj in doc.objects)
                if (obj.componentType != null) placed.Add(obj.componentType);
        }
        foreach (var className in registry.classNames.Order(StringComparer.Ordinal))
        {
            var type = registry.Find(className)!;
            var listed = Unplaced.ContainsKey(className);
            if (!placed.Contains(type) && !listed)
                report.Add("Maps", -1, className, $"map component {className} is placed in no map, so no player meets it (place it, or list it with the reason)");
            else if (placed.Contains(type) && listed)
                report.Add("Maps", -1, className, $"map component {className} is listed as unplaced but a map places it");
        }
    }
}
