/*
 * Builds the slot screen, the spell editor and the slot buttons of the home status screen in code,
 * and connects their callbacks. Build puts the slot screen and the editor on one lasting canvas,
 * both hidden, and links the editor to the screen. StatusSlots makes a second, smaller set of slot
 * buttons elsewhere that leads to the same editor through MagicSlotsPanel. Closing the editor
 * refreshes both sets. Row is called back by HomeMagicPanel each time it fills its list.
 */
namespace Kyrel.Menus.Magic;

/// <summary>The magic slot screen and its slot editor, on a canvas of their own above the header.</summary>
public static class MagicMenuBuilder
{
    /// <summary>Above the home screens, whose status screen opens the slot editor too.</summary>
    public const int CANVAS_ORDER = Home.HomeMenus.SORTING_ORDER + 2;
    public const string TITLE = "魔法";
    static readonly Vector2 ButtonSize = new(200, 60);
    static readonly Color Ink = new(0.05f, 0.04f, 0.08f);

    public static MagicSlotsPanel Build()
    {
        var canvas = UiBuilder.Canvas("MagicMenuCanvas", CANVAS_ORDER);
        // Keeps the canvas and both panels through scene loads, so references to them stay usable
        // on the next map.
        Component.DontDestroyOnLoad(canvas.gameObject);

        var root = UiBuilder.Blocker(canvas.transform, "MagicSlotsPanel", UiBuilder.DimColor).gameObject;
        var panel = root.AddComponent<MagicSlotsPanel>();
        var window = UiBuilder.Panel(root.transform, "Window", new Vector2(900, 600));
        var heading = UiBuilder.TextAt(window.transform, TITLE, 0, 18, 900, 50, 34, TextAnchor.MiddleCenter);
        heading.color = UiBuilder.AccentColor;
        var buttons = new StatusMagicButton[HomeMagicButtonParent.SLOT_COUNT];
        for (var i = 0; i < buttons.Length; i++) buttons[i] = SlotButton(window.transform, i, panel);
        panel.slotButtons = buttons;
        panel.boostItemButtons = BoostItems(window.transform, panel);
        UiBuilder.Button(window.transform, "閉じる", ButtonSize, new Vector2(0, 250), panel.SelfClose);

        // The editor is added after the slot screen on the same canvas, so it is drawn over it
        // when both are open.
        panel.homeMagicPanel = Editor(canvas.transform, panel);
        root.SetActive(false);
        return panel;
    }

    /// <summary>The booster draughts held, in a row under the slots.</summary>
    static BoostItemButton[] BoostItems(Transform window, MagicSlotsPanel panel)
    {
        var caption = UiBuilder.TextAt(window, "増強薬", 90, 398, 200, 30, 22);
        caption.color = UiBuilder.AccentColor;
        // The same item numbers in the same order as the header's booster icons in
        // MagicBarBuilder; a change to one list needs the same change in the other.
        var items = new[] { 7, 8, 13, 15, 16, 17 };
        var result = new BoostItemButton[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            var go = new GameObject("Boost " + items[i], window);
            // Left edges run from 90 to 690 in steps of 120, so the last item ends at 786, in line
            // with the right edge of the slots above.
            RectTransform.Of(go).SetTopLeft(90 + i * 120, 432, 96, 72);
            var frame = go.AddComponent<UIImage>();
            frame.color = new Color(0.16f, 0.19f, 0.34f);
            var b = go.AddComponent<BoostItemButton>();
            // The item number and panel are set here because UseItem takes no arguments and the
            // component has to know both by itself.
            b.itemNumber = items[i];
            b.panel = panel;
            var pic = new GameObject("Icon", go.transform);
            RectTransform.Of(pic).SetTopLeft(6, 6, 60, 60);
            b.itemImage = pic.AddComponent<UIImage>();
            b.itemImage.raycastTarget = false;
            b.amountText = UiBuilder.TextAt(go.transform, "", 40, 44, 52, 26, 18, TextAnchor.MiddleRight);
            b.amountText.outlineColor = Ink;
            var button = go.AddComponent<UIButton>();
            button.targetGraphic = frame;
            button.onClick.AddListener(b.UseItem);
            b.myButton = button;
            result[i] = b;
        }
        return result;
    }

