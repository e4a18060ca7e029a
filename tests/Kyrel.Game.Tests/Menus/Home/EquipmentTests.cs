/*
 * Covers enhancing gear and choosing what to wear. Material stock and ownership are written into
 * the save first, then the panel is opened with PanelInit, which reads them, and the buttons are
 * pressed. Gear.CanKyoka decides whether a piece can go up, meetRate says how many steps one press
 * makes, and the materials come from the carried stock or the warehouse, whichever is selected.
 * The later tests cover the equipment list, with its level check and filters, and the pick of the
 * strongest set.
 */
using Kyrel.Engine;
using Kyrel.Menus.Home;

namespace Kyrel.Game.Tests.Menus.Home;

public sealed class EquipmentTests : GrowthFixture
{
    static HomeSoubiPanel List => HomeMenus.Status.homeSoubiPanel;
    static SoubiLevelUpPanel LevelUp => List.soubiLevelUpPanel;

    /// <summary>Weapon 1 (copper sword) owned, with <paramref name="steps"/> enhancement steps of material in the carried stock.</summary>
    static void CopperSword(int steps, int plus = 0)
    {
        Save.bukiDataList[1].getBoolInt = 1;
        Save.bukiDataList[1].plusAmount = plus;
        Item(1).haveAmount = 4 * steps;
        Item(96).haveAmount = 2 * steps;
        Item(50).haveAmount = 2 * steps;
    }

    /// <summary>
    /// For weapon 1 the first step is open without the blueprint, every step from +1 needs it, and
    /// at +10 nothing more is offered even with it. Other pieces are never offered at +0 here,
    /// while the last row shows a piece other than a weapon going on from +3.
    /// </summary>
    [Theory]
    [InlineData(Gear.BUKI, 0, 0, false, false)]
    [InlineData(1, 1, 0, false, false)]
    [InlineData(1, 4, 0, false, false)]
    [InlineData(Gear.BUKI, 1, 0, false, true)]
    [InlineData(Gear.BUKI, 1, 1, false, false)]
    [InlineData(Gear.BUKI, 1, 1, true, true)]
    [InlineData(Gear.BUKI, 1, 10, true, false)]
    [InlineData(0, 0, 3, true, true)]
    public void Enhancement_is_offered_by_the_piece_its_level_and_the_blueprint(int syurui, int num, int plus, bool blueprint, bool offered)
    {
        Gear.State(syurui, num).plusAmount = plus;
        Item(Gear.WORKBENCH_SOZAI).haveAmount = blueprint ? 1 : 0;
        Assert.Equal(offered, Gear.CanKyoka(syurui, num));
    }

    [Fact]
    public void A_first_enhancement_takes_one_step_of_materials_saves_and_closes()
    {
        CopperSword(1);
        // One more than the price, so the text has a remainder to show: 5 - 4 = 1.
        Item(1).haveAmount = 5;
        LevelUp.PanelInit(Gear.BUKI, 1);
        Assert.True(LevelUp.kyoukaButton.interactable);
        Assert.Equal("草原の魔石 x 4   5 → 1", LevelUp.sozaiContents[0].text);
        LevelUp.PressKyokaButton();
        Assert.Equal(1, Save.bukiDataList[1].plusAmount);
        Assert.Equal(1, Item(1).haveAmount);
        Assert.Equal(0, Item(96).haveAmount);
        Assert.True(LevelUp.kyoukaEffect.activeSelf);
        // Without the blueprint a sword at +1 has no next step, so the panel closes by itself once
        // the effect has had its time.
        runtime.RunSeconds(1.3f);
        Assert.False(LevelUp.IsShowing);
        Assert.Equal(1, Reloaded().bukiDataList[1].plusAmount);
    }

