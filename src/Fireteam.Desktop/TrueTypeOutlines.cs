namespace Fireteam.Desktop;

/// <summary>
/// The glyph outlines (glyf, found through loca) as raylib's TrueType loader reads them. The loader reads a glyph's
/// points as far as its own counts and flags say, and builds a composite glyph from its parts recursively, so each
/// glyph must lie inside its space, and its parts must name real glyphs and never, through other parts, itself.
/// </summary>
internal static class TrueTypeOutlines
{
    // Flags of a glyph's points.
    private const int OnCurve = 1;
    private const int ShortX = 2;
    private const int ShortY = 4;
    private const int Repeat = 8;
    private const int SameOrPositiveX = 16;
    private const int SameOrPositiveY = 32;

    // Flags of a composite glyph's parts.
    private const int WordArguments = 1;
    private const int ArgumentsAreOffsets = 2;
    private const int Scale = 8;
    private const int MoreParts = 32;
    private const int ScaleXAndY = 64;
    private const int TwoByTwo = 128;

    /// <summary>Parts within parts deeper than this are taken for damage; real fonts nest a level or two.</summary>
    private const int MaxNesting = 16;

    /// <summary>The points a glyph may have, parts and all: the font's own limits are counted in 16 bits.</summary>
    private const long MaxPoints = ushort.MaxValue;

    public static void Check(FontBytes loca, FontBytes glyf, int glyphs, bool longOffsets)
    {
        if (loca.Length < (glyphs + 1L) * (longOffsets ? 4 : 2)) throw FontBytes.Damage($"its loca table is too short for {glyphs} glyphs");
        var outlines = new Outline?[glyphs];
        var flags = new byte[ushort.MaxValue + 1];
        for (var glyph = 0; glyph < glyphs; glyph++)
        {
            long start = Offset(loca, glyph, longOffsets), end = Offset(loca, glyph + 1, longOffsets);
            if (start > end || end > glyf.Length) throw FontBytes.Damage($"glyph {glyph} lies outside the glyf table");
            if (start == end) continue; // no outline, as a space has none
            outlines[glyph] = Read(glyf.Part(start, end - start, $"glyph {glyph}"), glyphs, flags);
        }
        var sizes = new Size?[glyphs];
        var counting = new bool[glyphs];
        for (var glyph = 0; glyph < glyphs; glyph++) SizeOf(glyph, outlines, sizes, counting, 0);
    }

    private static long Offset(FontBytes loca, int glyph, bool longOffsets) => longOffsets ? loca.UInt32(4L * glyph) : 2L * loca.UInt16(2L * glyph);

    /// <summary>A glyph's own points, or the glyphs it is made of.</summary>
    private sealed record Outline(int Points, int[] Parts);

    private static Outline Read(FontBytes glyph, int glyphs, byte[] flags)
    {
        var contours = glyph.Int16(0);
        // The loader sizes the glyph's bitmap by this box.
        if (glyph.Int16(2) > glyph.Int16(6) || glyph.Int16(4) > glyph.Int16(8)) throw FontBytes.Damage($"{glyph.Name} has a box turned inside out");
        if (contours >= 0) return new Outline(SimplePoints(glyph, contours, flags), []);
        return new Outline(0, Parts(glyph, glyphs));
    }

    /// <summary>Walks a simple glyph's points as the loader does and returns how many there are.</summary>
    private static int SimplePoints(FontBytes glyph, int contours, byte[] flags)
    {
        if (contours == 0) return 0;
        var last = -1;
        for (var contour = 0; contour < contours; contour++)
        {
            // The loader's room for the outline counts on every contour ending after the one before.
            var end = glyph.UInt16(10 + 2 * contour);
            if (end <= last) throw FontBytes.Damage($"{glyph.Name} has its contours out of order");
            last = end;
        }
        var points = last + 1;
        long at = 12 + 2 * contours + glyph.UInt16(10 + 2 * contours);
        for (int i = 0, repeats = 0; i < points; i++)
        {
            if (repeats > 0)
            {
                flags[i] = flags[i - 1];
                repeats--;
                continue;
            }
            flags[i] = (byte)glyph.UInt8(at++);
            if ((flags[i] & Repeat) != 0) repeats = glyph.UInt8(at++);
        }
        for (var i = 0; i < points; i++) at += (flags[i] & ShortX) != 0 ? 1 : (flags[i] & SameOrPositiveX) != 0 ? 0 : 2;
        for (var i = 0; i < points; i++) at += (flags[i] & ShortY) != 0 ? 1 : (flags[i] & SameOrPositiveY) != 0 ? 0 : 2;
        if (at > glyph.Length) throw FontBytes.Damage($"{glyph.Name} is cut short");
        // A contour that starts off the curve makes the loader look at the point after it, which the last point lacks.
        var lastStart = contours == 1 ? 0 : glyph.UInt16(10 + 2 * (contours - 2)) + 1;
        if (lastStart == points - 1 && (flags[lastStart] & OnCurve) == 0) throw FontBytes.Damage($"{glyph.Name} ends in a lone point off its curve");
        return points;
    }

    /// <summary>The glyphs a composite glyph is made of, its parts read with the loader's rules.</summary>
    private static int[] Parts(FontBytes glyph, int glyphs)
    {
        var parts = new List<int>();
        long at = 10;
        int flags;
        do
        {
            flags = glyph.UInt16(at);
            var part = glyph.UInt16(at + 2);
            // Parts placed by matching points the loader does not know: it stops on an assertion.
            if ((flags & ArgumentsAreOffsets) == 0) throw FontBytes.Damage($"{glyph.Name} places a part by its points, which the loader cannot");
            if (part >= glyphs) throw FontBytes.Damage($"{glyph.Name} is made of glyph {part}, which is not there");
            at += 4 + ((flags & WordArguments) != 0 ? 4 : 2);
            at += (flags & Scale) != 0 ? 2 : (flags & ScaleXAndY) != 0 ? 4 : (flags & TwoByTwo) != 0 ? 8 : 0;
            if (at > glyph.Length) throw FontBytes.Damage($"{glyph.Name} is cut short");
            parts.Add(part);
        }
        while ((flags & MoreParts) != 0);
        return [.. parts];
    }

    /// <summary>All the points of a glyph, parts and all, and how many levels of parts it has.</summary>
    private readonly record struct Size(long Points, int Nesting);

    /// <summary>A glyph's size, counted once; a glyph made of itself, nested too deep or of too many points is damage.</summary>
    private static Size SizeOf(int glyph, Outline?[] outlines, Size?[] sizes, bool[] counting, int depth)
    {
        if (sizes[glyph] is { } known) return known;
        if (outlines[glyph] is not { } outline) return default;
        if (counting[glyph]) throw FontBytes.Damage($"glyph {glyph} is made of itself");
        // Here for a chain never counted before, below for one counted from another glyph: the count stays shallow.
        if (depth > MaxNesting) throw FontBytes.Damage($"glyph {glyph} is nested more than {MaxNesting} parts deep");
        counting[glyph] = true;
        var size = new Size(outline.Points, 0);
        foreach (var part in outline.Parts)
        {
            var inner = SizeOf(part, outlines, sizes, counting, depth + 1);
            size = new Size(size.Points + inner.Points, Math.Max(size.Nesting, inner.Nesting + 1));
            if (size.Nesting > MaxNesting) throw FontBytes.Damage($"glyph {glyph} is nested more than {MaxNesting} parts deep");
        }
        if (size.Points > MaxPoints) throw FontBytes.Damage($"glyph {glyph} has more than {MaxPoints} points");
        counting[glyph] = false;
        sizes[glyph] = size;
        return size;
    }
}
