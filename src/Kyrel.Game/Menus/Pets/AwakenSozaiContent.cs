using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Menus.Pets;

/// <summary>The material row of an awakening: what it takes and what would be left.</summary>
public sealed class AwakenSozaiContent : Behaviour
{
    public UIImage sozaiImage = null!;
    public UIText sozaiName = null!;
    public UIText calcText = null!;
    public int saveNumber;
    public int needAmount;

    public void ContentInit(int num, int need)
    {
        saveNumber = num;
        needAmount = need;
        var item = ResourcesMaster.Instance.itemTable.masters[num];
        sozaiImage.sprite = item.GetItemSprite();
        sozaiName.text = item.ItemName + " x " + need;
        var held = Held;
        calcText.text = held >= need ? held + " → " + (held - need) : "<color=red>" + held + "</color> → 0";
    }

    public int Held => SaveData.Instance.itemDataList[saveNumber].haveAmount;

    /// <summary>Takes the need from the carried stock, never below 0.</summary>
    public void UseSozai() => SaveData.Instance.itemDataList[saveNumber].DecAmount(needAmount);
}
