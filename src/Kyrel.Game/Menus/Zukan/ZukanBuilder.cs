/*
 * Builds the encyclopedia's screens in code: trees of texts, images and buttons, whose references
 * go into the fields of the panel components and whose presses are bound to those components'
 * methods. List, Disc and Party return a panel that is hidden; filling and opening it is the
 * panel's own work. List takes the monster's page as an argument, so Disc has to run first. Two
 * ways of placing meet here: Label, Img and SetTopLeft count from the parent's top-left corner,
 * while UiBuilder's Panel and Button take an offset from its centre, y growing downwards in both.
 */
using Kyrel.Data;
using Kyrel.Menus.Pets;
using Kyrel.Pets;

namespace Kyrel.Menus.Zukan;

/// <summary>Puts the encyclopedia together: the list with its rows, a monster's page with the awakening, and the party panel.</summary>
public static class ZukanBuilder
{
    public const string TITLE = "モンスター図鑑";
    /// <summary>
    /// Centre repeats these two numbers as its default arguments, so a change of size has to be
    /// made in both places, or the buttons placed through Centre drift away from their labels.
    /// </summary>
    static readonly Vector2 WindowSize = new(1200, 690);
    static readonly Vector2 CellSize = new(280, 100);
    static readonly Color PhysicalRow = new(0.16f, 0.2f, 0.34f);
    static readonly Color MagicRow = new(0.3f, 0.16f, 0.36f);
    static readonly Color Dim = new(0.75f, 0.78f, 0.86f);

    /// <summary>The list under a screen canvas, hidden.</summary>
    public static ZukanPanel List(Transform canvas, ZukanDiscPanel disc)
    {
        var root = UiBuilder.Blocker(canvas, "ZukanPanel", UiBuilder.DimColor);
        var window = UiBuilder.Panel(root.transform, "Window", WindowSize).transform;
        Heading(window, TITLE);
        var meat = UiBuilder.TextAt(window, "", WindowSize.X - 420, 18, 200, 40, 26, TextAnchor.MiddleRight);
        var meatIcon = Img(window, "Meat", WindowSize.X - 214, 20, 36, 36);
        // Sits on the blocker, not on the window, so switching off the component's own object
        // hides the dimming and the window together. It has to exist before the button below,
        // which binds its SelfClose.
        var panel = root.gameObject.AddComponent<ZukanPanel>();
        UiBuilder.Button(window, "閉じる", new Vector2(150, 52), new Vector2(WindowSize.X / 2 - 95, -WindowSize.Y / 2 + 42), panel.SelfClose, 24);

        var listSize = new Vector2(WindowSize.X - 40, WindowSize.Y - 96);
        // Centred 36 below the middle, the 594 high list runs from 84 to 678 of the window's 690
        // and so clears the close button, which ends at 68.
        var viewport = UiBuilder.Panel(window, "List", listSize, new Vector2(0, 36), "UI/inset");
        var content = RectTransform.Of(new GameObject("Content", viewport.transform)).SetTopLeft(0, 0, listSize.X, listSize.Y);
        var grid = content.gameObject.AddComponent<UIGridLayout>();
        grid.cellSize = CellSize;
        grid.spacing = new Vector2(8, 8);
        grid.columns = 4;
        grid.paddingLeft = grid.paddingTop = grid.paddingRight = grid.paddingBottom = 10;
        grid.fitHeight = true;
        var scroll = viewport.gameObject.AddComponent<UIScrollView>();
        scroll.content = content;

        panel.zukanDiscPanel = disc;
        panel.contentParent = content;
        panel.scrollRect = scroll;
        panel.haveMeetAmountText = meat;
        // The position carries the meaning: a row uses the monster's MagicBool as index, clamped
        // to this array, so 0 gives the first colour and 1 the second.
        panel.colorList = [PhysicalRow, MagicRow];
        panel.zukanPrefab = Row;
        root.gameObject.SetActive(false);
        MeatIcon(meatIcon);
        return panel;
    }

    /// <summary>
    /// Leaves the image without a sprite when the master tables are not loaded or hold no entry at
    /// MEAT, so the icon depends on the tables being loaded before the list is built.
    /// </summary>
    static void MeatIcon(UIImage image)
    {
        if (ResourcesMaster.Instance is { isLoaded: true } res && res.itemTable.masters.Count > ZukanPanel.MEAT)
            image.sprite = res.itemTable.masters[ZukanPanel.MEAT].GetItemSprite();
    }

