using Kyrel.Data;
using Kyrel.Menus.Shop;
using Kyrel.Save;
using Kyrel.Tools.Playthrough.Errands;
using Kyrel.World.Npcs;

namespace Kyrel.Tools.Playthrough;

/// <summary>
/// The way out of a corner the bot's map cannot see a way out of: it keeps a return feather from the
/// item shop, and when no way to its goal has been found for a minute it uses the feather from the
/// item menu and starts again from the town, as a player would.
/// </summary>
public sealed partial class PlayBot
{
    /// <summary>Seconds without a way to the goal before the hero counts as trapped.</summary>
    public const double TrappedAfter = 60;

    const int Feather = (int)UseItemName.BackHome;

    double noWaySince = -1;

    /// <summary>
    /// Whether the hero has had no way to his goal for <see cref="TrappedAfter"/> seconds, or has been
    /// pinned again and again near one spot that his map thinks open (a figure or object in the way).
    /// </summary>
    public bool Trapped => (noWaySince >= 0 && GameSeconds - noWaySince > TrappedAfter) || stallsHere >= 6 || LongWayHome;

    int stallsHere;
    System.Numerics.Vector3 stallFirst;

    // A stall far from the last ones, or long after them, starts the count afresh.
    void Stalled(System.Numerics.Vector3 pos)
    {
        if (stallsHere == 0 || System.Numerics.Vector3.Distance(pos, stallFirst) > 6 || GameSeconds - lastStall > 30) { stallsHere = 0; stallFirst = pos; }
        stallsHere++;
        lastStall = GameSeconds;
    }

    double lastStall;

    BotErrands? rescue;

    BotErrands Rescue => rescue ??= new BotErrands(this, [new UseFeather(), new BuyFeather()]);

    // Counts the time since a way to the goal was last found (a new map starts the count afresh).
    void WayFound(bool found)
    {
        if (found) noWaySince = -1;
        else if (noWaySince < 0) noWaySince = GameSeconds;
    }

    // Trapped with a feather in the bag: the feather, ahead of everything else.
    bool StartRescue()
    {
        if (!Trapped || SaveData.Instance.useItemDataList[Feather].haveAmount <= 0 || !Rescue.Wants(this)) return false;
        if (Trace) Console.Error.WriteLine($"{GameSeconds:0} trapped in {scene} at {Position}: the return feather");
        errand = rescue;
        return true;
    }

    BotErrands? potion;

    // A boss fight is no calm moment for errands, but a player drinks a potion in it when hurt, and an HP draught as it begins.
    bool StartPotion()
    {
        if (!fightingBoss || !(potion ??= new BotErrands(this, [new DrinkPotionErrand(), new HpDraughtErrand()])).Wants(this)) return false;
        errand = potion;
        return true;
    }

    sealed class UseFeather : ItemMenuErrand
    {
        public override string Name => "return feather";

        public override int Tries => 100;

        protected override int Pick(ErrandHands h) => h.Bot.Trapped && Held(Feather) > 0 ? Feather : -1;

        public override bool EndsBy(string scene) => scene == Start;
    }

    /// <summary>Keeps a couple of return feathers: the item shop's plus button and its buy button.</summary>
    sealed class BuyFeather : TalkErrand
    {
        const int Keep = 2;
        int ups;

        public override string Name => "buy return feathers";

        protected override NPC? Target(ErrandHands h) => h.Find<NPC_OpenPanel>(n => n.panelType == OpenPanelType.item);

        static long Price => ResourcesMaster.Instance?.useItemTable.masters[Feather].Value ?? long.MaxValue;

        public override bool Wanted(ErrandHands h, bool inTown) =>
            inTown && SaveData.Instance.useItemDataList[Feather].haveAmount < Keep
            && SaveData.Instance.moneySaveData.newGold >= Price * Keep * 10 && Target(h) != null;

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
            var row = shop.contentList.Find(r => r.saveNumber == Feather);
            var want = Keep - SaveData.Instance.useItemDataList[Feather].haveAmount;
            if (row != null && row.nowSelectAmount < want && ups++ < Keep && h.Press(row.upButton)) return false;
            if (row != null && row.nowSelectAmount > 0 && h.Press(shop.decideButton))
            {
                h.Log.Bought($"{ResourcesMaster.Instance!.useItemTable.masters[Feather].UseItemName} ×{row.nowSelectAmount}");
                return false;
            }
            h.Back();
            return false;
        }
    }
}
