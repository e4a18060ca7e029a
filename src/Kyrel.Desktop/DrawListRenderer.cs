using Kyrel.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Kyrel.Desktop;

/// <summary>
/// Walks the engine's draw list into a render target at the design resolution, then shows that
/// target letterboxed in the window with point sampling. A window of exactly the design size is
/// drawn into directly: the copy would change no pixel, and on a software renderer it costs a
/// full-screen pass and a wait for the target to be finished. The target is made when a frame
/// first needs it, so a window of the design size never holds one.
/// </summary>
internal sealed class DrawListRenderer : IDisposable
{
    readonly GraphicsDevice device;
    readonly SpriteBatch batch;
    readonly TextureCache textures;

    /// <summary>Where the pictures went on the GPU (for the memory report).</summary>
    internal TextureCache Textures => textures;
    readonly FontRenderer font;
    readonly RasterizerState scissor = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    const int WIDTH = Engine.Screen.DesignWidth, HEIGHT = Engine.Screen.DesignHeight;
    RenderTarget2D? target;
    // Whether the last frame went straight to the window's back buffer.
    bool direct;

    public DrawListRenderer(GraphicsDevice device, FontRenderer font)
    {
        this.device = device;
        this.font = font;
        batch = new SpriteBatch(device);
        textures = new TextureCache(device);
        // Glyphs go to the pictures' first page, so text and quads between them need no texture switch.
        font.UseAtlas(textures.FontPage);
    }

    static XnaColor Premultiplied(Engine.Color c)
    {
        var a = Math.Clamp(c.a, 0f, 1f);
        return new XnaColor(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }

    public void Render(DrawList list)
    {
        var back = device.PresentationParameters;
        var vp = Engine.Screen.viewport;
        direct = back.BackBufferWidth == WIDTH && back.BackBufferHeight == HEIGHT
            && vp.x == 0 && vp.y == 0 && vp.width == WIDTH && vp.height == HEIGHT;
        var into = direct ? null : target ??= new RenderTarget2D(device, WIDTH, HEIGHT);
        device.SetRenderTarget(into);
        device.Clear(Premultiplied(list.clearColor));
        var u = list.unitsPerDesignPixel;
        var cx = list.cameraCenter.X;
        var cy = list.cameraCenter.Y;
        var hw = WIDTH * 0.5f;
        var hh = HEIGHT * 0.5f;

        Rect clip = default;
        Begin(clip);
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.clip.width != clip.width || c.clip.x != clip.x || c.clip.y != clip.y || c.clip.height != clip.height)
            {
                batch.End();
                clip = c.clip;
                Begin(clip);
            }
            var world = c.space == DrawSpace.World;
            if (c.kind == DrawKind.Text)
            {
                if (c.text == null || c.textLength <= 0) continue;
                var pos = world
                    ? new XnaVector2((c.position.X - cx) / u + hw, -(c.position.Y - cy) / u + hh)
                    : new XnaVector2(c.position.X, c.position.Y);
                if (c.origin != default)
                {
                    var w = font.MeasureWidth(c.text.AsSpan(c.textStart, c.textLength), c.size.X);
                    pos -= new XnaVector2(c.origin.X * w, c.origin.Y * font.LineHeight(c.size.X));
                }
                font.Draw(batch, c, new XnaVector2(MathF.Round(pos.X), MathF.Round(pos.Y)), 1f, Premultiplied(c.color), c.outline);
                continue;
            }

            var src = c.texture == null ? new Rectangle(0, 0, 1, 1) : new Rectangle(c.source.x, c.source.y, c.source.width, c.source.height);
            if (src.Width <= 0 || src.Height <= 0) continue;
            var tex = textures.Get(c.texture, ref src);
            var effects = (c.flipX ? SpriteEffects.FlipHorizontally : 0) | (c.flipY ? SpriteEffects.FlipVertically : 0);
            if (world)
            {
                // SpriteBatch flips the picture inside its rectangle; the engine flips it about
                // its anchor (a sprite facing left turns about its pivot), so mirror the origin.
                var ox = c.flipX ? 1f - c.origin.X : c.origin.X;
                var oy = c.flipY ? 1f - c.origin.Y : c.origin.Y;
                var w = c.size.X / u;
                var h = c.size.Y / u;
                var ax = (c.position.X - cx) / u + hw;
                var ay = -(c.position.Y - cy) / u + hh;
                if (c.rotation == 0f)
                {
                    // Both edges on whole pixels: neighbouring tiles meet without seams at any zoom.
                    var l = MathF.Round(ax - ox * w);
                    var t = MathF.Round(ay - oy * h);
                    var scale = new XnaVector2((MathF.Round(ax - ox * w + w) - l) / src.Width, (MathF.Round(ay - oy * h + h) - t) / src.Height);
                    batch.Draw(tex, new XnaVector2(l, t), src, Premultiplied(c.color), 0, XnaVector2.Zero, scale, effects, 0);
                }
                else
                {
                    var origin = new XnaVector2(ox * src.Width, oy * src.Height);
                    batch.Draw(tex, new XnaVector2(MathF.Round(ax), MathF.Round(ay)), src, Premultiplied(c.color), -c.rotation * MathF.PI / 180f,
                        origin, new XnaVector2(w / src.Width, h / src.Height), effects, 0);
                }
            }
            else
            {
                var scale = new XnaVector2(c.size.X / src.Width, c.size.Y / src.Height);
                batch.Draw(tex, new XnaVector2(c.position.X, c.position.Y), src, Premultiplied(c.color), 0, XnaVector2.Zero, scale, effects, 0);
            }
        }
        batch.End();
        if (into == null) return;

        device.SetRenderTarget(null);
        device.Clear(XnaColor.Black);
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp);
        batch.Draw(into, new Rectangle((int)MathF.Round(vp.x), (int)MathF.Round(vp.y), (int)MathF.Round(vp.width), (int)MathF.Round(vp.height)), XnaColor.White);
        batch.End();
    }

    void Begin(Rect clip)
    {
        if (clip.width > 0)
        {
            // Whole pixels that the clip touches, kept on the target.
            var x0 = Math.Clamp((int)MathF.Floor(clip.x), 0, WIDTH);
            var y0 = Math.Clamp((int)MathF.Floor(clip.y), 0, HEIGHT);
            var x1 = Math.Clamp((int)MathF.Ceiling(clip.xMax), x0, WIDTH);
            var y1 = Math.Clamp((int)MathF.Ceiling(clip.yMax), y0, HEIGHT);
            device.ScissorRectangle = new Rectangle(x0, y0, x1 - x0, y1 - y0);
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, scissor);
        }
        else batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
    }

    /// <summary>The last rendered frame at the design resolution, RGBA (before the window shows it).</summary>
    public byte[] LastFrame()
    {
        var data = new byte[WIDTH * HEIGHT * 4];
        if (direct || target == null) device.GetBackBufferData(data);
        else target.GetData(data);
        return data;
    }

    /// <summary>Writes the last rendered frame (design resolution) as a PNG.</summary>
    public void SaveScreenshot(string file)
    {
        var data = LastFrame();
        for (var i = 3; i < data.Length; i += 4) data[i] = 255;
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir != null) Directory.CreateDirectory(dir);
        Png.Write(file, WIDTH, HEIGHT, data);
    }

    public void Dispose()
    {
        textures.Dispose();
        batch.Dispose();
        target?.Dispose();
        scissor.Dispose();
    }
}
