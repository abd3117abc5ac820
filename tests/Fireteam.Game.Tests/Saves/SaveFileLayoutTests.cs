/*
 * Checks the save file's byte layout from both sides. What the writer makes must equal a
 * separately built standard stream byte for byte, and the standard library's decoder must find the
 * same record in it. The reader must take other well-formed streams of the same graph, and must
 * refuse damaged or foreign ones with SaveFileException. The damaged rows are patched from the
 * standard layout by hex pattern, so they depend on its object ids: root 1, library 2, players 3,
 * cards 4, squad upgrades 5, the upgrade array 6 and its elements from 7 on.
 */
using System.Formats.Nrbf;
using Fireteam.Game.Saves;
using Fireteam.Game.Saves.Codec;
using static Fireteam.Game.Tests.Saves.StreamBytes;

namespace Fireteam.Game.Tests.Saves;

public sealed class SaveFileLayoutTests
{
    public static TheoryData<string, SaveModel> Records()
    {
        // Gives a single absent element and a run of two, each between or before present ones,
        // since the format has different records for one null and for several.
        var upgradesWithGaps = SaveRecords.WithLevels(null, 2, null, null, 5);
        upgradesWithGaps.Cards = null;
        // The run of 300 is there because a null run's short record counts in one byte, up to 255;
        // a longer run needs the record with a four-byte count. Absent and empty arrays are
        // separate rows, as they are stored differently. The fixed seed gives the same random
        // record on each run.
        return new TheoryData<string, SaveModel>
        {
            { "new game", SaveModel.NewGame() },
            { "constructor values", new SaveModel() },
            { "two soldier upgrades", SaveRecords.WithLevels(3, 0) },
            { "absent elements and cards", upgradesWithGaps },
            { "a run of 300 absent elements", SaveRecords.WithLevels([.. Enumerable.Repeat<int?>(null, 300), 1]) },
            { "empty arrays", new SaveModel { Players = [], Cards = [], PersonUpgrades = [] } },
            { "random", SaveRecords.Random(new Random(7), localDates: false) },
        };
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Writer_ProducesTheStandardStream_ByteForByte(string name, SaveModel record)
    {
        var written = SaveFileWriter.ToBytes(record);

        // Compared as one boolean so that a failure names the row.
        Assert.True(StandardSaveStream.Build(record).AsSpan().SequenceEqual(written), $"{name}: the stream differs from the standard one");
        // The length is worked out apart from the writing, so it must be kept in step with any
        // change to the layout.
        Assert.Equal(written.Length, SaveFileWriter.LengthOf(record));
        StandardDecoderCheck.AssertHolds(record, written);
    }

    [Fact]
    public void TwoSoldierUpgrades_FirstIsAFullClassRecord_SecondPointsBackToIt_AndBothReadBack()
    {
        var written = SaveFileWriter.ToBytes(SaveRecords.WithLevels(3, 0));

        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(written));
        // The array holds references; GetArray resolves them to the element records.
        var elements = ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("PersonUpgrades")!).GetArray();
        var first = Assert.IsAssignableFrom<ClassRecord>(elements[0]);
        var second = Assert.IsAssignableFrom<ClassRecord>(elements[1]);
        Assert.Equal(SerializationRecordType.ClassWithMembersAndTypes, first.RecordType);
        Assert.Equal(["Level"], first.MemberNames);
        // The second element carries no member names or types of its own, only the id of an object
        // whose class description it shares.
        Assert.Equal(SerializationRecordType.ClassWithId, second.RecordType);
        // ClassWithId: object id 8, metadata of object 7 (the first element), then the level
        Assert.True(written.AsSpan().IndexOf(Hex("01 08000000 07000000 00000000")) > 0);

