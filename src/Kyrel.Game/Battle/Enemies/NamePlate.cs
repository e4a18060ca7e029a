namespace Kyrel.Battle.Enemies;

/// <summary>
/// A monster's name plate above its sprite: the name on a dark backing fitted to it, the element
/// icon at its left. Plates that would cover one another on screen are stacked upward, the one
/// nearest the front (lowest on screen) staying in place.
/// </summary>
public sealed class NamePlate : Behaviour
{
    public const float PAD_X = 5, PAD_Y = 2, ICON = 16, GAP = 1;

    public Canvas? canvas;
    public UIText? text;
    public UIImage? backing;
    public RectTransform? icon;

    // The plates of this boot (a fresh runtime starts with none).
    [ResetOnBoot] static List<NamePlate>? plates;
    [ResetOnBoot] static int laidOutFrame = -1;
    // Placed plates filed by screen cell (a hash of cells with chained entries), reused every frame.
    [ResetOnBoot] static int[]? cellHeads, entryNext, entryPlate, entryColumn, entryRow;
    [ResetOnBoot] static float[]? xs, bottoms, ws, y0s, y1s;

    string? fitted;
    float width, height;
    float lift;

    /// <summary>A plate on a character: a world canvas standing on <paramref name="position"/> (its bottom edge there), the backing, the name and the element icon.</summary>
    public static NamePlate Build(Transform character, Vector3 position)
    {
        var nameCanvas = BattleUi.WorldCanvas(character, "NameCanvas", new Vector2(240, 56), position);
        nameCanvas.worldPivot = new Vector2(0.5f, 1f);
        var backing = BattleUi.Backing(nameCanvas.transform);
        var nameText = BattleUi.Label(nameCanvas.transform, "", 0, 0, 240, 56, BattleUi.PLATE_TEXT_SIZE);
        var icon = new GameObject("Attribute", nameCanvas.transform);
        RectTransform.Of(icon).SetTopLeft(0, 40, ICON, ICON);
        icon.AddComponent<UIImage>().raycastTarget = false;
        var plate = nameCanvas.gameObject.AddComponent<NamePlate>();
        plate.canvas = nameCanvas;
        plate.text = nameText;
        plate.backing = backing;
        plate.icon = icon.GetComponent<RectTransform>();
        return plate;
    }

    static List<NamePlate> live => plates ??= [];

    protected override void OnEnable()
    {
        live.Add(this);
        fitted = null;
    }

    protected override void OnDisable() => live.Remove(this);

    protected override void LateUpdate()
    {
        if (laidOutFrame == Time.frameCount) return;
        laidOutFrame = Time.frameCount;
        LayOutAll();
    }

    /// <summary>Sizes the backing to the text (only when the text changed).</summary>
    void Fit()
    {
        if (text == null || canvas == null || ReferenceEquals(fitted, text.text)) return;
        fitted = text.text;
        var size = canvas.worldSize;
        var empty = fitted.Length == 0;
        width = empty ? 0 : MathF.Ceiling(text.preferredWidth) + 2 * PAD_X;
        height = empty ? 0 : MathF.Ceiling(text.preferredHeight) + 2 * PAD_Y;
        var left = MathF.Round((size.X - width) / 2);
        if (backing != null)
        {
            backing.rectTransform.SetTopLeft(left, size.Y - height, width, height);
            backing.enabled = !empty;
        }
        text.rectTransform.SetTopLeft(0, 0, size.X, size.Y - PAD_Y);
        icon?.SetTopLeft(left - ICON - 1, size.Y - ICON - MathF.Max(0, (height - ICON) / 2), ICON, ICON);
    }

    bool Shown => canvas != null && canvas.isActiveAndEnabled && width > 0;

