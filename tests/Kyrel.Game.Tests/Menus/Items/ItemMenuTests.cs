/*
 * Exercises the consumable list and the material list against the loaded save data, tables and
 * field. Tests set counts, hit points or gold directly in the save or hero, then go through a
 * row's button or through CanUse and UseNow, and read the same objects back. Heals act on the
 * press, while boosters and the trip home first pass through the confirmation panel. Tests that
 * open panels by hand also check that closing them leaves no entry on the back-key stack.
 */
using Kyrel.Battle;
using Kyrel.Battle.Boosters;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Game.Tests.Menus.Home;
using Kyrel.Menus;
using Kyrel.Menus.Items;
using Kyrel.World.Drops;

namespace Kyrel.Game.Tests.Menus.Items;

/// <summary>The consumable and material lists of the home menu on the real field and tables.</summary>
public sealed class ItemMenuTests : GrowthFixture
{
    static UseItemPanel UseItems => ItemMenus.UseItems;

    /// <summary>
    /// Returns the live save entry, indexed by the enum's integer value, so writing haveAmount here
    /// is what the panel later reads.
    /// </summary>
    static Kyrel.Save.UseItemSaveData Use(UseItemName n) => Save.useItemDataList[(int)n];

    /// <summary>
    /// Matches on saveNumber rather than on list position; First throws when the list holds no row
    /// for the item.
    /// </summary>
    UseItemContent Row(UseItemName n) => UseItems.useItemList.First(r => r.saveNumber == (int)n);

    Kyrel.Battle.Heroes.HeroStatusManager Hsm => hero.statusManager!;

    [Theory]
    [InlineData(UseItemName.Heel_0, 14000, 15000)]
    [InlineData(UseItemName.Heel_1, 1000, 11000)]
    [InlineData(UseItemName.Heel_2, 1000, 15000)]
    [InlineData(UseItemName.Heel_MAX, 1, 15000)]
    public void Heals_need_missing_hp_and_take_one(UseItemName n, long hp, long after)
    {
        // Two are held so that the final count of 1 shows exactly one was taken, and the button
        // cannot be disabled for lack of stock.
        Use(n).haveAmount = 2;
        Hsm.bs.maxHP = Hsm.bs._hp = 15000;
        UseItems.PanelInit();
        Assert.False(Row(n).useButton.interactable);

        Hsm.bs._hp = hp;
        // HP was changed behind the panel's back, so the rows must be refreshed before the button
        // can become pressable.
        UseItems.ItemListUpdate();
        Assert.True(Row(n).useButton.interactable);
        Row(n).UseButton();
        // Healing stops at the maximum: Heel_1 lifts 1000 to 11000, while Heel_2 and Heel_MAX end
        // exactly at 15000.
        Assert.Equal(after, Hsm.bs._hp);
        Assert.Equal(1, Use(n).haveAmount);
    }

    [Fact]
    public void Gold_ticket_is_refused_near_the_cap_the_shrine_never_runs_out_and_empty_numbers_only_take()
    {
        var ticket = ResourcesMaster.Instance.useItemTable.masters[(int)UseItemName.Gold].Value;
        Use(UseItemName.Gold).haveAmount = 1;
        // One gold too many: adding the ticket would give the cap plus 1, so use is refused
        // instead of losing the excess.
        Save.moneySaveData.newGold = ResourcesMaster.GetMaxGold() - ticket + 1;
        Assert.False(UseItemContent.CanUse((int)UseItemName.Gold));
        Save.moneySaveData.newGold = 5;
        Assert.True(UseItemContent.CanUse((int)UseItemName.Gold));
        Assert.True(UseItemContent.UseNow((int)UseItemName.Gold));
        Assert.Equal(5 + ticket, Save.moneySaveData.newGold);
        Assert.Equal(0, Use(UseItemName.Gold).haveAmount);
        // Gold is far below the cap here, so this refusal comes from the empty stock.
        Assert.False(UseItemContent.CanUse((int)UseItemName.Gold));

        Use(UseItemName.Mikoshi).haveAmount = 3;
        // UseNow returns false for this item and leaves the count at 3.
        Assert.False(UseItemContent.UseNow((int)UseItemName.Mikoshi));
        Assert.Equal(3, Use(UseItemName.Mikoshi).haveAmount);

        // This number still reports success and costs one item.
        Use(UseItemName.empty5).haveAmount = 1;
        Assert.True(UseItemContent.UseNow((int)UseItemName.empty5));
        Assert.Equal(0, Use(UseItemName.empty5).haveAmount);
    }

