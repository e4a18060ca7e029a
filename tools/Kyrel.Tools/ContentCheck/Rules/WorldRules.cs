using System.Reflection;
using Kyrel.Engine;
using Kyrel.World.Maps;
using Kyrel.World.Npcs;
using Kyrel.World.Quests;
using Kyrel.World.Tresure;

namespace Kyrel.Tools.ContentCheck.Rules;

/// <summary>
/// The world as a player meets it: exits land on an entrance the target map has; every map can be
/// reached from the town in story order (a walk over the exits whose rank, rebirth and material
/// conditions the story can meet, the map list and the ranks the bosses give); chests, gifts,
/// teachers, trades and quests name rows that exist; every NPC has something to say; and the
/// ground a hero can walk on stays half a screen (13 × 8 cells) inside the painted map.
/// </summary>
public sealed class WorldRules(ComponentRegistry registry, bool wholeWorld = true) : IContentRule
{
    public const string HOME = "Home";
    public const int MARGIN_X = 13;
    public const int MARGIN_Y = 8;
    /// <summary>From this rank on the rebirth loop is open, so rebirth gates count as passable.</summary>
    public const int REBIRTH_RANK = 7;
    /// <summary>Maps entered other than by walking: the prologue (by start-up and super-rebirth) and the development map.</summary>
    public static readonly string[] NotWalkedTo = ["Prologue", "Dev"];
    public static readonly string[] EndFloors =
        ["MapEnd01", "MapEnd_10Boss", "MapEnd_100Boss", "MapEnd_500Boss0", "MapEnd_500Boss1", "MapEnd_1000Boss0", "MapEnd_1000Boss1", "MapEnd_Tresure"];
    /// <summary>The fixed scenes the story world must hold as maps (the side modes check their own).</summary>
    public static readonly string[] FixedScenes =
        ["Prologue", "Home", "PetBattle", "Map08_2", "Abyss02_1", "Shinden", "Shinden2", "Casino", "ToriRoad", "ToriRoadEx", "AfterOwnerRoom", "LastOwnerRoom"];

    sealed record Exit(MapObject obj, string target, int startPos, int needRank, int needLevel, int needSozai);

    sealed class MapInfo(string name, MapDocument doc)
    {
        public readonly string name = name;
        public readonly MapDocument doc = doc;
        public readonly List<Exit> exits = [];
        public readonly List<int> startPoints = [];
        public readonly List<int> bossRanks = [];
        public readonly HashSet<int> sozaiSources = [];
    }