    /// <summary>One monster of the list.</summary>
    public static readonly Prefab Row = new("ZukanContent", root =>
    {
        RectTransform.Of(root).SetTopLeft(0, 0, CellSize.X, CellSize.Y);
        var bg = root.AddComponent<UIImage>();
        bg.color = PhysicalRow;
        var button = root.AddComponent<UIButton>();
        button.targetGraphic = bg;
        var t = root.transform;
        var c = root.AddComponent<ZukanContent>();
        c.characterImage = Img(t, "Icon", 8, 14, 72, 72);
        c.attributeImage = Img(t, "Attribute", 66, 6, 20, 20);
        c.saveNumberText = Label(t, 92, 4, 90, 22, 16, Dim);
        c.nameText = Label(t, 92, 24, 184, 30, 22, Color.white);
        c.deathText = Label(t, 92, 52, 100, 24, 18, Dim);
        c.levelText = Label(t, 196, 52, 80, 24, 18, Color.white);
        c.plusAmountText = Label(t, 92, 74, 60, 22, 17, Color.white);
        c.goseiText = Label(t, 150, 74, 50, 22, 17, Color.white);
        c.kakuseiText = Label(t, 198, 74, 80, 22, 15, Color.white);
        var mark = Img(t, "GetMark", CellSize.X - 28, 6, 20, 20);
        mark.sprite = Resources.Load<Sprite>("Effect/pet_happy");
        c.getMarkImage = mark.gameObject;
        c.bg = bg;
        c.myButton = button;
        // Bound before the row knows its monster, which works because OpenDiscPanel reads
        // saveNumber at the time of the press.
        button.onClick.AddListener(c.OpenDiscPanel);
    });

