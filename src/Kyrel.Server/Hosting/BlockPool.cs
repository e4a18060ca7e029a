using System.Buffers;
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Connections;

namespace Kyrel.Server.Hosting;

/// <summary>
/// The memory of Kestrel's connection pipes in blocks of <see cref="BLOCK"/> bytes. The framework's
/// blocks are 4 KB, so a half-megabyte upload took over a hundred socket reads, each waking the
/// request's reader; with 64 KB blocks it takes a few. Blocks are pinned (sockets and the pipes hold
/// them across awaits) and reused; a connection takes one only when data arrives.
/// </summary>
internal sealed class BlockPool : MemoryPool<byte>
{
    public const int BLOCK = 64 * 1024;

    // Beyond this many idle blocks (64 MB) returned blocks are left to the collector.
    private const int MAX_IDLE = 1024;

    private readonly ConcurrentQueue<Block> idle = new();

    public override int MaxBufferSize => BLOCK;

    public override IMemoryOwner<byte> Rent(int minBufferSize = -1)
    {
        if (minBufferSize > BLOCK) throw new ArgumentOutOfRangeException(nameof(minBufferSize), $"blocks are {BLOCK} bytes");
        return idle.TryDequeue(out var block) ? block : new Block(this);
    }

    protected override void Dispose(bool disposing)
    {
        idle.Clear();
    }

    private void Return(Block block)
    {
        if (idle.Count < MAX_IDLE) idle.Enqueue(block);
    }

    private sealed class Block(BlockPool pool) : IMemoryOwner<byte>
    {
        private readonly byte[] array = GC.AllocateUninitializedArray<byte>(BLOCK, pinned: true);

        public Memory<byte> Memory => array;

        public void Dispose() => pool.Return(this);
    }

    public sealed class Factory : IMemoryPoolFactory<byte>
    {
        public MemoryPool<byte> Create(MemoryPoolOptions? options = null) => new BlockPool();
    }
}
