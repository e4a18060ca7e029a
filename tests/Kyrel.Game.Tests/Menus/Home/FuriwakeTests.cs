/*
 * Covers how stat points are earned, spent and taken back, on the stat panel and on the bonus
 * panel. The free points are not stored: GetNokoriPoint works them out from levels, rebirths,
 * items and purchases, less what is already spent. On the stat panel presses gather in addPoint
 * and reach the save through DecideButton, whereas the bonus panel keeps its points when it
 * closes. Stats start at 1 and bonus points at 0, which explains the odd totals such as 151.
 * PanelInit must run after the save is prepared, because it takes the counts from there.
 */
using Kyrel.Menus;
using Kyrel.Menus.Home;

namespace Kyrel.Game.Tests.Menus.Home;

public sealed class FuriwakeTests : GrowthFixture
{
    static HomeStatusPanel Status => HomeMenus.Status;
    static HomeFuriwakePanel Panel => Status.homeFuriwakePanel;

    /// <summary>
    /// At level 1 and no rebirths nothing is free. A level adds 3, the first 50 rebirths 10 each
    /// (500), the 51st 50 (550). After a super rebirth all 51 count 50 each, 2550, doubled in that
    /// row. With 10000 points bought, level 2 contributes 18 - 6 = 12 instead of 3.
    /// </summary>
    [Theory]
    // level, reincarnations, material 91, bought, giant kills, super points, super count → free
    [InlineData(1, 0, 0, 0, 0, 0, 0, 0)]
    [InlineData(2, 0, 0, 0, 0, 0, 0, 3)]
    [InlineData(1, 50, 0, 0, 0, 0, 0, 500)]
    [InlineData(1, 51, 0, 0, 0, 0, 0, 550)]
    [InlineData(1, 51, 2, 0, 0, 0, 1, 2 * 2550)]
    [InlineData(2, 0, 0, 10000, 0, 0, 0, 2 * 9 + 10000 - 6)]
    [InlineData(1, 0, 0, 0, 7, 40, 0, 47)]
    public void Free_points_follow_levels_rebirths_and_bought_points(int level, int tensei, int m91, int kakin, int bigKill, int choPoint, int choCount, long free)
    {
        HeroSave.tenseiCount = tensei;
        Item(91).haveAmount = m91;
        HeroSave.kakinFuriwakePoint = kakin;
        HeroSave.bigKillFuriwakePoint = bigKill;
        Save.choTenseiPoint = choPoint;
        Save.choTenseiCount = choCount;
        Assert.Equal(free, HomeFuriwakePanel.GetNokoriPoint(level));
        // Points already spent are taken off, and the result never goes below 0.
        HeroSave.statusPointList[0] += 1000000;
        Assert.Equal(0, HomeFuriwakePanel.GetNokoriPoint(level));
    }

    [Fact]
    public void Ceilings_rise_with_rebirths_and_are_capped()
    {
        Assert.Equal(99, HomeFuriwakePanel.GetMaxFuriwake());
        HeroSave.tenseiCount = 10;
        Save.choTenseiPoint = 5;
        // The base is 99; 10 rebirths bring 100 and 5 super points 50, so 249. A huge stock of
        // item 91 runs into the fixed cap.
        Assert.Equal(99 + 100 + 50, HomeFuriwakePanel.GetMaxFuriwake());
        Item(91).haveAmount = 200000;
        Assert.Equal(999999999, HomeFuriwakePanel.GetMaxFuriwake());

        Assert.Equal(10000, BroFuriwakePanel.GetMaxFuriwake());
        Save.useItemDataList[18].haveAmount = 3;
        Save.choTenseiCount = 2;
        // The bonus ceiling has a base of 10000, to which 3 of use item 18 add 3000 and 2 super
        // rebirths 20000.
        Assert.Equal(3000 + 20000 + 10000, BroFuriwakePanel.GetMaxFuriwake());
    }

    [Fact]
    public void Bonus_points_come_from_clovers_and_treasures()
    {
        Item(16).haveAmount = 5;
        Item(58).haveAmount = 2;
        Item(74).haveAmount = 1;
        Item(95).haveAmount = 3;
        Assert.Equal(5 + 200 + 12, BroFuriwakePanel.GetNokoriPoint());
        // 1000 spent against 217 earned would give -783; the result is held at 0.
        HeroSave.broPointList[9] = 1000;
        Assert.Equal(0, BroFuriwakePanel.GetNokoriPoint());
        Assert.Equal(1.004f, BroFuriwakePanel.ExponentialFunction(0), 3);
    }

