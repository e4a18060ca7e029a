/*
 * Checks the path from a map's text source to the painted map file: MapSource.Parse reads the grid
 * and objects, MapLegend picks tiles from a cell and its neighbours, and MapPainter.Paint writes
 * the result as JSON. One test compares the shipped maps with their sources; the others use tiny
 * maps written inline.
 */
using Kyrel.Tools.Maps;

namespace Kyrel.Game.Tests.Content;

public class MapSourceTests : GameFixture
{
    [Fact]
    public void Every_painted_map_matches_its_source()
    {
        var log = new StringWriter();
        var problems = MapPaintCommand.Paint(Kyrel.Engine.Resources.ContentRoot, [], check: true, log);
        // The log serves as the failure message, so a mismatch is described and not just counted.
        Assert.True(problems == 0, log.ToString());
    }

    /// <summary>
    /// Cells are given as x, y from the top left. The liquid at 1,1 has its like to the east and
    /// the one at 2,1 to the west, which is added to the base tile. The tree at 2,2 draws its crown
    /// one cell higher, over the liquid, and -1 means no prop.
    /// </summary>
    [Fact]
    public void Autotiles_join_same_neighbours_and_trees_put_their_crown_above()
    {
        var m = MapSource.Parse("t", "[grid]\n.....\n.~~..\n..T..\n");
        Assert.Equal(Kyrel.Art.TileLayout.Liquid + Kyrel.Art.TileLayout.East, MapLegend.Ground(m, 1, 1));
        Assert.Equal(Kyrel.Art.TileLayout.Liquid + Kyrel.Art.TileLayout.West, MapLegend.Ground(m, 2, 1));
        Assert.Equal(Kyrel.Art.TileLayout.TreeTrunk, MapLegend.Prop(m, 2, 2));
        Assert.Equal(Kyrel.Art.TileLayout.TreeTop, MapLegend.Prop(m, 2, 1));
        Assert.Equal(-1, MapLegend.Prop(m, 0, 0));
    }

    /// <summary>
    /// A cell is 16 pixels. An object without a size becomes a point in the middle of its cell, so
    /// x = 1 gives 16 + 8 = 24. One with a size starts at the cell's corner: y = 1 gives 16, and 2
    /// cells give a width of 32.
    /// </summary>
    [Fact]
    public void Objects_become_points_and_rectangles_in_pixels_with_typed_properties()
    {
        var m = MapSource.Parse("t", "[grid]\n....\n....\n[objects]\nStart - 1 0\nArea Zone 1 1 2 1 {\"nextSceneName\": \"Home\", \"count\": 3, \"rate\": 0.5, \"on\": true}\n");
        var json = System.Text.Json.Nodes.JsonNode.Parse(MapPainter.Paint(m))!;
        var objects = json["layers"]![2]!["objects"]!.AsArray();
        Assert.Equal(24f, (float)objects[0]!["x"]!);
        Assert.True((bool)objects[0]!["point"]!);
        Assert.Equal(16f, (float)objects[1]!["y"]!);
        Assert.Equal(32f, (float)objects[1]!["width"]!);
        var types = objects[1]!["properties"]!.AsArray().Select(p => (string)p!["type"]!).ToList();
        Assert.Equal(["string", "int", "float", "bool"], types);
    }

    [Theory]
    [InlineData("tileset grass\n", "no [grid]")]
    [InlineData("[grid]\n...\n..\n", "line 3")]
    [InlineData("[grid]\n.?.\n", "unknown cell '?'")]
    [InlineData("[grid]\n...\n[objects]\nA B 1\n", "an object is")]
    [InlineData("[grid]\n...\n[objects]\nA B 1 x\n", "'x' is not a number")]
    [InlineData("[grid]\n...\n[objects]\nA B 1 1 {oops}\n", "bad properties")]
    [InlineData("colour red\n[grid]\n...\n", "unknown setting 'colour'")]
    public void Faults_name_the_file_and_what_is_wrong(string text, string expected)
    {
        var e = Assert.Throws<FormatException>(() => MapSource.Parse("broken", text));
        Assert.Contains("broken.txt", e.Message);
        Assert.Contains(expected, e.Message);
    }
}