    [Fact]
    public void Short_materials_show_red_and_disable_the_button()
    {
        CopperSword(1);
        // 1 held where 2 are needed. The held number turns red, and the amount left is shown as 0,
        // not as -1.
        Item(96).haveAmount = 1;
        LevelUp.PanelInit(Gear.BUKI, 1);
        Assert.Contains("<color=red>1</color> → 0", LevelUp.sozaiContents[1].text);
        Assert.True(LevelUp.disableLabel.gameObject.activeSelf);
        Assert.False(LevelUp.kyoukaButton.interactable);
        // The warehouse is the other source.
        Item(96).soukoAmount = 2;
        Item(1).soukoAmount = 4;
        Item(50).soukoAmount = 2;
        LevelUp.ChangeSozaiKirikae();
        Assert.Equal(1, Save.isSozaiKirikae);
        Assert.True(LevelUp.kyoukaButton.interactable);
        LevelUp.PressKyokaButton();
        Assert.Equal(0, Item(96).soukoAmount);
        Assert.Equal(1, Item(96).haveAmount);
    }

    [Fact]
    public void A_step_of_three_at_plus_8_of_10_spends_three_steps_and_stops_at_max()
    {
        CopperSword(3, 8);
        Item(Gear.WORKBENCH_SOZAI).haveAmount = 1;
        LevelUp.PanelInit(Gear.BUKI, 1);
        // meetRate is set by hand, so ReLoad is needed to bring the shown cost up to date: 3 steps
        // x 4 = 12.
        LevelUp.meetRate = 3;
        LevelUp.ReLoad();
        Assert.Equal("草原の魔石 x 12   12 → 0", LevelUp.sozaiContents[0].text);
        LevelUp.PressKyokaButton();
        // 8 + 3 would be 11, but the level stops at 10. The cost still follows the step of three
        // and uses up all 12.
        Assert.Equal(10, Save.bukiDataList[1].plusAmount);
        Assert.Equal("覚醒+MAX", Save.bukiDataList[1].GetPlusAmountText());
        Assert.Equal(0, Item(1).haveAmount);
        Assert.False(LevelUp.IsShowing);
    }

    [Fact]
    public void Holding_the_button_with_materials_for_one_step_makes_exactly_one()
    {
        CopperSword(1, 2);
        Item(Gear.WORKBENCH_SOZAI).haveAmount = 1;
        LevelUp.PanelInit(Gear.BUKI, 1);
        // Enter reaches the enhance button because PanelInit puts the focus on it; without that
        // the hold below would do nothing.
        Assert.Same(LevelUp.kyoukaButton, Focused);
        input.Press(Key.Enter);
        runtime.RunSeconds(3f);
        input.Release(Key.Enter);
        runtime.Step(Frame);
        // The hold goes on for 3 seconds, yet the stock pays for one step. The repeat must stop
        // there, at 2 + 1 = 3, and the step size must be back at 1.
        Assert.Equal(3, Save.bukiDataList[1].plusAmount);
        Assert.Equal(0, Item(1).haveAmount);
        Assert.False(LevelUp.kyoukaButton.interactable);
        Assert.Equal(1, LevelUp.meetRate);
    }

    [Fact]
    public void A_long_hold_grows_the_step()
    {
        CopperSword(1000, 1);
        Item(Gear.WORKBENCH_SOZAI).haveAmount = 1;
        // With item 12 in stock the sword goes far beyond +10, the level at which it stops in the
        // test above that leaves item 12 alone.
        Item(12).haveAmount = 990;
        LevelUp.PanelInit(Gear.BUKI, 1);
        input.Press(Key.Enter);
        runtime.RunFrames(130, Frame);
        Assert.True(LevelUp.meetRate >= 2);
        input.Release(Key.Enter);
        runtime.Step(Frame);
        // The larger step belongs to the hold; letting go sets it back, so the next single press
        // makes one step again.
        Assert.Equal(1, LevelUp.meetRate);
        Assert.True(Save.bukiDataList[1].plusAmount > 1 + 50);
    }

