/*
 * Paints one walk frame of a beetle, spider, bee or scorpion, the last doubling as a crab without
 * a tail. Draw picks the kind from words in the name, or from the look's Variant, and hands over
 * to one painter. The three crawlers call Legs first so that the body covers the leg roots, while
 * the bee hovers around the canvas middle and has none. Within a painter, later shapes cover
 * earlier ones, so the order of calls is part of the drawing.
 */
using static Kyrel.Art.Palette;

namespace Kyrel.Art;

/// <summary>Beetles, spiders, bees and scorpions, seen from above and in front, legs scuttling.</summary>
internal static class InsectPlan
{
    public static void Draw(PixelCanvas c, MonsterLook l, int frame)
    {
        var n = l.Traits.Name;
        // The tests run from left to right and the first hit wins. A name such as "insect_mantis"
        // has no word listed here, so Variant decides; any value other than 1, 2 or 3 draws a
        // beetle.
        var kind = MonsterNames.Says(n, "beetle", "bug", "ant", "scarab", "centipede") ? 0 : MonsterNames.Says(n, "spider") ? 1
            : MonsterNames.Says(n, "bee", "wasp", "moth", "butterfly", "mosquito", "locust") ? 2 : MonsterNames.Says(n, "scorpion", "crab") ? 3 : l.Variant;
        switch (kind)
        {
            case 1: Spider(c, l, frame); break;
            case 2: Bee(c, l, frame); break;
            case 3: Scorpion(c, l, frame, MonsterNames.Says(n, "crab")); break;
            default: Beetle(c, l, frame); break;
        }
    }

    static void Legs(PixelCanvas c, MonsterLook l, float cx, float cy, float reach, int pairs, int frame, Ramp ramp)
    {
        for (var i = 0; i < pairs; i++)
        {
            // Spreads the pairs evenly from -0.5 to 0.5, so three pairs give -0.5, 0 and 0.5. A
            // single pair is handled apart because 0 / 0 would yield NaN.
            var t = pairs == 1 ? 0 : i / (float)(pairs - 1) - 0.5f;
            var y0 = cy + t * l.U(4.2f);
            // Neighbouring pairs move in opposite directions and swap between frames: pair 0 goes
            // up a pixel in frame 1 and down in frame 2. Frame 0 has no step. Knee and foot take
            // the step, but the hip stays fixed.
            var step = ((i + frame) % 2 == 0 ? 1 : -1) * (frame == 0 ? 0 : 1);
            var kx = cx - reach * 0.8f;
            var ky = y0 - l.U(1.2f) + step;
            var fx = cx - reach * 1.15f;
            var fy = y0 + l.U(1.8f) + t * l.U(1.5f) + step;
            c.LineMirror((int)(cx - reach * 0.35f), (int)y0, (int)kx, (int)ky, ramp, 1);
            c.LineMirror((int)kx, (int)ky, (int)fx, (int)fy, ramp, 1);
            // From two pixels per unit on, a second line thickens the leg, shifted down for the
            // upper part and sideways for the steeper lower part.
            if (l.K >= 2f)
            {
                c.LineMirror((int)(cx - reach * 0.35f), (int)y0 + 1, (int)kx, (int)ky + 1, ramp, 1);
                c.LineMirror((int)kx + 1, (int)ky, (int)fx + 1, (int)fy, ramp, 1);
            }
        }
    }

