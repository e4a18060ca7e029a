/*
 * Checks the screens that arrange spells and the potions on the shortcut bar, using the real save
 * and tables. MagicLearning.Learn fills slots in order, so each test knows which spell sits where
 * before it opens MagicSlotsPanel or the home status screen. Both lead to the same editor,
 * homeMagicPanel, which writes setMagicList in the save, where -1 marks an empty slot. The
 * remaining tests compare the power texts and potion amounts with worked figures.
 */
using Kyrel.Battle.Magic;
using Kyrel.Game.Tests.Battle;
using Kyrel.Menus;
using Kyrel.Menus.Magic;

namespace Kyrel.Game.Tests.Magic;

/// <summary>The magic slot screen and its editor, and the shortcut bar's potions.</summary>
public sealed class MagicMenuTests : BattleFixture
{
    /// <summary>
    /// Spell 0 lands in slot 0 and spell 1 in slot 1. Editing slot 1 greys spell 0 with the label
    /// 1, since slots are numbered from one on screen; spell 2 is not learned, so its row is
    /// hidden.
    /// </summary>
    [Fact]
    public void A_spell_in_one_slot_is_greyed_with_that_slot_s_number_in_another()
    {
        MagicLearning.Learn(0, announce: false);
        MagicLearning.Learn(1, announce: false);
        var screen = MagicSlotsPanel.Open();
        Assert.True(CommonCanvas.isSomeThingPanelOpen);
        screen.PressSlot(1);
        var editor = screen.homeMagicPanel!;
        Assert.True(editor.IsOpen);
        var row0 = editor.Row(0)!;
        Assert.True(row0.IsDisabled);
        Assert.Equal("選択済み1", row0.selectedText!.text);
        Assert.False(editor.Row(2)!.gameObject.activeSelf);

        // Choosing the greyed spell must change nothing: slot 1 keeps spell 1.
        editor.MagicSelect(0);
        Assert.Equal(1, Save.heroSaveData.setMagicList[1]);
        editor.Reset();
        Assert.Equal(-1, Save.heroSaveData.setMagicList[1]);
        editor.MagicSelect(1);
        editor.SelfClose();
        Assert.Equal(1, Save.heroSaveData.setMagicList[1]);
        Assert.True(HomeMagicButtonParent.Instance!.magicButtons[1].gameObject.activeSelf);
        Assert.True(screen.IsOpen);

        // The newest back action now belongs to the slot screen, because the editor has already
        // closed. Running it closes the screen and releases the panel flag.
        runtime.BackKeys.Actions[^1]();
        Assert.False(screen.IsOpen);
        Assert.False(CommonCanvas.isSomeThingPanelOpen);
    }

    /// <summary>
    /// Only item 17 is held, so its button alone is compared as usable against item 7's. One press
    /// spends it, starts the general booster and closes the screen.
    /// </summary>
    [Fact]
    public void A_held_booster_draught_is_used_from_the_magic_screen_which_then_closes()
    {
        Save.useItemDataList[17].haveAmount = 1;
        var screen = MagicSlotsPanel.Open();
        var draught = screen.boostItemButtons.Single(b => b.itemNumber == 17);
        Assert.True(draught.myButton!.interactable);
        Assert.False(screen.boostItemButtons.Single(b => b.itemNumber == 7).myButton!.interactable);
        draught.myButton.Press();
        Assert.False(screen.IsOpen);
        Assert.Equal(0, Save.useItemDataList[17].haveAmount);
        Assert.True(Kyrel.Battle.Boosters.BoostManager.Instance!.booster_All.IsActive);
        Assert.True(Kyrel.Battle.Boosters.BoostManager.Instance.booster_All.boostIcon!.gameObject.activeSelf);
    }

    [Fact]
    public void A_slot_that_is_cooling_down_cannot_be_edited()
    {
        MagicLearning.Learn(3, announce: false);
        // Casting from the slot's button starts its cool-down, and while that runs PressSlot must
        // not open the editor.
        HomeMagicButtonParent.Instance!.magicButtons[0].CreateMagic(At(40, 40));
        var screen = MagicSlotsPanel.Open();
        Assert.False(screen.slotButtons[0].IsEditable);
        screen.PressSlot(0);
        Assert.False(screen.homeMagicPanel!.IsOpen);
        screen.SelfClose();
    }

