/*
 * Paints plant monsters for one animation frame. Draw makes a flower, or hands over to DrawTree
 * when the name calls for a tree, while DrawMushroom is a separate entry point. All three measure
 * upwards from a ground line at the canvas's last row and paint back to front, so later shapes
 * hide the joins of earlier ones. Frames 1 and 2 are the moving poses and any other value is the
 * rest pose.
 */
using static Kyrel.Art.Palette;

namespace Kyrel.Art;

/// <summary>Plants: a flower head with a face on a leafy bulb, or a mushroom with a face on its stem.</summary>
internal static class PlantPlan
{
    public static void Draw(PixelCanvas c, MonsterLook l, int frame)
    {
        if (MonsterNames.Says(l.Traits.Name, "treant", "tree", "ent")) { DrawTree(c, l, frame); return; }
        var cx = l.S / 2f;
        var ground = l.S - 1f;
        var sway = frame switch { 1 => -l.U(0.6f), 2 => l.U(0.6f), _ => 0f };
        // Roots, bulb and leaves stay green whatever the element; the flower carries the element.
        var bulbY = ground - l.U(2.6f);
        c.Rect((int)(cx - l.U(3.2f)), (int)ground - 1, l.Px(1.2f), 1, Earth, 1);
        c.Rect((int)(cx + l.U(2.0f)), (int)ground - 1, l.Px(1.2f), 1, Earth, 1);
        // Sway is added to the leaf tip's y, not its x, so the leaves flap up in frame 1 and down
        // in frame 2.
        Span<float> leaf = [cx - l.U(1.2f), bulbY - l.U(0.5f), cx - l.U(6.8f), bulbY - l.U(3.8f) + sway * 0.5f, cx - l.U(4.0f), bulbY + l.U(1.0f)];
        c.PolygonMirror(leaf, Leaf, 2);
        c.Ellipse(cx, bulbY, l.U(3.6f) * l.Wide, l.U(2.6f), Leaf, 0, edge: true);
        var stemTop = ground - l.U(7.4f);
        c.Bar(cx - l.U(0.8f) + sway * 0.5f, stemTop, l.U(1.6f), bulbY - stemTop, Leaf, 0);
        var hx = cx + sway;
        // Tall moves the head but not the stem. At Tall 1 the head centre is 2.2 units above the
        // stem top, within the disc's 2.8-unit radius, so the join stays covered.
        var hy = ground - l.U(9.6f) * l.Tall;
        var petals = 5 + l.Variant;
        var pr = l.U(3.4f);
        for (var i = 0; i < petals; i++)
        {
            // Spreads the petals evenly round a full turn: five petals stand 72 degrees apart,
            // turned by 0.3 radians. They come before the disc, which covers their inner ends.
            var a = i / (float)petals * 6.2831855f + 0.3f;
            var (s, co) = SinCos(a);
            c.Ellipse(hx + co * pr * 1.1f, hy + s * pr, l.U(2.2f), l.U(2.0f), l.Body, 0, highlight: false);
        }
        c.Ellipse(hx, hy, l.U(3.0f), l.U(2.8f), l.Accent, 1, edge: true);
        Parts.Eyes(c, l, hx, hy - l.U(0.4f), 2.6f, 1f, count: 2, style: l.EyeStyle);
        // Style 0 has no case in Parts.Mouth and would draw nothing, so it becomes a smile here.
        Parts.Mouth(c, l, hx, hy + l.U(0.9f), 1.8f, l.Mouth == 0 ? 1 : l.Mouth);
        if (l.Crown) Parts.Crown(c, l, hx, hy - pr - l.U(0.6f), 4f);
    }

