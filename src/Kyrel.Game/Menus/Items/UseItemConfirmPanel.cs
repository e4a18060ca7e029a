/*
 * Asks before using a consumable that UseNow leaves unhandled, working on the list row given to
 * PanelInit. On a yes it closes the list, then either takes one item and changes scene or leaves
 * the whole use to BoostManager. The row is held only while the question is open.
 */
using Kyrel.Battle.Boosters;
using Kyrel.Data;
using Kyrel.Menus.Home;
using Kyrel.Save;

namespace Kyrel.Menus.Items;

/// <summary>The confirmation of a consumable that changes the game: going home or starting a booster.</summary>
public sealed class UseItemConfirmPanel : HomePanelBase
{
    public const string HOME_SCENE = "Home";

    public UIImage itemImage = null!;
    public UIText itemName = null!, itemDisc = null!, amountText = null!;
    public UIButton useButton = null!;
    public UseItemContent? useItemContent;
    public UseItemPanel owner = null!;

    protected override UISelectable? FirstFocus => useButton;

    public void PanelInit(UseItemContent uic)
    {
        useItemContent = uic;
        var r = ResourcesMaster.Instance.useItemTable.masters[uic.saveNumber];
        itemImage.sprite = r.GetItemSprite();
        itemName.text = r.UseItemName;
        itemDisc.text = r.Disc;
        amountText.text = "x " + SaveData.Instance.useItemDataList[uic.saveNumber].haveAmount;
        OpenPanel();
    }

    public void UseButton()
    {
        // SelfClose clears the row, so a press arriving after closing does nothing.
        if (useItemContent == null) return;
        var n = useItemContent.saveNumber;
        var save = SaveData.Instance;
        var held = save.useItemDataList[n];
        // The stock is read afresh from the save; at 0 or below both panels stay open and nothing
        // is spent.
        if (held.haveAmount <= 0) return;
        owner.SelfClose();
        if (n == (int)UseItemName.BackHome)
        {
            held.haveAmount -= 1;
            // The reduced amount is saved before the scene change is requested.
            save.Save();
            SelfClose();
            CommonCanvas.Instance?.GoToNextMap(HOME_SCENE);
            return;
        }
        // The booster's own start: its sound, the booster, one item less and a save.
        BoostManager.Ensure().UseBoostItem(n);
        SelfClose();
    }

    public override void SelfClose()
    {
        ClosePanel();
        useItemContent = null;
    }
}
