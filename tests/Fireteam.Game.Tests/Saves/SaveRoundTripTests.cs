/*
 * Checks that saving and reading are inverse to each other, and that the bytes written are the
 * standard stream. Records from seeded random generators go through writer and reader, and are
 * compared with the independently built stream and the standard decoder. Other tests cover the
 * stored date bits, the independence of arrays and copies, and whether GivesBack foretells what
 * the reader will accept.
 */
using System.Formats.Nrbf;
using Fireteam.Game.Saves;
using Fireteam.Game.Saves.Codec;

namespace Fireteam.Game.Tests.Saves;

public sealed class SaveRoundTripTests
{
    [Fact]
    public void RandomRecords_ReadBackUnchanged_AsTheStandardStream_ThatTheStandardReaderDecodesAlike()
    {
        // The fixed seed gives the same 300 records on every run, so a failure can be repeated.
        var random = new Random(2024);
        for (var i = 0; i < 300; i++)
        {
            // Dates here are only unspecified or UTC; local ones have tests of their own below.
            var record = SaveRecords.Random(random, localDates: false);
            var written = SaveFileWriter.ToBytes(record);

            var read = SaveFileReader.Read(written);

            Assert.Equal(SaveRecords.Describe(record), SaveRecords.Describe(read));
            // Byte equality with a separately built stream catches errors that the writer and
            // reader would share, and which a round trip alone would hide.
            Assert.Equal(StandardSaveStream.Build(record), written);
            Assert.Equal(written, SaveFileWriter.ToBytes(read));
            StandardDecoderCheck.AssertHolds(record, written);
        }
    }

    [Fact]
    public void LocalDates_KeepTheirTicksAndKind()
    {
        var record = new SaveModel { EndT = new DateTime(638_000_000_000_000_000, DateTimeKind.Local) };

        var read = SaveFileReader.Read(SaveFileWriter.ToBytes(record));

        Assert.Equal((record.EndT.Ticks, DateTimeKind.Local), (read.EndT.Ticks, read.EndT.Kind));
    }

    /// <summary>
    /// The low 62 bits hold the ticks and the top two the kind: 0 unspecified, 1 UTC, 2 local, 3
    /// local within the repeated hour when daylight-saving time ends.
    /// </summary>
    public static TheoryData<string, long> StoredDates() => new()
    {
        { "the zero date", 0 },
        { "unspecified", 638_000_000_000_000_000 },
        { "UTC", 638_000_000_000_000_000 | 1L << 62 },
        { "local", 638_000_000_000_000_000 | 2L << 62 },
        { "local, ambiguous at a change of daylight-saving time", 638_000_000_000_000_000 | 3L << 62 },
        { "the last date, ambiguous", DateTime.MaxValue.Ticks | 3L << 62 },
    };

    [Theory]
    [MemberData(nameof(StoredDates))]
    public void StoredDate_IsSavedAgainWithTheSame64Bits(string name, long bits)
    {
        var stream = StandardSaveStream.Build(SaveModel.NewGame(), new SaveStreamShape { EndTBits = bits });
        var decoded = NrbfDecoder.DecodeClassRecord(new MemoryStream(stream)).GetDateTime("EndT");
        // The unsigned shift matters because kinds 2 and 3 set the sign bit: 2L << 62 gives 2
        // here, where a signed shift would give -2. Math.Min then folds 3 into 2, since both are
        // reported as DateTimeKind.Local.
        Assert.Equal((bits & 0x3FFF_FFFF_FFFF_FFFF, (DateTimeKind)Math.Min(bits >>> 62, 2)), (decoded.Ticks, decoded.Kind));

        var read = SaveFileReader.Read(stream);

        Assert.Equal((decoded.Ticks, decoded.Kind), (read.EndT.Ticks, read.EndT.Kind));
        // Kind is Local for both 2 and 3, so only the comparison of bytes notices a lost ambiguity
        // mark.
        Assert.True(stream.AsSpan().SequenceEqual(SaveFileWriter.ToBytes(read)), $"{name}: saved with other bits");
    }

    [Fact]
    public void ReadRecords_ShareNoArrays()
    {
        var record = SaveModel.NewGame();
        // One array record referenced by both members, as a writer of an aliased graph would leave it.
        var stream = StreamBytes.Replace(SaveFileWriter.ToBytes(record), "09 04000000", "09 03000000");

        var read = SaveFileReader.Read(stream);
        read.Players![0] = 9;

        // Had the reader handed out one array for both members, the 9 written through Players
        // would show here as well.
        Assert.Equal([1, 0, 0, 0], read.Cards!);
    }

    [Fact]
    public void ACopyOfARandomRecord_IsWhatReadingItsSavedBytesGivesBack_AndSharesNothingWithIt()
    {
        var random = new Random(77);
        for (var i = 0; i < 300; i++)
        {
            var record = SaveRecords.Random(random);
            var written = SaveFileWriter.ToBytes(record);
            // Taken before the copy is made and altered, as the state the original must still have
            // at the end.
            var before = SaveRecords.Describe(record);

            var copy = record.Copy();

            Assert.True(SaveFileReader.GivesBack(record, written.Length));
            Assert.Equal(SaveRecords.Describe(SaveFileReader.Read(written)), SaveRecords.Describe(copy));
            Assert.Equal(written, SaveFileWriter.ToBytes(copy));
            // Flipping the lowest bit changes any integer, the extremes included, without
            // overflow; these edits would reach the original through any array or element it
            // shared with the copy.
            if (copy.Players is { Length: > 0 } players) players[0] ^= 1;
            if (copy.Cards is { Length: > 0 } cards) cards[0] ^= 1;
            if (copy.PersonUpgrades is { } upgrades) foreach (var upgrade in upgrades) upgrade?.Level ^= 1;
            copy.SquadUpgrades.Damage += 1f;
            Assert.Equal(before, SaveRecords.Describe(record));
        }
    }

    public static TheoryData<string, Func<SaveModel>, bool> RecordsTheReaderMayRefuse() => new()
    {
        { "a new game", SaveModel.NewGame, true },
        { "as many absent soldier upgrades as a save may claim", () => new SaveModel { PersonUpgrades = new PersonUpgrades?[SaveFileReader.MaxArrayLength] }, true },
        { "one absent soldier upgrade more", () => new SaveModel { PersonUpgrades = new PersonUpgrades?[SaveFileReader.MaxArrayLength + 1] }, false },
        { "so many soldiers that the save outgrows any file", () => new SaveModel { Players = new int[SaveFileReader.MaxFileBytes / sizeof(int)] }, false },
    };

    [Theory]
    [MemberData(nameof(RecordsTheReaderMayRefuse))]
    public void GivesBack_TellsExactlyWhichSavedRecordsTheReaderTakes(string name, Func<SaveModel> make, bool takes)
    {
        // The case holds a factory, so the large arrays are made only when their test runs. In the
        // last case the integers alone use up the file limit, and the rest of the stream goes
        // beyond it.
        var record = make();
        var written = SaveFileWriter.ToBytes(record);

        var read = Record.Exception(() => SaveFileReader.Read(written));

        // The forecast and the actual read are both held against the same expectation, so they
        // must also agree with each other.
        Assert.True(takes == SaveFileReader.GivesBack(record, written.Length), $"{name}: told the other way");
        Assert.True(takes ? read is null : read is SaveFileException, $"{name}: read with {read?.GetType().Name ?? "no fault"}");
    }
}
