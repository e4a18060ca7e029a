/*
 * Exchanges crystals for gold or materials. Refresh shows the current balances and enables the
 * buttons by price alone; the holding limits are tested when a button is pressed, so that the
 * player gets a message. A purchase checks price and limit first, then adds the goods, takes the
 * crystals, saves through Crystals.Bought and refreshes the page.
 */
using Kyrel.Data;
using Kyrel.Menus.Header;
using Kyrel.Save;

namespace Kyrel.Menus.Crystal;

/// <summary>The crystal exchange: gold that grows with the rebirths, meat for the pets and bonus material.</summary>
public sealed class CrystalShop : CrystalPanelBase
{
    public const string OVER_TEXT = "所持最大量を超えるため、購入できません。";

    public readonly List<UIButton> goldButtons = [];
    public readonly List<UIText> goldAmountTexts = [];
    public UIButton meetButton = null!, broButton = null!;
    public UIText haveMeet = null!, haveGold = null!, haveBro = null!;

    static CrystalOfferTable Offers => CrystalOfferTable.Current;

    /// <summary>Gold of offer <paramref name="num"/>: its base times the rebirths plus one.</summary>
    public static long GoldAmount(int num) =>
        (SaveData.Instance.heroSaveData.tenseiCount + 1L) * Offers.Get(CrystalOfferTable.GOLD, num).Amount;

    public override void Refresh()
    {
        base.Refresh();
        ButtonEnableCheck();
        TextUpdate();
    }

    public void ButtonEnableCheck()
    {
        var have = Crystals.Held;
        // The button's position is its offer number, so goldButtons must be filled in table order.
        for (var i = 0; i < goldButtons.Count; i++) goldButtons[i].interactable = have >= Offers.Get(CrystalOfferTable.GOLD, i).NeedCrystal;
        meetButton.interactable = have >= Offers.Get(CrystalOfferTable.MEET, 0).NeedCrystal;
        broButton.interactable = have >= Offers.Get(CrystalOfferTable.BRO, 0).NeedCrystal;
    }

    public void TextUpdate()
    {
        var save = SaveData.Instance;
        for (var i = 0; i < goldAmountTexts.Count; i++)
            goldAmountTexts[i].text = HeaderPanel.Thousands(GoldAmount(i)) + " G  (" + Offers.Get(CrystalOfferTable.GOLD, i).NeedCrystal + "個)";
        haveMeet.text = "肉 " + HeaderPanel.Thousands(save.itemDataList[Materials.Meat].haveAmount);
        haveGold.text = "所持金 " + HeaderPanel.Thousands(save.moneySaveData.newGold) + " G";
        // The bonus material is the FourLeafClover item, the same one BuyBro adds to.
        haveBro.text = "ボーナス素材 " + HeaderPanel.Thousands(save.itemDataList[Materials.FourLeafClover].haveAmount);
    }

    public void BuyGold(int num)
    {
        var offer = Offers.Get(CrystalOfferTable.GOLD, num);
        var money = SaveData.Instance.moneySaveData;
        // With 4 rebirths and a base of 1,000 this is (4 + 1) * 1,000 = 5,000; without a rebirth
        // it is the base itself.
        var amount = GoldAmount(num);
        if (Crystals.Held < offer.NeedCrystal) return;
        // Compares with the room left instead of adding to the gold held, so a large sum cannot
        // overflow. With room for 100, an amount of 100 passes and 101 is refused.
        if (amount > ResourcesMaster.GetMaxGold() - money.newGold)
        {
            Crystals.Caution(OVER_TEXT);
            return;
        }
        money.AddAGold(amount);
        // Goods and price are both settled before Bought, which writes the save, so the two are
        // stored together.
        Crystals.Take(offer.NeedCrystal);
        Crystals.Bought();
        Refresh();
    }

    public void BuyMeet(int num) => BuySozai(CrystalOfferTable.MEET, num, Materials.Meat);

    public void BuyBro(int num) => BuySozai(CrystalOfferTable.BRO, num, Materials.FourLeafClover);

    /// <summary>
    /// Shared path of the material offers: shop picks the table rows, material the item that grows.
    /// Filling up exactly to the limit is allowed; one more is refused and costs nothing.
    /// </summary>
    void BuySozai(string shop, int num, int material)
    {
        var offer = Offers.Get(shop, num);
        var held = SaveData.Instance.itemDataList[material];
        if (Crystals.Held < offer.NeedCrystal) return;
        if (held.haveAmount + offer.Amount > ResourcesMaster.GetSozaiMaxAmount())
        {
            Crystals.Caution(OVER_TEXT);
            return;
        }
        held.AddAmount((int)offer.Amount);
        Crystals.Take(offer.NeedCrystal);
        Crystals.Bought();
        Refresh();
    }
}
