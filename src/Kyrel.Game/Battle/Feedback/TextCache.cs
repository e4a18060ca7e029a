namespace Kyrel.Battle.Feedback;

/// <summary>
/// The texts of recently shown numbers. A fight shows the same few numbers over and over (damage,
/// HP counting down), so a small table keyed by (kind, style, a, b) keeps them from being built
/// again. A miss overwrites its slot; nothing grows.
/// </summary>
public sealed class TextCache
{
    struct Slot
    {
        public long a, b;
        public int kind, style;
        public string? text;
    }

    const int Size = 1024;
    readonly Slot[] slots = new Slot[Size];

    public int Hits { get; private set; }
    public int Misses { get; private set; }

    /// <param name="build">Makes the text from (a, b, style) on a miss; pass a static lambda so no closure is made.</param>
    public string Get(int kind, int style, long a, long b, Func<long, long, int, string> build)
    {
        var h = (uint)HashCode.Combine(kind, style, a, b) & (Size - 1);
        ref var s = ref slots[h];
        if (s.text != null && s.a == a && s.b == b && s.kind == kind && s.style == style)
        {
            Hits++;
            return s.text;
        }
        Misses++;
        s.a = a;
        s.b = b;
        s.kind = kind;
        s.style = style;
        s.text = build(a, b, style);
        return s.text;
    }
}
