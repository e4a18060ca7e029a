using Kyrel.World.Maps;

namespace Kyrel.Tools.Playthrough;

/// <summary>
/// Past the story, with an end floor still to clear: the end floors are the road on. With the demon
/// king's cup and an obsidian jewel in the bag the hero goes home to the town's end gate (the climb
/// itself is the end floors' errand); without them he fetches the missing one from the burnt village,
/// the jewel from the hero party (a round of villagers calls it on his next arrival) and the cup from
/// the demon king (a round of barrels), as a player who wants another climb does.
/// </summary>
public sealed partial class PlayBot
{
    /// <summary>Where this run stops.</summary>
    public PlayGoal Until { get; private set; } = new(0);

    /// <summary>Whether the story is over and a floor of the goal is still to be cleared.</summary>
    public bool EndRoad => Until.Floor > 0 && Rank >= PlayCatalog.StoryEndRank && PlayGoal.FloorCleared < Until.Floor;

    /// <summary>
    /// Whether the village's next boss should be the hero party, for the jewel the end gate lacks. The
    /// demon king, once his barrels have called him, stands until he falls: he is fought first.
    /// </summary>
    bool JewelWanted => EndRoad && Kyrel.Save.SaveData.Instance.itemDataList[SceneChangeZone_End.JEWEL].haveAmount < 1
        && Find<Kyrel.Battle.Spawning.EnemyCreater>(c => c.isBossCreater && c.name == DemonKingLair) == null;

    const string DemonKingLair = "DemonKing";

    /// <summary>On the road to the end gate with its keys held: home to the town, where the climb starts.</summary>
    bool HomeForTheGate()
    {
        if (!EndWaitsInTown) return false;
        goHeal = true;
        return true;
    }

    /// <summary>In the town on the road to the end gate: the hero stays for the climb rather than set out.</summary>
    bool EndWaitsInTown => EndRoad && SceneChangeZone_End.HasKeys();
}
