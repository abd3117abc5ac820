/*
 * Turns a progress record into a serialized stream without using the game's writer, so tests can
 * compare the two or feed the reader other layouts. Each build uses a new instance. Write first
 * gives out ids and registers, for each object, a delegate that writes its record; only then does
 * it emit header, libraries, root and objects. Hold decides for each member or element whether to
 * write a null, a reference or the record itself, so registration must be complete before the
 * first record is written.
 */
using Fireteam.Game.Saves;
using static Fireteam.Game.Tests.Saves.NrbfStreamBuilder;

namespace Fireteam.Game.Tests.Saves;

/// <summary>
/// Builds the stream of a progress record record by record from the documented layout (the root's 21 members with
/// their types, then the referenced objects), in the shape a test asks for.
/// </summary>
internal sealed class StandardSaveStream
{
    private const string PersonClass = "_MainAssets.Scripts.Player.PersonUpgrades";

    private readonly SaveStreamShape _shape;

    // The record of each object by id, and the ids of those written in their holder's place instead of on their own.
    private readonly Dictionary<int, Action<NrbfStreamBuilder>> _records = [];
    private readonly HashSet<int> _inPlace = [];
    /// <summary>
    /// Advances only for objects that are present, so absent ones leave no gap in the ids.
    /// </summary>
    private int _nextId;
    /// <summary>
    /// Starts at LibraryId + 2000, clear of the game's library and of the foreign one at LibraryId
    /// + 1000.
    /// </summary>
    private int _nextLibraryId;
    /// <summary>
    /// The element that carries the member names and types, or 0 while none is written. It is set
    /// during writing, not registration, because with ReverseObjects the last element comes first.
    /// </summary>
    private int _firstElementId;

    private StandardSaveStream(SaveStreamShape shape)
    {
        _shape = shape;
        _nextId = shape.FirstObjectId;
        _nextLibraryId = shape.LibraryId + 2000;
    }

    public static byte[] Build(SaveModel record, SaveStreamShape? shape = null) =>
        new StandardSaveStream(shape ?? new SaveStreamShape()).Write(record);