    [Fact]
    public void Steps_are_limited_by_the_free_points_and_decide_saves()
    {
        Save.choTenseiPoint = 25;
        // 25 super points and 225 from giant kills make 250 free points. That is enough to show
        // the step selector, and it is no multiple of 100, so the last step is cut short.
        HeroSave.bigKillFuriwakePoint = 225;
        Status.PanelInit();
        Panel.PanelInit();
        Assert.Equal(250, Panel.nokoriPoint);
        Assert.True(Panel.furiwakeBairitu.gameObject.activeSelf);
        Assert.Equal("( 巨大化討伐pt:225 課金pt:0 )", Panel.pointDisc.text);
        Panel.furiwakeBairitu.bairituButtons[1].Press();
        Assert.Equal(1, HeroSave.bairituGrade);
        Assert.False(Panel.furiwakeBairitu.bairituButtons[1].interactable);
        var def = Panel.furiwakeStatusSetList[2];
        // Grade 1 makes a step of 100. The third press finds 50 points left and adds just those,
        // after which the add button goes off.
        long[] expected = [100, 200, 250];
        foreach (var e in expected)
        {
            def.PressAddButton();
            Assert.Equal(e, def.addPoint);
        }
        Assert.Equal("+250", def.addPointText!.text);
        Assert.False(def.addButton.interactable);
        // Going back takes a full step, 250 - 100 = 150, and not the 50 that the last press added.
        // The 100 return to the free points.
        def.PressBackButton();
        Assert.Equal(150, def.addPoint);
        Assert.Equal("100", Panel.enablefuriwakePointText.text);

        Panel.DecideButton();
        // 150 decided on top of the starting 1. The pending amount is cleared, so a second decide
        // could not add it again.
        Assert.Equal(151, HeroSave.statusPointList[2]);
        Assert.Equal(0, def.addPoint);
        Assert.Equal("151", def.totalPointText.text);
        Assert.Equal(151, Reloaded().heroSaveData.statusPointList[2]);
    }

    [Fact]
    public void One_step_over_the_ceiling_gives_what_is_left_and_disables_add()
    {
        HeroSave.bigKillFuriwakePoint = 300;
        // 98 is one below the ceiling of 99 without rebirths. A step of 100 therefore gives 1,
        // although 300 points or nearly so are free.
        HeroSave.statusPointList[3] = 98;
        Status.PanelInit();
        Panel.PanelInit();
        Panel.furiwakeBairitu.PressButton(1);
        var set = Panel.furiwakeStatusSetList[3];
        set.PressAddButton();
        Assert.Equal(1, set.addPoint);
        Assert.False(set.addButton.interactable);
        Panel.DecideButton();
        Assert.True(set.isMax);
    }

    [Fact]
    public void Closing_the_stat_panel_drops_pending_points_and_the_bonus_panel_keeps_them()
    {
        hero.level = 3;
        Status.PanelInit();
        Panel.PanelInit();
        Panel.furiwakeStatusSetList[1].PressAddButton();
        Panel.SelfClose();
        // Still the starting value: the pending point was never decided, and on reopening all 6
        // points of level 3 are free again.
        Assert.Equal(1, HeroSave.statusPointList[1]);
        Panel.PanelInit();
        Assert.Equal(0, Panel.furiwakeStatusSetList[1].addPoint);
        Assert.Equal("6", Panel.enablefuriwakePointText.text);
        Panel.SelfClose();

        Item(16).haveAmount = 4;
        var bro = Status.broFuriwakePanel;
        bro.PanelInit();
        bro.furiwakeStatusSetList[3].PressAddButton();
        Assert.Equal("1", bro.furiwakeStatusSetList[3].totalPointText.text);
        // No decide is pressed here; closing the bonus panel is what writes the point into the
        // save.
        bro.SelfClose();
        Assert.Equal(1, Reloaded().heroSaveData.broPointList[3]);
    }

    [Fact]
    public void Bonus_reset_is_free()
    {
        Item(16).haveAmount = 10;
        HeroSave.broPointList[0] = 4;
        HeroSave.broPointList[7] = 3;
        Status.broFuriwakePanel.PanelInit();
        Status.broFuriwakePanel.ResetButton();
        // Bonus points go back to 0 and not to 1 as the stats do. Item 16 is the source of the
        // points and is not spent, so all 10 are free again.
        Assert.All(HeroSave.broPointList, p => Assert.Equal(0, p));
        Assert.Equal(10, Item(16).haveAmount);
        Assert.Equal(10, Status.broFuriwakePanel.nokoriPoint);
    }

