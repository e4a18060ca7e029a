using Kyrel.Data;
using Kyrel.World.Maps;

namespace Kyrel.Menus.Header;

/// <summary>
/// The one-line goal under the map's name: the next boss of the story, by the story rank, and the
/// map it lives in ("次の目標: 草原の主 キングプルリン（東の草原）"). Bosses beyond the mapped regions
/// are named without a place; past the last boss there is no goal line.
/// </summary>
public static class StoryGoal
{
    public const string PREFIX = "次の目標: ";
    public const string CASINO_ROAD = "ToriRoad", CASINO_ROAD_NAME = "カジノ街道";

    /// <summary>The scene of each timed boss, in the same order (the hero party and the demon king share the village).</summary>
    static readonly string[] BossScenes = ["Map01", "Map02", "Map03", "Map04", "Map05", "Map06", "Map07", CASINO_ROAD, "Map08", "Abyss01", "Map09", "Map09"];

    /// <summary>The goal at a story rank; "" when the story is done, null while the tables are not loaded.</summary>
    public static string? Text(int rank)
    {
        var bosses = Monsters.TimedBosses;
        if (rank < 0) rank = 0;
        if (rank >= bosses.Length) return "";
        var rows = ResourcesMaster.Instance?.enemyTable.All;
        var row = bosses[rank];
        if (rows == null || (uint)row >= (uint)rows.Count) return null;
        var name = rows[row].CharacterName;
        var place = rank < BossScenes.Length ? PlaceName(BossScenes[rank]) : null;
        return place != null ? PREFIX + name + "（" + place + "）" : PREFIX + name;
    }

    static string? PlaceName(string scene)
    {
        if (scene == CASINO_ROAD) return CASINO_ROAD_NAME;
        foreach (var m in MapContent.Story)
            if (m.mapSceneName == scene) return m.mapName;
        return null;
    }
}
