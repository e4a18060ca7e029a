/*
 * Lists the materials in table order and opens the explanation of the one pressed. PanelInit
 * rebuilds the rows at each opening, while PanelUpdate only refreshes the amounts of existing
 * rows, as the explanation asks after throwing one away. Rows of materials not yet obtained exist
 * too, but AmountUpdate keeps them inactive.
 */
using Kyrel.Data;
using Kyrel.Menus.Home;
using Kyrel.Save;

namespace Kyrel.Menus.Items;

/// <summary>The material list of the home menu: every released material once first obtained.</summary>
public sealed class ItemPanel : HomePanelBase
{
    public RectTransform contentParent = null!;
    public UIScrollView scrollRect = null!;
    public UIButton closeButton = null!;
    public readonly List<ItemContent> contentList = [];
    public ItemDiscPanel itemDiscPanel = null!;
    public Func<Transform, ItemContent> makeRow = null!;

    protected override UISelectable? FirstFocus
    {
        get
        {
            // Inactive rows are passed over, since a hidden button can't serve as the starting
            // point; with no visible row the close button takes the focus.
            foreach (var row in contentList)
                if (row.gameObject.activeSelf) return row.button;
            return closeButton;
        }
    }

    public void PanelInit()
    {
        if (IsShowing) return;
        HomeUi.Clear(contentParent);
        contentList.Clear();
        var table = ResourcesMaster.Instance.itemTable.masters;
        // The index addresses both the table and the save array, so the shorter one ends the loop.
        for (var i = 0; i < table.Count && i < SaveData.Instance.itemDataList.Length; i++)
        {
            if (table[i].Release == 0) continue;
            var row = makeRow(contentParent.transform);
            row.ContentInit(this, i);
            contentList.Add(row);
        }
        OpenPanel();
        SetNormalizedPos();
        SaveData.Instance.Save();
    }

    public void PanelUpdate()
    {
        foreach (var row in contentList) row.AmountUpdate();
    }

    public void SetNormalizedPos() => scrollRect.verticalNormalizedPosition = 1;

    public override void SelfClose() => ClosePanel();
}
