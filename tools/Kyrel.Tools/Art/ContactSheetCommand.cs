/*
 * Draws the picture families of ArtCatalog onto one board and saves it as a PNG. Run reads the
 * options, boots the runtime and installs the asset generator before it asks the catalog for
 * sections. Layout places and draws them, Crop may cut out a part, and Write enlarges and saves
 * the result. Fill, Blit and TinyFont.Draw change the board's pixels in place, so whatever is
 * drawn last covers what lies below.
 */
using Kyrel.Art;
using Kyrel.Engine;

namespace Kyrel.Tools.Art;

/// <summary>Renders every family of generated pictures into one labelled PNG, each at 1× and 2×.</summary>
public sealed class ContactSheetCommand : IToolCommand
{
    public string Name => "contact-sheet";
    public string Help => "[--out FILE] [--zoom N] [--only SECTION] [--crop X,Y,W,H]  every generated picture family in one PNG (1x and 2x)";

    const int MaxWidth = 1400;
    static readonly (byte, byte, byte) LabelColor = (240, 241, 238);

    public int Run(string[] args)
    {
        var output = "contact-sheet.png";
        var zoom = 1;
        string? only = null;
        int[]? crop = null;
        for (var i = 0; i < args.Length; i++)
        {
            // An option counts only when its value follows. A missing value, or a zoom outside 1
            // to 8, falls through to the last branch, so "--zoom 9" is reported as unknown and
            // ends with 2.
            if (args[i] == "--out" && i + 1 < args.Length) output = args[++i];
            else if (args[i] == "--zoom" && i + 1 < args.Length && int.TryParse(args[i + 1], out var z) && z is >= 1 and <= 8) { zoom = z; i++; }
            else if (args[i] == "--only" && i + 1 < args.Length) only = args[++i];
            else if (args[i] == "--crop" && i + 1 < args.Length) crop = [.. args[++i].Split(',').Select(int.Parse)];
            else { Console.Error.WriteLine($"contact-sheet: unknown option '{args[i]}'"); return 2; }
        }
        Runtime.Boot(new RuntimeOptions());
        KyrelAssetGenerator.Install();
        var sections = ArtCatalog.Sections(only);
        var sheet = Layout(sections);
        if (crop is [var cx, var cy, var cw, var ch]) sheet = Crop(sheet, cx, cy, cw, ch);
        Write(output, sheet, zoom);
        // The size printed is the board's after cropping but before the zoom.
        Console.WriteLine($"wrote {output} ({sheet.width}×{sheet.height}{(zoom > 1 ? $", zoom {zoom}" : "")})");
        return 0;
    }

    /// <summary>
    /// Pixels lie row by row from the top, four bytes each, so (x, y) starts at (y * width + x) *
    /// 4.
    /// </summary>
    sealed class Board(int width, int height)
    {
        public readonly int width = width, height = height;
        public readonly byte[] rgba = new byte[width * height * 4];
    }

    static Board Layout(IReadOnlyList<ArtCatalog.Section> sections)
    {
        // First pass measures, second draws.
        var placements = new List<(int x, int y, ArtCatalog.Entry e)>();
        var heads = new List<(int y, int h, string title)>();
        var y = 4;
        foreach (var s in sections)
        {
            var top = y;
            // The title starts 2 pixels into the band and is 5 high, so 10 pixels keep it clear of
            // the pictures.
            y += 10;
            int x = 4, rowH = 0;
            foreach (var e in s.Entries)
            {
                var (w, h) = Measure(e);
                // With x at 1300 an entry 120 wide would end at 1420, so it starts a new row. The
                // x > 4 test keeps an entry wider than the sheet from leaving an empty row above
                // it.
                if (x + w > MaxWidth && x > 4) { x = 4; y += rowH + 4; rowH = 0; }
                placements.Add((x, y, e));
                x += w + 6;
                rowH = Math.Max(rowH, h);
            }
            y += rowH + 8;
            heads.Add((top, y - top, s.Title));
        }
        // The height is known only after all rows have wrapped, which is why nothing could be
        // drawn earlier.
        var board = new Board(MaxWidth + 8, y + 4);
        Fill(board, 0, 0, board.width, board.height, Palette.Colors[1]);
        var shade = false;
        foreach (var (top, h, title) in heads)
        {
            // Bands are opaque and must be filled before the pictures go on top.
            Fill(board, 0, top, board.width, h, shade ? Palette.Colors[2] : Palette.Colors[1]);
            TinyFont.Draw(board.rgba, board.width, board.height, 4, top + 2, title, (255, 243, 171));
            shade = !shade;
        }
        foreach (var (x, py, e) in placements) Draw(board, x, py, e);
        return board;
    }

