/*
 * Builds the bar's object tree under the header and wires it up, leaving the icons and amounts
 * empty. The panel sits on a root that stays active while only the child bar is hidden, so its
 * Update can still read the shortcut key. PanelInit later fills the slots and shows the bar if the
 * save has it switched on.
 */
namespace Kyrel.Menus.Magic;

/// <summary>The shortcut bar: a column of consumable buttons along the left edge under the booster icons.</summary>
public static class ShortCutBuilder
{
    /// <summary>The consumables on the bar: the three potions, the cure-all and the pets' medicine.</summary>
    public static readonly int[] Items = [0, 1, 2, 3, 6];
    public const float SIZE = 60f;
    public const float TOP = 140f;

    public static ShortCutPanel Build(Transform header)
    {
        var root = new GameObject("ShortCutPanel", header);
        RectTransform.Of(root).SetTopLeft(0, 0, 1, 1);
        var panel = root.AddComponent<ShortCutPanel>();
        var bar = new GameObject("Bar", root.transform);
        // Each slot takes 66 units, so five need 330 and the last starts at 264.
        RectTransform.Of(bar).SetTopLeft(12, TOP, SIZE, Items.Length * (SIZE + 6));
        panel.bar = bar;
        var contents = new ShortCutContent[Items.Length];
        for (var i = 0; i < Items.Length; i++)
        {
            var slot = new GameObject("ShortCut " + Items[i], bar.transform);
            RectTransform.Of(slot).SetTopLeft(0, i * (SIZE + 6), SIZE, SIZE);
            var frame = slot.AddComponent<UIImage>();
            frame.sprite = Resources.Load<Sprite>("UI/icon_frame");
            if (frame.sprite != null && frame.sprite.border != default)
            {
                frame.type = UIImageType.Sliced;
                frame.borderScale = 3f;
            }
            else frame.color = new Color(0.15f, 0.17f, 0.3f);
            var c = slot.AddComponent<ShortCutContent>();
            // The consumable's number, not the slot's index: the fifth slot holds 6.
            c.itemNumber = Items[i];
            var pic = UiBuilder.Node(slot.transform, "Icon").Stretch(8).gameObject.AddComponent<UIImage>();
            // Lets presses on the picture reach the frame, the button's target.
            pic.raycastTarget = false;
            c.itemImage = pic;
            var amount = UiBuilder.TextAt(slot.transform, "", 0, SIZE - 22, SIZE - 4, 22, 17, TextAnchor.MiddleRight);
            amount.wrap = false;
            amount.outlineColor = new Color(0.05f, 0.04f, 0.08f);
            c.amountText = amount;
            var button = slot.AddComponent<UIButton>();
            button.targetGraphic = frame;
            button.onClick.AddListener(() => c.UseItem());
            // Slot order is also the key's order of trial: the first that has an effect ends the
            // search.
            contents[i] = c;
        }
        panel.shortCutContents = contents;
        bar.SetActive(false);
        return panel;
    }
}
