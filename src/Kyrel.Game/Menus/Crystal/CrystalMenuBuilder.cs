/*
 * Creates the crystal windows and connects their buttons to the panel classes that hold the
 * purchase logic. The service builders start from the shared Window helper, add rows at fixed
 * positions and store the widgets in the panel's fields and lists, where its Refresh finds them. A
 * button's place in its list is also its offer number, so rows, table entries and purchase
 * arguments must keep the same order.
 */
using Kyrel.Data;
using Kyrel.Menus.Home;

namespace Kyrel.Menus.Crystal;

/// <summary>Lays out the shop selection and the five crystal services, each hidden.</summary>
public static class CrystalMenuBuilder
{
    static readonly Vector2 ShopSize = new(1000, 620);
    const float BtnH = 56;

    /// <summary>
    /// The common frame of a service: it fills haveCrystal and closeButton, which CrystalPanelBase
    /// relies on for its balance text and its first focus. The close button spans x 760 to 960 and
    /// y 540 to 596, so rows added by a caller have to end above 540 or keep to its left.
    /// </summary>
    static Transform Window<T>(Transform root, string title, out T p) where T : CrystalPanelBase, new()
    {
        var w = HomeUi.Window(root, title, ShopSize, out p);
        p.haveCrystal = HomeUi.Label(w, "", 40, 70, 600, 44, 26);
        p.haveCrystal.color = new Color(0.6f, 0.9f, 1f);
        var panel = p;
        p.closeButton = HomeUi.Button(w, "閉じる", 760, 540, 200, BtnH, panel.SelfClose);
        return w;
    }

    /// <summary>
    /// Lays out the selection without the Window helper, as it has a smaller size, a centred
    /// balance and its own place for the close button.
    /// </summary>
    public static SelectShopPanel Select(Transform root)
    {
        var w = HomeUi.Window<SelectShopPanel>(root, "クリスタル", new Vector2(720, 600), out var p);
        p.haveCrystal = HomeUi.Label(w, "", 40, 66, 640, 40, 26, TextAnchor.MiddleCenter);
        p.haveCrystal.color = new Color(0.6f, 0.9f, 1f);
        (string label, Action open)[] shops =
        [
            // Each service is built when first opened, so it lies above the selection.
            ("クリスタル交換", () => CrystalMenus.Exchange.PanelInit_SelectShop()),
            ("振り分けポイント", () => CrystalMenus.Points.PanelInit_SelectShop()),
            ("時短ショップ", () => CrystalMenus.Jitan.PanelInit_SelectShop()),
            ("その他サービス", () => CrystalMenus.Sonota.PanelInit()),
            ("かんたんモード", () => CrystalMenus.Cheat.PanelInit()),
        ];
        // Five entries start at 116, 186, 256, 326 and 396; the last ends at 456, clear of the
        // close button at 500. A sixth would reach 526 and overlap it.
        for (var i = 0; i < shops.Length; i++)
            p.shopButtons.Add(HomeUi.Button(w, shops[i].label, 160, 116 + i * 70, 400, 60, shops[i].open, 26));
        p.closeButton = HomeUi.Button(w, "閉じる", 250, 500, 220, BtnH, p.SelfClose);
        return p;
    }

    public static CrystalShop Exchange(Transform root)
    {
        var w = Window<CrystalShop>(root, "クリスタル交換", out var p);
        var offers = CrystalOfferTable.Current;
        for (var i = 0; i < 3; i++)
        {
            // Copied for the lambda, which would otherwise see the loop's final value, 3,
            // whichever row is pressed.
            var n = i;
            // Left empty because the gold on offer depends on the rebirth count;
            // CrystalShop.TextUpdate writes it at each refresh. The meat and bonus rows below have
            // fixed amounts and are written once.
            p.goldAmountTexts.Add(HomeUi.Label(w, "", 60, 130 + i * 70, 520, 56, 26));
            p.goldButtons.Add(HomeUi.Button(w, "交換", 620, 130 + i * 70, 200, 56, () => p.BuyGold(n)));
        }
        HomeUi.Label(w, "肉 x" + offers.Get(CrystalOfferTable.MEET, 0).Amount + "  (" + offers.Get(CrystalOfferTable.MEET, 0).NeedCrystal + "個)", 60, 340, 520, 56, 26);
        // Both material rows sell entry 0 of their table, the same entry their labels read and
        // ButtonEnableCheck prices.
        p.meetButton = HomeUi.Button(w, "交換", 620, 340, 200, 56, () => p.BuyMeet(0));
        HomeUi.Label(w, "ボーナス素材 x" + offers.Get(CrystalOfferTable.BRO, 0).Amount + "  (" + offers.Get(CrystalOfferTable.BRO, 0).NeedCrystal + "個)", 60, 410, 520, 56, 26);
        p.broButton = HomeUi.Button(w, "交換", 620, 410, 200, 56, () => p.BuyBro(0));
        p.haveGold = HomeUi.Label(w, "", 40, 480, 360, 40, 22);
        p.haveMeet = HomeUi.Label(w, "", 400, 480, 250, 40, 22);
        p.haveBro = HomeUi.Label(w, "", 40, 540, 500, 40, 22);
        foreach (var t in new[] { p.haveGold, p.haveMeet, p.haveBro }) t.color = HomeUi.DimText;
        return p;
    }

