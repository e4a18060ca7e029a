/*
 * Drives the crystal shops, the settings panel and the boss rewards through their own panels and
 * reads the outcome from the save data. A typical test sets the balance, opens a shop with
 * PanelInit, presses buy and compares the goods, the balance and the caution text. Balance and
 * goods live in the shared Save and HeroSave, so the steps of one test build on each other. A
 * caution has to be closed before the next purchase, or its old text could be taken for the new
 * answer. The last tests turn to earning: reward rows, the sum of the story bosses, and the kill
 * event.
 */
using Kyrel.Battle;
using Kyrel.Battle.Enemies;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Game.Tests.Menus.Home;
using Kyrel.Menus;
using Kyrel.Menus.Crystal;

namespace Kyrel.Game.Tests.Menus.Crystal;

/// <summary>The crystal services on the real tables: prices, refusals, what a purchase leaves in the next save, and crystals earned by play.</summary>
public sealed class CrystalServiceTests : GrowthFixture
{
    /// <summary>
    /// Writes the balance straight into the save, so an open shop does not learn of it until it is
    /// refreshed or a buy method reads the balance.
    /// </summary>
    static void SetCrystals(int n) => Save.moneySaveData.newCrystal = n;

    /// <summary>
    /// Gives null when the panel is missing or hidden, so a text left over from a closed caution
    /// cannot pass for a new refusal.
    /// </summary>
    static string? Caution => CommonCanvas.Instance?.cautionPanel is { } c && c.gameObject.activeSelf ? c.cautionText?.text : null;

    [Fact]
    public void Gold_offers_grow_with_the_rebirths()
    {
        // The gold amounts depend on the rebirth count, so it is fixed first. At 3 rebirths the
        // offers stand at 1 : 12 : 80.
        HeroSave.tenseiCount = 3;
        Assert.Equal(200_000, CrystalShop.GoldAmount(0));
        Assert.Equal(2_400_000, CrystalShop.GoldAmount(1));
        Assert.Equal(16_000_000, CrystalShop.GoldAmount(2));
    }

    [Fact]
    public void Exchange_buttons_follow_the_balance_and_a_purchase_is_in_the_next_save()
    {
        var offer = CrystalOfferTable.Current.Get(CrystalOfferTable.MEET, 0);
        // One crystal short is the nearest failing balance. The button is greyed out, and the
        // direct call to BuyMeet must refuse as well, because it goes round the button.
        SetCrystals(offer.NeedCrystal - 1);
        var shop = CrystalMenus.Exchange;
        shop.PanelInit();
        Assert.False(shop.meetButton.interactable);
        shop.BuyMeet(0);
        Assert.Equal(0, Item(Materials.Meat).haveAmount);

        // Two above the price, so the remainder of 2 in the reloaded save proves that exactly the
        // price was taken.
        SetCrystals(offer.NeedCrystal + 2);
        // The button state was worked out in PanelInit for the old balance; without this call it
        // would still be disabled.
        shop.Refresh();
        Assert.True(shop.meetButton.interactable);
        shop.BuyMeet(0);
        Assert.Equal(offer.Amount, Item(Materials.Meat).haveAmount);
        shop.SelfClose();
        // Closing must also take back the action the shop registered for the back key, or a later
        // Escape would act on a closed panel.
        Assert.Empty(backKey.closeActionList);

        var next = Reloaded();
        Assert.Equal(2, next.moneySaveData.newCrystal.Value);
        Assert.Equal(offer.Amount, next.itemDataList[Materials.Meat].haveAmount);
    }

    [Fact]
    public void Points_are_added_and_paid_for()
    {
        var offer = CrystalOfferTable.Current.Get(CrystalOfferTable.FURIWAKE, 0);
        // Exactly the price, so the first purchase empties the balance and the second, at 0, must
        // leave the points as they are.
        SetCrystals(offer.NeedCrystal);
        var shop = CrystalMenus.Points;
        shop.PanelInit();
        shop.BuyFuriwakePoint(0);
        Assert.Equal(offer.Amount, HeroSave.kakinFuriwakePoint);
        Assert.Equal(FuriwakeShop.BOUGHT_LABEL + offer.Amount, shop.boughtPointText.text);
        Assert.Equal(0, Crystals.Held);
        shop.BuyFuriwakePoint(0);
        Assert.Equal(offer.Amount, HeroSave.kakinFuriwakePoint);
    }

