using Kyrel.Data;

namespace Kyrel.Pets;

/// <summary>What a party slot may hold.</summary>
public static class PetSlots
{
    /// <summary>
    /// Whether <paramref name="n"/> names a kind of the monster table; a slot naming none (a save
    /// from a larger table) shows as empty and is logged, and the save keeps the number.
    /// </summary>
    public static bool IsSpecies(int n)
    {
        if (n < 0) return false;
        var count = ResourcesMaster.Instance.enemyTable.masters.Count;
        if (n < count) return true;
        Debug.LogError($"A pet slot holds monster {n}, which the monster table (of {count} rows) does not have; it shows as empty.");
        return false;
    }
}
