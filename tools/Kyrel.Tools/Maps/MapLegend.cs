using Kyrel.Art;

namespace Kyrel.Tools.Maps;

/// <summary>What each grid character paints, in the tile layout every biome tileset shares.</summary>
public static class MapLegend
{
    /// <summary>Autotiled kinds: the base index, to which the same-kind neighbour mask is added.</summary>
    static readonly Dictionary<char, int> autotiles = new()
    {
        ['~'] = TileLayout.Liquid,
        ['#'] = TileLayout.Wall,
        ['='] = TileLayout.PathEdge,
    };

    /// <summary>Single tiles on the ground layer (they replace the ground).</summary>
    static readonly Dictionary<char, int> groundTiles = new()
    {
        [':'] = TileLayout.Path,
        ['h'] = TileLayout.BridgeH,
        ['H'] = TileLayout.BridgeV,
        ['D'] = TileLayout.Door,
        ['R'] = TileLayout.Roof,
        ['W'] = TileLayout.HouseWall,
        ['w'] = TileLayout.HouseWindow,
        ['>'] = TileLayout.StairsDown,
        ['<'] = TileLayout.StairsUp,
    };

    /// <summary>Obstacles drawn over the ground on the props layer.</summary>
    static readonly Dictionary<char, int> props = new()
    {
        ['o'] = TileLayout.Rock,
        ['b'] = TileLayout.Bush,
        ['p'] = TileLayout.Prop,
        ['s'] = TileLayout.Sign,
        ['-'] = TileLayout.FenceH,
        ['|'] = TileLayout.FenceV,
    };

    public static bool Knows(char c) => c is '.' or ',' or 'T' || autotiles.ContainsKey(c) || groundTiles.ContainsKey(c) || props.ContainsKey(c);

    /// <summary>The ground-layer tile index of a cell (0-based), from the cell and its neighbours.</summary>
    public static int Ground(MapSource m, int x, int y)
    {
        var c = m.At(x, y);
        if (autotiles.TryGetValue(c, out var baseIndex))
            return TileLayout.Auto(baseIndex, Same(m, x, y - 1, c), Same(m, x + 1, y, c), Same(m, x, y + 1, c), Same(m, x - 1, y, c));
        if (groundTiles.TryGetValue(c, out var tile))
            return c == ':' ? TileLayout.PathFor(x, y) : tile;
        // ',' asks for a decorated ground cell; plain ground gets an occasional decoration by hash.
        if (c == ',' || TileLayout.IsDecorated(x, y)) return TileLayout.DecorationFor(x, y);
        return TileLayout.GroundFor(x, y);
    }

    /// <summary>The props-layer tile of a cell, or -1; a tree also puts its crown in the cell above.</summary>
    public static int Prop(MapSource m, int x, int y)
    {
        var c = m.At(x, y);
        if (props.TryGetValue(c, out var tile)) return tile;
        if (c == 'T') return TileLayout.TreeTrunk;
        if (m.At(x, y + 1) == 'T') return TileLayout.TreeTop;
        return -1;
    }

    // Beyond the edge counts as the same kind, so walls and water run off the map cleanly.
    static bool Same(MapSource m, int x, int y, char c)
    {
        var n = m.At(x, y);
        return n == '\0' || n == c;
    }
}
