/*
 * Turns the JSON text of one map into a MapDocument. Read works in a fixed order: map header, tile
 * sets, layer tree, objects. Layers and tile objects check their ids against the tile sets, and
 * object positions need the header's tile size and map height. ReadLayers only collects objects;
 * ReadObjects handles them once all layers are known, so a field may refer to an object in a later
 * layer. The lists and counters fill up during a read, so an instance serves one Read, as
 * TiledMapLoader.Parse does by creating a new one.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Kyrel.Engine;

/// <summary>
/// Reads one map in the Tiled editor's JSON format. Every problem becomes a
/// <see cref="MapLoadException"/> that names the map and the layer, tile set or object.
/// </summary>
internal sealed class TiledMapReader(string mapName, ComponentRegistry registry)
{
    // Horizontal, vertical, diagonal and hexagonal flip flags share the id's top bits.
    const uint FlipBits = 0xF0000000;
    /// <summary>
    /// Also keeps the cell count, and four bytes for each cell, well inside an int: at most
    /// 16,000,000 bytes.
    /// </summary>
    const long MaxCells = 4_000_000;

    /// <summary>
    /// The place now being read, which Fail puts before its message. Set it before calling a helper
    /// that can fail, or the error names the previous place.
    /// </summary>
    string where = "";
    int mapWidth, mapHeight, tileWidth, tileHeight, tileLayerCount;
    readonly List<TileSet> tileSets = new();
    readonly List<TileLayer> layers = new();
    /// <summary>
    /// These elements point into the JSON document opened by Read and are valid only until it is
    /// disposed.
    /// </summary>
    readonly List<(JsonElement obj, string layer)> rawObjects = new();

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write "?? throw Fail(...)"
    /// inside an expression.
    /// </summary>
    MapLoadException Fail(string what) => new(mapName, where.Length == 0 ? what : where + ": " + what);

    public MapDocument Read(string json)
    {
        // Must stay open until ReadObjects is done, because rawObjects refers into it. The
        // finished MapDocument holds only converted values and strings, so it can outlive the
        // document.
        using var doc = ParseJson(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw Fail("the file is not a Tiled map (expected a JSON object)");
        // A missing 'type' is accepted; a tile set file, which names another type, is refused here
        // with a clear message.
        var type = OptString(root, "type");
        if (type != null && type != "map") throw Fail($"the file is a Tiled '{type}', not a map");
        if (OptBool(root, "infinite", false)) throw Fail("infinite maps are not supported; untick 'Infinite' in the map's properties");
        var orientation = OptString(root, "orientation") ?? "orthogonal";
        if (orientation != "orthogonal") throw Fail($"{orientation} maps are not supported, only orthogonal ones");
        mapWidth = ReqInt(root, "width", 1);
        mapHeight = ReqInt(root, "height", 1);
        // The product is taken as long because an int could wrap past the check: 65536×65536 would
        // become 0.
        if ((long)mapWidth * mapHeight > MaxCells) throw Fail($"{mapWidth}×{mapHeight} tiles is larger than the {MaxCells} cells a map may have");
        tileWidth = ReqInt(root, "tilewidth", 1);
        tileHeight = ReqInt(root, "tileheight", 1);
        var properties = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, _, value) in Properties(root)) properties[name] = Text(value);

        // Comes before the layers because Gid looks up every non-empty cell in tileSets. Without
        // tile sets a map can hold only empty cells.
        if (Get(root, "tilesets") is { } sets) ReadTileSets(sets);
        where = "";
        var layerList = Get(root, "layers") ?? throw Fail("'layers' is missing");
        // The starting values for the tree: groups pass their own visibility and opacity down from
        // here.
        ReadLayers(layerList, true, 1f);
        var objects = ReadObjects();
        return new MapDocument(mapName, mapWidth, mapHeight, layers, tileSets, properties, objects);
    }

    JsonDocument ParseJson(string json)
    {
        try { return JsonDocument.Parse(json); }
        catch (JsonException e) { throw Fail("malformed JSON: " + e.Message); }
    }

    // ---- tile sets ----

    void ReadTileSets(JsonElement sets)
    {
        if (sets.ValueKind != JsonValueKind.Array) throw Fail("'tilesets' must be a list");
        var index = 0;
        foreach (var ts in sets.EnumerateArray())
        {
            where = $"tile set #{++index}";
            if (ts.ValueKind != JsonValueKind.Object) throw Fail("expected an object");
            // The first id is read from the map's entry even for an external set, and is handed to
            // ReadTileSetBody separately from the set's own contents.
            var firstGid = ReqInt(ts, "firstgid", 1);
            var source = OptString(ts, "source");
            if (source == null)
            {
                ReadTileSetBody(ts, firstGid);
                continue;
            }
            where = $"tile set '{source}'";
            // The external document can be closed after each set, since ReadTileSetBody keeps only
            // numbers and strings from it.
            using var external = ParseJson(ReadExternal(source));
            ReadTileSetBody(external.RootElement, firstGid);
        }
        // Sorted by first id so that the overlap check need only compare neighbours.
        tileSets.Sort(static (a, b) => a.firstGid.CompareTo(b.firstGid));
        where = "";
        // A set starting at 1 with 100 tiles owns ids 1 to 100, so the next may start at 101 but
        // not at 100.
        for (var i = 1; i < tileSets.Count; i++)
            if (tileSets[i - 1].firstGid + tileSets[i - 1].tileCount > tileSets[i].firstGid)
                throw Fail($"tile sets '{tileSets[i - 1].name}' and '{tileSets[i].name}' claim the same tile ids");
    }

    /// <summary>
    /// Shared by embedded and external sets. From here on errors name the set by its own name
    /// rather than by its number or source path.
    /// </summary>
    void ReadTileSetBody(JsonElement el, int firstGid)
    {
        if (el.ValueKind != JsonValueKind.Object) throw Fail("expected a tile set object");
        var name = OptString(el, "name") ?? "tiles";
        where = $"tile set '{name}'";
        var image = OptString(el, "image")
            ?? throw Fail("the tile set has no sheet picture ('image'); tile sets made of separate pictures are not supported");
        var count = ReqInt(el, "tilecount", 0);
        var columns = ReqInt(el, "columns", 1);
        var file = image.Replace('\\', '/');
        // Only the bare file name counts, and folders in the path are dropped: "../art/grass.png"
        // becomes the resource path "Tiles/grass".
        var picture = Path.GetFileNameWithoutExtension(file[(file.LastIndexOf('/') + 1)..]);
        if (picture.Length == 0) throw Fail($"'image' \"{image}\" names no file");
        var set = new TileSet(name, firstGid, count, columns, "Tiles/" + picture,
            ReqInt(el, "tilewidth", 1), ReqInt(el, "tileheight", 1), OptInt(el, "margin", 0, 0), OptInt(el, "spacing", 0, 0));
        if (Get(el, "tiles") is { } tiles)
        {
            if (tiles.ValueKind != JsonValueKind.Array) throw Fail("'tiles' must be a list");
            foreach (var t in tiles.EnumerateArray())
            {
                var id = ReqInt(t, "id", 0);
                // TileSet.SetProperty does not check the id itself, so an id past the end has to
                // be stopped here.
                if (id >= count) throw Fail($"tile {id} is outside the set's {count} tiles");
                foreach (var (prop, _, value) in Properties(t))
                {
                    // The 'solid' property goes to the set's collision flags and is not stored as
                    // text, so GetProperty does not return it.
                    if (prop != "solid") set.SetProperty(id, prop, Text(value));
                    else if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) set.SetSolid(id, value.GetBoolean());
                    else throw Fail($"tile {id}: property 'solid' must be true or false, not {MapValueConverter.Show(value)}");
                }
            }
        }
        tileSets.Add(set);
    }

    /// <summary>
    /// Finds a set relative to the map's own folder: for map "caves/deep", source
    /// "../sets/rock.tsj" resolves to "Maps/sets/rock.tsj".
    /// </summary>
    string ReadExternal(string source)
    {
        var ext = Path.GetExtension(source);
        if (!ext.Equals(".tsj", StringComparison.OrdinalIgnoreCase) && !ext.Equals(".json", StringComparison.OrdinalIgnoreCase))
            throw Fail("only tile sets saved as JSON (.tsj) are supported");
        var slash = mapName.LastIndexOf('/');
        var baseDir = slash < 0 ? "Maps" : "Maps/" + mapName[..slash];
        var path = Normalize(baseDir + "/" + source.Replace('\\', '/')) ?? throw Fail("the path leads outside the content folder");
        // FindFile takes the extension separately, so it is cut from the path by its length.
        var file = Resources.FindFile(path[..^ext.Length], ext) ?? throw Fail($"file not found (looked for {path} in the content folder)");
        try { return ReadFile(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            throw Fail("cannot be read: " + e.Message);
        }
    }

    /// <summary>
    /// Resolves "." and ".." on the text alone, without touching the disk. Gives null when a ".."
    /// would climb above the first folder, as in "Maps/../../x".
    /// </summary>
    static string? Normalize(string path)
    {
        var parts = new List<string>();
        foreach (var p in path.Split('/'))
        {
            if (p.Length == 0 || p == ".") continue;
            if (p != "..") parts.Add(p);
            else if (parts.Count == 0) return null;
            else parts.RemoveAt(parts.Count - 1);
        }
        return string.Join('/', parts);
    }

    internal static string ReadFile(string file)
    {
        // The second argument makes this encoding throw on bytes that are not UTF-8 instead of
        // replacing them; both callers catch that DecoderFallbackException.
        var text = File.ReadAllText(file, new UTF8Encoding(false, true));
        // The JSON parser does not accept a leading byte order mark, so one left in the text is
        // removed.
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    /// <summary>
    /// Gives null for id 0, because a set's first id is at least 1. Gid relies on this check for
    /// cells, and Geometry for tile objects.
    /// </summary>
    TileSet? FindSet(int gid)
    {
        foreach (var s in tileSets)
            if (s.Contains(gid)) return s;
        return null;
    }

    // ---- layers ----

    void ReadLayers(JsonElement list, bool visible, float opacity)
    {
        if (list.ValueKind != JsonValueKind.Array) throw Fail("'layers' must be a list");
        foreach (var el in list.EnumerateArray())
        {
            where = "";
            if (el.ValueKind != JsonValueKind.Object) throw Fail("a layer must be an object");
            var name = OptString(el, "name") ?? "";
            var type = OptString(el, "type") ?? "";
            where = $"layer '{name}'";
            // A hidden group hides every tile layer inside it, whatever the layer's own flag says.
            var vis = visible && OptBool(el, "visible", true);
            // Opacity multiplies down the tree: a layer at 0.5 in a group at 0.5 ends at 0.25.
            var op = opacity * (float)OptNumber(el, "opacity", 1);
            switch (type)
            {
                case "tilelayer":
                    ReadTileLayer(el, name, vis, op);
                    break;
                case "objectgroup":
                    var objects = Get(el, "objects") ?? throw Fail("'objects' is missing");
                    if (objects.ValueKind != JsonValueKind.Array) throw Fail("'objects' must be a list");
                    // Only stored for now, since converting fields needs the positions of all
                    // objects. The layer's visibility and opacity are not passed on; an object's
                    // own 'visible' flag decides.
                    foreach (var o in objects.EnumerateArray()) rawObjects.Add((o, name));
                    break;
                case "group":
                    // The nested call changes the current place; the loop sets it again for the
                    // next layer.
                    ReadLayers(Get(el, "layers") ?? throw Fail("'layers' is missing"), vis, op);
                    break;
                case "imagelayer":
                    Debug.LogWarning($"Map '{mapName}': image layer '{name}' is not drawn; put the picture on a tile layer.");
                    break;
                default:
                    throw Fail($"unknown layer type '{type}'");
            }
        }
    }

    void ReadTileLayer(JsonElement el, string name, bool visible, float opacity)
    {
        if (Get(el, "chunks") != null) throw Fail("chunked layers (infinite maps) are not supported");
        var w = OptInt(el, "width", mapWidth);
        var h = OptInt(el, "height", mapHeight);
        if (w != mapWidth || h != mapHeight) throw Fail($"the layer is {w}×{h} tiles, the map {mapWidth}×{mapHeight}");
        var data = Get(el, "data") ?? throw Fail("'data' is missing");
        // Cannot overflow, because Read has already held the product to MaxCells.
        var cells = mapWidth * mapHeight;
        var tiles = new int[cells];
        // A list of ids without a stated encoding passes as csv, but base64 text must name its
        // encoding.
        var encoding = OptString(el, "encoding") ?? "csv";
        if (data.ValueKind == JsonValueKind.Array)
        {
            if (encoding != "csv") throw Fail($"'data' is a list but the encoding says '{encoding}'");
            var n = data.GetArrayLength();
            if (n != cells) throw Fail($"'data' has {n} cells, the map needs {cells}");
            var i = 0;
            foreach (var v in data.EnumerateArray())
            {
                // Read as unsigned because a flip flag in the top bit lifts the number above
                // int.MaxValue.
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetUInt32(out var raw))
                    throw Fail($"cell ({i % mapWidth}, {i / mapWidth}) holds {MapValueConverter.Show(v)}, not a tile id");
                // Cells run row by row from the top, as TileLayer expects: in a map 10 wide, index
                // 25 is column 5, row 2.
                tiles[i] = Gid(raw, i);
                i++;
            }
        }
        else if (data.ValueKind == JsonValueKind.String)
        {
            if (encoding != "base64") throw Fail($"unknown encoding '{encoding}'");
            var bytes = Decode(data.GetString()!, OptString(el, "compression") ?? "", cells * 4);
            // Catches data that came out too short, and uncompressed data of any wrong length,
            // which Decode returns unchecked.
            if (bytes.Length != cells * 4) throw Fail($"'data' holds {bytes.Length / 4} cells, the map needs {cells}");
            for (var i = 0; i < cells; i++) tiles[i] = Gid(BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i * 4)), i);
        }
        else throw Fail("'data' must be a list of tile ids or base64 text");

        var layer = new TileLayer(name, w, h, tiles) { visible = visible, opacity = Math.Clamp(opacity, 0f, 1f) };
        var ordered = false;
        foreach (var (prop, _, value) in Properties(el))
        {
            switch (prop)
            {
                case "sortingLayer" when value.ValueKind == JsonValueKind.String:
                    layer.sortingLayer = value.GetString()!;
                    break;
                case "sortingOrder" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var order):
                    layer.sortingOrder = order;
                    ordered = true;
                    break;
                case "solid" when value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                    layer.solid = value.GetBoolean();
                    break;
                // Reached by a known name whose value failed the guard above, so a wrong type is
                // reported as such and not as an unknown property. It must stay below the guarded
                // cases.
                case "sortingLayer" or "sortingOrder" or "solid":
                    throw Fail($"layer property '{prop}' has the wrong type: {MapValueConverter.Show(value)}");
                default:
                    throw Fail($"unknown layer property '{prop}' (known: sortingLayer, sortingOrder, solid)");
            }
        }
        // Later layers draw over earlier ones; on a depth-sorted layer the order would override depth.
        if (!ordered) layer.sortingOrder = SortingLayers.IsYSorted(layer.layerIndex) ? 0 : tileLayerCount;
        // Counts layers with an explicit order too, so a default order equals the layer's place
        // among all tile layers, including those in groups.
        tileLayerCount++;
        layers.Add(layer);
    }

    /// <summary>The layer's bytes; compressed data are inflated no further than one byte past what the map can hold.</summary>
    byte[] Decode(string base64, string compression, int expected)
    {
        byte[] bytes;
        try { bytes = Convert.FromBase64String(base64.Trim()); }
        catch (FormatException) { throw Fail("'data' is not valid base64"); }
        if (compression.Length == 0) return bytes;
        try
        {
            using var input = new MemoryStream(bytes);
            using Stream inflate = compression switch
            {
                "zlib" => new ZLibStream(input, CompressionMode.Decompress),
                "gzip" => new GZipStream(input, CompressionMode.Decompress),
                _ => throw Fail($"compression '{compression}' is not supported (use zlib, gzip or none)"),
            };
            // A small file can inflate to gigabytes: anything past the map's size is already wrong.
            var output = new byte[expected + 1];
            // A decompression stream may return fewer bytes than asked for, so reading repeats
            // until it reports the end or the buffer is full.
            var filled = 0;
            int read;
            while (filled < output.Length && (read = inflate.Read(output, filled, output.Length - filled)) > 0) filled += read;
            // Only the extra byte can make this true: a 10×10 map expects 400 bytes, and a 401st
            // shows there is too much. Shorter output is returned and refused by the caller.
            if (filled > expected) throw Fail($"'data' inflates to more than the {expected / 4} cells the map needs");
            return output.AsSpan(0, filled).ToArray();
        }
        catch (InvalidDataException) { throw Fail($"'data' is not valid {compression} data"); }
    }

    int Gid(uint raw, int cell)
    {
        // Clears the four flag bits, so 0x80000005 becomes tile 5; the flip itself is not kept.
        // The result always fits a positive int.
        var gid = (int)(raw & ~FlipBits);
        if (gid != 0 && FindSet(gid) == null)
            throw Fail($"cell ({cell % mapWidth}, {cell / mapWidth}) uses tile id {gid}, which belongs to no tile set");
        return gid;
    }

    // ---- objects ----

    List<MapObject> ReadObjects()
    {
        // The first pass works out the place of each object and the second converts fields, so a
        // reference may point to an object that comes later in the map.
        var geometry = new (MapShape shape, Vector2 position, Vector2 size, float rotation)[rawObjects.Count];
        var positions = new Dictionary<int, Vector2>();
        for (var i = 0; i < rawObjects.Count; i++)
        {
            var (obj, layer) = rawObjects[i];
            where = Describe(obj, layer);
            if (obj.ValueKind != JsonValueKind.Object) throw Fail("expected an object");
            geometry[i] = Geometry(obj);
            var id = OptInt(obj, "id", 0);
            // An object without an id counts as 0 and is left out, so nothing can refer to it and
            // several such objects may exist.
            if (id != 0 && !positions.TryAdd(id, geometry[i].position)) throw Fail($"id {id} is used by two objects");
        }
        var result = new List<MapObject>(rawObjects.Count);
        for (var i = 0; i < rawObjects.Count; i++)
        {
            var (obj, layer) = rawObjects[i];
            where = Describe(obj, layer);
            result.Add(ReadObject(obj, layer, geometry[i], positions));
        }
        where = "";
        return result;
    }

    /// <summary>
    /// Runs before the element is known to be an object, so it checks kinds itself and never fails;
    /// a missing id shows as "?".
    /// </summary>
    static string Describe(JsonElement obj, string layer)
    {
        var name = obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : "";
        var id = obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty("id", out var i) ? i.GetRawText() : "?";
        return string.IsNullOrEmpty(name) ? $"layer '{layer}', object id {id}" : $"layer '{layer}', object '{name}' (id {id})";
    }

    // Editor pixels, y down from the map's top → world units, y up from its bottom.
    (MapShape, Vector2, Vector2, float) Geometry(JsonElement obj)
    {
        var x = OptNumber(obj, "x", 0) / tileWidth;
        var y = OptNumber(obj, "y", 0) / tileHeight;
        var w = OptNumber(obj, "width", 0) / tileWidth;
        var h = OptNumber(obj, "height", 0) / tileHeight;
        var rotation = (float)OptNumber(obj, "rotation", 0);
        if (w < 0 || h < 0) throw Fail("negative width or height");
        var size = new Vector2((float)w, (float)h);
        if (Get(obj, "gid") is { } g)
        {
            if (g.ValueKind != JsonValueKind.Number || !g.TryGetUInt32(out var raw)) throw Fail($"'gid' {MapValueConverter.Show(g)} is not a tile id");
            var gid = (int)(raw & ~FlipBits);
            if (FindSet(gid) == null) throw Fail($"tile id {gid} belongs to no tile set");
            // A tile object's y is already its bottom edge, so only x moves to the middle. With
            // 16-pixel tiles and a map 10 high, one tile at pixel (16, 32) stands at (1.5, 8).
            return (MapShape.Tile, World(x + w / 2, y), size, rotation);
        }
        if (OptBool(obj, "point", false)) return (MapShape.Point, World(x, y), Vector2.Zero, rotation);
        // Tested before the size check, because such an outline may have zero width or height and
        // would otherwise be taken for a point.
        if (Get(obj, "polygon") != null || Get(obj, "polyline") != null || Get(obj, "text") != null)
            return (MapShape.Other, World(x, y), size, rotation);
        // A shape with no width or no height becomes a point of zero size, which a class with a
        // trigger area then refuses.
        if (w <= 0 || h <= 0) return (MapShape.Point, World(x, y), Vector2.Zero, rotation);
        var shape = OptBool(obj, "ellipse", false) ? MapShape.Ellipse : MapShape.Rectangle;
        // The position is the centre. With 16-pixel tiles and a map 10 high, a 32×48 rectangle at
        // pixel (16, 32) is 2×3 units with its centre at (2, 6.5).
        return (shape, World(x + w / 2, y + h / 2), size, rotation);
    }

    Vector2 World(double x, double y) => new((float)x, (float)(mapHeight - y));

    MapObject ReadObject(JsonElement obj, string layer, (MapShape shape, Vector2 position, Vector2 size, float rotation) g,
        Dictionary<int, Vector2> positions)
    {
        if (Get(obj, "template") != null) throw Fail("object templates are not supported; detach the template in the editor");
        var className = OptString(obj, "class");
        // The class may be stored under either key; an empty 'class' also falls through to 'type'.
        // With neither, the object is a plain marker with no component type.
        if (string.IsNullOrEmpty(className)) className = OptString(obj, "type") ?? "";
        Type? type = null;
        if (className.Length > 0) type = registry.Find(className) ?? throw Fail($"unknown class '{className}'");
        var mo = new MapObject(OptInt(obj, "id", 0), OptString(obj, "name") ?? "", className, layer, type, g.shape, g.position, g.size);
        mo.visible = OptBool(obj, "visible", true);

        if (type != null && type.IsDefined(typeof(TriggerAreaAttribute), true))
        {
            if (g.shape is not (MapShape.Rectangle or MapShape.Ellipse or MapShape.Tile))
                throw Fail($"class '{className}' needs a rectangle or an ellipse for its trigger area, not a {g.shape.ToString().ToLowerInvariant()}");
            // MapObject has no rotation, so a turned area would lose its angle. For other objects
            // the rotation is ignored.
            if (g.rotation != 0) throw Fail("a trigger area cannot be rotated");
            mo.hasTriggerArea = true;
        }

        foreach (var (prop, propType, value) in Properties(obj))
        {
            if (propType == "class") throw Fail($"property '{prop}': properties of a custom class type are not supported");
            // Inherited public fields are found too. Names must match exactly in case, and a C#
            // property does not count as a field.
            var field = type?.GetField(prop, BindingFlags.Public | BindingFlags.Instance);
            if (field == null || field.IsInitOnly || field.IsLiteral)
            {
                // Tried only when no settable field has this name, so a component's own public
                // "tag" field wins. This is also the one property allowed on an object without a
                // class.
                if (prop == "tag" && value.ValueKind == JsonValueKind.String)
                {
                    mo.tag = value.GetString();
                    continue;
                }
                throw Fail(type == null ? $"property '{prop}' on an object without a class" : $"unknown property '{prop}' for class '{className}'");
            }
            // Values are converted now, so a bad one fails the load before any scene object
            // exists; MapScene later sets them on the component.
            try { mo.AddValue(field, MapValueConverter.Convert(value, propType, field.FieldType, positions)); }
            catch (FormatException e) { throw Fail($"property '{prop}' ({MapValueConverter.TypeName(field.FieldType)} field of {className}): {e.Message}"); }
        }
        return mo;
    }

    // ---- JSON helpers ----

    IEnumerable<(string name, string type, JsonElement value)> Properties(JsonElement owner)
    {
        // Being an iterator, it runs only while the caller loops, so an error in a later entry
        // appears after earlier ones have been handled.
        if (Get(owner, "properties") is not { } props) yield break;
        if (props.ValueKind != JsonValueKind.Array) throw Fail("'properties' must be a list");
        foreach (var p in props.EnumerateArray())
        {
            var name = p.ValueKind == JsonValueKind.Object ? OptString(p, "name") : null;
            if (string.IsNullOrEmpty(name)) throw Fail("a property has no name");
            // A missing value becomes an Undefined element, which Text turns into empty text and
            // MapValueConverter refuses.
            var value = p.TryGetProperty("value", out var v) ? v : default;
            yield return (name, OptString(p, "type") ?? "string", value);
        }
    }

    /// <summary>
    /// Numbers and booleans keep the spelling of the file, so 1.50 stays "1.50".
    /// </summary>
    static string Text(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => v.GetString()!,
        JsonValueKind.Undefined => "",
        _ => v.GetRawText(),
    };

    /// <summary>
    /// A JSON null counts as missing, and so does any key of an element that is not an object. The
    /// Req and Opt helpers all build on this rule.
    /// </summary>
    static JsonElement? Get(JsonElement o, string key) =>
        o.ValueKind == JsonValueKind.Object && o.TryGetProperty(key, out var v) && v.ValueKind != JsonValueKind.Null ? v : null;

    int ReqInt(JsonElement o, string key, int min) => AsInt(Get(o, key) ?? throw Fail($"'{key}' is missing"), key, min);

    /// <summary>
    /// The minimum applies to a value in the file, not to the fallback.
    /// </summary>
    int OptInt(JsonElement o, string key, int fallback, int min = int.MinValue) => Get(o, key) is { } v ? AsInt(v, key, min) : fallback;

    int AsInt(JsonElement v, string key, int min)
    {
        // A fraction, a number outside the int range and one below the minimum all end in the same
        // message.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) && i >= min) return i;
        var bound = min == int.MinValue ? "" : $" of at least {min}";
        throw Fail($"'{key}' must be a whole number{bound}, not {MapValueConverter.Show(v)}");
    }

    double OptNumber(JsonElement o, string key, double fallback)
    {
        if (Get(o, key) is not { } v) return fallback;
        // A number too large for a double can come back as infinity, which would spoil every
        // position computed from it.
        if (v.ValueKind == JsonValueKind.Number && double.IsFinite(v.GetDouble())) return v.GetDouble();
        throw Fail($"'{key}' must be a number, not {MapValueConverter.Show(v)}");
    }

    string? OptString(JsonElement o, string key)
    {
        if (Get(o, key) is not { } v) return null;
        // A present value of the wrong kind is an error and does not quietly become the default;
        // OptBool and OptNumber keep the same rule.
        return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Fail($"'{key}' must be text, not {MapValueConverter.Show(v)}");
    }

    bool OptBool(JsonElement o, string key, bool fallback)
    {
        if (Get(o, key) is not { } v) return fallback;
        return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw Fail($"'{key}' must be true or false, not {MapValueConverter.Show(v)}");
    }
}