    /// <summary>
    /// Must match what Draw paints. Two 16×16 frames need 32 + 2 + 64 = 98 pixels across and 32 + 7
    /// = 39 down, the 7 holding the label and its margins.
    /// </summary>
    static (int w, int h) Measure(ArtCatalog.Entry e)
    {
        int w1 = 0, h = 0;
        foreach (var s in e.Frames) { w1 += s.rect.width; h = Math.Max(h, s.rect.height); }
        var w = w1 + 2 + w1 * 2;
        return (Math.Max(w, TinyFont.Width(e.Label)), h * 2 + 7);
    }

    /// <summary>
    /// Frames of both sizes stand on one baseline at y + h * 2, so shorter ones line up at the
    /// feet.
    /// </summary>
    static void Draw(Board b, int x, int y, ArtCatalog.Entry e)
    {
        var h = 0;
        foreach (var s in e.Frames) h = Math.Max(h, s.rect.height);
        var cx = x;
        foreach (var s in e.Frames) { Blit(b, s, cx, y + h * 2 - s.rect.height, 1); cx += s.rect.width; }
        cx += 2;
        foreach (var s in e.Frames) { Blit(b, s, cx, y + h * 2 - s.rect.height * 2, 2); cx += s.rect.width * 2; }
        TinyFont.Draw(b.rgba, b.width, b.height, x, y + h * 2 + 1, e.Label, LabelColor);
    }

    static void Blit(Board b, Sprite s, int x, int y, int scale)
    {
        var t = s.texture;
        for (var sy = 0; sy < s.rect.height; sy++)
            for (var sx = 0; sx < s.rect.width; sx++)
            {
                var i = ((s.rect.y + sy) * t.width + s.rect.x + sx) * 4;
                // Fully transparent pixels leave the band visible; any other alpha is drawn
                // opaque, without blending.
                if (t.pixels[i + 3] == 0) continue;
                for (var dy = 0; dy < scale; dy++)
                    for (var dx = 0; dx < scale; dx++)
                    {
                        var px = x + sx * scale + dx; var py = y + sy * scale + dy;
                        // A negative coordinate cast to uint becomes huge, so one comparison
                        // covers both edges.
                        if ((uint)px >= (uint)b.width || (uint)py >= (uint)b.height) continue;
                        var o = (py * b.width + px) * 4;
                        b.rgba[o] = t.pixels[i]; b.rgba[o + 1] = t.pixels[i + 1]; b.rgba[o + 2] = t.pixels[i + 2]; b.rgba[o + 3] = 255;
                    }
            }
    }

    /// <summary>
    /// Clips only at the right and bottom, so x and y must not be negative.
    /// </summary>
    static void Fill(Board b, int x, int y, int w, int h, Color32 c)
    {
        for (var py = y; py < Math.Min(b.height, y + h); py++)
            for (var px = x; px < Math.Min(b.width, x + w); px++)
            {
                var o = (py * b.width + px) * 4;
                b.rgba[o] = c.r; b.rgba[o + 1] = c.g; b.rgba[o + 2] = c.b; b.rgba[o + 3] = 255;
            }
    }

    static Board Crop(Board b, int x, int y, int w, int h)
    {
        // The size is clamped first so that the position's upper limit cannot drop below zero. On
        // a board 1408 wide, x 1400 with width 100 moves back to 1308.
        w = Math.Clamp(w, 1, b.width); h = Math.Clamp(h, 1, b.height);
        x = Math.Clamp(x, 0, b.width - w); y = Math.Clamp(y, 0, b.height - h);
        var c = new Board(w, h);
        for (var row = 0; row < h; row++) Buffer.BlockCopy(b.rgba, ((y + row) * b.width + x) * 4, c.rgba, row * w * 4, w * 4);
        return c;
    }

    static void Write(string file, Board b, int zoom)
    {
        if (zoom == 1) { Png.Write(file, b.width, b.height, b.rgba); return; }
        var w = b.width * zoom; var h = b.height * zoom;
        var big = new byte[w * h * 4];
        // Integer division repeats source pixels: at zoom 3, columns 0 to 2 all read source column
        // 0.
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                Buffer.BlockCopy(b.rgba, ((y / zoom) * b.width + x / zoom) * 4, big, (y * w + x) * 4, 4);
        Png.Write(file, w, h, big);
    }
}
