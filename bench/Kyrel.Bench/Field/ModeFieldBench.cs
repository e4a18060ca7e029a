using BenchmarkDotNet.Attributes;
using Kyrel.Art;
using Kyrel.Battle.Spawning;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Modes.Mugen;
using Kyrel.Save;
using Kyrel.World.Maps;

namespace Kyrel.Bench.Field;

/// <summary>
/// One headless frame of a side mode at its fullest: the endless arena's most crowded late wave
/// (58, 23 monsters) and an end floor above 500 with its whole spawn. Monsters cannot die, the
/// hero cannot fall and the wave's clock is wound back before it runs out, so every frame looks
/// alike, the clock's text changing in each.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class ModeFieldBench
{
    public const int HARDEST_WAVE = 58;
    public const int DEEP_FLOOR = 601;

    [Params("Mugen", "MapEnd01")]
    public string Scene = "Mugen";

    Runtime runtime = null!;
    MugenMaster? arena;

    [GlobalSetup]
    public void Setup()
    {
        runtime = BenchGame.Boot("mode", Scene, save =>
        {
            save.isHeroMuteki = true;
            MugenPanel.startWave = HARDEST_WAVE;
            MapMaster_End.nowEndRank = DEEP_FLOOR;
        });
        var spawner = Component.FindObjectOfType<EnemyCreater>()!;
        runtime.RunUntil(() => spawner.GetEnemyListCount() > 0, 10f);
        foreach (var e in spawner.enemyList) e.statusManger.bs._hp = e.statusManger.bs.maxHP = long.MaxValue / 4;
        BenchGame.WarmPools();
        // Long enough for every pool and list to reach its working size.
        runtime.RunSeconds(20f);
        arena = MugenMaster.Instance;
        Console.WriteLine($"// {Scene}: {spawner.GetEnemyListCount()} monsters, {runtime.Graphics.DrawList.Count} draw commands");
    }

    [Benchmark]
    public void Frame()
    {
        if (arena != null && arena.limit < 60f) arena.limit = MugenMaster.MUGEN_TIME_LIMIT;
        runtime.Step(1f / 60f);
    }
}
