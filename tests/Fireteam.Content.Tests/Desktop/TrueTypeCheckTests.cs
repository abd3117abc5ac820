/*
 * Checks TrueTypeCheck.Damage, which answers null for a font it passes and otherwise a line saying
 * what is wrong. Sound fonts must pass, while a real font is cut short or changed by small actions
 * on a FontFile, and the answer is compared with the reason each row expects. The private helpers
 * find the bytes to change by walking the font's own tables, so they read the same bytes the
 * actions write: a position has to be looked up before a write that would move it. DamagedCopies
 * turns the same cuts and rows, with seeded random damage added, into named files for a caller to
 * feed to a loader.
 */
using Fireteam.Desktop;

namespace Fireteam.Content.Tests.Desktop;

public sealed class TrueTypeCheckTests
{
    /// <summary>
    /// Where this folder is missing, SoundFontNames still gives the font built in code, so its
    /// theory keeps one row.
    /// </summary>
    public const string DejaVuFolder = "/usr/share/fonts/truetype/dejavu";

    public const string DejaVuSans = DejaVuFolder + "/DejaVuSans.ttf";

    /// <summary>
    /// Read on first use, so that loading the class does not need the font to be installed. Each
    /// row and cut starts from this one array and counts on finding it undamaged.
    /// </summary>
    private static readonly Lazy<byte[]> RealFont = new(() => File.ReadAllBytes(DejaVuSans));

    /// <summary>
    /// The rows carry names, not bytes: the test turns a name into a font through SoundFont, and a
    /// failure shows which font it was.
    /// </summary>
    public static TheoryData<string> SoundFonts() => new(SoundFontNames());

    /// <summary>Fonts raylib reads well: the tiny font built in code ("tiny"), and every DejaVu font installed here.</summary>
    public static IEnumerable<string> SoundFontNames() =>
        ["tiny", .. Directory.Exists(DejaVuFolder) ? Directory.GetFiles(DejaVuFolder, "*.ttf").Order(StringComparer.Ordinal) : Enumerable.Empty<string>()];

    /// <summary>The bytes of a font <see cref="SoundFontNames"/> names.</summary>
    public static byte[] SoundFont(string name) => name == "tiny" ? TinyFont.Build() : File.ReadAllBytes(name);

    public static TheoryData<int> Cuts() => new(CutLengths());

    /// <summary>Lengths to cut a real font to: in its directory, and at the start, the middle and the last byte of each of its tables.</summary>
    private static SortedSet<int> CutLengths()
    {
        // The file header takes 12 bytes and each table record 16. So 4 and 6 end after the
        // version and after the table count, 11 is one byte short of the header, 12 leaves a
        // header with no records, and 27 is one byte short of the first record's end at 28.
        var cuts = new SortedSet<int> { 0, 4, 6, 11, 12, 27 };
        // Without the font the fixed lengths alone are returned, because touching RealFont would
        // throw while the test data is being built.
        if (!File.Exists(DejaVuSans)) return cuts;
        // A table at offset 1000 of length 200 gives the cuts 1000, 1100 and 1199: none of it
        // left, half of it, and all but its last byte. The set drops lengths that two tables
        // share.
        foreach (var (_, offset, length) in new FontFile(RealFont.Value).Tables()) cuts.UnionWith([offset, offset + length / 2, offset + length - 1]);
        return cuts;
    }