        var read = SaveFileReader.Read(written);
        Assert.Equal([3, 0], read.PersonUpgrades!.Select(p => p!.Level));
    }

    /// <summary>
    /// All rows hold the same graph in another legal form: other ids, another order, other null
    /// records, or objects nested in place of a reference. The last three combine several of these,
    /// so that the reader is also tried where they meet. A row's name is used only in failure
    /// messages.
    /// </summary>
    public static TheoryData<string, SaveStreamShape> OtherShapes() => new()
    {
        { "other ids", new SaveStreamShape { RootId = 7, LibraryId = 40, FirstObjectId = 100, IdStep = 13 } },
        { "objects in reverse order", new SaveStreamShape { ReverseObjects = true } },
        { "members in reverse order", new SaveStreamShape { ReverseMembers = true } },
        { "every absent element its own null", new SaveStreamShape { Nulls = NrbfStreamBuilder.NullStyle.OneByOne } },
        { "long null runs", new SaveStreamShape { Nulls = NrbfStreamBuilder.NullStyle.LongRuns } },
        { "members and types on every element", new SaveStreamShape { MetadataPerElement = true } },
        { "another library first", new SaveStreamShape { ForeignLibraryFirst = true } },
        { "old bytes after the end", new SaveStreamShape { Trailing = [0x05, 0xFF, 0x00, 0x0B, 0x42] } },
        { "squad upgrades in the root's place", new SaveStreamShape { SquadInPlace = true } },
        { "players and cards in the root's places", new SaveStreamShape { Int32ArraysInPlace = true } },
        { "elements in their array's slots", new SaveStreamShape { ElementsInPlace = true } },
        { "elements in their slots, each with members and types", new SaveStreamShape { ElementsInPlace = true, MetadataPerElement = true } },
        { "integer arrays as BinaryArray records", new SaveStreamShape { Int32ArraysAsBinaryArrays = true } },
        { "library records before records in place", new SaveStreamShape { SquadInPlace = true, ElementsInPlace = true, LibraryBeforeRecordsInPlace = true } },
        { "the root after its objects", new SaveStreamShape { RootLast = true } },
        {
            "all at once",
            new SaveStreamShape
            {
                RootId = 9, LibraryId = 1, FirstObjectId = 50, IdStep = 2, ReverseObjects = true, ReverseMembers = true,
                Nulls = NrbfStreamBuilder.NullStyle.OneByOne, MetadataPerElement = true, ForeignLibraryFirst = true, Trailing = [1, 2, 3],
            }
        },
        {
            "every object in place",
            new SaveStreamShape
            {
                RootId = 4, LibraryId = 70, FirstObjectId = 8, IdStep = 5, ReverseMembers = true, SquadInPlace = true, Int32ArraysInPlace = true,
                ElementsInPlace = true, LibraryBeforeRecordsInPlace = true, Nulls = NrbfStreamBuilder.NullStyle.LongRuns,
            }
        },
        {
            "some objects in place, the rest after the root",
            new SaveStreamShape
            {
                SquadInPlace = true, ElementsInPlace = true, Int32ArraysAsBinaryArrays = true, ReverseObjects = true, RootLast = true,
                ForeignLibraryFirst = true, Nulls = NrbfStreamBuilder.NullStyle.OneByOne,
            }
        },
    };

    [Theory]
    [MemberData(nameof(OtherShapes))]
    public void Reader_AcceptsOtherWellFormedStreamsOfTheSameGraph(string name, SaveStreamShape shape)
    {
        // Has a run of two absent elements, a single one at the very end and no cards, so each
        // style of writing nulls has something to act on.
        var sparse = SaveRecords.WithLevels(4, null, null, 1, null);
        sparse.Cards = null;
        sparse.ChangeCoins(77);
        // Five elements and five cards, where a new game has four of each, show that the reader
        // goes by the stored length.
        var full = SaveRecords.WithLevels(2, 9, null, 9, 0);
        full.Cards = [5, 0, 3, 1, 8];
        full.SquadUpgrades.Health = 1.25f;
        // As a local time, this hour is skipped in Central Europe when the clocks go forward, so
        // converting it on the way could change it; it has to come back as the same UTC time.
        full.EndT = new DateTime(2024, 3, 31, 2, 30, 0, DateTimeKind.Utc);
        foreach (var record in new[] { sparse, full })
        {
            var stream = StandardSaveStream.Build(record, shape);
            StandardDecoderCheck.AssertHolds(record, stream); // the standard library's reader agrees the stream holds the record

            var read = SaveFileReader.Read(stream);
            // Sends the record through the game's own writer as well, to show that whatever shape
            // it was read from, it can be saved again without loss.
            var readBack = SaveFileReader.Read(SaveFileWriter.ToBytes(read));

            Assert.True(SaveRecords.Describe(record) == SaveRecords.Describe(read), name);
            Assert.True(SaveRecords.Describe(record) == SaveRecords.Describe(readBack), $"{name}: the game's rewrite");
        }
    }

    [Fact]
    public void Reader_TakesAbsentSquadUpgradesAsNothingBought_AndKeepsTheRestOfTheRecord()
    {
        var record = SaveRecords.WithLevels(3, 0);
        record.ChangeCoins(40);
        record.SquadUpgrades.Damage = 1.5f;
        // Only the reference is replaced, five bytes by one. The squad object with its damage of
        // 1.5 remains in the stream, but nothing points to it, so its value must not be picked up.
        var stream = Replace(SaveFileWriter.ToBytes(record), "09 05000000", "0A"); // the squad member written as ObjectNull

        var read = SaveFileReader.Read(stream);

        // 150 coins of a new game plus 40: the members around the absent one are still read at
        // their right places.
        Assert.Equal(190, read.Coins);
        Assert.Equal([1f, 1f, 1f, 1f, 1f], new[] { read.SquadUpgrades.FireRate, read.SquadUpgrades.Damage, read.SquadUpgrades.Shield, read.SquadUpgrades.SpeedBoost, read.SquadUpgrades.Health });
        Assert.Equal(3, read.PersonUpgrades![0]!.Level);
    }

    public static TheoryData<string, byte[]> UnreadableStreams()
    {
        // Two elements are needed: object 7 carries the class description and object 8 refers back
        // to it, and both are patched below.
        var record = SaveRecords.WithLevels(3, 0);
        var standard = StandardSaveStream.Build(record);
        Assert.Equal(standard, SaveFileWriter.ToBytes(record)); // the patches below aim at the ids and counts of this layout
        // Writes one absent element as a null run with a four-byte count, which a patch can then
        // set to none, to five or to a billion.
        var singleNull = StandardSaveStream.Build(SaveRecords.WithLevels([null]), new SaveStreamShape { Nulls = NrbfStreamBuilder.NullStyle.LongRuns });
        // Here the elements stand in the array's slots instead of behind references, which allows
        // a wrong class or a repeated id right inside the array.
        var elementsInPlace = StandardSaveStream.Build(record, new SaveStreamShape { ElementsInPlace = true });
        // Numbers in the patches are little-endian: FFFFFF7F is the largest 32-bit integer,
        // FDFFFFFF is -3 and 63000000 is 99, an id no object has. The byte 44 is the length of the
        // library name, 68, in groups of seven bits: FFFFFFFF07 makes it the largest integer in
        // five bytes, and FFFFFFFFFF01 runs on into a sixth. Bytes after the end are accepted
        // elsewhere, so the row with too many of them is refused for its size alone. The 17 bytes
        // of "header only" are one record type byte and four integers.
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "larger than any save", [.. standard, .. new byte[SaveFileReader.MaxFileBytes]] },
            { "text", "TargetScene=1\nCoins=150\n"u8.ToArray() },
            { "cut short", standard[..^1] },
            { "header only", standard[..17] },
            { "stream version 2.0", Replace(standard, "00 01000000 FFFFFFFF 01000000", "00 01000000 FFFFFFFF 02000000") },
            { "a member left out", StandardSaveStream.Build(record, new SaveStreamShape { LeaveOut = "Room" }) },
            { "the coins left out", StandardSaveStream.Build(record, new SaveStreamShape { LeaveOut = "<Coins>k__BackingField" }) },
            { "another root class", StandardSaveStream.Build(record, new SaveStreamShape { ModelClass = "_MainAssets.Scripts.Saves.SaveModel2" }) },
            { "another squad class", StandardSaveStream.Build(record, new SaveStreamShape { SquadClass = "_MainAssets.Scripts.Player.Squad" }) },
            { "another library", StandardSaveStream.Build(record, new SaveStreamShape { LibraryName = "Fireteam.Game, Version=2.0.0.0, Culture=neutral, PublicKeyToken=null" }) },
            { "root is the squad upgrades", Replace(standard, "00 01000000", "00 05000000") },
            { "squad upgrades refer back to the root", Replace(standard, "09 05000000", "09 01000000") },
            { "an element refers to its own array", Replace(standard, "09 07000000", "09 06000000") },
            { "players are the upgrade array", Replace(standard, "09 03000000", "09 06000000") },
            { "dangling reference", Replace(standard, "09 03000000", "09 63000000") },
            { "metadata that has not come before", Replace(standard, "01 08000000 07000000", "01 08000000 63000000") },
            { "an id used twice", Replace(Replace(standard, "0F 04000000", "0F 03000000"), "09 04000000", "09 03000000") },
            { "a negative array length", Replace(standard, "0F 03000000 04000000", "0F 03000000 FFFFFFFF") },
            { "an array longer than the file", Replace(standard, "0F 03000000 04000000", "0F 03000000 FFFFFF7F") },
            { "a negative object id", Replace(standard, "0F 03000000", "0F FDFFFFFF") },
            { "an absurd member count", Replace(standard, "15000000", "FFFFFF7F") },
            { "a string longer than the file", Replace(standard, "0C 02000000 44", "0C 02000000 FFFFFFFF07") },
            { "a string length over five bytes", Replace(standard, "0C 02000000 44", "0C 02000000 FFFFFFFFFF01") },
            { "a member of another binary type", Replace(standard, "00 00 00 00 00 0B 0B 0B 0B 0B", "07 00 00 00 00 0B 0B 0B 0B 0B") },
            { "a member of another primitive type", Replace(standard, "00 00 00 00 00 0B 0B 0B 0B 0B", "00 00 00 00 00 0B 0B 0B 0B 06") },
            { "an unknown record type", Replace(standard, "0F 03000000", "16 03000000") },
            { "a string record", Replace(standard, "0F 03000000", "06 03000000") },
            { "an array of another primitive type", Replace(standard, "0F 03000000 04000000 08", "0F 03000000 04000000 09") },
            { "a two-dimensional upgrade array", Replace(standard, "07 06000000 00 01000000", "07 06000000 02 01000000") },
            { "a billion absent elements", Replace(Replace(singleNull, "07 06000000 00 01000000 01000000", "07 06000000 00 01000000 00CA9A3B"), "0E 01000000", "0E 00CA9A3B") },
            { "a null run past the array's end", Replace(singleNull, "0E 01000000", "0E 05000000") },
            { "a null run of none", Replace(singleNull, "0E 01000000", "0E 00000000") },
            { "a flag that is neither true nor false", FlagTwo(standard) },
            { "the root's class in the squad upgrades' place", Replace(standard, "09 05000000", "01 63000000 01000000") },
            { "roots nested in each other's place 30,000 deep", NestedRoots(standard, 30_000) },
            { "squad upgrades in an element's place", Replace(elementsInPlace, "01 08000000 07000000", "01 08000000 05000000") },
            { "an element in place with its array's id", Replace(Replace(elementsInPlace, "05 07000000", "05 06000000"), "01 08000000 07000000", "01 08000000 06000000") },
            { "a BinaryArray of strings for the players", Replace(standard, "0F 03000000 04000000 08", "07 03000000 00 01000000 04000000 01") },
            { "a BinaryArray of another primitive type", Replace(standard, "0F 03000000 04000000 08", "07 03000000 00 01000000 04000000 00 09") },
        };
    }

    [Theory]
    [MemberData(nameof(UnreadableStreams))]
    public void Reader_RefusesWithItsReadError(string name, byte[] stream)
    {
        // Catches whatever is thrown, so that a wrong type, such as an index or memory error, is
        // reported with the row's name. A stack overflow cannot be caught in .NET and would end
        // the whole test run.
        var error = Record.Exception(() => SaveFileReader.Read(stream));

        Assert.True(error is SaveFileException, $"{name}: {error?.GetType().Name ?? "no error"} {error?.Message}");
    }

    // Each level holds the root's values up to its squad upgrades, in whose place the next level is a ClassWithId of the root.
    private static byte[] NestedRoots(byte[] standard, int depth)
    {
        // The search finds the start of the library id, and 4 skips past it, so the copied part
        // ends just before the root's first value.
        var valuesStart = standard.AsSpan().IndexOf(Hex("02000000 01000000 09 03000000")) + 4; // the library id, then TargetScene 1
        var stream = new List<byte>(standard[..valuesStart]);
        for (var i = 0; i < depth; i++)
        {
            // Values for the members before the squad upgrades, with players and cards absent,
            // then the type byte of a record that reuses a known class description.
            stream.AddRange(Hex("00000000 0A 00000000 00000000 00000000 0A 00000000 01"));
            // Each level gets an id of its own, from 100 up, so the stream is not refused early
            // for a repeated id.
            stream.AddRange(BitConverter.GetBytes(100 + i));
            // Points to object 1, the root, for the class description. A level takes 31 bytes, so
            // 30,000 of them make about 930,000.
            stream.AddRange(Hex("01000000"));
        }
        // The end mark comes where the deepest level's first value is due, and no level has its
        // remaining members. A reader that calls itself for each level would go 30,000 calls deep
        // before it got here.
        stream.Add(0x0B);
        return [.. stream];
    }

    // The last member of the root is EndT (8 bytes) after Vibration: set Vibration's byte to 2.
    private static byte[] FlagTwo(byte[] standard)
    {
        // The other rows are made from the same array, so it must not be changed in place.
        var copy = standard.ToArray();
        var endOfRoot = copy.AsSpan().IndexOf(Hex("0F 03000000")); // the players array follows the root's values
        // EndT fills the 8 bytes before the players array, which puts Vibration 9 bytes before it.
        copy[endOfRoot - 9] = 2;
        return copy;
    }
}
