/*
 * Paints one frame of a seated dragon from back to front: wings, tail, feet, body, belly,
 * forelegs, neck, horns and head. by anchors the body and wings and hy the head; both move with
 * bob while feet and tail stay on the ground. The name sets the wing size, and Variant adjusts
 * wings and horns. The belly bands are found by their colour ramp, so they must be shaded after
 * the patch and before anything else is painted over it.
 */
using static Kyrel.Art.Palette;

namespace Kyrel.Art;

/// <summary>Dragons sitting up and facing us, wings spread, tail curled to one side.</summary>
internal static class DragonPlan
{
    public static void Draw(PixelCanvas c, MonsterLook l, int frame)
    {
        var cx = l.S / 2f;
        var ground = l.S - 1f;
        var bob = frame == 0 ? 0 : 1;
        var flap = frame switch { 1 => l.U(1.4f), 2 => -l.U(0.8f), _ => 0f };
        var by = ground - l.U(4.8f) + bob;
        var n = l.Traits.Name;
        // These names don't remove the wings but shrink them to 0.55, and they win over "wyvern"
        // and "drake". Other dragons scale with Variant: 2 gives 0.92 + 0.08 = 1.00.
        var wingless = MonsterNames.Says(n, "salamander", "lizard", "armored", "whelp", "baby");
        var wingScale = wingless ? 0.55f : MonsterNames.Says(n, "wyvern", "drake") ? 1.08f : 0.92f + l.Variant * 0.04f;
        // Wings: a membrane in the accent ramp stretched on bony fingers.
        var wy = by - l.U(3.2f);
        // W scales the distance beyond 2.4 units only, so the wing root stays put at any size. At
        // 0.55 the tip at 7.2 moves in to 2.4 + 4.8 * 0.55 = 5.04.
        float W(float u) => cx - l.U(2.4f + (u - 2.4f) * wingScale);
        float H(float u) => wy + l.U(u * wingScale);
        Span<float> wing =
        [
            W(2.4f), H(1f), W(5.2f), H(-4.6f) + flap, W(7.2f), H(-5.0f) + flap,
            W(7.0f), H(1.4f) + flap * 0.5f, W(6.2f), H(0.6f) + flap * 0.5f,
            W(5.0f), H(2.8f), W(3.6f), H(2.2f), W(2.6f), H(3.6f),
        ];
        c.PolygonMirror(wing, l.Accent, 1, bevel: false);
        // The fingers run between corner points of the membrane, so their numbers must match the
        // list above.
        c.LineMirror((int)W(2.4f), (int)H(1f), (int)W(7.2f), (int)(H(-5.0f) + flap), l.Body, 2);
        c.LineMirror((int)W(5.2f), (int)(H(-4.6f) + flap), (int)W(6.2f), (int)(H(0.6f) + flap * 0.5f), l.Body, 1);
        // The tail curls out to the right: the one asymmetric part.
        for (var k = 0; k < 5; k++)
        {
            // a goes from 0 to 1 in quarters, and squaring it makes the tail lie flat first and
            // then rise. Halfway along, it is 1.95 units out but only 0.8 up, with the radii
            // shrinking towards the tip.
            var a = k / 4f;
            var x = cx + l.U(2.8f) + a * l.U(3.9f);
            var y = ground - l.U(1.4f) - a * a * l.U(3.2f);
            c.Ellipse(x, y, l.U(1.9f - a * 0.9f), l.U(1.5f - a * 0.6f), l.Body, -1);
        }
        c.Polygon([cx + l.U(6.2f), ground - l.U(4.0f), cx + l.U(7.3f), ground - l.U(6.0f), cx + l.U(7.2f), ground - l.U(3.2f)], l.Body, 2, edge: true);
        c.EllipseMirror(cx - l.U(2.9f), ground - l.U(1.6f), l.U(2.1f), l.U(1.7f), l.Body, -1, edge: true);
        c.Ellipse(cx, by, l.U(4.3f) * l.Wide, l.U(4.1f), l.Body, 0, edge: true);
        // Belly plates.
        Parts.Patch(c, l, cx, by + l.U(0.8f), l.U(2.4f), l.U(3.2f), l.Body, l.Accent);
        for (var k = 0; k < 3; k++)
        {
            // The bands lie at -1.0, 0.6 and 2.2 units from the body's centre. The loop crosses
            // the whole row and darkens only pixels of the accent ramp, which leaves the body
            // colour beside the belly alone.
            var y = (int)MathF.Round(by - l.U(1.0f) + k * l.U(1.6f));
            for (var x = 0; x < c.Width; x++)
                if (c.IsSet(x, y) && c.RampAt(x, y) == l.Accent) c.Shade(x, y, -1);
        }
        c.EllipseMirror(cx - l.U(3.4f), by - l.U(1.0f), l.U(1.2f), l.U(1.6f), l.Body, 0, edge: true);
        for (var side = -1; side <= 1; side += 2)
        {
            c.Plot((int)MathF.Floor(cx + side * l.U(3.4f)), (int)MathF.Floor(by + l.U(0.6f)), Stone, 4);
            c.Plot((int)MathF.Floor(cx + side * l.U(2.6f) - (side < 0 ? 1 : 0)), (int)ground - 1, Stone, 4);
        }
        var hy = ground - l.U(10.8f) + bob;
        // The neck starts within the head and ends 1.5 units above the body's centre, so it
        // overlaps both and no gap opens.
        c.Bar(cx - l.U(1.4f), hy + l.U(1f), l.U(2.8f), by - hy - l.U(2.5f), l.Body, 0);
        // Horns are drawn in either case; the flag only raises this argument from 2.2 to 3.4.
        Parts.Horns(c, l, cx, hy - l.U(1.4f), 1.6f + l.Variant * 0.3f, l.Horns ? 3.4f : 2.2f, 0.5f + l.Variant * 0.2f);
        c.Ellipse(cx, hy, l.U(3.4f), l.U(2.7f), l.Body, 0, edge: true);
        c.Ellipse(cx, hy + l.U(1.7f), l.U(2.4f), l.U(1.5f), l.Body, 1, edge: true);
        c.Plot((int)MathF.Floor(cx - l.U(0.9f)), (int)MathF.Floor(hy + l.U(1.4f)), l.Body, 0);
        c.Plot((int)MathF.Floor(cx + l.U(0.9f)), (int)MathF.Floor(hy + l.U(1.4f)), l.Body, 0);
        Parts.Eyes(c, l, cx, hy - l.U(0.6f), 3.4f, l.K < 1.4f ? 1f : 1.2f, count: 2, style: 1);
        if (l.K >= 1.9f) Parts.Mouth(c, l, cx, hy + l.U(2.6f), 2.4f, 2);
        // The tips are spaced 1.4 units apart and the bases 1.2, so the outer spikes lean outward.
        if (l.Spikes)
            for (var k = -1; k <= 1; k++)
                c.Polygon([cx + k * l.U(1.2f) - l.U(0.5f), hy - l.U(2.2f), cx + k * l.U(1.2f) + l.U(0.5f), hy - l.U(2.2f), cx + k * l.U(1.4f), hy - l.U(3.6f)], l.Accent, 3);
        if (l.Crown) Parts.Crown(c, l, cx, hy - l.U(2.4f), 3.6f);
    }
}
