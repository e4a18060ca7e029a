using Kyrel.Engine;
using Kyrel.Pets;

namespace Kyrel.Tools.ContentCheck.Rules;

/// <summary>
/// The pet-battle ground and the arena: each holds exactly one controller of its match, the arena
/// a way out, and the pet-battle ground an entrance for the hero.
/// </summary>
public sealed class PetMapRules(ComponentRegistry registry) : IContentRule
{
    public void Check(ContentTables tables, ContentReport report)
    {
        Require(report, PetBattleMaster.SCENE_NAME, typeof(PetBattleMaster), null);
        Require(report, AllBattleMaster.SCENE_NAME, typeof(AllBattleMaster), typeof(AllBattleExit));
    }

    void Require(ContentReport report, string scene, Type controller, Type? exit)
    {
        if (!File.Exists(Path.Combine(Resources.ContentRoot, "Maps", scene + ".tmj"))) return;
        MapDocument? doc;
        // A map that does not load is reported by the map rules.
        try { doc = TiledMapLoader.Load(scene, registry); }
        catch (MapLoadException) { return; }
        if (doc == null) return;
        var table = "Maps/" + scene;
        report.Require(doc.objects.Count(o => o.componentType == controller) == 1, table, -1, controller.Name, $"needs exactly one {controller.Name}");
        if (exit != null) report.Require(doc.objects.Any(o => o.componentType == exit), table, -1, exit.Name, $"needs a {exit.Name} back to town");
        report.Require(doc.objects.Any(o => o.name == "StartPoint0"), table, -1, "StartPoint0", "needs an entrance for the hero");
    }
}
