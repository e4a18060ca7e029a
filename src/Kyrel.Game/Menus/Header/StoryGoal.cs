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
        var maps = MapContent.Story;
        return rank < maps.Length ? PREFIX + name + "（" + maps[rank].mapName + "）" : PREFIX + name;
    }
}