    /// <summary>A monster's page with its awakening panel, hidden.</summary>
    public static ZukanDiscPanel Disc(Transform canvas)
    {
        var root = UiBuilder.Blocker(canvas, "ZukanDiscPanel", UiBuilder.DimColor);
        var window = UiBuilder.Panel(root.transform, "Window", WindowSize).transform;
        var p = root.gameObject.AddComponent<ZukanDiscPanel>();

        // Left: the monster and its records.
        p.nameText = Label(window, 24, 16, 520, 44, 32, UiBuilder.AccentColor);
        // Left edge plus half the width, top plus half the height, both from the window's centre:
        // (-600 + 154, -345 + 187) = (-446, -158) puts the frame's corner at 24, 72.
        var frame = UiBuilder.Panel(window, "Picture", new Vector2(260, 230), new Vector2(-WindowSize.X / 2 + 24 + 130, -WindowSize.Y / 2 + 72 + 115), "UI/inset");
        p.characterImage = Img(frame.transform, "Image", 30, 15, 200, 200);
        var none = Label(frame.transform, 0, 170, 260, 50, 26, new Color(1f, 0.5f, 0.5f));
        none.text = "未入手";
        none.alignment = TextAnchor.MiddleCenter;
        p.noneGetObject = none.gameObject;
        p.attributeImage = Img(window, "Attribute", 296, 80, 28, 28);
        p.magicBoolText = Label(window, 330, 78, 80, 32, 24, Color.white);
        p.goseiAmountText = Label(window, 410, 78, 90, 32, 24, Color.white);
        p.nanidoText = Label(window, 296, 120, 260, 30, 21, Color.white);
        p.monsterRankText = Label(window, 296, 152, 260, 30, 21, Color.white);
        p.petSearchHaniText = Label(window, 296, 184, 260, 30, 21, Color.white);
        p.expContent = Pair(window, "経験値", 24, 316);
        p.attributeContent = Pair(window, "属性", 24, 350);
        p.deathContent = Pair(window, "撃破数", 24, 384);
        p.petRateContent = Pair(window, "入手率", 24, 418);
        Label(window, 24, 456, 120, 30, 21, Dim).text = "ドロップ";
        p.dropItemButton = IconButton(window, 150, 452, 44, p.OpenItemDiscPanel, out p.dropItemImage);

        // Middle: the pet's statistics and the feeding.
        var stats = new ZukanDiscStatusContent[7];
        // Row k takes the name at index k and PanelUpdate writes the k-th statistic into it, so
        // the name list and the statistics must keep the same order. The rows start at 70 and
        // stand 36 apart.
        for (var k = 0; k < 7; k++) stats[k] = StatRow(window, ResourcesMaster.STATUS_NAME_LIST[k], 560, 70 + k * 36);
        p.statusList = stats;
        p.plusAmountText = Label(window, 560, 330, 100, 34, 26, Color.white);
        p.awakenText = Label(window, 660, 330, 200, 34, 22, Color.white);
        p.expText = Label(window, 560, 366, 300, 28, 19, Dim);
        p.nextNeedExpText = Label(window, 560, 392, 300, 28, 19, Dim);
        p.needFoodText = Label(window, 560, 424, 150, 30, 21, Color.white);
        var meatIcon = Img(window, "Meat", 712, 424, 30, 30);
        p.haveMeetAmountText = Label(window, 746, 424, 120, 30, 21, Color.white);
        p.kirikaeSlider = Kirikae(window, 560, 462, p.ChangeMeetKirikae);
        // A click makes one feeding step, and holding sends repeats to the same method, while the
        // down and up events start and stop the frame count that makes the steps larger.
        p.petLevelUpButton = UiBuilder.Button(window, "エサをあげる", new Vector2(200, 56), Centre(560 + 100, 530), p.PetLevelUp, 24);
        p.petLevelUpButton.onPointerDown.AddListener(p.PushNagaoshi);
        p.petLevelUpButton.onPointerUp.AddListener(p.PullNagaoshi);
        p.petLevelUpButton.onRepeat.AddListener(p.PetLevelUp);
        p.awakenButton = UiBuilder.Button(window, "覚醒", new Vector2(120, 56), Centre(560 + 200 + 12 + 60, 530), p.OpenAwaken, 24);

        // Right: the party, when the page was opened from the list.
        var party = RectTransform.Of(new GameObject("PetSelect", window)).SetTopLeft(890, 60, 290, 560);
        Label(party.transform, 0, 0, 290, 30, 22, UiBuilder.AccentColor).text = "連れて行くペット";
        p.petSelectContents = PartyRows(party.transform, 34, p);
        // Below the tenth row: 34 + 10 * 46 + 30 = 524 from the top of a box of 290 by 560, whose
        // size replaces the window's in Centre; the offset becomes (0, 244).
        UiBuilder.Button(party.transform, "リセット", new Vector2(140, 44), Centre(145, 34 + 10 * 46 + 30, 290, 560), p.PetReset, 20);
        p.petSelectObject = party.gameObject;

        p.closeButton = UiBuilder.Button(window, "閉じる", new Vector2(150, 52), new Vector2(WindowSize.X / 2 - 95, -WindowSize.Y / 2 + 42), p.SelfClose, 24);
        p.petAwakenPanel = Awaken(root.transform);
        // Must be inactive before the first PanelInit, which takes the pause and the back key only
        // when the page is not showing yet.
        root.gameObject.SetActive(false);
        if (ResourcesMaster.Instance is { isLoaded: true } res && res.itemTable.masters.Count > 0) meatIcon.sprite = res.itemTable.masters[ZukanDiscPanel.MEAT].GetItemSprite();
        return p;
    }

    /// <summary>The party rows on a panel of their own, hidden.</summary>
    public static PetPartyPanel Party(Transform canvas)
    {
        var root = UiBuilder.Blocker(canvas, "PetPartyPanel", UiBuilder.DimColor);
        var size = new Vector2(360, 600);
        var window = UiBuilder.Panel(root.transform, "Window", size).transform;
        var p = root.gameObject.AddComponent<PetPartyPanel>();
        var title = Label(window, 0, 14, size.X, 36, 26, UiBuilder.AccentColor);
        title.alignment = TextAnchor.MiddleCenter;
        title.text = "ペット";
        // (360 - 290) / 2 = 35 centres the rows; the last one ends at 56 + 9 * 46 + 42 = 512,
        // above the close button, which begins at 536.
        p.petSelectContents = PartyRows(window, 56, null, 35);
        p.closeButton = UiBuilder.Button(window, "閉じる", new Vector2(150, 48), new Vector2(0, size.Y / 2 - 40), p.SelfClose, 22);
        root.gameObject.SetActive(false);
        return p;
    }

