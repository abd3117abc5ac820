using Fireteam.Game.Saves;
using Fireteam.Game.Saves.Codec;

namespace Fireteam.Bench;

/// <summary>
/// A save file laid out as other conforming writers may lay it out, made from the game's own file of a record with
/// both integer arrays, the squad upgrades and four upgrade elements (object ids 3 to 10 in that order): records moved
/// into the place of their references, with a library record before a class record so moved, and integer arrays as
/// BinaryArray records. Each is checked to read as the same record, so a slip here cannot pass as a seed.
/// </summary>
internal static class FuzzSeedShapes
{
    private const int PlayersId = 3;
    private const int CardsId = 4;
    private const int SquadId = 5;
    private const int ArrayId = 6;
    private const int FirstElementId = 7;
    private const int Elements = 4;

    public static List<byte[]> Of(SaveModel record)
    {
        var standard = SaveFileWriter.ToBytes(record);
        var binaryArrays = IntArraysAsBinaryArrays(standard);
        var squadInPlace = SquadInPlace(standard);
        var elementsInPlace = ElementsInPlace(standard);
        var allAtOnce = ElementsInPlace(SquadInPlace(IntArraysInPlace(standard)));
        List<byte[]> shapes = [binaryArrays, squadInPlace, elementsInPlace, allAtOnce];
        foreach (var shape in shapes)
        {
            if (FuzzRecordDifference.Between(record, SaveFileReader.Read(shape)) is { } difference) throw new InvalidOperationException($"a seed's shape reads as another record: record{difference}");
        }
        return shapes;
    }

    private static byte[] IntArraysAsBinaryArrays(byte[] file)
    {
        foreach (var id in new[] { PlayersId, CardsId })
        {
            var at = IndexOf(file, [(byte)NrbfRecordType.ArraySinglePrimitive, .. Id(id)]);
            byte[] header = [(byte)NrbfRecordType.BinaryArray, .. Id(id), (byte)NrbfBinaryArrayType.Single, .. Id(1), .. file.AsSpan(at + 5, 4), (byte)NrbfBinaryType.Primitive];
            file = [.. file.AsSpan(0, at), .. header, .. file.AsSpan(at + 9)]; // the element type's code follows as it was
        }
        return file;
    }

    private static byte[] IntArraysInPlace(byte[] file)
    {
        file = MoveInPlace(file, PlayersId, Record(NrbfRecordType.ArraySinglePrimitive, CardsId), []);
        return MoveInPlace(file, CardsId, Record(NrbfRecordType.ClassWithMembersAndTypes, SquadId), []);
    }

    private static byte[] SquadInPlace(byte[] file)
    {
        byte[] library = [(byte)NrbfRecordType.BinaryLibrary, .. Id(99), (byte)SaveFileFormat.Utf8LibraryName.Length, .. SaveFileFormat.Utf8LibraryName];
        return MoveInPlace(file, SquadId, Record(NrbfRecordType.BinaryArray, ArrayId), library);
    }

    private static byte[] ElementsInPlace(byte[] file)
    {
        for (var i = 0; i < Elements; i++)
        {
            var id = FirstElementId + i;
            byte[]? next = i + 1 < Elements ? Record(NrbfRecordType.ClassWithId, id + 1) : null;
            file = MoveInPlace(file, id, next, []);
        }
        return file;
    }

    /// <summary>The record of object <paramref name="id"/>, up to the start of <paramref name="next"/> (or the end record), put in the place of its reference.</summary>
    private static byte[] MoveInPlace(byte[] file, int id, byte[]? next, byte[] before)
    {
        var start = IndexOf(file, Record(NrbfRecordType.ClassWithMembersAndTypes, id), Record(NrbfRecordType.ClassWithId, id),
            Record(NrbfRecordType.ArraySinglePrimitive, id));
        var end = next is null ? file.Length - 1 : IndexOf(file, next);
        var reference = IndexOf(file, Record(NrbfRecordType.MemberReference, id));
        byte[] withoutRecord = [.. file.AsSpan(0, start), .. file.AsSpan(end)];
        return [.. withoutRecord.AsSpan(0, reference), .. before, .. file.AsSpan(start, end - start), .. withoutRecord.AsSpan(reference + 5)];
    }

    private static byte[] Record(NrbfRecordType type, int id) => [(byte)type, .. Id(id)];

    private static byte[] Id(int id) => BitConverter.GetBytes(id);

    /// <summary>Where the first of these byte patterns that the file holds begins.</summary>
    private static int IndexOf(byte[] file, params byte[][] patterns)
    {
        foreach (var pattern in patterns)
        {
            var at = file.AsSpan().IndexOf(pattern);
            if (at >= 0) return at;
        }
        throw new InvalidOperationException("a seed's record is not where the game writes it");
    }
}
