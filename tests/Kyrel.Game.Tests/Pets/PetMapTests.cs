/*
 * Runs a full party through a minute of play on the real first field. Species 0 to 9 go into the
 * ten slots before the scene loads, all are summoned beside the spawner, and the save's death
 * counts and experience show what they did. Loading the next map then has to take them all in.
 */
using Kyrel.Battle.Heroes;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Game.Tests.Field;
using Kyrel.Menus.Pets;

namespace Kyrel.Game.Tests.Pets;

/// <summary>A full party on the first field: ten pets beside a hero who does not strike himself.</summary>
public sealed class PetMapTests : FieldFixture
{
    [Fact]
    public void Ten_pets_kill_level_up_and_are_taken_in_on_the_next_map()
    {
        for (var i = 0; i < 10; i++)
        {
            Save.enemySaveDataList[i].getCount = 1;
            Save.heroSaveData.setPetList[i] = i;
        }
        Save.isHeroMuteki = true;
        Kyrel.Boot.Install();
        SceneManager.LoadScene("Map01");
        Assert.True(runtime.RunUntil(() => ResourcesMaster.Instance is { isLoaded: true } && HomePetButtonParent.Instance != null, 5f, Frame));
        runtime.RunFrames(3, Frame);
        var hero = Hero.Instance!;
        // The hero makes no strikes, so the kills counted below belong to the pets.
        hero.statusManager.atkAmountCount = 0;
        // The meadow's spawner in the south-west.
        Kyrel.World.Maps.FieldWorld.Hero!.WarpTo(new System.Numerics.Vector3(20.5f, 11.5f, 0));
        var slots = HomePetButtonParent.Instance!;
        slots.SummonAllPets();
        runtime.RunSeconds(1f, Frame);
        Assert.Equal(10, hero.summonPetList.Count);

        var kills = 0;
        runtime.RunSeconds(60f, Frame);
        // Adds up the deaths of species 0 to 9 only; kills of other kinds are left out of the sum.
        for (var i = 0; i < 10; i++) kills += Save.enemySaveDataList[i].deathCount;
        Assert.True(kills >= 5, $"the pets killed {kills}");
        Assert.Contains(slots.homePetButtonList, b => b.GetPetLevel() > 1);
        Assert.All(slots.homePetButtonList, b => Assert.True(Save.enemySaveDataList[b.saveNumber].GetNewPetExp() > 0));

        SceneManager.LoadScene("Map02");
        runtime.RunFrames(3, Frame);
        Assert.Empty(hero.summonPetList);
        // A slot may still hold its pet object after the change of map, as long as that object is
        // inactive.
        Assert.All(slots.homePetButtonList, b => Assert.True(b.summonPet == null || !b.summonPet.gameObject.activeSelf));
    }
}
