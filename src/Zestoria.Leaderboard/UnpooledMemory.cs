using System.Buffers;
using Microsoft.AspNetCore.Connections;

namespace Zestoria.Leaderboard;

/// <summary>
/// Buffers for the connections that are garbage once a connection lets them go. Kestrel's own pool keeps every block
/// that it has handed out, so that what a flood of connections took would stay with the server after the flood.
/// </summary>
sealed class UnpooledMemory : IMemoryPoolFactory<byte>
{
    public MemoryPool<byte> Create(MemoryPoolOptions? options = null) => new Pool();

    sealed class Pool : MemoryPool<byte>
    {
        /// <summary>What Kestrel reads and writes at a time.</summary>
        const int Block = 4096;

        public override int MaxBufferSize => Block;

        public override IMemoryOwner<byte> Rent(int minBufferSize = -1) =>
            new Owner(new byte[minBufferSize <= Block ? Block : minBufferSize]);

        protected override void Dispose(bool disposing)
        {
        }
    }

    sealed class Owner(byte[] block) : IMemoryOwner<byte>
    {
        public Memory<byte> Memory => block;

        public void Dispose()
        {
        }
    }
}
