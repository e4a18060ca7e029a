using Kyrel.Data;
using Kyrel.Menus.Crystal;
using Kyrel.Menus.Home;
using Kyrel.Save;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// In the town with crystals in hand: the home menu, its crystal button, then each of the services in
/// turn from the selection panel. It looks into every service once and buys what a careful player buys
/// first with few crystals: the shortcut bar, then the cheapest allocation points, meat once pets are
/// kept, automatic fishing, and the rebirth materials once the rebirths are open. Easy mode it only looks at.
/// What a quest giver asks that only crystals buy in time it buys when the quest is open: the carpenter's
/// bonus materials, and the abyss smiths' antidote charms (again for the second smith).
/// </summary>
public sealed class CrystalServicesErrand : Errand
{
    /// <summary>The purchases in the order a player makes them, each once a run.</summary>
    enum Buy { ShortCut, Points, Clovers, Meat, AutoFish, RebirthStones, Charms, None }

    readonly HashSet<int> looked = [];
    readonly HashSet<Buy> bought = [];
    readonly Queue<int> visits = new();
    int shop = -1, waits, heldAtLastTry = -1, heldBefore;
    bool pressed, entered;
    Buy want;

    public override string Name => "crystal services";

    public override bool OwnsPanels => true;

    public override double Bound => 40;

    public override int Tries => 6;

    public override bool Wanted(ErrandHands h, bool inTown) =>
        inTown && !h.PanelOpen && Crystals.Held > 0 && h.Hero != null
        && (looked.Count < ShopCount || (Next() != Buy.None && Crystals.Held != heldAtLastTry));

    const int ShopCount = 5;

    // The first purchase not made yet that the crystals cover, keeping the shop it lives in.
    Buy Next()
    {
        var held = Crystals.Held;
        var save = SaveData.Instance;
        foreach (var b in Enum.GetValues<Buy>())
        {
            if (b == Buy.None || bought.Contains(b)) continue;
            var ok = b switch
            {
                Buy.ShortCut => !save.isBoughtShortCutSystem && held >= SonotaShop.SHORTCUT_PRICE,
                Buy.Points => held >= Price(CrystalOfferTable.FURIWAKE, 0),
                Buy.Meat => SceneChangeZoneCount() > 0 && held >= Price(CrystalOfferTable.MEET, 0),
                Buy.AutoFish => !save.isBoughtAutoFish && held >= SonotaShop.AUTO_FISH_PRICE,
                Buy.RebirthStones => save.heroSaveData.rank >= 7 && held >= JitanShop.Price(0),
                Buy.Clovers => QuestNeeds.Clovers() && held >= Price(CrystalOfferTable.BRO, 0),
                Buy.Charms => QuestNeeds.Charms() && held >= JitanShop.Price(1),
                _ => false,
            };
            if (ok) return b;
        }
        return Buy.None;
    }

    static int SceneChangeZoneCount() => Kyrel.World.Maps.SceneChangeZone_PetBattle.SetPetCount();

    static int Price(string shop, int offer) => CrystalOfferTable.Current.Get(shop, offer).NeedCrystal;

    // The selection panel's buttons, in its order: exchange, points, time-saving, other services, easy mode.
    static int ShopOf(Buy b) => b switch { Buy.Meat or Buy.Clovers => 0, Buy.Points => 1, Buy.RebirthStones or Buy.Charms => 2, Buy.ShortCut or Buy.AutoFish => 3, _ => -1 };

    public override void Begin(ErrandHands h)
    {
        heldAtLastTry = Crystals.Held;
        want = Next();
        shop = -1;
        waits = 0;
        pressed = entered = false;
        visits.Clear();
        if (want != Buy.None) visits.Enqueue(ShopOf(want));
        for (var i = 0; i < ShopCount; i++) if (!looked.Contains(i) && !visits.Contains(i)) visits.Enqueue(i);
    }

    public override bool Step(ErrandHands h)
    {
        if (h.ReadOn()) return false;
        if (OpenShop(h) is { } open)
        {
            waits++;
            h.Log.Panel(open.GetType().Name);
            if (waits == 3 && shop == ShopOf(want) && !pressed) { pressed = Press(h, open); heldBefore = heldAtLastTry; return false; }
            if (waits < 6) return false;
            looked.Add(shop);
            h.Back();
            return false;
        }
        if (pressed && Crystals.Held < heldBefore)
        {
            h.Log.CrystalBought(Label(want));
            pressed = false;
        }
        if (h.Find<SelectShopPanel>() is { } select)
        {
            h.Log.Panel(nameof(SelectShopPanel));
            entered = true;
            if (visits.Count == 0) { h.Back(); return false; }
            shop = visits.Dequeue();
            waits = 0;
            if (shop >= select.shopButtons.Count || !h.Press(select.shopButtons[shop])) looked.Add(shop);
            return false;
        }
        if (entered)
        {
            // Back from the services: close the home menu too.
            if (h.PanelOpen) { h.Back(); return false; }
            return true;
        }
        if (h.Find<HomeStatusPanel>() != null)
        {
            h.Log.Panel(nameof(HomeStatusPanel));
            if (!h.Press(h.Button(CrystalMenus.BUTTON_LABEL))) entered = true;
            return false;
        }
        if (h.PanelOpen) { h.Back(); return false; }
        h.Tap(Kyrel.Engine.Key.M);
        return false;
    }

    static CrystalPanelBase? OpenShop(ErrandHands h) =>
        (CrystalPanelBase?)h.Find<CrystalShop>() ?? (CrystalPanelBase?)h.Find<FuriwakeShop>() ?? (CrystalPanelBase?)h.Find<JitanShop>()
        ?? (CrystalPanelBase?)h.Find<SonotaShop>() ?? h.Find<CheatShop>();

    // Presses the purchase's button in the open shop; the crystals going down is the proof it went through.
    bool Press(ErrandHands h, CrystalPanelBase open)
    {
        var button = (want, open) switch
        {
            (Buy.ShortCut, SonotaShop s) => s.buyButton,
            (Buy.AutoFish, SonotaShop s) => s.autoFishButton,
            (Buy.Points, FuriwakeShop f) => f.buttons.Count > 0 ? f.buttons[0] : null,
            (Buy.Meat, CrystalShop c) => c.meetButton,
            (Buy.RebirthStones, JitanShop j) => j.buttons.Count > 0 ? j.buttons[0] : null,
            (Buy.Clovers, CrystalShop c) => c.broButton,
            (Buy.Charms, JitanShop j) => j.buttons.Count > 1 ? j.buttons[1] : null,
            _ => null,
        };
        // The charms are bought again for the second smith; the quests' own checks end them.
        if (want != Buy.Charms) bought.Add(want);
        return h.Press(button);
    }

    static string Label(Buy b) => b switch
    {
        Buy.ShortCut => "the shortcut bar",
        Buy.AutoFish => "automatic fishing",
        Buy.Points => $"{CrystalOfferTable.Current.Get(CrystalOfferTable.FURIWAKE, 0).Amount} allocation points",
        Buy.Meat => $"{CrystalOfferTable.Current.Get(CrystalOfferTable.MEET, 0).Amount} meat",
        Buy.Clovers => $"{CrystalOfferTable.Current.Get(CrystalOfferTable.BRO, 0).Amount} bonus materials",
        Buy.Charms => "ten antidote charms",
        _ => "the three rebirth materials",
    };
}
