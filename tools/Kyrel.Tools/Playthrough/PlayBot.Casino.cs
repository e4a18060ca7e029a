using Kyrel.Data;
using Kyrel.Save;
using Kyrel.World.Maps;

namespace Kyrel.Tools.Playthrough;

/// <summary>
/// The casino's entry: past the owner, a hero short of the star coins the town's casino stairs ask
/// works the casino road for them (its slot golems, mimics, coin bats and lucky cats drop them),
/// once a rank of the late story and for a bounded time, so that every rank's stay in the town can
/// pay one visit.
/// </summary>
public sealed partial class PlayBot
{
    /// <summary>The level from which the casino road (its monsters at 128) is worked for coins.</summary>
    const int CoinLevel = 100;

    /// <summary>Game seconds on the road a rank's coin hunt may take before the story goes on without the casino.</summary>
    const double CoinHuntBound = 15 * 60;

    /// <summary>Game seconds the hero stands in the town for the casino's errands before the story takes him on.</summary>
    const double CoinTownWait = 20;

    int coinRank = -1;
    double coinHuntFrom = -1, coinsHomeAt = -1;

    /// <summary>The rank at which the casino was last visited (set by the casino's errand).</summary>
    public int CasinoRank { get; set; } = -1;

    /// <summary>
    /// Whether the casino is this hero's to visit: past the owner, at the level its monster pit and the
    /// envoy's road (level 128) are met at; the rebirth loop's lives before the owner stay out of it.
    /// </summary>
    public bool CasinoDue => Rank >= LateRank && Rank != CasinoRank && Kyrel.Battle.Heroes.Hero.Instance is { } h && h.level >= CoinLevel;

    /// <summary>How many times the casino has been entered this run.</summary>
    public int CasinoVisits { get; set; }

    /// <summary>Star coins deposited and carried: what the stairs will count once the carried ones are deposited.</summary>
    public static long StarCoins
    {
        get
        {
            var save = SaveData.Instance;
            return save.moneySaveData.starCoin + save.itemDataList[Materials.StarCoin].haveAmount;
        }
    }

    /// <summary>
    /// The casino road while this rank's visit still lacks coins; the town once when they are
    /// gathered (its errands deposit them and go in); else null (the story's own choice holds).
    /// </summary>
    string? CoinRegion()
    {
        // Past the story's end the end floors are the hero's road: coins met on the way still pay a visit.
        if (!CasinoDue || Rank >= PlayCatalog.StoryEndRank) return null;
        if (coinRank != Rank) { coinRank = Rank; coinHuntFrom = coinsHomeAt = -1; }
        if (StarCoins >= CasinoFee)
        {
            // The town's errands wait for a new map to settle: the hero waits with them, for a while.
            if (scene == Start && coinsHomeAt < 0) coinsHomeAt = GameSeconds;
            return coinsHomeAt < 0 || GameSeconds - coinsHomeAt < CoinTownWait ? Start : null;
        }
        // The bound counts from the arrival on the road, not from the errands of the town before it.
        if (coinHuntFrom < 0 && scene == CasinoRoad) coinHuntFrom = GameSeconds;
        return coinHuntFrom >= 0 && GameSeconds - coinHuntFrom > CoinHuntBound ? null : CasinoRoad;
    }

    static long casinoFee = -1;

    /// <summary>The deposited coins the town's casino stairs ask, as the town map sets them.</summary>
    static long CasinoFee
    {
        get
        {
            if (casinoFee >= 0) return casinoFee;
            foreach (var door in new WorldRoads().From(Start))
                if (door.type == typeof(SceneChangeZone_Casino) && door.values.TryGetValue("needAmount", out var v) && v is int n) return casinoFee = n;
            return casinoFee = 10;
        }
    }
}
