/*
 * Creates the status screen and the panels reached from it, places their controls by fixed
 * coordinates and ties buttons to panel methods. Build calls one helper per panel and then links
 * the panels through their fields, so a panel can open the next without looking it up. The helpers
 * set only captions and positions; the changing texts start empty and are filled by the panels
 * themselves. Rows and PointLine are shared by the two allocation panels, whose base class relies
 * on the fields set here.
 */
using Kyrel.Data;

namespace Kyrel.Menus.Home;

/// <summary>Lays out the status screen and the panels it opens, each hidden, in the order they stack.</summary>
public static class HomePanelBuilder
{
    const float BtnH = 56;

    public static HomeStatusPanel Build(Transform root)
    {
        var status = Status(root);
        status.homeFuriwakePanel = Furiwake(root);
        status.homeFuriwakePanel.statusResetPanel = Reset(root);
        status.broFuriwakePanel = Bro(root);
        status.homeSoubiPanel = List(root);
        status.storongestPanel = Strongest(root);
        // The status screen and the equipment list hold the same instance, so it has to exist
        // before this link is made.
        status.homeSoubiPanel.storongestPanel = status.storongestPanel;
        status.homeSoubiPanel.soubiLevelUpPanel = LevelUp(root);
        // This reaches through the link set just above; in the other order the level-up panel
        // would not be there yet.
        status.homeSoubiPanel.soubiLevelUpPanel.soubiLevelUpUseCrystalPanel = Crystal(root);
        return status;
    }

    /// <summary>
    /// Lays out hero figures on the left, stat rows in the middle, equipment on the right, then the
    /// magic and pet areas and a row of buttons along the bottom.
    /// </summary>
    static HomeStatusPanel Status(Transform root)
    {
        var size = new Vector2(1240, 690);
        var w = HomeUi.Window<HomeStatusPanel>(root, "ステータス", size, out var p);
        p.bg = w.gameObject.GetComponent<UIImage>()!;
        p.levelText = HomeUi.Label(w, "", 30, 66, 300, 40, 32);
        p.attributeImage = HomeUi.Icon(w, 340, 68, 36);
        p.tenseiCountText = HomeUi.Label(w, "", 30, 106, 380, 30);
        p.rankAmountText = HomeUi.Label(w, "", 30, 138, 380, 30);
        p.hpText = HomeUi.Label(w, "", 30, 170, 380, 30);
        HomeUi.Label(w, "振り分けpt", 30, 202, 160, 30).color = HomeUi.DimText;
        p.furiwakePoint = HomeUi.Label(w, "", 190, 202, 220, 30);
        p.furiwakePoint.color = UiBuilder.AccentColor;
        p.nextExp = HomeUi.Label(w, "", 30, 236, 390, 30, 20);
        p.totalExp = HomeUi.Label(w, "", 30, 266, 390, 30, 20);
        p.cheatText = HomeUi.Label(w, "", 30, 296, 390, 30, 20);
        Items.ItemMenus.Attach(w);

        // Rows are 58 apart, from y 66 to 356, and the last ends at 412, just above the areas at
        // 420. The name index is k + 1 because entry 0 of the list has no row here.
        for (var k = 0; k < 6; k++)
        {
            var y = 66 + k * 58;
            var row = new GameObject("Status " + k, w);
            RectTransform.Of(row).SetTopLeft(430, y, 430, 56);
            var s = row.AddComponent<StatusTextPrefab>();
            var t = row.transform;
            HomeUi.Label(t, ResourcesMaster.STATUS_NAME_LIST[k + 1], 0, 0, 90, 32, 24).color = UiBuilder.AccentColor;
            s.statusText = HomeUi.Label(t, "", 90, 0, 200, 32, 26, TextAnchor.MiddleRight);
            s.rateText = HomeUi.Label(t, "", 300, 0, 130, 32, 22, TextAnchor.MiddleRight);
            s.subText = HomeUi.Label(t, "", 10, 30, 420, 24, 17);
            s.subText.color = HomeUi.DimText;
            p.statusTextPrefabList.Add(s);
        }

        p.bukiIconButton = GearButton.Build(w, "武器", 880, 66, 340, 96, () => p.OpenList(Gear.BUKI));
        for (var k = 0; k < 5; k++)
        {
            // The callback runs on a later click, when k has already reached 5; without this copy
            // each armour button would open kind 5.
            var kind = k;
            // Two columns, filled row by row: kind 0 lands at (880, 168), kind 3 at (1054, 256)
            // and kind 4 alone at (880, 344).
            var x = 880 + (k % 2) * 174;
            var y = 168 + (k / 2) * 88;
            p.soubiIconButtonList.Add(GearButton.Build(w, ResourcesMaster.SOUBI_NAME_LIST[k], x, y, 166, 82, () => p.OpenList(kind)));
        }

        p.magicButtonList = Slot(w, "魔法", 30, 420, 580, 160);
        Magic.MagicMenuBuilder.StatusSlots(p.magicButtonList);
        p.petSelectContents = Slot(w, "ペット", 630, 420, 580, 160);
        Pets.PetSelectRows.Attach(p.petSelectContents);

        const float by = 608, bw = 190, gap = 14;
        // The buttons that only some heroes have come last, so the row has no gap for the others.
        p.furiwakeButton = HomeUi.Button(w, "振り分け", 30, by, bw, BtnH, p.OpenFuriwake);
        // This button and the next share one method and one panel; the flag is true for weapons
        // and false for armour.
        HomeUi.Button(w, "武器一括", 30 + (bw + gap), by, bw, BtnH, () => p.OpenStrongest(true));
        HomeUi.Button(w, "装備一括", 30 + (bw + gap) * 2, by, bw, BtnH, () => p.OpenStrongest(false));
        p.broFuriwakeButton = HomeUi.Button(w, "ボーナス", 30 + (bw + gap) * 3, by, bw, BtnH, p.OpenBroFuriwake);
        p.rtaButton = HomeUi.Button(w, "記録", 30 + (bw + gap) * 4, by, bw, BtnH, p.OpenRTA);
        HomeUi.Button(w, "閉じる", 30 + (bw + gap) * 5, by, bw, BtnH, p.SelfClose);
        return p;
    }

