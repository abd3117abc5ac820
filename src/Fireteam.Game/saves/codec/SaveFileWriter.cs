/*
 * Turns a progress record into the bytes of a save file, or only measures how long those bytes
 * would be. Both paths create a one-use writer over a buffer and run the same WriteStream, which
 * hands out object ids first and then writes the header, the root record and the objects it refers
 * to. Values pass through arrays of 64-bit slots, one per member, which WriteClass pairs by index
 * with the members listed in SaveFileFormat. The id counter and the table of classes already
 * described belong to one stream, so an instance must not write a second one.
 */
using System.Buffers;

namespace Fireteam.Game.Saves.Codec;

/// <summary>
/// Writes a progress record as the standard binary stream writer would, byte for byte: header, library, the root
/// record, then the referenced objects in order of first reference, each with the next free id.
/// </summary>
internal sealed class SaveFileWriter
{
    private const int RootId = 1;
    private const int LibraryId = 2;

    private readonly NrbfOutput _output;
    /// <summary>
    /// Object id of the first record written for each class in this stream; later records of that
    /// class name this id instead of repeating the member list.
    /// </summary>
    private readonly Dictionary<SaveClass, int> _metadataIds = [];
    /// <summary>
    /// Ids 1 and 2 are taken by the root and the library, so the first referenced object gets 3.
    /// </summary>
    private int _nextId = LibraryId + 1;

    private SaveFileWriter(IBufferWriter<byte> buffer) => _output = new NrbfOutput(buffer);

    public static byte[] ToBytes(SaveModel record) => ToBytes(record, new ArrayBufferWriter<byte>(1024));

    /// <summary>As <see cref="ToBytes(SaveModel)"/>, written first into <paramref name="scratch"/>, which a caller that saves often keeps.</summary>
    public static byte[] ToBytes(SaveModel record, ArrayBufferWriter<byte> scratch)
    {
        // Rewinds the buffer but keeps its capacity; without this the new stream would be appended
        // to the previous save's bytes.
        scratch.ResetWrittenCount();
        new SaveFileWriter(scratch).WriteStream(record);
        // Copied out because the next call with the same scratch overwrites these bytes.
        return scratch.WrittenSpan.ToArray();
    }

    /// <summary>The length of the stream <see cref="ToBytes"/> writes for the record, found without keeping its bytes.</summary>
    public static long LengthOf(SaveModel record)
    {
        // Runs the real writing code against a counter, so the length follows any change to the
        // layout without a separate formula.
        var counter = new ByteCounter();
        new SaveFileWriter(counter).WriteStream(record);
        return counter.Count;
    }

    private void WriteStream(SaveModel record)
    {
        // The root record refers to these objects before they are written, so their ids must be
        // known first. The order of these calls has to match the member order and the order of the
        // records below. A new game gets 3 for players, 4 for cards, 5 for the squad and 6 for the
        // person array; with null players no id is used up and cards become 3.
        var playersId = NextIdFor(record.Players);
        var cardsId = NextIdFor(record.Cards);
        var squadId = NextIdFor(record.SquadUpgrades);
        var personArrayId = NextIdFor(record.PersonUpgrades);

        _output.Record(NrbfRecordType.SerializedStreamHeader);
        _output.Int32(RootId);
        _output.Int32(-1);
        _output.Int32(1);
        _output.Int32(0);
        _output.Record(NrbfRecordType.BinaryLibrary);
        _output.Int32(LibraryId);
        _output.String(SaveFileFormat.Utf8LibraryName);

        WriteClass(SaveFileFormat.Model, RootId, ModelSlots(record, playersId, cardsId, squadId, personArrayId));
        if (record.Players is { } players) WriteInt32Array(playersId, players);
        if (record.Cards is { } cards) WriteInt32Array(cardsId, cards);
        WriteClass(SaveFileFormat.Squad, squadId, SquadSlots(record.SquadUpgrades));
        if (record.PersonUpgrades is { } personUpgrades) WritePersonArray(personArrayId, personUpgrades);
        _output.Record(NrbfRecordType.MessageEnd);
    }

