using System.Numerics;

namespace Kyrel.Engine;

/// <summary>
/// The frame's drawing, built by the engine and walked by the backend: the world commands sorted
/// by layer, order and depth, then the design-space commands in the order they were added.
/// </summary>
public sealed class DrawList
{
    DrawCommand[] commands = new DrawCommand[1024];
    DrawCommand[] sorted = new DrawCommand[1024];
    ulong[] keys = new ulong[1024];
    ulong[] spare = new ulong[1024];
    readonly int[] digitCounts = new int[Digits * Buckets];
    int count;
    int worldCount;

    public int Count => count;
    public int WorldCount => worldCount;
    public ref readonly DrawCommand this[int index] => ref commands[index];
    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, count);

    /// <summary>Clip applied to design commands added while it is set (scroll views).</summary>
    public Rect currentClip;

    public Color clearColor = Color.black;
    public Vector2 cameraCenter;
    public float unitsPerDesignPixel = 1f / 48f;

    internal void Clear()
    {
        count = 0;
        worldCount = 0;
        currentClip = default;
    }

    ref DrawCommand Next()
    {
        if (count == commands.Length)
        {
            Array.Resize(ref commands, count * 2);
            Array.Resize(ref keys, count * 2);
            spare = new ulong[count * 2];
            sorted = new DrawCommand[count * 2];
        }
        ref var c = ref commands[count++];
        c = default;
        return ref c;
    }

    ref DrawCommand NextQuad(DrawSpace space, Texture? texture, RectInt source, Vector2 position, Vector2 size, Color color)
    {
        ref var c = ref Next();
        c.kind = DrawKind.Quad;
        c.space = space;
        c.texture = texture;
        c.source = source;
        c.position = position;
        c.size = size;
        c.color = color;
        return ref c;
    }

    ref DrawCommand NextText(DrawSpace space, string text, int start, int length, Vector2 position, float fontSize, Color color, Color outline)
    {
        ref var c = ref Next();
        c.kind = DrawKind.Text;
        c.space = space;
        c.text = text;
        c.textStart = start;
        c.textLength = length;
        c.position = position;
        c.size = new Vector2(fontSize, 0);
        c.color = color;
        c.outline = outline;
        return ref c;
    }

    /// <summary>Adds a world sprite at its pivot.</summary>
    public void AddWorldSprite(Sprite sprite, Vector3 position, Vector2 scale, float rotation, bool flipX, bool flipY, Color color, int layer, int order)
    {
        var size = new Vector2(sprite.rect.width / sprite.pixelsPerUnit * MathF.Abs(scale.X), sprite.rect.height / sprite.pixelsPerUnit * MathF.Abs(scale.Y));
        ref var c = ref NextQuad(DrawSpace.World, sprite.texture, sprite.rect, new Vector2(position.X, position.Y), size, color);
        c.origin = new Vector2(sprite.pivot.X, 1f - sprite.pivot.Y);
        c.rotation = rotation;
        c.flipX = flipX ^ (scale.X < 0);
        c.flipY = flipY ^ (scale.Y < 0);
        c.sortKey = SortKey(layer, order, position.Y);
    }

    /// <summary>Adds a world rectangle (no texture: solid colour) with its anchor at <paramref name="origin"/>.</summary>
    public void AddWorldQuad(Texture? texture, RectInt source, Vector2 position, Vector2 size, Vector2 origin, Color color, int layer, int order, float sortY)
    {
        ref var c = ref NextQuad(DrawSpace.World, texture, source, position, size, color);
        c.origin = origin;
        c.sortKey = SortKey(layer, order, sortY);
    }

    /// <summary>Adds world text; <paramref name="position"/> is the anchor, <paramref name="origin"/> its place in the text box.</summary>
    public void AddWorldText(string text, int start, int length, Vector2 position, Vector2 origin, float fontSize, Color color, Color outline, int layer, int order)
    {
        ref var c = ref NextText(DrawSpace.World, text, start, length, position, fontSize, color, outline);
        c.origin = origin;
        c.sortKey = SortKey(layer, order, position.Y);
    }

    /// <summary>Adds a design-space rectangle; <paramref name="dest"/> is in design pixels (top-left, y down).</summary>
    public void AddQuad(Texture? texture, RectInt source, Rect dest, Color color, bool flipX = false, bool flipY = false)
    {
        ref var c = ref NextQuad(DrawSpace.Design, texture, source, new Vector2(dest.x, dest.y), new Vector2(dest.width, dest.height), color);
        c.flipX = flipX;
        c.flipY = flipY;
        c.clip = currentClip;
    }

    /// <summary>Adds a design-space text run with its top-left at <paramref name="topLeft"/>.</summary>
    public void AddText(string text, int start, int length, Vector2 topLeft, float fontSize, Color color, Color outline = default) =>
        NextText(DrawSpace.Design, text, start, length, topLeft, fontSize, color, outline).clip = currentClip;

    /// <summary>Sorts what has been added so far as the world part.</summary>
    internal void SealWorld()
    {
        worldCount = count;
        for (var i = 0; i < count; i++) keys[i] = (commands[i].sortKey & ~0xFFFFFUL) | (uint)i;
        // Sort the keys alone and move each command once: moving the large commands inside the
        // sort would cost a copy per comparison step.
        if (count < 256) Array.Sort(keys, 0, count);
        else SortByPlace(count);
        for (var i = 0; i < count; i++) sorted[i] = commands[(int)(keys[i] & 0xFFFFF)];
        (commands, sorted) = (sorted, commands);
    }

    const int Digits = 4, DigitBits = 11, Buckets = 1 << DigitBits;

    // A stable radix sort on the place bits above the insertion index, in linear time. The keys
    // start in insertion order, so equal places keep it, which is the order the full key gives.
    void SortByPlace(int n)
    {
        var counts = digitCounts;
        Array.Clear(counts);
        var src = keys;
        for (var i = 0; i < n; i++)
        {
            var k = src[i] >> 20;
            for (var d = 0; d < Digits; d++) counts[d * Buckets + (int)((k >> (d * DigitBits)) & (Buckets - 1))]++;
        }
        var dst = spare;
        for (var d = 0; d < Digits; d++)
        {
            var b = d * Buckets;
            var first = (int)((src[0] >> (20 + d * DigitBits)) & (Buckets - 1));
            // Every key has the same digit here: this pass would move nothing.
            if (counts[b + first] == n) continue;
            var sum = 0;
            for (var j = 0; j < Buckets; j++)
            {
                var c = counts[b + j];
                counts[b + j] = sum;
                sum += c;
            }
            var shift = 20 + d * DigitBits;
            for (var i = 0; i < n; i++)
            {
                var key = src[i];
                dst[counts[b + (int)((key >> shift) & (Buckets - 1))]++] = key;
            }
            (src, dst) = (dst, src);
        }
        keys = src;
        spare = dst;
    }

    // layer 8 bits | order 16 bits | depth 20 bits | insertion index 20 bits (keeps the sort stable)
    static ulong SortKey(int layer, int order, float y)
    {
        var l = (ulong)Math.Clamp(layer, 0, 255);
        var o = (ulong)Math.Clamp(order + 32768, 0, 65535);
        ulong depth = 0;
        if (SortingLayers.IsYSorted(layer))
            depth = (ulong)Math.Clamp((int)((2048f - y) * 256f), 0, (1 << 20) - 1);
        return (l << 56) | (o << 40) | (depth << 20);
    }
}