    /// <summary>A real font damaged in one way each, with a part of the line that says what is wrong.</summary>
    public static TheoryData<string, Action<FontFile>, string> Damages => new()
    {
        { "more tables counted than the directory holds", f => f.SetUInt16(4, 0xFFFF), "the file" },
        { "a table that starts past the end", f => f.SetUInt32(f.Record("glyf") + 8, f.Bytes.Length), "its glyf table runs past the end of the file" },
        { "a table longer than the file", f => f.SetUInt32(f.Record("hmtx") + 12, 0xFFFFFFF0), "its hmtx table runs past the end of the file" },
        { "a table the loader needs, missing", f => f.Bytes[f.Record("loca") + 3] = (byte)'b', "it has no loca table" },
        { "the font header overwritten", f => f.SetUInt32(f.Table("head").Offset + 12, 0), "its head table is damaged" },
        { "no units per em", f => f.SetUInt16(f.Table("head").Offset + 18, 0), "units per em" },
        { "glyph offsets of an unknown format", f => f.SetUInt16(f.Table("head").Offset + 50, 2), "glyph offsets have an unknown format" },
        { "no glyphs", f => f.SetUInt16(f.Table("maxp").Offset + 4, 0), "it has no glyphs" },
        { "more glyphs than the metrics hold", f => f.SetUInt16(f.Table("maxp").Offset + 4, 0xFFFF), "its horizontal metrics are cut short" },
        { "an ascent below the descent", f => f.SetUInt16(f.Table("hhea").Offset + 4, -600), "its ascent is not above its descent" },
        { "no horizontal metrics", f => f.SetUInt16(f.Table("hhea").Offset + 34, 0), "its count of horizontal metrics is out of range" },
        { "more horizontal metrics than glyphs", f => f.SetUInt16(f.Table("hhea").Offset + 34, f.GlyphCount + 1), "its count of horizontal metrics is out of range" },
        { "more glyphs than loca holds", f => f.SetUInt32(f.Record("loca") + 12, 4 * f.GlyphCount), "its loca table is too short" },
        { "a glyph ending past the glyph table", f => SetGlyphOffset(f, 101, f.Table("glyf").Length + 4), "glyph 100 lies outside the glyf table" },
        { "glyph offsets going backwards", f => SetGlyphOffset(f, 101, f.Glyph(100).Offset - f.Table("glyf").Offset - 2), "glyph 100 lies outside the glyf table" },
        { "the character map's part past its table", f => f.SetUInt32(LastUnicodeRecord(f) + 4, f.Table("cmap").Length + 100), "its character map runs past the end of its cmap table" },
        { "a character map of a format the loader cannot read", f => f.SetUInt16(CharacterMap(f), 2), "format 2, which the loader cannot read" },
        { "a character map with no Unicode part", NoUnicodeParts, "its character map has no Unicode part" },
        { "a character map with more groups than it holds", f => f.SetUInt32(CharacterMap(f) + 12, 0x0FFFFFFF), "its character map's group list runs past the end of its character map" },
        { "segments: an odd segment count", f => f.SetUInt16(Segments(f) + 6, 7), "its character map has a broken segment count" },
        { "segments: search steps that do not match", f => f.SetUInt16(Segments(f) + 8, f.UInt16(Segments(f) + 8) + 2), "search steps do not match its segments" },
        { "segments: more than the table holds", ManySegments, "its character map's segment list runs past the end of its character map" },
        { "segments: a glyph array read past the table", f => f.SetUInt16(Segments(f) + 16 + 6 * (f.UInt16(Segments(f) + 6) / 2), 0xFFFE), "its character map is cut short" },
        { "a composite glyph made of itself", f => f.SetUInt16(f.Glyph(Composites(f)[0]).Offset + 12, Composites(f)[0]), $"is made of itself" },
        { "two glyphs made of each other", MadeOfEachOther, "is made of itself" },
        { "a part that is no glyph", f => f.SetUInt16(f.Glyph(Composites(f)[0]).Offset + 12, 0xFFFF), "is made of glyph 65535, which is not there" },
        { "a part placed by matching points", f => f.SetUInt16(f.Glyph(Composites(f)[0]).Offset + 10, f.UInt16(f.Glyph(Composites(f)[0]).Offset + 10) & ~2), "places a part by its points" },
        { "a chain of parts 17 deep", f => Chain(f, 17), "is nested more than 16 parts deep" },
        { "contours out of order", f => f.SetUInt16(f.Glyph(TwoContours(f)).Offset + 12, f.UInt16(f.Glyph(TwoContours(f)).Offset + 10)), "has its contours out of order" },
        { "instructions running past their glyph", f => f.SetUInt16(f.Glyph(TwoContours(f)).Offset + 14, 0xFFFF), "is cut short" },
        { "more points than the glyph holds", f => f.SetUInt16(f.Glyph(TwoContours(f)).Offset + 12, 60000), "is cut short" },
        { "a box turned inside out", f => f.SetUInt16(f.Glyph(TwoContours(f)).Offset + 2, f.Int16(f.Glyph(TwoContours(f)).Offset + 6) + 1), "has a box turned inside out" },
    };