    /// <summary>An inset area with a caption that another menu fills with its own buttons.</summary>
    static RectTransform Slot(Transform w, string caption, float x, float y, float width, float height)
    {
        // The box itself is returned, not an inner area, so whatever fills it shares the space
        // with the caption, which reaches down to y 32.
        var box = UiBuilder.Panel(w, "Slot " + caption, new Vector2(width, height), default, "UI/inset");
        box.rectTransform.SetTopLeft(x, y, width, height);
        HomeUi.Label(box.transform, caption, 12, 6, width - 24, 26, 20).color = HomeUi.DimText;
        return box.rectTransform;
    }

    /// <summary>
    /// Adds one row per name in the order given. The base panel uses a row's place in the list as
    /// the slot number for Allocated, Ceiling and Write, so the names must follow the order of the
    /// saved point list and not outnumber it.
    /// </summary>
    static void Rows(FuriwakePanelBase p, Transform w, string[] names, bool withAddText)
    {
        for (var i = 0; i < names.Length; i++)
        {
            // Six rows end at 150 + 5 * 62 + 56 = 516, which fits above the step selector at 540;
            // a seventh would run into it.
            var y = 150 + i * 62;
            var go = new GameObject("Set " + i, w);
            RectTransform.Of(go).SetTopLeft(30, y, 730, 56);
            var set = go.AddComponent<FuriwakeStatusSet>();
            var t = go.transform;
            HomeUi.Label(t, names[i], 10, 0, 170, 56, 26).color = UiBuilder.AccentColor;
            set.totalPointText = HomeUi.Label(t, "", 180, 0, 200, 56, 28, TextAnchor.MiddleRight);
            // Without this text addPointText stays null and the set shows one sum instead: 40
            // allocated with 5 pending reads 45, not 40 and +5.
            if (withAddText)
            {
                set.addPointText = HomeUi.Label(t, "", 390, 0, 150, 56, 26);
                set.addPointText.color = new Color(0.5f, 1f, 0.6f);
            }
            // Holding either button repeats the step; the set's ButtonCheck ends the hold once no
            // further step is possible.
            set.backButton = HomeUi.RepeatButton(t, "－", 550, 2, 80, 52, set.PressBackButton);
            set.addButton = HomeUi.RepeatButton(t, "＋", 640, 2, 80, 52, set.PressAddButton);
            p.furiwakeStatusSetList.Add(set);
        }
    }

    /// <summary>
    /// NokoriPointUpdate writes to this text without a null check, so both allocation panels need
    /// this call before they are first opened.
    /// </summary>
    static void PointLine(FuriwakePanelBase p, Transform w)
    {
        HomeUi.Label(w, "残りポイント", 40, 70, 200, 40, 26).color = HomeUi.DimText;
        p.enablefuriwakePointText = HomeUi.Label(w, "", 240, 70, 300, 40, 30);
        p.enablefuriwakePointText.color = UiBuilder.AccentColor;
    }

