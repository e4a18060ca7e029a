/*
 * Draws the parts of the user interface in code and returns each as sprites. Sheet turns a name
 * into one call with a fixed size, ramp and tone; the helper it picks paints a fresh PixelCanvas
 * and hands it to SheetBuilder.Single with a centred pivot. Panels, buttons and bars also pass a
 * border, the margin that is kept when the picture is stretched, while the other parts pass none.
 * The list of names and the cases in Sheet are separate, so a new part has to be entered in both.
 */
using System.Numerics;
using Kyrel.Engine;
using static Kyrel.Art.Palette;

namespace Kyrel.Art;

/// <summary>
/// The interface skin: nine-slice panels and buttons with a two-pixel dark border and a lighter
/// inner bevel, bars, slider, toggle, scroll bar and the floating stick. Every path is under "UI/".
/// </summary>
internal static class InterfaceArt
{
    /// <summary>Every picture of the skin, for the contact sheet and the tests.</summary>
    public static readonly string[] Names =
    [
        "panel", "window", "header", "button", "button_hover", "button_pressed", "button_disabled",
        "slider_track", "slider_fill", "slider_knob", "toggle_off", "toggle_on", "scroll_track", "scroll_thumb",
        "bar_frame", "bar_fill", "bar_hp", "bar_exp", "icon_frame", "input", "inset", "stick_base", "stick_knob", "close", "arrow", "crystal",
    ];

    /// <summary>
    /// The name alone picks the picture; the path is only passed on to the sprite. An unknown name
    /// gives null, which the caller has to handle. The last number means different things: for
    /// Panel it is the slice border, for Bar the tone of the fill.
    /// </summary>
    public static Sprite[]? Sheet(string path, string name) => name switch
    {
        "panel" => Panel(path, 32, 32, Night, Steel, 6),
        "window" => Panel(path, 32, 32, Night, Violet, 6),
        "header" => Panel(path, 32, 20, Night, Steel, 4),
        "button" => Button(path, Water, 0),
        "button_hover" => Button(path, Water, 1),
        "button_pressed" => Button(path, Water, 2),
        "button_disabled" => Button(path, Stone, 3),
        "slider_track" => Bar(path, 16, 6, Night, 1),
        "slider_fill" => Bar(path, 16, 6, Water, 3),
        "slider_knob" => Knob(path, 10, 12),
        "toggle_off" => Toggle(path, on: false),
        "toggle_on" => Toggle(path, on: true),
        "scroll_track" => Bar(path, 6, 16, Night, 1),
        "scroll_thumb" => Bar(path, 6, 16, Steel, 3),
        "bar_frame" => Bar(path, 16, 8, Night, 0),
        "bar_fill" => Bar(path, 16, 8, Stone, 4),
        "bar_hp" => Bar(path, 16, 8, Wood, 3),
        "bar_exp" => Bar(path, 16, 8, Water, 3),
        "icon_frame" => Panel(path, 20, 20, Night, Earth, 4),
        "input" => Panel(path, 32, 16, Stone, Steel, 4, fillTone: 4),
        // A recessed box inside a window: lists, text fields and value boxes.
        "inset" => Panel(path, 32, 32, Night, Gold, 4, fillTone: 1),
        "stick_base" => Ring(path, 48),
        "stick_knob" => Disc(path, 24),
        "close" => Close(path),
        "arrow" => Arrow(path),
        "crystal" => Crystal(path),
        _ => null,
    };

