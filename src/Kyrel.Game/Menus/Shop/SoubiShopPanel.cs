using System.Collections;
using Kyrel.Audio;
using Kyrel.Data;
using Kyrel.Menus.Header;
using Kyrel.Menus.Home;
using Kyrel.Save;

namespace Kyrel.Menus.Shop;

/// <summary>
/// The weapon shop and the armour shop: every piece for sale that the hero's rank has unlocked,
/// owned ones with the sold-out mark. A bought piece the hero can wear is equipped at once. The rows
/// are built a batch per frame behind the loading cover at every opening.
/// </summary>
public sealed class SoubiShopPanel : HomePanelBase
{
    public UIText shopTitle = null!, shopLabel = null!, goldText = null!;
    public UIScrollView scrollRect = null!;
    public RectTransform contentParent = null!;
    public readonly List<SoubiShopContent> soubiList = [];
    public readonly List<UIButton> soubiSyuruiButtonList = [];
    public UIButton closeButton = null!;
    /// <summary><see cref="Gear.BUKI"/> in the weapon shop, else the armour kind shown.</summary>
    public int soubiSyurui = Gear.BUKI;
    /// <summary>The armour kind shown last; kept between openings.</summary>
    public int soubiShopSyurui = 2;

    protected override UISelectable? FirstFocus
    {
        get
        {
            foreach (var row in soubiList)
                if (row.gameObject.activeSelf && row.buyButton.isActiveAndEnabled && row.buyButton.interactable) return row.buyButton;
            return closeButton;
        }
    }

    /// <summary>Whether the shop offers a piece: sold there, released and unlocked by the hero's rank.</summary>
    public static bool Sold(EquipmentRecord r) =>
        r.BuyBool == 1 && r.Release != 0 && Gear.Rank(r) <= SaveData.Instance.heroSaveData.rank;

    public void PanelInit_Buki()
    {
        shopTitle.text = "武器ショップ";
        soubiSyurui = Gear.BUKI;
        foreach (var b in soubiSyuruiButtonList) b.gameObject.SetActive(false);
        shopLabel.text = " 販売武器一覧";
        Open(Gear.BUKI, 8, 20);
    }

    public void PanelInit_Soubi()
    {
        shopTitle.text = "装備ショップ";
        foreach (var b in soubiSyuruiButtonList) b.gameObject.SetActive(true);
        Open(0, 28, 30);
    }

    Coroutine? builder;

    /// <summary>Whether the rows are still being built.</summary>
    public bool IsBuilding => builder != null;

    void Open(int table, int mark, int size)
    {
        StopBuilding();
        HomeUi.Clear(contentParent);
        soubiList.Clear();
        CommonCanvas.Instance?.loadingPanel?.Show();
        scrollRect.verticalNormalizedPosition = 1;
        OpenPanel();
        builder = StartCoroutine(Fill(table, mark, size));
    }

    IEnumerator Fill(int table, int mark, int size)
    {
        var count = 0;
        for (var i = 0; i < Gear.Count(table); i++)
        {
            var r = Gear.Record(table, i);
            if (!Sold(r)) continue;
            var row = SoubiShopContent.Build(contentParent.transform, BuyButton);
            row.ContentInit(Gear.Kind(r), i);
            row.gameObject.SetActive(false);
            soubiList.Add(row);
            if (RowBatch.EndsBatch(ref count, mark, size)) yield return null;
        }
        yield return null;
        builder = null;
        if (table == Gear.BUKI) ContentUpdate();
        else SetSoubiSyurui(soubiShopSyurui);
        FocusOn(FirstFocus);
        CommonCanvas.Instance?.loadingPanel?.Close();
    }

    void StopBuilding()
    {
        if (builder == null) return;
        StopCoroutine(builder);
        builder = null;
        CommonCanvas.Instance?.loadingPanel?.Close();
    }

    public void SetSoubiSyurui(int num)
    {
        soubiSyurui = num;
        soubiShopSyurui = num;
        shopLabel.text = " " + ResourcesMaster.SOUBI_NAME_LIST[num] + "一覧";
        for (var k = 0; k < soubiSyuruiButtonList.Count; k++) soubiSyuruiButtonList[k].interactable = k != num;
        ContentUpdate();
        scrollRect.verticalNormalizedPosition = 1;
    }

    public void ContentUpdate()
    {
        goldText.text = HeaderPanel.Thousands(SaveData.Instance.moneySaveData.newGold) + " G";
        foreach (var row in soubiList) row.ContentUpdate(soubiSyurui);
    }

    void BuyButton(SoubiShopContent row)
    {
        if (!Buy(row.soubiSyurui, row.saveNumber)) return;
        ContentUpdate();
        if (!row.buyButton.isActiveAndEnabled) FocusOn(FirstFocus);
    }

    /// <summary>
    /// Buys a piece: owned from now on, its price paid, equipped when the hero can wear it, saved.
    /// Refused (false) when it is owned already or the gold does not reach.
    /// </summary>
    public static bool Buy(int syurui, int num)
    {
        var r = Gear.Record(syurui, num);
        var state = Gear.State(syurui, num);
        var money = SaveData.Instance.moneySaveData;
        if (state.getBoolInt != 0 || money.newGold < r.Value) return false;
        state.getBoolInt = 1;
        money.DecGold(r.Value);
        if (Gear.HeroLevel >= Gear.Level(r)) Gear.Equip(syurui, num);
        SoundManager.Instance?.PlaySystemSE(7);
        SaveData.Instance.Save();
        HomeMenus.RefreshStatus();
        HeaderPanel.Instance?.UpdateGoldAndCrystalText();
        return true;
    }

    public override void SelfClose()
    {
        if (!ClosePanel()) return;
        StopBuilding();
        HomeUi.Clear(contentParent);
        soubiList.Clear();
    }
}