    public static FuriwakeShop Points(Transform root)
    {
        var w = Window<FuriwakeShop>(root, "振り分けポイント", out var p);
        p.boughtPointText = HomeUi.Label(w, "", 40, 114, 800, 40, 24);
        p.boughtPointText.color = UiBuilder.AccentColor;
        var offers = CrystalOfferTable.Current;
        for (var i = 0; i < 3; i++)
        {
            var n = i;
            // Label and purchase use the same index, so the price shown is the one
            // BuyFuriwakePoint charges.
            var o = offers.Get(CrystalOfferTable.FURIWAKE, i);
            HomeUi.Label(w, o.Amount + " ポイント  (" + o.NeedCrystal + "個)", 60, 180 + i * 76, 520, 60, 26);
            p.buttons.Add(HomeUi.Button(w, "購入", 620, 180 + i * 76, 200, 60, () => p.BuyFuriwakePoint(n)));
        }
        return p;
    }

    /// <summary>
    /// The index ties each name to JitanShop.Price and to the case in JitanShop.Buy. The quantities
    /// here are only text: the real ones stand in the Buy methods, so a change must be made in both
    /// places.
    /// </summary>
    static readonly string[] JitanNames =
    [
        "転生の欠片・結晶・宝珠 各1個",
        "毒よけのお守り 10個",
        "覚醒の宝珠 10個",
        "能力の結晶 5種 各10個",
        "プロスぺリーナ 合成+1",
        "転生50回",
    ];

    public static JitanShop Jitan(Transform root)
    {
        var w = Window<JitanShop>(root, "時短ショップ", out var p);
        // The sixth row starts at 124 + 5 * 68 = 464 and ends at 522, just above the close button;
        // another row would run into it.
        for (var i = 0; i < JitanNames.Length; i++)
        {
            var n = i;
            HomeUi.Label(w, JitanNames[i] + "  (" + JitanShop.Price(i) + "個)", 60, 124 + i * 68, 540, 58, 24);
            p.buttons.Add(HomeUi.Button(w, "購入", 620, 124 + i * 68, 200, 58, () => p.Buy(n)));
        }
        return p;
    }

    public static SonotaShop Sonota(Transform root)
    {
        var w = Window<SonotaShop>(root, "その他サービス", out var p);
        // These two prices are constants of SonotaShop, not entries of the offer table.
        HomeUi.Label(w, "ショートカットバー  (" + SonotaShop.SHORTCUT_PRICE + "個)", 60, 150, 540, 60, 26);
        HomeUi.Label(w, "回復アイテムをワンボタンで使えるバーを表示します。", 60, 206, 800, 36, 20).color = HomeUi.DimText;
        p.buyButton = HomeUi.Button(w, "購入", 620, 150, 200, 60, p.BuyShortCut);
        HomeUi.Label(w, "自動釣り  (" + SonotaShop.AUTO_FISH_PRICE + "個)", 60, 280, 540, 60, 26);
        HomeUi.Label(w, "釣りの結果を閉じると、次の釣りが自動で始まります。", 60, 336, 800, 36, 20).color = HomeUi.DimText;
        p.autoFishButton = HomeUi.Button(w, "購入", 620, 280, 200, 60, p.BuyAutoFish);
        return p;
    }

    public static CheatShop Cheat(Transform root)
    {
        var w = Window<CheatShop>(root, "かんたんモード", out var p);
        HomeUi.Label(w, "かんたんモード  (" + CheatShop.PRICE + "個)\n主人公が倒れなくなる設定が使えるようになり、レベル制限の出口が開きます。\nランキングには参加できなくなります。一度買うと元に戻せません。", 60, 120, 880, 150, 22, TextAnchor.UpperLeft).wrap = true;
        // The toggle reports to PressToggle, which is what enables the buy button; without it the
        // purchase could not be reached.
        p.toggle = SettingWidgets.Toggle(w, "同意して購入する", p.PressToggle);
        p.toggle.rectTransform.SetTopLeft(60, 306, 480, SettingWidgets.TOGGLE_HEIGHT);
        p.buyButton = HomeUi.Button(w, "購入", 620, 300, 200, 60, p.BuyButton);
        return p;
    }
}
