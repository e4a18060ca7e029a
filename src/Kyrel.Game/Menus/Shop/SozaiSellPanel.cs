/*
 * Supplies the selling rules to AmountShopPanel: which materials are listed, what they pay and how
 * many can be picked. The rows share one gold limit, so a row's maximum shrinks as other rows
 * select more. Settle then takes the selected amounts out of the carried stock; warehouse stock
 * does not count.
 */
using Kyrel.Audio;
using Kyrel.Data;
using Kyrel.Menus.Header;
using Kyrel.Menus.Home;
using Kyrel.Save;

namespace Kyrel.Menus.Shop;

/// <summary>The material buyer: carried materials sold for gold; gold above the gold limit is lost.</summary>
public sealed class SozaiSellPanel : AmountShopPanel
{
    static ResourcesMaster Res => ResourcesMaster.Instance;

    protected override IEnumerable<int> Numbers()
    {
        for (var i = 0; i < Res.itemTable.masters.Count; i++)
            if (Res.itemTable.masters[i].Release != 0) yield return i;
    }

    protected override bool Visible(int num) => Held(num) > 0;

    protected override void Fill(AmountContent row)
    {
        var r = Res.itemTable.masters[row.saveNumber];
        row.itemName.text = r.ItemName;
        row.disc.text = r.Disc;
        row.valueText.text = HeaderPanel.Thousands(r.SellValue) + " G";
        row.itemImage.sprite = r.GetItemSprite();
    }

    public override int Held(int num) => SaveData.Instance.itemDataList[num].haveAmount;

    public override long Price(int num) => Res.itemTable.masters[num].SellValue;

    public override bool UpEnabled(AmountContent row) => Held(row.saveNumber) - row.nowSelectAmount > 0;

    public override long MaxSelect(AmountContent row) =>
        MaxSelect(ResourcesMaster.GetMaxGold(), Gold, TotalWithout(row), Price(row.saveNumber), Held(row.saveNumber));

    /// <summary>As many as fit under the gold limit after the other rows, at most what is carried.</summary>
    public static long MaxSelect(long limit, long gold, long otherTotal, long sellValue, int carried)
    {
        // With limit 1000, gold 700 and 100 from other rows, room is 200; at 30 each, integer
        // division allows 6, or 4 if only 4 are carried.
        var room = limit - (gold + otherTotal);
        // A sell value of zero must leave here, before the division below.
        if (room <= 0 || sellValue <= 0) return 0;
        return Math.Min(carried, room / sellValue);
    }

    protected override long After(long total) => Math.Min(ResourcesMaster.GetMaxGold(), Gold + total);

    protected override void Settle()
    {
        var save = SaveData.Instance;
        foreach (var row in contentList)
            if (row.nowSelectAmount > 0) save.itemDataList[row.saveNumber].DecAmount((int)row.nowSelectAmount);
        // Replaces the gold instead of adding to it, so nokoriAmount must already hold the balance
        // after the sale.
        save.moneySaveData.newGold = nokoriAmount;
        SoundManager.Instance?.PlaySystemSE(6);
        HomeMenus.RefreshStatus();
    }

    /// <summary>Rows with a selection stand out.</summary>
    public override Color RowColor(AmountContent row) => row.nowSelectAmount > 0 ? HomeUi.SelectRowColor : HomeUi.RowColor;
}
