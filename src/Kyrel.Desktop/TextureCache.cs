using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Kyrel.Engine.Texture;

namespace Kyrel.Desktop;

/// <summary>Uploads engine textures to the GPU on first use and again when their pixels change.</summary>
internal sealed class TextureCache(GraphicsDevice device) : IDisposable
{
    readonly List<Texture2D> owned = new();
    byte[] scratch = [];

    public Texture2D White { get; } = MakeWhite(device);

    static Texture2D MakeWhite(GraphicsDevice device)
    {
        var t = new Texture2D(device, 1, 1);
        t.SetData([Microsoft.Xna.Framework.Color.White]);
        return t;
    }

    public Texture2D Get(EngineTexture? tex)
    {
        if (tex == null) return White;
        if (tex.native is Texture2D gpu && tex.nativeVersion == tex.version) return gpu;
        if (tex.native is not Texture2D existing)
        {
            existing = new Texture2D(device, tex.width, tex.height);
            owned.Add(existing);
            tex.native = existing;
        }
        // SpriteBatch blends premultiplied colour; our pictures are stored straight.
        var src = tex.pixels;
        if (scratch.Length < src.Length) scratch = new byte[src.Length];
        for (var i = 0; i < src.Length; i += 4)
        {
            var a = src[i + 3];
            scratch[i] = (byte)(src[i] * a / 255);
            scratch[i + 1] = (byte)(src[i + 1] * a / 255);
            scratch[i + 2] = (byte)(src[i + 2] * a / 255);
            scratch[i + 3] = a;
        }
        existing.SetData(scratch, 0, src.Length);
        tex.nativeVersion = tex.version;
        return existing;
    }

    public void Dispose()
    {
        foreach (var t in owned) t.Dispose();
        White.Dispose();
    }
}
