using Kyrel.Audio;
using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Menus.Items;

/// <summary>One material of the material list: picture and amount; a press opens its explanation.</summary>
public sealed class ItemContent : Behaviour
{
    public UIText amountText = null!, nameText = null!;
    public UIImage itemImage = null!;
    public UIButton button = null!;
    public int saveNumber;
    ItemPanel panel = null!;

    public void ContentInit(ItemPanel owner, int saveNum)
    {
        panel = owner;
        saveNumber = saveNum;
        var r = ResourcesMaster.Instance.itemTable.masters[saveNum];
        itemImage.sprite = r.GetItemSprite();
        nameText.text = r.ItemName;
        AmountUpdate();
    }

    public void AmountUpdate()
    {
        var held = SaveData.Instance.itemDataList[saveNumber];
        gameObject.SetActive(held.isFirstGot);
        amountText.text = AmountText(held.haveAmount);
    }

    /// <summary>"x " and the amount, or "MAX" at the carrying limit.</summary>
    public static string AmountText(int held) =>
        held >= ResourcesMaster.GetSozaiMaxAmount() ? "MAX" : "x " + held;

    public void OpenItemDiscButton()
    {
        SoundManager.Instance?.PlaySystemSE(0);
        panel.itemDiscPanel.PanelInit(saveNumber);
    }
}
