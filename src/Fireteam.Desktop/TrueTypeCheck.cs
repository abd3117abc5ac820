namespace Fireteam.Desktop;

/// <summary>
/// Whether raylib's TrueType loader can read a font file without reading past its end: the table directory, and the
/// tables the loader reads (head, maxp, hhea, hmtx, the character map, loca and glyf), as the loader reads them. The
/// loader trusts every offset and count in the file, so a file cut short or damaged crashes it.
/// </summary>
internal static class TrueTypeCheck
{
    /// <summary>The first four bytes of a font with TrueType outlines, the kind raylib's loader reads.</summary>
    public static readonly uint[] Tags = [0x00010000, 0x74727565 /* "true" */];

    private const long HeadMagic = 0x5F0F3CF5;

    /// <summary>Null when the loader can read <paramref name="file"/> safely; otherwise what is wrong with it, in a few words.</summary>
    public static string? Damage(byte[] file)
    {
        try
        {
            Check(new FontBytes(file, "the file"));
            return null;
        }
        catch (InvalidDataException e)
        {
            return e.Message;
        }
    }

    private static void Check(FontBytes file)
    {
        if (Array.IndexOf(Tags, (uint)file.UInt32(0)) < 0) throw FontBytes.Damage("it is no TrueType font");
        var tables = Directory(file);
        var head = Table(tables, "head", 54);
        var maxp = Table(tables, "maxp", 6);
        var hhea = Table(tables, "hhea", 36);
        var hmtx = Table(tables, "hmtx", 0);
        var cmap = Table(tables, "cmap", 4);
        var loca = Table(tables, "loca", 0);
        var glyf = Table(tables, "glyf", 0);

        if (head.UInt32(12) != HeadMagic) throw FontBytes.Damage("its head table is damaged");
        if (head.UInt16(18) is < 16 or > 16384) throw FontBytes.Damage("its units per em are out of range");
        var longOffsets = head.Int16(50) switch
        {
            0 => false,
            1 => true,
            _ => throw FontBytes.Damage("its glyph offsets have an unknown format"),
        };
        var glyphs = maxp.UInt16(4);
        if (glyphs == 0) throw FontBytes.Damage("it has no glyphs");
        // The loader's pixel scale divides by the line's height.
        if (hhea.Int16(4) <= hhea.Int16(6)) throw FontBytes.Damage("its ascent is not above its descent");
        var metrics = hhea.UInt16(34);
        if (metrics == 0 || metrics > glyphs) throw FontBytes.Damage("its count of horizontal metrics is out of range");
        if (hmtx.Length < 4L * metrics + 2L * (glyphs - metrics)) throw FontBytes.Damage("its horizontal metrics are cut short");
        TrueTypeCharacterMap.Check(cmap);
        TrueTypeOutlines.Check(loca, glyf, glyphs, longOffsets);
    }

    /// <summary>Every table by its tag, each lying wholly inside the file; the first of a tag counts, as for the loader.</summary>
    private static Dictionary<string, FontBytes> Directory(FontBytes file)
    {
        var count = file.UInt16(4);
        var tables = new Dictionary<string, FontBytes>(count);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + 16 * i;
            var tag = file.Tag(record);
            tables.TryAdd(tag, file.Part(file.UInt32(record + 8), file.UInt32(record + 12), $"its {tag.TrimEnd()} table"));
        }
        return tables;
    }

    private static FontBytes Table(Dictionary<string, FontBytes> tables, string tag, int minimumLength)
    {
        if (!tables.TryGetValue(tag, out var table)) throw FontBytes.Damage($"it has no {tag} table");
        if (table.Length < minimumLength) throw FontBytes.Damage($"{table.Name} is cut short");
        return table;
    }
}