    /// <summary>
    /// The magic half of the home status screen: the ten slot buttons in its magic area. Each
    /// opens the slot editor; they refresh whenever the screen shows.
    /// </summary>
    public static MagicStatusSlots StatusSlots(RectTransform area)
    {
        var slots = area.gameObject.AddComponent<MagicStatusSlots>();
        var buttons = new StatusMagicButton[HomeMagicButtonParent.SLOT_COUNT];
        for (var i = 0; i < buttons.Length; i++)
        {
            // The lambda needs its own copy: a for loop has one shared variable, so without this
            // each button would pass 10 once the loop had ended.
            var slot = i;
            // Five to a row: slot index 7 is column 2 of row 1, so its left is 14 + 2 × 112 = 238
            // and its top 36 + 60 = 96.
            buttons[i] = SlotButton(area.transform, i, 14 + i % 5 * 112, 36 + i / 5 * 60, 52, () => MagicSlotsPanel.EditSlot(slot));
        }
        slots.slotButtons = buttons;
        return slots;
    }

    static StatusMagicButton SlotButton(Transform window, int slot, MagicSlotsPanel panel)
    {
        const float size = 120f;
        // The same grid with larger cells: slot index 7 lands at left 90 + 2 × 144 = 378 and top
        // 90 + 150 = 240. The second row ends at 360, clear of the booster caption at 398.
        return SlotButton(window, slot, 90 + slot % 5 * (size + 24), 90 + slot / 5 * (size + 30), size, () => panel.PressSlot(slot));
    }