    private byte[] Write(SaveModel record)
    {
        // The order of these calls fixes the ids. With the default shape and everything present,
        // players get 3, cards 4, squad upgrades 5, the upgrade array 6 and its elements 7
        // onwards.
        var playersId = IdFor(record.Players);
        var cardsId = IdFor(record.Cards);
        var squadId = IdFor(record.SquadUpgrades);
        var arrayId = IdFor(record.PersonUpgrades);
        var elementIds = ElementIds(record.PersonUpgrades ?? []);

        var rootMembers = new List<Member>
        {
            new(Int("TargetScene"), b => b.Int32(record.TargetScene)),
            new(IntArray("Players"), b => Hold(b, playersId)),
            new(Int("<Coins>k__BackingField"), b => b.Int32(record.Coins)),
            new(Int("<Diamonds>k__BackingField"), b => b.Int32(record.Diamonds)),
            new(Int("Cases"), b => b.Int32(record.Cases)),
            new(IntArray("Cards"), b => Hold(b, cardsId)),
            new(Flag("StartTutorialCompleted"), b => b.Bool(record.StartTutorialCompleted)),
            new(Flag("DragTutorialCompleted"), b => b.Bool(record.DragTutorialCompleted)),
            new(Flag("ArrowTutorialCompleted"), b => b.Bool(record.ArrowTutorialCompleted)),
            new(Flag("ShopTutorialCompleted"), b => b.Bool(record.ShopTutorialCompleted)),
            new(new MemberType("SquadUpgrades", Class, ClassName: _shape.SquadClass), b => Hold(b, squadId)),
            new(new MemberType("PersonUpgrades", Class, ClassName: PersonClass + "[]"), b => Hold(b, arrayId)),
            new(Int("Room"), b => b.Int32(record.Room)),
            new(Flag("InAppNoAds"), b => b.Bool(record.InAppNoAds)),
            new(Flag("InAppPremium"), b => b.Bool(record.InAppPremium)),
            new(Flag("InAppCoins"), b => b.Bool(record.InAppCoins)),
            new(Int("NumberRequestsInterstitialAds"), b => b.Int32(record.NumberRequestsInterstitialAds)),
            new(Flag("Music"), b => b.Bool(record.Music)),
            new(Flag("SFX"), b => b.Bool(record.SFX)),
            new(Flag("Vibration"), b => b.Bool(record.Vibration)),
            new(new MemberType("EndT", Primitive, DateTimeCode), b => WriteDate(b, record.EndT)),
        };
        // LeaveOut is null by default, which matches no name and so removes nothing.
        rootMembers.RemoveAll(m => m.Type.Name == _shape.LeaveOut);
        var squad = record.SquadUpgrades;
        var squadMembers = new List<Member>
        {
            new(Float("FireRate"), b => b.Single(squad.FireRate)),
            new(Float("Damage"), b => b.Single(squad.Damage)),
            new(Float("Shield"), b => b.Single(squad.Shield)),
            new(Float("SpeedBoost"), b => b.Single(squad.SpeedBoost)),
            new(Float("Health"), b => b.Single(squad.Health)),
        };
        // Each member pairs its type with its value, so reversing the list keeps names and values
        // together. Upgrade elements have a single member and need no reversal.
        if (_shape.ReverseMembers)
        {
            rootMembers.Reverse();
            squadMembers.Reverse();
        }

        // Ids in order of first reference, so the order of the records written on their own can be turned around.
        var order = new List<int>();
        if (record.Players is { } players) AddInt32Array(order, playersId, players);
        if (record.Cards is { } cards) AddInt32Array(order, cardsId, cards);
        // The delegate looks into _inPlace only when the record is written, after Add has entered
        // the id there.
        Add(order, squadId, _shape.SquadInPlace, b => WriteClass(b, squadId, _shape.SquadClass, squadMembers, _inPlace.Contains(squadId)));
        if (record.PersonUpgrades is { } elements)
        {
            Add(order, arrayId, false, b => WriteElementArray(b, arrayId, elementIds));
            for (var i = 0; i < elements.Length; i++)
            {
                // Skips absent elements, and those whose shared record is registered already.
                // Without the second check every sharing element would be written again under the
                // same id.
                if (elements[i] is not { } element || _records.ContainsKey(elementIds[i])) continue;
                // Copied because the delegate runs after the loop has ended, when i no longer
                // points at this element.
                var id = elementIds[i];
                Add(order, id, _shape.ElementsInPlace, b => WriteElement(b, id, element.Level));
            }
        }
        // Records written in place are left out here, since Hold emits them inside their holder;
        // listing them too would write them twice.
        var onTheirOwn = order.Where(id => !_inPlace.Contains(id)).ToList();
        if (_shape.ReverseObjects) onTheirOwn.Reverse();

        var stream = new NrbfStreamBuilder().Header(_shape.RootId);
        if (_shape.ForeignLibraryFirst) stream.Library(_shape.LibraryId + 1000, "Some.Other.Library, Version=2.0.0.0, Culture=neutral, PublicKeyToken=null");
        stream.Library(_shape.LibraryId, _shape.LibraryName);
        // The root goes before or after the objects it refers to, under its own id either way, so
        // a reader may meet references before or after their targets.
        if (!_shape.RootLast) WriteClass(stream, _shape.RootId, _shape.ModelClass, rootMembers, inPlace: false);
        foreach (var id in onTheirOwn) _records[id](stream);
        if (_shape.RootLast) WriteClass(stream, _shape.RootId, _shape.ModelClass, rootMembers, inPlace: false);
        stream.End();
        foreach (var b in _shape.Trailing) stream.Byte(b);
        return stream.ToArray();
    }

    /// <summary>
    /// Returns 0 for an absent object, which Hold writes as a null; present objects take the next
    /// id in steps of IdStep.
    /// </summary>
    private int IdFor(object? referenced)
    {
        if (referenced is null) return 0;
        var id = _nextId;
        _nextId += _shape.IdStep;
        return id;
    }

    private int[] ElementIds(PersonUpgrades?[] elements)
    {
        var ids = elements.Select(IdFor).ToArray();
        if (!_shape.ElementsShareOneRecord) return ids;
        // With levels 5, null, 5, 5 and ids 7, 0, 8, 9 the result is 7, 0, 7, 7. If no element is
        // present, shared is 0 and so are all the ids.
        var shared = ids.FirstOrDefault(id => id != 0);
        return ids.Select(id => id == 0 ? 0 : shared).ToArray();
    }

