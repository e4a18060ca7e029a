/*
 * Checks the buying, selling and warehouse rules, mostly by calling the panels' own methods
 * instead of sending input. Limits are tested through static methods such as MaxSelect, Buy and
 * AddSouko, while the panel tests set up the save, open the panel and read its rows and labels.
 * Lists of gear are built over several frames, so Built has to run between opening a gear shop and
 * reading its rows. Tests that end with Reloaded also check that the result survives a trip to the
 * disk.
 */
using Kyrel.Data;
using Kyrel.Menus.Home;
using Kyrel.Menus.Shop;

namespace Kyrel.Game.Tests.Menus.Home;

public sealed class ShopTests : GrowthFixture
{
    /// <summary>
    /// Weapon and armour shops both fill this one panel, so its rows belong to whichever was opened
    /// last.
    /// </summary>
    static SoubiShopPanel Shop => ShopMenus.SoubiShop;

    [Fact]
    public void The_weapon_shop_lists_what_the_rank_unlocked_and_marks_owned_pieces_sold_out()
    {
        Save.bukiDataList[1].getBoolInt = 1;
        ShopMenus.OpenBukiShop();
        Built();
        Assert.Equal("武器ショップ", Shop.shopTitle.text);
        var listed = Shop.soubiList.Select(r => r.saveNumber).ToArray();
        // At the starting rank only weapons 1 to 3 are listed. Rank 1 below adds weapon 4 but not
        // yet 7.
        Assert.Equal([1, 2, 3], listed);
        var owned = Shop.soubiList[0];
        Assert.False(owned.buyButton.gameObject.activeSelf);
        Assert.True(owned.disableImage.gameObject.activeSelf);
        Assert.False(Shop.soubiList[1].buyButton.interactable);
        Shop.SelfClose();

        HeroSave.rank = 1;
        // The list is made on opening, so the new rank is checked after closing and opening again.
        ShopMenus.OpenBukiShop();
        Built();
        Assert.Contains(4, Shop.soubiList.Select(r => r.saveNumber));
        Assert.DoesNotContain(7, Shop.soubiList.Select(r => r.saveNumber));
    }

    [Fact]
    public void Long_lists_are_built_over_several_frames_behind_the_loading_cover()
    {
        HeroSave.rank = 12;
        var loading = canvas.loadingPanel!;
        ShopMenus.OpenSoubiShop();
        Assert.True(loading.IsShowing);
        // Built returns the number of frames it stepped, so more than one proves that the work was
        // spread out.
        Assert.True(Built() > 1);
        Assert.False(loading.IsShowing);
        // The expected count comes from the gear table, and it includes rows that are hidden
        // because another kind is selected.
        var sold = Enumerable.Range(0, Gear.Count(0)).Count(i => SoubiShopPanel.Sold(Gear.Record(0, i)));
        Assert.Equal(sold, Shop.soubiList.Count);
        Shop.SelfClose();

        // The equipment list closed half built is built again, whole, at the next opening.
        for (var i = 0; i < Gear.Count(0); i++) Save.soubiDataList[i].getBoolInt = 1;
        var list = HomeMenus.Status.homeSoubiPanel;
        list.PanelInit(0);
        Assert.True(list.IsBuilding);
        // Closing in the middle of the build must also take the loading cover down, or it would
        // stay over the screen.
        list.SelfClose();
        Assert.False(loading.IsShowing);
        list.PanelInit(0);
        Built();
        var released = Enumerable.Range(0, Gear.Count(0)).Count(i => Gear.Record(0, i).Release == 1);
        // An exact count catches both leftovers of the interrupted build and rows missing from the
        // second one.
        Assert.Equal(released, list.soubiContentList.Count);
        Assert.False(loading.IsShowing);
    }

