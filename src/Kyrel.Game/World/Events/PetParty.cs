using Kyrel.Save;

namespace Kyrel.World.Events;

/// <summary>Which pets are in the hero's party.</summary>
public static class PetParty
{
    public static bool Has(int petNumber) => SaveData.Instance.heroSaveData.SetPetBool(petNumber);

    /// <summary>True when every listed pet is in the party (so also for an empty list).</summary>
    public static bool HasAll(int[] pets)
    {
        foreach (var p in pets)
            if (!Has(p)) return false;
        return true;
    }

    public static bool HasAny(int[] pets)
    {
        foreach (var p in pets)
            if (Has(p)) return true;
        return false;
    }
}
