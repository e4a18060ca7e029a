using Kyrel.Engine;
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

    /// <summary>The map classes the maps may use; by default every map component of the game.</summary>
    public ComponentRegistry MapRegistry { get; init; } = GameMapRegistry();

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
            new CrystalRules(),
            new TextRules(),
            new MapRules(MapRegistry, CodeScenes),
            new WorldRules(MapRegistry),
            new EventRules(MapRegistry),
            new PetMapRules(MapRegistry),
            new PlacementRules(MapRegistry),
            new GlyphRules(),
        ];
        foreach (var rule in rules) rule.Check(tables, report);
        return report;
    }

    static ComponentRegistry GameMapRegistry()
    {
        var registry = new ComponentRegistry();
        registry.RegisterAssembly(typeof(Kyrel.Data.ResourcesMaster).Assembly);
        return registry;
    }
}