    /// <summary>A walking tree: a bark trunk with a face, root feet, branch arms and a leafy crown.</summary>
    static void DrawTree(PixelCanvas c, MonsterLook l, int frame)
    {
        var cx = l.S / 2f;
        var ground = l.S - 1f;
        // Moves both outer toes in opposite directions: from 3.6 units off centre they close to
        // 2.9 in frame 1 and spread to 4.3 in frame 2.
        var step = frame switch { 1 => l.U(0.7f), 2 => -l.U(0.7f), _ => 0f };
        var sway = frame switch { 1 => -l.U(0.4f), 2 => l.U(0.4f), _ => 0f };
        c.Polygon([cx - l.U(3.6f) + step, ground, cx - l.U(1.6f), ground - l.U(2.2f), cx - l.U(0.6f), ground], Earth, 1);
        c.Polygon([cx + l.U(3.6f) - step, ground, cx + l.U(1.6f), ground - l.U(2.2f), cx + l.U(0.6f), ground], Earth, 1);
        c.Bar(cx - l.U(2.6f), ground - l.U(8.4f), l.U(5.2f), l.U(7.6f), Earth, 0, edge: true);
        c.Line((int)(cx - l.U(2.4f)), (int)(ground - l.U(6.8f)), (int)(cx - l.U(5.6f)), (int)(ground - l.U(8.8f) + sway), Earth, 2);
        c.Line((int)(cx + l.U(2.4f)), (int)(ground - l.U(6.2f)), (int)(cx + l.U(5.8f)), (int)(ground - l.U(7.6f) - sway), Earth, 2);
        if (l.K >= 2) c.Line((int)(cx + l.U(2.4f)), (int)(ground - l.U(6.2f)) + 1, (int)(cx + l.U(5.8f)), (int)(ground - l.U(7.6f) - sway) + 1, Earth, 1);
        var crownY = ground - l.U(11.6f);
        c.Ellipse(cx + sway, crownY, l.U(6.4f) * l.Wide, l.U(3.8f), l.Body, 0, edge: true);
        c.Ellipse(cx - l.U(3.4f) + sway, crownY + l.U(1.4f), l.U(2.6f), l.U(2.2f), l.Body, 0, edge: true);
        c.Ellipse(cx + l.U(3.6f) + sway, crownY + l.U(1.2f), l.U(2.6f), l.U(2.2f), l.Body, -1, edge: true);
        var face = ground - l.U(5.6f);
        // Trees have a fixed face, two browed eyes and an open mouth, whatever the look's own eye
        // and mouth settings.
        Parts.Eyes(c, l, cx, face - l.U(0.4f), 2.6f, 1.1f, count: 2, style: 1);
        Parts.Mouth(c, l, cx, face + l.U(1.2f), 2.2f, 3);
        if (l.Crown) Parts.Crown(c, l, cx + sway, crownY - l.U(3.2f), 4f);
    }

    public static void DrawMushroom(PixelCanvas c, MonsterLook l, int frame)
    {
        var cx = l.S / 2f;
        var ground = l.S - 1f;
        // The cap and face are placed from stemH, so this squash lowers them together.
        var squash = frame == 1 ? l.U(0.6f) : 0f;
        var stemH = l.U(6.0f) * l.Tall - squash;
        var step = frame == 2 ? l.U(0.5f) : 0f;
        c.Ellipse(cx - l.U(2.2f) - step, ground - l.U(0.8f), l.U(1.5f), l.U(1.0f), Bone, -1);
        c.Ellipse(cx + l.U(2.2f) + step, ground - l.U(0.8f), l.U(1.5f), l.U(1.0f), Bone, -1);
        c.Ellipse(cx, ground - stemH * 0.55f, l.U(3.4f) * l.Wide, stemH * 0.6f, Bone);
        var capY = ground - stemH - l.U(0.4f);
        var crx = l.U(7.0f) * l.Wide;
        var cry = l.U(4.6f);
        var capBottom = capY + cry * 0.42f;
        // maxY cuts the ellipse off below its centre, which gives the cap a flat underside over
        // the stem top.
        c.Ellipse(cx, capY, crx, cry, l.Body, 0, edge: true, maxY: capBottom);
        // The gills: the cap's lowest row in shadow.
        var gy = (int)MathF.Floor(capBottom) - 1;
        // The ramp test keeps the shadow on the cap and off the Bone stem in the same row.
        for (var x = 0; x < c.Width; x++)
            if (c.IsSet(x, gy) && c.RampAt(x, gy) == l.Body) c.Plot(x, gy, l.Body, 1);
        // Seeded by name and not by frame, so the spots keep their places on the cap while it
        // moves.
        var rng = ArtSeed.Random(l.Traits.Name + "#caps");
        var spots = 2 + (int)l.K;
        for (var i = 0; i < spots; i++)
        {
            var sx = cx + rng.Range(-0.65f, 0.65f) * crx;
            var sy = capY + rng.Range(-0.7f, 0.05f) * cry;
            var sr = MathF.Max(0.7f, l.U(rng.Range(0.7f, 1.2f)));
            // Patch recolours Body pixels and nothing else, so a spot that overhangs the cap is
            // clipped to it.
            Parts.Patch(c, l, sx, sy, sr, sr * 0.85f, l.Body, Bone);
        }
        var face = capBottom + (ground - capBottom) * 0.38f;
        Parts.Eyes(c, l, cx, face, 3.0f, 1.1f, style: l.EyeStyle);
        Parts.Mouth(c, l, cx, face + l.U(1.5f), 1.8f, l.Mouth == 3 ? 1 : l.Mouth);
        if (l.Crown) Parts.Crown(c, l, cx, capY - cry * 0.8f, 4f);
    }

    /// <summary>Sine and cosine by polynomial, so the same angle gives the same pixels everywhere.</summary>
    public static (float sin, float cos) SinCos(float a) => (DetMath.Sin(a), DetMath.Cos(a));
}
