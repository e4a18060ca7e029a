namespace Kyrel.Engine;

/// <summary>
/// A uniform grid over items' bounding boxes, rebuilt from scratch each step. Cells live in an
/// open-addressed table stamped per build, so a rebuild clears nothing and allocates nothing once
/// the arrays have grown. Items covering many cells are kept aside and tested against everything.
/// </summary>
internal sealed class SpatialHash
{
    const int MaxCellsPerItem = 64;

    float inverseCell = 0.5f;
    long[] slotKeys = new long[256];
    int[] slotHeads = new int[256];
    int[] slotStamps = new int[256];
    int[] usedSlots = new int[256];
    int usedCount;
    int stamp;

    int[] entryItem = new int[256];
    int[] entryNext = new int[256];
    int entryCount;

    int[] minCx = new int[64], minCy = new int[64], maxCx = new int[64], maxCy = new int[64];
    bool[] big = new bool[64];
    readonly List<int> bigItems = new();

    public float cellSize
    {
        get => 1f / inverseCell;
        set => inverseCell = 1f / MathF.Max(0.05f, value);
    }

    public int CellCount => usedCount;
    public int BigCount => bigItems.Count;
    public int BigItem(int i) => bigItems[i];
    public bool IsBig(int item) => big[item];
    public int CellHead(int cell) => slotHeads[usedSlots[cell]];
    public long CellKey(int cell) => slotKeys[usedSlots[cell]];
    public int Next(int entry) => entryNext[entry];
    public int Item(int entry) => entryItem[entry];

    /// <summary>Fills the grid with items 0..count-1; <paramref name="bounds"/> gives each item's box.</summary>
    public void Build(ReadOnlySpan<ColliderShape> shapes)
    {
        var count = shapes.Length;
        if (minCx.Length < count)
        {
            var n = Math.Max(count, minCx.Length * 2);
            Array.Resize(ref minCx, n); Array.Resize(ref minCy, n); Array.Resize(ref maxCx, n); Array.Resize(ref maxCy, n);
            Array.Resize(ref big, n);
        }
        bigItems.Clear();
        var total = 0;
        for (var i = 0; i < count; i++)
        {
            ref readonly var s = ref shapes[i];
            minCx[i] = Cell(s.minX); minCy[i] = Cell(s.minY); maxCx[i] = Cell(s.maxX); maxCy[i] = Cell(s.maxY);
            var cells = (long)(maxCx[i] - minCx[i] + 1) * (maxCy[i] - minCy[i] + 1);
            big[i] = cells > MaxCellsPerItem;
            if (big[i]) bigItems.Add(i);
            else total += (int)cells;
        }
        EnsureCapacity(total);
        stamp++;
        usedCount = 0;
        entryCount = 0;
        for (var i = 0; i < count; i++)
        {
            if (big[i]) continue;
            for (var cy = minCy[i]; cy <= maxCy[i]; cy++)
                for (var cx = minCx[i]; cx <= maxCx[i]; cx++)
                    Insert(i, cx, cy);
        }
    }

    /// <summary>
    /// Two items meet in every cell both cover; only the cell at the low corner of their overlap
    /// reports them, so each pair is seen once without a set.
    /// </summary>
    public bool IsReportingCell(int a, int b, long cellKey) =>
        Key(Math.Max(minCx[a], minCx[b]), Math.Max(minCy[a], minCy[b])) == cellKey;

    int Cell(float v)
    {
        var c = MathF.Floor(v * inverseCell);
        return c < -1_000_000f ? -1_000_000 : c > 1_000_000f ? 1_000_000 : (int)c;
    }

    static long Key(int cx, int cy) => ((long)cx << 32) | (uint)cy;

    void Insert(int item, int cx, int cy)
    {
        var key = Key(cx, cy);
        var mask = slotKeys.Length - 1;
        var h = (int)((ulong)(key * unchecked((long)0x9E3779B97F4A7C15)) >> 40) & mask;
        while (slotStamps[h] == stamp && slotKeys[h] != key) h = (h + 1) & mask;
        if (slotStamps[h] != stamp)
        {
            slotStamps[h] = stamp;
            slotKeys[h] = key;
            slotHeads[h] = -1;
            usedSlots[usedCount++] = h;
        }
        var e = entryCount++;
        entryItem[e] = item;
        entryNext[e] = slotHeads[h];
        slotHeads[h] = e;
    }

    void EnsureCapacity(int entries)
    {
        if (entryItem.Length < entries)
        {
            var n = Math.Max(entries, entryItem.Length * 2);
            Array.Resize(ref entryItem, n);
            Array.Resize(ref entryNext, n);
        }
        // Keep the table at most half full.
        var slots = slotKeys.Length;
        if (slots >= entries * 2) return;
        while (slots < entries * 2) slots *= 2;
        slotKeys = new long[slots];
        slotHeads = new int[slots];
        slotStamps = new int[slots];
        usedSlots = new int[slots];
        stamp = 0;
    }
}
