/*
 * Times one Step of the engine on a scene that Setup builds once: a camera and Objects moving
 * sprites with circle colliders, run for 120 frames beforehand so that Frame starts on a scene
 * already in motion.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kyrel.Engine;

namespace Kyrel.Bench.Engine;

/// <summary>One headless frame of a field with moving objects that carry colliders and sprites.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    [Params(500)]
    public int Objects;

    Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = Runtime.Boot(new RuntimeOptions { Seed = 7, LogToConsole = false, DataPath = Path.GetTempPath() });
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.AddComponent<Camera>().orthographicSize = 24f;
        var tex = new Texture("bench", 16, 16);
        var sprite = new Sprite("bench", tex, new RectInt(0, 0, 16, 16), new Vector2(0.5f, 0f));
        for (var i = 0; i < Objects; i++)
        {
            var go = new GameObject("mob" + i);
            // Start positions span -40 to 40 on both axes, matching Wanderer's default half, so
            // the objects begin inside the square they turn around in.
            go.transform.localPosition = new Vector3(Kyrel.Engine.Random.Range(-40f, 40f), Kyrel.Engine.Random.Range(-40f, 40f), 0);
            go.AddComponent<SpriteRenderer>().sprite = sprite;
            var col = go.AddComponent<CircleCollider2D>();
            col.radius = 0.4f;
            // Even indices become triggers and odd ones solid: 250 of each at 500 objects.
            col.isTrigger = i % 2 == 0;
            go.AddComponent<Wanderer>().velocity = Kyrel.Engine.Random.insideUnitCircle * 3f;
        }
        runtime.RunFrames(120);
    }

    [Benchmark]
    public void Frame() => runtime.Step(1f / 60f);

    /// <summary>Draw commands of the last frame (reported by the lead's run, not timed).</summary>
    public int DrawListSize => runtime.Graphics.DrawList.Count;
}
