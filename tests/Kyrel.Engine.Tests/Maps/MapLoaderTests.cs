/*
 * Checks that TiledMapLoader turns a Tiled map saved as JSON into a map document, and that bad
 * maps fail with a message that leads the map maker to the place. Two tests read a fixture map
 * through LoadFixture; most others put small JSON texts together with Map, Layer, Objects and Prop
 * and parse them directly. The registry links class names in a map to behaviour types, whose
 * fields decide how property values are converted. Error tests compare parts of the message text,
 * so rewording a message in the loader means changing the rows here.
 */
using System.IO.Compression;
using System.Numerics;

namespace Kyrel.Engine.Tests.Maps;

public class MapLoaderTests : MapTest
{
    [Fact]
    public void Tile_layers_keep_the_editor_grid_with_flip_bits_removed()
    {
        var doc = LoadFixture();
        Assert.Equal((6, 4), (doc.width, doc.height));
        Assert.Equal(["Ground", "Walls", "Collision", "Canopy"], doc.layers.Select(l => l.name));
        Assert.Equal(2, doc.layers[0][1, 0]);
        // The indexer takes the column first: with 6 columns and 4 rows, 5 can only be an x.
        Assert.Equal(4, doc.layers[1][5, 2]);
        Assert.Equal(5, doc.layers[1][0, 3]);
        // The collision layer is loaded although it is hidden, since its solid flag still matters.
        Assert.False(doc.layers[2].visible);
        Assert.True(doc.layers[2].solid);
        Assert.Equal("Default", doc.layers[3].sortingLayer);
        Assert.Equal("Ground", doc.layers[0].sortingLayer);
        Assert.True(doc.layers[1].sortingOrder > doc.layers[0].sortingOrder);
        // Map properties stay text, even when they look like numbers.
        Assert.Equal("3", doc.properties["bgm"]);

        var terrain = doc.tileSets[0];
        Assert.Equal(("terrain", 1, 4, "Tiles/terrain"), (terrain.name, terrain.firstGid, terrain.tileCount, terrain.texturePath));
        // Questions to a tile set use its own index, counted from 0, not the id in the map. Index
        // 3 is the last of the four tiles, id 4 with a first id of 1, and so the next set starts
        // at 5.
        Assert.True(terrain.IsSolid(3));
        Assert.False(terrain.IsSolid(0));
        Assert.Equal("rock", terrain.GetProperty(3, "kind"));
        // Index 3 is column 1, row 1 of a sheet two tiles wide, counted from the top: 16 pixels
        // along and 16 down.
        Assert.Equal(new RectInt(16, 16, 16, 16), terrain.SourceRect(3));
        Assert.Equal(("props", 5, "Tiles/props"), (doc.tileSets[1].name, doc.tileSets[1].firstGid, doc.tileSets[1].texturePath));
    }

    [Fact]
    public void Objects_carry_class_position_area_and_converted_values()
    {
        var doc = LoadFixture();
        var probe = doc.objects.Single(o => o.name == "Probe");
        Assert.Equal(typeof(FixtureProbe), probe.componentType);
        Assert.Equal(new Vector2(3, 2.5f), probe.position);
        // FixtureProbe has no TriggerArea mark, so it gets no area.
        Assert.False(probe.hasTriggerArea);
        Assert.Equal("Chest", probe.tag);
        Assert.Equal(7, probe.values["count"]);
        // This is 2^53 + 1, which a double cannot hold, so the test fails if a long is ever read
        // by way of a double.
        Assert.Equal(9007199254740993L, probe.values["big"]);
        Assert.Equal(new[] { 1, 2, 3 }, probe.values["ids"]);

        var gate = doc.objects.Single(o => o.name == "Gate");
        // Position is the centre of the shape: 4.5 with width 1 covers column 4, and 2 with height
        // 4 covers the whole height of the map.
        Assert.Equal((MapShape.Rectangle, new Vector2(4.5f, 2), new Vector2(1, 4), true), (gate.shape, gate.position, gate.size, gate.hasTriggerArea));
        Assert.Equal("Map01", gate.values["nextSceneName"]);

        var pond = doc.objects.Single(o => o.name == "Pond");
        // The subclass carries no mark of its own; its class name is known through FixtureZone.
        Assert.Equal(("FixtureZone_Locked", MapShape.Ellipse, new Vector2(1, 3)), (pond.className, pond.shape, pond.position));

        var spawn = doc.objects.Single(o => o.name == "Spawn");
        // An object may go without a class, as long as it sets no property that would need one.
        Assert.Equal(("", MapShape.Point, new Vector2(0.5f, 0.5f)), (spawn.className, spawn.shape, spawn.position));
    }

