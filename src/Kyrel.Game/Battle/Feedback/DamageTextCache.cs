namespace Kyrel.Battle.Feedback;

/// <summary>
/// The texts of recent damage numbers. A fight repeats the same few numbers over and over, so a
/// small table keyed by (kind, style, amount, hits) keeps a hit from building its text again.
/// Misses overwrite their slot; nothing grows.
/// </summary>
internal sealed class DamageTextCache
{
    struct Slot
    {
        public long amount;
        public int count;
        public byte kind, style;
        public string? text;
    }

    const int Size = 1024;
    readonly Slot[] slots = new Slot[Size];

    public int Hits { get; private set; }
    public int Misses { get; private set; }

    public string Get(byte kind, int style, long amount, int count, Func<long, int, int, string> build)
    {
        var h = (uint)HashCode.Combine(kind, style, amount, count) & (Size - 1);
        ref var s = ref slots[h];
        if (s.text != null && s.amount == amount && s.count == count && s.kind == kind && s.style == style)
        {
            Hits++;
            return s.text;
        }
        Misses++;
        s.amount = amount;
        s.count = count;
        s.kind = kind;
        s.style = (byte)style;
        s.text = build(amount, count, style);
        return s.text;
    }
}
