/*
 * Paints one frame of a floating eye: tentacles and wings first, then the orb over their roots,
 * and on it the white, iris, pupil, glint and lid. The whole figure hangs from cy, which bob
 * moves, while wave drives the tentacles and wings. The lid step reads back the ramp of painted
 * pixels, so it has to follow the eyeball.
 */
using static Kyrel.Art.Palette;

namespace Kyrel.Art;

/// <summary>Floating eyes: one great eye in a lit orb, with tentacles or wings, bobbing in the air.</summary>
internal static class EyePlan
{
    public static void Draw(PixelCanvas c, MonsterLook l, int frame)
    {
        var cx = l.S / 2f;
        var bob = frame == 1 ? -1 : frame == 2 ? 1 : 0;
        var r = l.U(5.0f) * l.Wide;
        var cy = l.S * 0.44f + bob;
        var wave = frame == 1 ? 1 : frame == 2 ? -1 : 0;
        // Tentacles beneath.
        var n = 3 + (l.Variant & 1) * 2;
        for (var i = 0; i < n; i++)
        {
            // t spreads the tentacles from -1 at the left to 1 at the right: three get -1, 0 and
            // 1. The middle one is longest at 4.2 units and the outermost are 3.0.
            var t = n == 1 ? 0 : i / (float)(n - 1) * 2 - 1;
            var x0 = cx + t * r * 0.6f;
            var len = l.U(4.2f) - MathF.Abs(t) * l.U(1.2f);
            // Neighbouring tentacles sway in opposite directions, and wave is 0 in the resting
            // frame.
            var x1 = x0 + t * l.U(1.2f) + wave * l.U(0.8f) * (i % 2 == 0 ? 1 : -1);
            Span<float> tent = [x0 - l.U(0.8f), cy + r * 0.6f, x0 + l.U(0.8f), cy + r * 0.6f, x1 + l.U(0.3f), cy + r * 0.7f + len, x1 - l.U(0.3f), cy + r * 0.7f + len];
            c.Polygon(tent, l.Accent, 1);
        }
        if (l.Wings)
        {
            // Only the upper outer point beats: it stands 1.1 r above the centre in frame 1 and
            // 0.7 r in frame 2.
            Span<float> wing = [cx - r * 0.7f, cy - r * 0.3f, cx - r * 1.7f, cy - r * (0.9f + 0.2f * wave), cx - r * 1.4f, cy + r * 0.1f, cx - r * 0.8f, cy + r * 0.3f];
            c.PolygonMirror(wing, l.Body, 1);
        }
        c.Ellipse(cx, cy, r, r, l.Body);
        if (l.Spikes)
            for (var i = -1; i <= 1; i++)
            {
                var sx = cx + i * r * 0.55f;
                Span<float> sp = [sx - l.U(1f), cy - r * 0.75f, sx + l.U(1f), cy - r * 0.75f, sx + i * l.U(0.8f), cy - r - l.U(2.2f)];
                c.Polygon(sp, l.Detail, 2, edge: true);
            }
        var er = r * 0.62f;
        var ey = cy + r * 0.05f;
        c.Ellipse(cx, ey, er, er * 0.86f, Stone, 1, highlight: false, edge: true);
        var ir = er * 0.58f;
        c.Ellipse(cx - er * 0.08f, ey + er * 0.04f, ir, ir, l.Iris, 0, highlight: false);
        var slit = l.Variant >= 2;
        // The pupil shares the iris's centre. A slit is held to a radius of at least 0.6 so that
        // it doesn't vanish in a small eye.
        c.Ellipse(cx - er * 0.08f, ey + er * 0.04f, slit ? MathF.Max(0.6f, ir * 0.28f) : ir * 0.5f, ir * (slit ? 0.85f : 0.5f), Stone, -3, highlight: false);
        c.Plot((int)MathF.Floor(cx - ir * 0.55f), (int)MathF.Floor(ey - ir * 0.5f), Stone, 4);
        // The lid: the top edge of the eye in the body's shadow tone.
        for (var x = (int)(cx - er); x <= (int)(cx + er); x++)
        {
            // top is the same for all columns, so the lid forms only where the white reaches these
            // two rows. The break limits it to one pixel per column.
            var top = (int)MathF.Floor(ey - er * 0.86f);
            for (var y = top; y <= top + 1; y++)
                if (c.IsSet(x, y) && c.RampAt(x, y) == Stone) { c.Plot(x, y, l.Body, 1); break; }
        }
        if (l.Crown) Parts.Crown(c, l, cx, cy - r * 0.8f, 4.5f);
    }
}
