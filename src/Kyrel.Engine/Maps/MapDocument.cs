namespace Kyrel.Engine;

/// <summary>A map file read and checked, ready to be built into a scene by <see cref="MapScene"/>.</summary>
public sealed class MapDocument
{
    internal MapDocument(string name, int width, int height, List<TileLayer> layers, List<TileSet> tileSets,
        Dictionary<string, string> properties, List<MapObject> objects)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        this.layers = layers;
        this.tileSets = tileSets;
        this.properties = properties;
        this.objects = objects;
    }

    public string name { get; }
    /// <summary>Size in tiles (= world units).</summary>
    public int width { get; }
    public int height { get; }
    public IReadOnlyList<TileLayer> layers { get; }
    public IReadOnlyList<TileSet> tileSets { get; }
    public IReadOnlyDictionary<string, string> properties { get; }
    /// <summary>Objects in layer order, then in the order of the file.</summary>
    public IReadOnlyList<MapObject> objects { get; }
}
