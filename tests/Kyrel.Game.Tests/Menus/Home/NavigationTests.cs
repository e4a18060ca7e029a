/*
 * Drives the status, equipment, shop and rebirth panels through simulated key and pad input, with
 * Via choosing the device, and checks the result in the save data and the panel flags. A typical
 * test fills the save, opens a panel, walks the focus with Press, which also submits, or uses Do
 * on whatever already has the focus. The steps form one chain: a bare Submit relies on where the
 * previous step left the focus, so adding or removing a step changes what the next one hits.
 * Panels are left innermost first, and most tests end by checking that nothing is still registered
 * as open.
 */
using Kyrel.Engine;
using Kyrel.Menus;
using Kyrel.Menus.Home;
using Kyrel.Menus.Shop;

namespace Kyrel.Game.Tests.Menus.Home;

/// <summary>Every panel opened, used and closed with the keyboard alone and with the pad alone.</summary>
public sealed class NavigationTests : GrowthFixture
{
    static HomeStatusPanel Status => HomeMenus.Status;

    /// <summary>
    /// One cancel closes only the innermost panel, so leaving a nested panel takes one call per
    /// level.
    /// </summary>
    void Back(Via via) => Do(via, InputAction.Cancel);

    /// <summary>
    /// Checks both records of open panels, the back key's list of close actions and the canvas
    /// flag, because a panel that hides itself without clearing one of them would leave later input
    /// blocked or misdirected.
    /// </summary>
    void AssertAllClosed()
    {
        Assert.Empty(backKey.closeActionList);
        Assert.False(CommonCanvas.isSomeThingPanelOpen);
    }

    [Theory]
    [InlineData(Via.Keyboard)]
    [InlineData(Via.Pad)]
    public void The_status_screen_allocation_and_the_reset(Via via)
    {
        hero.level = 3;
        Item(15).haveAmount = 10;
        Item(16).haveAmount = 2;
        Save.choTenseiCount = 1;
        // Lets a frame run on the edited save and level before the menu key arrives.
        HeaderInput();
        OpenMenu(via);
        Assert.True(Status.IsShowing);
        Assert.Same(Status.furiwakeButton, Focused);

        Do(via, InputAction.Submit);
        var furiwake = Status.homeFuriwakePanel;
        Assert.True(furiwake.IsShowing);
        // The panel opens with the focus on a control that adds a point to the first status, so
        // Submit works without walking there.
        Do(via, InputAction.Submit);
        // The point is only pending here. It reaches the save with the decide button, where the
        // stored 1 becomes 2, and the reset brings it back to 1.
        Assert.Equal(1, furiwake.furiwakeStatusSetList[0].addPoint);
        Press(via, furiwake.decideButton);
        Assert.Equal(2, HeroSave.statusPointList[0]);
        Press(via, furiwake.resetButton);
        Assert.True(furiwake.statusResetPanel.IsShowing);
        Do(via, InputAction.Submit);
        Assert.False(furiwake.statusResetPanel.IsShowing);
        Assert.Equal(1, HeroSave.statusPointList[0]);
        Back(via);
        Assert.False(furiwake.IsShowing);
        // Closing the child panel hands the focus back to the button that opened it, which the
        // next walk starts from.
        Assert.Same(Status.furiwakeButton, Focused);

        Press(via, Status.broFuriwakeButton);
        var bro = Status.broFuriwakePanel;
        Assert.True(bro.IsShowing);
        Do(via, InputAction.Submit);
        Back(via);
        // Unlike the panel above, this one has no decide step in the test: the point is in the
        // save once the panel is left.
        Assert.Equal(1, HeroSave.broPointList[0]);

        Back(via);
        Assert.False(Status.IsShowing);
        AssertAllClosed();
    }

    void HeaderInput() => runtime.Step(Frame);

