/*
 * Checks what a rebirth and a super rebirth reset, keep and store, and when their buttons may be
 * pressed. LevelTo raises the hero to the level a rebirth asks for; the panel tests then press the
 * buttons and let simulated time run through waits and effects. The wipe and the point cap are
 * checked by calling ChoTensei directly, which needs neither the wait nor the effect. The save is
 * filled before each call, since the level cap, the points and the labels all follow from it.
 */
using Kyrel.Battle.Heroes;
using Kyrel.Menus.Shop;
using Kyrel.Menus.Tensei;

namespace Kyrel.Game.Tests.Menus.Home;

public sealed class TenseiTests : GrowthFixture
{
    /// <summary>Puts the hero at <paramref name="level"/> through his experience, as play would.</summary>
    void LevelTo(int level)
    {
        // Both totals start from zero so that the first calculation puts the hero back at the
        // lowest level, whatever he had before.
        hero.nextTotalExp = 0;
        HeroSave.totalExp = 0;
        hero.CalcHeroLevel();
        // Each pass grants exactly the experience the next level asks for, so the hero climbs
        // without overshooting. A next total of zero also ends the loop, and the assertion below
        // then reports the level that was not reached.
        while (hero.level < level && hero.nextTotalExp > 0)
        {
            HeroSave.totalExp = hero.nextTotalExp;
            hero.CalcHeroLevel();
        }
        Assert.Equal(level, hero.level);
    }

    [Fact]
    public void The_last_reincarnation_of_the_limit_keeps_possessions_and_resets_the_hero()
    {
        HeroSave.tenseiCount = 49;
        // Comes after the rebirth count is set, because the count decides how high the hero may
        // climb.
        LevelTo(99);
        HeroSave.statusPointList[0] = 150;
        HeroSave.broPointList[1] = 6;
        Save.bukiDataList[4].getBoolInt = 1;
        Save.bukiDataList[4].plusAmount = 3;
        HeroSave.setBukiNumber = 4;
        HeroSave.setSoubiList[2] = 7;
        Save.moneySaveData.newGold = 1234;
        Item(3).haveAmount = 50;
        var panel = ShopMenus.Tensei;
        panel.PanelInit();
        Assert.True(panel.tenseiButton.interactable);
        Assert.Equal("", panel.tenseiEnableLevelText.text);
        panel.PressTenseiButton();

        Assert.Equal(50, HeroSave.tenseiCount);
        Assert.Equal(1, hero.level);
        Assert.Equal(0, HeroSave.totalExp);
        // The resting value of a status point is 1, not 0.
        Assert.All(HeroSave.statusPointList, p => Assert.Equal(1, p));
        Assert.Equal(0, HeroSave.setBukiNumber);
        // With nothing chosen, each slot holds its own index, so slot 2 goes from 7 back to 2.
        Assert.Equal([0, 1, 2, 3, 4], HeroSave.setSoubiList);
        // From here on come the things a rebirth must not touch: these points, enhancements, gold
        // and materials.
        Assert.Equal(6, HeroSave.broPointList[1]);
        Assert.Equal(3, Save.bukiDataList[4].plusAmount);
        Assert.Equal(1234, Save.moneySaveData.newGold);
        Assert.Equal(50, Item(3).haveAmount);
        Assert.True(panel.tenseiEffect.activeSelf);
        // The effect plays first and the panel then closes by itself.
        runtime.RunSeconds(1.1f);
        Assert.False(panel.IsShowing);

        panel.PanelInit();
        Assert.False(panel.tenseiButton.interactable);
        // At the limit no level would help, so the text stays empty although the button is
        // disabled; the count label gives the reason.
        Assert.Equal("", panel.tenseiEnableLevelText.text);
        Assert.Equal("転生上限(50回目)", panel.tenseiCountText.text);
        // Stored at once: quitting straight after does not undo it.
        var stored = Reloaded(saveFirst: false);
        Assert.Equal(50, stored.heroSaveData.tenseiCount);
        Assert.Equal(0, stored.heroSaveData.totalExp);
    }

    [Fact]
    public void Below_the_cap_the_panel_names_the_level_needed()
    {
        HeroSave.tenseiCount = 49;
        LevelTo(98);
        // Level 98 is one short of the 99 needed, so the method returns false and hands back the
        // message for the label.
        Assert.False(TenseiPanel.CanTensei(hero.level, out var text));
        Assert.Equal("転生を行うには、Lv.99が必要です。", text);
        HeroSave.tenseiCount = 260;
        Item(91).haveAmount = 0;
        // With 260 rebirths and none of item 91, the level cap is 250.
        Assert.Equal(250, Hero.GetMaxLevel());
    }