    /// <summary>
    /// Here the offers are pressed whatever the balance, and Buy itself decides. Each refusal names
    /// its own reason in the caution and must leave crystals and goods untouched.
    /// </summary>
    [Fact]
    public void Time_saving_offers_check_at_press_time()
    {
        var shop = CrystalMenus.Jitan;
        SetCrystals(0);
        shop.PanelInit();
        shop.Buy(0);
        Assert.Equal(JitanShop.SHORT_TEXT, Caution);
        CommonCanvas.Instance.cautionPanel!.SelfClose();
        Assert.Equal(0, Item(Materials.RebirthShard).haveAmount);

        SetCrystals(10_000);
        // Offer 0 involves both the shard and the orb. With the orb at its maximum the whole offer
        // is refused: the shard stays at 0 although it has room, and none of the 10,000 crystals
        // go.
        Item(Materials.RebirthOrb).haveAmount = ResourcesMaster.GetSozaiMaxAmount();
        shop.Buy(0);
        Assert.Equal(JitanShop.SOME_FULL_TEXT, Caution);
        CommonCanvas.Instance.cautionPanel!.SelfClose();
        Assert.Equal(0, Item(Materials.RebirthShard).haveAmount);
        Assert.Equal(10_000, Crystals.Held);

        shop.Buy(4);
        Assert.Equal(JitanShop.NO_PET_TEXT, Caution);
        CommonCanvas.Instance.cautionPanel!.SelfClose();
        // Offer 4 adds to a pet already owned. At a count of 0 it is refused, and from 1 it goes
        // to 2.
        Save.enemySaveDataList[Monsters.Prosperina].getCount = 1;
        shop.Buy(4);
        Assert.Equal(2, Save.enemySaveDataList[Monsters.Prosperina].getCount);

        // Offer 5 brings the rebirths to 50. From 49 it still sells, and like a rebirth it puts
        // the spent stat points back to 1 (here from 7). At 50 there is nothing left to gain, so
        // the second press is refused.
        HeroSave.tenseiCount = 49;
        HeroSave.statusPointList[0] = 7;
        shop.Buy(5);
        Assert.Equal(50, HeroSave.tenseiCount);
        Assert.Equal(1, HeroSave.statusPointList[0]);
        // Two sales went through, so two prices are missing; the refused presses in between cost
        // nothing.
        Assert.Equal(10_000 - JitanShop.Price(4) - JitanShop.Price(5), Crystals.Held);
        shop.Buy(5);
        Assert.Equal(JitanShop.TENSEI_TEXT, Caution);
    }

    [Fact]
    public void The_shortcut_bar_costs_exactly_one_crystal_and_its_switch_appears_in_the_settings()
    {
        var shop = CrystalMenus.Sonota;
        SetCrystals(0);
        shop.PanelInit();
        shop.BuyShortCut();
        Assert.Equal(SonotaShop.SHORT_TEXT, Caution);
        CommonCanvas.Instance.cautionPanel!.SelfClose();
        Assert.False(Save.isBoughtShortCutSystem);

        // The price is a single crystal: 0 was refused above, 1 is enough and leaves 0. Buying
        // also switches the feature on, so the owned flag and the active flag are both set.
        SetCrystals(1);
        shop.BuyShortCut();
        Assert.True(Save.isBoughtShortCutSystem && Save.isShortCut);
        Assert.False(shop.buyButton.gameObject.activeSelf);
        Assert.Equal(0, Crystals.Held);

        // Both sides of the price of 20: at 19 the flag stays off and a caution opens, at 20 the
        // sale goes through.
        SetCrystals(19);
        shop.BuyAutoFish();
        Assert.False(Save.isBoughtAutoFish);
        CommonCanvas.Instance.cautionPanel!.SelfClose();
        SetCrystals(20);
        shop.BuyAutoFish();
        Assert.True(Save.isBoughtAutoFish && Save.isAutoFish);
        shop.SelfClose();

        // The settings are opened after the purchases because the test looks for the two switches
        // as PanelInit leaves them.
        SettingMenus.Setting.PanelInit();
        Assert.True(SettingMenus.Setting.itemToggle.gameObject.activeSelf);
        Assert.True(SettingMenus.Setting.fishToggle.gameObject.activeSelf);
        SettingMenus.Setting.SelfClose();
    }