    [Theory]
    [InlineData(Via.Keyboard)]
    [InlineData(Via.Pad)]
    public void Equipment_lists_enhancement_and_the_strongest_set(Via via)
    {
        Save.bukiDataList[1].getBoolInt = 1;
        Item(1).haveAmount = 4;
        Item(96).haveAmount = 2;
        Item(50).haveAmount = 2;
        OpenMenu(via);
        Press(via, Status.bukiIconButton.button);
        var list = Status.homeSoubiPanel;
        Assert.True(list.IsShowing);
        // The row is found by its gear number, so the test does not depend on the order of the
        // list.
        var copper = list.bukiContentList.First(r => r.soubiNum == 1);
        Press(via, copper.selectButton);
        Assert.Equal(1, HeroSave.setBukiNumber);
        Press(via, copper.kyokaButton);
        var levelUp = list.soubiLevelUpPanel;
        Assert.True(levelUp.IsShowing);
        Assert.Same(levelUp.kyoukaButton, Focused);
        Do(via, InputAction.Submit);
        Assert.Equal(1, Save.bukiDataList[1].plusAmount);
        // A successful enhancement closes its panel by itself after a delay. No Back is sent here,
        // since it would close the list below instead.
        runtime.RunSeconds(1.3f);
        Assert.False(levelUp.IsShowing);

        Press(via, list.strongestButton);
        var strongest = list.storongestPanel;
        Assert.True(strongest.IsShowing);
        Press(via, strongest.statButtons[1]);
        // Weapon 1 was already equipped, so choosing a strongest set has to leave it in place.
        Assert.Equal(1, HeroSave.setBukiNumber);
        Back(via);
        Assert.False(strongest.IsShowing);
        Back(via);
        Assert.False(list.IsShowing);
        // The same list panel serves the other gear kinds too; its title shows which kind this
        // icon opened, here the shields.
        Press(via, Status.soubiIconButtonList[2].button);
        Assert.Equal("盾", list.titleText.text);
        // Two levels are open, the list and the status screen, so two cancels are needed.
        Back(via);
        Back(via);
        AssertAllClosed();
    }

    [Theory]
    [InlineData(Via.Keyboard)]
    [InlineData(Via.Pad)]
    public void Crystal_enhancement(Via via)
    {
        Save.bukiDataList[1].getBoolInt = 1;
        Save.moneySaveData.newCrystal = 2;
        var levelUp = Status.homeSoubiPanel.soubiLevelUpPanel;
        // Opened directly instead of through the home menu, so only this panel and the crystal
        // panel on top of it have to be closed.
        levelUp.PanelInit(Gear.BUKI, 1);
        Press(via, levelUp.crystalButton);
        var crystal = levelUp.soubiLevelUpUseCrystalPanel;
        Assert.Same(crystal.useCrystalButton, Focused);
        Do(via, InputAction.Submit);
        Assert.Equal(1, Save.bukiDataList[1].plusAmount);
        runtime.RunSeconds(2.1f);
        Assert.False(levelUp.IsShowing);
        // The second opening covers the cancel path: the first Back drops the crystal panel, the
        // second the enhancement panel.
        levelUp.PanelInit(Gear.BUKI, 1);
        Press(via, levelUp.crystalButton);
        Back(via);
        Assert.False(crystal.IsShowing);
        Back(via);
        AssertAllClosed();
    }

    [Theory]
    [InlineData(Via.Keyboard)]
    [InlineData(Via.Pad)]
    public void Equipment_shops(Via via)
    {
        Save.moneySaveData.newGold = 500;
        ShopMenus.OpenBukiShop();
        // Rows are created over several frames, so the focus is checked only once the list is
        // complete.
        Built();
        var shop = ShopMenus.SoubiShop;
        Assert.Same(shop.soubiList[0].buyButton, Focused);
        Do(via, InputAction.Submit);
        // One Submit on the first row buys weapon 1 and equips it as well.
        Assert.Equal(1, Save.bukiDataList[1].getBoolInt);
        Assert.Equal(1, HeroSave.setBukiNumber);
        Back(via);
        Assert.False(shop.IsShowing);

        ShopMenus.OpenSoubiShop();
        Built();
        Press(via, shop.soubiSyuruiButtonList[0]);
        Assert.Equal(0, shop.soubiSyurui);
        // Rows of other kinds stay in the list but inactive, and some buy buttons are disabled, so
        // both must be checked before the focus can reach one.
        var row = shop.soubiList.First(r => r.gameObject.activeSelf && r.buyButton.interactable);
        Press(via, row.buyButton);
        Assert.Equal(1, Save.soubiDataList[row.saveNumber].getBoolInt);
        // Leaves by the close button rather than the back key, which must clean up in the same
        // way.
        Press(via, shop.closeButton);
        AssertAllClosed();
    }

