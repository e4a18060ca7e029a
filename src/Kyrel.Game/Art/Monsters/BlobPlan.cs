/*
 * Paints one frame of a slime as an ellipse sunk partly below the ground and cut flat there by
 * ClipBelow. Variant and the look's flags add a pointed top, horns or bubbles before the face goes
 * on.
 */
using static Kyrel.Art.Palette;

namespace Kyrel.Art;

/// <summary>Slimes and jellies: a lit dome that squashes as it hops.</summary>
internal static class BlobPlan
{
    public static void Draw(PixelCanvas c, MonsterLook l, int frame)
    {
        var cx = l.S / 2f;
        var ground = l.S - 1f;
        // Width is multiplied by sq and height divided by it, so the dome keeps its area: 1.08
        // gives a height factor of about 0.93.
        var sq = frame == 1 ? 1.08f : frame == 2 ? 0.94f : 1f;
        var rx = l.U(6.6f) * l.Wide * sq;
        var ry = l.U(5.6f) * l.Tall / sq;
        // The centre sits 0.82 ry above the ground, which leaves 0.18 ry of the ellipse below it
        // for ClipBelow to remove.
        var cy = ground - ry * 0.82f;
        if (l.Variant == 1)
        {
            // A drop: the dome rises to a point.
            Span<float> tip = [cx - rx * 0.45f, cy - ry * 0.45f, cx + l.U(0.6f), cy - ry * 1.35f, cx + rx * 0.4f, cy - ry * 0.5f];
            c.Polygon(tip, l.Body, 2, bevel: true);
        }
        c.Ellipse(cx, cy, rx, ry, l.Body);
        ClipBelow(c, (int)ground);
        if (l.Variant == 2 || l.Horns) Parts.Horns(c, l, cx, cy - ry * 0.72f, 3.4f * l.Wide, 2.6f, 0.35f);
        if (l.Variant == 3 || l.Spots)
        {
            // The seed is the name without the frame, so the bubbles keep their places in the dome
            // from frame to frame.
            var rng = ArtSeed.Random(l.Traits.Name + "#bubbles");
            var n = 2 + (int)(l.K * 1.5f);
            for (var i = 0; i < n; i++)
            {
                var bx = cx + rng.Range(-0.6f, 0.6f) * rx;
                var by = cy + rng.Range(-0.1f, 0.55f) * ry;
                Parts.Lighten(c, bx, by, MathF.Max(0.7f, l.U(0.7f)), MathF.Max(0.7f, l.U(0.7f)), l.Body);
            }
        }
        var eyeY = cy + ry * (frame == 1 ? 0.1f : 0.02f);
        Parts.Eyes(c, l, cx, eyeY, 4.6f * l.Wide, 1.2f);
        Parts.Mouth(c, l, cx, eyeY + l.U(l.K < 1.4f ? 2.2f : 1.9f), 2.4f, l.Mouth == 4 ? 1 : l.Mouth);
        if (l.Crown) Parts.Crown(c, l, cx, cy - ry * 0.82f, 6.5f);
    }

    public static void ClipBelow(PixelCanvas c, int row)
    {
        // The given row is erased too; a row at or past the canvas height erases nothing.
        for (var y = row; y < c.Height; y++)
            for (var x = 0; x < c.Width; x++) c.Erase(x, y);
    }
}
