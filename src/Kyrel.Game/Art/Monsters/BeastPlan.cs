/*
 * Paints one frame of a side-on beast, from back to front: far legs, tail, body, near legs, then
 * the head with its ears, snout and eye. Draw derives every position from the ground line and the
 * body's centre and radii, and passes the head or tail anchor on to Ears, Tail and Tusk. The order
 * of calls matters, because later shapes cover the roots of earlier ones. The look's flags and
 * Variant pick the extras, while the monster's name has the first say over the ears.
 */
using static Kyrel.Art.Palette;

namespace Kyrel.Art;

/// <summary>Four-legged beasts seen from the side, facing left: wolves, boars, cats, bears.</summary>
internal static class BeastPlan
{
    public static void Draw(PixelCanvas c, MonsterLook l, int frame)
    {
        var ground = l.S - 1f;
        // Frames 1 and 2 lift the body by one pixel. The leg height is measured from the ground,
        // so the legs grow by that pixel and the feet stay planted.
        var bob = frame == 0 ? 0 : -1;
        var brx = l.U(4.9f) * l.Wide;
        var bry = l.U(3.1f) * l.Tall;
        var bcx = l.S * 0.57f;
        var bcy = ground - l.U(2.6f) - bry * 0.7f + bob;
        var legW = l.U(1.7f);
        var legTop = bcy + bry * 0.3f;
        var legH = ground - legTop;
        // Frame 0 stands still, and frames 1 and 2 swing in opposite directions. The near front
        // and far back legs take +swing and the other two take -swing, which makes a diagonal
        // gait.
        var swing = l.U(0.8f) * (frame == 1 ? 1 : frame == 2 ? -1 : 0);
        var front = bcx - brx * 0.68f;
        var back = bcx + brx * 0.42f;
        var fur = l.Body;
        // Far legs first, a tone darker.
        c.Bar(front + l.U(1.3f) - swing, legTop, legW, legH, fur, -1);
        c.Bar(back + l.U(1.3f) + swing, legTop, legW, legH, fur, -1);
        if (l.Tail) Tail(c, l, bcx + brx * 0.82f, bcy - bry * 0.35f, frame);
        c.Ellipse(bcx, bcy, brx, bry, fur);
        c.Ellipse(back + legW * 0.5f, bcy + bry * 0.15f, l.U(2.0f), l.U(2.3f), fur, 0);
        Parts.Lighten(c, bcx - brx * 0.2f, bcy + bry * 0.85f, brx * 0.7f, bry * 0.45f, fur);
        if (l.Spots) Parts.Spots(c, l, bcx + brx * 0.2f, bcy - bry * 0.1f, brx * 0.7f, bry * 0.6f, 3);
        if (l.Spikes)
            for (var i = 0; i < 3; i++)
            {
                var sx = bcx - brx * 0.25f + i * brx * 0.4f;
                // The spines stand at -0.25, 0.15 and 0.55 of the body's half-width from its
                // centre. Each tip leans right, away from the head.
                Span<float> sp = [sx - l.U(0.8f), bcy - bry * 0.75f, sx + l.U(0.8f), bcy - bry * 0.8f, sx + l.U(0.5f), bcy - bry - l.U(1.6f)];
                c.Polygon(sp, l.Detail, 2, edge: true);
            }
        c.Bar(front + swing, legTop, legW, legH, fur, 0, edge: true);
        c.Bar(back - swing, legTop, legW, legH, fur, 0, edge: true);
        // Paws are at least two pixels wide and start one pixel left of the leg, so the toes point
        // the way the beast faces.
        var paw = Math.Max(2, (int)MathF.Round(legW) + 1);
        c.Rect((int)MathF.Round(front + swing) - 1, (int)ground - 1, paw, 1, fur, 1);
        c.Rect((int)MathF.Round(back - swing) - 1, (int)ground - 1, paw, 1, fur, 1);
        // Head.
        var hr = l.U(3.2f);
        var hcx = bcx - brx * 0.86f;
        var hcy = bcy - bry * 0.72f;
        // The mane goes down before the ears and head and is larger than the head, so only a ruff
        // stays visible behind it.
        if (l.Variant == 1) c.Ellipse(hcx + hr * 0.55f, hcy + hr * 0.25f, hr * 1.1f, hr * 1.15f, l.Accent, -1);
        Ears(c, l, hcx, hcy, hr);
        c.Ellipse(hcx, hcy, hr, hr * 0.92f, fur, 0, edge: true);
        var snx = hcx - hr * 0.8f;
        var sny = hcy + hr * 0.38f;
        c.Ellipse(snx, sny, hr * 0.6f, hr * 0.45f, fur, 1);
        c.Plot((int)MathF.Floor(snx - hr * 0.5f), (int)MathF.Floor(sny - hr * 0.3f), Stone, 0);
        if (l.Horns) Tusk(c, l, snx, sny, hr);
        Parts.Eye(c, l, hcx - hr * 0.15f, hcy - hr * 0.22f, l.K < 1.4f ? 1f : 1.4f, l.EyeStyle == 2 ? 1 : l.EyeStyle, -1);
        if (l.K >= 1.4f && l.Mouth >= 2)
        {
            var my = (int)MathF.Floor(sny + hr * 0.35f);
            var mx = (int)MathF.Floor(snx - hr * 0.3f);
            c.Line(mx, my, mx + (int)(hr * 0.6f), my, fur, 0);
            c.Plot(mx + 1, my + 1, Stone, 4);
        }
        if (l.Crown) Parts.Crown(c, l, hcx, hcy - hr * 0.75f, 5.5f);
    }

