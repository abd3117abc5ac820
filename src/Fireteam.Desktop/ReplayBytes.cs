using System.Buffers.Binary;

namespace Fireteam.Desktop;

/// <summary>
/// Reads a replay's bytes in order; every read names what it reads, so a short or out-of-range field is a
/// <see cref="ReplayFormatException"/> saying which.
/// </summary>
internal sealed class ReplayBytes(byte[] bytes, int start = 0)
{
    /// <summary>Bytes of the longest 32-bit varint.</summary>
    private const int MaxVarintBytes = 5;

    public int Position { get; private set; } = start;

    public bool AtEnd => Position == bytes.Length;

    public byte Byte(string what)
    {
        Need(1, what);
        return bytes[Position++];
    }

    /// <summary>An unsigned LEB128 number, at most <paramref name="max"/>.</summary>
    public int Count(int max, string what)
    {
        var value = Varint(what);
        return value > (uint)max ? throw new ReplayFormatException($"{what} is {value}, more than {max}") : (int)value;
    }

    /// <summary>A zigzag-coded signed number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public int Signed(int min, int max, string what)
    {
        var coded = Varint(what);
        var value = (int)(coded >> 1) ^ -(int)(coded & 1);
        return value < min || value > max ? throw new ReplayFormatException($"{what} is {value}, not from {min} to {max}") : value;
    }

    private uint Varint(string what)
    {
        uint value = 0;
        for (var shift = 0; shift < 7 * MaxVarintBytes; shift += 7)
        {
            var part = Byte(what);
            // The fifth byte holds the top four bits and ends the number.
            if (shift == 7 * (MaxVarintBytes - 1) && part > 0x0F) throw new ReplayFormatException($"{what} is too large");
            value |= (uint)(part & 0x7F) << shift;
            if ((part & 0x80) == 0) return value;
        }
        throw new ReplayFormatException($"{what} is too large");
    }

    public int Int32(string what)
    {
        Need(4, what);
        var value = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(Position));
        Position += 4;
        return value;
    }

    /// <summary>A finite float: nothing the game takes in is a NaN or an infinity.</summary>
    public float Float(string what)
    {
        Need(4, what);
        var value = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(Position));
        Position += 4;
        return float.IsFinite(value) ? value : throw new ReplayFormatException($"{what} is not a finite number");
    }

    public ReadOnlySpan<byte> Span(int length, string what)
    {
        Need(length, what);
        var span = bytes.AsSpan(Position, length);
        Position += length;
        return span;
    }

    private void Need(int length, string what)
    {
        if (bytes.Length - Position < length) throw new ReplayFormatException($"the file ends inside {what}");
    }
}
