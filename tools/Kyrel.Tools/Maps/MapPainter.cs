/*
 * Paint visits each grid cell once, asking MapLegend for its ground and prop tile, and collects
 * the answers in two flat arrays. It then turns each object's cell coordinates into pixels and
 * wraps the arrays and objects in a map document, using Layer and Properties for the repeated
 * shapes. Property types are worked out only here, so a null, list or nested object that parsed
 * without complaint throws FormatException while painting.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Kyrel.Tools.Maps;

/// <summary>Turns a <see cref="MapSource"/> into a Tiled JSON map: ground and props tile layers and an objects layer.</summary>
public static class MapPainter
{
    /// <summary>
    /// Edge of a square tile in pixels; object positions and the tile size in the document must
    /// both use it, or objects drift off their cells.
    /// </summary>
    const int Px = 16;

    public static string Paint(MapSource m)
    {
        int w = m.width, h = m.height;
        var ground = new JsonArray();
        var props = new JsonArray();
        // Rows on the outside give the row-by-row order the layer data needs: in a map 10 wide,
        // cell (3, 2) lands at index 23.
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                // Tile numbers in the data start at the tileset's firstgid of 1, so tile index 5
                // is written as 6.
                ground.Add(MapLegend.Ground(m, x, y) + 1);
                var p = MapLegend.Prop(m, x, y);
                // 0 means an empty cell in Tiled, which is how a negative answer, no prop, is
                // written.
                props.Add(p < 0 ? 0 : p + 1);
            }

        var objects = new JsonArray();
        // After the loop this holds the next free id, which nextobjectid needs: three objects take
        // 1 to 3 and leave 4.
        var id = 1;
        foreach (var o in m.objects)
        {
            var where = $"{m.name}.txt object '{o.name}'";
            // A point moves to its cell's centre while a rectangle keeps its top-left corner: x =
            // 3 becomes 56 for a point and 48 for a rectangle.
            var obj = new JsonObject
            {
                ["id"] = id++,
                ["name"] = o.name,
                ["type"] = o.className,
                ["x"] = o.point ? (o.x + 0.5f) * Px : o.x * Px,
                ["y"] = o.point ? (o.y + 0.5f) * Px : o.y * Px,
                ["width"] = o.w * Px,
                ["height"] = o.h * Px,
                ["rotation"] = 0,
                ["visible"] = o.visible,
            };
            if (o.point) obj["point"] = true;
            if (o.properties.Count > 0) obj["properties"] = Properties(o.properties, where);
            objects.Add(obj);
        }

        var doc = new JsonObject
        {
            ["compressionlevel"] = -1,
            ["width"] = w,
            ["height"] = h,
            ["infinite"] = false,
            ["orientation"] = "orthogonal",
            ["renderorder"] = "right-down",
            ["tiledversion"] = "1.10.2",
            ["version"] = "1.10",
            ["type"] = "map",
            ["tilewidth"] = Px,
            ["tileheight"] = Px,
            ["nextlayerid"] = 4,
            ["nextobjectid"] = id,
            ["tilesets"] = new JsonArray(new JsonObject { ["firstgid"] = 1, ["source"] = $"Tilesets/{m.tileset}.tsj" }),
            ["layers"] = new JsonArray(
                Layer(1, "ground", w, h, ground, null),
                Layer(2, "props", w, h, props, new JsonArray(new JsonObject { ["name"] = "sortingOrder", ["type"] = "int", ["value"] = 1 })),
                new JsonObject
                {
                    ["id"] = 3, ["name"] = "objects", ["type"] = "objectgroup", ["x"] = 0, ["y"] = 0, ["opacity"] = 1,
                    ["visible"] = true, ["draworder"] = "topdown", ["objects"] = objects,
                }),
        };
        if (m.properties.Count > 0) doc["properties"] = Properties(m.properties, m.name + ".txt");
        return doc.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }) + "\n";
    }

    static JsonObject Layer(int id, string name, int w, int h, JsonArray data, JsonArray? properties)
    {
        var layer = new JsonObject
        {
            ["id"] = id, ["name"] = name, ["type"] = "tilelayer", ["width"] = w, ["height"] = h,
            ["x"] = 0, ["y"] = 0, ["opacity"] = 1, ["visible"] = true, ["data"] = data,
        };
        if (properties != null) layer["properties"] = properties;
        return layer;
    }

    static JsonArray Properties(Dictionary<string, JsonNode?> values, string where)
    {
        var list = new JsonArray();
        // A JsonNode can have only one parent, so a copy goes into the document and the source
        // map's value stays free to be painted again.
        foreach (var (k, v) in values)
            list.Add(new JsonObject { ["name"] = k, ["type"] = MapSourceObject.TiledType(v, where), ["value"] = v?.DeepClone() });
        return list;
    }
}
