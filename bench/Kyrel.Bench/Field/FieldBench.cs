using BenchmarkDotNet.Attributes;
using Kyrel.Art;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Save;

namespace Kyrel.Bench.Field;

/// <summary>
/// One headless frame of the first field in a crowded moment (<see cref="FieldCrowd"/>): the real
/// grassland map, the hero, the monsters wandering, ten companions striking them and about a
/// hundred damage numbers in the air. Monsters cannot die and the hero cannot fall, so every frame
/// looks alike; the frame should grow with the crowd, not faster.
/// The crowd stands in the fixed square (<c>Spread = false</c>: at 2,000 monsters about three
/// times as many are on screen as at 500 and the name plates pile deeper), or in a square that
/// grows with the count (<c>Spread = true</c>: the meadow stays as dense as at 500).
/// The digest printed after the warm-up (<see cref="FieldCrowd.StateHash"/>) is the same for every
/// build that keeps the field's behaviour.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class FieldBench
{
    public const int Pets = 10;

    [Params(100, 500, 2000)]
    public int Monsters = 500;

    [Params(false, true)]
    public bool Spread;

    Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = BenchGame.Boot("field", "Map01");
        FieldCrowd.Build(Monsters, Pets, Spread);
        // Long enough for every pool and list to reach its working size.
        runtime.RunSeconds(20f);
        Console.WriteLine($"// field: {FieldCrowd.LiveMonsters()} monsters, {FieldCrowd.LiveTexts()} damage texts in the air, {runtime.Graphics.DrawList.Count} draw commands, state {FieldCrowd.StateHash(runtime):x16}");
    }

    [Benchmark]
    public void Frame() => runtime.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() =>
        Console.WriteLine($"// after the run: {FieldCrowd.LiveMonsters()} monsters, {FieldCrowd.LiveTexts()} damage texts, {runtime.Graphics.DrawList.Count} draw commands");
}
