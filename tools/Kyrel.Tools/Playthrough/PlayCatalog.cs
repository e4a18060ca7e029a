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
    /// <summary>
    /// What a way asks of the hero: a story rank, rebirths, super-rebirths, and anything else in words
    /// (star coins, a key material, a floor of the end floors).
    /// </summary>
    public sealed record Need(int rank = 0, int rebirths = 0, int superRebirths = 0, string other = "")
    {
        public static readonly Need None = new();

        /// <summary>The harder of two needs along one road.</summary>
        public Need And(Need o) => new(Math.Max(rank, o.rank), Math.Max(rebirths, o.rebirths), Math.Max(superRebirths, o.superRebirths),
            other.Length == 0 ? o.other : o.other.Length == 0 || other.Contains(o.other, StringComparison.Ordinal) ? other : other + " and " + o.other);

        // Roads compare by rank first, then by rebirths: the way a player opens first.
        public bool Easier(Need o) => rank != o.rank ? rank < o.rank : rebirths != o.rebirths ? rebirths < o.rebirths : superRebirths < o.superRebirths;
    }

    public sealed record Exit(string from, string to, Need need, string kind)
    {
        public int needRank => need.rank;
    }
    public sealed record Chest(string map, string key, string name);
    public sealed record Quest(string map, string name, string kind, string asks);
    public sealed record Boss(string map, string name);
    public sealed record Spell(string name, string source, string map, int number);

    /// <summary>The rank the demon king's defeat gives: the story's end.</summary>
    public const int StoryEndRank = 12;

    public readonly List<Exit> exits = [];
    /// <summary>"map/object" → when the object is there at all (a rank checker, an event day, the casino's luck).</summary>
    public readonly Dictionary<string, string> onlyWhen = new(StringComparer.Ordinal);
    public readonly List<Chest> chests = [];
    public readonly List<Quest> quests = [];
    public readonly List<Boss> bosses = [];
    /// <summary>Species name → the maps it lives in.</summary>
    public readonly SortedDictionary<string, SortedSet<string>> monsters = new(StringComparer.Ordinal);
    public readonly List<string> consumables = [];
    /// <summary>Consumable name → where one is found besides the shop (the chests that hold it, the endless waves that give it).</summary>
    public readonly Dictionary<string, SortedSet<string>> consumableSources = new(StringComparer.Ordinal);
    public readonly List<Spell> spells = [];
    public readonly SortedSet<string> panels = new(StringComparer.Ordinal);
    /// <summary>The maps (the casino's own aside) where a species that drops star coins lives.</summary>
    public readonly SortedSet<string> coinMaps = new(StringComparer.Ordinal);
    /// <summary>Map → what its easiest road from the town asks for (absent: no road at all).</summary>
    public readonly Dictionary<string, Need> mapNeed = new(StringComparer.Ordinal);
    /// <summary>Map → the lowest story rank its road from the town asks for.</summary>
    public IReadOnlyDictionary<string, int> mapRank => mapNeed.ToDictionary(m => m.Key, m => m.Value.rank, StringComparer.Ordinal);

    public static PlayCatalog Read()
    {
        var c = new PlayCatalog();
        var tables = ContentTables.Load(new ContentReport());
        var registry = new ComponentRegistry();
        registry.RegisterAssembly(typeof(Kyrel.Data.ResourcesMaster).Assembly);
        var folder = Path.Combine(Resources.ContentRoot, "Maps");
        var teachers = new Dictionary<int, (string text, string map)>();
        if (Directory.Exists(folder))
            foreach (var file in Directory.GetFiles(folder, "*.tmj").Order(StringComparer.Ordinal))
            {
                var map = Path.GetFileNameWithoutExtension(file);
                if (map is "Dev" or "Prologue") continue;
                MapDocument? doc;
                try { doc = TiledMapLoader.Load(map, registry); }
                catch (MapLoadException) { continue; }
                if (doc != null) c.ReadMap(map, doc, tables, teachers);
            }
        foreach (var u in tables.useItems)
            if (u.Release == 1) c.consumables.Add(u.UseItemName);
        for (var i = 0; i < tables.prizes.Count; i++)
            if (tables.prizes[i].PresentSyurui == (int)Kyrel.World.Tresure.Tresure_Syurui.Item)
                c.ConsumableSource(tables, tables.prizes[i].PresentNumber, $"the endless run's wave {i + 1}");
        for (var i = 0; i < tables.magic.Count; i++)
            if (tables.magic[i].Release == 1)
                c.spells.Add(new Spell(tables.magic[i].MagicName, teachers.GetValueOrDefault(i).text ?? "", teachers.GetValueOrDefault(i).map ?? "", i));
        foreach (var t in typeof(Kyrel.Data.ResourcesMaster).Assembly.GetTypes())
            if (!t.IsAbstract && IsPanel(t)) c.panels.Add(t.Name);
        c.CodeRoads();
        c.RankRoads();
        c.CoinRoads(tables);
        return c;
    }

    void ConsumableSource(ContentTables tables, int number, string source)
    {
        if ((uint)number >= (uint)tables.useItems.Count) return;
        var name = tables.useItems[number].UseItemName;
        if (!consumableSources.TryGetValue(name, out var set)) consumableSources[name] = set = new SortedSet<string>(StringComparer.Ordinal);
        set.Add(source);
    }

    static readonly Dictionary<Type, bool> panelKinds = new();

    /// <summary>
    /// A panel is what the player opens and closes: its kind has a close action (the bars and plates
    /// have none) and is named a panel or opens with an init of its own (the crystal shops, the pachinko machine).
    /// </summary>
    public static bool IsPanel(Type t)
    {
        lock (panelKinds)
        {
            if (panelKinds.TryGetValue(t, out var known)) return known;
            const System.Reflection.BindingFlags Any = System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance;
            var is_ = typeof(Behaviour).IsAssignableFrom(t) && t != typeof(Kyrel.Menus.TextWindowPanel) && t.GetMethod("SelfClose", Any) != null
                && (t.Name.EndsWith("Panel", StringComparison.Ordinal) || t.GetMethod("PanelInit", Type.EmptyTypes) != null);
            return panelKinds[t] = is_;
        }
    }

    static T Get<T>(MapObject o, string field, T fallback) => o.values.TryGetValue(field, out var v) && v is T t ? t : fallback;

    void ReadMap(string map, MapDocument doc, ContentTables tables, Dictionary<int, (string text, string map)> teachers)
    {
        string Species(int n) => (uint)n < (uint)tables.enemies.Count ? tables.enemies[n].CharacterName : "#" + n;
        foreach (var o in doc.objects)
        {
            var t = o.componentType;
            if (t == null) continue;
            if (typeof(SceneChangeZone).IsAssignableFrom(t) && Get(o, "nextSceneName", "") is { Length: > 0 } to)
                exits.Add(new Exit(map, to, GateNeed(o, tables), t.Name));
            else if (t == typeof(NPC_OpenPanel) && Get(o, "panelType", OpenPanelType.buki) == OpenPanelType.mugen)
                exits.Add(new Exit(map, Kyrel.Modes.Mugen.MugenMaster.SCENE_NAME, new Need(other: "the endless desk's fee"), t.Name));
            else if (t == typeof(NPC_Casino_OwnerRoad))
            {
                exits.Add(new Exit(map, NPC_Casino_OwnerRoad.ROAD, new Need(NPC_Casino_OwnerRoad.OPEN_RANK), t.Name));
                exits.Add(new Exit(map, NPC_Casino_OwnerRoad.ROAD_EX, new Need(NPC_Casino_OwnerRoad.OPEN_RANK, superRebirths: 1), t.Name));
            }
            else if (t == typeof(SceneChangeZone_NextEndStage))
                foreach (var (floor, scene) in EndFloors)
                    exits.Add(new Exit(map, scene, new Need(other: floor), t.Name));
            if (typeof(TresureBox).IsAssignableFrom(t))
                chests.Add(new Chest(map, ChestKey(t, map, o), o.name));
            if (typeof(Kyrel.World.Tresure.TresureBoxBase).IsAssignableFrom(t) && Get(o, "syurui", Kyrel.World.Tresure.Tresure_Syurui.Sozai) == Kyrel.World.Tresure.Tresure_Syurui.Item)
                ConsumableSource(tables, Get(o, "getSaveNumber", -1), $"{o.name} ({map})");
            if (t == typeof(Kyrel.Online.RankChecker))
                foreach (var n in Get(o, "targetObjects", Array.Empty<string>())) onlyWhen[map + "/" + n] = $"there only from rank {Get(o, "deleteRank", 0) + 1}";
            if (t.Name == "EventDayCheck")
                foreach (var n in Get(o, "targetObjects", Array.Empty<string>())) onlyWhen[map + "/" + n] = "there only on its event days";
            if (t.Name.StartsWith("CasinoRandom", StringComparison.Ordinal))
                foreach (var (key, v) in o.values)
                    if (v is string[] names) foreach (var n in names) onlyWhen.TryAdd(map + "/" + n, $"laid out by chance, at {CasinoOdds(t, key, Get(o, "kakuritu", 0f)):0.#} % of visits");
            if (t == typeof(Kyrel.Modes.Casino.LoginBonusSelectObject))
                foreach (var v in o.values.Values)
                    if (v is string[] names) foreach (var n in names) onlyWhen.TryAdd(map + "/" + n, "in one of the three bonus rooms, one a day (the door picks it)");
            if (typeof(NPC_Quest).IsAssignableFrom(t))
                quests.Add(new Quest(map, o.name, t.Name, Get(o, "normalTalkList", Array.Empty<string>()).FirstOrDefault() ?? ""));
            if (t == typeof(NPC_MagicMajo)) teachers.TryAdd(Get(o, "magicNumber", 0), ($"taught in {map} ({o.name})", map));
            if (t == typeof(Kyrel.Battle.Magic.MagicGift)) teachers.TryAdd(Get(o, "magicNumber", 0), ($"a book in {map}", map));
            if (typeof(TresureBox).IsAssignableFrom(t) && Get(o, "syurui", Tresure_Syurui.Sozai) == Tresure_Syurui.Magic)
                teachers.TryAdd(Get(o, "getSaveNumber", 0), ($"a chest in {map}", map));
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

    // The key a chest leaves in the save; the ones refilled at each visit or seasonal leave none, and the run logs them by name.
    static string ChestKey(Type t, string map, MapObject o)
    {
        if (t == typeof(PresentTresureBox)) return map + "Present" + Get(o, "boxNumber", 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (t == typeof(CasinoTresureBox) || t == typeof(AlwaysTresureBox)) return map + "/" + o.name;
        return TresureBox.Key(map, Get(o, "boxNumber", 0));
    }

    // The floors the end floors' stairs lead to, and when.
    static readonly (string floor, string scene)[] EndFloors =
    [
        ("floor 10 of the end floors", "MapEnd_10Boss"), ("floor 100 of the end floors", "MapEnd_100Boss"),
        ("floor 500 of the end floors", "MapEnd_500Boss0"), ("floor 500 of the end floors with pet 6 in the party", "MapEnd_500Boss1"),
        ("floor 1000 of the end floors", "MapEnd_1000Boss0"), ("floor 1000 of the end floors and luck with material 75", "MapEnd_1000Boss1"),
        ("a treasure floor (by chance past floor 9)", "MapEnd_Tresure"), ("the next floor", "MapEnd01"),
    ];

    // What a door asks, read from its kind and its fields as the door itself checks them.
    static Need GateNeed(MapObject o, ContentTables tables)
    {
        string Sozai(int n) => (uint)n < (uint)tables.items.Count ? $"material {n} ({tables.items[n].ItemName})" : $"material {n}";
        var t = o.componentType!;
        if (t == typeof(SceneChangeZone_Level)) return new Need(rebirths: Get(o, "needLevel", 0) - SceneChangeZone_Level.LEVEL_OFFSET);
        if (t == typeof(SceneChangeZone_Casino)) return new Need(other: $"{Get(o, "needAmount", 0L)} deposited star coins");
        if (t == typeof(SceneChangeZone_LoginBonus)) return new Need(other: "the day's login bonus (once a day)");
        if (t == typeof(SceneChangeZone_Key) || t == typeof(SceneChangeZone_Eizoku)) return new Need(other: Sozai(Get(o, "needSozaiNumber", 0)));
        if (t == typeof(SceneChangeZone_Rank9))
            return new Need(SceneChangeZone_Rank9.NEED_RANK, other: $"{WorldRoads.RoadStones} of {Sozai(SceneChangeZone_Rank9.KEY_SOZAI)}, one a step of the road behind it");
        if (t == typeof(SceneChangeZone_OwnerRoom))
            return new Need(SceneChangeZone_OwnerRoom.NEED_RANK, SceneChangeZone_OwnerRoom.NEED_TENSEI, other: $"{SceneChangeZone_OwnerRoom.NEED_GOLD:N0} G");
        if (t == typeof(SceneChangeZone_EndChoTensei))
            return new Need(superRebirths: 1, other: $"{Sozai(SceneChangeZone_End.CUP)} and {Sozai(SceneChangeZone_End.JEWEL)}");
        if (typeof(SceneChangeZone_End).IsAssignableFrom(t)) return new Need(other: $"{Sozai(SceneChangeZone_End.CUP)} and {Sozai(SceneChangeZone_End.JEWEL)}");
        if (t == typeof(SceneChangeZone_PetBattle)) return new Need(other: $"{SceneChangeZone_PetBattle.NEED_PETS} pets in the party");
        return new Need(Get(o, "needRank", 0));
    }

    /// <summary>The percent of casino visits that lay out the group <paramref name="field"/> of a luck object.</summary>
    static float CasinoOdds(Type t, string field, float kakuritu)
    {
        if (t == typeof(Kyrel.Modes.Casino.CasinoRandomTreasureSystem_StarCoin))
            return field switch { "treasureParentList_superbig" => 0.1f, "treasureParentList_big" => 4.9f, "treasureParentList_atari" => 45f, _ => 50f };
        if (t == typeof(Kyrel.Modes.Casino.CasinoRandomTreasureSystem))
            return field switch { "treasureParentList_atari1" => kakuritu * 0.33f, "treasureParentList_atari" => kakuritu * 0.67f, _ => 100f - kakuritu };
        return field == "atariObject" ? kakuritu : 100f - kakuritu;
    }

    // The casino's door takes deposited star coins, which drop from a few species: the door asks for
    // what the road to the nearest of them asks for.
    void CoinRoads(ContentTables tables)
    {
        Need? easiest = null;
        foreach (var (species, maps) in monsters)
        {
            var row = tables.enemies.FirstOrDefault(e => e.CharacterName == species);
            if (row == null || row.Drop != Kyrel.Data.Materials.StarCoin) continue;
            foreach (var m in maps)
                if (m != Kyrel.Menus.Header.StarCoinContent.CASINO_SCENE && mapNeed.TryGetValue(m, out var n))
                {
                    coinMaps.Add(m);
                    if (easiest == null || n.Easier(easiest)) easiest = n;
                }
        }
        if (easiest == null) return;
        for (var i = 0; i < exits.Count; i++)
            if (exits[i].kind == nameof(SceneChangeZone_Casino))
                exits[i] = exits[i] with { need = exits[i].need.And(easiest with { other = "" }) };
        mapNeed.Clear();
        RankRoads();
    }

    // Ways the code takes rather than a door's own field: the doors that pick their scene by the rank.
    void CodeRoads()
    {
        foreach (var e in exits.ToList())
        {
            if (e.kind == nameof(SceneChangeZone_OwnerRoom))
            {
                exits.Add(new Exit(e.from, SceneChangeZone_OwnerRoom.AFTER_SCENE, new Need(SceneChangeZone_OwnerRoom.NEED_RANK + 1), e.kind));
                exits.Add(new Exit(e.from, SceneChangeZone_OwnerRoom.LAST_SCENE, new Need(SceneChangeZone_OwnerRoom.LAST_RANK), e.kind));
            }
            if (e.kind == nameof(SceneChangeZone_Shinden)) exits.Add(new Exit(e.from, "Shinden2", new Need(SceneChangeZone_Shinden.INNER_RANK + 1), e.kind));
            if (e.kind == nameof(SceneChangeZone_Maou))
                exits.Add(new Exit(e.from, SceneChangeZone_Maou.HIDDEN_SCENE, new Need(other: "the abyss king's hidden route (his quest done in the visit)"), e.kind));
        }
    }

    void Lives(string species, string map)
    {
        if (!monsters.TryGetValue(species, out var maps)) monsters[species] = maps = new(StringComparer.Ordinal);
        maps.Add(map);
    }

    // What the easiest road from the town asks for: the largest of each gate's needs along it. The
    // town's map list is a way too (no door of a map: it is not an exit to use).
    void RankRoads()
    {
        mapNeed[PlayBot.Start] = Need.None;
        foreach (var row in MapContent.Story)
        {
            var listed = new Need(row.needRank, row.needTensei);
            if (!mapNeed.TryGetValue(row.mapSceneName, out var had) || listed.Easier(had)) mapNeed[row.mapSceneName] = listed;
        }
        for (var changed = true; changed;)
        {
            changed = false;
            foreach (var e in exits)
            {
                if (!mapNeed.TryGetValue(e.from, out var r)) continue;
                var need = r.And(e.need);
                if (mapNeed.TryGetValue(e.to, out var had) && !need.Easier(had)) continue;
                mapNeed[e.to] = need;
                changed = true;
            }
        }
    }

    /// <summary>What of <paramref name="need"/> the run did not have, in words ("" when it had it all).</summary>
    public static string Unmet(Need need, PlayLog run)
    {
        var parts = new List<string>();
        if (need.rank > run.maxRank) parts.Add($"needs rank {need.rank}, the run stopped at rank {run.maxRank}");
        if (need.rebirths > run.maxRebirths) parts.Add($"needs {need.rebirths} rebirths, the run made {run.maxRebirths}");
        if (need.superRebirths > run.maxSuperRebirths) parts.Add("needs a super-rebirth, the run made none");
        return string.Join("; ", parts);
    }

    /// <summary>Why nothing in <paramref name="map"/> was reached, given what the run did ("" when it went there).</summary>
    public string WhyNot(string map, PlayLog run)
    {
        if (run.scenes.Contains(map)) return "";
        if (!mapNeed.TryGetValue(map, out var need)) return $"{map}: no way leads there";
        var unmet = Unmet(need, run);
        if (unmet.Length > 0) return $"{map} {unmet}";
        if (need.rank >= StoryEndRank && run.maxRank == need.rank && run.maxSuperRebirths == 0)
            return $"{map} opens with the demon king's defeat (rank {need.rank}), which ends a run to that rank (a run past the story goes there)";
        if (need.other.Contains("star coins", StringComparison.Ordinal) && coinMaps.Count > 0 && !coinMaps.Any(run.scenes.Contains))
            return $"the bot did not go to {map} (its way asks for {need.other}, which drop in {string.Join(", ", coinMaps)}, where the run did not go)";
        return need.other.Length > 0 ? $"the bot did not go to {map} (its way asks for {need.other})" : $"the bot did not go to {map}";
    }
}
