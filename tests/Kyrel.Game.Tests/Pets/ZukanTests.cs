/*
 * Works the encyclopedia's menus through their own buttons: the list, a monster's page with
 * feeding and awakening, and the party rows that lead to a page. Each test writes counts,
 * materials and slots into the save, opens a menu, then checks both the texts shown and what was
 * written back. Changes made to the save while a menu is open do not show by themselves in the
 * list, which needs PanelUpdate. The canvas and the back key from the constructor serve the
 * caution texts and the closing of panels.
 */
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Game.Tests.Battle;
using Kyrel.Menus;
using Kyrel.Menus.Pets;
using Kyrel.Menus.Zukan;

namespace Kyrel.Game.Tests.Pets;

/// <summary>The encyclopedia: the list, a monster's page, feeding, awakening and the party rows.</summary>
public sealed class ZukanTests : BattleFixture
{
    readonly CommonCanvas canvas;

    public ZukanTests()
    {
        canvas = CommonCanvasBuilder.Create();
        Make<AndroidBackKey>("AndroidBackKey");
    }

    /// <summary>
    /// Opens the page of species n and runs one frame before handing it over. By default it counts
    /// as opened from the list, which includes the rows for placing the pet.
    /// </summary>
    ZukanDiscPanel Page(int n, bool fromList = true)
    {
        ZukanMenus.OpenDisc(n, fromList);
        runtime.Step(Frame);
        return ZukanMenus.Disc;
    }

    [Fact]
    public void Feeding_takes_ten_meat_a_step_and_stops_when_the_meat_runs_short()
    {
        Save.enemySaveDataList[0].getCount = 1;
        // Enough for two steps of ten; the 5 left over are too few for a third.
        Save.itemDataList[ZukanDiscPanel.MEAT].haveAmount = 25;
        var page = Page(0);
        Assert.True(CommonCanvas.isSomeThingPanelOpen);
        page.petLevelUpButton.Press();
        page.petLevelUpButton.Press();
        Assert.False(page.petLevelUpButton.interactable);
        // Called directly, past the locked button, to show that the method itself also refuses
        // when the meat is short.
        page.PetLevelUp();
        Assert.Equal(2, Save.enemySaveDataList[0].plusAmount);
        Assert.Equal(5, Save.itemDataList[ZukanDiscPanel.MEAT].haveAmount);
        Assert.Equal("+2", page.plusAmountText.text);
    }

    [Fact]
    public void The_feeding_cap_grows_with_reincarnation_and_then_reads_kiwami()
    {
        Save.heroSaveData.tenseiCount = 3;
        Save.enemySaveDataList[0].getCount = 1;
        // One below the cap, which is 130 at a tenseiCount of 3, so exactly one more step is
        // allowed.
        Save.enemySaveDataList[0].plusAmount = 129;
        Save.itemDataList[ZukanDiscPanel.MEAT].soukoAmount = 100;
        // With this at 1 the meat is taken from soukoAmount, which falls from 100 to 90, and not
        // from haveAmount.
        Save.isMeetKirikae = 1;
        var page = Page(0);
        Assert.True(page.petLevelUpButton.interactable);
        page.PetLevelUp();
        Assert.Equal(130, Save.enemySaveDataList[0].plusAmount);
        Assert.Equal(90, Save.itemDataList[ZukanDiscPanel.MEAT].soukoAmount);
        Assert.Equal("極", page.plusAmountText.text);
        Assert.False(page.petLevelUpButton.interactable);
    }

    [Fact]
    public void Holding_the_feed_button_grows_the_step()
    {
        Save.enemySaveDataList[0].getCount = 1;
        // Plenty of meat, so that a shortage cannot interfere with the hold.
        Save.itemDataList[ZukanDiscPanel.MEAT].haveAmount = 100000;
        var page = Page(0);
        page.PushNagaoshi();
        // The first rise takes 112 frames, so 111 still show a step of 1; the next rise follows
        // within 11 more. Letting go sets the step back to 1.
        runtime.RunFrames(111, Frame);
        Assert.Equal(1, page.meetRate);
        runtime.RunFrames(1, Frame);
        Assert.Equal(2, page.meetRate);
        runtime.RunFrames(11, Frame);
        Assert.Equal(3, page.meetRate);
        page.PullNagaoshi();
        Assert.Equal(1, page.meetRate);
    }

