using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kyrel.Art;
using Kyrel.Battle.Enemies;
using Kyrel.Battle.Feedback;
using Kyrel.Battle.Spawning;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Menus.Pets;
using Kyrel.Save;
using Kyrel.World.Maps;

namespace Kyrel.Bench.Field;

/// <summary>
/// One headless frame of the first field in a crowded moment: the real grassland map, the hero,
/// 500 monsters of its kinds wandering, a party of ten pets fighting them and about a hundred damage
/// numbers in the air, the hero fighting among them. Monsters cannot die and the hero cannot fall,
/// so every frame looks alike.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class FieldBench
{
    public const int Monsters = 500;
    public const int Pets = 10;

    Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        var data = Path.Combine(Path.GetTempPath(), "kyrel-field-bench");
        Directory.CreateDirectory(data);
        runtime = Runtime.Boot(new RuntimeOptions { Seed = 7, LogToConsole = false, DataPath = data });
        // Sounds go nowhere, as on a machine without a sound card (the headless default keeps a record of each).
        runtime.Audio = new NullAudioDevice();
        KyrelAssetGenerator.Install();
        Kyrel.Boot.Install();
        SaveData.Instance.FirstInit();
        SaveData.Instance.isHeroMuteki = true;
        SceneManager.LoadScene("Map01");
        runtime.RunUntil(() => ResourcesMaster.Instance is { isLoaded: true }, 10f);
        // The periodic save (a JSON document every 58 s) is measured on its own, not as a field frame.
        ResourcesMaster.Instance.StopAllCoroutines();

        // The map's own spawners stand still; one big spawner fills the meadow at once.
        var spawners = new List<EnemyCreater>();
        Component.FindObjectsOfType(spawners);
        foreach (var s in spawners) s.enabled = false;
        var crowd = new GameObject("Crowd").AddComponent<EnemyCreater>();
        crowd.transform.position = new Vector3(28, 16, 0);
        crowd.enemyNumberList = [0, 1, 2, 3];
        crowd.maxAmount = Monsters;
        crowd.createHani = 40;
        crowd.firstCreateTime = float.MaxValue;
        crowd.CreateEnemyMaxAmount();
        foreach (var e in crowd.enemyList) e.statusManger.bs._hp = e.statusManger.bs.maxHP = long.MaxValue / 4;

        FieldWorld.Hero!.WarpTo(new Vector3(28, 16, 0));
        // A full party of the first kinds at the top level, summoned from the header's slots;
        // they cannot fall either.
        var save = SaveData.Instance;
        for (var i = 0; i < Pets; i++)
        {
            save.enemySaveDataList[i].getCount = 1;
            save.enemySaveDataList[i].newPetExp = new string('9', 40);
            save.heroSaveData.setPetList[i] = i;
        }
        var slots = HomePetButtonParent.Instance!;
        slots.PanelInit();
        slots.SummonAllPets();
        foreach (var b in slots.homePetButtonList) b.summonPet!.statusManger.bs._hp = b.summonPet.statusManger.bs.maxHP = long.MaxValue / 4;
        // Long enough for every pool and list to reach its working size.
        runtime.RunSeconds(20f);
        Console.WriteLine($"// field: {LiveMonsters()} monsters, {LiveTexts()} damage texts in the air, {runtime.Graphics.DrawList.Count} draw commands");
    }

    static int LiveMonsters()
    {
        var list = new List<Enemy>();
        Component.FindObjectsOfType(list);
        return list.Count;
    }

    static int LiveTexts()
    {
        var n = 0;
        foreach (var o in EffectCanvas.Instance.damagePool!.pooledObjectList)
            if (o.activeSelf) n++;
        return n;
    }

    [Benchmark]
    public void Frame() => runtime.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() =>
        Console.WriteLine($"// after the run: {LiveMonsters()} monsters, {LiveTexts()} damage texts, {runtime.Graphics.DrawList.Count} draw commands");
}