    [Fact]
    public void Pet_medicine_needs_a_hurt_pet()
    {
        Use(UseItemName.PetHeel).haveAmount = 1;
        // No pet is out on this field.
        Assert.False(UseItemContent.CanUse((int)UseItemName.PetHeel));
        // The subscriptions stand in for a pet: answering false to PetsAtFullHp makes the medicine
        // usable, and the counter shows that one use raises PetsHeal once. Both are disposed when
        // the test ends.
        var healed = 0;
        var events = Kyrel.Battle.BattleEvents.Current;
        using var heal = events.PetsHeal.Subscribe(() => healed++, null);
        using var full = events.PetsAtFullHp.Answer(() => false, null);
        Assert.True(UseItemContent.CanUse((int)UseItemName.PetHeel));
        Assert.True(UseItemContent.UseNow((int)UseItemName.PetHeel));
        Assert.Equal(1, healed);
        Assert.Equal(0, Use(UseItemName.PetHeel).haveAmount);
    }

    [Theory]
    [InlineData(UseItemName.ExpBoost, BoostKind.Exp)]
    [InlineData(UseItemName.HpBoost, BoostKind.Hp)]
    [InlineData(UseItemName.GoldBoost, BoostKind.Gold)]
    [InlineData(UseItemName.PetBoost, BoostKind.Pet)]
    [InlineData(UseItemName.CoolTimeBoost, BoostKind.CoolTime)]
    [InlineData(UseItemName.All, BoostKind.All)]
    public void Boosters_start_after_the_confirmation(UseItemName n, BoostKind kind)
    {
        Use(n).haveAmount = 2;
        UseItems.PanelInit();
        Row(n).UseButton();
        var confirm = UseItems.useItemConfirmPanel;
        Assert.True(confirm.IsShowing);
        // The press on the row only opens the confirmation; the count drops after the second
        // press.
        Assert.Equal(2, Use(n).haveAmount);
        confirm.UseButton();
        Assert.False(confirm.IsShowing);
        Assert.False(UseItems.IsShowing);
        Assert.True(BoostManager.Instance!.Of(kind).IsActive);
        Assert.Equal(1, Use(n).haveAmount);
        Assert.Empty(backKey.closeActionList);
    }

    [Fact]
    public void Going_home_is_confirmed_by_keyboard_from_the_home_menu()
    {
        Use(UseItemName.BackHome).haveAmount = 1;
        OpenMenu(Via.Keyboard);
        var open = HomeMenusButton("アイテム");
        Press(Via.Keyboard, open);
        Assert.True(UseItems.IsShowing);
        Press(Via.Keyboard, Row(UseItemName.BackHome).useButton);
        Assert.True(UseItems.useItemConfirmPanel.IsShowing);
        Do(Via.Keyboard, InputAction.Submit);
        Assert.Equal(0, Use(UseItemName.BackHome).haveAmount);
        // The scene change may still be pending or already carried out, so the requested name is
        // read first and the active one otherwise.
        Assert.Equal(UseItemConfirmPanel.HOME_SCENE, runtime.Scenes.Requested ?? runtime.Scenes.ActiveName);
    }

    /// <summary>
    /// Finds a button by its visible caption, so changing that caption in the menu makes First
    /// throw here.
    /// </summary>
    static UIButton HomeMenusButton(string label)
    {
        var buttons = new List<UIButton>();
        Kyrel.Menus.Home.HomeMenus.Status.gameObject.GetComponentsInChildren(buttons);
        return buttons.First(b => UiBuilder.LabelOf(b).text == label);
    }

    [Fact]
    public void A_material_is_thrown_onto_the_field_only_from_the_list()
    {
        var n = 1;
        Item(n).haveAmount = 1;
        Item(n).isFirstGot = true;
        var list = ItemMenus.Materials;
        list.PanelInit();
        var row = list.contentList.First(r => r.saveNumber == n);
        Assert.True(row.gameObject.activeSelf);
        Assert.Equal("x 1", row.amountText.text);
        row.OpenItemDiscButton();
        var disc = list.itemDiscPanel;
        Assert.True(disc.dropButton.interactable);
        disc.PressDropButton();
        Assert.Equal(0, Item(n).haveAmount);
        Assert.Equal("x 0", row.amountText.text);
        Assert.False(disc.dropButton.interactable);
        // Calls the handler directly although its button is disabled, so the handler itself has to
        // refuse at zero; the single drop found below confirms that nothing more was thrown.
        disc.PressDropButton();
        Assert.Equal(0, Item(n).haveAmount);
        var drops = new List<MyDropItem>();
        Component.FindObjectsOfType(drops);
        Assert.Single(drops);
        disc.SelfClose();
        list.SelfClose();

        // Opened from elsewhere (the encyclopedia), the explanation has no drop button.
        disc.PanelInit(n);
        Assert.False(disc.dropButton.gameObject.activeSelf);
        disc.SelfClose();
        Assert.Empty(backKey.closeActionList);
    }
}
