namespace Kyrel.Engine;

/// <summary>Two colliders in contact; <see cref="a"/> has the lower id.</summary>
internal readonly struct ContactPair
{
    public readonly Collider2D a;
    public readonly Collider2D b;
    public readonly long key;

    public ContactPair(Collider2D x, Collider2D y)
    {
        if (x.id < y.id) { a = x; b = y; }
        else { a = y; b = x; }
        key = ((long)a.id << 32) | (uint)b.id;
    }

    public bool Involves(Collider2D c) => a == c || b == c;
}
