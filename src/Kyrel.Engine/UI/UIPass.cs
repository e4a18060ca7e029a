/*
 * Collect and Draw share one recursive walk: Visit handles an object before its children and hands
 * down its rectangle, the accumulated scale mapping and the clip. The collecting flag decides
 * whether Show records a hit or emits the graphic. The other walk state also sits in fields set
 * beforehand, so one walk must end before the next begins. Hits stay in the list until the next
 * Collect.
 */
using System.Numerics;

namespace Kyrel.Engine;

/// <summary>
/// Walks a canvas's tree in drawing order, skipping inactive objects: applies layouts and scroll
/// positions, computes every rectangle, and either draws the graphics or collects the ones that
/// catch the pointer. One instance per runtime; it allocates nothing once its lists have grown.
/// </summary>
internal sealed class UIPass
{
    readonly EventSystem events;
    internal readonly List<UIHit> hits = new();
    bool collecting;
    UIDrawContext ctx;
    int frame;
    int rank;

    public UIPass(EventSystem events) => this.events = events;

    /// <summary>Collects the pointer targets of <paramref name="screenCanvases"/>, given in canvas order.</summary>
    public void Collect(List<Canvas> screenCanvases, int frameCount)
    {
        hits.Clear();
        collecting = true;
        frame = frameCount;
        for (var i = 0; i < screenCanvases.Count; i++)
        {
            var c = screenCanvases[i];
            if (c.hidden) continue;
            rank = c.rank;
            VisitRoot(c);
        }
    }

    public void Draw(Canvas canvas, DrawList list, Camera? camera)
    {
        collecting = false;
        frame = canvas.gameObject.runtime.Clock.frameCount;
        rank = EventSystem.RankOf(canvas);
        ctx = new UIDrawContext { list = list, world = canvas.renderMode == CanvasRenderMode.WorldSpace, fontScale = 1 };
        if (ctx.world)
        {
            var u = canvas.unitsPerPixel > 0 ? canvas.unitsPerPixel : camera?.unitsPerDesignPixel ?? 1f / 48f;
            var anchor = canvas.worldAnchor;
            var size = canvas.worldSize;
            ctx.unitsPerPixel = u;
            // Steps from the anchor to the canvas's top-left corner, adding y because world y
            // grows upward: anchor (0, 0), pivot (0.5, 0.5), size 200 by 100 and u 0.02 give (-2,
            // 1).
            ctx.origin = new Vector2(anchor.X - canvas.worldPivot.X * size.X * u, anchor.Y + canvas.worldPivot.Y * size.Y * u);
            // Text scales with its canvas relative to the camera: 0.04 against 0.02 doubles the
            // font size, and without a camera the ratio is 1.
            ctx.fontScale = u / (camera?.unitsPerDesignPixel ?? u);
            ctx.layer = canvas.layer;
            ctx.order = canvas.sortingOrder;
        }
        // Each graphic shown overwrites the list's clip, so the caller's is put back after the
        // walk.
        var saved = list.currentClip;
        VisitRoot(canvas);
        list.currentClip = saved;
    }

    void VisitRoot(Canvas c)
    {
        if (!c.isActiveAndEnabled) return;
        Visit(c.gameObject, c.RootRect, UIGeometry.Identity, default, true);
    }

