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
}
