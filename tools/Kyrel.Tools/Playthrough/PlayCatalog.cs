using Kyrel.Battle.Spawning;
using Kyrel.Engine;
using Kyrel.Tools.ContentCheck;
using Kyrel.World.Maps;
using Kyrel.World.Npcs;
using Kyrel.World.Quests;
using Kyrel.World.Tresure;

namespace Kyrel.Tools.Playthrough;

/// <summary>
/// Everything a player could reach, read from the content (maps and tables) and the game's panel
/// kinds: the other side of the coverage table. For each map it also knows the story rank its road
/// from the town first asks for, which is the usual reason a thing was not reached.
/// </summary>
public sealed class PlayCatalog
{
    public sealed record Exit(string from, string to, int needRank, string kind);
    public sealed record Chest(string map, string key, string name);
    public sealed record Quest(string map, string name, string kind, string asks);
    public sealed record Boss(string map, string name);
    public sealed record Spell(string name, string source);

    public readonly List<Exit> exits = [];
    public readonly List<Chest> chests = [];
    public readonly List<Quest> quests = [];
    public readonly List<Boss> bosses = [];
    /// <summary>Species name → the maps it lives in.</summary>
    public readonly SortedDictionary<string, SortedSet<string>> monsters = new(StringComparer.Ordinal);
    public readonly List<string> consumables = [];
    public readonly List<Spell> spells = [];
    public readonly SortedSet<string> panels = new(StringComparer.Ordinal);
    /// <summary>Map → the lowest story rank its road from the town asks for (absent: no walked road).</summary>
    public readonly Dictionary<string, int> mapRank = new(StringComparer.Ordinal);

    public static PlayCatalog Read()
    {
        var c = new PlayCatalog();
        var tables = ContentTables.Load(new ContentReport());
        var registry = new ComponentRegistry();
        registry.RegisterAssembly(typeof(Kyrel.Data.ResourcesMaster).Assembly);
        var folder = Path.Combine(Resources.ContentRoot, "Maps");
        var teachers = new Dictionary<int, string>();
        if (Directory.Exists(folder))
            foreach (var file in Directory.GetFiles(folder, "*.tmj").Order(StringComparer.Ordinal))
            {
                var map = Path.GetFileNameWithoutExtension(file);
                if (map == "Dev") continue;
                MapDocument? doc;
                try { doc = TiledMapLoader.Load(map, registry); }
                catch (MapLoadException) { continue; }
                if (doc != null) c.ReadMap(map, doc, tables, teachers);
            }
        foreach (var u in tables.useItems)
            if (u.Release == 1) c.consumables.Add(u.UseItemName);
        for (var i = 0; i < tables.magic.Count; i++)
            if (tables.magic[i].Release == 1)
                c.spells.Add(new Spell(tables.magic[i].MagicName, teachers.GetValueOrDefault(i, "")));
        foreach (var t in typeof(Kyrel.Data.ResourcesMaster).Assembly.GetTypes())
            if (!t.IsAbstract && t.Name.EndsWith("Panel", StringComparison.Ordinal) && typeof(Behaviour).IsAssignableFrom(t) && Closes(t)) c.panels.Add(t.Name);
        c.RankRoads();
        return c;
    }

    // A panel is what the player closes: its kind has a close action (the bars and plates have none).
    static bool Closes(Type t) =>
        t.GetMethod("SelfClose", System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance) != null
        && t != typeof(Kyrel.Menus.TextWindowPanel);

    static T Get<T>(MapObject o, string field, T fallback) => o.values.TryGetValue(field, out var v) && v is T t ? t : fallback;

    void ReadMap(string map, MapDocument doc, ContentTables tables, Dictionary<int, string> teachers)
    {
        string Species(int n) => (uint)n < (uint)tables.enemies.Count ? tables.enemies[n].CharacterName : "#" + n;
        foreach (var o in doc.objects)
        {
            var t = o.componentType;
            if (t == null) continue;
            if (typeof(SceneChangeZone).IsAssignableFrom(t) && Get(o, "nextSceneName", "") is { Length: > 0 } to)
                exits.Add(new Exit(map, to, Get(o, "needRank", 0), t.Name));
            else if (t == typeof(NPC_OpenPanel) && Get(o, "panelType", OpenPanelType.buki) == OpenPanelType.mugen)
                exits.Add(new Exit(map, Kyrel.Modes.Mugen.MugenMaster.SCENE_NAME, 0, t.Name));
            if (typeof(TresureBox).IsAssignableFrom(t))
                chests.Add(new Chest(map, TresureBox.Key(map, Get(o, "boxNumber", 0)), o.name));
            if (typeof(NPC_Quest).IsAssignableFrom(t))
                quests.Add(new Quest(map, o.name, t.Name, Get(o, "normalTalkList", Array.Empty<string>()).FirstOrDefault() ?? ""));
            if (t == typeof(NPC_MagicMajo)) teachers.TryAdd(Get(o, "magicNumber", 0), $"taught in {map} ({o.name})");
            if (t == typeof(Kyrel.Battle.Magic.MagicGift)) teachers.TryAdd(Get(o, "magicNumber", 0), $"a book in {map}");
            if (typeof(TresureBox).IsAssignableFrom(t) && Get(o, "syurui", Tresure_Syurui.Sozai) == Tresure_Syurui.Magic)
                teachers.TryAdd(Get(o, "getSaveNumber", 0), $"a chest in {map}");
            if (!typeof(EnemyCreater).IsAssignableFrom(t)) continue;
            var boss = Get(o, "isBossCreater", false);
            var list = Get(o, "enemyNumberList", Array.Empty<int>());
            if (boss && list.Length == 0) bosses.Add(new Boss(map, $"the boss of {map}"));
            foreach (var n in list)
            {
                if (boss) bosses.Add(new Boss(map, Species(n)));
                else Lives(Species(n), map);
            }
            if (!boss && Get(o, "rareEnemyNumber", -1) >= 0) Lives(Species(Get(o, "rareEnemyNumber", 0)), map);
        }
    }

    void Lives(string species, string map)
    {
        if (!monsters.TryGetValue(species, out var maps)) monsters[species] = maps = new(StringComparer.Ordinal);
        maps.Add(map);
    }

    // The lowest rank a road from the town asks for: the largest gate rank along the easiest road.
    void RankRoads()
    {
        mapRank[PlayBot.Start] = 0;
        for (var changed = true; changed;)
        {
            changed = false;
            foreach (var e in exits)
            {
                if (!mapRank.TryGetValue(e.from, out var r)) continue;
                var need = Math.Max(r, e.needRank);
                if (mapRank.TryGetValue(e.to, out var had) && had <= need) continue;
                mapRank[e.to] = need;
                changed = true;
            }
        }
    }

    /// <summary>Why nothing in <paramref name="map"/> was reached, given what the run did.</summary>
    public string WhyNot(string map, int rankReached, IReadOnlySet<string> visited)
    {
        if (visited.Contains(map)) return "";
        if (!mapRank.TryGetValue(map, out var need)) return $"{map} is reached past rank 7 (the map list, the casino road, the rebirth gates)";
        return need > rankReached ? $"{map} needs rank {need}" : $"the bot did not go to {map}";
    }
}
