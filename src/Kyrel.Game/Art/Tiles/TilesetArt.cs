/*
 * Paints one canvas per tile and joins them into a sheet of sprites. Sheet makes a blank canvas
 * for each TileLayout index, gives the surface, liquid and wall slots to TilePainter and the
 * objects to PropPainter, then hands the array to SheetBuilder. A canvas's array index is its tile
 * number, so the slots used here must agree with TileLayout.
 */
using Kyrel.Engine;

namespace Kyrel.Art;

/// <summary>Builds a biome's tileset texture in the shared <see cref="TileLayout"/>.</summary>
internal static class TilesetArt
{
    const int N = TileLayout.TileSize;

    public static Sprite[] Sheet(string path, Biome b)
    {
        var tiles = new PixelCanvas[TileLayout.Count];
        var seed = ArtSeed.Of("tiles:" + b.Name);
        for (var i = 0; i < tiles.Length; i++) tiles[i] = new PixelCanvas(N, N);
        for (var v = 0; v < 3; v++) TilePainter.PaintSurface(tiles[TileLayout.Ground + v], b.Ground, b.GroundStyle, seed + v);
        // A decorated tile starts from the same surface and seed as the ground variant of its
        // number: variant 1 repeats ground 1 with seed + 1, then adds Decorations[1] with seed +
        // 11. Decorations needs at least three entries.
        for (var v = 0; v < 3; v++)
        {
            TilePainter.PaintSurface(tiles[TileLayout.Decoration + v], b.Ground, b.GroundStyle, seed + v);
            TilePainter.Decorate(tiles[TileLayout.Decoration + v], b, b.Decorations[v], seed + 10 + v);
        }
        for (var v = 0; v < 2; v++) TilePainter.PaintSurface(tiles[TileLayout.Path + v], b.PathRamp, b.PathStyle, seed + 20 + v);
        for (var m = 0; m < 16; m++)
        {
            TilePainter.Liquid(tiles[TileLayout.Liquid + m], b, m, seed + 30);
            TilePainter.Wall(tiles[TileLayout.Wall + m], b, m, seed + 40);
            // Seed + 20 is also the seed of the first path tile.
            TilePainter.PathEdge(tiles[TileLayout.PathEdge + m], b, m, seed + 20);
        }
        // The tree is one canvas two tiles high, cut here: rows 0 to N - 1 go to the top tile,
        // rows N to 2N - 1 to the trunk. Unset pixels are skipped and stay blank.
        var tree = PropPainter.Tree(b);
        for (var y = 0; y < N; y++)
            for (var x = 0; x < N; x++)
            {
                if (tree.IsSet(x, y)) tiles[TileLayout.TreeTop].Plot(x, y, tree.RampAt(x, y), tree.ToneAt(x, y));
                if (tree.IsSet(x, y + N)) tiles[TileLayout.TreeTrunk].Plot(x, y, tree.RampAt(x, y + N), tree.ToneAt(x, y + N));
            }
        PropPainter.Rock(tiles[TileLayout.Rock], b);
        PropPainter.Bush(tiles[TileLayout.Bush], b);
        PropPainter.Prop(tiles[TileLayout.Prop], b);
        PropPainter.Sign(tiles[TileLayout.Sign], b);
        PropPainter.Stairs(tiles[TileLayout.StairsDown], b, down: true);
        PropPainter.Stairs(tiles[TileLayout.StairsUp], b, down: false);
        PropPainter.Fence(tiles[TileLayout.FenceH], b, horizontal: true);
        PropPainter.Fence(tiles[TileLayout.FenceV], b, horizontal: false);
        PropPainter.Bridge(tiles[TileLayout.BridgeH], b, horizontal: true);
        PropPainter.Bridge(tiles[TileLayout.BridgeV], b, horizontal: false);
        PropPainter.Door(tiles[TileLayout.Door], b);
        PropPainter.Roof(tiles[TileLayout.Roof], b);
        PropPainter.HouseWall(tiles[TileLayout.HouseWall], b, window: false);
        PropPainter.HouseWall(tiles[TileLayout.HouseWindow], b, window: true);
        return SheetBuilder.Build(path, tiles, TileLayout.Columns, SheetBuilder.Centre);
    }
}