    /// <summary>Damage the loader never meets: in tables it does not read, in the shapes of points, a chain of parts just deep enough.</summary>
    public static TheoryData<string, Action<FontFile>> HarmlessDamages => new()
    {
        { "its names wiped", f => Array.Clear(f.Bytes, f.Table("name").Offset, f.Table("name").Length) },
        { "its kerning and positioning tables scrambled", f => Scramble(f, "kern", "GPOS", "GSUB", "post") },
        { "a glyph's points moved anywhere", f => Array.Fill(f.Bytes, (byte)0x7F, f.Glyph(TwoContours(f)).Offset + f.Glyph(TwoContours(f)).Length - 8, 8) },
        { "a chain of parts 16 deep", f => Chain(f, 16) },
    };

    [Theory]
    [MemberData(nameof(SoundFonts))]
    public void SoundFonts_PassTheCheck(string font)
    {
        Assert.Null(TrueTypeCheck.Damage(SoundFont(font)));
    }

    [RealFontTheory]
    [MemberData(nameof(Cuts))]
    public void ARealFontCutShort_Anywhere_IsDamaged(int length)
    {
        // A range on an array makes a new array, so the shared font keeps its full length.
        var damage = TrueTypeCheck.Damage(RealFont.Value[..length]);

        Assert.NotNull(damage);
        // Either wording will do, since a cut may fall inside the directory or inside a table that
        // the directory still lists in full.
        Assert.True(damage.Contains("cut short", StringComparison.Ordinal) || damage.Contains("runs past the end", StringComparison.Ordinal), damage);
    }

    [RealFontTheory]
    [MemberData(nameof(Damages))]
    public void ARealFontDamaged_IsRefused_SayingWhy(string what, Action<FontFile> damage, string reason)
    {
        // A new FontFile for each row, so that one row's damage is not carried into the next.
        var font = new FontFile(RealFont.Value);
        damage(font);

        var found = TrueTypeCheck.Damage(font.Bytes);

        // A null answer means the check let the damage through; it fails here too, and the message
        // then reads "passed".
        Assert.True(found?.Contains(reason, StringComparison.Ordinal) == true, $"{what}: {found ?? "passed"}");
    }

    [RealFontTheory]
    [MemberData(nameof(HarmlessDamages))]
    public void DamageTheLoaderNeverMeets_PassesTheCheck(string what, Action<FontFile> damage)
    {
        var font = new FontFile(RealFont.Value);
        damage(font);

        Assert.True(TrueTypeCheck.Damage(font.Bytes) is null, $"{what}: {TrueTypeCheck.Damage(font.Bytes)}");
    }

    /// <summary>
    /// Both fonts hold the same box and the same lone point, and only the order of the contours
    /// differs. The glyph is number 1 because TinyFont puts an empty glyph 0 before those it is
    /// given.
    /// </summary>
    [Fact]
    public void ALastContourOfOneOffCurvePoint_IsRefused_ButNotOneBeforeAnother()
    {
        Assert.Equal("glyph 1 ends in a lone point off its curve", TrueTypeCheck.Damage(TinyFont.Build(TinyFont.BoxThenLoneOffCurvePoint)));
        Assert.Null(TrueTypeCheck.Damage(TinyFont.Build(TinyFont.LoneOffCurvePointThenBox)));
    }

