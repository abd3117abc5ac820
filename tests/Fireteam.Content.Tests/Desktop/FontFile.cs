using System.Buffers.Binary;

namespace Fireteam.Content.Tests.Desktop;

/// <summary>A copy of a TrueType font's bytes, with the places of its tables and glyphs, to be damaged on purpose.</summary>
public sealed class FontFile
{
    public FontFile(byte[] bytes) => Bytes = [.. bytes];

    public byte[] Bytes { get; }

    public int TableCount => UInt16(4);

    public int GlyphCount => UInt16(Table("maxp").Offset + 4);

    /// <summary>Where the directory's record of the table is.</summary>
    public int Record(string tag)
    {
        for (var i = 0; i < TableCount; i++)
        {
            if (System.Text.Encoding.ASCII.GetString(Bytes, 12 + 16 * i, 4) == tag) return 12 + 16 * i;
        }
        throw new ArgumentException($"no table {tag}", nameof(tag));
    }

    public (int Offset, int Length) Table(string tag) => ((int)UInt32(Record(tag) + 8), (int)UInt32(Record(tag) + 12));

    /// <summary>Every table, in the order of the directory.</summary>
    public IEnumerable<(string Tag, int Offset, int Length)> Tables() =>
        Enumerable.Range(0, TableCount).Select(i => System.Text.Encoding.ASCII.GetString(Bytes, 12 + 16 * i, 4)).Select(tag => (tag, Table(tag).Offset, Table(tag).Length));

    /// <summary>Where glyph <paramref name="glyph"/>'s bytes start in the file, and how many there are.</summary>
    public (int Offset, int Length) Glyph(int glyph)
    {
        var loca = Table("loca").Offset;
        var longOffsets = Int16(Table("head").Offset + 50) == 1;
        int Start(int g) => longOffsets ? (int)UInt32(loca + 4 * g) : 2 * UInt16(loca + 2 * g);
        return (Table("glyf").Offset + Start(glyph), Start(glyph + 1) - Start(glyph));
    }

    /// <summary>The glyphs with an outline whose contour count (negative for a composite) passes <paramref name="test"/>.</summary>
    public IEnumerable<int> Glyphs(Func<int, bool> test) =>
        Enumerable.Range(0, GlyphCount).Where(g => Glyph(g).Length > 0 && test(Int16(Glyph(g).Offset)));

    public int UInt16(int at) => BinaryPrimitives.ReadUInt16BigEndian(Bytes.AsSpan(at));

    public int Int16(int at) => BinaryPrimitives.ReadInt16BigEndian(Bytes.AsSpan(at));

    public long UInt32(int at) => BinaryPrimitives.ReadUInt32BigEndian(Bytes.AsSpan(at));

    public void SetUInt16(int at, int value) => BinaryPrimitives.WriteUInt16BigEndian(Bytes.AsSpan(at), unchecked((ushort)value));

    public void SetUInt32(int at, long value) => BinaryPrimitives.WriteUInt32BigEndian(Bytes.AsSpan(at), unchecked((uint)value));
}