    [Fact]
    public void Awakening_costs_the_drop_material_and_starts_the_pet_again_at_level_1()
    {
        var es = Save.enemySaveDataList[0];
        es.getCount = 1;
        es.awakenAmount = 4;
        es.newPetExp = new string('9', 40);
        var drop = res.enemyTable.masters[0].Drop;
        // One short of the 50 needed, to try the refusal before the success.
        Save.itemDataList[drop].haveAmount = 49;
        var page = Page(0);
        Assert.True(page.awakenButton.gameObject.activeSelf);
        page.OpenAwaken();
        var awaken = page.petAwakenPanel;
        Assert.Equal(50, awaken.needSozaiAmount);
        // The remainder is shown as 0 and not as -1, with the amount owned in red.
        Assert.Contains("<color=red>49</color> → 0", awaken.awakenSozaiContent.calcText.text);
        awaken.AwakenButton();
        Assert.Equal(PetAwakenPanel.SHORT_TEXT, canvas.cautionPanel!.cautionText.text);
        Assert.Equal(4, es.awakenAmount);

        Save.itemDataList[drop].haveAmount = 50;
        awaken.AwakenButton();
        Assert.Equal(5, es.awakenAmount);
        // Awakening wipes the experience, so the pet is back at level 1 and the page no longer
        // offers the awakening button.
        Assert.Equal("0", es.newPetExp);
        Assert.Equal(0, Save.itemDataList[drop].haveAmount);
        Assert.False(awaken.IsShowing);
        Assert.False(page.awakenButton.gameObject.activeSelf);
        Assert.Equal(res.enemyTable.masters[0].CharacterName + "Lv.1", page.nameText.text);
    }

    [Fact]
    public void A_monster_without_a_drop_awakens_with_material_15()
    {
        // A Drop of -1 stands for no drop; any other number, such as 96, is used as it is.
        Assert.Equal(15, PetAwakenPanel.NeedSozai(new EnemyCharacter { Drop = -1 }));
        Assert.Equal(96, PetAwakenPanel.NeedSozai(new EnemyCharacter { Drop = 96 }));
    }

    [Fact]
    public void Placing_a_pet_that_sits_in_another_slot_swaps_the_two()
    {
        Save.heroSaveData.setPetList[0] = 5;
        Save.heroSaveData.setPetList[3] = 0;
        Save.enemySaveDataList[0].getCount = 1;
        var page = Page(0);
        Assert.True(page.petSelectObject.activeSelf);
        // Species 0 moves from slot 3 to slot 0 and species 5 takes the place it left, so no pet
        // sits in two slots.
        page.petSelectContents[0].myButton.Press();
        Assert.Equal(0, Save.heroSaveData.setPetList[0]);
        Assert.Equal(5, Save.heroSaveData.setPetList[3]);
        page.PetReset();
        // An empty slot holds -1, since 0 is a valid species.
        Assert.All(Save.heroSaveData.setPetList, n => Assert.Equal(-1, n));
    }

    [Fact]
    public void A_page_opened_from_the_list_lies_over_it_and_takes_the_clicks_on_its_party_rows()
    {
        Save.enemySaveDataList[0].getCount = 1;
        // The page is built before the list (as the party panel's way to it does), and still covers it.
        _ = ZukanMenus.Disc;
        ZukanMenus.Open();
        // The rows exist only after the list has been filled, and the loading panel has to be gone
        // before they can be pressed.
        Assert.True(runtime.RunUntil(() => ZukanMenus.List.contentList.Count > 0 && CommonCanvas.Instance.loadingPanel is { IsShowing: false }, 5f, Frame));
        ZukanMenus.List.contentList.First(r => r.saveNumber == 0).myButton.Press();
        runtime.Step(Frame);
        var row = ZukanMenus.Disc.petSelectContents[0];
        var rect = row.myButton.rectTransform.GetWorldRect();
        // Asks what a click on the middle of the row would hit. If the list lay on top, one of its
        // own objects would come back instead of this row.
        var hit = EventSystem.current.RaycastAt(new System.Numerics.Vector2(rect.x + rect.width / 2, rect.y + rect.height / 2));
        Assert.Same(row.gameObject, hit?.gameObject);
    }

