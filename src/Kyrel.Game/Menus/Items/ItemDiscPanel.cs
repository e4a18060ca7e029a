using System.Text;
using Kyrel.Data;
using Kyrel.Menus.Home;
using Kyrel.Save;
using Kyrel.World.Drops;

namespace Kyrel.Menus.Items;

/// <summary>
/// A material's explanation: picture, amount, name, text and which monsters leave it. While the
/// material list is open it offers to throw one away onto the field.
/// </summary>
public sealed class ItemDiscPanel : HomePanelBase
{
    public const string FROM_LABEL = "落とす魔物: ";
    const int FROM_SHOWN = 4;

    public UIImage itemImage = null!;
    public UIText amountText = null!, itemName = null!, itemDisc = null!, fromText = null!;
    public UIButton dropButton = null!, closeButton = null!;
    public int saveNum;
    public ItemPanel? owner;

    protected override UISelectable? FirstFocus => dropButton.isActiveAndEnabled && dropButton.interactable ? dropButton : closeButton;

    public void PanelInit(int saveNumber)
    {
        saveNum = saveNumber;
        var r = ResourcesMaster.Instance.itemTable.masters[saveNumber];
        itemImage.sprite = r.GetItemSprite();
        itemName.text = r.ItemName;
        itemDisc.text = r.Disc;
        fromText.text = FromText(saveNumber);
        OpenPanel();
        DropButtonCheck();
        FocusOn(FirstFocus);
    }

    /// <summary>The monsters whose kills leave this material, the first few by table order; empty when none does.</summary>
    public static string FromText(int saveNumber)
    {
        var sb = new StringBuilder();
        var shown = 0;
        foreach (var e in ResourcesMaster.Instance.enemyTable.masters)
        {
            if (e.Release == 0 || e.Drop != saveNumber) continue;
            if (shown == FROM_SHOWN) { sb.Append(" ほか"); break; }
            sb.Append(shown == 0 ? FROM_LABEL : "、").Append(e.CharacterName);
            shown++;
        }
        return sb.ToString();
    }

    /// <summary>The drop button only from the material list, and only with one held.</summary>
    public void DropButtonCheck()
    {
        var held = SaveData.Instance.itemDataList[saveNum].haveAmount;
        amountText.text = ItemContent.AmountText(held);
        var fromList = owner != null && owner.IsShowing;
        dropButton.gameObject.SetActive(fromList);
        dropButton.interactable = fromList && held > 0;
    }

    public void PressDropButton()
    {
        var held = SaveData.Instance.itemDataList[saveNum];
        if (owner == null || !owner.IsShowing || held.haveAmount <= 0) return;
        ResourcesMaster.Instance.CreateMyDropItem(saveNum);
        held.DecAmount(1);
        DropButtonCheck();
        owner.PanelUpdate();
        if (!dropButton.interactable) FocusOn(closeButton);
    }

    public override void SelfClose() => ClosePanel();
}
