namespace Kyrel.Art;

/// <summary>
/// The tile index layout every biome tileset shares (8 columns, 16×16 tiles), so one map can
/// swap its biome by swapping its tileset. Autotiles add a 4-neighbour mask to their base:
/// north 1, east 2, south 4, west 8, a bit set when that neighbour is of the same kind.
/// </summary>
public static class TileLayout
{
    public const int Columns = 8;
    public const int Rows = 9;
    public const int Count = Columns * Rows;
    public const int TileSize = 16;

    public const int Ground = 0;        // 0–2: ground variants, placed by a hash of the cell
    public const int Decoration = 3;    // 3–5: ground with sparse decorations (walkable)
    public const int Path = 6;          // 6–7: path or floor variants
    public const int Liquid = 8;        // 8–23: water (lava, swamp, void) with its shore, + mask
    public const int Wall = 24;         // 24–39: cliff or wall, + mask
    public const int PathEdge = 40;     // 40–55: path with edges to the ground, + mask
    public const int TreeTop = 56;
    public const int TreeTrunk = 57;
    public const int Rock = 58;
    public const int Bush = 59;
    public const int Prop = 60;         // the biome's own obstacle (stump, cactus, crystal, barrel...)
    public const int Sign = 61;
    public const int StairsDown = 62;
    public const int StairsUp = 63;
    public const int FenceH = 64;
    public const int FenceV = 65;
    public const int BridgeH = 66;
    public const int BridgeV = 67;
    public const int Door = 68;
    public const int Roof = 69;
    public const int HouseWall = 70;
    public const int HouseWindow = 71;

    public const int North = 1, East = 2, South = 4, West = 8;

    /// <summary>Whether the hero is stopped by the tile.</summary>
    public static bool IsSolid(int index) => index switch
    {
        >= Liquid and < PathEdge => true,
        TreeTop or TreeTrunk or Rock or Bush or Prop or Sign => true,
        FenceH or FenceV or Roof or HouseWall or HouseWindow => true,
        _ => false,
    };

    /// <summary>Whether the tile is drawn on a clear background, meant for a layer above the ground.</summary>
    public static bool IsOverlay(int index) => index is >= TreeTop and <= Sign or FenceH or FenceV;

    /// <summary>The autotile index for a cell from which of its four neighbours are of the same kind.</summary>
    public static int Auto(int baseIndex, bool north, bool east, bool south, bool west) =>
        baseIndex + (north ? North : 0) + (east ? East : 0) + (south ? South : 0) + (west ? West : 0);

    /// <summary>A ground variant for a cell, so large areas do not repeat visibly.</summary>
    public static int GroundFor(int x, int y) => Ground + (int)(ArtSeed.Cell(x, y, 7) % 3);

    /// <summary>A decorated ground variant for a cell.</summary>
    public static int DecorationFor(int x, int y) => Decoration + (int)(ArtSeed.Cell(x, y, 3) % 3);

    /// <summary>Whether plain ground at a cell carries a sparse decoration (about one cell in thirteen).</summary>
    public static bool IsDecorated(int x, int y) => ArtSeed.Cell(x, y, 5) % 13 == 0;

    /// <summary>A path or floor variant for a cell.</summary>
    public static int PathFor(int x, int y) => Path + (int)(ArtSeed.Cell(x, y, 11) % 2);

    /// <summary>Short names of the tiles, for documentation and the tileset files.</summary>
    public static string NameOf(int index) => index switch
    {
        < Decoration => $"ground {index}",
        < Path => $"decoration {index - Decoration}",
        < Liquid => $"path {index - Path}",
        < Wall => $"liquid {Mask(index - Liquid)}",
        < PathEdge => $"wall {Mask(index - Wall)}",
        < TreeTop => $"path edge {Mask(index - PathEdge)}",
        TreeTop => "tree top", TreeTrunk => "tree trunk", Rock => "rock", Bush => "bush", Prop => "prop", Sign => "sign",
        StairsDown => "stairs down", StairsUp => "stairs up", FenceH => "fence horizontal", FenceV => "fence vertical",
        BridgeH => "bridge horizontal", BridgeV => "bridge vertical", Door => "door", Roof => "roof", HouseWall => "house wall",
        HouseWindow => "house window", _ => "unused",
    };

    static string Mask(int m) => m == 0 ? "alone" : string.Concat((m & North) != 0 ? "N" : "", (m & East) != 0 ? "E" : "", (m & South) != 0 ? "S" : "", (m & West) != 0 ? "W" : "");
}
