using Kyrel.Data;

namespace Kyrel.Save;

/// <summary>The owned state of one weapon or armour piece.</summary>
public sealed class SoubiSaveData
{
    public int getBoolInt;
    public int plusAmount;
    public bool isF;

    public string GetPlusAmountText()
    {
        if (plusAmount <= 0) return "";
        return plusAmount < ResourcesMaster.GetSoubiPlusMaxAmount() ? "覚醒+" + plusAmount : "覚醒+MAX";
    }
}
