using Kyrel.Battle.Enemies;

namespace Kyrel.Battle;

/// <summary>
/// Where combat reaches pieces that are built elsewhere: pets, boosters, the end floors, the magic
/// and shortcut bars, the home status panel and the endless mode. Each owner plugs its handler in when
/// it starts; an empty slot means the piece is not there, and combat carries on without it.
/// </summary>
public static class BattleHooks
{
    /// <summary>The rate of a booster; 1 while none is active.</summary>
    [ResetOnBoot] public static Func<BoostKind, float>? boostRate;

    /// <summary>Deselects the magic buttons after a death.</summary>
    [ResetOnBoot] public static Action? magicButtonsDeselect;
    /// <summary>Refreshes the consumable shortcut bar after a pickup.</summary>
    [ResetOnBoot] public static Action? shortCutPanelUpdate;
    /// <summary>Refreshes the home status panel after a reincarnation.</summary>
    [ResetOnBoot] public static Action? homeStatusPanelUpdate;
    /// <summary>The hero fell in the endless mode: stop the waves and show the result.</summary>
    [ResetOnBoot] public static Action? mugenHeroDead;

    /// <summary>Experience for every pet slot.</summary>
    [ResetOnBoot] public static Action<BigInteger>? addExpPets;
    /// <summary>A species was captured for the first time: give it a free slot.</summary>
    [ResetOnBoot] public static Action<int>? addGetPetCheck;
    /// <summary>The capture banner of a species at a position.</summary>
    [ResetOnBoot] public static Action<int, Vector3>? showPetGetEffect;
    /// <summary>Slots holding this species recompute their pet after a capture.</summary>
    [ResetOnBoot] public static Action<int>? petSameNumberLevelUp;
    /// <summary>A monster died: pets aiming at it look for another.</summary>
    [ResetOnBoot] public static Action<Enemy>? deletePetTargetEnemy;

    /// <summary>The current floor of the end-game dungeon.</summary>
    [ResetOnBoot] public static Func<int>? nowEndRank;

    public static float BoostRate(BoostKind kind) => boostRate?.Invoke(kind) ?? 1f;

    public static int NowEndRank() => nowEndRank?.Invoke() ?? 1;
}
