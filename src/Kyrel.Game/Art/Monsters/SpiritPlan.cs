/*
 * Paints a spirit back to front: tail, optional flame, head and hands, then hood, scythe, veil or
 * halo, and finally the face, horns and crown. Most shapes hang from cy, which carries the frame's
 * one-pixel bob, so they float together. The name and the variant decide which extras appear.
 */
using static Kyrel.Art.Palette;

namespace Kyrel.Art;

/// <summary>Ghosts, wisps and elementals: a glowing head that trails off into a swaying tail.</summary>
internal static class SpiritPlan
{
    public static void Draw(PixelCanvas c, MonsterLook l, int frame)
    {
        var cx = l.S / 2f;
        var bob = frame == 1 ? -1 : frame == 2 ? 1 : 0;
        var cy = l.S * 0.42f + bob;
        var rx = l.U(4.4f) * l.Wide;
        var ry = l.U(4.2f) * l.Tall;
        var n = l.Traits.Name;
        var body = l.Variant >= 2 && l.Body != l.Glow ? l.Body : l.Glow;
        var hooded = MonsterNames.Says(n, "reaper", "shade", "grudge", "underworld", "wraith") || l.Variant == 3;
        var sway = frame switch { 1 => l.U(1.2f), 2 => -l.U(1.2f), _ => 0f };
        // The upper points are fixed to the head's sides and the tip points carry the sway, so the
        // tail swings from the head without coming loose.
        Span<float> tail =
        [
            cx - rx * 0.98f, cy, cx + rx * 0.98f, cy, cx + rx * 0.7f, cy + ry * 0.9f,
            cx + sway + l.U(1.2f), cy + ry * 1.55f, cx + sway + l.U(2.4f), cy + ry * 2.05f,
            cx + sway - l.U(0.6f), cy + ry * 1.75f, cx - rx * 0.55f, cy + ry * 1.25f, cx - rx * 0.9f, cy + ry * 0.6f,
        ];
        c.Polygon(tail, body, 2);
        // The flame's base lies inside the head, which is painted next and hides it. Sway moves
        // the taller right-hand peak alone.
        if (l.Variant == 1)
        {
            // A wisp: the head burns upward into a flame.
            Span<float> flame = [cx - rx * 0.8f, cy - ry * 0.2f, cx - rx * 0.35f, cy - ry * 1.5f, cx - rx * 0.05f, cy - ry * 0.95f, cx + rx * 0.3f, cy - ry * 1.9f + sway * 0.3f, cx + rx * 0.8f, cy - ry * 0.2f];
            c.Polygon(flame, body, 3);
        }
        c.Ellipse(cx, cy, rx, ry, body, 0);
        // Subtracting bob cancels the one inside cy, so the hands hold still while the head rises
        // and sinks.
        c.EllipseMirror(cx - rx * 0.95f, cy + ry * 0.45f - bob, l.U(1.3f), l.U(1.5f), body, 0);
        if (hooded)
        {
            // A ragged hood over the head, the face left in its shadow.
            Span<float> hood = [cx - rx * 1.1f, cy + ry * 0.5f, cx - rx * 0.9f, cy - ry * 0.6f, cx, cy - ry * 1.35f, cx + rx * 0.9f, cy - ry * 0.6f, cx + rx * 1.1f, cy + ry * 0.5f, cx + rx * 0.6f, cy - ry * 0.1f, cx - rx * 0.6f, cy - ry * 0.1f];
            // The notch in the hood's lower edge is at cy - ry * 0.1, the height where the eyes
            // start, so they show just under the brim.
            c.Polygon(hood, Night, 2, edge: true);
        }
        if (MonsterNames.Says(n, "reaper"))
        {
            var sx = (int)MathF.Round(cx + rx * 1.2f);
            c.Line(sx, (int)(cy - ry), sx - 1, (int)(cy + ry * 1.8f), Earth, 2);
            c.Polygon([sx, cy - ry, sx - l.U(4.2f), cy - ry * 1.3f, sx - l.U(3.6f), cy - ry * 0.9f], Steel, 3, edge: true);
        }
        if (MonsterNames.Says(n, "bride", "maid", "queen", "maiden", "angel"))
        {
            // A veil or a halo.
            if (MonsterNames.Says(n, "angel")) c.Ellipse(cx, cy - ry * 1.25f, rx * 0.55f, l.U(0.7f), Gold, 1, edge: true);
            else c.Polygon([cx - rx * 0.9f, cy - ry * 0.5f, cx, cy - ry * 1.2f, cx + rx * 0.9f, cy - ry * 0.5f, cx + rx * 1.15f, cy + ry * 0.9f, cx + rx * 0.7f, cy - ry * 0.2f, cx - rx * 0.7f, cy - ry * 0.2f, cx - rx * 1.15f, cy + ry * 0.9f], Bone, 3, edge: true);
        }
        // Hollow eyes and a round mouth in the body's outline tone.
        var ew = Math.Max(1, l.Px(1.1f));
        var eh = Math.Max(2, l.Px(1.8f));
        var ey = (int)MathF.Floor(cy - ry * 0.1f);
        var dx = Math.Max(2, (int)MathF.Round(l.U(1.6f)));
        // The extra + 1 mirrors the eyes about the centre column: with centre 16, dx 3 and ew 2
        // they cover columns 12–13 and 19–20.
        c.Rect((int)MathF.Floor(cx) - dx - ew + 1, ey, ew, eh, body, 0);
        c.Rect((int)MathF.Floor(cx) + dx, ey, ew, eh, body, 0);
        // Below this scale the face is left with eyes alone.
        if (l.K >= 1.4f) c.Rect((int)MathF.Floor(cx) - 1, ey + eh + l.Px(0.8f), Math.Max(2, l.Px(1.2f)), Math.Max(1, l.Px(1.2f)), body, 0);
        if (l.Horns) Parts.Horns(c, l, cx, cy - ry * 0.6f, 2.4f, 2.2f, 0.4f, l.Body);
        if (l.Crown) Parts.Crown(c, l, cx, cy - ry * 0.8f, 4f);
    }
}
