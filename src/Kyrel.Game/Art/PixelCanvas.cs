using Kyrel.Engine;
using static Kyrel.Art.Palette;

namespace Kyrel.Art;

/// <summary>
/// A small picture under construction: every pixel is a tone of a palette ramp, so shading,
/// outlines and recolouring stay inside the palette. Shapes are lit from the top left.
/// </summary>
internal sealed class PixelCanvas
{
    const byte ClearTone = 255;

    // Light from the top left and a little in front: screen y grows downwards.
    const float LightX = -0.48f, LightY = -0.62f, LightZ = 0.62f;

    public readonly int Width;
    public readonly int Height;
    readonly byte[] tones;
    readonly Ramp[] ramps;
    readonly bool[] mask;
    readonly bool[] before;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        tones = new byte[width * height];
        ramps = new Ramp[width * height];
        mask = new bool[width * height];
        before = new bool[width * height];
        Array.Fill(tones, ClearTone);
    }

    public bool InBounds(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;
    public bool IsSet(int x, int y) => InBounds(x, y) && tones[y * Width + x] != ClearTone;
    public int ToneAt(int x, int y) => IsSet(x, y) ? tones[y * Width + x] : -1;
    public Ramp RampAt(int x, int y) => ramps[y * Width + x];

    public void Plot(int x, int y, Ramp ramp, int tone)
    {
        if (!InBounds(x, y)) return;
        var i = y * Width + x;
        tones[i] = (byte)Math.Clamp(tone, 0, 4);
        ramps[i] = ramp;
    }

    /// <summary>Plots at x and at its mirror image across the vertical centre line.</summary>
    public void PlotMirror(int x, int y, Ramp ramp, int tone)
    {
        Plot(x, y, ramp, tone);
        Plot(Width - 1 - x, y, ramp, tone);
    }

    public void Erase(int x, int y)
    {
        if (InBounds(x, y)) tones[y * Width + x] = ClearTone;
    }

    /// <summary>Shifts the tone of a pixel already painted.</summary>
    public void Shade(int x, int y, int delta)
    {
        if (!IsSet(x, y)) return;
        var i = y * Width + x;
        tones[i] = (byte)Math.Clamp(tones[i] + delta, 0, 4);
    }

    public void Recolor(int x, int y, Ramp ramp)
    {
        if (IsSet(x, y)) ramps[y * Width + x] = ramp;
    }

    /// <summary>Tone for a surface whose lighting term is i (−1 … 1).</summary>
    static int ToneFor(float i, bool highlight) =>
        i > 0.975f && highlight ? 4 : i > 0.5f ? 3 : i > 0.0f ? 2 : 1;

    /// <summary>A lit ellipsoid: the basic volume of bodies, heads and eyes.</summary>
    public void Ellipse(float cx, float cy, float rx, float ry, Ramp ramp, int bias = 0, bool highlight = true, bool edge = false, float maxY = float.MaxValue)
    {
        if (rx <= 0 || ry <= 0) return;
        BeginShape();
        var x0 = (int)MathF.Floor(cx - rx); var x1 = (int)MathF.Ceiling(cx + rx);
        var y0 = (int)MathF.Floor(cy - ry); var y1 = (int)MathF.Ceiling(cy + ry);
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var nx = (x + 0.5f - cx) / rx;
                var ny = (y + 0.5f - cy) / ry;
                var d = nx * nx + ny * ny;
                if (d > 1f || !InBounds(x, y) || y + 0.5f > maxY) continue;
                var nz = MathF.Sqrt(1f - d);
                var light = nx * LightX + ny * LightY + nz * LightZ;
                Mark(x, y);
                Plot(x, y, ramp, ToneFor(light, highlight) + bias);
            }
        EndShape(ramp, edge);
    }

    /// <summary>Both ellipses of a left–right pair.</summary>
    public void EllipseMirror(float cx, float cy, float rx, float ry, Ramp ramp, int bias = 0, bool highlight = true, bool edge = false)
    {
        Ellipse(cx, cy, rx, ry, ramp, bias, highlight, edge);
        Ellipse(Width - cx, cy, rx, ry, ramp, bias, highlight, edge);
    }

    /// <summary>A filled rectangle shaded like a rounded bar (lit left, dark right, darker at the bottom).</summary>
    public void Bar(float x, float y, float w, float h, Ramp ramp, int bias = 0, bool edge = false)
    {
        BeginShape();
        var x0 = (int)MathF.Round(x); var y0 = (int)MathF.Round(y);
        var x1 = (int)MathF.Round(x + w) - 1; var y1 = (int)MathF.Round(y + h) - 1;
        for (var yy = y0; yy <= y1; yy++)
            for (var xx = x0; xx <= x1; xx++)
            {
                if (!InBounds(xx, yy)) continue;
                var nx = x1 == x0 ? 0f : (xx - x0) / (float)(x1 - x0) * 2f - 1f;
                var ny = y1 == y0 ? 0f : (yy - y0) / (float)(y1 - y0) * 2f - 1f;
                var light = nx * LightX * 1.1f + ny * LightY * 0.5f + 0.3f;
                Mark(xx, yy);
                Plot(xx, yy, ramp, ToneFor(light, false) + bias);
            }
        EndShape(ramp, edge);
    }

    public void Rect(int x, int y, int w, int h, Ramp ramp, int tone)
    {
        for (var yy = y; yy < y + h; yy++)
            for (var xx = x; xx < x + w; xx++) Plot(xx, yy, ramp, tone);
    }

    /// <summary>A filled polygon with a bevel: lit on its top-left edges, dark on its bottom-right ones.</summary>
    public void Polygon(ReadOnlySpan<float> xy, Ramp ramp, int tone = 2, bool bevel = true, bool edge = false)
    {
        BeginShape();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var k = 0; k < xy.Length; k += 2)
        {
            minX = MathF.Min(minX, xy[k]); maxX = MathF.Max(maxX, xy[k]);
            minY = MathF.Min(minY, xy[k + 1]); maxY = MathF.Max(maxY, xy[k + 1]);
        }
        for (var y = (int)MathF.Floor(minY); y <= (int)MathF.Ceiling(maxY); y++)
            for (var x = (int)MathF.Floor(minX); x <= (int)MathF.Ceiling(maxX); x++)
                if (InBounds(x, y) && Inside(xy, x + 0.5f, y + 0.5f)) Mark(x, y);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (!mask[y * Width + x]) continue;
                var t = tone;
                if (bevel)
                {
                    if (!Masked(x - 1, y) || !Masked(x, y - 1)) t++;
                    else if (!Masked(x + 1, y) || !Masked(x, y + 1)) t--;
                }
                Plot(x, y, ramp, t);
            }
        EndShape(ramp, edge);
    }

    public void PolygonMirror(ReadOnlySpan<float> xy, Ramp ramp, int tone = 2, bool bevel = true, bool edge = false)
    {
        Polygon(xy, ramp, tone, bevel, edge);
        Span<float> m = stackalloc float[xy.Length];
        for (var k = 0; k < xy.Length; k += 2) { m[k] = Width - xy[k]; m[k + 1] = xy[k + 1]; }
        Polygon(m, ramp, tone, bevel, edge);
    }

    static bool Inside(ReadOnlySpan<float> xy, float px, float py)
    {
        var inside = false;
        var n = xy.Length / 2;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            float xi = xy[i * 2], yi = xy[i * 2 + 1], xj = xy[j * 2], yj = xy[j * 2 + 1];
            if ((yi > py) != (yj > py) && px < (xj - xi) * (py - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    }

    /// <summary>A one-pixel line (Bresenham), one tone throughout.</summary>
    public void Line(int x0, int y0, int x1, int y1, Ramp ramp, int tone)
    {
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        int dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        var err = dx + dy;
        while (true)
        {
            Plot(x0, y0, ramp, tone);
            if (x0 == x1 && y0 == y1) break;
            var e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    public void LineMirror(int x0, int y0, int x1, int y1, Ramp ramp, int tone)
    {
        Line(x0, y0, x1, y1, ramp, tone);
        Line(Width - 1 - x0, y0, Width - 1 - x1, y1, ramp, tone);
    }

    void BeginShape()
    {
        for (var i = 0; i < tones.Length; i++)
        {
            before[i] = tones[i] != ClearTone;
            mask[i] = false;
        }
    }

    void Mark(int x, int y) => mask[y * Width + x] = true;
    bool Masked(int x, int y) => InBounds(x, y) && mask[y * Width + x];

    // With an edge, a shape laid over another gets a dark rim where it overlaps, so parts stay apart.
    void EndShape(Ramp ramp, bool edge)
    {
        if (!edge) return;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (!mask[y * Width + x]) continue;
                if (Rim(x + 1, y) || Rim(x, y + 1) || Rim(x - 1, y) || Rim(x, y - 1)) Plot(x, y, ramp, Math.Min(tones[y * Width + x], (byte)1));
            }
    }

    bool Rim(int x, int y) => InBounds(x, y) && !mask[y * Width + x] && before[y * Width + x];

    /// <summary>
    /// Surrounds the silhouette with the darkest tone of the neighbouring ramp; on the lit top-left
    /// side, next to bright pixels, the outline softens to the shadow tone.
    /// </summary>
    public void Outline(bool breakOnLight = true)
    {
        var outline = new List<(int x, int y, byte tone, Ramp ramp)>();
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (IsSet(x, y)) continue;
                int nx = -1, ny = -1;
                // Prefer the pixel below or to the right: the outline takes the colour of what it bounds.
                if (IsSet(x, y + 1)) { nx = x; ny = y + 1; }
                else if (IsSet(x + 1, y)) { nx = x + 1; ny = y; }
                else if (IsSet(x - 1, y)) { nx = x - 1; ny = y; }
                else if (IsSet(x, y - 1)) { nx = x; ny = y - 1; }
                if (nx < 0) continue;
                var r = RampAt(nx, ny);
                var litSide = !IsSet(x - 1, y) && !IsSet(x, y - 1) && (ny > y || nx > x);
                var tone = (byte)(breakOnLight && litSide && ToneAt(nx, ny) >= 3 ? 1 : 0);
                outline.Add((x, y, tone, r));
            }
        foreach (var (x, y, tone, r) in outline) Plot(x, y, r, tone);
    }

    /// <summary>
    /// A ring of the palette's ink around the whole silhouette (eight neighbours), outside the
    /// own-ramp outline: characters then read on any ground, green monsters on green grass too.
    /// </summary>
    public void InkOutline()
    {
        var ring = new List<(int x, int y)>();
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (IsSet(x, y)) continue;
                if (IsSet(x + 1, y) || IsSet(x - 1, y) || IsSet(x, y + 1) || IsSet(x, y - 1) ||
                    IsSet(x + 1, y + 1) || IsSet(x - 1, y + 1) || IsSet(x + 1, y - 1) || IsSet(x - 1, y - 1))
                    ring.Add((x, y));
            }
        foreach (var (x, y) in ring) Plot(x, y, Palette.Stone, 0);
    }

    /// <summary>Copies another canvas onto this one at an offset (clear pixels stay behind).</summary>
    public void Stamp(PixelCanvas src, int ox, int oy)
    {
        for (var y = 0; y < src.Height; y++)
            for (var x = 0; x < src.Width; x++)
                if (src.IsSet(x, y)) Plot(x + ox, y + oy, src.RampAt(x, y), src.ToneAt(x, y));
    }

    /// <summary>Writes the pixels as RGBA into a texture buffer at an offset.</summary>
    public void CopyTo(byte[] rgba, int texWidth, int ox, int oy)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var i = y * Width + x;
                if (tones[i] == ClearTone) continue;
                var c = Colors[ramps[i][tones[i]]];
                var o = ((oy + y) * texWidth + ox + x) * 4;
                rgba[o] = c.r; rgba[o + 1] = c.g; rgba[o + 2] = c.b; rgba[o + 3] = 255;
            }
    }

    /// <summary>The bounding box of painted pixels, or an empty one.</summary>
    public RectInt Bounds()
    {
        int x0 = Width, y0 = Height, x1 = -1, y1 = -1;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (tones[y * Width + x] != ClearTone)
                {
                    x0 = Math.Min(x0, x); x1 = Math.Max(x1, x);
                    y0 = Math.Min(y0, y); y1 = Math.Max(y1, y);
                }
        return x1 < 0 ? new RectInt(0, 0, 0, 0) : new RectInt(x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }
}