    static void Beetle(PixelCanvas c, MonsterLook l, int frame)
    {
        var cx = l.S / 2f;
        var ground = l.S - 1f;
        var cy = ground - l.U(5.2f);
        Legs(c, l, cx, cy, l.U(6.0f), 3, frame, Stone);
        var hy = cy - l.U(4.6f);
        c.LineMirror((int)(cx - l.U(0.9f)), (int)hy, (int)(cx - l.U(2.4f)), (int)(hy - l.U(3f)), Stone, 1);
        c.Ellipse(cx, hy, l.U(2.6f), l.U(2.1f), Stone, 0, edge: true);
        if (l.Horns) c.Polygon([cx - l.U(0.8f), hy - l.U(1f), cx + l.U(0.8f), hy - l.U(1f), cx + l.U(0.5f), hy - l.U(4.5f)], l.Detail, 3, edge: true);
        Parts.Eyes(c, l, cx, hy - l.U(0.2f), 2.8f, 1f, count: 2, style: 1);
        var rx = l.U(5.4f) * l.Wide;
        var ry = l.U(4.6f) * l.Tall;
        // The shell comes after legs and head and covers the leg roots; with Tall at 1 its top
        // edge reaches the head's centre.
        c.Ellipse(cx, cy, rx, ry, l.Body, 0, edge: true);
        // The split between the wing cases.
        for (var y = (int)(cy - ry) + 1; y < (int)(cy + ry); y++) c.Plot((int)MathF.Floor(cx), y, l.Body, 0);
        if (l.Spots) Parts.Spots(c, l, cx, cy + ry * 0.2f, rx * 0.9f, ry * 0.8f, 4);
        if (l.Crown) Parts.Crown(c, l, cx, hy - l.U(1.8f), 4f);
    }

    static void Spider(PixelCanvas c, MonsterLook l, int frame)
    {
        var cx = l.S / 2f;
        var ground = l.S - 1f;
        var cy = ground - l.U(6.2f);
        Legs(c, l, cx, cy + l.U(1f), l.U(6.2f), 4, frame, l.Body);
        c.Ellipse(cx, cy - l.U(1.2f), l.U(4.6f) * l.Wide, l.U(4.0f), l.Body, 0);
        if (l.Spots) Parts.Patch(c, l, cx, cy - l.U(1.6f), l.U(1.6f), l.U(2.2f), l.Body, l.Accent);
        var hy = cy + l.U(3.0f);
        // The head overlaps the abdomen from below, which reads as nearer to the viewer, so it
        // must follow it.
        c.Ellipse(cx, hy, l.U(2.8f), l.U(2.2f), l.Body, -1, edge: true);
        Parts.Eyes(c, l, cx, hy - l.U(0.5f), 2.2f, 0.9f, count: 2, style: 1);
        // Single pixels at every canvas size: two side eyes here, then two fangs under the head.
        c.Plot((int)MathF.Floor(cx - l.U(2.0f)), (int)(hy - l.U(1.3f)), l.Iris, 4);
        c.Plot((int)MathF.Floor(cx + l.U(2.0f)), (int)(hy - l.U(1.3f)), l.Iris, 4);
        c.Plot((int)MathF.Floor(cx - l.U(0.8f)), (int)(hy + l.U(1.8f)), Bone, 3);
        c.Plot((int)MathF.Floor(cx + l.U(0.8f)), (int)(hy + l.U(1.8f)), Bone, 3);
        if (l.Crown) Parts.Crown(c, l, cx, cy - l.U(4.8f), 4f);
    }

