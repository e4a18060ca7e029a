using static Kyrel.Art.Palette;

namespace Kyrel.Art;

/// <summary>Parts shared by the body plans: eyes, mouths, horns, crowns, markings and auras.</summary>
internal static class Parts
{
    /// <summary>The eyes of a face centred at (cx, cy); spacing and size in design units.</summary>
    public static void Eyes(PixelCanvas c, MonsterLook l, float cx, float cy, float spacing, float size, int count = -1, int style = -1)
    {
        count = count < 0 ? l.EyeCount : count;
        style = style < 0 ? l.EyeStyle : style;
        if (count == 1) { Eye(c, l, cx, cy, size * 1.45f, style, 0); return; }
        Eye(c, l, cx - l.U(spacing) / 2, cy, size, style, -1);
        Eye(c, l, cx + l.U(spacing) / 2, cy, size, style, 1);
        if (count >= 3) Eye(c, l, cx, cy - l.U(size * 1.9f), size * 0.8f, style, 0);
    }

    /// <summary>One eye; side is −1 for the left eye, 1 for the right, 0 for a central one.</summary>
    public static void Eye(PixelCanvas c, MonsterLook l, float cx, float cy, float size, int style, int side)
    {
        var p = l.U(size);
        if (p < 1.6f)
        {
            // A tiny eye: a dark slit two pixels tall, so it reads at 1×.
            var x = (int)MathF.Floor(cx);
            var y = (int)MathF.Floor(cy);
            c.Plot(x, y, Stone, 0);
            c.Plot(x, y + 1, Stone, 0);
            if (style == 3 && p >= 1.2f) c.Plot(x, y - 1, Stone, 0);
            return;
        }
        var r = p / 2;
        c.Ellipse(cx, cy, r, r * (style == 2 ? 0.75f : 1f), Stone, 2, highlight: true);
        var pr = MathF.Max(0.7f, r * (style == 3 ? 0.72f : 0.6f));
        var px = cx - side * r * 0.15f;
        var py = cy + r * 0.15f;
        if (r >= 2.2f) c.Ellipse(px, py, pr, pr, l.Iris, 0, highlight: false);
        c.Ellipse(px, py, MathF.Max(0.6f, pr * (r >= 2.2f ? 0.5f : 0.9f)), MathF.Max(0.7f, pr * (r >= 2.2f ? 0.6f : 1f)), Stone, -3, highlight: false);
        var gx = (int)MathF.Floor(px - pr * 0.5f);
        var gy = (int)MathF.Floor(py - pr * 0.55f);
        if (r >= 1.4f) c.Plot(gx, gy, Stone, 4);
        if (style == 1)
        {
            // An angry brow: the inner upper part of the eye is cut away by a slanted line.
            var top = (int)MathF.Floor(cy - r);
            var inner = side <= 0 ? (int)MathF.Floor(cx + r) - 1 : (int)MathF.Floor(cx - r);
            var outer = side <= 0 ? (int)MathF.Floor(cx - r) : (int)MathF.Floor(cx + r) - 1;
            c.Line(outer, top, inner, top + Math.Max(1, (int)(r * 0.9f)), l.Body, 0);
        }
        else if (style == 2)
        {
            var top = (int)MathF.Floor(cy - r * 0.75f);
            for (var x = (int)MathF.Floor(cx - r); x < (int)MathF.Ceiling(cx + r); x++)
                if (c.IsSet(x, top)) c.Plot(x, top, l.Body, 1);
        }
    }

