/*
 * Paints the twelve walk frames of one person from the ramps and flags of a look. Sheet hands a
 * fresh PixelCanvas to Front or Side for each facing and frame, outlines it and gives the set to
 * SheetBuilder. Both painters work from back to front, because a later shape overwrites an earlier
 * one, and place hair, face and headwear relative to hy, the height of the head's centre. The hair
 * passes find the head by its skin ramp, so they must run after the head is painted and before the
 * headwear covers it.
 */
using Kyrel.Engine;
using static Kyrel.Art.Palette;

namespace Kyrel.Art;

/// <summary>
/// The hero and NPC sheets: one 16×24 body template in four facings (down, left, right, up)
/// by three walk frames (step, stand, step), dressed by a <see cref="PersonLook"/>.
/// </summary>
internal static class PersonArt
{
    public const int CellWidth = 16, CellHeight = 24;

    public static Sprite[] Sheet(string path, PersonLook look)
    {
        var frames = new PixelCanvas[12];
        for (var facing = 0; facing < 4; facing++)
            for (var f = 0; f < 3; f++)
            {
                var c = new PixelCanvas(CellWidth, CellHeight);
                switch (facing)
                {
                    case 0: Front(c, look, f, back: false); break;
                    case 3: Front(c, look, f, back: true); break;
                    // Side only paints a person facing left, so facing 2 is painted that way and
                    // flipped below. The flip turns the near leg into the other leg, and 2 - f
                    // makes up for it: in frame 0 the left view has its near leg in front at x 4,
                    // the right view has it behind, so the same leg leads both ways.
                    default: Side(c, look, facing == 1 ? f : 2 - f); break;
                }
                c.Outline();
                // Must follow Outline, which borrows the ramp of the pixel it borders. Run first,
                // the ink ring would be that neighbour and the coloured outline would turn to ink.
                c.InkOutline();
                // Three slots per facing: facing 2, frame 1 goes to slot 7.
                frames[facing * 3 + f] = facing == 2 ? Mirror(c) : c;
            }
        return SheetBuilder.Build(path, frames, 3, SheetBuilder.Feet);
    }

    /// <summary>
    /// Copies ramps and tones as they are, so the lit side flips along with the shape; column 3
    /// moves to 12. The IsSet test matters: a clear pixel has tone -1, which Plot would clamp to 0
    /// and paint solid.
    /// </summary>
    static PixelCanvas Mirror(PixelCanvas c)
    {
        var m = new PixelCanvas(c.Width, c.Height);
        for (var y = 0; y < c.Height; y++)
            for (var x = 0; x < c.Width; x++)
                if (c.IsSet(x, y)) m.Plot(c.Width - 1 - x, y, c.RampAt(x, y), c.ToneAt(x, y));
        return m;
    }