    static HomeFuriwakePanel Furiwake(Transform root)
    {
        var w = HomeUi.Window<HomeFuriwakePanel>(root, "ステータス振り分け", new Vector2(1000, 640), out var p);
        PointLine(p, w);
        p.pointDisc = HomeUi.Label(w, "", 40, 108, 700, 34, 20);
        p.pointDisc.color = HomeUi.DimText;
        string[] names = ["ATK", "INT", "DEF", "M-DEF", "SPD", "LUCK"];
        Rows(p, w, names, true);
        p.furiwakeBairitu = FuriwakeBairitu.Build(w, 40, 540, FuriwakeBairitu.STATUS_AMOUNT_LIST);
        // PressButton calls this on each press, including the one ContentInit makes on opening. It
        // changes only the save data in memory; the choice is kept for good by the next Save.
        p.furiwakeBairitu.storeGrade = g => Save.SaveData.Instance.heroSaveData.bairituGrade = g;
        // The field is also needed by FirstFocus, which falls back to this button when no add
        // button is enabled.
        p.decideButton = HomeUi.Button(w, "決定", 790, 150, 180, BtnH, p.DecideButton);
        HomeUi.Button(w, "キャンセル", 790, 222, 180, BtnH, p.FuriwakeCansel);
        // Resetting here goes through a separate panel, unlike on the bonus panel, where the
        // button clears the points at once.
        p.resetButton = HomeUi.Button(w, "リセット", 790, 294, 180, BtnH, p.OpenResetPanel);
        HomeUi.Button(w, "閉じる", 790, 540, 180, BtnH, p.SelfClose);
        return p;
    }

    static BroFuriwakePanel Bro(Transform root)
    {
        var w = HomeUi.Window<BroFuriwakePanel>(root, "ボーナス振り分け", new Vector2(1000, 640), out var p);
        PointLine(p, w);
        // No pending text is made, so the total includes the pending points. The five names match
        // BRO_SLOTS and the five saved gain rates.
        Rows(p, w, BroFuriwakePanel.BRO_NAME_LIST, false);
        p.furiwakeBairitu = FuriwakeBairitu.Build(w, 40, 540, FuriwakeBairitu.BRO_AMOUNT_LIST);
        // The bonus panel remembers its step in a field of its own, because the same grade means
        // another amount here: grade 1 is 10, but 100 on the stat panel.
        p.furiwakeBairitu.storeGrade = g => Save.SaveData.Instance.heroSaveData.broBairituGrade = g;
        p.decideButton = HomeUi.Button(w, "決定", 790, 150, 180, BtnH, p.DecideButton);
        // Closing this panel writes the pending additions, so this button is the way to drop them
        // first.
        HomeUi.Button(w, "キャンセル", 790, 222, 180, BtnH, p.FuriwakeCansel);
        p.resetButton = HomeUi.Button(w, "リセット", 790, 294, 180, BtnH, p.ResetButton);
        HomeUi.Button(w, "閉じる", 790, 540, 180, BtnH, p.SelfClose);
        return p;
    }

    static StatusResetPanel Reset(Transform root)
    {
        var w = HomeUi.Window<StatusResetPanel>(root, "リセット", new Vector2(720, 380), out var p);
        // The price of 10 is fixed text, not read from the panel, so it has to be changed together
        // with the rule that charges it.
        HomeUi.Label(w, "金の三つ葉を10個使って、振り分けをすべて1に戻します。", 40, 80, 640, 70, 24, TextAnchor.MiddleCenter);
        HomeUi.Label(w, "金の三つ葉", 40, 160, 200, 50, 26).color = HomeUi.DimText;
        p.mitubaAmountText = HomeUi.Label(w, "", 240, 160, 440, 50, 30);
        p.decideButton = HomeUi.Button(w, "決定", 120, 280, 220, BtnH, p.DecideButton);
        HomeUi.Button(w, "閉じる", 380, 280, 220, BtnH, p.SelfClose);
        return p;
    }

    static HomeSoubiPanel List(Transform root)
    {
        var w = HomeUi.Window<HomeSoubiPanel>(root, "", new Vector2(1180, 680), out var p);
        // The window is made with an empty heading, and its text is found by the child name
        // "Title"; renaming that child in HomeUi.Window would break this lookup and the one in
        // Strongest.
        p.titleText = w.Find("Title")!.gameObject.GetComponent<UIText>()!;
        p.favoriteButton = HomeUi.Button(w, "お気に入り", 30, 70, 200, 52, p.ChangeFavorite);
        p.favoriteIcon = HomeUi.Label(w, "", 240, 70, 220, 52, 22);
        p.strongestButton = HomeUi.Button(w, "一括セット", 470, 70, 200, 52, p.OpenStrongest);
        HomeUi.Button(w, "閉じる", 950, 70, 200, 52, p.SelfClose);
        var top = new GameObject("Now", w);
        RectTransform.Of(top).SetTopLeft(30, 132, 1120, 84);
        var topLayout = top.AddComponent<UIVerticalLayout>();
        topLayout.paddingLeft = topLayout.paddingRight = 8;
        // The first callback does nothing for this row; only the favourite and level-up callbacks
        // lead to the panel.
        p.nowSoubiContent = SoubiContent.Build(top.transform, _ => { }, p.PressFavorite, p.OpenLevelUpPanel);
        (p.scrollRect, p.contentParent) = HomeUi.List(w, 30, 226, 1120, 436);
        return p;
    }

