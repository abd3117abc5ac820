using System.Text;

namespace Fireteam.Game.Tests.Saves;

/// <summary>
/// Writes binary stream records one at a time, straight from the format's documentation (record codes, field
/// order, 7-bit length prefixes through <see cref="BinaryWriter"/>), so tests can check the game's writer and reader
/// against streams it did not make.
/// </summary>
public sealed class NrbfStreamBuilder
{
    public const byte Primitive = 0;
    public const byte Class = 4;
    public const byte PrimitiveArray = 7;
    public const byte BooleanCode = 1;
    public const byte Int32Code = 8;
    public const byte SingleCode = 11;
    public const byte DateTimeCode = 13;

    private readonly MemoryStream _bytes = new();
    private readonly BinaryWriter _out;

    public NrbfStreamBuilder() => _out = new BinaryWriter(_bytes, new UTF8Encoding(false));

    /// <summary>Which null record a run of absent array elements is written as.</summary>
    public enum NullStyle
    {
        Runs,
        OneByOne,
        LongRuns,
    }

    public NrbfStreamBuilder Header(int rootId) => Byte(0).Int32(rootId).Int32(-1).Int32(1).Int32(0);

    public NrbfStreamBuilder Library(int libraryId, string name) => Byte(12).Int32(libraryId).String(name);

    /// <summary>Class info, member type info and library id; the member values follow with the value methods.</summary>
    public NrbfStreamBuilder ClassWithMembersAndTypes(int objectId, string className, int libraryId, IReadOnlyList<MemberType> members)
    {
        Byte(5).Int32(objectId).String(className).Int32(members.Count);
        foreach (var member in members) String(member.Name);
        foreach (var member in members) Byte(member.BinaryType);
        foreach (var member in members)
        {
            if (member.BinaryType == Class) String(member.ClassName!).Int32(libraryId);
            else Byte(member.PrimitiveType);
        }
        return Int32(libraryId);
    }

    public NrbfStreamBuilder ClassWithId(int objectId, int metadataId) => Byte(1).Int32(objectId).Int32(metadataId);

    public NrbfStreamBuilder Int32Array(int objectId, int[] values)
    {
        Byte(15).Int32(objectId).Int32(values.Length).Byte(Int32Code);
        foreach (var value in values) Int32(value);
        return this;
    }

    /// <summary>An integer array as a BinaryArray record: single-dimensional, rank 1, element type Primitive Int32.</summary>
    public NrbfStreamBuilder Int32BinaryArray(int objectId, int[] values)
    {
        Byte(7).Int32(objectId).Byte(0).Int32(1).Int32(values.Length).Byte(Primitive).Byte(Int32Code);
        foreach (var value in values) Int32(value);
        return this;
    }

    public NrbfStreamBuilder ClassArray(int objectId, string elementClass, int libraryId, int length) =>
        Byte(7).Int32(objectId).Byte(0).Int32(1).Int32(length).Byte(Class).String(elementClass).Int32(libraryId);

    public NrbfStreamBuilder Reference(int objectId) => Byte(9).Int32(objectId);

    public NrbfStreamBuilder Null() => Byte(10);

    public NrbfStreamBuilder Nulls(int count, NullStyle style)
    {
        if (count == 0) return this;
        if (style == NullStyle.OneByOne)
        {
            for (var i = 0; i < count; i++) Null();
            return this;
        }
        if (count == 1 && style == NullStyle.Runs) return Null();
        return count < 256 && style == NullStyle.Runs ? Byte(13).Byte((byte)count) : Byte(14).Int32(count);
    }

    public NrbfStreamBuilder End() => Byte(11);

    public NrbfStreamBuilder Byte(byte value)
    {
        _out.Write(value);
        return this;
    }

    public NrbfStreamBuilder Int32(int value)
    {
        _out.Write(value);
        return this;
    }

    public NrbfStreamBuilder Int64(long value)
    {
        _out.Write(value);
        return this;
    }

    public NrbfStreamBuilder Bool(bool value) => Byte(value ? (byte)1 : (byte)0);

    public NrbfStreamBuilder Single(float value)
    {
        _out.Write(value);
        return this;
    }

    /// <summary>A date as the format stores it: ticks in the low 62 bits, the kind in the top two.</summary>
    public NrbfStreamBuilder Date(DateTime value)
    {
        _out.Write(value.Ticks | ((long)value.Kind << 62));
        return this;
    }

    public NrbfStreamBuilder String(string value)
    {
        _out.Write(value);
        return this;
    }

    public byte[] ToArray()
    {
        _out.Flush();
        return _bytes.ToArray();
    }

    /// <summary>A member's name and type as a class record declares them.</summary>
    public readonly record struct MemberType(string Name, byte BinaryType, byte PrimitiveType = 0, string? ClassName = null);
}
