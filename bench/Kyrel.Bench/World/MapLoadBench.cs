using BenchmarkDotNet.Attributes;
using Kyrel.Art;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Menus;
using Kyrel.Save;

namespace Kyrel.Bench.World;

/// <summary>
/// A map change as an exit makes it: from <c>GoToNextMap</c> to the end of the first frame of the
/// new map (the frame in which the scene is built, then the new map's first frame). Each operation
/// travels from the town to <see cref="Map"/> or back, so both directions are measured; the
/// pictures are already made, as after the first visit. The target is 150 ms.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class MapLoadBench
{
    [Params("Map01", "Map03", "Map05", "Map07")]
    public string Map = "Map01";

    Runtime runtime = null!;
    bool there;

    [GlobalSetup]
    public void Setup()
    {
        // The save a map start writes is part of the change; the periodic one is not.
        runtime = BenchGame.Boot("mapload", "Home");
        runtime.RunSeconds(1f);
        Travel();
        Travel();
    }

    [Benchmark]
    public void Travel()
    {
        there = !there;
        CommonCanvas.Instance.GoToNextMap(there ? Map : "Home");
        runtime.Step(1f / 60f);
        runtime.Step(1f / 60f);
    }
}
