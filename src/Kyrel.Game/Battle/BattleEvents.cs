using Kyrel.Battle.Enemies;

namespace Kyrel.Battle;

/// <summary>
/// What combat tells the pieces built around it (pets, magic, boosters, encounter events, the home
/// panels, the endless mode) and what it asks them. One hub per runtime; a piece subscribes when it
/// starts, with itself as owner, and a piece that is not there simply has not subscribed.
/// </summary>
public sealed class BattleEvents
{
    public static BattleEvents Current => Runtime.Current.Service<BattleEvents>();

    /// <summary>A monster died (before its loot and experience are given).</summary>
    public GameEvent<Enemy> EnemyKilled { get; } = new();
    /// <summary>A capture roll succeeded.</summary>
    public GameEvent<PetCapture> PetCaptured { get; } = new();
    /// <summary>A kill's experience for every pet slot.</summary>
    public GameEvent<BigInteger> PetExpGained { get; } = new();
    /// <summary>The hero lost HP (the amount after defence, before the invincibility switch).</summary>
    public GameEvent<long> HeroDamaged { get; } = new();
    /// <summary>A monster came into the hero's reach (true) or left it (false).</summary>
    public GameEvent<Enemy, bool> ReachChanged { get; } = new();
    /// <summary>The death sequence ended (also in the endless mode).</summary>
    public GameEvent HeroDied { get; } = new();
    /// <summary>The hero fell in the endless mode: the waves stop and the result shows.</summary>
    public GameEvent MugenHeroDied { get; } = new();
    /// <summary>A consumable was picked up.</summary>
    public GameEvent UseItemPicked { get; } = new();
    /// <summary>A reincarnation changed the hero's level curve.</summary>
    public GameEvent Reincarnated { get; } = new();

    /// <summary>The pets' medicine: every pet that is out heals to full HP.</summary>
    public GameEvent PetsHeal { get; } = new();

    /// <summary>The rate of a booster kind; 1 while none is active.</summary>
    public GameQuery<BoostKind, float> BoostRate { get; } = new();
    /// <summary>The current floor of the end-game dungeon; 1 outside it.</summary>
    public GameQuery<int> EndRank { get; } = new();
    /// <summary>Whether every pet that is out has full HP (true when none is out or no pets are there).</summary>
    public GameQuery<bool> PetsAtFullHp { get; } = new();
    /// <summary>A pet's level by species; 0 while the pets are not there.</summary>
    public GameQuery<int, int> PetLevel { get; } = new();

    public static float RateOf(BoostKind kind) => Current.BoostRate.Ask(kind, 1f);

    public static int NowEndRank() => Current.EndRank.Ask(1);
}