    static void Front(PixelCanvas c, PersonLook p, int frame, bool back)
    {
        // y grows downwards, so the body sinks one pixel on both steps and rises when standing.
        var bob = frame == 1 ? 0 : 1;
        var kid = p.Child ? 2 : 0;
        var top = kid; // a child's head sits lower
        // From the front, cape and long hair hang behind the body and are painted first. From
        // behind, the cape follows the torso and Hair adds the long hair after the head.
        if (p.Cape is { } cape && !back) c.Rect(4, 14 + bob, 8, 7, cape, 1);
        if (p.HairStyle == 1 && !back) c.Rect(3, 9 + top + bob, 10, 7, p.Hair, 1);
        // Legs and shoes: the stepping foot is lifted a pixel.
        var liftL = frame == 0 ? 1 : 0;
        var liftR = frame == 2 ? 1 : 0;
        // Height shrinks by the lift and by a child's shorter leg, so the leg still ends on its
        // shoe. A standing adult's leg fills rows 19 to 21, a child's 20 and 21, a lifted adult's
        // 19 and 20 with the shoe from 21.
        c.Bar(5, 19 + kid / 2, 3, 3 - liftL - kid / 2, p.Pants, 0);
        c.Bar(8, 19 + kid / 2, 3, 3 - liftR - kid / 2, p.Pants, 0);
        c.Rect(5, 22 - liftL, 3, 2, p.Shoes, 1); c.Rect(5, 22 - liftL, 2, 1, p.Shoes, 2);
        c.Rect(8, 22 - liftR, 3, 2, p.Shoes, 1); c.Rect(8, 22 - liftR, 2, 1, p.Shoes, 2);
        var ty = 14 + bob + top;
        if (p.Robe is { } robe) c.Polygon([5, ty, 11, ty, 12, 22, 4, 22], robe, 2);
        var shirt = p.Armour ?? p.Shirt;
        c.Bar(5, ty, 6, 5 - kid / 2, shirt, 0, edge: true);
        if (p.Robe == null && p.Armour == null) c.Rect(5, ty + 4 - kid / 2, 6, 1, p.Pants, 1);
        if (p.Apron is { } apron && !back) { c.Rect(6, ty + 1, 4, 6, apron, 3); c.Rect(6, ty + 1, 4, 1, apron, 2); }
        if (p.Armour != null && !back) c.Rect(7, ty + 1, 2, 3, p.Shirt, 2);
        if (back && p.Cape is { } cape2) c.Polygon([4.5f, ty, 11.5f, ty, 12.5f, ty + 7.5f, 3.5f, ty + 7.5f], cape2, 2);
        // Arms swing opposite to the legs.
        var armL = frame == 0 ? -1 : 0;
        var armR = frame == 2 ? -1 : 0;
        var sleeve = p.Robe ?? shirt;
        c.Bar(3, ty + armL, 2, 4, sleeve, 0);
        c.Bar(11, ty + armR, 2, 4, sleeve, 0);
        c.Rect(3, ty + 4 + armL, 2, 1, p.Skin, 2);
        c.Rect(11, ty + 4 + armR, 2, 1, p.Skin, 2);
        // 8.6 for a standing adult, 9.6 on a step, 10.6 for a standing child.
        var hy = 8.6f + bob + top;
        // Painted before the head so that it covers the lower ends of the ears.
        if (p.BunnyEars) { c.Ellipse(5.5f, hy - 6f, 1.2f, 2.6f, Pink, 1); c.Ellipse(10.5f, hy - 6f, 1.2f, 2.6f, Pink, 1); }
        c.Ellipse(8, hy, 5.0f, 4.8f, back ? p.Hair : p.Skin);
        Hair(c, p, hy, back);
        if (!back) Face(c, p, hy);
        Headwear(c, p, hy, back);
    }

    static void Side(PixelCanvas c, PersonLook p, int frame)
    {
        var bob = frame == 1 ? 0 : 1;
        var top = p.Child ? 2 : 0;
        var ty = 14 + bob + top;
        if (p.Cape is { } cape) c.Polygon([8.5f, ty, 11.5f, ty, 13.5f, 22, 8, 22], cape, 1);
        if (p.HairStyle == 1) c.Rect(9, 9 + top + bob, 3, 7, p.Hair, 1);
        // Stride: near leg forward on the first step, back on the second.
        int near = frame switch { 0 => 4, 2 => 8, _ => 6 };
        // The far leg mirrors the stride and is painted first, one tone darker, so the near leg
        // passes in front of it.
        int far = frame switch { 0 => 8, 2 => 4, _ => 7 };
        c.Bar(far, 19, 3, 3, p.Pants, -1);
        c.Rect(far - (far < 6 ? 1 : 0), 22, 3, 2, p.Shoes, 0);
        c.Bar(near, 19, 3, 3, p.Pants, 0);
        c.Rect(near - 1, 22, 4, 2, p.Shoes, 1);
        c.Rect(near - 1, 22, 2, 1, p.Shoes, 2);
        if (p.Robe is { } robe) c.Polygon([5, ty, 10, ty, 11, 22, 4, 22], robe, 2);
        var shirt = p.Armour ?? p.Shirt;
        c.Bar(5, ty, 5, 5, shirt, 0, edge: true);
        if (p.Robe == null && p.Armour == null) c.Rect(5, ty + 4, 5, 1, p.Pants, 1);
        if (p.Apron is { } apron) c.Rect(4, ty + 1, 2, 6, apron, 3);
        // The near arm moves against the near leg: back by one pixel when that leg is at x 4,
        // forward when it is at x 8.
        var swing = frame switch { 0 => 1, 2 => -1, _ => 0 };
        c.Bar(6 + swing, ty, 2, 4, p.Robe ?? shirt, 1, edge: true);
        c.Rect(6 + swing, ty + 4, 2, 1, p.Skin, 2);
        var hy = 8.6f + bob + top;
        if (p.BunnyEars) c.Ellipse(8.5f, hy - 6f, 1.2f, 2.6f, Pink, 1);
        c.Ellipse(7.6f, hy, 4.9f, 4.8f, p.Skin);
        // Hair over the top and the back of the head.
        for (var y = 0; y < c.Height; y++)
            for (var x = 0; x < c.Width; x++)
            {
                if (!c.IsSet(x, y) || c.RampAt(x, y) != p.Skin || y > hy + 5) continue;
                var dx = x + 0.5f - 7.6f; var dy = y + 0.5f - hy;
                // 24 and 23 are about the squares of the head's radii 4.9 and 4.8, so only pixels
                // of the head pass, with a little slack at the rim. Clothes that share the skin
                // ramp are left alone.
                if (dx * dx / 24f + dy * dy / 23f > 1.05f) continue;
                // With hy at 8.6 this turns rows up to 7, all columns from 9 and column 8 down to
                // row 9 into hair, leaving the face on the left. Keeping the tone preserves the
                // head's shading.
                if (y < hy - 1.4f || x >= 9 || (x >= 8 && y < hy + 1)) c.Plot(x, y, p.Hair, c.ToneAt(x, y));
            }
        HairTop(c, p, 7.6f, hy);
        if (p.Beard) { c.Rect(3, (int)hy + 3, 4, 2, Bone, 3); c.Plot(3, (int)hy + 5, Bone, 2); }
        var ey = (int)MathF.Floor(hy) + 1;
        c.Rect(4, ey, 1, 2, p.Eye, p.Eye == Blood ? 3 : 0);
        if (p.Glasses) { c.Rect(3, ey - 1, 3, 1, Stone, 3); }
        Headwear(c, p, hy, back: false, side: true);
    }