    /// <summary>A mouth below a face; width in design units.</summary>
    public static void Mouth(PixelCanvas c, MonsterLook l, float cx, float y, float width, int style = -1)
    {
        style = style < 0 ? l.Mouth : style;
        var w = Math.Max(1, (int)MathF.Round(l.U(width)));
        var x0 = (int)MathF.Round(cx - w / 2f);
        var yy = (int)MathF.Floor(y);
        switch (style)
        {
            case 1: // smile
                for (var x = x0 + 1; x < x0 + w - 1; x++) c.Plot(x, yy + 1, l.Body, 0);
                c.Plot(x0, yy, l.Body, 0);
                c.Plot(x0 + w - 1, yy, l.Body, 0);
                if (w <= 2) c.Plot(x0, yy + 1, l.Body, 0);
                break;
            case 2: // fangs
                for (var x = x0; x < x0 + w; x++) c.Plot(x, yy, l.Body, 0);
                c.Plot(x0 + (w > 3 ? 1 : 0), yy + 1, Stone, 4);
                c.Plot(x0 + w - 1 - (w > 3 ? 1 : 0), yy + 1, Stone, 4);
                break;
            case 3: // open
                {
                    var h = Math.Max(1, (int)MathF.Round(l.U(width * 0.55f)));
                    c.Rect(x0, yy, w, h + 1, Blood, 0);
                    if (w >= 3 && h >= 2) c.Rect(x0 + 1, yy + h - 1, w - 2, 1, Blood, 2);
                    break;
                }
            case 4: // toothy grin
                for (var x = x0; x < x0 + w; x++)
                {
                    c.Plot(x, yy, l.Body, 0);
                    c.Plot(x, yy + 1, Stone, (x - x0) % 2 == 0 ? 4 : 3);
                    c.Plot(x, yy + 2, l.Body, 0);
                }
                break;
        }
    }

    /// <summary>A pair of horns rising from (cx ± spread, y).</summary>
    public static void Horns(PixelCanvas c, MonsterLook l, float cx, float y, float spread, float length, float curl = 0.6f, Ramp? ramp = null)
    {
        var r = ramp ?? Bone;
        var b = l.U(MathF.Max(1.2f, length * 0.4f));
        var len = l.U(length);
        var sx = cx - l.U(spread);
        Span<float> pts = [sx - b * 0.5f, y + b * 0.3f, sx + b * 0.6f, y + b * 0.3f, sx - len * curl, y - len];
        c.Polygon(pts, r, 2, edge: true);
        Span<float> m = [2 * cx - pts[0], pts[1], 2 * cx - pts[2], pts[3], 2 * cx - pts[4], pts[5]];
        c.Polygon(m, r, 2, edge: true);
    }

    /// <summary>A gold crown sitting on y (its base line), with a gem in the element's ramp.</summary>
    public static void Crown(PixelCanvas c, MonsterLook l, float cx, float y, float width)
    {
        // A mark that reads at every size: it grows much more slowly than the monster.
        var w = MathF.Min(l.U(width), 4.5f + 2.3f * l.K);
        var h = MathF.Max(3, w * 0.55f);
        var x0 = cx - w / 2;
        Span<float> pts = [x0, y, x0, y - h, x0 + w * 0.25f, y - h * 0.55f, cx, y - h * 1.1f, x0 + w * 0.75f, y - h * 0.55f, x0 + w, y - h, x0 + w, y];
        c.Polygon(pts, Gold, 2, edge: true);
        var gem = l.Traits.Element == 0 ? Water : Fire;
        c.Plot((int)MathF.Floor(cx), (int)MathF.Floor(y - h * 0.4f), gem, 3);
        if (w >= 9) { c.Plot((int)MathF.Floor(cx) - 1, (int)MathF.Floor(y - h * 0.4f), gem, 2); }
    }

    /// <summary>Recolours part of the body with the accent ramp (spots, bellies), keeping its shading.</summary>
    public static void Patch(PixelCanvas c, MonsterLook l, float cx, float cy, float rx, float ry, Ramp from, Ramp to)
    {
        for (var y = (int)MathF.Floor(cy - ry); y <= (int)MathF.Ceiling(cy + ry); y++)
            for (var x = (int)MathF.Floor(cx - rx); x <= (int)MathF.Ceiling(cx + rx); x++)
            {
                var nx = (x + 0.5f - cx) / rx; var ny = (y + 0.5f - cy) / ry;
                if (nx * nx + ny * ny > 1 || !c.IsSet(x, y) || c.RampAt(x, y) != from) continue;
                c.Recolor(x, y, to);
            }
    }

