using System.Buffers.Binary;

namespace Fireteam.Content.Tests.Desktop;

/// <summary>
/// A TrueType font built in code, as small as the format allows: glyph 0 has no outline, glyph i is mapped from the
/// character 'A' + i - 1. Its glyphs are given as their glyf bytes, so a test can build one the way it needs.
/// </summary>
public static class TinyFont
{
    // Point flags: on the curve; x and y each as a 16-bit step.
    private const byte OnCurve = 1;
    private const byte OffCurve = 0;

    // Part flags: 16-bit offsets, given as x and y, another part follows.
    private const ushort WordOffsets = 1 | 2;
    private const ushort MoreParts = 32;

    /// <summary>A 500x700 box: one contour of four points on the curve.</summary>
    public static byte[] Box => Simple([3], [(0, 0, OnCurve), (500, 0, OnCurve), (500, 700, OnCurve), (0, 700, OnCurve)]);

    /// <summary>The box with one more contour after it: a single point off the curve.</summary>
    public static byte[] BoxThenLoneOffCurvePoint => Simple([3, 4], [(0, 0, OnCurve), (500, 0, OnCurve), (500, 700, OnCurve), (0, 700, OnCurve), (250, 350, OffCurve)]);

    /// <summary>A contour of a single point off the curve, then the box.</summary>
    public static byte[] LoneOffCurvePointThenBox => Simple([0, 4], [(250, 350, OffCurve), (0, 0, OnCurve), (500, 0, OnCurve), (500, 700, OnCurve), (0, 700, OnCurve)]);

    /// <summary>A glyph made of the given glyphs, each placed where it is.</summary>
    public static byte[] Composite(params int[] parts)
    {
        var bytes = new List<byte>(Header(-1));
        for (var i = 0; i < parts.Length; i++)
        {
            Add(bytes, (ushort)(WordOffsets | (i < parts.Length - 1 ? MoreParts : 0)));
            Add(bytes, (ushort)parts[i]);
            Add(bytes, 0);
            Add(bytes, 0);
        }
        return [.. bytes];
    }

    /// <summary>The font file: an empty glyph 0, then <paramref name="glyphs"/> (a box and a glyph made of it when none are given).</summary>
    public static byte[] Build(params byte[][] glyphs)
    {
        if (glyphs.Length == 0) glyphs = [Box, Composite(1)];
        var count = glyphs.Length + 1;
        var glyf = new List<byte>();
        var loca = new List<byte>();
        Add(loca, 0u);
        Add(loca, 0u); // glyph 0 ends where it starts
        foreach (var glyph in glyphs)
        {
            glyf.AddRange(glyph);
            if (glyf.Count % 2 != 0) glyf.Add(0);
            Add(loca, (uint)glyf.Count);
        }
        var hmtx = new List<byte>();
        for (var i = 0; i < count; i++)
        {
            Add(hmtx, 600);
            Add(hmtx, 0);
        }
        // Tables in the order of their tags, as the format asks.
        return File(
            ("cmap", CharacterMap(count)),
            ("glyf", [.. glyf]),
            ("head", Head()),
            ("hhea", HorizontalHeader(count)),
            ("hmtx", [.. hmtx]),
            ("loca", [.. loca]),
            ("maxp", [0, 0, 0x50, 0, (byte)(count >> 8), (byte)count]));
    }

    private static byte[] Simple(int[] contourEnds, (short X, short Y, byte Flag)[] points)
    {
        var bytes = new List<byte>(Header((short)contourEnds.Length));
        foreach (var end in contourEnds) Add(bytes, (ushort)end);
        Add(bytes, 0); // no instructions
        foreach (var point in points) bytes.Add(point.Flag);
        short x = 0, y = 0;
        foreach (var point in points)
        {
            Add(bytes, (ushort)(point.X - x));
            x = point.X;
        }
        foreach (var point in points)
        {
            Add(bytes, (ushort)(point.Y - y));
            y = point.Y;
        }
        return [.. bytes];
    }

    /// <summary>The contour count and the 500x700 box every glyph here has.</summary>
    private static byte[] Header(short contours) => [(byte)(contours >> 8), (byte)contours, 0, 0, 0, 0, 0x01, 0xF4, 0x02, 0xBC];

    /// <summary>One segment from 'A' to the last glyph's character, and the closing segment at U+FFFF.</summary>
    private static byte[] CharacterMap(int glyphs)
    {
        var bytes = new List<byte>();
        Add(bytes, 0);
        Add(bytes, 1);
        Add(bytes, 3); // Windows, Unicode basic plane
        Add(bytes, 1);
        Add(bytes, 12u);
        ushort[] ends = [(ushort)('A' + glyphs - 2), 0xFFFF], starts = ['A', 0xFFFF], deltas = [unchecked((ushort)(1 - 'A')), 1];
        foreach (var value in new ushort[] { 4, 32, 0, 4, 4, 1, 0 }) Add(bytes, value); // format, length, language, 2 segments, search steps
        foreach (var end in ends) Add(bytes, end);
        Add(bytes, 0);
        foreach (var start in starts) Add(bytes, start);
        foreach (var delta in deltas) Add(bytes, delta);
        Add(bytes, 0);
        Add(bytes, 0);
        return [.. bytes];
    }

    private static byte[] Head()
    {
        var head = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(head, 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(12), 0x5F0F3CF5);
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000); // units per em
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(40), 500);
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(42), 700);
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(50), 1); // 32-bit glyph offsets
        return head;
    }

    private static byte[] HorizontalHeader(int glyphs)
    {
        var hhea = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(hhea, 0x00010000);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -200);
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), (ushort)glyphs);
        return hhea;
    }

    private static byte[] File(params (string Tag, byte[] Bytes)[] tables)
    {
        var directory = new List<byte>();
        Add(directory, 0x00010000u);
        Add(directory, (ushort)tables.Length);
        foreach (var value in new ushort[] { 0, 0, 0 }) Add(directory, value); // search steps, which no loader here reads
        var body = new List<byte>();
        var offset = 12 + 16 * tables.Length;
        foreach (var (tag, bytes) in tables)
        {
            directory.AddRange(System.Text.Encoding.ASCII.GetBytes(tag));
            Add(directory, 0u); // checksum, which no loader here reads
            Add(directory, (uint)(offset + body.Count));
            Add(directory, (uint)bytes.Length);
            body.AddRange(bytes);
            while (body.Count % 4 != 0) body.Add(0);
        }
        return [.. directory, .. body];
    }

    private static void Add(List<byte> bytes, ushort value)
    {
        bytes.Add((byte)(value >> 8));
        bytes.Add((byte)value);
    }

    private static void Add(List<byte> bytes, uint value)
    {
        Add(bytes, (ushort)(value >> 16));
        Add(bytes, (ushort)value);
    }
}