    [Fact]
    public void The_super_reincarnation_button_waits_30_seconds()
    {
        var panel = ShopMenus.ChoTensei;
        panel.PanelInit();
        Assert.False(panel.choTenseiButton.interactable);
        Assert.Equal("究極転生ボタンを押せるまであと30秒", panel.timeText.text);
        // Stops half a second early, so the countdown is below one second but the button still
        // locked. The next 0.6 seconds bring the total to 30.1.
        runtime.RunSeconds(29.5f);
        Assert.False(panel.choTenseiButton.interactable);
        Assert.StartsWith("究極転生ボタンを押せるまであと0.", panel.timeText.text);
        runtime.RunSeconds(0.6f);
        Assert.True(panel.choTenseiButton.interactable);
        Assert.Equal("", panel.timeText.text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pressed_super_reincarnation_leads_to_the_prologue_even_when_the_back_key_cuts_the_effect_short(bool back)
    {
        var panel = ShopMenus.ChoTensei;
        panel.PanelInit();
        runtime.RunSeconds(30.2f);
        panel.PressTenseiButton();
        // The count rises with the press itself, before the effect has run a frame.
        Assert.Equal(1, Save.choTenseiCount);
        // Closing the panel during the effect must not cancel the scene change, as the count has
        // already been raised.
        if (back) Tap(Kyrel.Engine.Key.Escape);
        runtime.RunSeconds(1.5f);
        Assert.False(panel.IsShowing);
        Assert.Equal(ChoTenseiPanel.PROLOGUE_SCENE, Kyrel.Engine.SceneManager.activeSceneName);
    }

    [Fact]
    public void Points_are_capped_at_999999_in_the_text_and_the_store()
    {
        Save.choTenseiPoint = 998000;
        HeroSave.tenseiCount = 50000;
        // 50000 rebirths × 1000 / 10000 gives 5000 points. Added to the 998000 stored, they would
        // make 1003000, so both the label and the save have to cap the sum.
        Assert.Equal(5000, ChoTenseiPanel.GetChoTenseiPoint());
        var panel = ShopMenus.ChoTensei;
        panel.PanelInit();
        Assert.Equal("累計究極転生ポイント: 999999", panel.choTenseiCountText.text);
        ChoTenseiPanel.ChoTensei(5000);
        Assert.Equal(999999, Save.choTenseiPoint);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_super_reincarnation_wipes_the_run_but_keeps_what_survives(bool swordOwned)
    {
        Save.bukiDataList[37].getBoolInt = swordOwned ? 1 : 0;
        // The enhancement is set in both cases, so the points are the same and only the ownership
        // differs.
        Save.bukiDataList[37].plusAmount = 5;
        Save.bukiDataList[4].getBoolInt = 1;
        Save.soubiDataList[9].getBoolInt = 1;
        // Item 3 is the counterexample: the other four survive in the bag and the warehouse, while
        // this one is cleared in both.
        foreach (var n in new[] { 61, 74, 87, 95, 3 })
        {
            Item(n).haveAmount = 7;
            Item(n).soukoAmount = 2;
        }
        Save.useItemDataList[0].haveAmount = 5;
        Save.useItemDataList[8].haveAmount = 5;
        Save.magicDataList[2].getBoolInt = 1;
        Save.enemySaveDataList[5].deathCount = 100;
        Save.tresureList.Add("Map011");
        HeroSave.tenseiCount = 20;
        HeroSave.kakinFuriwakePoint = 40;
        HeroSave.totalMoveDistance = 77;
        HeroSave.rtaBestList[0] = 12.5f;
        Save.moneySaveData.newGold = 5000;
        Save.moneySaveData.newCrystal = 9;
        Save.isPrologueFinished = true;
        var points = ChoTenseiPanel.GetChoTenseiPoint();
        // 20 rebirths × 1000 and sword 37 at +5 (37 × 5): 20185 / 10000.
        Assert.Equal(2, points);

        ChoTenseiPanel.ChoTensei(points);
        Assert.Equal(1, Save.choTenseiCount);
        Assert.False(Save.isPrologueFinished);
        // Ownership of sword 37 is carried over as it was, not granted, while its enhancement is
        // lost in either case.
        Assert.Equal(swordOwned ? 1 : 0, Save.bukiDataList[37].getBoolInt);
        Assert.Equal(0, Save.bukiDataList[37].plusAmount);
        Assert.Equal(0, Save.bukiDataList[4].getBoolInt);
        // Weapon 0, and armour 4 below, are owned afterwards as part of the starting equipment of
        // the new run.
        Assert.Equal(1, Save.bukiDataList[0].getBoolInt);
        Assert.Equal(0, Save.soubiDataList[9].getBoolInt);
        Assert.Equal(1, Save.soubiDataList[4].getBoolInt);
        foreach (var n in new[] { 61, 74, 87, 95 }) Assert.Equal((7, 2), (Item(n).haveAmount, Item(n).soukoAmount));
        Assert.Equal((0, 0), (Item(3).haveAmount, Item(3).soukoAmount));
        Assert.Equal(0, Save.useItemDataList[0].haveAmount);
        // Consumable 8 is kept although consumable 0 is wiped.
        Assert.Equal(5, Save.useItemDataList[8].haveAmount);
        Assert.Equal(0, Save.magicDataList[2].getBoolInt);
        Assert.Equal(0, Save.enemySaveDataList[5].deathCount);
        Assert.Empty(Save.tresureList);
        Assert.Equal(0, HeroSave.tenseiCount);
        // These hero values outlast the wipe, while the rebirth count beside them returns to zero.
        Assert.Equal(40, HeroSave.kakinFuriwakePoint);
        Assert.Equal(77, HeroSave.totalMoveDistance);
        Assert.Equal(12.5f, HeroSave.rtaBestList[0]);
        Assert.Equal(0, Save.moneySaveData.newGold);
        // Crystals stay even though the gold is gone.
        Assert.Equal(9, Save.moneySaveData.newCrystal.Value);

        // The mix of wiped and kept values must also come back from the disk after a restart.
        var stored = Reloaded();
        Assert.Equal(1, stored.choTenseiCount);
        Assert.Equal(swordOwned ? 1 : 0, stored.bukiDataList[37].getBoolInt);
        Assert.Equal(7, stored.itemDataList[95].haveAmount);
    }
}
