using Kyrel.Battle.Feedback;
using Kyrel.Battle.Movement;
using Kyrel.Engine;
using Kyrel.World.Maps;

namespace Kyrel.Game.Tests.Field;

/// <summary>A booted runtime with a first-run save, test input and, on request, the field's persistent objects.</summary>
public abstract class FieldFixture : GameFixture
{
    protected readonly TestInputSource input = new();

    protected FieldFixture()
    {
        runtime.Input.Source = input;
        if (Resources.Generator == null) Kyrel.Art.KyrelAssetGenerator.Install();
        InitSave();
    }

    /// <summary>The camera, the hero with his stick, the header and the effect layers, awake and started.</summary>
    protected TouchPoint BuildField()
    {
        FieldWorld.EnsurePersistent();
        runtime.Step(Frame);
        return FieldWorld.Hero!;
    }

    /// <summary>A map of <paramref name="width"/>×<paramref name="height"/> open cells with its bottom-left at the origin; listed cells are walls.</summary>
    protected static TileMap WallMap(int width, int height, params (int col, int row)[] walls)
    {
        var layer = new TileLayer("Walls", width, height) { solid = true, visible = false };
        foreach (var (c, r) in walls) layer[c, r] = 1;
        var map = new GameObject("TestMap").AddComponent<TileMap>();
        map.Setup(width, height, [layer], [new TileSet("walls", 1, 1, 1, null)]);
        return map;
    }

    protected EffectCanvas Effects() => EffectCanvas.Instance ?? EffectCanvasBuilder.Create();

    protected void Seconds(float s) => runtime.RunSeconds(s, Frame);
}