    static void Bee(PixelCanvas c, MonsterLook l, int frame)
    {
        var cx = l.S / 2f;
        var bob = frame == 2 ? 1 : 0;
        var cy = l.S * 0.5f + bob;
        // A negative offset raises the wings, since y grows downward; the front pair below moves
        // by 0.6 of it.
        var flap = frame == 1 ? -l.U(1.4f) : 0f;
        c.EllipseMirror(cx - l.U(3.8f), cy - l.U(3.4f) + flap, l.U(3.0f), l.U(2.2f), Ice, 1, highlight: false);
        var rx = l.U(3.6f) * l.Wide;
        var ry = l.U(4.2f);
        // The sting is painted before the body, which hides its broad end and leaves the tip
        // showing.
        c.Polygon([cx - l.U(0.8f), cy + ry * 0.8f, cx + l.U(0.8f), cy + ry * 0.8f, cx, cy + ry + l.U(2.4f)], Stone, 1);
        c.Ellipse(cx, cy + l.U(0.8f), rx, ry, l.Body, 0, edge: true);
        // Stripes recolour pixels that already carry the body's ramp, so they follow its outline
        // without computing it. With S = 32, K = 2 and no bob, they start at rows 15, 19 and 23
        // and are two rows thick.
        for (var k = 0; k < 3; k++)
        {
            var y = (int)MathF.Round(cy - l.U(0.6f) + k * l.U(2.0f));
            for (var dy = 0; dy < Math.Max(1, l.Px(0.8f)); dy++)
                for (var x = 0; x < c.Width; x++)
                    if (c.IsSet(x, y + dy) && c.RampAt(x, y + dy) == l.Body) c.Recolor(x, y + dy, Night);
        }
        // The front wings follow the stripe loop so that it cannot recolour them.
        c.EllipseMirror(cx - l.U(3.0f), cy - l.U(2.4f) + flap * 0.6f, l.U(2.6f), l.U(1.7f), Ice, 2, highlight: false);
        var hy = cy - ry * 0.85f;
        c.LineMirror((int)(cx - l.U(0.9f)), (int)(hy - l.U(1.5f)), (int)(cx - l.U(2.2f)), (int)(hy - l.U(3.8f)), Stone, 1);
        c.Ellipse(cx, hy, l.U(2.5f), l.U(2.2f), Night, 2, edge: true);
        Parts.Eyes(c, l, cx, hy, 2.4f, 1f, count: 2, style: 3);
        if (l.Crown) Parts.Crown(c, l, cx, hy - l.U(1.8f), 4f);
    }

    static void Scorpion(PixelCanvas c, MonsterLook l, int frame, bool crab)
    {
        var cx = l.S / 2f;
        var ground = l.S - 1f;
        var cy = ground - l.U(3.6f);
        Legs(c, l, cx, cy, l.U(6.0f), 3, frame, l.Body);
        if (!crab)
        {
            // The tail arcs up and over the back.
            var sting = frame == 1 ? l.U(0.8f) : 0f;
            for (var k = 0; k < 5; k++)
            {
                // Runs from 0 at the tail's root to 1 at its tip. The sine swings the segments out
                // to the right and partly back, the radii shrink, and sting * a leaves the root
                // still while the tip moves fully.
                var a = k / 4f;
                var x = cx + l.U(1.2f) + DetMath.Sin(a * 2.6f) * l.U(3.6f);
                var y = cy - l.U(1.2f) - a * l.U(8.2f) + a * a * l.U(2.4f) + sting * a;
                c.Ellipse(x, y, l.U(1.5f - a * 0.35f), l.U(1.3f - a * 0.3f), l.Body, 0, edge: true);
            }
            // Takes the full sting offset, as the last segment does at a = 1, where both lie 7
            // units above cy; otherwise the point would come off the tail.
            c.Polygon([cx - l.U(0.2f), cy - l.U(6.6f) + sting, cx + l.U(1.8f), cy - l.U(7.0f) + sting, cx - l.U(1.2f), cy - l.U(4.6f) + sting], Bone, 3, edge: true);
        }
        var pinch = frame == 2 ? l.U(0.6f) : 0f;
        for (var side = -1; side <= 1; side += 2)
        {
            var px = cx + side * l.U(5.4f);
            var py = cy - l.U(2.8f);
            c.Ellipse(px, py, l.U(2.0f), l.U(1.6f), l.Body, 0, edge: true);
            // The factor side mirrors the claw's tip, so pinch moves it towards the body on both
            // sides.
            c.Polygon([px - l.U(1.6f), py - l.U(0.6f), px - l.U(0.4f) * side - pinch * side, py - l.U(3.2f), px + l.U(1.6f), py - l.U(0.6f)], l.Body, 2, edge: true);
        }
        c.Ellipse(cx, cy, l.U(4.4f) * l.Wide, l.U(2.8f), l.Body, 0, edge: true);
        Parts.Eyes(c, l, cx, cy - l.U(1.0f), 2.4f, 1f, count: 2, style: crab ? 3 : 1);
        if (l.Crown) Parts.Crown(c, l, cx, cy - l.U(2.4f), 3.6f);
    }
}
