using System.Numerics;

namespace Kyrel.Engine;

/// <summary>
/// A grid map of tile layers. One tile is one world unit (16 pixels). Cell (col, row) counts rows
/// from the top as the map editor does, while world y points up: the map's object position is the
/// bottom-left corner of the map, and cell (col, row) covers x ∈ [col, col + 1],
/// y ∈ [height − row − 1, height − row] from there. A cell is solid when a tile on any layer is
/// solid (tile set property) or lies on a solid layer; solid cells stop bodies moved with
/// <see cref="Physics2D.Move"/>. Outside the map nothing is solid.
/// </summary>
public sealed class TileMap : Behaviour
{
    TileLayer[] layerArray = [];
    TileSet[] setArray = [];
    TileSet?[] setByGid = [];
    bool[] solid = [];

    public int width { get; private set; }
    public int height { get; private set; }
    public IReadOnlyList<TileLayer> layers => layerArray;
    public IReadOnlyList<TileSet> tileSets => setArray;

    /// <summary>The map's own custom properties, as text.</summary>
    public Dictionary<string, string> properties = new(StringComparer.Ordinal);

    /// <summary>World position of the map's bottom-left corner.</summary>
    public Vector2 origin
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Installs the grid. Every tile id of every layer must belong to one of the tile sets.</summary>
    public void Setup(int width, int height, IReadOnlyList<TileLayer> layers, IReadOnlyList<TileSet> tileSets)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "A tile map needs at least one cell.");
        var maxGid = 0;
        foreach (var s in tileSets) maxGid = Math.Max(maxGid, s.firstGid + s.tileCount - 1);
        var byGid = new TileSet?[maxGid + 1];
        foreach (var s in tileSets)
            for (var g = s.firstGid; g < s.firstGid + s.tileCount; g++)
            {
                if (byGid[g] != null) throw new ArgumentException($"Tile sets '{byGid[g]!.name}' and '{s.name}' both claim tile id {g}.");
                byGid[g] = s;
            }
        foreach (var l in layers)
        {
            if (l.width != width || l.height != height) throw new ArgumentException($"Tile layer '{l.name}' is {l.width}×{l.height}, the map {width}×{height}.");
            foreach (var g in l.tiles)
                if (g != 0 && ((uint)g >= (uint)byGid.Length || byGid[g] == null)) throw new ArgumentException($"Tile layer '{l.name}' uses tile id {g}, which belongs to no tile set.");
        }
        this.width = width;
        this.height = height;
        layerArray = [.. layers];
        setArray = [.. tileSets];
        setByGid = byGid;
        solid = new bool[width * height];
        for (var i = 0; i < solid.Length; i++) solid[i] = ComputeSolid(i);
    }

    bool ComputeSolid(int cell)
    {
        foreach (var l in layerArray)
        {
            var g = l.tiles[cell];
            if (g == 0) continue;
            if (l.solid) return true;
            var set = setByGid[g]!;
            if (set.IsSolid(g - set.firstGid)) return true;
        }
        return false;
    }

    /// <summary>The tile set that owns a global tile id, or null.</summary>
    public TileSet? TileSetOf(int gid) => (uint)gid < (uint)setByGid.Length ? setByGid[gid] : null;

    public bool InBounds(int col, int row) => (uint)col < (uint)width && (uint)row < (uint)height;

    public bool IsSolidCell(int col, int row) => InBounds(col, row) && solid[row * width + col];

    public bool IsSolidAt(Vector2 world) => WorldToCell(world, out var col, out var row) && solid[row * width + col];

    /// <summary>The cell under a world point; false (and the nearest cell) when it lies outside the map.</summary>
    public bool WorldToCell(Vector2 world, out int col, out int row)
    {
        var o = origin;
        col = (int)MathF.Floor(world.X - o.X);
        row = height - 1 - (int)MathF.Floor(world.Y - o.Y);
        var inside = InBounds(col, row);
        col = Math.Clamp(col, 0, Math.Max(0, width - 1));
        row = Math.Clamp(row, 0, Math.Max(0, height - 1));
        return inside;
    }

    /// <summary>World position of a cell's centre.</summary>
    public Vector2 CellCenter(int col, int row)
    {
        var o = origin;
        return new Vector2(o.X + col + 0.5f, o.Y + height - row - 0.5f);
    }

    public int GetTile(int layer, int col, int row) => layerArray[layer][col, row];

    /// <summary>Changes one cell (0 clears it); solidity follows.</summary>
    public void SetTile(int layer, int col, int row, int gid)
    {
        if (!InBounds(col, row)) throw new ArgumentOutOfRangeException(nameof(col), $"Cell ({col}, {row}) is outside the {width}×{height} map.");
        if (gid != 0 && TileSetOf(gid) == null) throw new ArgumentException($"Tile id {gid} belongs to no tile set.", nameof(gid));
        layerArray[layer][col, row] = gid;
        solid[row * width + col] = ComputeSolid(row * width + col);
    }

    public int FindLayer(string name)
    {
        for (var i = 0; i < layerArray.Length; i++)
            if (layerArray[i].name == name) return i;
        return -1;
    }

    protected override void OnEnable() => gameObject.runtime.Physics.Add(this);
    protected override void OnDisable() => gameObject.runtime.Physics.Remove(this);
}
