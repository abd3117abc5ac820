/*
 * Gathers a replay's bytes in memory in call order, storing no field names or types, so they must
 * be read back in the same order.
 */
using System.Buffers.Binary;

namespace Fireteam.Desktop;

/// <summary>Writes a replay's fields in the layout <see cref="ReplayBytes"/> reads.</summary>
internal sealed class ReplayBuffer
{
    private readonly MemoryStream _bytes = new();

    public int Length => (int)_bytes.Length;

    public void Byte(byte value) => _bytes.WriteByte(value);

    /// <summary>Unsigned LEB128.</summary>
    public void Count(int value)
    {
        // Unsigned, so the shift brings in zeros and the loop ends even when Signed passes a
        // negative int.
        var rest = (uint)value;
        while (rest >= 0x80)
        {
            // 300 (0x12C) writes its low seven bits with the continuation bit as 0xAC, leaving 2
            // for the last byte.
            _bytes.WriteByte((byte)(rest | 0x80));
            rest >>= 7;
        }
        _bytes.WriteByte((byte)rest);
    }

    /// <summary>Zigzag, so small negative numbers stay short.</summary>
    public void Signed(int value) => Count((int)(((uint)value << 1) ^ (uint)(value >> 31)));

    public void Int32(int value)
    {
        Span<byte> field = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(field, value);
        _bytes.Write(field);
    }

    public void Float(float value)
    {
        Span<byte> field = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(field, value);
        _bytes.Write(field);
    }

    public void Bytes(ReadOnlySpan<byte> value) => _bytes.Write(value);

    public void Append(ReplayBuffer other) => other._bytes.WriteTo(_bytes);

    public byte[] ToArray() => _bytes.ToArray();
}
