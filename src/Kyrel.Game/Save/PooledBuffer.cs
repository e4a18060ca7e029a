using System.Buffers;

namespace Kyrel.Save;

/// <summary>
/// A growing byte buffer rented from the shared pool, for the save document and its envelope: a
/// save of a few hundred kilobytes is written and read without new large arrays each time.
/// Return it with <see cref="Dispose"/>; its contents are cleared then, as they hold the player's data.
/// </summary>
internal sealed class PooledBuffer : IBufferWriter<byte>, IDisposable
{
    byte[] array;
    int length;

    public PooledBuffer(int capacity) => array = ArrayPool<byte>.Shared.Rent(Math.Max(capacity, 256));

    public int Length => length;
    public ReadOnlySpan<byte> Written => array.AsSpan(0, length);

    /// <summary>The free space after what was written, at least <paramref name="size"/> bytes.</summary>
    public Span<byte> Free(int size)
    {
        Reserve(size);
        return array.AsSpan(length);
    }

    public void Advance(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (length + count > array.Length) throw new InvalidOperationException("Advanced past the buffer's end.");
        length += count;
    }

    public void Write(ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(Free(bytes.Length));
        length += bytes.Length;
    }

    public Memory<byte> GetMemory(int sizeHint = 0)
    {
        Reserve(sizeHint);
        return array.AsMemory(length);
    }

    public Span<byte> GetSpan(int sizeHint = 0)
    {
        Reserve(sizeHint);
        return array.AsSpan(length);
    }

    void Reserve(int size)
    {
        size = Math.Max(size, 1);
        if (array.Length - length >= size) return;
        var bigger = ArrayPool<byte>.Shared.Rent(checked(Math.Max(array.Length * 2, length + size)));
        array.AsSpan(0, length).CopyTo(bigger);
        Return(array, length);
        array = bigger;
    }

    public void Dispose()
    {
        if (array.Length == 0) return;
        Return(array, length);
        array = [];
        length = 0;
    }

    static void Return(byte[] rented, int used)
    {
        rented.AsSpan(0, used).Clear();
        ArrayPool<byte>.Shared.Return(rented);
    }
}