    /// <summary>
    /// Paints from the outside in: a dark outline, a lighter frame one pixel in, then the fill two
    /// pixels in. For 32 by 32 the fill covers 2 to 29 both ways.
    /// </summary>
    static Sprite[] Panel(string path, int w, int h, Ramp fill, Ramp frame, int border, int fillTone = 2)
    {
        var c = new PixelCanvas(w, h);
        c.Rect(0, 0, w, h, frame, 0);
        c.Rect(1, 1, w - 2, h - 2, frame, 2);
        c.Rect(2, 2, w - 4, h - 4, fill, fillTone);
        // The bevel: a light line inside the top and left, a dark one inside the bottom and right.
        c.Rect(2, 2, w - 4, 1, fill, Math.Min(4, fillTone + 1));
        // The clamp holds tones within 0 to 4: "input" has fill tone 4, so its light edge merges
        // with the fill and only the dark edge at tone 3 shows.
        c.Rect(2, 2, 1, h - 4, fill, Math.Min(4, fillTone + 1));
        // The dark edges come after the light ones and so win the two corners where they meet.
        c.Rect(2, h - 3, w - 4, 1, fill, Math.Max(0, fillTone - 1));
        c.Rect(w - 3, 2, 1, h - 4, fill, Math.Max(0, fillTone - 1));
        c.Rect(1, 1, w - 2, 1, frame, 3);
        // Clearing the four corner pixels makes the outline look rounded.
        foreach (var (x, y) in new[] { (0, 0), (w - 1, 0), (0, h - 1), (w - 1, h - 1) }) c.Erase(x, y);
        // Outline, frame and bevel together take three pixels, so the border must be at least 3 or
        // stretching would smear them; the callers pass 4 or 6.
        return SheetBuilder.Single(path, c, SheetBuilder.Centre, new Vector4(border, border, border, border));
    }

    /// <summary>State 0 normal, 1 hover or focus (lighter, gold rim), 2 pressed (sunk a pixel), 3 disabled (grey).</summary>
    static Sprite[] Button(string path, Ramp r, int state)
    {
        const int w = 32, h = 16;
        var c = new PixelCanvas(w, h);
        var rim = state == 1 ? Gold : r;
        // First row of the face. When pressed it is 2, which leaves row 0 empty and makes the
        // button look lower, while the bottom edge stays where it is.
        var top = state == 2 ? 2 : 1;
        c.Rect(0, top - 1, w, h - top + 1, rim, 0);
        // Leaves two rows for the lip unless the button is pressed: normally the face fills rows 1
        // to 12, pressed it fills 2 to 14.
        c.Rect(1, top, w - 2, h - top - 1 - (state == 2 ? 0 : 2), r, state == 1 ? 3 : state == 3 ? 1 : 2);
        // The darker lip in rows 13 and 14 gives the raised look, so the pressed state goes
        // without it.
        if (state != 2) c.Rect(1, h - 3, w - 2, 2, r, state == 3 ? 0 : 1);
        c.Rect(1, top, w - 2, 1, r, state == 3 ? 2 : 4);
        if (state == 1) { c.Rect(0, top - 1, w, 1, Gold, 3); }
        // The upper corners move with the top row; the lower ones are the same in every state.
        foreach (var (x, y) in new[] { (0, top - 1), (w - 1, top - 1), (0, h - 1), (w - 1, h - 1) }) c.Erase(x, y);
        return SheetBuilder.Single(path, c, SheetBuilder.Centre, new Vector4(4, 4, 4, 4));
    }

    static Sprite[] Bar(string path, int w, int h, Ramp r, int tone)
    {
        var c = new PixelCanvas(w, h);
        // The rim is two tones darker than the fill but stops at 0, so a bar of tone 0 or 1 has a
        // rim of tone 0.
        c.Rect(0, 0, w, h, r, Math.Max(0, tone - 2));
        c.Rect(1, 1, w - 2, h - 2, r, tone);
        // The highlight runs along the longer side: the top row of a wide bar, the left column of
        // a tall one.
        if (w > h) c.Rect(1, 1, w - 2, 1, r, Math.Min(4, tone + 1));
        else c.Rect(1, 1, 1, h - 2, r, Math.Min(4, tone + 1));
        // Half the shorter side less one, held between 1 and 3, so that a middle is left to
        // stretch: 16 by 6 gives 2 and 16 by 8 gives 3, each leaving two pixels across.
        var b = Math.Max(1, Math.Min(3, Math.Min(w, h) / 2 - 1));
        return SheetBuilder.Single(path, c, SheetBuilder.Centre, new Vector4(b, b, b, b));
    }

    static Sprite[] Knob(string path, int w, int h)
    {
        var c = new PixelCanvas(w, h);
        // The radii stop one pixel short of the edge to leave room for the outline drawn next.
        c.Ellipse(w / 2f, h / 2f, w / 2f - 1, h / 2f - 1, Stone, 1);
        c.Outline();
        return SheetBuilder.Single(path, c, SheetBuilder.Centre);
    }