    /// <summary>Lightens part of a ramp by one tone (bellies, snouts), keeping its shape.</summary>
    public static void Lighten(PixelCanvas c, float cx, float cy, float rx, float ry, Ramp ramp)
    {
        for (var y = (int)MathF.Floor(cy - ry); y <= (int)MathF.Ceiling(cy + ry); y++)
            for (var x = (int)MathF.Floor(cx - rx); x <= (int)MathF.Ceiling(cx + rx); x++)
            {
                var nx = (x + 0.5f - cx) / rx; var ny = (y + 0.5f - cy) / ry;
                if (nx * nx + ny * ny > 1 || !c.IsSet(x, y) || c.RampAt(x, y) != ramp || c.ToneAt(x, y) == 0) continue;
                c.Shade(x, y, 1);
            }
    }

    /// <summary>Scattered spots of the accent ramp over the body.</summary>
    public static void Spots(PixelCanvas c, MonsterLook l, float cx, float cy, float rx, float ry, int count)
    {
        var rng = ArtSeed.Random(l.Traits.Name + "#spots");
        for (var i = 0; i < count; i++)
        {
            var a = rng.Range(-1f, 1f); var b = rng.Range(-1f, 0.6f);
            var r = MathF.Max(0.6f, l.U(rng.Range(0.5f, 1.0f)));
            Patch(c, l, cx + a * rx * 0.7f, cy + b * ry * 0.7f, r, r, l.Body, l.Accent);
        }
    }

    /// <summary>
    /// Seeded markings over the body ramp so kin of one family stay apart: stripes, a saddle of
    /// the accent ramp, or none.
    /// </summary>
    public static void Markings(PixelCanvas c, MonsterLook l)
    {
        // Smooth bodies (jelly, spirit, eyeball, petals) stay smooth.
        if (l.S < 24 || l.Traits.Family is MonsterFamily.DemonKing or MonsterFamily.Blob or MonsterFamily.Spirit or MonsterFamily.Eye
            or MonsterFamily.Plant or MonsterFamily.Mushroom) return;
        var period = Math.Max(3, (int)MathF.Round(l.K * 2.2f));
        for (var y = 0; y < c.Height; y++)
            for (var x = 0; x < c.Width; x++)
            {
                if (!c.IsSet(x, y) || c.RampAt(x, y) != l.Body || c.ToneAt(x, y) is 0 or 4) continue;
                switch (l.Marking)
                {
                    case 1 when (x + y / 2) % period == 0 && y > c.Height / 3: c.Shade(x, y, -1); break;
                    case 2 when y < c.Height * 0.45f && (x * 7 + y * 3) % 11 < 3: c.Recolor(x, y, l.Accent); break;
                }
            }
    }

    /// <summary>Sparkles of the glow ramp two pixels outside the outline (bosses, high grades).</summary>
    public static void Aura(PixelCanvas c, MonsterLook l, float density)
    {
        var rng = ArtSeed.Random(l.Traits.Name + "#aura");
        var marks = new List<(int, int)>();
        for (var y = 0; y < c.Height; y++)
            for (var x = 0; x < c.Width; x++)
            {
                if (c.IsSet(x, y) || Near(c, x, y, 1) || !Near(c, x, y, 2)) continue;
                if (rng.value < density) marks.Add((x, y));
            }
        foreach (var (x, y) in marks) c.Plot(x, y, l.Glow, rng.Chance(0.5f) ? 4 : 3);
    }

    static bool Near(PixelCanvas c, int x, int y, int d)
    {
        for (var dy = -d; dy <= d; dy++)
            for (var dx = -d; dx <= d; dx++)
                if (Math.Abs(dx) + Math.Abs(dy) <= d && c.IsSet(x + dx, y + dy)) return true;
        return false;
    }
}
