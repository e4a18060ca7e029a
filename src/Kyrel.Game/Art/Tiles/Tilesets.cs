using System.Text;
using System.Text.Json;

namespace Kyrel.Art;

/// <summary>
/// The biome tilesets: their names and the Tiled tileset files that point maps at them. A map's
/// tileset "grass.tsj" names the image "grass.png", which the game reads as the picture "Tiles/grass".
/// </summary>
public static class Tilesets
{
    public const string Folder = "Maps/Tilesets";

    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Biome.All, b => b.Name);

    /// <summary>The Tiled JSON tileset (".tsj") of a biome, with a solid flag on every tile.</summary>
    public static string Tsj(string biome)
    {
        if (Biome.Find(biome) == null) throw new ArgumentException($"No tileset named '{biome}'.", nameof(biome));
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("columns", TileLayout.Columns);
            w.WriteString("image", biome + ".png");
            w.WriteNumber("imageheight", TileLayout.Rows * TileLayout.TileSize);
            w.WriteNumber("imagewidth", TileLayout.Columns * TileLayout.TileSize);
            w.WriteNumber("margin", 0);
            w.WriteString("name", biome);
            w.WriteNumber("spacing", 0);
            w.WriteNumber("tilecount", TileLayout.Count);
            w.WriteString("tiledversion", "1.10.2");
            w.WriteNumber("tileheight", TileLayout.TileSize);
            w.WriteStartArray("tiles");
            for (var i = 0; i < TileLayout.Count; i++)
            {
                w.WriteStartObject();
                w.WriteNumber("id", i);
                w.WriteStartArray("properties");
                w.WriteStartObject();
                w.WriteString("name", "solid");
                w.WriteString("type", "bool");
                w.WriteBoolean("value", TileLayout.IsSolid(i));
                w.WriteEndObject();
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteNumber("tilewidth", TileLayout.TileSize);
            w.WriteString("type", "tileset");
            w.WriteString("version", "1.10");
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()).Replace("\r\n", "\n") + "\n";
    }
}