    // A light frame round an ink well, so "off" shows on the navy panels; "on" is the same box
    // with a bright tick inside.
    static Sprite[] Toggle(string path, bool on)
    {
        var c = new PixelCanvas(16, 16);
        c.Rect(0, 0, 16, 16, Stone, 0);
        c.Rect(1, 1, 14, 14, Stone, 3);
        c.Rect(2, 2, 12, 12, Stone, 0);
        // A slightly lighter top row inside the well keeps it from looking flat.
        c.Rect(2, 2, 12, 1, Stone, 1);
        if (on)
        {
            // Each arm of the tick is two bright lines a pixel apart plus a darker one; the arms
            // share their elbow at (7, 11) and (7, 12).
            c.Line(4, 8, 7, 11, Wood, 4); c.Line(4, 9, 7, 12, Wood, 4); c.Line(5, 9, 7, 11, Wood, 3);
            c.Line(7, 11, 12, 4, Wood, 4); c.Line(7, 12, 12, 5, Wood, 4); c.Line(8, 11, 12, 6, Wood, 3);
        }
        return SheetBuilder.Single(path, c, SheetBuilder.Centre);
    }

    // The crystal of the header: a cut gem in the ice ramp, lit from the top left.
    static Sprite[] Crystal(string path)
    {
        var c = new PixelCanvas(16, 16);
        c.Polygon([8, 1, 14, 6, 8, 15, 2, 6], Ice, 2);
        c.Line(2, 6, 14, 6, Ice, 3);
        c.Line(8, 1, 5, 6, Ice, 4);
        c.Line(5, 6, 8, 15, Ice, 3);
        c.Line(11, 6, 8, 15, Ice, 1);
        // Runs after the facet lines, so that it goes round the finished shape.
        c.Outline();
        return SheetBuilder.Single(path, c, SheetBuilder.Centre);
    }

    static Sprite[] Ring(string path, int size)
    {
        var c = new PixelCanvas(size, size);
        var s = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Measured from the middle of the pixel, which keeps the ring symmetrical for an
                // even size.
                var dx = x + 0.5f - s; var dy = y + 0.5f - s;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // The tests go from the outside in, so each needs only its inner limit. For size
                // 48 the Stone band lies between 21.5 and 23.5 from the centre, lighter in the
                // upper half, with a dark line down to 20.5 inside it. Everything nearer stays
                // empty, so what lies behind shows through.
                if (d > s - 0.5f) continue;
                if (d > s - 2.5f) c.Plot(x, y, Stone, dy < 0 ? 3 : 2);
                else if (d > s - 3.5f) c.Plot(x, y, Night, 0);
            }
        return SheetBuilder.Single(path, c, SheetBuilder.Centre);
    }

    static Sprite[] Disc(string path, int size)
    {
        var c = new PixelCanvas(size, size);
        // For size 24 the radius is 11, again one pixel short of the edge for the outline.
        c.Ellipse(size / 2f, size / 2f, size / 2f - 1, size / 2f - 1, Stone, 1);
        c.Outline();
        return SheetBuilder.Single(path, c, SheetBuilder.Centre);
    }

    static Sprite[] Close(string path)
    {
        var c = new PixelCanvas(16, 16);
        c.Ellipse(8, 8, 7, 7, Blood, 0);
        c.Line(5, 5, 10, 10, Stone, 4); c.Line(10, 5, 5, 10, Stone, 4);
        // Repeats both strokes one row lower to thicken the cross.
        c.Line(5, 6, 9, 10, Stone, 4); c.Line(10, 6, 6, 10, Stone, 4);
        return SheetBuilder.Single(path, c, SheetBuilder.Centre);
    }

    static Sprite[] Arrow(string path)
    {
        var c = new PixelCanvas(8, 8);
        // Points right, with its tip at (7, 4); a pixel is left free at the other sides for the
        // outline.
        c.Polygon([1, 1, 7, 4, 1, 7], Gold, 3);
        c.Outline();
        return SheetBuilder.Single(path, c, SheetBuilder.Centre);
    }
}
