/*
 * Tests capture, the ten header slots and the pets on the field with the real species data. The
 * save's setPetList names the species of each slot, PanelInit carries it into the buttons, and
 * pressing a button brings the pet out and enters it in hero.summonPetList. Own and Summon wrap
 * these steps and are called in that order. Capture tests put a scripted source into Random.Source
 * just before the roll, so its outcome is known. Seconds lets game time pass wherever a cooldown,
 * a walk or an effect has to run its course.
 */
using System.Numerics;
using Kyrel.Battle;
using Kyrel.Battle.Enemies;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Game.Tests.Battle;
using Kyrel.Menus;
using Kyrel.Menus.Pets;
using Kyrel.Pets;
using Random = Kyrel.Engine.Random;

namespace Kyrel.Game.Tests.Pets;

/// <summary>Capture, the header's slots and companion pets on the field, on the real content.</summary>
public sealed class PetFieldTests : BattleFixture
{
    HomePetButtonParent Slots => HomePetButtonParent.Instance!;

    HomePetButton Slot(int i) => Slots.homePetButtonList[i];

    /// <summary>Owns <paramref name="species"/> and puts it into slot <paramref name="slot"/>.</summary>
    HomePetButton Own(int species, int slot)
    {
        // Math.Max keeps a higher count that a test has already set, so owning a species never
        // lowers its fusion.
        Save.enemySaveDataList[species].getCount = Math.Max(1, Save.enemySaveDataList[species].getCount);
        Save.heroSaveData.setPetList[slot] = species;
        // Has to follow both writes, since the button takes its species from the save here.
        Slots.PanelInit();
        return Slot(slot);
    }

    /// <summary>Presses the slot and waits until its pet has come out.</summary>
    Pet Summon(HomePetButton b)
    {
        // The same button also recalls a pet that is out, so this helper is only for a slot whose
        // pet is in.
        b.PressMyButton();
        Seconds(0.5f);
        Assert.NotNull(b.summonPet);
        Assert.False(b.summonPet!.isSummoning);
        return b.summonPet;
    }

    [Fact]
    public void The_capture_roll_wins_only_strictly_below_the_rate()
    {
        var e = Monster(0, At(30));
        var rate = EnemyStatusManager.GetPetGetRate(e);
        Assert.True(rate > 0);

        // Both scripts begin with the same 100, so the second value decides: a roll equal to the
        // rate loses, and BitDecrement gives the largest float below the rate, which wins.
        Random.Source = new ScriptedRandom(100f, rate);
        e.statusManger.CheckPet();
        Assert.Equal(0, Save.enemySaveDataList[0].getCount);

        Random.Source = new ScriptedRandom(100f, MathF.BitDecrement(rate));
        e.statusManger.CheckPet();
        Assert.Equal(1, Save.enemySaveDataList[0].getCount);
    }

    [Fact]
    public void A_fully_fused_species_is_never_rolled_again()
    {
        Save.enemySaveDataList[0].getCount = 100;
        var e = Monster(0, At(30));
        // A draw of 0 would win the capture, so zero draws together with an unchanged count shows
        // that the roll was skipped, not lost.
        var random = new ScriptedRandom(0f);
        Random.Source = random;
        e.statusManger.CheckPet();
        Assert.Equal(0, random.FloatDraws);
        Assert.Equal(100, Save.enemySaveDataList[0].getCount);
    }

    [Fact]
    public void A_first_capture_takes_the_lowest_empty_slot_and_shows_the_banner()
    {
        Own(5, 0);
        Own(6, 2);
        Random.Source = new ScriptedRandom(0f);
        Monster(0, At(30)).statusManger.CheckPet();
        // Slots 0 and 2 were taken, so the capture lands in slot 1. The 0 in the middle is the
        // species number, not a mark for an empty slot.
        Assert.Equal([5, 0, 6], Save.heroSaveData.setPetList[..3]);
        Assert.True(Slot(1).gameObject.activeSelf);
        Assert.Equal(0, Slot(1).saveNumber);
        Assert.NotNull(Component.FindObjectOfType<PetGetEffect>());
        Seconds(2f);
        Assert.Null(Component.FindObjectOfType<PetGetEffect>());
    }

    [Fact]
    public void With_every_slot_full_a_capture_is_only_recorded()
    {
        for (var i = 0; i < 10; i++) Own(5 + i, i);
        // Cloned because the save's own array would be compared with itself and could not show a
        // change.
        var before = (int[])Save.heroSaveData.setPetList.Clone();
        Random.Source = new ScriptedRandom(0f);
        Monster(0, At(30)).statusManger.CheckPet();
        Assert.Equal(1, Save.enemySaveDataList[0].getCount);
        Assert.Equal(before, Save.heroSaveData.setPetList);
    }

