using Kyrel.Tools.ContentCheck.Rules;

namespace Kyrel.Tools.ContentCheck;

/// <summary>
/// Loads every content table through the game's loader and checks the rules content must keep:
/// fixed rows in their roles, every referenced row present, sizes and bounds, picture names, and
/// the maps' exits. Runs on the content folder of the current runtime.
/// </summary>
public sealed class ContentChecker
{
    /// <summary>Scenes built by code rather than from a map file; exits may lead to them.</summary>
    public static readonly string[] DefaultCodeScenes = ["Title", "Load"];

    /// <summary>The map loader's classes and properties; without it only the exits of maps are checked.</summary>
    public IMapSchema? MapSchema { get; init; }

    public IReadOnlyCollection<string> CodeScenes { get; init; } = DefaultCodeScenes;

    public ContentReport Run()
    {
        var report = new ContentReport();
        var tables = ContentTables.Load(report);
        IContentRule[] rules =
        [
            new NumberingRules(),
            new EnemyRules(),
            new ItemRules(),
            new EquipmentRules(),
            new MagicRules(),
            new EndlessRules(),
            new TextRules(),
            new MapRules(MapSchema, CodeScenes),
        ];
        foreach (var rule in rules) rule.Check(tables, report);
        return report;
    }
}
