using System.Numerics;

namespace Kyrel.Engine.Tests.Maps;

public class TileMapRendererTests : MapTest
{
    List<DrawCommand> Frame(Vector2 cameraAt, float orthographicSize)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.orthographicSize = orthographicSize;
        cam.transform.position = new Vector3(cameraAt, -10);
        runtime.Step(0.02f);
        var list = runtime.Graphics.DrawList;
        var result = new List<DrawCommand>();
        for (var i = 0; i < list.WorldCount; i++) result.Add(list[i]);
        return result;
    }

    [Fact]
    public void Draws_each_visible_tile_once_at_its_cell_from_its_sheet()
    {
        MapScene.Build(LoadFixture());
        var quads = Frame(new Vector2(3, 2), 3f);
        // Ground fills the 6×4 map, the walls add column 5, the canopy one tile; the hidden
        // collision layer and the props tile (no picture) draw nothing.
        Assert.Equal(24 + 4 + 1, quads.Count);
        Assert.All(quads, q => Assert.Equal("Tiles/terrain", q.texture!.name));

        var flipped = quads.Single(q => q.position == new Vector2(1, 4) && q.sortKey >> 56 == (ulong)SortingLayers.IndexOf("Ground") && q.source.x == 16);
        Assert.Equal(new RectInt(16, 0, 16, 16), flipped.source);
        Assert.Equal(Vector2.One, flipped.size);
        Assert.Equal(Vector2.Zero, flipped.origin);

        var canopy = quads.Single(q => q.sortKey >> 56 == (ulong)SortingLayers.IndexOf("Default"));
        Assert.Equal((new Vector2(2, 3), new RectInt(0, 16, 16, 16)), (canopy.position, canopy.source));
    }

    [Fact]
    public void Only_cells_inside_the_camera_view_are_emitted()
    {
        MapScene.Build(LoadFixture());
        // 1 unit high and 16/9 wide around (1.5, 2): columns 0..2 of the rows at y 1..2 and 2..3,
        // one of which holds the canopy tile.
        var quads = Frame(new Vector2(1.5f, 2f), 0.5f);
        Assert.Equal(7, quads.Count);
        Assert.All(quads, q => Assert.InRange(q.position.X, 0, 2));
        Assert.All(quads, q => Assert.InRange(q.position.Y, 2, 3));
    }
}
