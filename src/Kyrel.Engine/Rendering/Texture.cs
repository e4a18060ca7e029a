namespace Kyrel.Engine;

/// <summary>
/// A picture in memory: RGBA bytes, rows from the top. The desktop uploads it to the GPU on first
/// draw and again whenever <see cref="version"/> changes.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' has no pixels.");
        this.name = name;
        this.width = width;
        this.height = height;
        pixels = rgba ?? new byte[width * height * 4];
        if (pixels.Length != width * height * 4) throw new ArgumentException($"Texture '{name}': pixel buffer does not match {width}×{height}.");
    }

    public readonly string name;
    public readonly int width;
    public readonly int height;
    /// <summary>RGBA, 4 bytes a pixel, row-major from the top-left.</summary>
    public readonly byte[] pixels;
    public int version { get; private set; }

    /// <summary>Backend-owned GPU handle.</summary>
    internal object? native;
    internal int nativeVersion = -1;

    public void SetPixel(int x, int y, Color32 c)
    {
        var i = (y * width + x) * 4;
        pixels[i] = c.r; pixels[i + 1] = c.g; pixels[i + 2] = c.b; pixels[i + 3] = c.a;
    }

    public Color32 GetPixel(int x, int y)
    {
        var i = (y * width + x) * 4;
        return new Color32(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Call after changing <see cref="pixels"/> so the GPU copy is refreshed.</summary>
    public void Apply() => version++;

    public override string ToString() => $"{name} {width}×{height}";
}
