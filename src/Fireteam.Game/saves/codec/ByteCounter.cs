using System.Buffers;

namespace Fireteam.Game.Saves.Codec;

/// <summary>A buffer that keeps only the count of the bytes written to it: a stream's length without its bytes.</summary>
internal sealed class ByteCounter : IBufferWriter<byte>
{
    // Every write lands here and is forgotten; it grows to the longest single write (a stored name).
    private byte[] _scratch = new byte[128];

    public long Count { get; private set; }

    public void Advance(int count) => Count += count;

    public Memory<byte> GetMemory(int sizeHint = 0) => Scratch(sizeHint);

    public Span<byte> GetSpan(int sizeHint = 0) => Scratch(sizeHint);

    private byte[] Scratch(int sizeHint)
    {
        if (sizeHint > _scratch.Length) _scratch = new byte[sizeHint];
        return _scratch;
    }
}