    [Theory]
    [InlineData("")]
    [InlineData("zlib")]
    [InlineData("gzip")]
    public void Base64_layers_read_like_plain_lists(string compression)
    {
        // The second cell has its top bit set, which Tiled uses for a flipped tile; the loader
        // must give back plain 2.
        uint[] cells = [1, 2 | 0x80000000, 0, 4];
        var bytes = cells.SelectMany(BitConverter.GetBytes).ToArray();
        // With an empty compression name the base64 text holds the raw cells, four bytes apiece.
        if (compression.Length > 0)
        {
            using var ms = new MemoryStream();
            // The compressor must be disposed before ToArray, or its last bytes would be missing.
            // That closes ms as well, but ToArray still works on a closed MemoryStream.
            using (Stream z = compression == "zlib" ? new ZLibStream(ms, CompressionLevel.Fastest) : new GZipStream(ms, CompressionLevel.Fastest)) z.Write(bytes);
            bytes = ms.ToArray();
        }
        var layer = $$"""{"name":"G","type":"tilelayer","width":2,"height":2,"encoding":"base64","compression":"{{compression}}","data":"{{Convert.ToBase64String(bytes)}}"}""";
        var doc = TiledMapLoader.Parse("Packed", Map(layer, width: 2, height: 2), registry);
        Assert.Equal([1, 2, 0, 4], doc.layers[0].tiles);
    }

    [Theory]
    [InlineData("zlib")]
    [InlineData("gzip")]
    public void Compressed_data_that_inflates_past_the_maps_size_is_refused_without_inflating_it_all(string compression)
    {
        // 256 MB of zeros packs into a few hundred kilobytes; the 2×2 map needs 16 bytes.
        using var ms = new MemoryStream();
        using (Stream z = compression == "zlib" ? new ZLibStream(ms, CompressionLevel.Optimal) : new GZipStream(ms, CompressionLevel.Optimal))
        {
            var zeros = new byte[1 << 20];
            for (var i = 0; i < 256; i++) z.Write(zeros);
        }
        var layer = $$"""{"name":"G","type":"tilelayer","width":2,"height":2,"encoding":"base64","compression":"{{compression}}","data":"{{Convert.ToBase64String(ms.ToArray())}}"}""";
        // Taken after the packed layer is built, so that work does not count. The counter covers
        // this thread alone, so tests running beside it do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var e = Assert.ThrowsAny<Exception>(() => TiledMapLoader.Parse("Bomb", Map(layer, width: 2, height: 2), registry));
        Assert.Contains("inflates to more than the 4 cells", e.Message);
        // 64 MB leaves ample room for the JSON text and its decoded copy, but is a quarter of what
        // the full data would take.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 64L << 20, "the data were inflated whole");
    }

    /// <summary>
    /// Four tiles from id 1, so cells 1 to 4 are valid and 0 is empty.
    /// </summary>
    const string Tiles = """{"firstgid":1,"name":"t","image":"t.png","tilecount":4,"columns":2,"tilewidth":16,"tileheight":16}""";

    /// <summary>
    /// The text in extra goes straight in front of "tilesets", so it must end with its own comma.
    /// In these strings double braces insert a value and single ones are part of the JSON.
    /// </summary>
    static string Map(string layers, int width = 2, int height = 2, string tilesets = Tiles, string extra = "") =>
        $$"""{"type":"map","orientation":"orthogonal","width":{{width}},"height":{{height}},"tilewidth":16,"tileheight":16,{{extra}}"tilesets":[{{tilesets}}],"layers":[{{layers}}]}""";

