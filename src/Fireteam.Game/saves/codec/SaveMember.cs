using System.Text;

namespace Fireteam.Game.Saves.Codec;

/// <summary>One member of a stored class: its name in the stream and how its value is laid out.</summary>
internal sealed class SaveMember
{
    private SaveMember(string name, NrbfBinaryType binaryType, NrbfPrimitiveType primitiveType, string? className, SaveClass? recordClass)
    {
        Name = name;
        Utf8Name = Encoding.UTF8.GetBytes(name);
        BinaryType = binaryType;
        PrimitiveType = primitiveType;
        ClassName = className;
        Utf8ClassName = className is null ? [] : Encoding.UTF8.GetBytes(className);
        RecordClass = recordClass;
    }

    public string Name { get; }

    public byte[] Utf8Name { get; }

    public NrbfBinaryType BinaryType { get; }

    /// <summary>The value's kind for a primitive member, the element kind for a primitive array.</summary>
    public NrbfPrimitiveType PrimitiveType { get; }

    /// <summary>The referenced class for a class member; null otherwise.</summary>
    public string? ClassName { get; }

    public byte[] Utf8ClassName { get; }

    /// <summary>The stored class of a class member whose record may be written in the member's place; null otherwise.</summary>
    public SaveClass? RecordClass { get; }

    /// <summary>Primitive members are their bytes; all others are an object of their own, referred to, written in place, or null.</summary>
    public bool IsPrimitive => BinaryType == NrbfBinaryType.Primitive;

    public static SaveMember Primitive(string name, NrbfPrimitiveType type) => new(name, NrbfBinaryType.Primitive, type, null, null);

    public static SaveMember PrimitiveArray(string name, NrbfPrimitiveType elementType) =>
        new(name, NrbfBinaryType.PrimitiveArray, elementType, null, null);

    public static SaveMember Class(string name, SaveClass recordClass) => new(name, NrbfBinaryType.Class, 0, recordClass.Name, recordClass);

    /// <summary>A member holding an array of class records; only a reference or null stands in its place.</summary>
    public static SaveMember ClassArray(string name, string arrayClassName) => new(name, NrbfBinaryType.Class, 0, arrayClassName, null);
}
