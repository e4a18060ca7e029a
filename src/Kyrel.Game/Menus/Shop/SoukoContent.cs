/*
 * Draws one warehouse row and turns its two buttons into transfers. Build lays out the widgets and
 * ties the row to its panel; ContentInit must follow, because it sets the index both button
 * handlers use. A press takes the current step from the panel, lets the panel's static methods
 * limit and move the amount, then redraws both counts from the save data.
 */
using Kyrel.Data;
using Kyrel.Menus.Home;
using Kyrel.Save;

namespace Kyrel.Menus.Shop;

/// <summary>One material in the warehouse: carried and stored amounts and the two move buttons (repeat while held).</summary>
public sealed class SoukoContent : Behaviour
{
    public UIText itemName = null!, amountText = null!, soukoAmountText = null!;
    public UIImage itemImage = null!;
    public UIButton addButton = null!, decButton = null!;
    public int saveNumber;
    SozaiSoukoPanel panel = null!;

    public void ContentInit(int saveNum)
    {
        // One index addresses both the item master table and the saved item list.
        saveNumber = saveNum;
        var r = ResourcesMaster.Instance.itemTable.masters[saveNum];
        itemName.text = r.ItemName;
        itemImage.sprite = r.GetItemSprite();
        TextUpdate();
    }

    public void TextUpdate()
    {
        var item = SaveData.Instance.itemDataList[saveNumber];
        amountText.text = "所持 " + item.haveAmount;
        soukoAmountText.text = "倉庫 " + item.soukoAmount;
    }

    public void AddSouko()
    {
        // The step is an upper bound: with 30 carried, a step of 100 moves at most 30, and a full
        // warehouse takes 0.
        SozaiSoukoPanel.AddSouko(saveNumber, panel.Step);
        TextUpdate();
    }

    public void DecSouko()
    {
        SozaiSoukoPanel.DecSouko(saveNumber, panel.Step);
        TextUpdate();
    }

    public static SoukoContent Build(Transform content, SozaiSoukoPanel owner)
    {
        var (go, _) = HomeUi.Row(content, "SoukoContent", 72);
        var row = go.AddComponent<SoukoContent>();
        row.panel = owner;
        var t = go.transform;
        row.itemImage = HomeUi.Icon(t, 10, 8, 56);
        row.itemName = HomeUi.Label(t, "", 80, 0, 300, 72, 24);
        row.amountText = HomeUi.Label(t, "", 390, 0, 220, 72, 24);
        row.soukoAmountText = HomeUi.Label(t, "", 610, 0, 220, 72, 24);
        row.soukoAmountText.color = UiBuilder.AccentColor;
        row.addButton = HomeUi.RepeatButton(t, "預ける", 840, 10, 110, 52, row.AddSouko, 22);
        row.decButton = HomeUi.RepeatButton(t, "引き出す", 960, 10, 120, 52, row.DecSouko, 22);
        return row;
    }
}
