using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Menus.Shop;
using Kyrel.Save;
using Kyrel.World.Npcs;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// Keeps a few of the best healing potion the item shop sells for the hero's rank: talks to the
/// shop, raises that row's amount with its plus button while the gold allows, and buys.
/// </summary>
public sealed class ItemShopErrand : TalkErrand
{
    public const int Keep = 5;
    /// <summary>The share of the gold a stock of potions may take.</summary>
    public const double GoldShare = 0.3;

    int ups;

    public override string Name => "buy potions";

    protected override NPC? Target(ErrandHands h) => h.Find<NPC_OpenPanel>(n => n.panelType == OpenPanelType.item);

    static int Potion()
    {
        var rank = SaveData.Instance.heroSaveData.rank;
        var rows = ResourcesMaster.Instance?.useItemTable.masters;
        if (rows == null) return -1;
        var best = -1;
        foreach (var n in new[] { (int)UseItemName.Heel_0, (int)UseItemName.Heel_1, (int)UseItemName.Heel_2 })
            if (rows[n].Rank <= rank) best = n;
        return best;
    }

    public override bool Wanted(ErrandHands h, bool inTown)
    {
        var n = Potion();
        if (!inTown || n < 0 || Target(h) == null || SaveData.Instance.useItemDataList[n].haveAmount >= Keep) return false;
        var price = ResourcesMaster.Instance!.useItemTable.masters[n].Value;
        return price <= SaveData.Instance.moneySaveData.newGold * GoldShare;
    }

    public override void Begin(ErrandHands h)
    {
        base.Begin(h);
        ups = 0;
    }

    protected override bool AfterTalk(ErrandHands h)
    {
        var shop = h.Find<ItemShopPanel>();
        if (shop == null) return !h.PanelOpen;
        h.Log.Panel(nameof(ItemShopPanel));
        var n = Potion();
        var row = shop.contentList.Find(r => r.saveNumber == n);
        var price = ResourcesMaster.Instance!.useItemTable.masters[Math.Max(n, 0)].Value;
        var want = (long)Math.Min(Keep - SaveData.Instance.useItemDataList[Math.Max(n, 0)].haveAmount,
            SaveData.Instance.moneySaveData.newGold * GoldShare / Math.Max(price, 1));
        if (row != null && row.nowSelectAmount < want && ups++ < Keep && h.Press(row.upButton)) return false;
        if (row != null && row.nowSelectAmount > 0 && h.Press(shop.decideButton))
        {
            h.Log.Bought($"{ResourcesMaster.Instance.useItemTable.masters[n].UseItemName} ×{row.nowSelectAmount}");
            return false;
        }
        h.Back();
        return false;
    }
}