    /// <summary>
    /// Zero marks an absent object and leaves the counter alone; WriteReference turns it into a
    /// null record.
    /// </summary>
    private int NextIdFor(object? referenced) => referenced is null ? 0 : _nextId++;

    /// <summary>
    /// Integers widen with their sign and are cut back to 32 bits in WriteValue, so negative values
    /// survive. Slots left unset would be written as zero, false or null, so a member added to the
    /// format needs a line here too.
    /// </summary>
    private static long[] ModelSlots(SaveModel record, int playersId, int cardsId, int squadId, int personArrayId)
    {
        var slots = new long[SaveFileFormat.Model.Members.Length];
        slots[(int)SaveModelMember.TargetScene] = record.TargetScene;
        slots[(int)SaveModelMember.Players] = playersId;
        slots[(int)SaveModelMember.Coins] = record.Coins;
        slots[(int)SaveModelMember.Diamonds] = record.Diamonds;
        slots[(int)SaveModelMember.Cases] = record.Cases;
        slots[(int)SaveModelMember.Cards] = cardsId;
        slots[(int)SaveModelMember.StartTutorialCompleted] = SlotValue.Of(record.StartTutorialCompleted);
        slots[(int)SaveModelMember.DragTutorialCompleted] = SlotValue.Of(record.DragTutorialCompleted);
        slots[(int)SaveModelMember.ArrowTutorialCompleted] = SlotValue.Of(record.ArrowTutorialCompleted);
        slots[(int)SaveModelMember.ShopTutorialCompleted] = SlotValue.Of(record.ShopTutorialCompleted);
        slots[(int)SaveModelMember.SquadUpgrades] = squadId;
        slots[(int)SaveModelMember.PersonUpgrades] = personArrayId;
        slots[(int)SaveModelMember.Room] = record.Room;
        slots[(int)SaveModelMember.InAppNoAds] = SlotValue.Of(record.InAppNoAds);
        slots[(int)SaveModelMember.InAppPremium] = SlotValue.Of(record.InAppPremium);
        slots[(int)SaveModelMember.InAppCoins] = SlotValue.Of(record.InAppCoins);
        slots[(int)SaveModelMember.NumberRequestsInterstitialAds] = record.NumberRequestsInterstitialAds;
        slots[(int)SaveModelMember.Music] = SlotValue.Of(record.Music);
        slots[(int)SaveModelMember.SFX] = SlotValue.Of(record.SFX);
        slots[(int)SaveModelMember.Vibration] = SlotValue.Of(record.Vibration);
        slots[(int)SaveModelMember.EndT] = SlotValue.Of(record.EndT);
        return slots;
    }

    private static long[] SquadSlots(SquadUpgrades squad)
    {
        var slots = new long[SaveFileFormat.Squad.Members.Length];
        slots[(int)SquadUpgradesMember.FireRate] = SlotValue.Of(squad.FireRate);
        slots[(int)SquadUpgradesMember.Damage] = SlotValue.Of(squad.Damage);
        slots[(int)SquadUpgradesMember.Shield] = SlotValue.Of(squad.Shield);
        slots[(int)SquadUpgradesMember.SpeedBoost] = SlotValue.Of(squad.SpeedBoost);
        slots[(int)SquadUpgradesMember.Health] = SlotValue.Of(squad.Health);
        return slots;
    }

    /// <summary>The first object of a class carries the member names and types; later ones point back to it.</summary>
    private void WriteClass(SaveClass savedClass, int objectId, long[] slots)
    {
        // In a new game the first soldier's upgrades, id 7, are written with full metadata, and
        // ids 8 to 10 only point back to 7.
        if (_metadataIds.TryGetValue(savedClass, out var metadataId))
        {
            _output.Record(NrbfRecordType.ClassWithId);
            _output.Int32(objectId);
            _output.Int32(metadataId);
        }
        else
        {
            _metadataIds[savedClass] = objectId;
            WriteMetadata(savedClass, objectId);
        }
        for (var i = 0; i < slots.Length; i++) WriteValue(savedClass.Members[i], slots[i]);
    }