    [Fact]
    public void A_capture_of_a_pet_that_is_out_applies_the_fusion_step_at_once()
    {
        var pet = Summon(Own(0, 0));
        var hp = pet.statusManger.bs.maxHP;
        var spd = pet.statusManger.bs._spd;
        Random.Source = new ScriptedRandom(0f);
        Monster(0, At(30)).statusManger.CheckPet();
        // Own recorded one capture and this is the second. The gain reaches the pet already on the
        // field, and its current HP rises along with the maximum.
        Assert.Equal(hp + 240, pet.statusManger.bs.maxHP);
        Assert.Equal(spd + 3, pet.statusManger.bs._spd);
        Assert.Equal(pet.statusManger.bs.maxHP, pet.statusManger.bs._hp);
    }

    [Fact]
    public void A_map_that_forbids_pets_refuses_the_summon_with_the_caution()
    {
        // The refusal is shown on the canvas's caution panel, so the canvas has to exist before
        // the press.
        var canvas = CommonCanvasBuilder.Create();
        var b = Own(0, 0);
        HomePetButtonParent.isSummonEnable = false;
        b.PressMyButton();
        Assert.Null(b.summonPet);
        Assert.Empty(hero.summonPetList);
        Assert.True(canvas.cautionPanel!.gameObject.activeSelf);
        Assert.Equal(HomePetButton.NO_SUMMON_TEXT, canvas.cautionPanel.cautionText.text);
    }

    [Fact]
    public void Recall_cools_down_three_seconds_and_the_same_pet_comes_back_with_its_hp()
    {
        var b = Own(0, 0);
        var pet = Summon(b);
        Assert.Contains(pet.statusManger, hero.summonPetList);
        Assert.InRange(pet.transform.position.X, -3.5f, 3.5f);
        // Any value short of the maximum would do: it tells a pet that kept its HP from one that
        // came back healed.
        pet.statusManger.bs._hp = 50;

        b.PressMyButton();
        Seconds(0.5f);
        Assert.False(pet.gameObject.activeSelf);
        Assert.Empty(hero.summonPetList);
        Assert.False(b.myButton.interactable);
        Assert.Equal("3", b.intervalText!.text);
        // Together with the half second above, 3.1 seconds have passed since the recall, just
        // beyond the cooldown of three.
        Seconds(2.6f);
        Assert.True(b.myButton.interactable);

        b.PressMyButton();
        Seconds(0.5f);
        // The recalled pet was only deactivated; the next press brings back the same object.
        Assert.Same(pet, b.summonPet);
        Assert.True(pet.gameObject.activeSelf);
        Assert.Equal(50, pet.statusManger.bs._hp);
    }

    [Fact]
    public void In_the_headers_menu_focus_confirm_on_a_slot_summons()
    {
        var b = Own(0, 1);
        // Tab hands the input to the header, Select puts the focus on the slot's button, and Enter
        // then counts as pressing it.
        Tap(Key.Tab);
        Assert.True(Kyrel.Battle.Movement.FieldInput.Instance!.menuFocus);
        Assert.True(b.myButton.navigable);
        b.myButton.Select();
        Tap(Key.Enter);
        Assert.NotNull(b.summonPet);
    }


    [Fact]
    public void A_pet_that_falls_stays_down_until_the_slots_are_set_up_again()
    {
        var b = Own(0, 0);
        var pet = Summon(b);
        // The attack is high enough to kill with one blow, and the luck is raised with it because
        // a lucky pet can dodge.
        var killer = new BattleStatus { _atk = 1_000_000, _luck = 1_000_000 };
        pet.statusManger.TakeNormalDamage(killer);
        Assert.Equal(0, pet.statusManger.bs._hp);
        Assert.Empty(hero.summonPetList);
        Assert.True(b.deadImage!.activeSelf);
        Assert.False(b.myButton.interactable);
        // Five seconds outlast the recall cooldown of three, so a button that is still locked is
        // locked by the death and not by the cooldown.
        Seconds(5f);
        Assert.False(Component.Alive(pet));
        Assert.False(b.myButton.interactable);
        Slots.PetsHeel();
        Assert.False(b.myButton.interactable);
        // With no pet out the answer is true. The argument is the opposite of the expected answer,
        // so a value merely handed back would fail.
        Assert.True(Kyrel.Battle.BattleEvents.Current.PetsAtFullHp.Ask(false));

        Slots.PanelInit();
        Assert.True(b.myButton.interactable);
        var back = Summon(b).statusManger.bs;
        Assert.Equal(back.maxHP, back._hp);
    }

    [Fact]
    public void The_medicine_heals_the_pets_that_are_out_and_the_quests_read_pet_levels()
    {
        var pet = Summon(Own(0, 0));
        var events = Kyrel.Battle.BattleEvents.Current;
        pet.statusManger.bs._hp = 1;
        Assert.False(events.PetsAtFullHp.Ask(true));
        events.PetsHeal.Publish();
        Assert.Equal(pet.statusManger.bs.maxHP, pet.statusManger.bs._hp);
        Assert.True(events.PetsAtFullHp.Ask(false));
        // Species 3 sits in no slot here, so its level is read from the saved experience alone;
        // forty nines lie beyond the top of the curve and give 100.
        Save.enemySaveDataList[3].newPetExp = new string('9', 40);
        Assert.Equal(100, events.PetLevel.Ask(3, 0));
    }

