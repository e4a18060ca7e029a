/*
 * Creates the windows of the shops, the warehouse and the rebirths and connects their controls to
 * the panels. Each public method gets a window and its panel component from HomeUi.Window, then
 * stores the labels, buttons and lists it adds in the panel's fields. Those fields start out null,
 * so a panel's init method may run only after its builder has filled them. Positions are given as
 * x, y, width and height within the window, with y growing downwards.
 */
using Kyrel.Data;
using Kyrel.Menus.Home;
using Kyrel.Menus.Tensei;

namespace Kyrel.Menus.Shop;

/// <summary>Lays out the shops, the warehouse and the two rebirth panels, each hidden.</summary>
public static class ShopPanelBuilder
{
    static readonly Vector2 ShopSize = new(1180, 680);
    const float BtnH = 56;

    public static SoubiShopPanel SoubiShop(Transform root)
    {
        var w = HomeUi.Window<SoubiShopPanel>(root, "", ShopSize, out var p);
        // The window starts with an empty title because this panel serves two shops. The title
        // text is found by the child name "Title", so renaming that child would break the lookup.
        p.shopTitle = w.Find("Title")!.gameObject.GetComponent<UIText>()!;
        p.shopLabel = HomeUi.Label(w, "", 30, 66, 400, 44, 26);
        p.goldText = HomeUi.Label(w, "", 620, 66, 300, 44, 28, TextAnchor.MiddleRight);
        p.goldText.color = UiBuilder.AccentColor;
        p.closeButton = HomeUi.Button(w, "閉じる", 950, 62, 200, 52, p.SelfClose);
        for (var k = 0; k < 5; k++)
        {
            // The lambda needs its own copy: a for loop has a single k, and without the copy each
            // button would pass its final value, 5.
            var kind = k;
            // Buttons are 170 wide at steps of 180, leaving gaps of 10; the last starts at 750 and
            // ends at 920. The name list must hold at least five entries.
            p.soubiSyuruiButtonList.Add(HomeUi.Button(w, ResourcesMaster.SOUBI_NAME_LIST[k], 30 + k * 180, 120, 170, 48, () => p.SetSoubiSyurui(kind), 22));
        }
        (p.scrollRect, p.contentParent) = HomeUi.List(w, 30, 178, 1120, 484);
        return p;
    }

    /// <summary>
    /// One layout serves both amount shops, which differ only in panel type, title and button
    /// caption. The list ends at 70 + 520 = 590, and the bottom row runs from 604 to 660 in a
    /// window 680 high.
    /// </summary>
    public static T Amount<T>(Transform root, string title, string decide) where T : AmountShopPanel, new()
    {
        var w = HomeUi.Window<T>(root, title, ShopSize, out var p);
        (p.scrollRect, p.contentParent) = HomeUi.List(w, 30, 70, 1120, 520);
        HomeUi.Label(w, "合計", 30, 604, 80, BtnH, 24).color = HomeUi.DimText;
        p.totalValueText = HomeUi.Label(w, "", 100, 604, 220, BtnH, 28);
        HomeUi.Label(w, "所持金", 340, 604, 110, BtnH, 24).color = HomeUi.DimText;
        // Filled from nokoriAmount, so it shows the gold after the deal, not the gold held at the
        // moment.
        p.nokoriText = HomeUi.Label(w, "", 440, 604, 260, BtnH, 28);
        p.nokoriText.color = UiBuilder.AccentColor;
        p.decideButton = HomeUi.Button(w, decide, 720, 604, 200, BtnH, p.DecideButton);
        p.closeButton = HomeUi.Button(w, "閉じる", 950, 604, 200, BtnH, p.SelfClose);
        return p;
    }

    public static SozaiSoukoPanel Souko(Transform root)
    {
        var w = HomeUi.Window<SozaiSoukoPanel>(root, "倉庫", ShopSize, out var p);
        p.enableText = HomeUi.Label(w, "", 30, 66, 700, 40, 22);
        p.enableText.color = HomeUi.DimText;
        p.furiwakeBairitu = FuriwakeBairitu.Build(w, 30, 110, FuriwakeBairitu.SOUKO_AMOUNT_LIST);
        // The selector reports a grade through this callback, which puts it in the hero's save
        // data but does not itself call Save.
        p.furiwakeBairitu.storeGrade = g => Save.SaveData.Instance.heroSaveData.soukoBairituGrade = g;
        p.closeButton = HomeUi.Button(w, "閉じる", 950, 62, 200, 52, p.SelfClose);
        (p.scrollRect, p.contentParent) = HomeUi.List(w, 30, 170, 1120, 490);
        return p;
    }

    public static TenseiPanel Tensei(Transform root)
    {
        var w = HomeUi.Window<TenseiPanel>(root, "転生", new Vector2(800, 460), out var p);
        HomeUi.Label(w, "レベル1に戻るかわりに、レベルの上限が1上がり、振り分けポイントが増えます。\n装備・素材・ゴールドはそのまま持っていけます。", 40, 74, 720, 100, 22, TextAnchor.MiddleCenter);
        p.tenseiCountText = HomeUi.Label(w, "", 40, 184, 720, 44, 28, TextAnchor.MiddleCenter);
        p.tenseiCountText.color = UiBuilder.AccentColor;
        p.tenseiEnableLevelText = HomeUi.Label(w, "", 40, 236, 720, 44, 24, TextAnchor.MiddleCenter);
        p.tenseiButton = HomeUi.Button(w, "転生する", 140, 360, 240, 64, p.PressTenseiButton);
        p.closeButton = HomeUi.Button(w, "閉じる", 420, 360, 240, 64, p.SelfClose);
        p.tenseiEffect = Effect(w, "転生しました！", 800, 262);
        return p;
    }

    public static ChoTenseiPanel ChoTensei(Transform root)
    {
        var w = HomeUi.Window<ChoTenseiPanel>(root, "究極転生", new Vector2(860, 500), out var p);
        HomeUi.Label(w, "これまでの冒険のほとんどを失うかわりに、永久に残る究極転生ポイントを得て、物語の始めからやり直します。", 40, 74, 780, 90, 22, TextAnchor.MiddleCenter);
        p.choTenseiCountText = HomeUi.Label(w, "", 40, 170, 780, 90, 28, TextAnchor.MiddleCenter);
        p.choTenseiCountText.color = UiBuilder.AccentColor;
        p.timeText = HomeUi.Label(w, "", 40, 270, 780, 44, 24, TextAnchor.MiddleCenter);
        p.choTenseiButton = HomeUi.Button(w, "究極転生する", 150, 400, 260, 64, p.PressTenseiButton);
        p.closeButton = HomeUi.Button(w, "閉じる", 450, 400, 260, 64, p.SelfClose);
        p.tenseiEffect = Effect(w, "究極転生！", 860, 290);
        return p;
    }

    /// <summary>
    /// Callers pass the window's full width with x at 0, so the centred text sits in the middle:
    /// 800 wide centres at 400. It starts hidden, and the panel receives the object to switch it
    /// on.
    /// </summary>
    static GameObject Effect(Transform w, string text, float width, float y)
    {
        var effect = HomeUi.Label(w, text, 0, y, width, 100, 56, TextAnchor.MiddleCenter);
        effect.color = UiBuilder.AccentColor;
        effect.outlineColor = new Color(0.3f, 0.1f, 0f, 0.9f);
        effect.gameObject.SetActive(false);
        return effect.gameObject;
    }
}
