using Kyrel.Tools.Playthrough;

namespace Kyrel.Game.Tests.Field;

/// <summary>
/// Past the owner, a hero with no star coins works the casino road for the ten the casino's stairs
/// ask, deposits them in the town, plays the casino through (its chests, the day's login bonus, the
/// pachinko seat) and leaves the first time by the envoy's road, while the story still goes on.
/// </summary>
public sealed class CasinoVisitTests : GameFixture
{
    [Fact]
    public void Past_the_owner_the_bot_hunts_the_coins_for_the_casino_and_plays_it_on_the_way()
    {
        var result = PlaythroughCommand.Play(until: 9, seed: Seed, maxSeconds: 30 * 60,
            prepare: "--rank 8 --level 101 --tensei 51 --weapon 19 --armour-rank 6 --plus 1 --furiwake --gold 150000".Split(' '));
        var log = result.Log;

        Assert.Equal(9, result.Rank);
        Assert.True(log.starCoinsOut >= 10, $"the entry was not paid; {result.Summary}");
        Assert.Equal(1, log.casinoVisits);
        Assert.Equal(1, log.loginBonusDays);
        Assert.Single(log.pachinko);
        foreach (var exit in new[] { "ToriRoad → Home", "Home → Casino", "Casino → LoginBonus", "LoginBonus → Casino", "Casino → ToriRoad" })
            Assert.Contains(exit, log.exits);
        Assert.Contains(log.chestsOpened, k => k.StartsWith("Casino/", StringComparison.Ordinal));
        Assert.Contains(log.chestsOpened, k => k.StartsWith("LoginBonus/", StringComparison.Ordinal));
    }
}
