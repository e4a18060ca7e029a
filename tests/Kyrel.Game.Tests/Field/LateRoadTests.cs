using System.Text.RegularExpressions;
using Kyrel.Tools.Playthrough;

namespace Kyrel.Game.Tests.Field;

/// <summary>
/// The abyss's five floors from the town's map list, as the castle leaves the hero: the keepers' gate
/// on the fourth floor wears him down, so he drinks the potions he carries on the way and before the
/// lord rather than flying home to the inn and walking every floor again; and he looks round each
/// floor's hunting grounds once, meeting the monsters off the road.
/// </summary>
public sealed class LateRoadTests : GameFixture
{
    [Fact]
    public void On_the_abyss_floors_the_bot_drinks_its_potions_beats_the_lord_and_meets_every_floor_s_monsters()
    {
        var prepare = "--rank 9 --level 102 --tensei 52 --weapon 52 --armour-rank 9 --furiwake --gold 400000000";
        var result = PlaythroughCommand.Play(until: 10, seed: Seed, maxSeconds: 30 * 60, prepare: prepare.Split(' '));
        Assert.True(result.Rank >= 10, result.Summary);
        Assert.Contains("特製回復薬", result.Log.consumablesUsed);
        // A trip home is a whole walk through the floors again: a few at most, not one for each try at the gate.
        Assert.True(result.Log.errandsDone.GetValueOrDefault("return feather") <= 2, string.Join(", ", result.Log.errandsDone));
        var floors = PlayCatalog.Read().monsters.Where(m => m.Value.Any(map => Regex.IsMatch(map, "^Abyss0[1-5]$"))).Select(m => m.Key);
        Assert.Empty(floors.Except(result.Log.monsters).Select(m => m + " (" + string.Join(" ", PlayCatalog.Read().monsters[m]) + ")"));
    }
}
