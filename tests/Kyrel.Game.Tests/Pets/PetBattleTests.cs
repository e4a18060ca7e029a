/*
 * Plays the pet-battle ground and the arena from the loading of their scenes. Party and the other
 * save edits come before Play, which installs the game, loads the scene and waits for the
 * resources, because the scene draws its pets from the save. The tests then watch the scene's
 * master object, and take the active scene name turning to "Home" as the sign that the match or
 * visit is over.
 */
using Kyrel.Battle.Heroes;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Game.Tests.Field;
using Kyrel.Pets;
using Kyrel.World.Maps;

namespace Kyrel.Game.Tests.Pets;

/// <summary>The pet-battle ground and the arena, played from their own maps.</summary>
public sealed class PetBattleTests : FieldFixture
{
    void Play(string scene)
    {
        Kyrel.Boot.Install();
        SceneManager.LoadScene(scene);
        Assert.True(runtime.RunUntil(() => ResourcesMaster.Instance is { isLoaded: true }, 5f, Frame));
        runtime.RunFrames(2, Frame);
    }

    /// <summary>
    /// The position of an argument is its slot and a negative number skips that slot: Party(-1, -1,
    /// -1, 0, 5) puts species 0 into slot 3 and species 5 into slot 4.
    /// </summary>
    void Party(params int[] species)
    {
        for (var i = 0; i < species.Length; i++)
        {
            if (species[i] < 0) continue;
            Save.enemySaveDataList[species[i]].getCount = 1;
            Save.heroSaveData.setPetList[i] = species[i];
        }
    }

    [Fact]
    public void A_pet_battle_runs_to_one_pet_standing_and_sends_the_hero_home_unchanged()
    {
        Party(0, 5, 7, 9);
        // Taken after Party, so the comparison at the end covers the whole save with the party in
        // place.
        var json = Kyrel.Save.SaveJson.Serialize(Save);
        Play(PetBattleMaster.SCENE_NAME);
        var master = Component.FindObjectOfType<PetBattleMaster>()!;
        // Four slots are filled but only three pets fight; the one in slot 3 stays out.
        Assert.True(runtime.RunUntil(() => master.battlePetList.Count == 3, 5f, Frame));
        Assert.False(Hero.Instance!.gameObject.activeSelf);
        // The ground's map turns summoning off.
        Assert.False(Kyrel.Menus.Pets.HomePetButtonParent.isSummonEnable);
        // Copied, so that the indexes below keep meaning the same pets even if the master's list
        // changes during the match.
        var fighters = master.battlePetList.ToArray();
        runtime.RunSeconds(0.5f, Frame);
        // Slot 0's pet takes on slot 1's, the others slot 0's.
        Assert.Same(fighters[1], fighters[0].targetPet);
        Assert.Same(fighters[0], fighters[1].targetPet);
        Assert.Same(fighters[0], fighters[2].targetPet);

        Assert.True(runtime.RunUntil(() => SceneManager.activeSceneName == "Home", 240f, Frame), "the match did not end");
        Assert.True(Hero.Instance!.gameObject.activeSelf);
        Assert.True(Kyrel.Menus.Pets.HomePetButtonParent.isSummonEnable);
        Assert.Equal(json, Kyrel.Save.SaveJson.Serialize(Save));
    }

    [Fact]
    public void A_party_without_pets_in_the_first_slots_ends_the_match_at_once()
    {
        Party(-1, -1, -1, 0, 5);
        Play(PetBattleMaster.SCENE_NAME);
        Assert.True(runtime.RunUntil(() => SceneManager.activeSceneName == "Home", 6f, Frame));
    }

    [Fact]
    public void The_arena_brings_out_every_owned_pet_of_the_first_21_kinds()
    {
        // Kinds count from 0, so 20 is the last of the first 21 and 21 lies just past the edge.
        foreach (var n in new[] { 3, 20, 21 }) Save.enemySaveDataList[n].getCount = 1;
        Play(AllBattleMaster.SCENE_NAME);
        runtime.RunSeconds(8f, Frame);
        var master = Component.FindObjectOfType<AllBattleMaster>()!;
        Assert.Equal([3, 20], master.petList.Select(p => p.saveNumber));
        var hero = Hero.Instance!.transform.position;
        Assert.Empty(Hero.Instance.summonPetList);
        foreach (var p in master.petList) Assert.Equal(p.allBattleStatusManger.bs.maxHP, p.allBattleStatusManger.bs._hp);
    }

    [Fact]
    public void The_arena_exit_leads_home()
    {
        Play(AllBattleMaster.SCENE_NAME);
        var exit = Component.FindObjectOfType<AllBattleExit>()!;
        FieldWorld.Hero!.WarpTo(exit.transform.position);
        runtime.RunFrames(5, Frame);
        // The exit opens a text window first, and the way home goes on once that window is closed.
        Kyrel.Menus.CommonCanvas.Instance.textWindowPanel!.SelfClose();
        Assert.True(runtime.RunUntil(() => SceneManager.activeSceneName == "Home", 3f, Frame));
    }
}