    [Fact]
    public void The_selector_shows_above_100_free_points_and_stays_once_shown()
    {
        // The limit lies above 100: at exactly 100 the selector is hidden and the step is 1, at
        // 101 it appears.
        HeroSave.bigKillFuriwakePoint = 100;
        Panel.PanelInit();
        Assert.False(Panel.furiwakeBairitu.gameObject.activeSelf);
        Assert.Equal(1, Panel.Step);
        Panel.SelfClose();
        HeroSave.bigKillFuriwakePoint = 101;
        Panel.PanelInit();
        Assert.True(Panel.furiwakeBairitu.gameObject.activeSelf);
        Panel.SelfClose();
        // Even with no free points the selector remains, because bairituEnable was stored when it
        // was first shown.
        HeroSave.bigKillFuriwakePoint = 0;
        Panel.PanelInit();
        Assert.True(HeroSave.bairituEnable);
        Assert.True(Panel.furiwakeBairitu.gameObject.activeSelf);
    }

    /// <summary>
    /// 9 clovers are 1 short of the price of 10, and 12 leave 2; the panel's text says which case
    /// applies before the button is pressed.
    /// </summary>
    [Theory]
    [InlineData(9, "1個不足", false)]
    [InlineData(12, "12 → 2", true)]
    public void The_reset_takes_ten_golden_clovers(int have, string text, bool done)
    {
        Item(15).haveAmount = have;
        HeroSave.statusPointList[0] = 5;
        HeroSave.statusPointList[5] = 7;
        hero.level = 10;
        Panel.PanelInit();
        // A pending point is left open on purpose: a reset that goes through must drop it too.
        Panel.furiwakeStatusSetList[4].PressAddButton();
        Panel.OpenResetPanel();
        var reset = Panel.statusResetPanel;
        Assert.Equal(text, reset.mitubaAmountText.text);
        reset.DecideButton();
        Assert.Equal(done, !reset.IsShowing);
        Assert.Equal(!done, canvas.cautionPanel!.gameObject.activeSelf);
        // A refused reset leaves its panel open under the caution and changes no stat.
        if (!done)
        {
            Assert.Equal("金の三つ葉が足りません。", canvas.cautionPanel.cautionText.text);
            Assert.Equal(5, HeroSave.statusPointList[0]);
            return;
        }
        Assert.All(HeroSave.statusPointList, p => Assert.Equal(1, p));
        Assert.Equal(2, Item(15).haveAmount);
        Assert.Equal(0, Panel.furiwakeStatusSetList[4].addPoint);
        // Level 10 gives 9 x 3 = 27 points, and with the stats back at 1 they are all free.
        Assert.Equal(27, Panel.nokoriPoint);
        Assert.Equal(2, Reloaded().itemDataList[15].haveAmount);
    }

    /// <summary>
    /// 51 and 52 are the two sides of the rebirth limit. One super rebirth is enough by itself,
    /// even with the rebirth count at 0.
    /// </summary>
    [Theory]
    [InlineData(51, 0, false)]
    [InlineData(52, 0, true)]
    [InlineData(0, 1, true)]
    public void The_bonus_button_appears_from_52_rebirths_or_after_a_super_rebirth(int tensei, int cho, bool shown)
    {
        HeroSave.tenseiCount = tensei;
        Save.choTenseiCount = cho;
        Status.PanelInit();
        Assert.Equal(shown, Status.broFuriwakeButton.gameObject.activeSelf);
    }

    [Fact]
    public void The_status_screen_shows_where_each_stat_comes_from()
    {
        HeroSave.statusPointList[0] = 7;
        Save.bukiDataList[1].getBoolInt = 1;
        HeroSave.setBukiNumber = 1;
        Save.enemySaveDataList[0].getCount = 1;
        Item(20).haveAmount = 100;
        Status.PanelInit();
        var atk = Status.statusTextPrefabList[0];
        // The gear share is read from the game's own calculation, so a change in the weapon table
        // does not break the test.
        var gear = HeroSave.AddStatusList()[1] - 1;
        Assert.Equal("(振分=7,装備=" + gear + ",努力=1)", atk.subText.text);
        Assert.Equal((7 + gear + 1).ToString(), atk.statusText.text);
        Assert.Equal("1.300x", atk.rateText.text);
        Assert.Equal("", Status.statusTextPrefabList[1].rateText.text);
        Assert.Equal("Lv.1 / 50", Status.levelText.text);
        Assert.Equal("0pt", Status.furiwakePoint.text);
        // The hero's attack equals the plain sum of allotted, gear and effort points. The 1.300x
        // rate is shown beside it and is not multiplied in here.
        Assert.Equal(7 + gear + 1, hero.statusManager.bs._atk);
        Assert.True(CommonCanvas.isSomeThingPanelOpen);
        Status.SelfClose();
        Assert.False(CommonCanvas.isSomeThingPanelOpen);
    }
}