    /// <summary>Fits every plate, then lifts those that overlap one nearer the front.</summary>
    static void LayOutAll()
    {
        var cam = Camera.main;
        var u = cam != null ? cam.unitsPerDesignPixel : 1f / 48f;
        for (var i = 0; i < live.Count; i++) live[i].Fit();
        Prepare(live.Count);
        // Each plate's place read once (a world position walks the parents).
        for (var i = 0; i < live.Count; i++)
        {
            var at = live[i].canvas!.transform.position;
            xs![i] = at.X;
            bottoms![i] = at.Y;
        }
        // Front first: insertion sort by the plate's base height (stable, no allocation).
        for (var i = 1; i < live.Count; i++)
        {
            var p = live[i];
            var px = xs![i];
            var py = bottoms![i];
            var j = i - 1;
            while (j >= 0 && bottoms[j] > py)
            {
                live[j + 1] = live[j];
                xs[j + 1] = xs[j];
                bottoms[j + 1] = bottoms[j];
                j--;
            }
            live[j + 1] = p;
            xs[j + 1] = px;
            bottoms[j + 1] = py;
        }
        // Plates are filed in cells at least as wide and as tall as the largest plate, so only the
        // plates of a plate's own and neighbouring cells can cover it: the pass stays linear in the plates.
        float column = 0f, row = 0f;
        for (var i = 0; i < live.Count; i++)
            if (live[i].Shown)
            {
                column = MathF.Max(column, live[i].width * u);
                row = MathF.Max(row, live[i].height * u);
            }
        column = MathF.Max(column, 1e-3f);
        row = MathF.Max(row, 1e-3f);
        var placed = 0;
        for (var i = 0; i < live.Count; i++)
        {
            var p = live[i];
            p.lift = 0;
            if (!p.Shown) continue;
            var x = xs![i];
            var w = p.width * u;
            var h = p.height * u;
            var bottom = bottoms![i];
            ws![i] = w;
            var c = (int)MathF.Floor(x / column);
            // Each pass moves the plate above the frontmost one it covers; a handful of passes settles any pile.
            for (var pass = 0; pass < 8; pass++)
            {
                var y0 = bottom + p.lift;
                var k = FrontmostCovered(c, (int)MathF.Floor(y0 / row), (int)MathF.Floor((y0 + h) / row), x, w, y0, h);
                if (k < 0) break;
                p.lift = y1s![k] + GAP * u - bottom;
            }
            p.canvas!.followOffset = new Vector2(0, p.lift);
            var top = bottom + p.lift + h;
            y0s![i] = bottom + p.lift;
            y1s![i] = top;
            for (int r = (int)MathF.Floor(y0s[i] / row), r1 = (int)MathF.Floor(top / row); r <= r1; r++)
                File(i, c, r, ref placed);
        }
    }

    /// <summary>Sizes the scratch arrays for <paramref name="plates"/> plates and empties the cells.</summary>
    static void Prepare(int plates)
    {
        if (xs == null || xs.Length < plates)
        {
            var n = Math.Max(16, plates * 2);
            xs = new float[n];
            bottoms = new float[n];
            ws = new float[n];
            y0s = new float[n];
            y1s = new float[n];
        }
        // A plate is no taller than a row, so it lies in at most two rows.
        var entries = Math.Max(16, plates * 2);
        if (entryNext == null || entryNext.Length < entries)
        {
            entryNext = new int[entries * 2];
            entryPlate = new int[entries * 2];
            entryColumn = new int[entries * 2];
            entryRow = new int[entries * 2];
        }
        var heads = 16;
        while (heads < entries * 2) heads <<= 1;
        if (cellHeads == null || cellHeads.Length < heads) cellHeads = new int[heads];
        Array.Fill(cellHeads, -1);
    }

    static int Cell(int column, int row) => (int)((uint)(column * 73856093 ^ row * 19349663) & (uint)(cellHeads!.Length - 1));

    static void File(int plate, int column, int row, ref int placed)
    {
        var cell = Cell(column, row);
        var e = placed++;
        entryPlate![e] = plate;
        entryColumn![e] = column;
        entryRow![e] = row;
        entryNext![e] = cellHeads![cell];
        cellHeads[cell] = e;
    }

    /// <summary>
    /// The frontmost placed plate (lowest index) that the plate at <paramref name="x"/>, width
    /// <paramref name="w"/>, from <paramref name="y0"/> up <paramref name="h"/>, would cover; −1 for none.
    /// </summary>
    static int FrontmostCovered(int column, int row0, int row1, float x, float w, float y0, float h)
    {
        var best = int.MaxValue;
        for (var c = column - 1; c <= column + 1; c++)
            for (var r = row0; r <= row1; r++)
                for (var e = cellHeads![Cell(c, r)]; e >= 0; e = entryNext![e])
                {
                    var k = entryPlate![e];
                    if (k >= best || entryColumn![e] != c || entryRow![e] != r) continue;
                    if (MathF.Abs(xs![k] - x) * 2 >= w + ws![k]) continue;
                    if (y0 >= y1s![k] || y0 + h <= y0s![k]) continue;
                    best = k;
                }
        return best == int.MaxValue ? -1 : best;
    }
}
