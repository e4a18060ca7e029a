using Kyrel.Data;

namespace Kyrel.Save;

/// <summary>The player's currencies.</summary>
public sealed class MoneySaveData
{
    /// <summary>Gold of save versions before 64-bit gold; only the migration reads it.</summary>
    public int gold;
    public long newGold;
    /// <summary>Crystals of save versions before the guarded form; only the migration reads it.</summary>
    public int crystal;
    public GuardedInt newCrystal;
    public long starCoin;

    /// <summary>Adds gold up to the current gold cap.</summary>
    public void AddAGold(long amount)
    {
        var max = ResourcesMaster.GetMaxGold();
        // Saturates instead of wrapping when a huge amount meets a huge balance.
        newGold = amount >= max - newGold ? max : newGold + amount;
    }

    public void DecGold(long dicAmount) => newGold = Math.Max(newGold - dicAmount, 0);

    /// <summary>A higher-tier reincarnation takes all gold and star coins.</summary>
    public void SetChoTensei()
    {
        newGold = 0;
        starCoin = 0;
    }
}