    [Fact]
    public void Crystals_buy_one_step_without_materials()
    {
        CopperSword(0);
        Save.moneySaveData.newCrystal = 5;
        LevelUp.PanelInit(Gear.BUKI, 1);
        LevelUp.OpenCrystalKyokaPanel();
        var crystal = LevelUp.soubiLevelUpUseCrystalPanel;
        // The first step costs 2 crystals, so 5 leave 3 and no material is touched. With 1 crystal
        // the use button is disabled.
        Assert.Equal("必要クリスタル 2個", crystal.needText.text);
        crystal.UseCrystal();
        Assert.Equal(3, Save.moneySaveData.newCrystal.Value);
        Assert.Equal(1, Save.bukiDataList[1].plusAmount);
        runtime.RunSeconds(2.1f);
        Assert.False(LevelUp.IsShowing);
        Save.moneySaveData.newCrystal = 1;
        LevelUp.PanelInit(Gear.BUKI, 1);
        LevelUp.OpenCrystalKyokaPanel();
        Assert.False(crystal.useCrystalButton.interactable);
    }

    [Fact]
    public void Equipping_needs_the_level_and_the_list_shows_owned_pieces_only()
    {
        Save.bukiDataList[4].getBoolInt = 1;
        Save.bukiDataList[1].getBoolInt = 1;
        List.PanelInit(Gear.BUKI);
        Built();
        var shown = List.bukiContentList.Where(r => r.gameObject.activeSelf).Select(r => r.soubiNum).ToArray();
        // Piece 0 is listed although the test never marked it as owned, since it is the starting
        // weapon. 1 and 4 were granted above.
        Assert.Equal([0, 1, 4], shown);
        var iron = List.bukiContentList.First(r => r.soubiNum == 4);
        Assert.True(iron.unLevelText.gameObject.activeSelf);
        // Pressing a piece above the hero's level opens the caution and leaves the equipped number
        // at 0. The caution is closed before the next choice.
        List.PressSelect(iron);
        Assert.Equal("装着可能レベルに達していません。", canvas.cautionPanel!.cautionText.text);
        Assert.Equal(0, HeroSave.setBukiNumber);
        canvas.cautionPanel.SelfClose();
        List.PressSelect(List.bukiContentList.First(r => r.soubiNum == 1));
        Assert.Equal(1, HeroSave.setBukiNumber);
        Assert.Equal(1, List.nowSoubiContent.soubiNum);

        // Favourites only, none marked: the equipped weapon alone.
        List.ChangeFavorite();
        Assert.Equal([1], List.bukiContentList.Where(r => r.gameObject.activeSelf).Select(r => r.soubiNum));
    }

    [Fact]
    public void The_strongest_set_takes_the_higher_number_on_a_tie_and_the_starting_piece_when_nothing_fits()
    {
        Save.bukiDataList[1].getBoolInt = 1;
        Save.bukiDataList[2].getBoolInt = 1;
        // Weapons 1 and 2 tie on this stat at +0, so the higher number wins. One enhancement on
        // weapon 1 breaks the tie in its favour.
        Assert.Equal(2, StorongestPanel.Strongest(Gear.BUKI, 1));
        Save.bukiDataList[1].plusAmount = 1;
        Assert.Equal(1, StorongestPanel.Strongest(Gear.BUKI, 1));
        // No weapon adds HP: every one ties at 0, the highest number wins.
        Assert.Equal(2, StorongestPanel.Strongest(Gear.BUKI, 0));
        Save.isSoubiFavoriteMode = true;
        // Favourite mode is on and nothing is marked, so no owned weapon qualifies and the
        // starting one, 0, is the answer.
        Assert.Equal(0, StorongestPanel.Strongest(Gear.BUKI, 1));
        // The fallback is a number and not simply 0: for kind 3 the starting piece is 3. This is
        // why the full set at the end reads 0 to 4.
        Assert.Equal(3, StorongestPanel.Strongest(3, 1));
        var panel = HomeMenus.Status.storongestPanel;
        panel.PanelInit(false);
        Assert.Equal("装備一括セット", panel.title.text);
        panel.Set(3);
        Assert.Equal([0, 1, 2, 3, 4], HeroSave.setSoubiList);
    }
}
