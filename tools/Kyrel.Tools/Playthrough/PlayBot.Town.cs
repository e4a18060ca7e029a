using System.Numerics;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Menus;
using Kyrel.Menus.Home;
using Kyrel.Menus.Shop;
using Kyrel.Save;
using Kyrel.World.Maps;
using Kyrel.World.Npcs;

namespace Kyrel.Tools.Playthrough;

/// <summary>The town's business: stat points, the gear shops, the strongest set and the map scholar.</summary>
public sealed partial class PlayBot
{
    const int AtkStat = 1, DefStat = 3;

    static bool BetterGearOwned()
    {
        if (Kyrel.Menus.Home.StorongestPanel.Strongest(Gear.BUKI, AtkStat) != Gear.Equipped(Gear.BUKI)) return true;
        for (var k = 0; k < 5; k++) if (Kyrel.Menus.Home.StorongestPanel.Strongest(k, DefStat) != Gear.Equipped(k)) return true;
        return false;
    }

    // The status panel's weapon and armour lists, each with its one-press strongest set (ATK for the weapon, DEF for armour).
    void Equip()
    {
        Log.Panel("一括セット");
        macro.Enqueue(() => { input.Tap(Key.M); return true; });
        foreach (var weapon in new[] { true, false })
        {
            var w = weapon;
            macro.Enqueue(() =>
            {
                var status = HomeMenus.Status;
                if (!status.IsShowing) return true;
                Click(w ? status.bukiIconButton.button : status.soubiIconButtonList[0].button);
                return true;
            });
            macro.Enqueue(() =>
            {
                var list = HomeMenus.Status.homeSoubiPanel;
                if (!list.IsShowing || list.IsBuilding) return !HomeMenus.Status.IsShowing;
                Click(list.strongestButton);
                return true;
            });
            macro.Enqueue(() =>
            {
                var best = HomeMenus.Status.storongestPanel;
                if (best.IsShowing) Click(best.statButtons[w ? AtkStat : DefStat]);
                return true;
            });
            macro.Enqueue(() => { if (HomeMenus.Status.storongestPanel.IsShowing) input.Tap(Key.Escape); return true; });
            macro.Enqueue(() => { if (HomeMenus.Status.homeSoubiPanel.IsShowing) input.Tap(Key.Escape); return true; });
        }
        macro.Enqueue(() => { if (HomeMenus.Status.IsShowing) input.Tap(Key.Escape); return true; });
    }

    // What a piece is worth to the hero: its ATK for a weapon, its DEF for armour (as the strongest set picks them).
    static long Worth(EquipmentRecord r, int[]? stats = null)
    {
        stats ??= [r.AddHp, r.AddAtk, r.AddInt, r.AddDef, r.AddMagicDef, r.AddSpd, r.AddLuck];
        return Gear.Kind(r) == Gear.BUKI ? stats[AtkStat] : stats[DefStat];
    }

    // The worn piece of a slot with its enhancement counted (a chest piece or a +1 can beat the next shop tier).
    static long WornWorth(int kind)
    {
        var table = kind == Gear.BUKI ? Gear.BUKI : 0;
        var worn = Gear.Equipped(kind);
        if (worn < 0 || worn >= Gear.Count(table)) return long.MinValue;
        var r = Gear.Record(table, worn);
        return Worth(r, r.GetStatusList(worn));
    }

    // A piece on sale that beats the worn one and that the gold pays for.
    static bool UpgradeAffordable()
    {
        var gold = SaveData.Instance.moneySaveData.newGold;
        foreach (var kind in new[] { Gear.BUKI, 0, 1, 2, 3, 4 })
        {
            var table = kind == Gear.BUKI ? Gear.BUKI : 0;
            var worn = WornWorth(kind);
            for (var i = 0; i < Gear.Count(table); i++)
            {
                var r = Gear.Record(table, i);
                if (Gear.Kind(r) != kind || !SoubiShopPanel.Sold(r) || Gear.Owned(table, i)) continue;
                if (r.Value <= gold && Worth(r) > worn && Gear.Level(r) <= Gear.HeroLevel) return true;
            }
        }
        return false;
    }

    // The map scholar's list takes the hero straight to any region his rank has opened.
    Vector3? Travel(string region, Vector3 pos)
    {
        var row = -1;
        var tensei = SaveData.Instance.heroSaveData.tenseiCount;
        foreach (var c in MapContent.Story)
        {
            if (!c.Open(Rank, tensei)) continue;
            row++;
            if (c.mapSceneName == region) break;
        }
        if (row < 0 || Array.Find(MapContent.Story, c => c.mapSceneName == region) is not { } content || !content.Open(Rank, tensei)) return null;
        if (Find<NPC_OpenPanel>(n => n.panelType == OpenPanelType.map) is not { } scholar) return null;
        if (Vector3.Distance(scholar.transform.position, pos) >= TalkRange) return scholar.transform.position;
        Log.Panel("マップ一覧");
        var tries = 0;
        macro.Enqueue(() =>
        {
            var list = HomeMapPanel.Instance;
            if (list is not { IsShowing: true })
            {
                if (++tries > 20) return true;
                // Talking needs the hero to face the scholar: a touch of the stick towards him turns him.
                var to = scholar.transform.position - Position;
                if (tries % 2 == 1) input.Steer(Quantise(new Vector2(to.X, to.Y)));
                else input.Tap(Key.Enter);
                return false;
            }
            if (row >= list.Rows.Count) { input.Tap(Key.Escape); return true; }
            var b = list.Rows[row];
            var view = list.scrollRect.viewport.GetWorldRect();
            var r = b.rectTransform.GetWorldRect();
            if (r.y < view.y || r.y + r.height > view.y + view.height)
            {
                input.Wheel(new Vector2(view.x + view.width * 0.5f, view.y + view.height * 0.5f), r.y < view.y ? 1 : -1);
                return false;
            }
            Click(b);
            return true;
        });
        return null;
    }

