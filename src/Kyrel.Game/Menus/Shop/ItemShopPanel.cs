/*
 * Supplies the buying rules for the list of amount rows: what is offered, what it costs, how many
 * fit and what gold remains. The base panel calls Numbers, Fill and Visible while building rows,
 * Price and After when a selection changes, and Settle when the player confirms. An item's number
 * is its index in both the item table and the saved item list, so the two must keep the same
 * order.
 */
using Kyrel.Audio;
using Kyrel.Data;
using Kyrel.Menus.Header;
using Kyrel.Save;

namespace Kyrel.Menus.Shop;

/// <summary>The consumable shop: what the hero's rank has unlocked, at most 100 of a kind held.</summary>
public sealed class ItemShopPanel : AmountShopPanel
{
    static ResourcesMaster Res => ResourcesMaster.Instance;

    protected override IEnumerable<int> Numbers()
    {
        for (var i = 0; i < Res.useItemTable.masters.Count; i++) yield return i;
    }

    /// <summary>
    /// A hidden row still exists in contentList, but its amount starts at 0 and so adds nothing to
    /// the total.
    /// </summary>
    protected override bool Visible(int num)
    {
        var r = Res.useItemTable.masters[num];
        return r.Release != 0 && r.Rank <= SaveData.Instance.heroSaveData.rank;
    }

    protected override void Fill(AmountContent row)
    {
        var r = Res.useItemTable.masters[row.saveNumber];
        row.itemName.text = r.UseItemName;
        row.disc.text = r.Disc;
        row.valueText.text = HeaderPanel.Thousands(r.Value) + " G";
        row.itemImage.sprite = r.GetItemSprite();
    }

    public override int Held(int num) => SaveData.Instance.useItemDataList[num].haveAmount;

    public override long Price(int num) => Res.useItemTable.masters[num].Value;

    /// <summary>
    /// The gold left already excludes this row's choice, so it is compared with one more unit: 250
    /// gold, price 100 and 2 chosen leave 50, and the button turns off.
    /// </summary>
    public override bool UpEnabled(AmountContent row) =>
        nokoriAmount >= Price(row.saveNumber) && Held(row.saveNumber) + row.nowSelectAmount < ResourcesMaster.USE_ITEM_MAX_AMOUNT;

    public override long MaxSelect(AmountContent row) =>
        MaxSelect(Gold, TotalWithout(row), Price(row.saveNumber), Held(row.saveNumber));

    /// <summary>As many as the gold left by the other rows pays for, up to 100 held.</summary>
    public static long MaxSelect(long gold, long otherTotal, long value, int held)
    {
        // Avoids a division by zero; an item without a positive price gets no maximum.
        if (value <= 0) return 0;
        // With 1000 gold, 300 taken by other rows, price 50 and 95 held, this is min(5, 14) = 5.
        // The outer Max turns a negative result into 0.
        return Math.Max(0, Math.Min(ResourcesMaster.USE_ITEM_MAX_AMOUNT - held, (gold - otherTotal) / value));
    }

    protected override long After(long total) => Gold - total;

    protected override void Settle()
    {
        var save = SaveData.Instance;
        foreach (var row in contentList)
            if (row.nowSelectAmount > 0) save.useItemDataList[row.saveNumber].AddAmount((int)row.nowSelectAmount);
        save.moneySaveData.newGold = nokoriAmount;
        SoundManager.Instance?.PlaySystemSE(7);
    }
}