    /// <summary>
    /// The names Things and Thing and the id 9 come back in the message prefix that Object_errors
    /// expects, so change them together. The shape text replaces the size, for points or rotated
    /// areas.
    /// </summary>
    static string Objects(string props, string cls = "FixtureProbe", string shape = "\"width\":16,\"height\":16") =>
        Map($$"""{"name":"Things","type":"objectgroup","objects":[{"id":9,"name":"Thing","class":"{{cls}}","x":0,"y":0,{{shape}},"properties":[{{props}}]}]}""");

    /// <summary>
    /// The value goes in as raw JSON: a number stands as it is, while a text must bring its own
    /// escaped quotes.
    /// </summary>
    static string Prop(string name, string type, string value) => $$"""{"name":"{{name}}","type":"{{type}}","value":{{value}}}""";

    /// <summary>
    /// The rows show how strict the conversion is: 1 is not taken for true, nor 5 for a text, and
    /// 2.5 is not rounded to fit an int. The twenty-digit number is above the largest long, about
    /// 9.2 * 10^18. A readonly field counts as unknown, and list items are numbered from 1.
    /// </summary>
    public static TheoryData<string, string> ObjectErrors => new()
    {
        { Objects("", cls: "TresureBx"), "unknown class 'TresureBx'" },
        { Objects(Prop("cuont", "int", "3")), "unknown property 'cuont' for class 'FixtureProbe'" },
        { Objects(Prop("fixedValue", "int", "3")), "unknown property 'fixedValue'" },
        { Objects(Prop("count", "string", "\"abc\"")), "property 'count' (int field of FixtureProbe): 'abc' is not a whole number" },
        { Objects(Prop("count", "float", "2.5")), "'2.5' is not a whole number" },
        { Objects(Prop("big", "string", "\"12345678901234567890\"")), "property 'big'" },
        { Objects(Prop("active", "int", "1")), "property 'active' (bool field of FixtureProbe): expected true or false" },
        { Objects(Prop("label", "int", "5")), "property 'label' (string field of FixtureProbe): expected text" },
        { Objects(Prop("ids", "string", "\"1,x,3\"")), "item 2 of the list: 'x' is not a whole number" },
        { Objects(Prop("mode", "string", "\"Medium\"")), "one of Slow, Fast" },
        { Objects(Prop("target", "object", "42")), "refers to object id 42, which is not in this map" },
        { Objects(Prop("target", "string", "\"1,2\"")), "takes an object reference" },
        { Objects(Prop("tint", "color", "\"red\"")), "expected a colour" },
        { Objects(Prop("picture", "string", "\"Hero/hero\"")), "fields of type Sprite cannot be set from a map" },
        { Objects(Prop("speed", "class", "{}")), "custom class type" },
        { Objects("", cls: "FixtureZone", shape: "\"point\":true"), "class 'FixtureZone' needs a rectangle or an ellipse for its trigger area, not a point" },
        { Objects("", cls: "FixtureZone", shape: "\"width\":16,\"height\":16,\"rotation\":45"), "a trigger area cannot be rotated" },
        { Objects(Prop("count", "int", "1"), cls: ""), "property 'count' on an object without a class" },
    };

