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

    string? fitted;
    float width, height;
    float lift;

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
        for (var i = 0; i < live.Count; i++)
        {
            var p = live[i];
            p.lift = 0;
            if (!p.Shown) continue;
            var x = p.canvas!.transform.position.X;
            var w = p.width * u;
            var h = p.height * u;
            // Each pass moves the plate above one it covers; a handful of passes settles any pile.
            for (var pass = 0; pass < 8; pass++)
            {
                var moved = false;
                var y0 = p.Bottom + p.lift;
                for (var k = 0; k < i; k++)
                {
                    var q = live[k];
                    if (!q.Shown) continue;
                    var qx = q.canvas!.transform.position.X;
                    if (MathF.Abs(qx - x) * 2 >= w + q.width * u) continue;
                    var q0 = q.Bottom + q.lift;
                    var q1 = q0 + q.height * u;
                    if (y0 >= q1 || y0 + h <= q0) continue;
                    p.lift = q1 + GAP * u - p.Bottom;
                    moved = true;
                    break;
                }
                if (!moved) break;
            }
            p.canvas!.followOffset = new Vector2(0, p.lift);
        }
    }
}
