/*
 * Lists the consumables in table order and lets each row decide whether it can be used. PanelInit
 * rebuilds the rows at each opening; after an immediate use the pressed row calls ItemListUpdate,
 * which re-checks the existing ones. Other uses go through the confirmation panel, which closes
 * this list itself.
 */
using Kyrel.Data;
using Kyrel.Menus.Home;
using Kyrel.Menus.Magic;

namespace Kyrel.Menus.Items;

/// <summary>The consumable list of the home menu: every released consumable once obtained, with its use.</summary>
public sealed class UseItemPanel : HomePanelBase
{
    public RectTransform contentParent = null!;
    public UIScrollView scrollRect = null!;
    public UIButton closeButton = null!;
    public readonly List<UseItemContent> useItemList = [];
    public UseItemConfirmPanel useItemConfirmPanel = null!;
    public Func<Transform, UseItemPanel, UseItemContent> makeRow = null!;

    protected override UISelectable? FirstFocus
    {
        get
        {
            // Focus goes to the first row that is both visible and usable, so a row with none held
            // is passed over.
            foreach (var row in useItemList)
                if (row.gameObject.activeSelf && row.useButton.interactable) return row.useButton;
            return closeButton;
        }
    }

    public void PanelInit()
    {
        if (IsShowing) return;
        HomeMagicButtonParent.Instance?.Deselect();
        HomeUi.Clear(contentParent);
        useItemList.Clear();
        var table = ResourcesMaster.Instance.useItemTable.masters;
        // Stops at the shorter of table and save array, as the index is used in both.
        for (var i = 0; i < table.Count && i < Save.SaveData.Instance.useItemDataList.Length; i++)
        {
            if (table[i].Release == 0) continue;
            var row = makeRow(contentParent.transform, this);
            row.ContentInit(this, i);
            useItemList.Add(row);
        }
        OpenPanel();
        SetNormalizedPos();
    }

    /// <summary>Re-checks every row after a use.</summary>
    public void ItemListUpdate()
    {
        // All rows are re-checked because one use can change another's rule: a heal that fills the
        // hero's HP disables the other heals too.
        foreach (var row in useItemList) row.CheckButtonEnable();
    }

    public void SetNormalizedPos() => scrollRect.verticalNormalizedPosition = 1;

    public override void SelfClose()
    {
        // The shortcut bar is set up again only when ClosePanel reports true.
        if (!ClosePanel()) return;
        ShortCutPanel.Instance?.PanelInit();
    }
}
