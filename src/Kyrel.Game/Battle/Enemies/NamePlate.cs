namespace Kyrel.Battle.Enemies;

/// <summary>
/// A monster's name plate above its sprite: the name on a dark backing fitted to it, the element
/// icon at its left. Plates that would cover one another on screen are stacked upward, the one
/// nearest the front (lowest on screen) staying in place; in a crowd too deep for that, the
/// plates that find no room give way until there is some.
/// </summary>
public sealed class NamePlate : Behaviour
{
    public const float PAD_X = 5, PAD_Y = 2, ICON = 16, GAP = 1;
    /// <summary>How many plates a plate climbs over at most before it gives way.</summary>
    public const int CLIMB = 8;

    public Canvas? canvas;
    public UIText? text;
    public UIImage? backing;
    public RectTransform? icon;

    // The plates of this boot (a fresh runtime starts with none).
    static ref List<NamePlate>? plates => ref platesSlot.Value;
    static readonly RuntimeSlot<List<NamePlate>?> platesSlot = new();
    static ref PlateStacking? stacking => ref stackingSlot.Value;
    static readonly RuntimeSlot<PlateStacking?> stackingSlot = new();

    string? fitted;
    bool begun;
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
        if (begun) PlateLayout.startedPlates++;
        PlateLayout.Ensure();
    }

    protected override void Start()
    {
        begun = true;
        PlateLayout.startedPlates++;
    }

    protected override void OnDisable()
    {
        live.Remove(this);
        if (begun) PlateLayout.startedPlates--;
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
    internal static void LayOutAll()
    {
        var cam = Camera.main;
        var u = cam != null ? cam.unitsPerDesignPixel : 1f / 48f;
        var live = NamePlate.live;
        var s = stacking ??= new PlateStacking();
        s.Prepare(live.Count);
        var xs = s.xs;
        var bottoms = s.bottoms;
        var widths = s.widths;
        var heights = s.heights;
        var shown = s.shown;
        // Each plate is visited once to read what the layout needs (a world position walks the
        // parents) and once to be placed: a field's plates do not stay in the caches between.
        for (var i = 0; i < live.Count; i++)
        {
            var p = live[i];
            p.Fit();
            var at = p.canvas!.transform.position;
            xs[i] = at.X;
            bottoms[i] = at.Y;
            widths[i] = p.width;
            heights[i] = p.height;
            shown[i] = p.Shown;
        }
        // Front first: insertion sort by the plate's base height (stable, no allocation).
        for (var i = 1; i < live.Count; i++)
        {
            var p = live[i];
            var px = xs[i];
            var py = bottoms[i];
            var pw = widths[i];
            var ph = heights[i];
            var ps = shown[i];
            var j = i - 1;
            while (j >= 0 && bottoms[j] > py)
            {
                live[j + 1] = live[j];
                xs[j + 1] = xs[j];
                bottoms[j + 1] = bottoms[j];
                widths[j + 1] = widths[j];
                heights[j + 1] = heights[j];
                shown[j + 1] = shown[j];
                j--;
            }
            live[j + 1] = p;
            xs[j + 1] = px;
            bottoms[j + 1] = py;
            widths[j + 1] = pw;
            heights[j + 1] = ph;
            shown[j + 1] = ps;
        }
        // Plates are filed in cells at least as wide and as tall as the largest plate, so only the
        // plates of a plate's own and neighbouring cells can cover it: the pass stays linear in the plates.
        float column = 0f, row = 0f;
        for (var i = 0; i < live.Count; i++)
            if (shown[i])
            {
                column = MathF.Max(column, widths[i] * u);
                row = MathF.Max(row, heights[i] * u);
            }
        column = MathF.Max(column, 1e-3f);
        row = MathF.Max(row, 1e-3f);
        var hidden = s.hidden;
        if (cam != null)
        {
            // A plate standing above the view can only rise further and only pushes the plates
            // behind it, which stand higher still: none of them can show, so none is laid out (a
            // row to spare for a camera that moves later in the frame).
            var top = cam.viewRect.yMax + row;
            for (var i = 0; i < live.Count; i++)
                if (shown[i] && bottoms[i] > top)
                {
                    shown[i] = false;
                    hidden[i] = true;
                }
        }
        var lifts = s.lifts;
        for (var i = 0; i < live.Count; i++)
        {
            if (!shown[i]) continue;
            var x = xs[i];
            var w = widths[i] * u;
            var h = heights[i] * u;
            var bottom = bottoms[i];
            var lift = 0f;
            s.ws[i] = w;
            var c = (int)MathF.Floor(x / column);
            // Each pass moves the plate above the frontmost one it covers; a handful of passes settles
            // any pile a field makes. In a denser crowd a plate still covered after its climb gives
            // way: it is not drawn this frame, and the names that are stay readable.
            var settled = false;
            for (var pass = 0; pass <= CLIMB; pass++)
            {
                var y0 = bottom + lift;
                var k = s.FrontmostCovered(c, (int)MathF.Floor(y0 / row), (int)MathF.Floor((y0 + h) / row), x, w, y0, h);
                if (k < 0) { settled = true; break; }
                if (pass < CLIMB) lift = s.y1s[k] + GAP * u - bottom;
            }
            lifts[i] = lift;
            if (!settled)
            {
                hidden[i] = true;
                continue;
            }
            var top = bottom + lift + h;
            s.y0s[i] = bottom + lift;
            s.y1s[i] = top;
            for (int r = (int)MathF.Floor(s.y0s[i] / row), r1 = (int)MathF.Floor(top / row); r <= r1; r++)
                s.File(i, c, r);
        }
        // Placed in a pass of their own: a short loop over scattered plates waits on many at once.
        for (var i = 0; i < live.Count; i++)
        {
            var p = live[i];
            var canvas = p.canvas!;
            canvas.hidden = hidden[i];
            if (!shown[i] || hidden[i]) p.lift = 0;
            else
            {
                p.lift = lifts[i];
                canvas.followOffset = new Vector2(0, lifts[i]);
            }
        }
    }
}
