using System.Buffers;
using System.Buffers.Binary;

namespace Fireteam.Game.Saves.Codec;

/// <summary>The stream's basic values, little-endian, into a buffer.</summary>
internal sealed class NrbfOutput(IBufferWriter<byte> buffer)
{
    public void Record(NrbfRecordType type) => Byte((byte)type);

    public void Byte(byte value)
    {
        buffer.GetSpan(1)[0] = value;
        buffer.Advance(1);
    }

    public void Int32(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(buffer.GetSpan(4), value);
        buffer.Advance(4);
    }

    public void Int64(long value)
    {
        BinaryPrimitives.WriteInt64LittleEndian(buffer.GetSpan(8), value);
        buffer.Advance(8);
    }

    /// <summary>A length-prefixed string: the byte count in 7-bit groups, low group first, then the UTF-8 bytes.</summary>
    public void String(ReadOnlySpan<byte> utf8)
    {
        var length = (uint)utf8.Length;
        while (length >= 0x80)
        {
            Byte((byte)(length | 0x80));
            length >>= 7;
        }
        Byte((byte)length);
        utf8.CopyTo(buffer.GetSpan(utf8.Length));
        buffer.Advance(utf8.Length);
    }
}