    [Theory]
    [InlineData(Via.Keyboard)]
    [InlineData(Via.Pad)]
    public void Consumable_shop_material_buyer_and_warehouse(Via via)
    {
        Save.moneySaveData.newGold = 100;
        var shop = ShopMenus.ItemShop;
        shop.PanelInit();
        Assert.Same(shop.contentList[0].maxButton, Focused);
        // The maximum button selects 3: at 30 gold each that is 90 of the 100 gold, and a fourth
        // would cost 120.
        Do(via, InputAction.Submit);
        Press(via, shop.decideButton);
        Assert.Equal(3, Save.useItemDataList[0].haveAmount);
        Back(via);
        Assert.False(shop.IsShowing);

        Item(1).haveAmount = 5;
        // The warehouse needs this flag to give the item a row; an amount alone is not enough.
        Item(1).isFirstGot = true;
        var sell = ShopMenus.SozaiSell;
        sell.PanelInit();
        var row = sell.contentList.First(r => r.gameObject.activeSelf);
        Press(via, row.upButton);
        Press(via, sell.decideButton);
        Assert.Equal(4, Item(1).haveAmount);
        Back(via);

        var souko = ShopMenus.Souko;
        souko.PanelInit();
        Assert.Same(souko.contentList[0].addButton, Focused);
        Do(via, InputAction.Submit);
        Assert.Equal(1, Item(1).soukoAmount);
        Press(via, souko.contentList[0].decButton);
        Assert.Equal(0, Item(1).soukoAmount);
        Back(via);
        AssertAllClosed();
    }

    [Theory]
    [InlineData(Via.Keyboard)]
    [InlineData(Via.Pad)]
    public void Rebirth_panels(Via via)
    {
        var tensei = ShopMenus.Tensei;
        tensei.PanelInit();
        Assert.Same(tensei.closeButton, Focused);
        // The focus starts on the close button, so an immediate Submit only closes the panel and
        // starts no rebirth.
        Do(via, InputAction.Submit);
        Assert.False(tensei.IsShowing);

        var cho = ShopMenus.ChoTensei;
        cho.PanelInit();
        // Runs past the 30 second wait, after which the focus is on the button that has become
        // usable.
        runtime.RunSeconds(30.2f);
        Assert.Same(cho.choTenseiButton, Focused);
        Back(via);
        Assert.False(cho.IsShowing);
        Assert.Equal(0, Save.choTenseiCount);
        AssertAllClosed();
    }

    [Fact]
    public void The_town_counters_open_these_panels_by_their_panel_type()
    {
        ShopMenus.RegisterNpcPanels();
        Assert.True(Kyrel.World.Npcs.NpcPanels.Open(Kyrel.World.Npcs.OpenPanelType.souko));
        Assert.True(ShopMenus.Souko.IsShowing);
        // Closes the warehouse first, so that the next counter opens with no other panel showing.
        ShopMenus.Souko.SelfClose();
        Assert.True(Kyrel.World.Npcs.NpcPanels.Open(Kyrel.World.Npcs.OpenPanelType.buki));
        Assert.True(ShopMenus.SoubiShop.IsShowing);
        // A panel type that this menu does not handle is answered with false instead of an
        // exception.
        Assert.False(ShopMenus.Open((int)Kyrel.World.Npcs.OpenPanelType.zukan));
    }

    [Theory]
    [InlineData(Via.Keyboard)]
    [InlineData(Via.Pad)]
    public void The_weapon_smith_of_the_town_is_walked_into_talked_to_and_left_by_keys(Via via)
    {
        Save.warningDoui = 1;
        Save.moneySaveData.newGold = 200;
        Kyrel.Boot.Install();
        SceneManager.LoadScene("Home");
        // The town fades in and shows its name first.
        runtime.RunSeconds(3f, Frame);
        // The town uploads the profile on arrival; there is no game server here, so its error dialog goes first.
        canvas.errorPanel!.SelfClose();
        var smith = GameObject.Find("WeaponShop")!;
        var walker = Kyrel.World.Maps.FieldWorld.Hero!;
        // Places the hero 1.5 units below the smith, so that holding up leads straight into him.
        walker.WarpTo(smith.transform.position + new System.Numerics.Vector3(0, -1.5f, 0));
        runtime.RunFrames(2, Frame);
        var shop = ShopMenus.SoubiShop;
        // Walk up into him: his lines, then his shop.
        if (via == Via.Keyboard) input.Press(Key.Up); else input.Press(PadButton.DPadUp);
        // The key is held for 0.3 seconds because the two frames of Do would be too short a walk
        // to reach him.
        runtime.RunSeconds(0.3f, Frame);
        if (via == Via.Keyboard) input.Release(Key.Up); else input.Release(PadButton.DPadUp);
        runtime.Step(Frame);
        Assert.True(canvas.IsTextWindowShowing);
        // Stops as soon as the shop shows; one Submit too many would already buy the first weapon.
        // Six presses bound the loop if the talk never ends.
        for (var i = 0; i < 6 && !shop.IsShowing; i++) Do(via, InputAction.Submit);
        Assert.True(shop.IsShowing);
        Do(via, InputAction.Submit);
        Assert.Equal(1, Save.bukiDataList[1].getBoolInt);
        Back(via);
        Assert.False(shop.IsShowing);
        Assert.False(CommonCanvas.isSomeThingPanelOpen);
    }
}
