/*
 * Paints a snake from the ground up: two stacked coils, a neck, then the head with its face and
 * tongue. Sway shifts the head and the top of the neck while the coils stay planted. Order
 * matters, because the hood and the hydra's side necks must be down before the main head overlaps
 * them.
 */
using static Kyrel.Art.Palette;

namespace Kyrel.Art;

/// <summary>Snakes, worms and eels: a coiled body rising to a head that sways and flicks its tongue.</summary>
internal static class SerpentPlan
{
    public static void Draw(PixelCanvas c, MonsterLook l, int frame)
    {
        var cx = l.S / 2f;
        var ground = l.S - 1f;
        var sway = frame switch { 1 => -l.U(0.7f), 2 => l.U(0.7f), _ => 0f };
        var coil = l.U(2.3f) * l.Tall;
        c.Ellipse(cx, ground - coil, l.U(6.4f) * l.Wide, coil, l.Body, -1);
        c.Ellipse(cx + l.U(0.6f), ground - coil * 2.3f, l.U(4.8f) * l.Wide, coil * 0.95f, l.Body, 0, edge: true);
        // Spots recolour Body pixels already on the canvas, so this must follow the coils; the
        // neck then covers some of them.
        if (l.Spots) Parts.Spots(c, l, cx, ground - coil * 1.6f, l.U(5.4f), coil * 1.6f, 4);
        var neckTop = ground - l.U(10.2f);
        Span<float> neck =
        [
            cx - l.U(1.9f), ground - coil * 2.3f, cx + l.U(2.1f), ground - coil * 2.3f,
            cx + sway + l.U(1.7f), neckTop, cx + sway - l.U(1.7f), neckTop,
        ];
        c.Polygon(neck, l.Body, 2, edge: true);
        // Belly scales down the front of the neck.
        for (var y = (int)neckTop + 1; y < (int)(ground - coil * 2.3f); y += Math.Max(2, l.Px(1.2f)))
        {
            // t runs from 0 at the neck top to 1 at the coils, so the scales follow the neck's
            // lean: halfway down they shift by half the sway.
            var t = (y - neckTop) / (ground - coil * 2.3f - neckTop);
            var x = cx + sway * (1 - t) - l.U(0.8f);
            c.Rect((int)MathF.Round(x), y, Math.Max(1, l.Px(1.6f)), 1, l.Accent, 3);
        }
        var hx = cx + sway;
        var hy = neckTop - l.U(1.2f);
        if (MonsterNames.Says(l.Traits.Name, "hydra"))
            for (var side = -1; side <= 1; side += 2)
            {
                // Two more necks rise from the coils, their heads lower than the middle one.
                var sx = cx + side * l.U(4.6f) - sway * 0.5f;
                var sy = neckTop + l.U(2.6f);
                // Side necks lean against the middle one by half its sway, and their heads sit 3
                // units below its head.
                c.Polygon([cx + side * l.U(1.2f), ground - coil * 2.2f, cx + side * l.U(3.4f), ground - coil * 2.4f, sx + side * l.U(1.2f), sy, sx - side * l.U(1.2f), sy], l.Body, 1, edge: true);
                c.Ellipse(sx, sy - l.U(0.8f), l.U(2.4f), l.U(1.9f), l.Body, 0, edge: true);
                Parts.Eyes(c, l, sx, sy - l.U(1.2f), 2.4f, 1f, count: 2, style: 1);
            }
        // Bosses get the hood whatever their variant. The head hides its middle, leaving a rim.
        if (l.Variant == 1 || l.Traits.Boss)
        {
            // A hood spread behind the head.
            c.Ellipse(hx, hy + l.U(1.4f), l.U(4.6f), l.U(3.2f), l.Accent, -1);
        }
        c.Ellipse(hx, hy, l.U(3.4f) * l.Wide, l.U(2.5f), l.Body, 0, edge: true);
        if (l.Horns) Parts.Horns(c, l, hx, hy - l.U(1.5f), 2.2f, 2.4f, 0.5f);
        Parts.Eyes(c, l, hx, hy - l.U(0.6f), 3.6f, l.K < 1.4f ? 1f : 1.3f, style: 1);
        // The tongue is hidden in frame 2, which makes it flick as the frames cycle. The fork sits
        // one row below the stem, a pixel to either side.
        if (frame != 2)
        {
            var ty = (int)MathF.Floor(hy + l.U(1.8f));
            var tx = (int)MathF.Floor(hx);
            var len = Math.Max(2, l.Px(1.6f));
            c.Line(tx, ty, tx, ty + len - 1, Blood, 3);
            c.Plot(tx - 1, ty + len, Blood, 3);
            c.Plot(tx + 1, ty + len, Blood, 3);
        }
        if (l.Crown) Parts.Crown(c, l, hx, hy - l.U(2.2f), 4f);
    }
}
