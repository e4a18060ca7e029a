using Kyrel.Engine;
using Kyrel.Save;
using Kyrel.Scenes;
using Kyrel.World.Maps;

namespace Kyrel.Tools.Playthrough;

/// <summary>
/// The exits of the maps, read from the map files as the bot comes to them, and the road from one
/// scene to another over the exits the hero can pass now (his rank, his rebirths, the keys he holds).
/// Side halls and mode doors (the arenas, the pet ring, the end floors) are never roads through.
/// </summary>
public sealed class WorldRoads
{
    public readonly record struct Road(string from, string exit, string to, Type? type, IReadOnlyDictionary<string, object?> values);

    static readonly HashSet<string> Aside = ["Colosseum", "Arena", "PetBattle", "Mugen", "Dev", "Prologue"];

    readonly Dictionary<string, List<Road>> roads = new(StringComparer.Ordinal);
    readonly Queue<string> queue = new();
    readonly Dictionary<string, Road?> firstStep = new(StringComparer.Ordinal);

    /// <summary>The exits out of <paramref name="scene"/> to other scenes (none when the map is not a file).</summary>
    public List<Road> From(string scene)
    {
        if (roads.TryGetValue(scene, out var list)) return list;
        list = new List<Road>();
        roads[scene] = list;
        if (TiledMapLoader.Load(scene, GameMaps.Registry) is not { } doc) return list;
        foreach (var o in doc.objects)
        {
            if (o.componentType == null || !typeof(SceneChangeZone).IsAssignableFrom(o.componentType)) continue;
            var to = o.values.TryGetValue("nextSceneName", out var n) ? n as string ?? "" : "";
            if (to.Length > 0 && to != scene) list.Add(new Road(scene, o.name, to, o.componentType, o.values));
            // The temple's door opens on its inner hall once the story is over.
            if (o.componentType == typeof(SceneChangeZone_Shinden)) list.Add(new Road(scene, o.name, InnerTemple, o.componentType, o.values));
        }
        return list;
    }

    /// <summary>The first exit on the shortest open road from <paramref name="from"/> to <paramref name="to"/>, or null.</summary>
    public Road? Next(string from, string to)
    {
        if (from == to) return null;
        firstStep.Clear();
        queue.Clear();
        firstStep[from] = null;
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            var here = queue.Dequeue();
            foreach (var r in From(here))
            {
                if (firstStep.ContainsKey(r.to) || !Open(r, to)) continue;
                firstStep[r.to] = firstStep[here] ?? r;
                if (r.to == to) return firstStep[r.to];
                queue.Enqueue(r.to);
            }
        }
        return null;
    }

    /// <summary>Whether the bot may take this exit on its way to <paramref name="goal"/>.</summary>
    public static bool Open(Road r, string goal)
    {
        if (r.to != goal && (Aside.Contains(r.to) || r.to.StartsWith("MapEnd", StringComparison.Ordinal))) return false;
        var save = SaveData.Instance;
        var type = r.type;
        if (type == typeof(SceneChangeZone_Rank)) return save.heroSaveData.rank >= Int(r, "needRank");
        if (type == typeof(SceneChangeZone_Level)) return SceneChangeZone_Level.CanEnter(Int(r, "needLevel"));
        if (type == typeof(SceneChangeZone_Rank9))
            return save.heroSaveData.rank >= SceneChangeZone_Rank9.NEED_RANK && save.itemDataList[SceneChangeZone_Rank9.KEY_SOZAI].haveAmount >= RoadStones;
        if (type == typeof(SceneChangeZone_Shinden)) return (r.to == InnerTemple) == (save.heroSaveData.rank > SceneChangeZone_Shinden.INNER_RANK);
        if (type == typeof(SceneChangeZone_Key)) return save.itemDataList[Int(r, "needSozaiNumber")].haveAmount >= Math.Max(1, Int(r, "needAmount"));
        return type != typeof(SceneChangeZone_End) && type != typeof(SceneChangeZone_NextEndStage) && type != typeof(SceneChangeZone_PetBattle);
    }

    /// <summary>
    /// The key stones a hero holds before he takes the sealed gate: the road behind it counts each step
    /// against them and sends him back when they run out (some 60 steps across, the tome beside it and
    /// a fight or two on top). With fewer the gate is no road.
    /// </summary>
    public const int RoadStones = 80;

    public const string InnerTemple = "Shinden2";

    static int Int(Road r, string key) => r.values.TryGetValue(key, out var v) && v is int i ? i : 0;
}