    [Fact]
    public void A_lucky_pet_dodges_and_shows_miss()
    {
        var pet = Summon(Own(0, 0));
        pet.statusManger.bs._luck = 1_000_000;
        var hp = pet.statusManger.bs._hp;
        // This attacker has the same attack as the deadly one above but no luck set, so only the
        // dodge can leave the HP untouched.
        pet.statusManger.TakeNormalDamage(new BattleStatus { _atk = 1_000_000 });
        Assert.Equal(hp, pet.statusManger.bs._hp);
    }

    [Fact]
    public void A_kill_pays_every_slot_its_share_once_with_the_super_reincarnation_factor()
    {
        Save.choTenseiPoint = 300;
        // Neither pet is summoned, and slots 1 and 2 between them stay empty: the share goes to
        // each filled slot, whether or not its pet is out.
        Own(5, 0);
        Own(6, 3);
        Hsm.bs._atk = 1_000_000;
        var e = Monster(0, At(0.5f));
        Seconds(3f);
        Assert.True(e.statusManger.isDead);
        // Exp 3 × 3, then the fusion factor of one capture (103 / 100) truncates back to 9.
        Assert.Equal(9, (int)Save.enemySaveDataList[5].GetNewPetExp());
        Assert.Equal(9, (int)Save.enemySaveDataList[6].GetNewPetExp());
    }

    [Fact]
    public void A_pet_takes_on_the_monster_the_hero_is_fighting_and_hits_it()
    {
        // Keeps the hero from striking, so that the HP the monster loses is the pet's work.
        Hsm.atkAmountCount = 0;
        Save.isHeroMuteki = true;
        var e = Monster(0, At(1f));
        // Enough HP for the monster to outlive the six seconds and still be the target at the end.
        e.statusManger.bs._hp = e.statusManger.bs.maxHP = 1_000_000;
        var pet = Summon(Own(1, 0));
        Seconds(6f);
        Assert.Same(e, pet.targetEnemy);
        Assert.True(e.statusManger.bs._hp < 1_000_000);
    }

    [Fact]
    public void A_pet_far_from_the_hero_drops_its_target_and_runs_back()
    {
        var pet = Summon(Own(0, 0));
        // Far past the pet's TooFar distance; a single step is enough to raise the flag.
        pet.transform.position = At(40f);
        runtime.Step(Frame);
        Assert.True(pet.moveManager.isHanaresugi);
        Seconds(0.1f);
        Assert.True(pet.attentionObject!.activeSelf);
        Assert.Null(pet.targetEnemy);
        // Leaves time for the walk back. The flag has to clear by itself once the pet is within
        // TooFar again.
        Seconds(60f);
        Assert.False(pet.moveManager.isHanaresugi);
        Assert.True(pet.moveManager.HeroDistance < pet.moveManager.TooFar);
    }

    [Fact]
    public void A_tap_near_a_pet_makes_it_happy_at_most_every_three_seconds()
    {
        var b = Own(0, 0);
        var pet = Summon(b);
        Seconds(3f);
        Slots.CheckPetTouch(pet.transform.position + new Vector3(1f, 0, 0));
        Assert.True(pet.happyAttentionObject!.activeSelf);
        Seconds(1f);
        Assert.False(pet.happyAttentionObject.activeSelf);
        // Only one second after the first touch, so even a touch right on the pet is ignored. The
        // sign of the first touch has already gone out by then.
        Slots.CheckPetTouch(pet.transform.position);
        Assert.False(pet.happyAttentionObject.activeSelf);
    }

    [Fact]
    public void A_slot_naming_no_monster_shows_empty_and_keeps_the_saved_number()
    {
        Save.heroSaveData.setPetList[0] = 99999;
        Slots.PanelInit();
        Assert.False(Slot(0).gameObject.activeSelf);
        Assert.Equal(99999, Save.heroSaveData.setPetList[0]);
        Assert.Contains(Logged(LogLevel.Error), e => e.Text.Contains("99999", StringComparison.Ordinal));
        // Experience for the party has to pass over the slot without a species; there is no
        // assertion because an exception would fail the test.
        Slots.AddExpPets(100);
    }

    [Fact]
    public void Leaving_for_another_scene_takes_the_pets_in_at_once()
    {
        var b = Own(0, 0);
        var pet = Summon(b);
        // No frame runs between this call and the checks, so the pet must be gone when it returns,
        // unlike a recall by button, which is checked half a second later.
        Slots.SceneChangePets();
        Assert.False(pet.gameObject.activeSelf);
        Assert.Empty(hero.summonPetList);
        Assert.False(b.myButton.interactable);
    }
}
