/*
 * Checks that the reader's limits match what the writer can save, so that no accepted file turns
 * into a save that is refused later. Files are built in layouts the game does not write itself,
 * read, saved, and read again, and the records are compared through their full text. Further tests
 * walk up to the two limits, the array length and the size of the rewritten save, and check both
 * sides of each.
 */
using Fireteam.Game.Saves;
using Fireteam.Game.Saves.Codec;
using static Fireteam.Game.Tests.Saves.StreamBytes;

namespace Fireteam.Game.Tests.Saves;

/// <summary>Whatever file the reader takes, the game saves again as a file that reads back as the same record.</summary>
public sealed class SaveReaderWriterAgreementTests
{
    private const NrbfStreamBuilder.NullStyle OneRun = NrbfStreamBuilder.NullStyle.LongRuns;

    public static TheoryData<string, SaveModel, byte[]> FilesTheGameRewrites()
    {
        var million = SaveRecords.WithLevels([.. Enumerable.Repeat<int?>(null, 1_000_000)]);
        var millionFile = StandardSaveStream.Build(million, new SaveStreamShape { Nulls = OneRun });
        // MaxArrayLength - 1 absent elements and one present one make exactly MaxArrayLength, with
        // the present one after the whole run.
        var mostElements = SaveRecords.WithLevels([.. Enumerable.Repeat<int?>(null, SaveFileReader.MaxArrayLength - 1), 6]);
        // Every 997th element is present with its index as its level, so 101 of the 100,000 break
        // up the absent ones and an element read into the wrong slot is noticed.
        var scattered = SaveRecords.WithLevels([.. Enumerable.Range(0, 100_000).Select(i => i % 997 == 0 ? i : (int?)null)]);
        // The present levels must be equal: when elements share one record, only the first one's
        // level is written.
        var shared = SaveRecords.WithLevels(5, null, 5, 5);
        var sameCards = SaveModel.NewGame();
        sameCards.Cards = [1, 0, 0, 0];
        return new TheoryData<string, SaveModel, byte[]>
        {
            // The old reader let the upgrade array claim one element per byte of the file, so this file read and its rewrite did not.
            { "a million absent elements in one run, in a file of a million bytes", million, [.. millionFile, .. new byte[1_000_000 - millionFile.Length]] },
            { "a million absent elements in one run", million, millionFile },
            { "as many elements as a save holds", mostElements, StandardSaveStream.Build(mostElements, new SaveStreamShape { Nulls = OneRun }) },
            { "100,000 elements, absent ones one by one", scattered, StandardSaveStream.Build(scattered, new SaveStreamShape { Nulls = NrbfStreamBuilder.NullStyle.OneByOne }) },
            { "elements sharing one record", shared, StandardSaveStream.Build(shared, new SaveStreamShape { ElementsShareOneRecord = true }) },
            { "players and cards sharing one array", sameCards, Replace(SaveFileWriter.ToBytes(SaveModel.NewGame()), "09 04000000", "09 03000000") },
            { "elements and squad upgrades in place", shared, StandardSaveStream.Build(shared, new SaveStreamShape { ElementsInPlace = true, SquadInPlace = true }) },
        };
    }

    [Theory]
    [MemberData(nameof(FilesTheGameRewrites))]
    public void AcceptedFile_IsSavedAsAFileThatReadsBackAsTheSameRecord(string name, SaveModel expected, byte[] file)
    {
        // A larger file would test the size limit instead of the layout.
        Assert.True(file.Length <= SaveFileReader.MaxFileBytes, name);
        // The standard decoder vouches for the built file first, so a failure further down points
        // at the game's reader or writer.
        StandardDecoderCheck.AssertHolds(expected, file);

        var read = SaveFileReader.Read(file);
        var saved = SaveFileWriter.ToBytes(read);
        var readBack = SaveFileReader.Read(saved);

        Assert.True(SaveRecords.Describe(expected) == SaveRecords.Describe(read), $"{name}: read");
        Assert.True(SaveRecords.Describe(read) == SaveRecords.Describe(readBack), $"{name}: read back");
        Assert.Equal(saved.Length, SaveFileWriter.LengthOf(read));
        // Saving must settle after one pass: what was read from the first save is written with the
        // same bytes again.
        Assert.True(saved.AsSpan().SequenceEqual(SaveFileWriter.ToBytes(readBack)), $"{name}: saved again differently");
    }

    [Theory]
    [InlineData(SaveFileReader.MaxArrayLength, true)]
    [InlineData(SaveFileReader.MaxArrayLength + 1, false)]
    public void UpgradeArrayLength_HasOneBound_ForAnyFileAndForTheGamesOwn(int length, bool readable)
    {
        // The one present element takes the last slot, so the array has exactly the given length
        // and the reader must get through all the absent ones to reach it.
        var record = SaveRecords.WithLevels([.. Enumerable.Repeat<int?>(null, length - 1), 2]);
        var files = new[] { SaveFileWriter.ToBytes(record), StandardSaveStream.Build(record, new SaveStreamShape { Nulls = OneRun, ReverseObjects = true }) };

        foreach (var file in files)
        {
            var error = Record.Exception(() => SaveFileReader.Read(file));

            // Refusal has to come as a SaveFileException; any other exception type fails the test
            // as well.
            Assert.True(readable ? error is null : error is SaveFileException, $"{length} elements in {file.Length} bytes: {error?.Message ?? "read"}");
        }
    }

    // Shapes in which each upgrade element takes fewer bytes than in the game's own layout (18 for a reference and a ClassWithId).
    public static TheoryData<string, SaveStreamShape> ShapesMoreCompactThanTheGames() => new()
    {
        { "elements sharing one record", new SaveStreamShape { ElementsShareOneRecord = true } },
        { "elements in their array's slots", new SaveStreamShape { ElementsInPlace = true } },
    };

    [Theory]
    [MemberData(nameof(ShapesMoreCompactThanTheGames))]
    public void FileWhoseSaveWouldBeLargerThanAnySave_IsRefused_OneElementFewerIsRead(string name, SaveStreamShape shape)
    {
        static SaveModel WithElements(int count) => SaveRecords.WithLevels([.. Enumerable.Repeat<int?>(7, count)]);
        static int SavedLength(int count) => SaveFileWriter.ToBytes(WithElements(count)).Length;
        // The first element also carries the member names and types, so its cost is not typical.
        // The difference between two elements and one gives the cost of each further element, 18
        // bytes.
        var perElement = SavedLength(2) - SavedLength(1);
        // One element plus as many further ones as fit in the bytes left over; integer division
        // drops a remainder too small for another element. The assertion on the next line proves
        // that this count is the boundary.
        var most = 1 + (SaveFileReader.MaxFileBytes - SavedLength(1)) / perElement;
        Assert.True(SavedLength(most) <= SaveFileReader.MaxFileBytes && SavedLength(most + 1) > SaveFileReader.MaxFileBytes, "the largest save");
        var fits = StandardSaveStream.Build(WithElements(most), shape);
        var tooMany = StandardSaveStream.Build(WithElements(most + 1), shape);
        // The file itself stays within the size limit, so its refusal can only come from the size
        // its rewritten save would have.
        Assert.True(tooMany.Length <= SaveFileReader.MaxFileBytes, $"{name}: the file itself is {tooMany.Length} bytes");

        var read = SaveFileReader.Read(fits);
        var error = Record.Exception(() => SaveFileReader.Read(tooMany));

        Assert.Equal(most, read.PersonUpgrades!.Count(p => p?.Level == 7));
        Assert.True(error is SaveFileException, $"{name}: {error?.Message ?? "read"}");
    }
}
