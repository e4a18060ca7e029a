using Kyrel.Save;
using Kyrel.Tools.Playthrough;

namespace Kyrel.Game.Tests.Field;

/// <summary>
/// The play-through bot past the demon king: the next rebirth keeper (his asking met), the owner's
/// last room and its vault, the bonus allocation, then the super-rebirth, whose new life walks the
/// prologue (its chest of the higher lives) and beats the first boss again.
/// </summary>
public sealed class SuperRebirthTests : GameFixture
{
    [Fact]
    public void Past_the_story_the_bot_sees_the_keeper_opens_the_last_room_s_vault_spends_its_bonus_points_and_is_super_reborn()
    {
        const string prepare = "--rank 12 --level 110 --tensei 60 --tensei-add 2 --pet 6:700 --sozai 16:40 --weapon 53 --armour-rank 10 --furiwake";
        var result = PlaythroughCommand.Play(until: PlayBot.SuperGoal, seed: Seed, maxSeconds: 40 * 60, prepare: prepare.Split(' '));
        var save = SaveData.Instance;
        Assert.True(result.Reached, result.Summary);
        Assert.Contains("Map06/RebirthKeeper120", result.Log.questsDone);
        Assert.Contains(result.Log.chestsOpened, k => k.StartsWith("LastOwnerRoom", StringComparison.Ordinal));
        Assert.Contains("BroFuriwakePanel", result.Log.panels);
        Assert.Contains("ChoTenseiPanel", result.Log.panels);
        var (_, rebirths, points) = Assert.Single(result.Log.superRebirths);
        Assert.Equal(60, rebirths);
        Assert.Equal(save.choTenseiPoint, points);
        Assert.Equal(1, save.choTenseiCount);
        // The new life: the prologue's chest gave the sword of the higher lives, and the story starts again.
        Assert.Equal(1, save.bukiDataList[Kyrel.Menus.Tensei.ChoTenseiPanel.KEEP_BUKI].getBoolInt);
        Assert.True(save.isPrologueFinished);
        Assert.Equal(1, save.heroSaveData.rank);
    }

    [Fact]
    public void In_a_later_life_the_envoy_leads_to_the_road_of_the_higher_lives_and_its_owner_door()
    {
        const string prepare = "--cho-tensei 1 --cho-point 6 --rank 7 --tensei 51 --tensei-add 2 --level 101 --gold 2300000000 --weapon 22 --armour-rank 7 --plus 1 --furiwake";
        var result = PlaythroughCommand.Play(until: 8, seed: Seed, maxSeconds: 40 * 60, prepare: prepare.Split(' '));
        Assert.True(result.Reached, result.Summary);
        Assert.Contains("Home → ToriRoadEx", result.Log.exits);
        Assert.Contains("ToriRoadEx → OwnerRoom", result.Log.exits);
        Assert.DoesNotContain(result.Log.exits, x => x.StartsWith("ToriRoad →", StringComparison.Ordinal));
    }
}