    static void Hair(PixelCanvas c, PersonLook p, float hy, bool back)
    {
        if (back)
        {
            if (p.HairStyle == 1) c.Rect(4, (int)hy + 4, 8, 3, p.Hair, 1);
            HairTop(c, p, 8, hy);
            return;
        }
        // A cap of hair over the brow, locks at the temples, a parted fringe.
        for (var y = 0; y < c.Height; y++)
            for (var x = 0; x < c.Width; x++)
            {
                if (!c.IsSet(x, y) || c.RampAt(x, y) != p.Skin || y > hy + 3) continue;
                // With hy at 8.6, rows up to 8 are all hair. Row 9 takes only columns 4, 8, 9 and
                // 11 besides the temples, which leaves columns 5 and 10 open for the eyes that
                // Face adds.
                var fringe = y < hy + 0.4f || (y < hy + 1.4f && (x is 4 or 8 or 9 or 11)) || x <= 3 || x >= 12;
                if (fringe) c.Plot(x, y, p.Hair, c.ToneAt(x, y));
            }
        HairTop(c, p, 8, hy);
    }

    static void HairTop(PixelCanvas c, PersonLook p, float cx, float hy)
    {
        // Styles 0 and 1 need nothing here: the cap of hair is already recoloured, and the long
        // hair of style 1 is painted by the callers.
        switch (p.HairStyle)
        {
            case 2: // spiky
                c.Polygon([cx - 4.5f, hy - 2.5f, cx - 3.5f, hy - 6.8f, cx - 1.6f, hy - 4.2f, cx, hy - 7.4f, cx + 1.6f, hy - 4.4f, cx + 3.6f, hy - 6.6f, cx + 4.6f, hy - 2.5f], p.Hair, 2);
                break;
            case 3: // a bun on top
                c.Ellipse(cx, hy - 5.2f, 2.1f, 1.7f, p.Hair, 0, edge: true);
                break;
        }
    }

    static void Face(PixelCanvas c, PersonLook p, float hy)
    {
        var ey = (int)MathF.Floor(hy) + 1;
        // Tone 0 of Blood is the same ink as tone 0 of Stone, so red eyes need a lighter tone to
        // show as red.
        var eyeTone = p.Eye == Blood ? 3 : 0;
        c.Rect(5, ey, 1, 2, p.Eye, eyeTone);
        c.Rect(10, ey, 1, 2, p.Eye, eyeTone);
        if (p.Glasses) { c.Rect(4, ey - 1, 3, 1, Stone, 3); c.Rect(9, ey - 1, 3, 1, Stone, 3); }
        if (p.Beard) { c.Rect(5, ey + 2, 6, 2, Bone, 3); c.Rect(6, ey + 4, 4, 1, Bone, 2); }
        else c.Plot(7, ey + 2, p.Skin, 1);
    }