    [Fact]
    public void Buying_pays_saves_and_equips_only_what_the_hero_can_wear()
    {
        HeroSave.rank = 1;
        Save.moneySaveData.newGold = 400;
        Assert.False(SoubiShopPanel.Buy(Gear.BUKI, 7));
        Assert.True(SoubiShopPanel.Buy(Gear.BUKI, 4));
        Assert.Equal(400 - 378, Save.moneySaveData.newGold);
        Assert.Equal(1, Save.bukiDataList[4].getBoolInt);
        // Weapon 4 is bought but not put on, whereas weapon 1 below is equipped at once.
        Assert.Equal(0, HeroSave.setBukiNumber);
        // Refused because it is already owned. The next call fails on gold: 22 are left and weapon
        // 1 costs 135.
        Assert.False(SoubiShopPanel.Buy(Gear.BUKI, 4));
        Assert.False(SoubiShopPanel.Buy(Gear.BUKI, 1));
        // Exactly the price, to show that paying down to zero is allowed.
        Save.moneySaveData.newGold = 135;
        Assert.True(SoubiShopPanel.Buy(Gear.BUKI, 1));
        Assert.Equal(1, HeroSave.setBukiNumber);
        // Reloaded saves once more before it boots, so this checks what the file keeps.
        var stored = Reloaded();
        Assert.Equal(0, stored.moneySaveData.newGold);
        Assert.Equal(1, stored.bukiDataList[4].getBoolInt);
        Assert.Equal(1, stored.heroSaveData.setBukiNumber);
    }

    [Fact]
    public void The_armour_shop_shows_one_kind_at_a_time_and_remembers_it()
    {
        ShopMenus.OpenSoubiShop();
        Built();
        Assert.Equal(" 盾一覧", Shop.shopLabel.text);
        Assert.All(Shop.soubiList.Where(r => r.gameObject.activeSelf), r => Assert.Equal(2, r.soubiSyurui));
        Shop.SetSoubiSyurui(0);
        // The button of the selected kind is disabled while its rows are showing.
        Assert.False(Shop.soubiSyuruiButtonList[0].interactable);
        Assert.All(Shop.soubiList.Where(r => r.gameObject.activeSelf), r => Assert.Equal(0, r.soubiSyurui));
        Shop.SelfClose();
        // The panel would start on shields, as above, if the chosen kind were not remembered.
        ShopMenus.OpenSoubiShop();
        Built();
        Assert.Equal(" 頭装備一覧", Shop.shopLabel.text);
    }

    /// <summary>
    /// Gold already claimed by other rows is taken off first: 1000 / 300 allows 3, but with 98 held
    /// only 2 fit under 100. With 800 claimed, 200 buys none, and a price of zero gives 0 instead
    /// of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, 300, 98, 2)]
    [InlineData(1000, 0, 300, 0, 3)]
    [InlineData(1000, 800, 300, 0, 0)]
    [InlineData(1000, 0, 0, 0, 0)]
    public void The_shop_maximum_is_what_the_gold_pays_up_to_100_held(long gold, long others, long value, int held, long max) =>
        Assert.Equal(max, ItemShopPanel.MaxSelect(gold, others, value, held));

    [Fact]
    public void Consumables_are_bought_with_the_totals_shown()
    {
        Save.moneySaveData.newGold = 100;
        var shop = ShopMenus.ItemShop;
        shop.PanelInit();
        var herb = shop.contentList[0];
        Assert.True(herb.gameObject.activeSelf);
        Assert.False(shop.contentList[1].gameObject.activeSelf);
        herb.PressMaxButton();
        Assert.Equal(3, herb.nowSelectAmount);
        Assert.False(herb.upButton.interactable);
        Assert.Equal("90", shop.totalValueText.text);
        Assert.Equal("10", shop.nokoriText.text);
        herb.PressBackButton();
        // The back button took one off, so 2 herbs at 30 are paid, leaving 40 of the 100 gold.
        // Deciding also sets the selection back to 0.
        shop.DecideButton();
        Assert.Equal(2, Save.useItemDataList[0].haveAmount);
        Assert.Equal(40, Save.moneySaveData.newGold);
        Assert.Equal("0(2)", shop.contentList[0].nowAmountText.text);
    }