    [Fact]
    public void The_home_status_screen_shows_the_slots_and_opens_the_editor_above_itself()
    {
        MagicLearning.Learn(4, announce: false);
        Kyrel.Menus.Home.HomeMenus.OpenHomeStatus();
        var slots = Kyrel.Engine.Component.FindObjectOfType<MagicStatusSlots>()!;
        Assert.True(slots.slotButtons[0].magicImagePrefab!.magicImage!.enabled);
        Assert.False(slots.slotButtons[1].magicImagePrefab!.magicImage!.enabled);
        // Pressing the empty second slot opens the shared editor for slot index 1. Spell 4 is
        // greyed there because it already sits in slot 0.
        slots.slotButtons[1].myButton!.Press();
        var editor = MagicSlotsPanel.Instance!.homeMagicPanel!;
        Assert.True(editor.IsOpen);
        Assert.Equal(1, editor.magicButtonNumber);
        Assert.True(editor.Row(4)!.IsDisabled);
        editor.SelfClose();
        // Only the editor has closed; the home status screen beneath it still holds the panel
        // flag.
        Assert.True(CommonCanvas.isSomeThingPanelOpen);
    }

    /// <summary>
    /// Materials 35 and 40, held three and two times, together raise the multiplier from 1 to 1.13.
    /// The range name depends on the radius: 2.5 is small and 14 is large.
    /// </summary>
    [Fact]
    public void The_power_shown_counts_the_element_materials()
    {
        var md = res.magicTable.masters[0];
        Save.itemDataList[35].haveAmount = 3;
        Save.itemDataList[40].haveAmount = 2;
        Assert.Equal("魔力x1.13", MagicPower.MultiplierText(md));
        Assert.Equal("発動間隔:3秒", MagicPower.CoolTimeText(md));
        Assert.Equal("小", MagicPower.HaniName(2.5f));
        Assert.Equal("大", MagicPower.HaniName(14f));
    }

    /// <summary>
    /// Potion 0 heals a tenth of the maximum but no less than 800: a maximum of 20000 gives 2000,
    /// while 5000 would give only 500 and so heals 800.
    /// </summary>
    [Theory]
    [InlineData(0, 20000, 2000)]
    [InlineData(0, 5000, 800)]
    [InlineData(1, 100000, 20000)]
    [InlineData(2, 60000, 50000)]
    public void Potions_heal_their_share_of_the_maximum_at_least_their_fixed_amount(int item, long maxHp, long healed) =>
        Assert.Equal(healed, ShortCutContent.HeelAmount(item, maxHp));

    [Fact]
    public void The_shortcut_bar_uses_a_potion_on_Q_only_when_it_helps()
    {
        Save.isShortCut = true;
        Save.useItemDataList[0].haveAmount = 2;
        var bar = ShortCutPanel.Instance!;
        bar.PanelInit();
        Assert.True(bar.bar!.activeSelf);
        // The hero is at full HP, so this press must not spend a potion.
        input.Press(Kyrel.Engine.Key.Q);
        runtime.Step(Frame);
        input.Release(Kyrel.Engine.Key.Q);
        Assert.Equal(2, Save.useItemDataList[0].haveAmount);
        // This frame lets the release register; without it the next press of Q would not count as
        // a new one.
        runtime.Step(Frame);
        Hsm.bs._hp = 1;
        input.Press(Kyrel.Engine.Key.Q);
        runtime.Step(Frame);
        input.Release(Kyrel.Engine.Key.Q);
        Assert.Equal(1, Save.useItemDataList[0].haveAmount);
        // From 1 HP the fixed 800 gives 801, unless the maximum is lower and caps it.
        Assert.Equal(Math.Min(Hsm.bs.maxHP, 801), Hsm.bs._hp);
        Assert.Equal("x1", bar.shortCutContents[0].amountText!.text);
        // The pets' medicine does nothing without pets.
        Save.useItemDataList[6].haveAmount = 1;
        Assert.False(ShortCutContent.Use(6));
        Assert.False(ShortCutContent.Use(4));
    }
}
