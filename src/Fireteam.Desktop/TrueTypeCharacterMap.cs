namespace Fireteam.Desktop;

/// <summary>
/// The character map (cmap) as raylib's TrueType loader uses it: it takes the last Unicode subtable listed and looks
/// characters up in it trusting every count and offset, so that subtable must be of a format the loader reads, with
/// every lookup inside the table.
/// </summary>
internal static class TrueTypeCharacterMap
{
    private const int UnicodePlatform = 0;
    private const int WindowsPlatform = 3;
    private const int WindowsBasicPlane = 1;
    private const int WindowsFullRepertoire = 10;

    public static void Check(FontBytes cmap)
    {
        var subtables = cmap.UInt16(2);
        long chosen = -1;
        for (var i = 0; i < subtables; i++)
        {
            var record = 4 + 8 * i;
            var platform = cmap.UInt16(record);
            var encoding = cmap.UInt16(record + 2);
            var offset = cmap.UInt32(record + 4);
            if (platform == UnicodePlatform || (platform == WindowsPlatform && encoding is WindowsBasicPlane or WindowsFullRepertoire)) chosen = offset;
        }
        if (chosen < 0) throw FontBytes.Damage("its character map has no Unicode part");
        var map = cmap.From(chosen, "its character map");
        switch (map.UInt16(0))
        {
            case 0:
                // Byte encoding: the loader reads as many entries as the length says.
                map.Part(0, map.UInt16(2), "its character map's glyph list");
                break;
            case 4:
                CheckSegments(map);
                break;
            case 6:
                map.Part(0, 10 + 2L * map.UInt16(8), "its character map's glyph list");
                break;
            case 12 or 13:
                map.Part(0, 16 + 12 * map.UInt32(12), "its character map's group list");
                break;
            case var format:
                throw FontBytes.Damage($"its character map has format {format}, which the loader cannot read");
        }
    }

    /// <summary>
    /// Format 4, segments of characters. The loader's binary search takes its steps from the header, so they must be
    /// the ones the segment count gives; a segment that maps through the glyph array must stay inside the table.
    /// </summary>
    private static void CheckSegments(FontBytes map)
    {
        var doubled = map.UInt16(6);
        if (doubled == 0 || doubled % 2 != 0) throw FontBytes.Damage("its character map has a broken segment count");
        var segments = doubled / 2;
        var power = 1 << (31 - int.LeadingZeroCount(segments));
        if (map.UInt16(8) != 2 * power || map.UInt16(10) != int.Log2(power) || map.UInt16(12) != doubled - 2 * power)
        {
            throw FontBytes.Damage("its character map's search steps do not match its segments");
        }
        // Header, ends, a pad, starts, deltas, range offsets.
        var starts = 16 + 2 * segments;
        var rangeOffsets = 16 + 6 * segments;
        map.Part(0, 16 + 8L * segments, "its character map's segment list");
        for (var i = 0; i < segments; i++)
        {
            var end = map.UInt16(14 + 2 * i);
            var start = map.UInt16(starts + 2 * i);
            var rangeOffset = map.UInt16(rangeOffsets + 2 * i);
            // The last character of the segment is read furthest in.
            if (rangeOffset != 0 && start <= end) map.UInt16(rangeOffsets + 2 * i + rangeOffset + 2L * (end - start));
        }
    }
}
