namespace Kyrel.Battle.Enemies;

/// <summary>
/// The working arrays of one name-plate layout: each plate's place and size, and the placed plates
/// filed by screen cell (a hash of cells with chained entries), so a plate is checked only against
/// the plates of its own and the neighbouring cells. Reused every frame; grows, never shrinks.
/// </summary>
internal sealed class PlateStacking
{
    public float[] xs = [], bottoms = [], ws = [], y0s = [], y1s = [];
    /// <summary>Each plate's size in pixels and whether it shows, read once a layout.</summary>
    public float[] widths = [], heights = [], lifts = [];
    public bool[] shown = [];
    /// <summary>Plates left out of the drawing this layout: too far from the view, or no free place found.</summary>
    public bool[] hidden = [];
    int[] heads = [], tails = [];
    // A filed plate carries its cell and its rectangle, so walking a chain reads one entry at a
    // time instead of gathering the plate's fields from five arrays.
    Entry[] entries = [];
    int placed;

    struct Entry
    {
        public int plate, column, row, next;
        public float x, w, y0, y1;
    }

    /// <summary>Sizes the arrays for <paramref name="plates"/> plates and empties the cells.</summary>
    public void Prepare(int plates)
    {
        if (xs.Length < plates)
        {
            var n = Math.Max(16, plates * 2);
            xs = new float[n];
            bottoms = new float[n];
            ws = new float[n];
            y0s = new float[n];
            y1s = new float[n];
            widths = new float[n];
            heights = new float[n];
            lifts = new float[n];
            shown = new bool[n];
            hidden = new bool[n];
        }
        else Array.Clear(hidden, 0, plates);
        // A plate is no taller than a row, so it lies in two rows (three at a rounding edge).
        var count = Math.Max(16, plates * 4);
        if (entries.Length < count) entries = new Entry[count];
        var size = 16;
        while (size < count) size <<= 1;
        if (heads.Length < size)
        {
            heads = new int[size];
            tails = new int[size];
        }
        Array.Fill(heads, -1);
        placed = 0;
    }

    int Cell(int column, int row) => (int)((uint)(column * 73856093 ^ row * 19349663) & (uint)(heads.Length - 1));

    /// <summary>Files placed plate <paramref name="plate"/> in the cell (<paramref name="column"/>, <paramref name="row"/>).</summary>
    public void File(int plate, int column, int row)
    {
        var cell = Cell(column, row);
        var e = placed++;
        ref var entry = ref entries[e];
        entry.plate = plate;
        entry.column = column;
        entry.row = row;
        entry.x = xs[plate];
        entry.w = ws[plate];
        entry.y0 = y0s[plate];
        entry.y1 = y1s[plate];
        // Appended, so a cell's chain runs front to back (plates are filed in that order).
        entry.next = -1;
        if (heads[cell] < 0) heads[cell] = e;
        else entries[tails[cell]].next = e;
        tails[cell] = e;
    }

    /// <summary>
    /// The frontmost placed plate (lowest index) that a plate at <paramref name="x"/>, width
    /// <paramref name="w"/>, from <paramref name="y0"/> up <paramref name="h"/>, would cover; −1 for none.
    /// </summary>
    public int FrontmostCovered(int column, int row0, int row1, float x, float w, float y0, float h)
    {
        var best = int.MaxValue;
        var top = y0 + h;
        var all = entries;
        for (var c = column - 1; c <= column + 1; c++)
            for (var r = row0; r <= row1; r++)
                for (var e = heads[Cell(c, r)]; e >= 0;)
                {
                    ref readonly var entry = ref all[e];
                    if (entry.plate >= best) break;
                    if (entry.column == c && entry.row == r
                        && MathF.Abs(entry.x - x) * 2 < w + entry.w
                        && y0 < entry.y1 && top > entry.y0)
                    {
                        best = entry.plate;
                        break;
                    }
                    e = entry.next;
                }
        return best == int.MaxValue ? -1 : best;
    }
}
