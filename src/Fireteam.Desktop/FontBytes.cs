using System.Buffers.Binary;

namespace Fireteam.Desktop;

/// <summary>
/// A named part of a font file (the file, one table, one glyph), read big-endian as fonts are stored; every read is
/// checked against the part's end and a read past it throws <see cref="InvalidDataException"/> naming the part.
/// </summary>
internal readonly struct FontBytes
{
    private readonly byte[] _file;
    private readonly int _start;

    public FontBytes(byte[] file, string name)
        : this(file, 0, file.Length, name)
    {
    }

    private FontBytes(byte[] file, int start, int length, string name)
    {
        _file = file;
        _start = start;
        Length = length;
        Name = name;
    }

    public string Name { get; }

    /// <summary>Bytes.</summary>
    public int Length { get; }

    /// <summary>The part <paramref name="length"/> bytes long at <paramref name="offset"/>, which must lie wholly inside this one.</summary>
    public FontBytes Part(long offset, long length, string name)
    {
        if (offset < 0 || length < 0 || offset + length > Length) throw Damage($"{name} runs past the end of {Name}");
        return new FontBytes(_file, _start + (int)offset, (int)length, name);
    }

    /// <summary>Everything from <paramref name="offset"/> to this part's end.</summary>
    public FontBytes From(long offset, string name) => Part(offset, Length - offset, name);

    public int UInt8(long at) => Read(at, 1)[0];

    public int UInt16(long at) => BinaryPrimitives.ReadUInt16BigEndian(Read(at, 2));

    public int Int16(long at) => BinaryPrimitives.ReadInt16BigEndian(Read(at, 2));

    public long UInt32(long at) => BinaryPrimitives.ReadUInt32BigEndian(Read(at, 4));

    /// <summary>Four bytes as the letters of a table's tag.</summary>
    public string Tag(long at) => System.Text.Encoding.Latin1.GetString(Read(at, 4));

    public static InvalidDataException Damage(string what) => new(what);

    private ReadOnlySpan<byte> Read(long at, int count)
    {
        if (at < 0 || at + count > Length) throw Damage($"{Name} is cut short");
        return _file.AsSpan(_start + (int)at, count);
    }
}
