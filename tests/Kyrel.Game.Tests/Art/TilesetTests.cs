/*
 * Holds three views of a tileset against each other: the committed .tsj file, the text
 * Tilesets.Tsj produces, and the sprites loaded from the picture. The index constants of
 * TileLayout tie them together, since the same number picks a JSON entry, a sprite and a solidity
 * rule. A change to the layout therefore has to reach the file and the picture as well.
 */
using Kyrel.Art;
using Kyrel.Engine;

namespace Kyrel.Game.Tests.Art;

public sealed class TilesetTests : ArtFixture
{
    public static TheoryData<string> Biomes => [.. Tilesets.Names];

    [Theory]
    [MemberData(nameof(Biomes))]
    public void The_committed_tileset_file_matches_the_layout_and_the_picture(string biome)
    {
        var file = Path.Combine(Resources.ContentRoot, Tilesets.Folder, biome + ".tsj");
        Assert.True(File.Exists(file), $"{file} is missing: run the tilesets tool");
        // Only line endings are forgiven, so a checkout with CRLF passes; any other difference in
        // the text fails until the file is written again.
        Assert.Equal(Tilesets.Tsj(biome), File.ReadAllText(file).Replace("\r\n", "\n"));
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        var r = doc.RootElement;
        // Cuts the last four characters, a dot and a three-letter extension, because resource
        // paths carry none.
        var whole = Resources.Load<Sprite>("Tiles/" + r.GetProperty("image").GetString()![..^4]);
        Assert.NotNull(whole);
        Assert.Equal(r.GetProperty("imagewidth").GetInt32(), whole!.texture.width);
        Assert.Equal(r.GetProperty("imageheight").GetInt32(), whole.texture.height);
        Assert.Equal(whole.texture.width, whole.rect.width);
        // The declared count must agree with the sprites cut from the picture and, below, with the
        // entries in the tile array.
        Assert.Equal(r.GetProperty("tilecount").GetInt32(), Resources.LoadAll("Tiles/" + biome).Length);
        Assert.Equal(r.GetProperty("tilecount").GetInt32(), r.GetProperty("tiles").GetArrayLength());
    }

    [Theory]
    [InlineData(TileLayout.Ground, false)]
    [InlineData(TileLayout.Decoration + 2, false)]
    [InlineData(TileLayout.Path, false)]
    [InlineData(TileLayout.Liquid + 15, true)]
    [InlineData(TileLayout.Liquid, true)]
    [InlineData(TileLayout.Wall + 5, true)]
    [InlineData(TileLayout.PathEdge + 3, false)]
    [InlineData(TileLayout.TreeTop, true)]
    [InlineData(TileLayout.TreeTrunk, true)]
    [InlineData(TileLayout.Rock, true)]
    [InlineData(TileLayout.StairsDown, false)]
    [InlineData(TileLayout.FenceV, true)]
    [InlineData(TileLayout.BridgeH, false)]
    [InlineData(TileLayout.Door, false)]
    [InlineData(TileLayout.HouseWindow, true)]
    public void Water_walls_trees_rocks_fences_and_houses_stop_the_hero(int tile, bool solid)
    {
        Assert.Equal(solid, TileLayout.IsSolid(tile));
        using var doc = System.Text.Json.JsonDocument.Parse(Tilesets.Tsj("grass"));
        // Looks the tile up by position, so entries must stand in index order from 0, and "solid"
        // must be the first property of each tile tested.
        var prop = doc.RootElement.GetProperty("tiles")[tile].GetProperty("properties")[0];
        Assert.Equal("solid", prop.GetProperty("name").GetString());
        Assert.Equal(solid, prop.GetProperty("value").GetBoolean());
    }

    [Theory]
    [MemberData(nameof(Biomes))]
    public void Ground_tiles_are_opaque_and_overlay_tiles_let_the_ground_show_through(string biome)
    {
        var tiles = Resources.LoadAll("Tiles/" + biome);
        for (var i = 0; i < TileLayout.Count; i++)
        {
            // A fully painted tile counts 256 pixels. An overlay must lie strictly between: 0
            // would be invisible, and 256 would hide the ground beneath it.
            var painted = PaintedPixels(tiles[i]);
            if (TileLayout.IsOverlay(i)) Assert.True(painted is > 0 and < 256, $"{biome} tile {i} ({TileLayout.NameOf(i)}) should be a cut-out");
            else Assert.True(painted == 256, $"{biome} tile {i} ({TileLayout.NameOf(i)}) has holes");
        }
    }

    [Fact]
    public void Autotile_cases_differ_so_edges_join_and_variants_break_repeats()
    {
        var tiles = Resources.LoadAll("Tiles/grass");
        // Each of these families takes 16 consecutive indices, one for each combination of four
        // neighbours. The pixels become Base64 strings because Distinct would compare arrays by
        // reference and find them all different.
        foreach (var b in new[] { TileLayout.Liquid, TileLayout.Wall, TileLayout.PathEdge })
            Assert.Equal(16, Enumerable.Range(b, 16).Select(i => Convert.ToBase64String(Pixels(tiles[i]))).Distinct().Count());
        Assert.Equal(3, Enumerable.Range(TileLayout.Ground, 3).Select(i => Convert.ToBase64String(Pixels(tiles[i]))).Distinct().Count());
        // Neighbours to the north and south alone select offset 5 within the family.
        Assert.Equal(TileLayout.Liquid + 5, TileLayout.Auto(TileLayout.Liquid, north: true, east: false, south: true, west: false));
        // Along 64 positions with the second coordinate held at 3, all three ground variants must
        // turn up.
        var spread = Enumerable.Range(0, 64).Select(x => TileLayout.GroundFor(x, 3)).Distinct().Count();
        Assert.Equal(3, spread);
    }
}
