using BenchmarkDotNet.Attributes;
using Kyrel.Art;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Save;

namespace Kyrel.Bench.Field;

/// <summary>
/// The crowded first field of <see cref="FieldBench"/> with 500 monsters while ten spells a second
/// land among them: each charges, shakes the camera, plays its blast and strikes every monster in
/// its radius with a damage number. Spells come from their pools, so after the warm-up a frame
/// should allocate nothing: the strikes restart one camera shake and the numbers are written into
/// their texts' own buffers.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class FieldMagicBench
{
    public const int Monsters = 500;
    public const int Pets = 10;

    /// <summary>The effects setting: with it on every strike also shakes the camera.</summary>
    [Params(true, false)]
    public bool Effects = true;

    Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = BenchGame.Boot("field-magic", "Map01", save => save.isEffect = Effects);
        var crowd = FieldCrowd.Build(Monsters, Pets);
        new GameObject("Caster").AddComponent<FakeCaster>().targets = crowd.enemyList;
        BenchGame.WarmPools();
        // Long enough for every spell's pool and the damage numbers to reach their working size.
        runtime.RunSeconds(20f);
        Console.WriteLine($"// field with spells: {FieldCrowd.LiveMonsters()} monsters, {FieldCrowd.LiveTexts()} damage texts, {runtime.Graphics.DrawList.Count} draw commands");
    }

    [Benchmark]
    public void Frame() => runtime.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() =>
        Console.WriteLine($"// after the run: {FieldCrowd.LiveMonsters()} monsters, {FieldCrowd.LiveTexts()} damage texts");
}