    [Fact]
    public void The_party_panel_opens_a_pets_page_without_the_placement_area()
    {
        Save.heroSaveData.setPetList[1] = 0;
        Save.enemySaveDataList[0].getCount = 1;
        ZukanMenus.OpenParty();
        var party = ZukanMenus.Party;
        // Slot 0 was left empty, so pressing it brings only the caution; slot 1 opens a page.
        party.petSelectContents[0].myButton.Press();
        Assert.Equal(PetSelectContent.EMPTY_SLOT, canvas.cautionPanel!.cautionText.text);
        party.petSelectContents[1].myButton.Press();
        Assert.True(ZukanMenus.Disc.IsShowing);
        Assert.False(ZukanMenus.Disc.petSelectObject.activeSelf);
        // One press closes only the topmost panel, so the party panel beneath stays open.
        AndroidBackKey.Instance!.PressBackKey();
        Assert.False(ZukanMenus.Disc.IsShowing);
        Assert.True(party.IsShowing);
    }

    [Fact]
    public void The_status_screen_shows_the_party_and_opens_a_pets_page()
    {
        Save.heroSaveData.setPetList[2] = 0;
        Save.enemySaveDataList[0].getCount = 1;
        Kyrel.Menus.Home.HomeMenus.OpenHomeStatus();
        runtime.Step(Frame);
        // The status screen's petSelectContents is the holder object; the rows themselves are in
        // the PetSelectRows component on it.
        var rows = Kyrel.Menus.Home.HomeMenus.Status.petSelectContents.GetComponent<PetSelectRows>()!;
        Assert.Equal("Lv.1", rows.petSelectContents[2].levelText.text);
        Assert.Equal("", rows.petSelectContents[0].levelText.text);
        rows.petSelectContents[2].myButton.Press();
        Assert.True(ZukanMenus.Disc.IsShowing);
        Assert.False(ZukanMenus.Disc.petSelectObject.activeSelf);
    }

    [Fact]
    public void The_list_shows_a_monster_from_its_rank_and_names_it_once_defeated()
    {
        ZukanMenus.Open();
        Assert.True(runtime.RunUntil(() => !ZukanMenus.List.contentList.Count.Equals(0) && CommonCanvas.Instance.loadingPanel is { IsShowing: false }, 5f, Frame));
        var row = ZukanMenus.List.contentList.First(r => r.saveNumber == 30);
        // The row is built from the start but stays inactive until the hero's rank reaches the
        // monster's.
        Assert.False(row.gameObject.activeSelf);

        Save.heroSaveData.rank = 4;
        // Carries the new rank into the rows. The monster now appears as a black figure without
        // its name, and it cannot be pressed until one has been defeated.
        ZukanMenus.List.PanelUpdate();
        Assert.True(row.gameObject.activeSelf);
        Assert.Equal(ZukanContent.UNKNOWN, row.nameText.text);
        Assert.Equal(Color.black, row.characterImage.color);
        Assert.False(row.myButton.interactable);

        Save.enemySaveDataList[30].deathCount = 3;
        ZukanMenus.List.PanelUpdate();
        Assert.Equal(res.enemyTable.masters[30].CharacterName, row.nameText.text);
        Assert.Equal("3撃破", row.deathText.text);
        row.myButton.Press();
        Assert.True(ZukanMenus.Disc.IsShowing);
        // The first press closes the page and the second the list; only then does the shared flag
        // for open panels go back to false.
        AndroidBackKey.Instance!.PressBackKey();
        AndroidBackKey.Instance!.PressBackKey();
        Assert.False(ZukanMenus.List.IsShowing);
        Assert.False(CommonCanvas.isSomeThingPanelOpen);
    }
}