    static void Ears(PixelCanvas c, MonsterLook l, float hcx, float hcy, float hr)
    {
        var n = l.Traits.Name;
        // The name groups are tested in order and the first match wins; l.Ears and Variant count
        // only when none matches. Style 0 is short and pointed, 1 long and pointed, 2 round, so an
        // unmatched look with Ears set and Variant 2 gets a round ear.
        var style = MonsterNames.Says(n, "rabbit", "hare", "squirrel") ? 1
            : MonsterNames.Says(n, "bear", "mole", "rat", "mammoth", "yeti", "frog", "gator", "behemoth") ? 2
            : MonsterNames.Says(n, "wolf", "hound", "fox", "jackal", "panther", "lion", "cat", "garm", "hellhound") ? 0
            : l.Ears ? l.Variant % 3 : 0;
        var top = hcy - hr * 0.55f;
        if (style == 2)
        {
            // Round ears of bears and mice.
            c.Ellipse(hcx + hr * 0.35f, top, hr * 0.42f, hr * 0.42f, l.Body, 0);
            return;
        }
        // Length is measured from top, itself 0.55 hr above the head's centre, so a long ear ends
        // 2.25 hr above that centre.
        var len = style == 1 ? hr * 1.7f : hr * 1.0f;
        Span<float> far = [hcx + hr * 0.1f, top + hr * 0.3f, hcx + hr * 0.75f, top + hr * 0.2f, hcx + hr * 0.65f, top - len];
        c.Polygon(far, l.Body, 1, edge: false);
        Span<float> near = [hcx - hr * 0.45f, top + hr * 0.35f, hcx + hr * 0.25f, top + hr * 0.2f, hcx - hr * 0.05f, top - len];
        c.Polygon(near, l.Body, 2, edge: true);
    }

    static void Tail(PixelCanvas c, MonsterLook l, float x, float y, int frame)
    {
        // Only frame 1 lifts the tail. The brush of Variant 3 moves as a whole, while the pointed
        // tail keeps its root fixed and raises its tip.
        var lift = frame == 1 ? -l.U(0.6f) : 0f;
        if (l.Variant == 3)
        {
            c.Ellipse(x + l.U(1.2f), y - l.U(1.2f) + lift, l.U(1.8f), l.U(2.4f), l.Accent);
            return;
        }
        Span<float> t = [x - l.U(0.8f), y, x + l.U(0.6f), y + l.U(1.2f), x + l.U(3.2f), y - l.U(2.8f) + lift, x + l.U(2.2f), y - l.U(3.2f) + lift];
        c.Polygon(t, l.Body, 2, edge: true);
    }

    static void Tusk(PixelCanvas c, MonsterLook l, float snx, float sny, float hr)
    {
        // The base sits below the snout's centre and the tip 0.75 hr above it and further left, so
        // the tusk curves up and forward.
        Span<float> t = [snx - hr * 0.1f, sny + hr * 0.2f, snx + hr * 0.35f, sny + hr * 0.3f, snx - hr * 0.45f, sny - hr * 0.75f];
        c.Polygon(t, Bone, 3, edge: true);
    }
}
