/*
 * Builds the windows of the two item lists and wires their buttons, rows and second windows
 * together. UseItems and Materials each make a list panel, hand it a row factory in makeRow and
 * attach the window its rows open, the confirmation or the explanation. No rows are made here: the
 * list panels call the factory from PanelInit, once per released item, and ContentInit then fills
 * the labels left blank below.
 */
using Kyrel.Menus.Home;

namespace Kyrel.Menus.Items;

/// <summary>Lays out the consumable list, its confirmation, the material list and the explanation, each hidden.</summary>
public static class ItemMenuBuilder
{
    static readonly Vector2 ListSize = new(1180, 680);
    const float BtnH = 56;

    /// <summary>
    /// The list spans 30 to 1150 across, which is also where the close button ends (950 + 200),
    /// leaving a margin of 30 on both sides of the 1180 wide window.
    /// </summary>
    public static UseItemPanel UseItems(Transform root)
    {
        var w = HomeUi.Window<UseItemPanel>(root, "アイテム", ListSize, out var p);
        p.closeButton = HomeUi.Button(w, "閉じる", 950, 62, 200, 52, p.SelfClose);
        (p.scrollRect, p.contentParent) = HomeUi.List(w, 30, 124, 1120, 536);
        // Must be set before the panel's first PanelInit, which calls it without a null check.
        p.makeRow = UseRow;
        // Linked both ways: the list opens the confirmation through this field, and the
        // confirmation closes the list through its owner.
        p.useItemConfirmPanel = Confirm(root, p);
        return p;
    }

    static UseItemContent UseRow(Transform content, UseItemPanel owner)
    {
        var (go, _) = HomeUi.Row(content, "UseItem", 84);
        var row = go.AddComponent<UseItemContent>();
        var t = go.transform;
        row.itemImage = HomeUi.Icon(t, 12, 10, 64);
        row.nameText = HomeUi.Label(t, "", 90, 4, 360, 40, 26);
        row.disc = HomeUi.Label(t, "", 90, 42, 760, 36, 20);
        row.disc.color = HomeUi.DimText;
        row.amountText = HomeUi.Label(t, "", 700, 4, 150, 40, 26, TextAnchor.MiddleRight);
        row.amountText.color = UiBuilder.AccentColor;
        // The "none held" label fills the gap between the name, which ends at 450, and the amount,
        // which starts at 700.
        var none = HomeUi.Label(t, "所持なし", 470, 4, 200, 40, 22);
        none.color = new Color(1f, 0.5f, 0.45f);
        // The row keeps the label's whole game object, because CheckButtonEnable shows and hides
        // it with SetActive.
        row.noHaveImage = none.gameObject;
        row.useButton = HomeUi.Button(t, "使う", 900, 14, 180, 56, row.UseButton);
        return row;
    }

    static UseItemConfirmPanel Confirm(Transform root, UseItemPanel list)
    {
        var w = HomeUi.Window<UseItemConfirmPanel>(root, "アイテムを使う", new Vector2(760, 420), out var p);
        p.owner = list;
        p.itemImage = HomeUi.Icon(w, 40, 80, 96);
        p.itemName = HomeUi.Label(w, "", 160, 80, 400, 44, 30);
        p.amountText = HomeUi.Label(w, "", 560, 80, 160, 44, 28, TextAnchor.MiddleRight);
        p.amountText.color = UiBuilder.AccentColor;
        p.itemDisc = HomeUi.Label(w, "", 160, 130, 560, 90, 22, TextAnchor.UpperLeft);
        p.itemDisc.wrap = true;
        HomeUi.Label(w, "使いますか？", 40, 236, 680, 44, 26, TextAnchor.MiddleCenter);
        // The two buttons take 130 to 350 and 410 to 630, so the pair sits centred in the width of
        // 760.
        p.useButton = HomeUi.Button(w, "使う", 130, 320, 220, BtnH, p.UseButton);
        HomeUi.Button(w, "やめる", 410, 320, 220, BtnH, p.SelfClose);
        return p;
    }

    public static ItemPanel Materials(Transform root)
    {
        var w = HomeUi.Window<ItemPanel>(root, "素材", ListSize, out var p);
        p.closeButton = HomeUi.Button(w, "閉じる", 950, 62, 200, 52, p.SelfClose);
        (p.scrollRect, p.contentParent) = HomeUi.List(w, 30, 124, 1120, 536, 4);
        p.makeRow = MaterialRow;
        // Passing the list as owner is what lets this explanation offer its drop button while the
        // list is showing.
        p.itemDiscPanel = Disc(root, p);
        return p;
    }

    static ItemContent MaterialRow(Transform content)
    {
        var go = new GameObject("Item", content);
        RectTransform.Of(go).SetTopLeft(0, 0, 100, 60);
        var bg = go.AddComponent<UIImage>();
        bg.color = HomeUi.RowColor;
        var row = go.AddComponent<ItemContent>();
        // The whole row is the button, unlike a consumable's row, which has a separate use button;
        // FirstFocus of the list also returns it.
        row.button = go.AddComponent<UIButton>();
        row.button.onClick.AddListener(row.OpenItemDiscButton);
        var t = go.transform;
        row.itemImage = HomeUi.Icon(t, 12, 6, 48);
        row.nameText = HomeUi.Label(t, "", 80, 0, 600, 60, 24);
        row.amountText = HomeUi.Label(t, "", 800, 0, 260, 60, 26, TextAnchor.MiddleRight);
        row.amountText.color = UiBuilder.AccentColor;
        return row;
    }

    /// <summary>The explanation; the encyclopedia opens it too (without an owner list, so without the drop button).</summary>
    public static ItemDiscPanel Disc(Transform root, ItemPanel? list)
    {
        var w = HomeUi.Window<ItemDiscPanel>(root, "素材の説明", new Vector2(820, 460), out var p);
        // Null is allowed: DropButtonCheck then hides the drop button and PressDropButton returns
        // at once.
        p.owner = list;
        p.itemImage = HomeUi.Icon(w, 40, 80, 96);
        p.itemName = HomeUi.Label(w, "", 160, 80, 420, 44, 30);
        p.amountText = HomeUi.Label(w, "", 580, 80, 200, 44, 28, TextAnchor.MiddleRight);
        p.amountText.color = UiBuilder.AccentColor;
        p.itemDisc = HomeUi.Label(w, "", 160, 130, 620, 110, 22, TextAnchor.UpperLeft);
        p.itemDisc.wrap = true;
        p.fromText = HomeUi.Label(w, "", 40, 250, 740, 60, 20, TextAnchor.UpperLeft);
        p.fromText.wrap = true;
        p.fromText.color = HomeUi.DimText;
        p.dropButton = HomeUi.Button(w, "捨てる", 150, 360, 220, BtnH, p.PressDropButton);
        p.closeButton = HomeUi.Button(w, "閉じる", 450, 360, 220, BtnH, p.SelfClose);
        return p;
    }
}