    void Visit(GameObject go, Rect parentLocal, UIGeometry parentGeo, Rect clip, bool isRoot)
    {
        var comps = go.Components;
        var parts = go.uiParts;
        if (!isRoot && (parts & UIParts.Canvas) != 0) return; // a nested canvas draws itself
        var rt = go.uiRect;
        UILayoutGroup? layout = null;
        UIScrollView? scroll = null;
        UISelectable? selectable = null;
        // Without a layout, scroll view or several selectables, the object's own reference saves a
        // scan. In the scan, the last enabled component of a kind wins.
        if ((parts & (UIParts.Layout | UIParts.Scroll | UIParts.ManySelectables)) == 0)
        {
            if (go.uiSelectable is { isActiveAndEnabled: true } only) selectable = only;
        }
        else
        {
            for (var i = 0; i < comps.Count; i++)
            {
                switch (comps[i])
                {
                    case UILayoutGroup l when l.isActiveAndEnabled: layout = l; break;
                    case UIScrollView s when s.isActiveAndEnabled: scroll = s; break;
                    case UISelectable s when s.isActiveAndEnabled: selectable = s; break;
                }
            }
        }

        Rect local;
        var geo = parentGeo;
        if (isRoot || rt == null)
        {
            // These objects take the parent's rectangle and mapping as they are; their localScale
            // is not applied.
            local = parentLocal;
            layout?.Apply(local.width, local.height);
        }
        else
        {
            rt.Compute(parentLocal, out local, out var pivot);
            // Apply returns true when it changed this object's height, so the rectangle and pivot
            // just computed are out of date.
            if (layout != null && layout.Apply(local.width, local.height)) rt.Compute(parentLocal, out local, out pivot);
            geo = parentGeo.ScaledAbout(pivot, go.transform.localScale);
        }
        // Must precede the child loop, since it moves the content whose rectangle is computed
        // there.
        scroll?.Prepare(local);

        var world = geo.Apply(local);
        if (rt != null)
        {
            // Kept for use after the pass: UIScrollView.ScrollIntoView works from these
            // rectangles.
            rt.lastWorldRect = world;
            rt.lastClip = clip;
            rt.lastPassFrame = frame;
        }
        if (selectable != null)
        {
            selectable.lastCanvasRank = rank;
            // Done before the graphics are shown, so an image added after the control gets its
            // tint in this same pass.
            selectable.ResolveTarget();
        }

        if ((parts & UIParts.ManyGraphics) == 0)
        {
            if (go.uiGraphic is { isActiveAndEnabled: true } g) Show(g, world, clip, geo.scale);
        }
        else
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is UIGraphic g && g.isActiveAndEnabled) Show(g, world, clip, geo.scale);

        var childClip = clip;
        // Drawing a world canvas applies no clip of its own objects. collecting is tested first
        // because ctx then still holds the last draw's values.
        if (rt != null && rt.clipChildren && (collecting || !ctx.world))
        {
            childClip = clip.width == 0 ? world : Intersect(clip, world);
            // An empty clip has to stop here: passed down, a width of 0 would mean no clip and
            // show the children in full.
            if (childClip.width <= 0 || childClip.height <= 0) return;
        }
        var children = go.transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (child.activeSelf && !child.IsDestroyed) Visit(child, local, geo, childClip, false);
        }

        // Drawn after the children so it lies over them, and with the parent's clip, as the frame
        // is outside this object's rectangle.
        if (!collecting && selectable != null && events.ShowsFocusFrame(selectable)) DrawFocusFrame(world, clip);
    }

    void Show(UIGraphic g, Rect world, Rect clip, Vector2 scale)
    {
        if (collecting)
        {
            if (g.raycastTarget) hits.Add(new UIHit { graphic = g, rect = world, clip = clip, canvasRank = rank });
        }
        else
        {
            ctx.list.currentClip = clip;
            g.Emit(ref ctx, world, scale);
        }
    }

    void DrawFocusFrame(Rect r, Rect clip)
    {
        var c = events.focusFrameColor;
        var w = events.focusFrameWidth;
        if (c.a <= 0 || w <= 0) return;
        ctx.list.currentClip = clip;
        // The top and bottom strips also cover the corners: a width of 100 and w of 2 make them
        // 104 long.
        ctx.Quad(null, default, new Rect(r.x - w, r.y - w, r.width + 2 * w, w), c);
        ctx.Quad(null, default, new Rect(r.x - w, r.yMax, r.width + 2 * w, w), c);
        ctx.Quad(null, default, new Rect(r.x - w, r.y, w, r.height), c);
        ctx.Quad(null, default, new Rect(r.xMax, r.y, w, r.height), c);
    }

    internal static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.x, b.x);
        var y0 = MathF.Max(a.y, b.y);
        var x1 = MathF.Min(a.xMax, b.xMax);
        var y1 = MathF.Min(a.yMax, b.yMax);
        // Rectangles that don't meet give size 0, not a negative one: x ranges 0 to 10 and 20 to
        // 30 give 10 - 20, raised to 0.
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
