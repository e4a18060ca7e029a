using Kyrel.Save;
using Kyrel.Tools.Playthrough;
using Kyrel.World.Maps;

namespace Kyrel.Game.Tests.Field;

/// <summary>
/// The play-through bot in the rebirth loop of rank 7, from prepared saves: reborn at each cap through
/// the sage, it climbs the next life on the side area's harmless game; with the owner's rebirths it
/// takes the envoy's road, gathers the gold the owner's door asks (catching the pet that raises the
/// gold cap) and beats the owner.
/// </summary>
public sealed class RebirthLoopTests : GameFixture
{
    const string Gear = "--weapon 19 --armour-rank 6 --plus 1 --furiwake --gold 150000";

    [Fact]
    public void At_each_cap_the_bot_is_reborn_and_climbs_the_next_life_in_a_few_minutes()
    {
        var result = PlaythroughCommand.Play(until: 8, seed: Seed, maxSeconds: 15 * 60, prepare: ("--rank 7 --level 50 --pet 6:0 " + Gear).Split(' '));
        var hero = SaveData.Instance.heroSaveData;
        Assert.True(hero.tenseiCount >= 2, $"{hero.tenseiCount} rebirths; " + result.Summary);
        Assert.Contains("転生", result.Log.panels);
        Assert.Contains("マップ一覧", result.Log.panels);
        Assert.Empty(result.Log.deaths);
    }

    [Fact]
    public void With_the_owner_s_rebirths_the_bot_gathers_the_gold_on_the_casino_road_and_beats_the_owner()
    {
        var result = PlaythroughCommand.Play(until: 8, seed: Seed, maxSeconds: 60 * 60, prepare: ("--rank 7 --level 101 --tensei 51 " + Gear).Split(' '));
        Assert.Equal(8, result.Rank);
        Assert.Contains(result.Log.bosses, b => b.rank == 8);
        var save = SaveData.Instance;
        Assert.True(save.heroSaveData.isOwnerRoomEnable);
        // The gold cap had to pass 2,200,000,001: thirteen captures of the casino road's rare.
        Assert.True(save.enemySaveDataList[88].getCount >= 13, save.enemySaveDataList[88].getCount + " captures");
        Assert.Contains("オーナーの使い", result.Log.panels);
        Assert.True(result.Seconds < 45 * 60, result.Summary);
    }
}
