using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Menus.Shop;
using Kyrel.Save;
using Kyrel.World.Npcs;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// Keeps a few of the best healing potion the item shop sells for the hero's rank: talks to the
/// shop, raises that row's amount with its plus button while the gold allows, and buys. With the
/// potions stocked, it tries one of each other thing the shop sells that the bag never held (the
/// return feather, the pet potion, the boosters), when one costs little beside the gold.
/// </summary>
public sealed class ItemShopErrand : TalkErrand
{
    public const int Keep = 5;
    /// <summary>The share of the gold a stock of potions may take.</summary>
    public const double GoldShare = 0.3;

    /// <summary>The share of the gold one thing to try may cost.</summary>
    public const double TryShare = 0.25;

    static readonly int[] ToTry = [(int)UseItemName.BackHome, (int)UseItemName.PetHeel, (int)UseItemName.HpBoost, (int)UseItemName.CoolTimeBoost];

    readonly HashSet<int> tried = [];
    int ups, item;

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

    // The potion when the stock is short and the gold allows, else a thing to try; -1 for nothing.
    int Pick(out long want)
    {
        var gold = SaveData.Instance.moneySaveData.newGold;
        var rows = ResourcesMaster.Instance!.useItemTable.masters;
        var n = Potion();
        want = 0;
        if (n >= 0 && SaveData.Instance.useItemDataList[n].haveAmount < Keep && rows[n].Value <= gold * GoldShare)
        {
            want = (long)Math.Min(Keep - SaveData.Instance.useItemDataList[n].haveAmount, gold * GoldShare / Math.Max(rows[n].Value, 1));
            return n;
        }
        foreach (var t in ToTry)
            if (!tried.Contains(t) && rows[t].Release != 0 && rows[t].Rank <= SaveData.Instance.heroSaveData.rank
                && SaveData.Instance.useItemDataList[t].haveAmount == 0 && rows[t].Value <= gold * TryShare)
            {
                want = 1;
                return t;
            }
        return -1;
    }

    public override bool Wanted(ErrandHands h, bool inTown) => inTown && Target(h) != null && Pick(out _) >= 0;

    public override void Begin(ErrandHands h)
    {
        base.Begin(h);
        ups = 0;
        item = Pick(out _);
        if (item >= 0 && Array.IndexOf(ToTry, item) >= 0) tried.Add(item);
    }

    protected override bool AfterTalk(ErrandHands h)
    {
        var shop = h.Find<ItemShopPanel>();
        if (shop == null) return !h.PanelOpen;
        h.Log.Panel(nameof(ItemShopPanel));
        var n = item;
        var want = n < 0 ? 0 : n == Potion()
            ? (long)Math.Min(Keep - SaveData.Instance.useItemDataList[n].haveAmount, SaveData.Instance.moneySaveData.newGold * GoldShare / Math.Max(ResourcesMaster.Instance!.useItemTable.masters[n].Value, 1))
            : 1;
        var row = shop.contentList.Find(r => r.saveNumber == n);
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
