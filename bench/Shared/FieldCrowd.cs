using System.Numerics;
using Kyrel.Battle.Enemies;
using Kyrel.Battle.Feedback;
using Kyrel.Battle.Spawning;
using Kyrel.Engine;
using Kyrel.Menus.Pets;
using Kyrel.Save;
using Kyrel.World.Maps;

namespace Kyrel.Bench.Field;

/// <summary>
/// The crowded moment on the first field that the benchmarks measure: the map's own spawners stand
/// still, one big spawner fills the meadow with monsters of its kinds that cannot die, the hero
/// cannot fall and stands among them, and a party of pets fights them so damage numbers fly.
/// </summary>
public static class FieldCrowd
{
    public static EnemyCreater Build(int monsters, int pets)
    {
        SaveData.Instance.isHeroMuteki = true;
        var spawners = new List<EnemyCreater>();
        Component.FindObjectsOfType(spawners);
        foreach (var s in spawners) s.enabled = false;
        var crowd = new GameObject("Crowd").AddComponent<EnemyCreater>();
        crowd.transform.position = new Vector3(28, 16, 0);
        crowd.enemyNumberList = [0, 1, 2, 3];
        crowd.maxAmount = monsters;
        crowd.createHani = 40;
        crowd.firstCreateTime = float.MaxValue;
        crowd.CreateEnemyMaxAmount();
        foreach (var e in crowd.enemyList) e.statusManger.bs._hp = e.statusManger.bs.maxHP = long.MaxValue / 4;

        FieldWorld.Hero!.WarpTo(new Vector3(28, 16, 0));
        // A party of the first kinds at the top level, summoned from the header's slots; they cannot fall either.
        var save = SaveData.Instance;
        for (var i = 0; i < Math.Min(pets, save.heroSaveData.setPetList.Length); i++)
        {
            save.enemySaveDataList[i].getCount = 1;
            save.enemySaveDataList[i].newPetExp = new string('9', 40);
            save.heroSaveData.setPetList[i] = i;
        }
        var slots = HomePetButtonParent.Instance!;
        slots.PanelInit();
        slots.SummonAllPets();
        foreach (var b in slots.homePetButtonList)
            if (b.summonPet != null) b.summonPet.statusManger.bs._hp = b.summonPet.statusManger.bs.maxHP = long.MaxValue / 4;
        return crowd;
    }

    public static int LiveMonsters()
    {
        var list = new List<Enemy>();
        Component.FindObjectsOfType(list);
        return list.Count;
    }

    public static int LiveTexts()
    {
        var n = 0;
        foreach (var o in EffectCanvas.Instance.damagePool!.pooledObjectList)
            if (o.activeSelf) n++;
        return n;
    }
}