    static void Headwear(PixelCanvas c, PersonLook p, float hy, bool back, bool side = false)
    {
        // Matches the head's centre, which Side sets slightly left of the middle.
        var cx = side ? 7.6f : 8f;
        var hat = p.Hat ?? Stone;
        switch (p.HatShape)
        {
            case PersonLook.HatKind.Witch:
                c.Ellipse(cx, hy - 2.6f, 6.8f, 1.4f, hat, 0, edge: true);
                // The tip lies at hy - 9.4, above the canvas for a standing adult (-0.8); Polygon
                // drops what falls outside.
                c.Polygon([cx - 3.6f, hy - 2.6f, cx + 3.6f, hy - 2.6f, cx + 2.4f, hy - 7f, cx + 4.6f, hy - 9.4f, cx + 0.2f, hy - 7.6f], hat, 2, edge: true);
                c.Rect((int)(cx - 3), (int)(hy - 4), 6, 1, Gold, 2);
                break;
            case PersonLook.HatKind.Helmet:
                // maxY cuts the dome off above the eyes: at hy 8.6 its last row is 7, while the
                // eyes start at 9.
                c.Ellipse(cx, hy - 1.2f, 5.3f, 4.2f, hat, 0, edge: true, maxY: hy - 0.4f);
                if (!back && !side) c.Rect((int)cx, (int)(hy - 1), 1, 3, hat, 1);
                c.Rect((int)(cx - 0.5f), (int)(hy - 6.2f), 2, 2, Fire, 2);
                break;
            case PersonLook.HatKind.Straw:
                c.Ellipse(cx, hy - 2.0f, 7.2f, 1.5f, hat, 1, edge: true);
                c.Ellipse(cx, hy - 3.4f, 3.6f, 2.2f, hat, 0, edge: true, maxY: hy - 2f);
                c.Rect((int)(cx - 3), (int)(hy - 3), 7, 1, Blood, 2);
                break;
            case PersonLook.HatKind.Hood:
                c.Ellipse(cx, hy - 0.6f, 5.6f, 5.2f, hat, 0, edge: true, maxY: hy - 1.2f);
                c.Rect(side ? 9 : 2, (int)(hy - 1), side ? 4 : 2, 6, hat, 1);
                if (!side) c.Rect(12, (int)(hy - 1), 2, 6, hat, 1);
                break;
            case PersonLook.HatKind.Cap:
                c.Ellipse(cx, hy - 2.2f, 5.0f, 3.0f, hat, 0, edge: true, maxY: hy - 1.8f);
                // The peak points the way the person looks: to the left in side view, across the
                // brow from the front, and hidden from behind.
                if (!back) c.Rect(side ? 1 : (int)cx - 3, (int)(hy - 2), side ? 4 : 7, 1, hat, 1);
                break;
            case PersonLook.HatKind.Bandana:
                c.Rect(3, (int)(hy - 2), 10, 1, hat, 2);
                if (back || side) c.Rect(side ? 11 : 9, (int)(hy - 1), 2, 2, hat, 1);
                break;
        }
        // Crown and horns do not depend on HatShape and are painted last, on top of any hat.
        if (p.Crown) c.Polygon([cx - 2.5f, hy - 3.5f, cx - 2.5f, hy - 6.5f, cx - 1.2f, hy - 5f, cx, hy - 7f, cx + 1.2f, hy - 5f, cx + 2.5f, hy - 6.5f, cx + 2.5f, hy - 3.5f], Gold, 2, edge: true);
        if (p.Horns)
        {
            c.Polygon([cx - 3.8f, hy - 3f, cx - 2.2f, hy - 3.6f, cx - 4.2f, hy - 7f], Bone, 3, edge: true);
            if (!side) c.Polygon([cx + 3.8f, hy - 3f, cx + 2.2f, hy - 3.6f, cx + 4.2f, hy - 7f], Bone, 3, edge: true);
            else c.Polygon([cx + 1.8f, hy - 3.4f, cx + 3.2f, hy - 3f, cx + 3.6f, hy - 6.6f], Bone, 2, edge: true);
        }
    }
}
