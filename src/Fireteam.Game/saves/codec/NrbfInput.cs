using System.Buffers.Binary;

namespace Fireteam.Game.Saves.Codec;

/// <summary>
/// The stream's basic values, read from a span that holds the whole file. Every read checks the bytes that remain
/// first, so a damaged length ends in a <see cref="SaveFileException"/>, never in a read past the end.
/// </summary>
internal ref struct NrbfInput
{
    private readonly ReadOnlySpan<byte> _data;
    private int _position;

    public NrbfInput(ReadOnlySpan<byte> data) => _data = data;

    public readonly int Remaining => _data.Length - _position;

    public byte Byte()
    {
        Need(1);
        return _data[_position++];
    }

    public int Int32()
    {
        Need(4);
        var value = BinaryPrimitives.ReadInt32LittleEndian(_data[_position..]);
        _position += 4;
        return value;
    }

    public long Int64()
    {
        Need(8);
        var value = BinaryPrimitives.ReadInt64LittleEndian(_data[_position..]);
        _position += 8;
        return value;
    }

    /// <summary>A count or length: never negative.</summary>
    public int Count(string what)
    {
        var value = Int32();
        if (value < 0) throw Unreadable($"{what} is negative ({value})");
        return value;
    }

    /// <summary>The UTF-8 bytes of a length-prefixed string, without copying them.</summary>
    public ReadOnlySpan<byte> String()
    {
        var length = 0;
        for (var shift = 0; ; shift += 7)
        {
            if (shift > 28) throw Unreadable("a string length runs over five bytes");
            var part = Byte();
            if (shift == 28 && part > 0x07) throw Unreadable("a string length is larger than any string");
            length |= (part & 0x7F) << shift;
            if ((part & 0x80) == 0) break;
        }
        Need(length);
        var text = _data.Slice(_position, length);
        _position += length;
        return text;
    }

    public readonly SaveFileException Unreadable(string reason) => new($"{reason} (at byte {_position})");

    private readonly void Need(int count)
    {
        if (count > Remaining) throw Unreadable($"the stream ends {count - Remaining} bytes too soon");
    }
}
