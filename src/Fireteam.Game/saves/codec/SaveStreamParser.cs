namespace Fireteam.Game.Saves.Codec;

/// <summary>
/// Reads the records of a save stream up to its end record into objects by id. Only the record kinds and classes a
/// save holds are accepted, each checked against the layout as it is read; members may come in any order, and an
/// object may be written in the place of the member or array element that holds it instead of being referred to.
/// Every count is checked before anything is allocated for it: against the bytes that remain, or, for the absent
/// elements that null runs claim without bytes, against the longest array a save holds (and none are stored).
/// </summary>
internal ref struct SaveStreamParser
{
    private NrbfInput _input;
    private readonly Dictionary<int, StoredObject> _objects = new(NrbfIdComparer.Instance);
    private readonly Dictionary<int, ClassLayout> _layouts = new(NrbfIdComparer.Instance);
    private readonly Dictionary<int, bool> _libraryIsOurs = new(NrbfIdComparer.Instance);

    public SaveStreamParser(ReadOnlySpan<byte> data) => _input = new NrbfInput(data);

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
                    ReadClassWithMembersAndTypes(null);
                    break;
                case NrbfRecordType.ClassWithId:
                    ReadClassWithId(null);
                    break;
                case NrbfRecordType.ArraySinglePrimitive:
                    ReadInt32Array();
                    break;
                case NrbfRecordType.BinaryArray:
                    ReadBinaryArray();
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

    private void ReadLibrary()
    {
        var id = ObjectId();
        ClaimId(id);
        _libraryIsOurs[id] = _input.String().SequenceEqual(SaveFileFormat.Utf8LibraryName);
    }

    /// <param name="inPlaceOf">The class of the member or element the record is written in place of; null at the stream's top level.</param>
    private int ReadClassWithMembersAndTypes(SaveClass? inPlaceOf)
    {
        var id = ObjectId();
        ClaimId(id);
        var savedClass = SaveFileFormat.ClassNamed(_input.String()) ?? throw _input.Unreadable("it holds a class that has no place in a save");
        RequireClass(id, savedClass, inPlaceOf);
        var members = savedClass.Members;
        var count = _input.Count("a member count");
        if (count != members.Length) throw _input.Unreadable($"{savedClass.Name} has {count} members instead of {members.Length}");

        var slotOfMember = new int[count];
        var seen = 0UL;
        for (var i = 0; i < count; i++)
        {
            var slot = savedClass.IndexOf(_input.String());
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
        return id;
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

    /// <param name="inPlaceOf">As for <see cref="ReadClassWithMembersAndTypes"/>.</param>
    private int ReadClassWithId(SaveClass? inPlaceOf)
    {
        var id = ObjectId();
        ClaimId(id);
        var metadataId = _input.Int32();
        if (!_layouts.TryGetValue(metadataId, out var layout)) throw _input.Unreadable($"object {id} borrows the members of {metadataId}, which has not come before");
        RequireClass(id, layout.Class, inPlaceOf);
        ReadValues(id, layout);
        return id;
    }

    private void ReadValues(int id, ClassLayout layout)
    {
        var members = layout.Class.Members;
        var slots = new long[members.Length];
        _objects[id] = new StoredClassObject(layout.Class, slots);
        foreach (var slot in layout.SlotOfMember)
        {
            var member = members[slot];
            slots[slot] = member.IsPrimitive ? ReadPrimitive(member) : ReadMemberObject(member);
        }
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
                if ((date & SlotValue.TicksMask) > DateTime.MaxValue.Ticks) throw _input.Unreadable($"member {member.Name} holds a date past the last one");
                return date;
            default:
                return _input.Int32();
        }
    }

    /// <summary>The id of the member's object, referred to or written in the member's place; 0 for an absent member.</summary>
    private int ReadMemberObject(SaveMember member)
    {
        var recordType = NextRecordType(afterLibraries: member.BinaryType == NrbfBinaryType.Class);
        switch (recordType)
        {
            case NrbfRecordType.ObjectNull:
                return 0;
            case NrbfRecordType.MemberReference:
                return ObjectId();
            case NrbfRecordType.ArraySinglePrimitive when member.BinaryType == NrbfBinaryType.PrimitiveArray:
                return ReadInt32Array();
            case NrbfRecordType.ClassWithMembersAndTypes when member.RecordClass is { } recordClass:
                return ReadClassWithMembersAndTypes(recordClass);
            case NrbfRecordType.ClassWithId when member.RecordClass is { } recordClass:
                return ReadClassWithId(recordClass);
            default:
                throw _input.Unreadable($"member {member.Name} holds record type {(byte)recordType} instead of its object");
        }
    }

    /// <summary>The next record's type, after any library records: a class record, also one written in place, may follow its library's.</summary>
    private NrbfRecordType NextRecordType(bool afterLibraries)
    {
        var recordType = (NrbfRecordType)_input.Byte();
        while (afterLibraries && recordType == NrbfRecordType.BinaryLibrary)
        {
            ReadLibrary();
            recordType = (NrbfRecordType)_input.Byte();
        }
        return recordType;
    }

    private int ReadInt32Array()
    {
        var id = ObjectId();
        ClaimId(id);
        var length = _input.Count("an array length");
        if (_input.Byte() != (byte)NrbfPrimitiveType.Int32) throw _input.Unreadable($"array {id} holds values of another kind");
        ReadInt32Values(id, length);
        return id;
    }

    /// <summary>An array record with its element type spelled out: of 32-bit integers, or of soldier upgrades.</summary>
    private void ReadBinaryArray()
    {
        var id = ObjectId();
        ClaimId(id);
        if (_input.Byte() != (byte)NrbfBinaryArrayType.Single) throw _input.Unreadable($"array {id} is not single-dimensional");
        var rank = _input.Int32();
        if (rank != 1) throw _input.Unreadable($"array {id} has rank {rank}");
        var length = _input.Count("an array length");
        switch ((NrbfBinaryType)_input.Byte())
        {
            case NrbfBinaryType.Primitive:
                if (_input.Byte() != (byte)NrbfPrimitiveType.Int32) throw _input.Unreadable($"array {id} holds values of another kind");
                ReadInt32Values(id, length);
                return;
            case NrbfBinaryType.Class:
                if (!_input.String().SequenceEqual(SaveFileFormat.Person.Utf8Name)) throw _input.Unreadable($"array {id} holds elements of another class");
                RequireOurLibrary(_input.Int32());
                ReadPersonElements(id, length);
                return;
            default:
                throw _input.Unreadable($"array {id} holds elements of another kind");
        }
    }

    private void ReadInt32Values(int id, int length)
    {
        if (length > _input.Remaining / sizeof(int)) throw _input.Unreadable($"array {id} claims {length} values, more than the bytes left");
        var values = new int[length];
        for (var i = 0; i < length; i++) values[i] = _input.Int32();
        _objects[id] = new StoredInt32Array(values);
    }

    private void ReadPersonElements(int id, int length)
    {
        if (length > SaveFileReader.MaxArrayLength) throw _input.Unreadable($"array {id} claims {length} elements, more than a save holds");
        var elements = new List<(int Index, int ObjectId)>();
        _objects[id] = new StoredPersonArray(length, elements);
        var index = 0;
        while (index < length)
        {
            var recordType = NextRecordType(afterLibraries: true);
            switch (recordType)
            {
                case NrbfRecordType.MemberReference:
                    elements.Add((index++, ObjectId()));
                    break;
                case NrbfRecordType.ClassWithMembersAndTypes:
                    elements.Add((index++, ReadClassWithMembersAndTypes(SaveFileFormat.Person)));
                    break;
                case NrbfRecordType.ClassWithId:
                    elements.Add((index++, ReadClassWithId(SaveFileFormat.Person)));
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
    }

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

    /// <summary>Every record that others can be written inside is kept by its id before they are read, so none of them can take its id.</summary>
    private readonly void ClaimId(int id)
    {
        if (_objects.ContainsKey(id) || _layouts.ContainsKey(id) || _libraryIsOurs.ContainsKey(id)) throw _input.Unreadable($"id {id} is used twice");
    }

    /// <summary>
    /// A record in a member's or an element's place must be of the class that belongs there. The two classes that can
    /// stand in place hold only primitives, so records never nest deeper than that, whatever the file.
    /// </summary>
    private readonly void RequireClass(int id, SaveClass found, SaveClass? inPlaceOf)
    {
        if (inPlaceOf is not null && found != inPlaceOf) throw _input.Unreadable($"object {id} in the place of a {inPlaceOf.Name} is a {found.Name}");
    }

    private readonly void RequireOurLibrary(int libraryId)
    {
        if (!_libraryIsOurs.TryGetValue(libraryId, out var ours)) throw _input.Unreadable($"library {libraryId} has not come before");
        if (!ours) throw _input.Unreadable("its classes belong to another library");
    }
}
