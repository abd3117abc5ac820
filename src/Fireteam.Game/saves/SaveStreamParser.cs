/*
 * Turns the bytes of a save into a flat table of objects, which SaveFileReader passes with the
 * root id to StoredGraph. ReadStream takes the header, then picks a reader for each record by its
 * leading type byte until the end record. Libraries and class layouts are remembered by id,
 * because later records name them by id alone and must find them already read. References between
 * objects stay plain ids, so they may point forward. A fault ends the parse with the exception
 * that the input's Unreadable makes.
 */
namespace Fireteam.Game.Saves;

/// <summary>
/// Reads the records of a save stream up to its end record into objects by id. Only the record kinds and classes a
/// save holds are accepted, each checked against the layout as it is read; members may come in any order. Every
/// count is checked against the bytes that remain before anything is allocated for it.
/// </summary>
internal ref struct SaveStreamParser
{
    private NrbfInput _input;
    private readonly Dictionary<int, StoredObject> _objects = new(NrbfIdComparer.Instance);
    /// <summary>
    /// Keyed by the id of the object whose record spelled the layout out; a ClassWithId record
    /// names that object to reuse it.
    /// </summary>
    private readonly Dictionary<int, ClassLayout> _layouts = new(NrbfIdComparer.Instance);
    /// <summary>
    /// False marks a library with another name: it may stand in the stream, but a class that points
    /// to it is refused.
    /// </summary>
    private readonly Dictionary<int, bool> _libraryIsOurs = new(NrbfIdComparer.Instance);

    // Null runs let an array claim elements without bytes; this many array slots in all, one per byte of the file.
    private int _arraySlotsLeft;

    public SaveStreamParser(ReadOnlySpan<byte> data)
    {
        _input = new NrbfInput(data);
        _arraySlotsLeft = data.Length;
    }

    /// <summary>
    /// Complete only once ReadStream has returned. Ids held inside the objects are not checked here
    /// for having an entry.
    /// </summary>
    public readonly IReadOnlyDictionary<int, StoredObject> Objects => _objects;

    /// <summary>Reads the whole stream and returns the root's object id.</summary>
    public int ReadStream()
    {
        var rootId = ReadHeader();
        while (true)
        {
            var recordType = (NrbfRecordType)_input.Byte();
            switch (recordType)
            {
                case NrbfRecordType.BinaryLibrary:
                    ReadLibrary();
                    break;
                case NrbfRecordType.ClassWithMembersAndTypes:
                    ReadClassWithMembersAndTypes();
                    break;
                case NrbfRecordType.ClassWithId:
                    ReadClassWithId();
                    break;
                case NrbfRecordType.ArraySinglePrimitive:
                    ReadInt32Array();
                    break;
                case NrbfRecordType.BinaryArray:
                    ReadPersonArray();
                    break;
                case NrbfRecordType.MessageEnd:
                    return rootId;
                default:
                    throw _input.Unreadable($"record type {(byte)recordType} has no place in a save");
            }
        }
    }

    private int ReadHeader()
    {
        if (_input.Byte() != (byte)NrbfRecordType.SerializedStreamHeader) throw _input.Unreadable("it does not start with a stream header");
        var rootId = ObjectId();
        _input.Int32(); // the header id, unused by the format
        var major = _input.Int32();
        var minor = _input.Int32();
        if (major != 1 || minor != 0) throw _input.Unreadable($"stream version {major}.{minor} is not 1.0");
        return rootId;
    }

    /// <summary>
    /// Notes only whether the name is ours; RequireOurLibrary judges it when a class refers to the
    /// library.
    /// </summary>
    private void ReadLibrary()
    {
        var id = ObjectId();
        ClaimId(id);
        _libraryIsOurs[id] = _input.String().SequenceEqual(SaveFileFormat.Utf8LibraryName);
    }

    /// <summary>
    /// Reads an object that brings its own layout. The stream gives all the names, then all the
    /// binary types, then all the type details, then the library id and the values, hence the
    /// separate loops in this order.
    /// </summary>
    private void ReadClassWithMembersAndTypes()
    {
        var id = ObjectId();
        ClaimId(id);
        var savedClass = SaveFileFormat.ClassNamed(_input.String()) ?? throw _input.Unreadable("it holds a class that has no place in a save");
        var members = savedClass.Members;
        var count = _input.Count("a member count");
        if (count != members.Length) throw _input.Unreadable($"{savedClass.Name} has {count} members instead of {members.Length}");

        // Maps a member's place in the stream to its slot in the known layout: when the first name
        // read is the layout's third member, slotOfMember[0] is 2.
        var slotOfMember = new int[count];
        var seen = 0UL;
        for (var i = 0; i < count; i++)
        {
            var slot = savedClass.IndexOf(_input.String());
            // The count equals the layout's and no slot may repeat, so after this loop each member
            // has been named exactly once. The mask has 64 bits, so it can tell apart at most 64
            // members; slot 64 would share the bit of slot 0.
            if (slot < 0 || (seen & (1UL << slot)) != 0) throw _input.Unreadable($"{savedClass.Name} has a member it should not have");
            seen |= 1UL << slot;
            slotOfMember[i] = slot;
        }
        for (var i = 0; i < count; i++)
        {
            var member = members[slotOfMember[i]];
            if (_input.Byte() != (byte)member.BinaryType) throw _input.Unreadable($"member {member.Name} has another type");
        }
        for (var i = 0; i < count; i++) ReadTypeInfo(members[slotOfMember[i]]);
        RequireOurLibrary(_input.Int32());

        var layout = new ClassLayout(savedClass, slotOfMember);
        _layouts[id] = layout;
        ReadValues(id, layout);
    }

    private void ReadTypeInfo(SaveMember member)
    {
        if (member.BinaryType != NrbfBinaryType.Class)
        {
            if (_input.Byte() != (byte)member.PrimitiveType) throw _input.Unreadable($"member {member.Name} has another type");
            return;
        }
        if (!_input.String().SequenceEqual(member.Utf8ClassName)) throw _input.Unreadable($"member {member.Name} has another class");
        RequireOurLibrary(_input.Int32());
    }

    /// <summary>
    /// Reads a further object of a class whose layout came with an earlier one; only the values
    /// follow here.
    /// </summary>
    private void ReadClassWithId()
    {
        var id = ObjectId();
        ClaimId(id);
        var metadataId = _input.Int32();
        if (!_layouts.TryGetValue(metadataId, out var layout)) throw _input.Unreadable($"object {id} borrows the members of {metadataId}, which has not come before");
        ReadValues(id, layout);
    }

    private void ReadValues(int id, ClassLayout layout)
    {
        var members = layout.Class.Members;
        // One long per member, in layout order whatever the stream's order: a number, a flag as 0
        // or 1, a date's raw bits, or an object id with 0 for absent.
        var slots = new long[members.Length];
        foreach (var slot in layout.SlotOfMember)
        {
            var member = members[slot];
            slots[slot] = member.IsInline ? ReadPrimitive(member) : ReadReference(member.Name);
        }
        _objects[id] = new StoredClassObject(layout.Class, slots);
    }

    private long ReadPrimitive(SaveMember member)
    {
        switch (member.PrimitiveType)
        {
            case NrbfPrimitiveType.Boolean:
                var flag = _input.Byte();
                if (flag > 1) throw _input.Unreadable($"member {member.Name} holds {flag}, which is neither true nor false");
                return flag;
            case NrbfPrimitiveType.DateTime:
                var date = _input.Int64();
                // Only the ticks are compared with the limit; the value returned keeps the bits
                // that the mask leaves out.
                if ((date & SlotValue.TicksMask) > DateTime.MaxValue.Ticks) throw _input.Unreadable($"member {member.Name} holds a date past the last one");
                return date;
            // A kind without a case above is read as four bytes, so a layout member of a new kind
            // needs its own case here.
            default:
                return _input.Int32();
        }
    }

    /// <summary>The referenced object's id, or 0 for an absent member.</summary>
    private int ReadReference(string memberName)
    {
        var recordType = (NrbfRecordType)_input.Byte();
        // 0 cannot be mistaken for a real object, since ObjectId refuses ids below 1.
        if (recordType == NrbfRecordType.ObjectNull) return 0;
        if (recordType == NrbfRecordType.MemberReference) return ObjectId();
        throw _input.Unreadable($"member {memberName} holds record type {(byte)recordType} instead of a reference");
    }

    private void ReadInt32Array()
    {
        var id = ObjectId();
        ClaimId(id);
        var length = _input.Count("an array length");
        if (_input.Byte() != (byte)NrbfPrimitiveType.Int32) throw _input.Unreadable($"array {id} holds values of another kind");
        // Dividing the bytes left avoids the overflow that length times four could give. With 40
        // bytes left, 10 values pass and 11 are refused before the array is made.
        if (length > _input.Remaining / sizeof(int)) throw _input.Unreadable($"array {id} claims {length} values, more than the bytes left");
        var values = new int[length];
        for (var i = 0; i < length; i++) values[i] = _input.Int32();
        _objects[id] = new StoredInt32Array(values);
    }

    private void ReadPersonArray()
    {
        var id = ObjectId();
        ClaimId(id);
        if (_input.Byte() != (byte)NrbfBinaryArrayType.Single) throw _input.Unreadable($"array {id} is not single-dimensional");
        var rank = _input.Int32();
        if (rank != 1) throw _input.Unreadable($"array {id} has rank {rank}");
        var length = _input.Count("an array length");
        if (_input.Byte() != (byte)NrbfBinaryType.Class || !_input.String().SequenceEqual(SaveFileFormat.Person.Utf8Name))
        {
            throw _input.Unreadable($"array {id} holds elements of another class");
        }
        RequireOurLibrary(_input.Int32());
        // The allowance is shared by the arrays of the whole stream: in a file of 1000 bytes, an
        // array of 600 elements leaves 400, so a second one of 600 is refused.
        if (length > _arraySlotsLeft) throw _input.Unreadable($"array {id} claims {length} elements, more than the file can hold");
        _arraySlotsLeft -= length;

        // Starts as all zeros, the mark of an absent element, so null records only move the index
        // on.
        var elementIds = new int[length];
        var index = 0;
        while (index < length)
        {
            var recordType = (NrbfRecordType)_input.Byte();
            switch (recordType)
            {
                case NrbfRecordType.MemberReference:
                    elementIds[index++] = ObjectId();
                    break;
                case NrbfRecordType.ObjectNull:
                    index++;
                    break;
                case NrbfRecordType.ObjectNullMultiple256:
                    index += NullRun(_input.Byte(), length - index);
                    break;
                case NrbfRecordType.ObjectNullMultiple:
                    index += NullRun(_input.Int32(), length - index);
                    break;
                default:
                    throw _input.Unreadable($"array {id} holds record type {(byte)recordType} instead of an element");
            }
        }
        _objects[id] = new StoredPersonArray(elementIds);
    }

    /// <summary>
    /// At least 1 keeps the index moving forward, and at most elementsLeft stops it from passing
    /// the length. In an array of 4 with one element read, a run of 3 ends the loop and a run of 4
    /// is refused.
    /// </summary>
    private readonly int NullRun(int count, int elementsLeft)
    {
        if (count < 1 || count > elementsLeft) throw _input.Unreadable($"a run of {count} absent elements does not fit the {elementsLeft} left");
        return count;
    }

    private int ObjectId()
    {
        var id = _input.Int32();
        if (id <= 0) throw _input.Unreadable($"object id {id} is not positive");
        return id;
    }

    /// <summary>
    /// Libraries, classes and arrays share one set of ids. This only checks that the id is free; it
    /// counts as taken once the caller has stored its entry.
    /// </summary>
    private readonly void ClaimId(int id)
    {
        if (_objects.ContainsKey(id) || _layouts.ContainsKey(id) || _libraryIsOurs.ContainsKey(id)) throw _input.Unreadable($"id {id} is used twice");
    }

    /// <summary>
    /// The library's record has to come before the first class that names it.
    /// </summary>
    private readonly void RequireOurLibrary(int libraryId)
    {
        if (!_libraryIsOurs.TryGetValue(libraryId, out var ours)) throw _input.Unreadable($"library {libraryId} has not come before");
        if (!ours) throw _input.Unreadable("its classes belong to another library");
    }
}