    [Theory]
    [MemberData(nameof(ObjectErrors))]
    public void Object_errors_name_the_map_the_object_and_the_problem(string json, string problem)
    {
        // Assert.Throws wants this exact type, so a bare parse or conversion exception that slips
        // through the loader fails the test.
        var e = Assert.Throws<MapLoadException>(() => TiledMapLoader.Parse("Bad", json, registry));
        Assert.StartsWith("Map 'Bad': layer 'Things', object 'Thing' (id 9): ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// The data text is raw JSON with its own brackets, so rows can pass a list that is too short
    /// or holds wrong items. A correct one has 2 * 2 = 4 cells.
    /// </summary>
    static string Layer(string data) => $$"""{"name":"G","type":"tilelayer","width":2,"height":2,"data":{{data}}}""";

    /// <summary>
    /// Cells are stored row by row, so the fourth of a map two wide is reported as (1, 1). In the
    /// clash row the first set owns ids 1 to 4 and the second 3 to 6, so both claim 3 and 4. The
    /// Replace on "width":2 changes the map alone, because the tile set has no such text.
    /// </summary>
    public static TheoryData<string, string> MapErrors => new()
    {
        { """{"width":2,"height":2,"layers":[{"type":"tilelayer",""", "malformed JSON" },
        { "[1,2]", "not a Tiled map" },
        { """{"width":2,"height":2,"tilewidth":16,"tileheight":16}""", "'layers' is missing" },
        { Map(Layer("[1,2,3]")), "layer 'G': 'data' has 3 cells, the map needs 4" },
        { Map(Layer("[1,2,3,99]")), "layer 'G': cell (1, 1) uses tile id 99, which belongs to no tile set" },
        { Map(Layer("[1,2,3,\"x\"]")), "layer 'G': cell (1, 1) holds \"x\", not a tile id" },
        { Map(Layer("[1,2,3,-4]")), "not a tile id" },
        { Map("""{"name":"G","type":"tilelayer","width":2,"height":2}"""), "layer 'G': 'data' is missing" },
        { Map("""{"name":"G","type":"tilelayer","width":2,"height":2,"encoding":"base64","compression":"zstd","data":"AAAA"}"""), "compression 'zstd' is not supported" },
        { Map(Layer("[1,1,1,1]").Replace("\"data\"", "\"properties\":[{\"name\":\"solidd\",\"type\":\"bool\",\"value\":true}],\"data\"")), "layer 'G': unknown layer property 'solidd'" },
        { Map("", extra: "\"infinite\":true,"), "infinite maps are not supported" },
        { Map("").Replace("\"width\":2", "\"width\":\"2\""), "'width' must be a whole number" },
        { Map("", tilesets: """{"firstgid":1,"source":"missing.tsj"}"""), "tile set 'missing.tsj': file not found" },
        { Map("", tilesets: """{"firstgid":1,"source":"../../../etc/passwd.tsj"}"""), "leads outside the content folder" },
        { Map("", tilesets: """{"firstgid":1,"source":"terrain.tsx"}"""), "only tile sets saved as JSON" },
        { Map("", tilesets: """{"firstgid":1,"name":"t","tilecount":4,"columns":0,"tilewidth":16,"tileheight":16}"""), "tile set 't': the tile set has no sheet picture" },
        { Map("", tilesets: Tiles + "," + Tiles.Replace("\"firstgid\":1", "\"firstgid\":3")), "claim the same tile ids" },
        { Map("""{"name":"O","type":"objectgroup","objects":[{"id":1,"x":0,"y":0},{"id":1,"x":5,"y":0}]}"""), "id 1 is used by two objects" },
    };

    [Theory]
    [MemberData(nameof(MapErrors))]
    public void Map_errors_name_the_map_and_the_place(string json, string problem)
    {
        // Cut-off JSON must end up as a MapLoadException as well, so the map name is in front
        // whatever went wrong.
        var e = Assert.Throws<MapLoadException>(() => TiledMapLoader.Parse("Bad", json, registry));
        Assert.StartsWith("Map 'Bad': ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Registry_registers_marked_types_and_their_subclasses_and_refuses_clashes()
    {
        Assert.Equal(typeof(FixtureZone_Locked), registry.Find("FixtureZone_Locked"));
        Assert.Null(registry.Find("ContactLog"));
        // The name already belongs to FixtureProbe, and a second type must not quietly take it
        // over.
        Assert.Throws<ArgumentException>(() => registry.Register<FixtureZone>("FixtureProbe"));
        // A type that is registered under its own name can still be given another one.
        registry.Register<FixtureZone>("Zone");
        Assert.Equal(typeof(FixtureZone), registry.Find("Zone"));
    }
}
