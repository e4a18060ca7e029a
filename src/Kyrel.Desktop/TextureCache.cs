using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Kyrel.Engine.Texture;

namespace Kyrel.Desktop;

/// <summary>
/// Puts engine pictures on the GPU, packed into a few large pages that the font's glyphs share,
/// so sprites, interface quads and text of a frame come from one texture and draw in one batch.
/// A picture gets its region on first use and keeps it; changed pixels are uploaded into the same
/// region. Pictures too large for a page get a texture of their own.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    public const int PAGE_SIZE = 1024;
    public const long PAGE_BYTES = (long)PAGE_SIZE * PAGE_SIZE * 4;
    // Pictures at least this large in either direction are not packed (they would crowd a page).
    const int MAX_PACKED = PAGE_SIZE / 2;
    // An edge copied around each picture: a rotated or scaled sprite sampled at its border reads
    // its own edge, as it did from a texture of its own.
    const int PAD = 1;

    sealed class Region(Texture2D texture, int x, int y)
    {
        public readonly Texture2D texture = texture;
        public readonly int x = x, y = y;
    }

    readonly GraphicsDevice device;
    readonly List<FontAtlas> pages = new();
    readonly List<Texture2D> owned = new();
    readonly Region white;
    byte[] scratch = [];

    public TextureCache(GraphicsDevice device)
    {
        this.device = device;
        NewPage();
        // A small white block whose middle pixel stands for "no texture" (solid colour quads).
        white = Place(3, 3);
        var w = new byte[3 * 3 * 4];
        Array.Fill(w, (byte)255);
        white.texture.SetData(0, new Rectangle(white.x, white.y, 3, 3), w, 0, w.Length);
    }

    /// <summary>The page the font system renders its glyphs into (the first one).</summary>
    public FontAtlas FontPage => pages[0];

    public int PageCount => pages.Count;

    /// <summary>The bytes of the pictures too large for a page, each in a texture of its own.</summary>
    public long OwnBytes { get; private set; }

    FontAtlas NewPage()
    {
        var tex = new Texture2D(device, PAGE_SIZE, PAGE_SIZE, false, SurfaceFormat.Color);
        owned.Add(tex);
        var page = new FontAtlas(PAGE_SIZE, PAGE_SIZE, 256, tex);
        pages.Add(page);
        return page;
    }

    Region Place(int w, int h)
    {
        foreach (var page in pages)
        {
            int x = 0, y = 0;
            if (page.AddRect(w, h, ref x, ref y)) return new Region(page.Texture, x, y);
        }
        var fresh = NewPage();
        int fx = 0, fy = 0;
        if (!fresh.AddRect(w, h, ref fx, ref fy)) throw new InvalidOperationException($"A {w}×{h} picture does not fit a new page.");
        return new Region(fresh.Texture, fx, fy);
    }

    /// <summary>
    /// The GPU texture that holds <paramref name="tex"/> (uploading it if new or changed), with
    /// <paramref name="source"/> moved to where the picture lies in it. Null draws solid colour:
    /// the source becomes one white pixel.
    /// </summary>
    public Texture2D Get(EngineTexture? tex, ref Rectangle source)
    {
        if (tex == null)
        {
            source = new Rectangle(white.x + 1, white.y + 1, 1, 1);
            return white.texture;
        }
        if (tex.native is not Region region)
        {
            if (tex.width >= MAX_PACKED || tex.height >= MAX_PACKED)
            {
                var own = new Texture2D(device, tex.width, tex.height);
                owned.Add(own);
                OwnBytes += (long)tex.width * tex.height * 4;
                region = new Region(own, 0, 0);
            }
            else
            {
                var placed = Place(tex.width + 2 * PAD, tex.height + 2 * PAD);
                region = new Region(placed.texture, placed.x + PAD, placed.y + PAD);
            }
            tex.native = region;
        }
        if (tex.nativeVersion != tex.version)
        {
            Upload(tex, region);
            tex.nativeVersion = tex.version;
        }
        source.X += region.x;
        source.Y += region.y;
        return region.texture;
    }

    void Upload(EngineTexture tex, Region region)
    {
        var own = region.x == 0 && region.y == 0 && region.texture.Width == tex.width && region.texture.Height == tex.height;
        var pad = own ? 0 : PAD;
        var w = tex.width + 2 * pad;
        var h = tex.height + 2 * pad;
        var bytes = w * h * 4;
        if (scratch.Length < bytes) scratch = new byte[bytes];
        // SpriteBatch blends premultiplied colour; our pictures are stored straight.
        var src = tex.pixels;
        for (var y = 0; y < h; y++)
        {
            var sy = Math.Clamp(y - pad, 0, tex.height - 1);
            for (var x = 0; x < w; x++)
            {
                var sx = Math.Clamp(x - pad, 0, tex.width - 1);
                var i = (sy * tex.width + sx) * 4;
                var o = (y * w + x) * 4;
                var a = src[i + 3];
                scratch[o] = (byte)(src[i] * a / 255);
                scratch[o + 1] = (byte)(src[i + 1] * a / 255);
                scratch[o + 2] = (byte)(src[i + 2] * a / 255);
                scratch[o + 3] = a;
            }
        }
        region.texture.SetData(0, new Rectangle(region.x - pad, region.y - pad, w, h), scratch, 0, bytes);
    }

    public void Dispose()
    {
        foreach (var t in owned) t.Dispose();
    }
}
