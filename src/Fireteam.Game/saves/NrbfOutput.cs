using System.Buffers;
using System.Buffers.Binary;

namespace Fireteam.Game.Saves;

/// <summary>The stream's basic values, little-endian, into a growing buffer.</summary>
internal sealed class NrbfOutput
{
    private readonly ArrayBufferWriter<byte> _buffer = new(1024);

    public ReadOnlySpan<byte> Written => _buffer.WrittenSpan;

    public void Record(NrbfRecordType type) => Byte((byte)type);

    public void Byte(byte value)
    {
        _buffer.GetSpan(1)[0] = value;
        _buffer.Advance(1);
    }

    public void Int32(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(_buffer.GetSpan(4), value);
        _buffer.Advance(4);
    }

    public void Int64(long value)
    {
        BinaryPrimitives.WriteInt64LittleEndian(_buffer.GetSpan(8), value);
        _buffer.Advance(8);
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
        utf8.CopyTo(_buffer.GetSpan(utf8.Length));
        _buffer.Advance(utf8.Length);
    }
}