    private void WriteMetadata(SaveClass savedClass, int objectId)
    {
        var members = savedClass.Members;
        _output.Record(NrbfRecordType.ClassWithMembersAndTypes);
        _output.Int32(objectId);
        _output.String(savedClass.Utf8Name);
        _output.Int32(members.Length);
        foreach (var member in members) _output.String(member.Utf8Name);
        foreach (var member in members) _output.Byte((byte)member.BinaryType);
        // Extra type details come in a third pass, after the names and the type codes: a class
        // member needs its class name and library, while primitives and primitive arrays need one
        // byte for the value kind.
        foreach (var member in members)
        {
            if (member.BinaryType == NrbfBinaryType.Class)
            {
                _output.String(member.Utf8ClassName);
                _output.Int32(LibraryId);
            }
            else
            {
                _output.Byte((byte)member.PrimitiveType);
            }
        }
        _output.Int32(LibraryId);
    }

    private void WriteValue(SaveMember member, long slot)
    {
        if (!member.IsPrimitive)
        {
            WriteReference((int)slot);
            return;
        }
        switch (member.PrimitiveType)
        {
            case NrbfPrimitiveType.Boolean:
                _output.Byte((byte)slot);
                break;
            case NrbfPrimitiveType.DateTime:
                _output.Int64(slot);
                break;
            // Int32 and Single share this branch: a float's slot already holds its bit pattern, so
            // the low 32 bits are written without a numeric conversion.
            default:
                _output.Int32((int)slot);
                break;
        }
    }

    private void WriteReference(int objectId)
    {
        if (objectId == 0)
        {
            _output.Record(NrbfRecordType.ObjectNull);
            return;
        }
        _output.Record(NrbfRecordType.MemberReference);
        _output.Int32(objectId);
    }

    private void WriteInt32Array(int objectId, int[] values)
    {
        _output.Record(NrbfRecordType.ArraySinglePrimitive);
        _output.Int32(objectId);
        _output.Int32(values.Length);
        _output.Byte((byte)NrbfPrimitiveType.Int32);
        foreach (var value in values) _output.Int32(value);
    }

    /// <summary>Present elements take the next ids in element order: their references first, then their records.</summary>
    private void WritePersonArray(int objectId, PersonUpgrades?[] elements)
    {
        _output.Record(NrbfRecordType.BinaryArray);
        _output.Int32(objectId);
        _output.Byte((byte)NrbfBinaryArrayType.Single);
        _output.Int32(1);
        _output.Int32(elements.Length);
        _output.Byte((byte)NrbfBinaryType.Class);
        _output.String(SaveFileFormat.Person.Utf8Name);
        _output.Int32(LibraryId);

        // Remembered before the loop below advances the counter, so that the second loop can give
        // the records the same ids. With 7 as the next id, the elements A, null, null, B give
        // reference 7, a null run of 2 and reference 8, then records 7 and 8.
        var firstElementId = _nextId;
        var nullRun = 0;
        foreach (var element in elements)
        {
            if (element is null)
            {
                nullRun++;
                continue;
            }
            WriteNullRun(nullRun);
            nullRun = 0;
            WriteReference(NextIdFor(element));
        }
        // Nulls at the end of the array have no present element after them to trigger the write.
        WriteNullRun(nullRun);

        var elementId = firstElementId;
        // One array serves all elements, since WriteClass writes the values out before it returns.
        var levels = new long[1];
        foreach (var element in elements)
        {
            if (element is null) continue;
            levels[SaveFileFormat.LevelSlot] = element.Level;
            WriteClass(SaveFileFormat.Person, elementId++, levels);
        }
    }

    /// <summary>Consecutive absent elements share one record, as the standard writer writes them.</summary>
    private void WriteNullRun(int count)
    {
        // Happens whenever a present element has no null just before it, or the array does not end
        // in null.
        if (count == 0) return;
        if (count == 1)
        {
            _output.Record(NrbfRecordType.ObjectNull);
        }
        else if (count < 256)
        {
            _output.Record(NrbfRecordType.ObjectNullMultiple256);
            _output.Byte((byte)count);
        }
        else
        {
            _output.Record(NrbfRecordType.ObjectNullMultiple);
            _output.Int32(count);
        }
    }
}