    /// <summary>
    /// Consent is a condition of its own: with 60 crystals in hand both the button and the direct
    /// call refuse until the toggle is on. The sale then leaves 60 - 55 = 5.
    /// </summary>
    [Fact]
    public void Easy_mode_needs_consent_and_55_crystals_then_offers_invincibility_instead_of_the_ranking()
    {
        var shop = CrystalMenus.Cheat;
        SetCrystals(60);
        shop.PanelInit();
        Assert.False(shop.buyButton.interactable);
        shop.BuyButton();
        Assert.False(Save.isBoughtCheat);
        shop.toggle.isOn = true;
        Assert.True(shop.buyButton.interactable);
        shop.BuyButton();
        Assert.True(Save.isBoughtCheat);
        Assert.Equal(5, Crystals.Held);
        Assert.False(shop.buyButton.gameObject.activeSelf);
        shop.SelfClose();

        var settings = SettingMenus.Setting;
        settings.PanelInit();
        Assert.False(settings.rankingToggle.gameObject.activeSelf);
        Assert.True(settings.hushiToggle.gameObject.activeSelf);
        // The toggle is set and the panel closed before the flag is read, so the test holds
        // whether the setting is written at once or on closing.
        settings.hushiToggle.isOn = true;
        settings.SelfClose();
        Assert.True(Save.isHeroMuteki);

        var hsm = hero.statusManager!;
        // Damage far above the 10 HP must stop at 1, which keeps the hero alive, instead of being
        // ignored altogether.
        hsm.bs._hp = 10;
        hsm.DamageResult(1_000_000);
        Assert.False(hero.isDead);
        Assert.Equal(1, hsm.bs._hp);
    }

    [Fact]
    public void Easy_mode_is_refused_with_too_few_crystals()
    {
        var shop = CrystalMenus.Cheat;
        // One below the price, with consent given, so that the balance is the sole reason left to
        // refuse.
        SetCrystals(54);
        shop.PanelInit();
        shop.toggle.isOn = true;
        shop.BuyButton();
        Assert.False(Save.isBoughtCheat);
        Assert.Equal(SonotaShop.SHORT_TEXT, Caution);
        Assert.Equal(54, Crystals.Held);
    }

    [Fact]
    public void Story_bosses_pay_at_their_first_kill_only_and_the_story_pays_for_every_service()
    {
        var rewards = CrystalRewardTable.Current;
        SetCrystals(0);
        Assert.Equal(rewards.CrystalOf(CrystalRewardTable.BOSS, Monsters.KingPururin), CrystalRewards.Grant(CrystalRewardTable.BOSS, Monsters.KingPururin));
        // A number with no paying row gives 0 and no error, so callers may pass in a boss without
        // looking it up first.
        Assert.Equal(0, CrystalRewards.Grant(CrystalRewardTable.BOSS, 0));

        var story = rewards.masters.Where(r => r.Source == CrystalRewardTable.BOSS).Sum(r => r.Crystal);
        var offers = CrystalOfferTable.Current.masters;
        // Takes the lowest price over all the shops passed in together. Gold, meat and bonus
        // offers go in as one group and so count as one service, not three.
        int Cheapest(params string[] shops) => offers.Where(o => shops.Contains(o.Shop)).Min(o => o.NeedCrystal);
        var everyServiceOnce = Cheapest(CrystalOfferTable.GOLD, CrystalOfferTable.MEET, CrystalOfferTable.BRO) +
            Cheapest(CrystalOfferTable.FURIWAKE) + Cheapest(CrystalOfferTable.JITAN) +
            SonotaShop.SHORTCUT_PRICE + SonotaShop.AUTO_FISH_PRICE + CheatShop.PRICE;
        Assert.True(story >= everyServiceOnce, $"the story gives {story}, every service once costs {everyServiceOnce}");
    }

    [Fact]
    public void An_end_floor_pays_once_for_whichever_of_its_bosses_falls_first()
    {
        var rewards = CrystalRewardTable.Current;
        var list = Save.enemySaveDataList;
        var hub = new GameObject("header");
        CrystalRewards.Attach(hub);
        // A frame runs between attaching the component and the first kill, so that it is up before
        // the event is published.
        runtime.RunFrames(1);
        // The event goes out before deathCount rises, so the reward code sees the count as it was
        // before this kill: 0 the first time, 1 the second. Turned round, a first kill would look
        // like a repeat.
        void Kill(int boss)
        {
            var e = new GameObject("boss").AddComponent<Enemy>();
            e.saveNumber = boss;
            BattleEvents.Current.EnemyKilled.Publish(e);
            list[boss].deathCount++;
        }

        SetCrystals(0);
        Kill(196);
        var floor500 = rewards.CrystalOf(CrystalRewardTable.END, 500);
        Assert.True(floor500 > 0);
        Assert.Equal(rewards.CrystalOf(CrystalRewardTable.BOSS, 196) + floor500, Crystals.Held);

        // The balance is cleared so that the second boss is measured alone. Boss 196 already has a
        // death on record, so 197 brings its own reward without the floor's, and killing 197 again
        // adds nothing.
        SetCrystals(0);
        Kill(197);
        Assert.Equal(rewards.CrystalOf(CrystalRewardTable.BOSS, 197), Crystals.Held);
        Kill(197);
        Assert.Equal(rewards.CrystalOf(CrystalRewardTable.BOSS, 197), Crystals.Held);
    }
}
