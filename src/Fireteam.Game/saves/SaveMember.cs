using System.Text;

namespace Fireteam.Game.Saves;

/// <summary>One member of a stored class: its name in the stream and how its value is laid out.</summary>
internal sealed class SaveMember
{
    private SaveMember(string name, NrbfBinaryType binaryType, NrbfPrimitiveType primitiveType, string? className)
    {
        Name = name;
        Utf8Name = Encoding.UTF8.GetBytes(name);
        BinaryType = binaryType;
        PrimitiveType = primitiveType;
        ClassName = className;
        Utf8ClassName = className is null ? [] : Encoding.UTF8.GetBytes(className);
    }

    public string Name { get; }

    public byte[] Utf8Name { get; }

    public NrbfBinaryType BinaryType { get; }

    /// <summary>The value's kind for a primitive member, the element kind for a primitive array.</summary>
    public NrbfPrimitiveType PrimitiveType { get; }

    /// <summary>The referenced class for a class member; null otherwise.</summary>
    public string? ClassName { get; }

    public byte[] Utf8ClassName { get; }

    /// <summary>Primitive members are written in place; all others as a reference to a record of their own, or null.</summary>
    public bool IsInline => BinaryType == NrbfBinaryType.Primitive;

    public static SaveMember Primitive(string name, NrbfPrimitiveType type) => new(name, NrbfBinaryType.Primitive, type, null);

    public static SaveMember PrimitiveArray(string name, NrbfPrimitiveType elementType) =>
        new(name, NrbfBinaryType.PrimitiveArray, elementType, null);

    public static SaveMember Class(string name, string className) => new(name, NrbfBinaryType.Class, 0, className);
}
