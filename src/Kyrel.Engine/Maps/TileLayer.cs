namespace Kyrel.Engine;

/// <summary>
/// One grid of global tile ids (0 = empty), row-major with row 0 at the top as in the map editor.
/// Flip bits are already removed.
/// </summary>
public sealed class TileLayer
{

    public TileLayer(string name, int width, int height, int[]? tiles = null)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"Tile layer '{name}' has no cells.");
        this.name = name;
        this.width = width;
        this.height = height;
        this.tiles = tiles ?? new int[width * height];
        if (this.tiles.Length != width * height) throw new ArgumentException($"Tile layer '{name}' needs {width * height} cells, not {this.tiles.Length}.");
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    public int[] tiles { get; }

    public bool visible = true;
    public float opacity = 1f;
    /// <summary>Every tile of this layer blocks movement, whatever its tile set says.</summary>
    public bool solid;
    public int sortingOrder;
    internal int layerIndex = SortingLayers.IndexOf("Ground");

    public string sortingLayer { get => SortingLayers.Names[layerIndex]; set => layerIndex = SortingLayers.IndexOf(value); }

    public int this[int col, int row]
    {
        get => tiles[row * width + col];
        set => tiles[row * width + col] = value;
    }

    public override string ToString() => name;
}