    /// <summary>
    /// Serves both the monster's page and the separate party panel; disc is null where no page
    /// stands behind the rows. The index i kept in buttonIndexNumber is what the page passes back
    /// to refill a row, so it must match the party slot.
    /// </summary>
    static PetSelectContent[] PartyRows(Transform parent, float top, ZukanDiscPanel? disc, float x = 0)
    {
        var rows = new PetSelectContent[10];
        for (var i = 0; i < rows.Length; i++)
        {
            var go = new GameObject("PetSelectContent" + (i + 1), parent);
            RectTransform.Of(go).SetTopLeft(x, top + i * 46, 290, 42);
            var bg = go.AddComponent<UIImage>();
            bg.color = PhysicalRow;
            var button = go.AddComponent<UIButton>();
            button.targetGraphic = bg;
            var t = go.transform;
            var r = go.AddComponent<PetSelectContent>();
            Label(t, 4, 0, 24, 42, 18, Dim).text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            r.characterImage = Img(t, "Icon", 28, 3, 36, 36);
            r.attributeImage = Img(t, "Attribute", 66, 4, 16, 16);
            r.levelText = Label(t, 86, 0, 76, 42, 19, Color.white);
            r.plusAmountText = Label(t, 160, 0, 50, 42, 18, Color.white);
            r.goseiAmountText = Label(t, 206, 0, 40, 42, 18, Color.white);
            r.kakuseiText = Label(t, 86, 24, 120, 18, 13, Color.white);
            r.myButton = button;
            r.buttonIndexNumber = i;
            r.discPanel = disc;
            // r is declared inside the loop, so each button is bound to its own row.
            button.onClick.AddListener(r.OnPress);
            rows[i] = r;
        }
        return rows;
    }

    /// <summary>
    /// Built once with the page; OpenAwaken hands it the page and opens it. Its buttons at (-110,
    /// 136) and (110, 136) from the centre of a 560 by 380 window have their middles at 170 and 390
    /// from the left.
    /// </summary>
    static PetAwakenPanel Awaken(Transform parent)
    {
        var root = UiBuilder.Blocker(parent, "PetAwakenPanel", UiBuilder.DimColor);
        var size = new Vector2(560, 380);
        var window = UiBuilder.Panel(root.transform, "Window", size).transform;
        var p = root.gameObject.AddComponent<PetAwakenPanel>();
        p.petImage = Img(window, "Icon", 24, 24, 72, 72);
        p.petName = Label(window, 110, 24, 420, 40, 28, UiBuilder.AccentColor);
        p.awakenAmountText = Label(window, 110, 64, 420, 32, 22, Color.white);
        var row = new GameObject("AwakenSozaiContent", window);
        RectTransform.Of(row).SetTopLeft(24, 120, size.X - 48, 120);
        var s = row.AddComponent<AwakenSozaiContent>();
        s.sozaiImage = Img(row.transform, "Sozai", 0, 10, 56, 56);
        s.sozaiName = Label(row.transform, 70, 4, 440, 34, 24, Color.white);
        s.calcText = Label(row.transform, 70, 40, 440, 34, 24, Color.white);
        p.awakenSozaiContent = s;
        p.awakenButton = UiBuilder.Button(window, "覚醒する", new Vector2(200, 56), new Vector2(-110, size.Y / 2 - 54), p.AwakenButton, 24);
        UiBuilder.Button(window, "やめる", new Vector2(160, 56), new Vector2(110, size.Y / 2 - 54), p.SelfClose, 24);
        root.gameObject.SetActive(false);
        return p;
    }

    /// <summary>
    /// A two-way switch made from a slider: whole numbers from 0 to 1 let it rest at either label,
    /// and the page reads 0 as haveAmount and 1 as soukoAmount. A keyStep of 1 crosses it in one
    /// step.
    /// </summary>
    static UISlider Kirikae(Transform parent, float x, float y, Action changed)
    {
        Label(parent, x, y, 90, 36, 20, Dim).text = "手持ち";
        var track = Img(parent, "Kirikae", x + 96, y + 10, 90, 16);
        track.color = new Color(0.1f, 0.1f, 0.18f);
        // Img switches ray hits off; the track needs them back to be clicked or dragged.
        track.raycastTarget = true;
        var knob = Img(track.transform, "Knob", 0, 0, 30, 24);
        knob.color = UiBuilder.AccentColor;
        var knobRect = knob.rectTransform;
        // Anchored at the left end at half height with the pivot in its middle, the 24 high knob
        // stands out 4 above and below the 16 high track. The size is set after the anchors
        // because sizeDelta is relative to them.
        knobRect.anchorMin = knobRect.anchorMax = new Vector2(0, 0.5f);
        knobRect.pivot = new Vector2(0.5f, 0.5f);
        knobRect.sizeDelta = new Vector2(30, 24);
        Label(parent, x + 196, y, 90, 36, 20, Dim).text = "倉庫";
        var slider = track.gameObject.AddComponent<UISlider>();
        slider.targetGraphic = track;
        slider.minValue = 0;
        slider.maxValue = 1;
        slider.wholeNumbers = true;
        slider.keyStep = 1;
        slider.handleRect = knobRect;
        slider.onValueChanged.AddListener(_ => changed());
        return slider;
    }