    /// <summary>
    /// Shared by both grids, which differ only in position, size and the action run on a press.
    /// Everything inside follows from size, so the same code serves 120 and 52 units.
    /// </summary>
    static StatusMagicButton SlotButton(Transform window, int slot, float x, float y, float size, Action press)
    {
        var go = new GameObject("Slot" + (slot + 1), window);
        RectTransform.Of(go).SetTopLeft(x, y, size, size);
        var frame = go.AddComponent<UIImage>();
        frame.sprite = Resources.Load<Sprite>("UI/icon_frame");
        // Without a bordered sprite the frame keeps its default image type, as slicing needs
        // borders.
        if (frame.sprite != null && frame.sprite.border != default)
        {
            frame.type = UIImageType.Sliced;
            frame.borderScale = 3f;
        }
        var b = go.AddComponent<StatusMagicButton>();
        var button = go.AddComponent<UIButton>();
        button.targetGraphic = frame;
        button.onClick.AddListener(press);
        b.myButton = button;
        // A margin of 12% on each side keeps the picture inside the frame: at size 120 it is 14.4,
        // leaving a picture of 91.2.
        var inset = size * 0.12f;
        b.magicImagePrefab = MagicImagePrefab.Build(go.transform, inset, inset, size - 2 * inset);
        var shade = UiBuilder.Node(go.transform, "Disabled").gameObject.AddComponent<UIImage>();
        shade.color = new Color(0, 0, 0, 0.6f);
        shade.raycastTarget = false;
        // Off at first; the shade is handed to the StatusMagicButton, which holds it as disableBG.
        shade.enabled = false;
        b.disableBG = shade;
        // Shows the slot's number counted from 1, so the last reads 10, not the key label 0 used
        // on the magic bar. Buttons under 80 units get the smaller type.
        var key = UiBuilder.TextAt(go.transform, (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 4, 2, 40, 28, size < 80 ? 15 : 22, TextAnchor.UpperLeft);
        key.outlineColor = Ink;
        return b;
    }

    /// <summary>
    /// Builds the editor's window around a scrolling list that starts empty; HomeMagicPanel creates
    /// the rows in contentParent on each opening.
    /// </summary>
    static HomeMagicPanel Editor(Transform canvas, MagicSlotsPanel slots)
    {
        var root = UiBuilder.Blocker(canvas, "HomeMagicPanel", UiBuilder.DimColor).gameObject;
        var panel = root.AddComponent<HomeMagicPanel>();
        var window = UiBuilder.Panel(root.transform, "Window", new Vector2(900, 660));
        var heading = UiBuilder.TextAt(window.transform, TITLE, 0, 16, 900, 48, 32, TextAnchor.MiddleCenter);
        heading.color = UiBuilder.AccentColor;
        panel.titleText = heading;
        var viewport = UiBuilder.Panel(window.transform, "List", new Vector2(840, 470), new Vector2(0, -10), "UI/inset");
        // Rows scrolled beyond the list's window are cut off here instead of running over the
        // heading and the buttons.
        viewport.rectTransform.clipChildren = true;
        // The height of 470 is only a start value; BuildRows sets it to fit the visible rows.
        var content = RectTransform.Of(new GameObject("Content", viewport.transform)).SetTopLeft(0, 0, 840, 470);
        viewport.gameObject.AddComponent<UIScrollView>().content = content;
        panel.contentParent = content;
        UiBuilder.Button(window.transform, "はずす", ButtonSize, new Vector2(-120, 280), () =>
        {
            // The slot must be emptied before closing, because SelfClose refreshes the header
            // button and calls closed, and both should find the slot already cleared.
            panel.Reset();
            panel.SelfClose();
        });
        UiBuilder.Button(window.transform, "閉じる", ButtonSize, new Vector2(120, 280), panel.SelfClose);
        // The editor can be opened from the slot screen or the home status screen, so both are
        // refreshed whichever one was used.
        panel.closed = () =>
        {
            slots.PanelUpdate();
            MagicStatusSlots.RefreshShown();
        };
        // Has to start inactive: PanelInit takes the pause and the back key only if the panel is
        // not yet active.
        root.SetActive(false);
        return panel;
    }

    /// <summary>One spell row of the editor.</summary>
    public static HomeMagicContent Row(Transform parent, HomeMagicPanel panel)
    {
        var go = new GameObject("MagicRow", parent);
        RectTransform.Of(go).SetTopLeft(10, 10, HomeMagicPanel.ROW_WIDTH, HomeMagicPanel.ROW_HEIGHT - 8);
        var bg = go.AddComponent<UIImage>();
        bg.color = HomeMagicContent.DefaultColor;
        var row = go.AddComponent<HomeMagicContent>();
        row.panel = panel;
        row.bg = bg;
        var button = go.AddComponent<UIButton>();
        button.targetGraphic = bg;
        // The press runs PressSelect, which reaches the editor through the panel field set above.
        button.onClick.AddListener(row.PressSelect);
        row.myButton = button;
        row.magicImagePrefab = MagicImagePrefab.Build(go.transform, 10, 10, 68);
        row.magicName = UiBuilder.TextAt(go.transform, "", 92, 6, 300, 36, 28);
        row.magicName.color = UiBuilder.AccentColor;
        row.disc = UiBuilder.TextAt(go.transform, "", 92, 44, 560, 40, 19);
        row.waitTimeText = UiBuilder.TextAt(go.transform, "", 400, 10, 180, 30, 20);
        row.haniText = UiBuilder.TextAt(go.transform, "", 580, 10, 100, 30, 20);
        row.powerText = UiBuilder.TextAt(go.transform, "", 670, 10, 140, 30, 20);
        // Sits right of the description, which ends at 652, so the note about another slot does
        // not cover it.
        row.selectedText = UiBuilder.TextAt(go.transform, "", 660, 50, 150, 30, 20, TextAnchor.UpperRight);
        row.selectedText.color = new Color(1f, 0.6f, 0.5f);
        return row;
    }
}
