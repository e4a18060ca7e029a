using Kyrel.Save;
using Kyrel.Tools.Playthrough;

namespace Kyrel.Game.Tests.Field;

/// <summary>
/// The play-through bot at the rebirth limit: it feeds モフリス in the town up to the keeper's asking,
/// takes it to the keeper in the snowfield town, who raises the limit, and is reborn past it.
/// </summary>
public sealed class RebirthKeeperTests : GameFixture
{
    const string Gear = "--weapon 19 --armour-rank 6 --plus 1 --furiwake --gold 150000";

    [Fact]
    public void At_the_first_cap_of_the_loop_the_bot_catches_the_keeper_s_pet_in_the_forest_before_it_is_reborn()
    {
        // The capture comes on a kill by chance (4 % a kill): the window leaves room for an unlucky run of kills.
        var result = PlaythroughCommand.Play(until: 8, seed: Seed, maxSeconds: 20 * 60, prepare: ("--rank 7 --level 50 " + Gear).Split(' '));
        var save = SaveData.Instance;
        Assert.True(save.enemySaveDataList[6].getCount > 0, result.Summary);
        Assert.True(save.heroSaveData.SetPetBool(6));
        Assert.True(save.heroSaveData.tenseiCount >= 1, $"{save.heroSaveData.tenseiCount} rebirths; " + result.Summary);
        Assert.Contains("モフリス", result.Log.petsCaptured);
    }

    [Fact]
    public void At_fifty_rebirths_the_bot_feeds_the_keeper_s_pet_gets_the_limit_raised_and_is_reborn_again()
    {
        var prepare = "--rank 7 --level 100 --tensei 50 --pet 6:590 --sozai 0:150 " + Gear;
        var result = PlaythroughCommand.Play(until: 8, seed: Seed, maxSeconds: 20 * 60, prepare: prepare.Split(' '));
        var save = SaveData.Instance;
        var hero = save.heroSaveData;
        Assert.True(save.enemySaveDataList[6].plusAmount >= 600, save.enemySaveDataList[6].plusAmount + " fed");
        Assert.Equal(2, hero.tenseiAddCount);
        Assert.True(hero.tenseiCount >= 51, $"{hero.tenseiCount} rebirths; " + result.Summary);
        Assert.Contains("feed pet", result.Log.errandsDone.Keys);
        Assert.Empty(result.Log.deaths);
    }
}