    static readonly OpenPanelType[] Shops = [OpenPanelType.buki, OpenPanelType.soubi];

    // The stat points: two in three on ATK, the rest on DEF, pressed one at a time on the real panel.
    void Allocate()
    {
        var free = HomeFuriwakePanel.GetNokoriPoint();
        Log.Panel("ステータス振り分け");
        macro.Enqueue(() => { input.Tap(Key.M); return true; });
        macro.Enqueue(() => { if (HomeMenus.Status.IsShowing) Click(HomeMenus.Status.furiwakeButton); return true; });
        // A stat at its ceiling passes its points on: to the other of the two, then MDEF, SPD, LUCK and INT.
        var held = (int[])SaveData.Instance.heroSaveData.statusPointList.Clone();
        var cap = HomeFuriwakePanel.GetMaxFuriwake();
        for (var i = 0; i < free; i++)
        {
            var first = i % 3 == 2 ? 2 : 0;
            var stat = Array.Find([first, 2 - first, 3, 4, 5, 1], k => held[k] < cap);
            if (held[stat] >= cap) break;
            held[stat]++;
            macro.Enqueue(() => { var p = HomeMenus.Status.homeFuriwakePanel; if (p.IsShowing) Click(p.furiwakeStatusSetList[stat].addButton); return true; });
        }
        macro.Enqueue(() => { Click(HomeMenus.Status.homeFuriwakePanel.decideButton); return true; });
        macro.Enqueue(() => { input.Tap(Key.Escape); return true; });
        macro.Enqueue(() => { input.Tap(Key.Escape); return true; });
    }

    // A gear shop: talk with the confirm key, then on each of its tabs buy the dearest piece the gold
    // pays for and the hero can wear (bought gear is worn at once), scrolling the list to bring it into view.
    void Shop(OpenPanelType kind)
    {
        shopsVisited++;
        Log.Panel(kind == OpenPanelType.buki ? "武器屋" : "防具屋");
        var shop = ShopMenus.SoubiShop;
        var tab = -1;
        var steps = 0;
        macro.Enqueue(() => { input.Tap(Key.Enter); return true; });
        macro.Enqueue(() =>
        {
            // A row the wheel cannot bring into view, or a tab that will not switch, ends the visit.
            if (++steps > 400) return true;
            if (!shop.IsShowing) { input.Tap(Key.Enter); return !CommonCanvas.isSomeThingPanelOpen; }
            if (shop.IsBuilding) return false;
            var tabs = kind == OpenPanelType.buki ? 0 : shop.soubiSyuruiButtonList.Count;
            if (tab >= 0 && tab < tabs && shop.soubiSyurui != tab) { Click(shop.soubiSyuruiButtonList[tab]); return false; }
            if (BestRow(shop) is { } best)
            {
                if (!ScrollIntoView(shop, best)) return false;
                Log.Bought(best.soubiName.text);
                Click(best.buyButton);
                return false;
            }
            if (++tab >= tabs) return true;
            if (shop.soubiSyurui != tab) Click(shop.soubiSyuruiButtonList[tab]);
            return false;
        });
        macro.Enqueue(() => { input.Tap(Key.Escape); return true; });
    }

    static SoubiShopContent? BestRow(SoubiShopPanel shop)
    {
        SoubiShopContent? best = null;
        long bestPrice = 0;
        var gold = SaveData.Instance.moneySaveData.newGold;
        // Only what beats the piece worn now: a dearer piece of the same kind.
        foreach (var row in shop.soubiList)
        {
            if (!row.gameObject.activeSelf || !row.buyButton.isActiveAndEnabled || !row.buyButton.interactable) continue;
            var r = Gear.Record(row.soubiSyurui, row.saveNumber);
            if (Gear.State(row.soubiSyurui, row.saveNumber).getBoolInt != 0 || r.Value > gold || Gear.Level(r) > Gear.HeroLevel || r.Value <= bestPrice) continue;
            var kind = row.soubiSyurui == Gear.BUKI ? Gear.BUKI : Gear.Kind(r);
            if (Worth(r) <= WornWorth(kind)) continue;
            best = row;
            bestPrice = r.Value;
        }
        return best;
    }

    // Wheels the list until the row is inside its window; true once it is.
    bool ScrollIntoView(SoubiShopPanel shop, SoubiShopContent row)
    {
        var view = shop.scrollRect.viewport.GetWorldRect();
        var r = row.buyButton.rectTransform.GetWorldRect();
        if (r.y >= view.y && r.y + r.height <= view.y + view.height) return true;
        input.Wheel(new Vector2(view.x + view.width * 0.5f, view.y + view.height * 0.5f), r.y < view.y ? 1 : -1);
        return false;
    }

    // Near enough to talk: a step short of the townsman, who stands in the way like a wall.
    const float TalkRange = 1.6f;
}
