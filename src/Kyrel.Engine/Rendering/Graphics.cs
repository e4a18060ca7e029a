namespace Kyrel.Engine;

/// <summary>Keeps what is visible and builds the draw list at the end of every frame.</summary>
public sealed class Graphics
{
    readonly List<SpriteRenderer> sprites = new();
    readonly List<IDrawSource> sources = new();
    readonly List<IDrawSource> designSources = new();

    public DrawList DrawList { get; } = new();

    /// <summary>Text measuring for layout; the desktop installs the real font's.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new FixedWidthTextMeasurer();

    /// <summary>
    /// Maps every text size the interface asks for to the size it is laid out and drawn at (a
    /// pixel font is crisp only at whole multiples of its design size); null keeps sizes as asked.
    /// It must never map a larger size to a smaller one.
    /// </summary>
    public Func<float, float>? textSizeRule;

    /// <summary>Whether the draw list is built each frame (off for pure logic runs).</summary>
    public bool Enabled = true;

    internal void Add(SpriteRenderer r) => sprites.Add(r);
    internal void Remove(SpriteRenderer r) => sprites.Remove(r);
    public void Add(IDrawSource s) => sources.Add(s);
    public void Remove(IDrawSource s) => sources.Remove(s);

    public int SpriteCount => sprites.Count;

    internal void Build()
    {
        var list = DrawList;
        list.Clear();
        if (!Enabled) return;
        // Without a camera there is no world to see, but screen interfaces (a title) still draw.
        var cam = Camera.main;
        designSources.Clear();
        if (cam == null)
        {
            list.clearColor = Color.black;
            foreach (var s in sources)
                if (s.space == DrawSpace.Design) designSources.Add(s);
            list.SealWorld();
            EmitDesign(list, null);
            return;
        }
        list.clearColor = cam.backgroundColor;
        list.cameraCenter = cam.viewCenter;
        list.unitsPerDesignPixel = cam.unitsPerDesignPixel;

        var view = cam.viewRect;
        foreach (var r in sprites) r.Emit(list, view);
        foreach (var s in sources)
        {
            if (s.space == DrawSpace.World) s.Emit(list, cam);
            else designSources.Add(s);
        }
        list.SealWorld();
        EmitDesign(list, cam);
    }

    void EmitDesign(DrawList list, Camera? cam)
    {
        // Stable insertion sort: sources of equal order keep the order they were enabled in.
        for (var i = 1; i < designSources.Count; i++)
        {
            var s = designSources[i];
            var j = i - 1;
            while (j >= 0 && designSources[j].drawOrder > s.drawOrder)
            {
                designSources[j + 1] = designSources[j];
                j--;
            }
            designSources[j + 1] = s;
        }
        foreach (var s in designSources) s.Emit(list, cam);
    }
}
