using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Menus.Shop;
using Kyrel.Save;
using Kyrel.World.Npcs;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// Keeps a few of the best healing potion the item shop sells for the hero's rank: talks to the
/// shop, raises that row's amount with its plus button while the gold allows, and buys. In the same
/// visit it tries one of each other thing the shop sells that the bag never held (the return
/// feather, the pet potion, the boosters, the full-heal potion), when one costs little beside the gold.
/// </summary>
public sealed class ItemShopErrand : TalkErrand
{
    public const int Keep = 5;
    /// <summary>The share of the gold a stock of potions may take.</summary>
    public const double GoldShare = 0.3;

    /// <summary>The share of the gold one thing to try may cost.</summary>
    public const double TryShare = 0.25;

    static readonly int[] ToTry = [(int)UseItemName.BackHome, (int)UseItemName.PetHeel, (int)UseItemName.HpBoost, (int)UseItemName.CoolTimeBoost, (int)UseItemName.Heel_MAX];

    readonly HashSet<int> tried = [];
    readonly List<(int item, long want)> plan = [];
    int ups;
    bool decided;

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

    // The potions short of the stock, as many as the gold allows, then one of each thing to try that
    // the gold left pays for easily.
    List<(int item, long want)> Plan()
    {
        var list = new List<(int, long)>();
        var gold = (double)SaveData.Instance.moneySaveData.newGold;
        var rows = ResourcesMaster.Instance!.useItemTable.masters;
        var n = Potion();
        if (n >= 0 && SaveData.Instance.useItemDataList[n].haveAmount < Keep && rows[n].Value <= gold * GoldShare)
        {
            var want = (long)Math.Min(Keep - SaveData.Instance.useItemDataList[n].haveAmount, gold * GoldShare / Math.Max(rows[n].Value, 1));
            list.Add((n, want));
            gold -= want * rows[n].Value;
        }
        foreach (var t in ToTry)
            if (!tried.Contains(t) && rows[t].Release != 0 && rows[t].Rank <= SaveData.Instance.heroSaveData.rank
                && SaveData.Instance.useItemDataList[t].haveAmount == 0 && rows[t].Value <= gold * TryShare)
            {
                list.Add((t, 1));
                gold -= rows[t].Value;
            }
        return list;
    }

    public override bool Wanted(ErrandHands h, bool inTown) => inTown && Target(h) != null && Plan().Count > 0;

    public override void Begin(ErrandHands h)
    {
        base.Begin(h);
        ups = 0;
        decided = false;
        plan.Clear();
        plan.AddRange(Plan());
        foreach (var (item, _) in plan) if (Array.IndexOf(ToTry, item) >= 0) tried.Add(item);
    }

    const int MaxPresses = 80;

    // The list scrolls with the focus, not under the pointer: the arrow keys walk the focus to the
    // row's plus button (true once it is there).
    static bool FocusPlus(ErrandHands h, ItemShopPanel shop, AmountContent row)
    {
        var selected = Runtime.Current.Events.selected;
        if (selected == row.upButton) return true;
        var at = shop.contentList.FindIndex(r => r.gameObject.activeSelf && (r.upButton == selected || r.downButton == selected || r.maxButton == selected));
        var to = shop.contentList.IndexOf(row);
        if (at < 0 || at > to) h.Tap(Key.Up);
        else if (at < to) h.Tap(Key.Down);
        else h.Tap(selected == row.maxButton ? Key.Left : Key.Right);
        return false;
    }

    protected override bool AfterTalk(ErrandHands h)
    {
        var shop = h.Find<ItemShopPanel>();
        if (shop == null) return !h.PanelOpen;
        h.Log.Panel(nameof(ItemShopPanel));
        if (!decided)
        {
            foreach (var (n, want) in plan)
            {
                var row = shop.contentList.Find(r => r.saveNumber == n && r.gameObject.activeSelf);
                if (row == null || row.nowSelectAmount >= want || !row.upButton.interactable) continue;
                if (++ups > MaxPresses) break;
                if (FocusPlus(h, shop, row)) h.Tap(Key.Enter);
                return false;
            }
            decided = true;
            var chosen = shop.contentList.FindAll(r => r.nowSelectAmount > 0);
            if (chosen.Count > 0 && h.Press(shop.decideButton))
            {
                foreach (var r in chosen) h.Log.Bought($"{ResourcesMaster.Instance!.useItemTable.masters[r.saveNumber].UseItemName} ×{r.nowSelectAmount}");
                return false;
            }
        }
        h.Back();
        return false;
    }
}