    private void AddInt32Array(List<int> order, int id, int[] values) =>
        Add(order, id, _shape.Int32ArraysInPlace, b =>
        {
            // A member's place takes only the single primitive array record.
            if (_shape.Int32ArraysAsBinaryArrays && !_inPlace.Contains(id)) b.Int32BinaryArray(id, values);
            else b.Int32Array(id, values);
        });

    /// <summary>
    /// Only registers the record; nothing is written until Write or Hold calls the delegate.
    /// </summary>
    private void Add(List<int> order, int id, bool inPlace, Action<NrbfStreamBuilder> record)
    {
        order.Add(id);
        _records[id] = record;
        if (inPlace) _inPlace.Add(id);
    }

    /// <summary>A member's or element's value: null, a reference, or the object's record itself.</summary>
    private void Hold(NrbfStreamBuilder b, int id)
    {
        if (id == 0) b.Null();
        else if (_inPlace.Contains(id)) _records[id](b);
        else b.Reference(id);
    }

    private void WriteClass(NrbfStreamBuilder b, int id, string className, List<Member> members, bool inPlace)
    {
        // All names and types come first, then the values in the same order, as a reader matches
        // them by position alone.
        b.ClassWithMembersAndTypes(id, className, LibraryFor(b, inPlace), members.Select(m => m.Type).ToList());
        foreach (var member in members) member.Value(b);
    }

    /// <summary>The library a class record names: a fresh record of the game's library just before it, when the shape asks.</summary>
    private int LibraryFor(NrbfStreamBuilder b, bool inPlace)
    {
        if (!inPlace || !_shape.LibraryBeforeRecordsInPlace) return _shape.LibraryId;
        var id = _nextLibraryId++;
        b.Library(id, _shape.LibraryName);
        return id;
    }

    private void WriteElementArray(NrbfStreamBuilder b, int arrayId, int[] elementIds)
    {
        b.ClassArray(arrayId, PersonClass, _shape.LibraryId, elementIds.Length);
        // Absent elements are counted and written as a group just before the next present one.
        // Levels null, null, 6 give one call for 2 nulls, the element, and a last call for 0.
        var nulls = 0;
        foreach (var id in elementIds)
        {
            if (id == 0)
            {
                nulls++;
                continue;
            }
            b.Nulls(nulls, _shape.Nulls);
            Hold(b, id);
            nulls = 0;
        }
        // The array's length was declared up front, so absent elements at the end must be written
        // too, or the slots would not add up.
        b.Nulls(nulls, _shape.Nulls);
    }

    /// <summary>The first element written carries the member names and types; the others point back to it.</summary>
    private void WriteElement(NrbfStreamBuilder b, int id, int level)
    {
        var inPlace = _inPlace.Contains(id);
        if (_firstElementId != 0 && !_shape.MetadataPerElement)
        {
            // A ClassWithId record names no library, so here the library record merely stands
            // before it and its id is not passed on.
            if (inPlace && _shape.LibraryBeforeRecordsInPlace) b.Library(_nextLibraryId++, _shape.LibraryName);
            b.ClassWithId(id, _firstElementId).Int32(level);
            return;
        }
        _firstElementId = id;
        b.ClassWithMembersAndTypes(id, PersonClass, LibraryFor(b, inPlace), [Int("Level")]).Int32(level);
    }

    private void WriteDate(NrbfStreamBuilder b, DateTime date)
    {
        // Raw bits bypass the record's date, which is then ignored.
        if (_shape.EndTBits is { } bits) b.Int64(bits);
        else b.Date(date);
    }

    private static MemberType Int(string name) => new(name, Primitive, Int32Code);

    private static MemberType Flag(string name) => new(name, Primitive, BooleanCode);

    private static MemberType Float(string name) => new(name, Primitive, SingleCode);

    private static MemberType IntArray(string name) => new(name, PrimitiveArray, Int32Code);

    /// <summary>
    /// Keeps a member's declared type and the action writing its value together, so removing or
    /// reordering members cannot put them out of step.
    /// </summary>
    private sealed record Member(MemberType Type, Action<NrbfStreamBuilder> Value);
}