    static StorongestPanel Strongest(Transform root)
    {
        var w = HomeUi.Window<StorongestPanel>(root, "", new Vector2(820, 400), out var p);
        p.title = w.Find("Title")!.gameObject.GetComponent<UIText>()!;
        HomeUi.Label(w, "どの能力が一番高くなるように装備しますか？", 40, 70, 740, 40, 24, TextAnchor.MiddleCenter);
        // Four buttons to a line: index 5 lands at (230, 206). The whole name list is used, entry
        // 0 included, so Set receives the plain list index, not one shifted by 1 as in the status
        // rows.
        for (var i = 0; i < ResourcesMaster.STATUS_NAME_LIST.Length; i++)
        {
            // Each button needs its own copy, or they would all pass the list's length to Set.
            var n = i;
            var x = 40 + (i % 4) * 190;
            var y = 130 + (i / 4) * 76;
            p.statButtons.Add(HomeUi.Button(w, ResourcesMaster.STATUS_NAME_LIST[i], x, y, 170, 60, () => p.Set(n)));
        }
        HomeUi.Button(w, "閉じる", 300, 310, 220, BtnH, p.SelfClose);
        return p;
    }

    static SoubiLevelUpPanel LevelUp(Transform root)
    {
        var w = HomeUi.Window<SoubiLevelUpPanel>(root, "覚醒", new Vector2(940, 620), out var p);
        p.icon = HomeUi.Icon(w, 40, 76, 96);
        p.soubiName = HomeUi.Label(w, "", 160, 76, 700, 44, 30);
        p.plusText = HomeUi.Label(w, "", 160, 122, 400, 36, 24);
        p.plusText.color = UiBuilder.AccentColor;
        HomeUi.Label(w, "必要素材", 40, 180, 300, 32, 22).color = HomeUi.DimText;
        // Four lines for materials, 42 apart; the last ends at 380, just above the shortage label
        // at 384, so a fifth needs a new layout.
        for (var i = 0; i < 4; i++) p.sozaiContents.Add(HomeUi.Label(w, "", 60, 214 + i * 42, 820, 40, 24));
        p.disableLabel = HomeUi.Label(w, "素材が足りません。", 60, 384, 500, 36, 22);
        p.disableLabel.color = new Color(1f, 0.45f, 0.4f);
        p.kirikaeButton = HomeUi.Button(w, "素材の場所", 40, 440, 240, BtnH, p.ChangeSozaiKirikae);
        p.kirikaeText = HomeUi.Label(w, "", 300, 440, 400, BtnH, 24);
        p.kyoukaButton = HomeUi.RepeatButton(w, "覚醒する", 40, 526, 260, 64, p.PressKyokaButton);
        // The button repeats while held, so the panel is told separately when the press ends.
        p.kyoukaButton.onPointerUp.AddListener(p.PullNagaoshi);
        p.crystalButton = HomeUi.Button(w, "クリスタルで覚醒", 330, 526, 280, 64, p.OpenCrystalKyokaPanel);
        HomeUi.Button(w, "閉じる", 640, 526, 260, 64, p.SelfClose);
        // Lies across the material lines (y 250 to 370), so it is created after them and starts
        // inactive until the panel shows it.
        var effect = HomeUi.Label(w, "覚醒成功！", 0, 250, 940, 120, 64, TextAnchor.MiddleCenter);
        effect.color = UiBuilder.AccentColor;
        effect.outlineColor = new Color(0.3f, 0.1f, 0f, 0.9f);
        p.kyoukaEffect = effect.gameObject;
        effect.gameObject.SetActive(false);
        return p;
    }

    /// <summary>
    /// Built last by Build, so it stacks above the level-up panel that holds the link to it.
    /// </summary>
    static SoubiLevelUpUseCrystalPanel Crystal(Transform root)
    {
        var w = HomeUi.Window<SoubiLevelUpUseCrystalPanel>(root, "クリスタルで覚醒", new Vector2(700, 380), out var p);
        p.haveCrystalText = HomeUi.Label(w, "", 40, 90, 620, 44, 26, TextAnchor.MiddleCenter);
        p.needText = HomeUi.Label(w, "", 40, 150, 620, 44, 26, TextAnchor.MiddleCenter);
        p.useCrystalButton = HomeUi.Button(w, "使う", 110, 280, 220, BtnH, p.UseCrystal);
        p.closeButton = HomeUi.Button(w, "閉じる", 370, 280, 220, BtnH, p.SelfClose);
        return p;
    }
}
