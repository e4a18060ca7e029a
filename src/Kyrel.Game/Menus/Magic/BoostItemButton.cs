using Kyrel.Battle.Boosters;
using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Menus.Magic;

/// <summary>
/// A booster draught on the magic screen: its picture and the amount held; pressing it uses one
/// and closes the screen so the field runs on with the booster.
/// </summary>
public sealed class BoostItemButton : Behaviour
{
    public int itemNumber;
    public UIImage? itemImage;
    public UIText? amountText;
    public UIButton? myButton;
    public MagicSlotsPanel? panel;

    public void ContentInit()
    {
        var held = SaveData.Instance.useItemDataList[itemNumber]?.haveAmount ?? 0;
        var items = ResourcesMaster.Instance?.useItemTable.masters;
        if (itemImage != null && items != null && (uint)itemNumber < (uint)items.Count) itemImage.sprite = items[itemNumber].GetItemSprite();
        if (itemImage != null) itemImage.color = held > 0 ? Color.white : new Color(1, 1, 1, 0.3f);
        if (amountText != null) amountText.text = "x" + held;
        if (myButton != null) myButton.interactable = held > 0;
    }

    public void UseItem()
    {
        var boosts = BoostManager.Instance;
        if (boosts == null) return;
        panel?.SelfClose();
        boosts.UseBoostItem(itemNumber);
        ContentInit();
    }
}