    /// <summary>The real font with every <see cref="Damages"/> row and harmless change applied, and random damage, as files a loader may be given.</summary>
    public static IEnumerable<(string Name, byte[] Bytes)> DamagedCopies(int randomCopies)
    {
        var real = RealFont.Value;
        foreach (var cut in CutLengths()) yield return ($"cut-{cut}", real[..cut]);
        foreach (var row in Damages.Concat(HarmlessDamages).Select((row, i) => (row, i)))
        {
            // The action is the second column in both tables, though one has three columns and the
            // other two. The index runs on across them, so harmless rows are numbered after the
            // last row of Damages.
            var font = new FontFile(real);
            ((Action<FontFile>)row.row[1])(font);
            yield return ($"damage-{row.i}", font.Bytes);
        }
        // A few bytes overwritten anywhere in the tables the loader reads, again and again from a fixed seed.
        var random = new Random(20260101);
        var file = new FontFile(real);
        // The places are taken once, from the undamaged font. The changes below stay inside these
        // tables and leave the directory alone, so the places hold for every copy.
        var read = new[] { "cmap", "head", "hhea", "hmtx", "loca", "maxp", "glyf" }.Select(file.Table).ToArray();
        for (var copy = 0; copy < randomCopies; copy++)
        {
            var font = new FontFile(real);
            // One to five changes, as the upper bound is left out. All copies draw from one
            // sequence, so asking for more copies adds to the end and leaves the earlier ones as
            // they were.
            for (var change = random.Next(1, 6); change > 0; change--)
            {
                // The table is drawn before the byte, so a small table such as head is hit about
                // as often as the far larger glyf.
                var (offset, length) = read[random.Next(read.Length)];
                font.Bytes[offset + random.Next(length)] = (byte)random.Next(256);
            }
            yield return ($"random-{copy}", font.Bytes);
        }
    }

    /// <summary>
    /// Entries are taken as 32-bit offsets from the start of glyf. Entry n is both the start of
    /// glyph n and the end of glyph n - 1, which is why the rows set entry 101 to damage glyph 100.
    /// </summary>
    private static void SetGlyphOffset(FontFile font, int glyph, long offset) => font.SetUInt32(font.Table("loca").Offset + 4 * glyph, offset);

    /// <summary>Where the directory of character maps lists the one the loader takes: the last Unicode one.</summary>
    private static int LastUnicodeRecord(FontFile font)
    {
        var cmap = font.Table("cmap").Offset;
        // Records are 8 bytes each, after a 4-byte header: platform, encoding, then the map's
        // offset within cmap. Platform 0 counts as Unicode, and so does platform 3 with encoding 1
        // or 10. Last throws when no record matches.
        return Enumerable.Range(0, font.UInt16(cmap + 2)).Select(i => cmap + 4 + 8 * i).Last(r => font.UInt16(r) == 0 || (font.UInt16(r) == 3 && font.UInt16(r + 2) is 1 or 10));
    }

    /// <summary>Where the character map the loader takes starts.</summary>
    private static int CharacterMap(FontFile font) => font.Table("cmap").Offset + (int)font.UInt32(LastUnicodeRecord(font) + 4);

    /// <summary>
    /// Relabels each record as platform 1, which the Unicode test does not accept, and leaves the
    /// maps themselves intact.
    /// </summary>
    private static void NoUnicodeParts(FontFile font)
    {
        var cmap = font.Table("cmap").Offset;
        for (var i = 0; i < font.UInt16(cmap + 2); i++) font.SetUInt16(cmap + 4 + 8 * i, 1);
    }

    /// <summary>Hides the character maps after the first segmented one (format 4) from the loader, and gives where it starts.</summary>
    private static int Segments(FontFile font)
    {
        while (font.UInt16(CharacterMap(font)) != 4) font.SetUInt16(LastUnicodeRecord(font), 1);
        // Each pass relabels the last Unicode record, so the one before it becomes the last. A
        // second call on the same font finds format 4 at once and changes nothing, which lets a
        // row call this several times in one expression.
        return CharacterMap(font);
    }

