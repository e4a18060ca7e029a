/*
 * Parse goes through the text once, line by line, with the current section deciding how a line is
 * read: settings first, then grid rows and object lines. Object lines go to MapSourceObject.Parse,
 * and cells are checked against MapLegend as they are read. The border is only noted on the way
 * and added at the end by AddBorder, because it needs the finished grid and has to move every
 * object.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Kyrel.Tools.Maps;

/// <summary>
/// A map written as text: a tileset, a grid of one character per cell and a list of objects.
/// See README.md beside this file for the format.
/// </summary>
public sealed class MapSource
{
    public string name = "";
    public string tileset = "grass";
    public readonly List<string> rows = new();
    public readonly List<MapSourceObject> objects = new();
    public readonly Dictionary<string, JsonNode?> properties = new();

    /// <summary>
    /// The first row speaks for all of them, since Parse rejects a row of another length.
    /// </summary>
    public int width => rows.Count == 0 ? 0 : rows[0].Length;
    public int height => rows.Count;

    /// <summary>
    /// Outside the grid the answer is '\0' rather than an exception, so a caller can ask about
    /// neighbours of an edge cell.
    /// </summary>
    public char At(int x, int y) => x < 0 || y < 0 || y >= rows.Count || x >= rows[y].Length ? '\0' : rows[y][x];

    /// <summary>Reads the text; a fault throws <see cref="FormatException"/> naming the file and line.</summary>
    public static MapSource Parse(string name, string text)
    {
        var src = new MapSource { name = name };
        var section = "";
        // Without this, a file with Windows line ends would carry an extra '\r' cell in every row.
        var lines = text.Replace("\r", "").Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var raw = lines[n];
            string Where() => $"{name}.txt line {n + 1}";
            // Grid rows are read before any trimming or comment check, so spaces count as cells
            // and a leading '#' is a cell, not a comment.
            if (section == "grid")
            {
                // A row cannot begin with '[': that ends the grid, and the same line goes on to
                // the header checks below.
                if (raw.StartsWith('[')) section = "";
                else if (raw.Length > 0)
                {
                    if (src.rows.Count > 0 && raw.Length != src.rows[0].Length)
                        throw new FormatException($"{Where()}: grid row has {raw.Length} cells, the first row {src.rows[0].Length}.");
                    foreach (var c in raw)
                        if (!MapLegend.Knows(c)) throw new FormatException($"{Where()}: unknown cell '{c}'.");
                    src.rows.Add(raw);
                    continue;
                }
                else continue;
            }
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (line == "[grid]") { section = "grid"; continue; }
            if (line == "[objects]") { section = "objects"; continue; }
            if (line.StartsWith('[')) throw new FormatException($"{Where()}: unknown section {line}.");
            if (section == "objects")
            {
                src.objects.Add(MapSourceObject.Parse(line, Where()));
                continue;
            }
            // Settings are reached only before the first section header, because after it the
            // section is always grid or objects.
            var sp = line.IndexOf(' ');
            var key = sp < 0 ? line : line[..sp];
            var value = sp < 0 ? "" : line[(sp + 1)..].Trim();
            switch (key)
            {
                case "tileset": src.tileset = value; break;
                case "border": src.ParseBorder(value, Where()); break;
                case "property":
                    // Only the first '=' separates, so a=b=c gives the name a and the text b=c. A
                    // name given twice keeps its last value.
                    var eq = value.IndexOf('=');
                    if (eq < 0) throw new FormatException($"{Where()}: property needs name=value.");
                    src.properties[value[..eq].Trim()] = MapSourceObject.ParseValue(value[(eq + 1)..].Trim(), Where());
                    break;
                default: throw new FormatException($"{Where()}: unknown setting '{key}'.");
            }
        }
        if (src.rows.Count == 0) throw new FormatException($"{name}.txt: no [grid] rows.");
        // Must follow the loop: rows read after widening would fail the length check, and objects
        // read later would miss the shift.
        src.AddBorder();
        return src;
    }

    /// <summary>Columns added on the left and right, rows above and below, and the cell they are painted with.</summary>
    public int borderX, borderY;
    public char borderCell = '#';

    void ParseBorder(string value, string where)
    {
        var parts = value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 3 || parts[2].Length != 1 || !int.TryParse(parts[0], out borderX) || !int.TryParse(parts[1], out borderY) || borderX < 0 || borderY < 0)
            throw new FormatException($"{where}: border needs COLUMNS ROWS CELL, as in 'border 13 8 T'.");
        borderCell = parts[2][0];
        // The border cell never passes through the grid's own check, so it is tested here.
        if (!MapLegend.Knows(borderCell)) throw new FormatException($"{where}: unknown cell '{borderCell}'.");
    }

    // The grid and its objects move inwards, so object cells stay those of the written grid.
    void AddBorder()
    {
        if (borderX == 0 && borderY == 0) return;
        var side = new string(borderCell, borderX);
        // Taken before the rows are widened, as width reads the first row: 10 cells with a borderX
        // of 3 give 16.
        var full = new string(borderCell, width + 2 * borderX);
        for (var i = 0; i < rows.Count; i++) rows[i] = side + rows[i] + side;
        // Each pass adds one row above and one below, so 20 rows with a borderY of 8 become 36.
        for (var i = 0; i < borderY; i++)
        {
            rows.Insert(0, full);
            rows.Add(full);
        }
        foreach (var o in objects)
        {
            o.x += borderX;
            o.y += borderY;
        }
    }

    /// <summary>
    /// The invariant culture makes 0.5 read the same on a machine whose decimal sign is a comma.
    /// </summary>
    internal static float Number(string s, string where) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : throw new FormatException($"{where}: '{s}' is not a number.");
}