    /// <summary>
    /// Sets status alone, so these rows are filled through ContentInit with one text; StatRow sets
    /// all three texts that the pet statistics use.
    /// </summary>
    static ZukanDiscStatusContent Pair(Transform parent, string caption, float x, float y)
    {
        Label(parent, x, y, 120, 30, 21, Dim).text = caption;
        var go = new GameObject(caption, parent);
        RectTransform.Of(go).SetTopLeft(x + 120, y, 380, 30);
        var c = go.AddComponent<ZukanDiscStatusContent>();
        c.status = Label(go.transform, 0, 0, 380, 30, 22, Color.white);
        return c;
    }

    /// <summary>
    /// The number is aligned to a right edge 120 into the box and the bonus starts at 126, so
    /// longer and shorter figures line up.
    /// </summary>
    static ZukanDiscStatusContent StatRow(Transform parent, string caption, float x, float y)
    {
        Label(parent, x, y, 80, 32, 21, Dim).text = caption;
        var go = new GameObject(caption, parent);
        RectTransform.Of(go).SetTopLeft(x + 80, y, 240, 32);
        var c = go.AddComponent<ZukanDiscStatusContent>();
        c.status = Label(go.transform, 0, 0, 120, 32, 22, Color.white);
        c.status.alignment = TextAnchor.MiddleRight;
        c.addStauts = Label(go.transform, 126, 0, 110, 32, 18, new Color(0.5f, 1f, 0.55f));
        c.kakeraRate = Label(go.transform, 240, 0, 70, 32, 16, Dim);
        return c;
    }

    static UIButton IconButton(Transform parent, float x, float y, float size, Action onClick, out UIImage image)
    {
        var go = new GameObject("DropItem", parent);
        RectTransform.Of(go).SetTopLeft(x, y, size, size);
        var frame = go.AddComponent<UIImage>();
        frame.sprite = Resources.Load<Sprite>("UI/icon_frame");
        // The null test comes first because a missing sprite has no border to read; without a
        // border there is nothing to slice, so the frame is drawn simple.
        frame.type = frame.sprite != null && frame.sprite.border != default ? UIImageType.Sliced : UIImageType.Simple;
        frame.borderScale = 2f;
        var b = go.AddComponent<UIButton>();
        b.targetGraphic = frame;
        b.onClick.AddListener(onClick);
        image = Img(go.transform, "Image", 4, 4, size - 8, size - 8);
        return b;
    }

    static void Heading(Transform window, string title)
    {
        var heading = UiBuilder.TextAt(window, title, 0, 14, WindowSize.X, 48, 32, TextAnchor.MiddleCenter);
        heading.color = UiBuilder.AccentColor;
    }

    /// <summary>The offset from a window's centre of a point given from its top-left.</summary>
    static Vector2 Centre(float x, float y, float w = 1200, float h = 690) => new(x - w / 2, y - h / 2);

    /// <summary>
    /// The text takes no ray hits, so a press on it reaches the button it lies on.
    /// </summary>
    static UIText Label(Transform parent, float x, float y, float w, float h, float size, Color color)
    {
        var t = UiBuilder.TextAt(parent, "", x, y, w, h, size, TextAnchor.MiddleLeft);
        t.color = color;
        t.wrap = false;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>
    /// Lets presses through for the same reason as Label; a caller that needs them, such as the
    /// slider's track, switches raycastTarget on again.
    /// </summary>
    static UIImage Img(Transform parent, string name, float x, float y, float w, float h)
    {
        var go = new GameObject(name, parent);
        RectTransform.Of(go).SetTopLeft(x, y, w, h);
        var img = go.AddComponent<UIImage>();
        img.raycastTarget = false;
        return img;
    }
}
