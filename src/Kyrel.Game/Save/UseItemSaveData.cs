using Kyrel.Data;

namespace Kyrel.Save;

/// <summary>The owned state of one consumable.</summary>
public sealed class UseItemSaveData
{
    public int getBoolInt;
    public int haveAmount;

    /// <summary>Whether it was ever obtained; notices a carried amount that came without the flag.</summary>
    public bool CheckGetBool()
    {
        if (getBoolInt == 0 && haveAmount > 0)
        {
            getBoolInt = 1;
            return true;
        }
        return getBoolInt > 0;
    }

    public void AddAmount(int amount) =>
        haveAmount = (int)Math.Min((long)haveAmount + amount, ResourcesMaster.USE_ITEM_MAX_AMOUNT);
}