    /// <summary>The most segments a map can count, with search steps to match.</summary>
    private static void ManySegments(FontFile font)
    {
        var map = Segments(font);
        // The field holds twice the segment count: 0xFFFE is 32767 segments. The largest power of
        // two within that is 16384, or 2 to the 14th, so the steps are 2 * 16384 = 0x8000, then
        // 14, then 0xFFFE - 0x8000 = 0x7FFE. With steps that match, the length of the list is what
        // gets refused.
        font.SetUInt16(map + 6, 0xFFFE);
        font.SetUInt16(map + 8, 0x8000);
        font.SetUInt16(map + 10, 14);
        font.SetUInt16(map + 12, 0x7FFE);
    }

    /// <summary>The composite glyphs all of whose parts are simple glyphs, and which are no part of another glyph.</summary>
    private static int[] Composites(FontFile font)
    {
        var simple = font.Glyphs(contours => contours >= 0).ToHashSet();
        var composites = font.Glyphs(contours => contours < 0).ToArray();
        // Glyphs used as parts are left out below, so that relinking one composite does not also
        // change another that contains it.
        var parts = composites.SelectMany(g => Parts(font, g)).ToHashSet();
        return [.. composites.Where(g => !parts.Contains(g) && Parts(font, g).All(simple.Contains))];
    }

    /// <summary>The glyph indices of a composite glyph's parts, read with the format's flags.</summary>
    private static IEnumerable<int> Parts(FontFile font, int glyph)
    {
        // The contour count and the box take 10 bytes. The first part's flags therefore lie at 10
        // and its glyph index at 12, the offsets the damage rows write to.
        var at = font.Glyph(glyph).Offset + 10;
        int flags;
        do
        {
            flags = font.UInt16(at);
            yield return font.UInt16(at + 2);
            // Flags and index take 4 bytes, the placement 4 or 2, and a scale 2, 4 or 8 when there
            // is one. Flags of 35 (1 + 2 + 32) mean a step of 4 + 4 + 0 = 8 bytes, with another
            // part to follow.
            at += 4 + ((flags & 1) != 0 ? 4 : 2) + ((flags & 8) != 0 ? 2 : (flags & 64) != 0 ? 4 : (flags & 128) != 0 ? 8 : 0);
        }
        while ((flags & 32) != 0);
    }

    private static void MadeOfEachOther(FontFile font)
    {
        // Both are picked before either is changed: once the first holds a composite part,
        // Composites would no longer list it.
        var (first, second) = (Composites(font)[0], Composites(font)[1]);
        font.SetUInt16(font.Glyph(first).Offset + 12, second);
        font.SetUInt16(font.Glyph(second).Offset + 12, first);
    }

    /// <summary>Makes composite glyphs into a chain, each one's first part the next: <paramref name="depth"/> levels of parts.</summary>
    private static void Chain(FontFile font, int depth)
    {
        // The font must have at least this many such composites, or the range throws.
        var links = Composites(font)[..depth];
        // The last link keeps its own simple parts and ends the chain. For a depth of 17, 16 links
        // are rewritten and the 17th composite still leads to a simple glyph, one level more than
        // the check allows.
        for (var i = 0; i < links.Length - 1; i++) font.SetUInt16(font.Glyph(links[i]).Offset + 12, links[i + 1]);
    }

    /// <summary>The first simple glyph with at least two contours.</summary>
    private static int TwoContours(FontFile font) => font.Glyphs(contours => contours >= 2).First();

    private static void Scramble(FontFile font, params string[] tables)
    {
        // A fixed seed gives the same bytes on each run, so a failure can be repeated.
        var random = new Random(7);
        foreach (var table in tables)
        {
            var (offset, length) = font.Table(table);
            random.NextBytes(font.Bytes.AsSpan(offset, length));
        }
    }
}
