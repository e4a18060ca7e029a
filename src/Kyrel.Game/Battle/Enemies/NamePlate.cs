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
    static ref List<NamePlate>? plates => ref platesSlot.Value;
    static readonly RuntimeSlot<List<NamePlate>?> platesSlot = new();
    static ref int laidOutFrame => ref laidOutFrameSlot.Value;
    static readonly RuntimeSlot<int> laidOutFrameSlot = new(-1);
    // Earlier plates by column, reused every frame.
    static ref Dictionary<int, List<int>>? columnLists => ref columnListsSlot.Value;
    static readonly RuntimeSlot<Dictionary<int, List<int>>?> columnListsSlot = new();
    static ref float[]? xs => ref xsSlot.Value;
    static readonly RuntimeSlot<float[]?> xsSlot = new();
    static ref float[]? ws => ref wsSlot.Value;
    static readonly RuntimeSlot<float[]?> wsSlot = new();
    static ref float[]? y0s => ref y0sSlot.Value;
    static readonly RuntimeSlot<float[]?> y0sSlot = new();
    static ref float[]? y1s => ref y1sSlot.Value;
    static readonly RuntimeSlot<float[]?> y1sSlot = new();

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
    static Dictionary<int, List<int>> columns => columnLists ??= [];

    static List<int> Column(int c)
    {
        if (!columns.TryGetValue(c, out var list)) columns[c] = list = [];
        return list;
    }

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

    float Bottom => canvas!.transform.position.Y;

    /// <summary>Fits every plate, then lifts those that overlap one nearer the front.</summary>
    static void LayOutAll()
    {
        var cam = Camera.main;
        var u = cam != null ? cam.unitsPerDesignPixel : 1f / 48f;
        for (var i = 0; i < live.Count; i++) live[i].Fit();
        // Front first: insertion sort by the plate's base height (stable, no allocation).
        for (var i = 1; i < live.Count; i++)
        {
            var p = live[i];
            var j = i - 1;
            while (j >= 0 && live[j].Bottom > p.Bottom)
            {
                live[j + 1] = live[j];
                j--;
            }
            live[j + 1] = p;
        }
        // Plates are filed in columns at least as wide as the widest plate, so only the plates of
        // a plate's own and neighbouring columns can cover it: the pass stays linear in the plates.
        var column = 0f;
        for (var i = 0; i < live.Count; i++)
            if (live[i].Shown) column = MathF.Max(column, live[i].width * u);
        column = MathF.Max(column, 1e-3f);
        foreach (var list in columns.Values) list.Clear();
        // Positions and sizes read once into flat arrays: the inner walk touches nothing else.
        if (xs == null || ws == null || y0s == null || y1s == null || xs.Length < live.Count)
        {
            xs = new float[live.Count * 2];
            ws = new float[live.Count * 2];
            y0s = new float[live.Count * 2];
            y1s = new float[live.Count * 2];
        }
        for (var i = 0; i < live.Count; i++)
        {
            var p = live[i];
            p.lift = 0;
            if (!p.Shown) continue;
            var x = p.canvas!.transform.position.X;
            var w = p.width * u;
            var h = p.height * u;
            var bottom = p.Bottom;
            xs[i] = x;
            ws[i] = w;
            var c = (int)MathF.Floor(x / column);
            var left = Column(c - 1);
            var middle = Column(c);
            var right = Column(c + 1);
            // Each pass moves the plate above one it covers; a handful of passes settles any pile.
            for (var pass = 0; pass < 8; pass++)
            {
                var moved = false;
                var y0 = bottom + p.lift;
                // The candidates in front-to-back order, as a walk over every earlier plate meets them.
                int a = 0, b = 0, d = 0;
                while (true)
                {
                    var ka = a < left.Count ? left[a] : int.MaxValue;
                    var kb = b < middle.Count ? middle[b] : int.MaxValue;
                    var kd = d < right.Count ? right[d] : int.MaxValue;
                    var k = Math.Min(ka, Math.Min(kb, kd));
                    if (k == int.MaxValue) break;
                    if (k == ka) a++;
                    else if (k == kb) b++;
                    else d++;
                    if (MathF.Abs(xs[k] - x) * 2 >= w + ws[k]) continue;
                    var q0 = y0s[k];
                    var q1 = y1s[k];
                    if (y0 >= q1 || y0 + h <= q0) continue;
                    p.lift = q1 + GAP * u - bottom;
                    moved = true;
                    break;
                }
                if (!moved) break;
            }
            p.canvas!.followOffset = new Vector2(0, p.lift);
            y0s[i] = bottom + p.lift;
            y1s[i] = bottom + p.lift + h;
            middle.Add(i);
        }
    }
}
