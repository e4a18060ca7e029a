namespace Kyrel.Engine;

/// <summary>
/// A sheet of equally sized tiles. Global tile ids <see cref="firstGid"/> .. firstGid + tileCount − 1
/// of a map belong to it; local id 0 is the sheet's top-left tile, counting along rows.
/// </summary>
public sealed class TileSet
{
    readonly bool[] solid;
    readonly Dictionary<int, Dictionary<string, string>> properties = new();
    Texture? loadedTexture;
    bool textureTried;

    public TileSet(string name, int firstGid, int tileCount, int columns, string? texturePath,
        int tileWidth = 16, int tileHeight = 16, int margin = 0, int spacing = 0)
    {
        if (firstGid < 1) throw new ArgumentOutOfRangeException(nameof(firstGid), "The first tile id of a tile set is at least 1.");
        if (tileCount < 0 || columns < 1) throw new ArgumentOutOfRangeException(nameof(columns), "A tile set needs at least one column.");
        this.name = name;
        this.firstGid = firstGid;
        this.tileCount = tileCount;
        this.columns = columns;
        this.texturePath = texturePath;
        this.tileWidth = tileWidth;
        this.tileHeight = tileHeight;
        this.margin = margin;
        this.spacing = spacing;
        solid = new bool[tileCount];
    }

    public string name { get; }
    public int firstGid { get; }
    public int tileCount { get; }
    public int columns { get; }
    public int tileWidth { get; }
    public int tileHeight { get; }
    public int margin { get; }
    public int spacing { get; }

    /// <summary>Resources path of the sheet's picture ("Tiles/grass"), or null for none.</summary>
    public string? texturePath { get; }

    /// <summary>The sheet's picture, loaded on first use: a PNG under Art/, else the art generator's.</summary>
    public Texture? texture
    {
        get
        {
            if (textureTried) return loadedTexture;
            textureTried = true;
            if (texturePath != null)
                loadedTexture = Resources.Load<Texture>(texturePath) ?? Resources.Load<Sprite>(texturePath)?.texture;
            return loadedTexture;
        }
        set
        {
            textureTried = true;
            loadedTexture = value;
        }
    }

    public bool Contains(int gid) => gid >= firstGid && gid < firstGid + tileCount;

    public bool IsSolid(int localId) => (uint)localId < (uint)tileCount && solid[localId];

    public void SetSolid(int localId, bool value)
    {
        if ((uint)localId >= (uint)tileCount) throw new ArgumentOutOfRangeException(nameof(localId));
        solid[localId] = value;
    }

    /// <summary>A custom property of one tile as text, or null.</summary>
    public string? GetProperty(int localId, string key) =>
        properties.TryGetValue(localId, out var p) && p.TryGetValue(key, out var v) ? v : null;

    public void SetProperty(int localId, string key, string value)
    {
        if (!properties.TryGetValue(localId, out var p)) properties[localId] = p = new Dictionary<string, string>(StringComparer.Ordinal);
        p[key] = value;
    }

    /// <summary>The tile's pixel rectangle in the sheet.</summary>
    public RectInt SourceRect(int localId) => new(
        margin + localId % columns * (tileWidth + spacing),
        margin + localId / columns * (tileHeight + spacing),
        tileWidth, tileHeight);

    public override string ToString() => name;
}