    public void Check(ContentTables tables, ContentReport report)
    {
        var folder = Path.Combine(Resources.ContentRoot, "Maps");
        if (!Directory.Exists(folder)) return;
        var maps = new Dictionary<string, MapInfo>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(folder, "*.tmj").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            MapDocument? doc;
            try { doc = TiledMapLoader.Load(name, registry); }
            catch (MapLoadException) { continue; } // the map rules report it
            if (doc != null) maps[name] = Read(name, doc, tables);
        }
        var reachedAt = CheckReachable(maps, report);
        CheckMapList(maps, report);
        foreach (var m in maps.Values)
        {
            CheckExits(m, maps, report);
            CheckObjects(m, tables, reachedAt.GetValueOrDefault(m.name), report);
            CheckSurround(m, report);
        }
    }

    static T Get<T>(MapObject o, string field, T fallback) => o.values.TryGetValue(field, out var v) && v is T t ? t : fallback;

    static MapInfo Read(string name, MapDocument doc, ContentTables tables)
    {
        var m = new MapInfo(name, doc);
        foreach (var o in doc.objects)
        {
            if (o.className.Length == 0 && o.name.StartsWith(StartPointParent.POINT_PREFIX, StringComparison.Ordinal)
                && int.TryParse(o.name.AsSpan(StartPointParent.POINT_PREFIX.Length), out var n)) m.startPoints.Add(n);
            var t = o.componentType;
            if (t == null) continue;
            if (t == typeof(SceneChangeZone_Rank9))
                m.exits.Add(new Exit(o, Get(o, "nextSceneName", ""), Get(o, "startPosNumber", 0), SceneChangeZone_Rank9.NEED_RANK, 0, SceneChangeZone_Rank9.KEY_SOZAI));
            else if (t == typeof(SceneChangeZone_Shinden))
            {
                m.exits.Add(new Exit(o, "Shinden", Get(o, "startPosNumber", 0), 0, 0, -1));
                m.exits.Add(new Exit(o, "Shinden2", Get(o, "startPosNumber", 0), SceneChangeZone_Shinden.INNER_RANK + 1, 0, -1));
            }
            else if (t == typeof(SceneChangeZone_Maou))
            {
                m.exits.Add(new Exit(o, Get(o, "nextSceneName", ""), 0, 0, 0, -1));
                m.exits.Add(new Exit(o, SceneChangeZone_Maou.HIDDEN_SCENE, 0, 0, 0, NPC_Quest_AbyssMaou.OBSIDIAN));
            }
            else if (t == typeof(SceneChangeZone_OwnerRoom))
            {
                // Its gold and rebirth conditions are met in the rebirth loop, which the owner's rank opens.
                m.exits.Add(new Exit(o, Get(o, "nextSceneName", ""), Get(o, "startPosNumber", 0), SceneChangeZone_OwnerRoom.NEED_RANK, 0, -1));
                m.exits.Add(new Exit(o, SceneChangeZone_OwnerRoom.AFTER_SCENE, Get(o, "startPosNumber", 0), SceneChangeZone_OwnerRoom.NEED_RANK + 1, 0, -1));
                m.exits.Add(new Exit(o, SceneChangeZone_OwnerRoom.LAST_SCENE, Get(o, "startPosNumber", 0), SceneChangeZone_OwnerRoom.LAST_RANK, 0, -1));
            }
            else if (t == typeof(SceneChangeZone_BackToLoginBonus))
            {
                m.exits.Add(new Exit(o, Get(o, "nextSceneName", ""), Get(o, "startPosNumber", 0), 0, 0, -1));
                m.exits.Add(new Exit(o, SceneChangeZone_OwnerRoom.AFTER_SCENE, Get(o, "startPosNumber", 0), SceneChangeZone_BackToLoginBonus.AFTER_RANK, 0, -1));
            }
            else if (typeof(SceneChangeZone).IsAssignableFrom(t))
            {
                var target = Get(o, "nextSceneName", "");
                var sozai = t == typeof(SceneChangeZone_Key) || t == typeof(SceneChangeZone_Eizoku) ? Get(o, "needSozaiNumber", 0) : -1;
                m.exits.Add(new Exit(o, target, Get(o, "startPosNumber", 0), Get(o, "needRank", 0), t == typeof(SceneChangeZone_Level) ? Get(o, "needLevel", 0) : 0, sozai));
            }
            // The stairs between end floors lead to whichever floor the count picks.
            if (t == typeof(SceneChangeZone_NextEndStage))
                foreach (var floor in EndFloors) m.exits.Add(new Exit(o, floor, 0, 0, 0, -1));
            // The owner's road guide loads the road of the hero's life (a load, so at its first entrance).
            if (t == typeof(NPC_Casino_OwnerRoad))
                foreach (var road in NPC_Casino_OwnerRoad.Roads) m.exits.Add(new Exit(o, road, 0, NPC_Casino_OwnerRoad.OPEN_RANK, 0, -1));
            // The endless desk takes the hero into the arena at its first entrance.
            if (t == typeof(NPC_OpenPanel) && Get(o, "panelType", OpenPanelType.buki) == OpenPanelType.mugen)
                m.exits.Add(new Exit(o, Kyrel.Modes.Mugen.MugenMaster.SCENE_NAME, 0, 0, 0, -1));
            if (typeof(Kyrel.Battle.Spawning.EnemyCreater).IsAssignableFrom(t) && o.values.TryGetValue("enemyNumberList", out var list) && list is int[] nums)
                foreach (var e in nums)
                {
                    if ((uint)e >= (uint)tables.enemies.Count) continue;
                    var row = tables.enemies[e];
                    if (Get(o, "isBossCreater", false)) m.bossRanks.Add(row.Rank);
                    if (row.Drop >= 0) m.sozaiSources.Add(row.Drop);
                }
            if (t == typeof(Kyrel.World.Events.EnemyChecker_Heros)) m.bossRanks.Add(Kyrel.World.Events.EnemyChecker_Heros.NEW_RANK);
            if (typeof(TresureBox).IsAssignableFrom(t) && Get(o, "syurui", Tresure_Syurui.Sozai) == Tresure_Syurui.Sozai)
                m.sozaiSources.Add(Get(o, "getSaveNumber", 0));
        }
        return m;
    }

    // A map-list row past a rebirth gate opens with the gate itself: the rebirths its level gate asks.
    static void CheckMapList(Dictionary<string, MapInfo> maps, ContentReport report)
    {
        foreach (var row in MapContent.Story)
        {
            if (row.needTensei <= 0 || !maps.ContainsKey(row.mapSceneName)) continue;
            var gated = false;
            foreach (var m in maps.Values)
                foreach (var e in m.exits)
                    gated |= e.target == row.mapSceneName && e.needLevel - SceneChangeZone_Level.LEVEL_OFFSET == row.needTensei;
            report.Require(gated, "MapContent", -1, row.mapSceneName,
                $"the map list opens '{row.mapSceneName}' from {row.needTensei} rebirths, but no level gate into it asks that many");
        }
    }

    static void CheckExits(MapInfo m, Dictionary<string, MapInfo> maps, ContentReport report)
    {
        foreach (var e in m.exits)
        {
            // The rebirth gates keep the entrance number the hero carries: entrance 0 of their target.
            if (e.target.Length == 0 || !maps.TryGetValue(e.target, out var to) || e.needLevel > 0) continue;
            report.Require(e.startPos == 0 || to.startPoints.Contains(e.startPos), "Maps/" + m.name, e.obj.id, "startPosNumber",
                $"exit {e.obj} enters '{e.target}' at StartPoint{e.startPos}, which that map does not have");
        }
        report.Require(m.startPoints.Count == 0 || m.startPoints.Contains(0), "Maps/" + m.name, -1, "StartPoint0", "the map has entrances but no StartPoint0");
    }

    static void CheckObjects(MapInfo m, ContentTables tables, int firstRank, ContentReport report)
    {
        var table = "Maps/" + m.name;
        var afterChoTensei = new HashSet<string>(StringComparer.Ordinal);
        foreach (var o in m.doc.objects)
            if (o.componentType == typeof(ChoTenseiCheck))
                afterChoTensei.UnionWith(Get(o, "objectList", Array.Empty<string>()));
        foreach (var o in m.doc.objects)
        {
            var t = o.componentType;
            if (t == null) continue;
            if (t == typeof(SceneChangeZone_EndChoTensei))
                report.Require(afterChoTensei.Contains(o.name), table, o.id, "name", $"gate {o} would show before the first super-reincarnation: name it in a ChoTenseiCheck's objectList");
            if (typeof(TresureBoxBase).IsAssignableFrom(t) && t != typeof(TresureBox10) && t != typeof(EndTresureBox) && t != typeof(MugenTresureBox))
                report.Require(RowExists(tables, Get(o, "syurui", Tresure_Syurui.Sozai), Get(o, "getSaveNumber", 0)), table, o.id, "getSaveNumber", $"chest {o} holds a row that does not exist");
            if (typeof(TresureBoxBase).IsAssignableFrom(t))
                report.Require(Standable(m.doc, o.position), table, o.id, "", $"chest {o} stands walled in (its cell and every cell around it solid, a tree's crown among them): no hero can walk up to it");
            if (t == typeof(NPC_Present))
                report.Require(RowExists(tables, Get(o, "syurui", Tresure_Syurui.Sozai), Get(o, "getSaveNumber", 0)), table, o.id, "getSaveNumber", $"gift {o} names a row that does not exist");
            if (t == typeof(NPC_MagicMajo))
                report.Require((uint)Get(o, "magicNumber", 0) < (uint)tables.magic.Count, table, o.id, "magicNumber", $"teacher {o} teaches a spell that does not exist");
            if (typeof(NPC_SozaiChange).IsAssignableFrom(t))
                foreach (var f in new[] { "sozaiNumber", "presentNumber" })
                    report.Require((uint)Get(o, f, 0) < (uint)tables.items.Count, table, o.id, f, $"trader {o} names a material that does not exist");
            if (t == typeof(NPC_Rank_Talk))
            {
                var id = Get(o, "id", 0);
                report.Require(tables.rankTexts.Any(r => r.ID == id && r.Rank <= Math.Max(Get(o, "enableRank", 0), firstRank)), table, o.id, "id",
                    $"NPC {o} has no rank lines for id {id} at the rank it first appears");
            }
            if (typeof(NPC).IsAssignableFrom(t))
                foreach (var field in t.GetFields(BindingFlags.Public | BindingFlags.Instance))
                    if (field.FieldType == typeof(string[]) && field.Name.Contains("TalkList", StringComparison.Ordinal))
                        report.Require(Get(o, field.Name, Array.Empty<string>()).Length > 0, table, o.id, field.Name, $"NPC {o} has nothing to say in {field.Name}");
        }
    }

    static bool RowExists(ContentTables tables, Tresure_Syurui kind, int n) => kind switch
    {
        Tresure_Syurui.Sozai => (uint)n < (uint)tables.items.Count,
        Tresure_Syurui.Item => (uint)n < (uint)tables.useItems.Count,
        Tresure_Syurui.Buki => (uint)n < (uint)tables.weapons.Count,
        Tresure_Syurui.Soubi => (uint)n < (uint)tables.armour.Count,
        Tresure_Syurui.Magic => (uint)n < (uint)tables.magic.Count,
        Tresure_Syurui.Pet => (uint)n < (uint)tables.enemies.Count,
        _ => n >= 0,
    };

    // Whether the cell of a point or one of the eight around it can be stood on.
    static bool Standable(MapDocument doc, System.Numerics.Vector2 p)
    {
        int c = (int)MathF.Floor(p.X), r = doc.height - 1 - (int)MathF.Floor(p.Y);
        for (var dr = -1; dr <= 1; dr++)
            for (var dc = -1; dc <= 1; dc++)
                if (c + dc >= 0 && r + dr >= 0 && c + dc < doc.width && r + dr < doc.height && !Solid(doc, c + dc, r + dr)) return true;
        return false;
    }

    static bool Solid(MapDocument doc, int col, int row)
    {
        foreach (var layer in doc.layers)
        {
            var gid = layer[col, row];
            if (gid == 0) continue;
            if (layer.solid) return true;
            foreach (var set in doc.tileSets)
                if (gid >= set.firstGid && gid < set.firstGid + set.tileCount && set.IsSolid(gid - set.firstGid)) return true;
        }
        return false;
    }

    /// <summary>The open ground reachable from the entrances must keep the margin to the painted edge.</summary>
    static void CheckSurround(MapInfo m, ContentReport report)
    {
        var doc = m.doc;
        int w = doc.width, h = doc.height;
        var seen = new bool[w * h];
        var queue = new Queue<(int c, int r)>();
        foreach (var o in doc.objects)
        {
            if (o.className.Length != 0 || !o.name.StartsWith(StartPointParent.POINT_PREFIX, StringComparison.Ordinal)) continue;
            int c = (int)MathF.Floor(o.position.X), r = h - 1 - (int)MathF.Floor(o.position.Y);
            if (c < 0 || r < 0 || c >= w || r >= h || seen[r * w + c]) continue;
            seen[r * w + c] = true;
            queue.Enqueue((c, r));
        }
        while (queue.Count > 0)
        {
            var (c, r) = queue.Dequeue();
            if (c < MARGIN_X || c >= w - MARGIN_X || r < MARGIN_Y || r >= h - MARGIN_Y)
            {
                report.Add("Maps/" + m.name, -1, "", $"the hero can walk to cell ({c}, {r}), closer than {MARGIN_X} × {MARGIN_Y} cells to the edge of the painted map: the camera would show the void");
                return;
            }
            foreach (var (dc, dr) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                int nc = c + dc, nr = r + dr;
                if (nc < 0 || nr < 0 || nc >= w || nr >= h || seen[nr * w + nc] || Solid(doc, nc, nr)) continue;
                seen[nr * w + nc] = true;
                queue.Enqueue((nc, nr));
            }
        }
    }

    /// <summary>
    /// Story order: from the town at rank 0, follow the exits open at the current rank (rebirth gates
    /// from the rebirth rank on, key and lasting gates once a reached map drops or holds the material)
    /// and the map list's rows; the bosses of the reached maps raise the rank; repeat until nothing changes.
    /// Returns the rank at which each map is first reached.
    /// </summary>
    Dictionary<string, int> CheckReachable(Dictionary<string, MapInfo> maps, ContentReport report)
    {
        var reachedAt = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!maps.ContainsKey(HOME)) return reachedAt;
        var rank = 0;
        var reached = new HashSet<string>(StringComparer.Ordinal);
        while (true)
        {
            var sozai = new HashSet<int>();
            foreach (var n in reached) sozai.UnionWith(maps[n].sozaiSources);
            var before = reached.Count;
            var frontier = new Queue<string>();
            foreach (var n in reached.Count == 0 ? [HOME] : reached.ToArray()) frontier.Enqueue(n);
            reached.Add(HOME);
            foreach (var row in MapContent.Story)
                if (rank >= row.needRank && maps.ContainsKey(row.mapSceneName) && reached.Add(row.mapSceneName)) frontier.Enqueue(row.mapSceneName);
            while (frontier.Count > 0)
            {
                var m = maps[frontier.Dequeue()];
                sozai.UnionWith(m.sozaiSources);
                foreach (var e in m.exits)
                {
                    if (!maps.ContainsKey(e.target) || rank < e.needRank) continue;
                    if (e.needLevel > 0 && rank < REBIRTH_RANK) continue;
                    if (e.needSozai >= 0 && !sozai.Contains(e.needSozai)) continue;
                    if (reached.Add(e.target)) frontier.Enqueue(e.target);
                }
            }
            foreach (var n in reached) reachedAt.TryAdd(n, rank);
            var next = rank;
            foreach (var n in reached)
                foreach (var r in maps[n].bossRanks) next = Math.Max(next, r);
            if (next == rank && reached.Count == before) break;
            rank = next;
        }
        foreach (var n in wholeWorld ? FixedScenes : [])
            report.Require(maps.ContainsKey(n), "Maps/" + n, -1, "", $"the fixed scene '{n}' has no map");
        foreach (var n in maps.Keys.Order(StringComparer.Ordinal))
            report.Require(reached.Contains(n) || NotWalkedTo.Contains(n), "Maps/" + n, -1, "",
                $"no way leads here from '{HOME}' in story order (the story reaches rank {rank})");
        return reachedAt;
    }
}