    /// <summary>
    /// The room below the limit is divided by the price and rounded down: 199 / 50 gives 3. A price
    /// of zero gives 0, and with ample room the carried amount is the bound.
    /// </summary>
    [Theory]
    [InlineData(999999999, 999999999, 0, 50, 10, 0)]
    [InlineData(999999999, 999999800, 0, 50, 10, 3)]
    [InlineData(999999999, 0, 0, 0, 10, 0)]
    [InlineData(999999999, 0, 0, 8, 10, 10)]
    public void The_sale_maximum_stops_at_the_gold_limit(long limit, long gold, long others, long price, int carried, long max) =>
        Assert.Equal(max, SozaiSellPanel.MaxSelect(limit, gold, others, price, carried));

    [Fact]
    public void Selling_above_the_gold_limit_loses_the_surplus()
    {
        var sell = ShopMenus.SozaiSell;
        const int num = 1;
        Assert.Equal(8, res.itemTable.masters[num].SellValue);
        Item(num).haveAmount = 10;
        Save.moneySaveData.newGold = 999999960;
        sell.PanelInit();
        var row = sell.contentList.Single(r => r.gameObject.activeSelf);
        Assert.Equal(num, row.saveNumber);
        // Single presses may pass the sale maximum, which would be 4 here (39 / 8). All ten bring
        // 80 gold, and the 41 above the limit are lost.
        for (var i = 0; i < 10; i++) row.PressAddButton();
        Assert.False(row.upButton.interactable);
        Assert.Equal("999,999,999", sell.nokoriText.text);
        sell.DecideButton();
        Assert.Equal(999999999, Save.moneySaveData.newGold);
        Assert.Equal(0, Item(num).haveAmount);
        Assert.DoesNotContain(sell.contentList, r => r.gameObject.activeSelf);
        Assert.Equal(999999999, Reloaded().moneySaveData.newGold);
    }

    [Fact]
    public void The_warehouse_moves_by_the_step_within_both_limits()
    {
        Item(5).isFirstGot = true;
        Item(5).haveAmount = 30;
        // The return value is the amount really moved: 30 when 100 are asked for but only 30 are
        // carried.
        Assert.Equal(30, SozaiSoukoPanel.AddSouko(5, 100));
        Assert.Equal(0, Item(5).haveAmount);
        Assert.Equal(30, Item(5).soukoAmount);
        Item(6).haveAmount = 995;
        Item(6).soukoAmount = 50000;
        // The carry limit of 1000 leaves room for 5. Item 7 below is held back by the warehouse
        // limit instead, with room for 3.
        Assert.Equal(5, SozaiSoukoPanel.DecSouko(6, 10000));
        Assert.Equal(1000, Item(6).haveAmount);
        Item(7).soukoAmount = ResourcesMaster.SOUKO_MAX_AMOUNT - 3;
        Item(7).haveAmount = 10;
        Assert.Equal(3, SozaiSoukoPanel.AddSouko(7, 10));

        var souko = ShopMenus.Souko;
        souko.PanelInit();
        Assert.Equal("所持上限1000 - 倉庫上限99999999", souko.enableText.text);
        // Items 6 and 7 have stock too but were never flagged as first got, so they have no row.
        Assert.Equal([5], souko.contentList.Select(r => r.saveNumber));
        // The second step button moves ten at a time, and its index is stored as the grade.
        souko.furiwakeBairitu.bairituButtons[1].Press();
        souko.contentList[0].DecSouko();
        Assert.Equal(10, Item(5).haveAmount);
        Assert.Equal(1, HeroSave.soukoBairituGrade);
        souko.SelfClose();
        Assert.Equal(20, Reloaded().itemDataList[5].soukoAmount);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2001, 500)]
    public void Surplus_over_the_carry_limit_reaches_the_warehouse_only_with_the_bag(int bags, int stored)
    {
        Item(81).haveAmount = bags;
        Item(3).haveAmount = 900;
        // 900 + 600 is 500 over the carry limit. Without item 81 the surplus is lost, with it the
        // 500 go to the warehouse.
        Item(3).AddAmount(600);
        Assert.Equal(1000, Item(3).haveAmount);
        Assert.Equal(stored, Item(3).soukoAmount);
    }
}
