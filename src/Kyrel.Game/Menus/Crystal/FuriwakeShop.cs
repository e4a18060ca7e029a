/*
 * Sells allocation points and adds them to kakinFuriwakePoint in the hero's save data. Refresh
 * shows that total and enables each button by its price, while BuyFuriwakePoint pays first and
 * adds points only if Crystals.Take succeeded.
 */
using Kyrel.Data;
using Kyrel.Menus.Home;
using Kyrel.Save;

namespace Kyrel.Menus.Crystal;

/// <summary>The allocation-point shop: bought points count as plain points and as a multiplier.</summary>
public sealed class FuriwakeShop : CrystalPanelBase
{
    public const string BOUGHT_LABEL = "振り分けポイント合計 : ";

    public readonly List<UIButton> buttons = [];
    public UIText boughtPointText = null!;

    static CrystalOfferData Offer(int num) => CrystalOfferTable.Current.Get(CrystalOfferTable.FURIWAKE, num);

    public override void Refresh()
    {
        base.Refresh();
        SetBoughtPointText();
        ButtonEnableCheck();
    }

    public void SetBoughtPointText() => boughtPointText.text = BOUGHT_LABEL + SaveData.Instance.heroSaveData.kakinFuriwakePoint;

    public void ButtonEnableCheck()
    {
        var have = Crystals.Held;
        for (var i = 0; i < buttons.Count; i++) buttons[i].interactable = have >= Offer(i).NeedCrystal;
    }

    public void BuyFuriwakePoint(int num)
    {
        var offer = Offer(num);
        if (!Crystals.Take(offer.NeedCrystal)) return;
        var hero = SaveData.Instance.heroSaveData;
        // Added as long and cut to the int range: 2,147,483,640 plus 10 becomes 2,147,483,647
        // instead of wrapping negative.
        hero.kakinFuriwakePoint = (int)Math.Min((long)hero.kakinFuriwakePoint + offer.Amount, int.MaxValue);
        Refresh();
        HomeMenus.RefreshStatus();
        // Comes after the points are added, since it writes the save.
        Crystals.Bought();
    }
}
