using System.Numerics;
using Kyrel.Battle.Spawning;
using Kyrel.Engine;
using Kyrel.Tools.Playthrough;
using Kyrel.World.Maps;

namespace Kyrel.Game.Tests.Field;

/// <summary>
/// The bot's way over a real map with a locked door: the key opens the road on to the next map, but
/// is not spent on the monsters behind the door; without the key there is no way at all.
/// </summary>
public sealed class PlayBotWaysTests : GameFixture
{
    const int CaveKey = 54;

    [Theory]
    [InlineData(1, "ToDesert", "KeyDoor")]
    [InlineData(0, "ToDesert", null)]
    [InlineData(1, "InnerCave", null)]
    public void A_key_door_is_taken_on_the_road_on_not_for_the_hunt(int keys, string goal, string? way)
    {
        var bot = new PlayBot(runtime, new PlayLog());
        bot.PlayFrames(10, "Map03");
        var save = Kyrel.Save.SaveData.Instance;
        save.heroSaveData.rank = 3;
        save.itemDataList[CaveKey].haveAmount = keys;
        var at = Spot(bot, goal);
        var expected = way == null ? (Vector3?)null : Spot(bot, way);
        Assert.Equal(expected, bot.Via(bot.Position, at));
    }

    static Vector3 Spot(PlayBot bot, string name) =>
        (bot.Find<SceneChangeZone>(z => z.name == name)?.transform.position ?? bot.Find<EnemyCreater>(c => c.name == name)?.transform.position)
        ?? throw new InvalidOperationException(name + " is not on the map");
}
