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
    private int _nextId;
    private int _firstElementId;

    private StandardSaveStream(SaveStreamShape shape)
    {
        _shape = shape;
        _nextId = shape.FirstObjectId;
    }

    public static byte[] Build(SaveModel record, SaveStreamShape? shape = null) =>
        new StandardSaveStream(shape ?? new SaveStreamShape()).Write(record);

    private byte[] Write(SaveModel record)
    {
        var playersId = IdFor(record.Players);
        var cardsId = IdFor(record.Cards);
        var squadId = IdFor(record.SquadUpgrades);
        var arrayId = IdFor(record.PersonUpgrades);
        var elementIds = (record.PersonUpgrades ?? []).Select(IdFor).ToArray();

        var rootMembers = new List<Member>
        {
            new(Int("TargetScene"), b => b.Int32(record.TargetScene)),
            new(IntArray("Players"), b => Ref(b, playersId)),
            new(Int("<Coins>k__BackingField"), b => b.Int32(record.Coins)),
            new(Int("<Diamonds>k__BackingField"), b => b.Int32(record.Diamonds)),
            new(Int("Cases"), b => b.Int32(record.Cases)),
            new(IntArray("Cards"), b => Ref(b, cardsId)),
            new(Flag("StartTutorialCompleted"), b => b.Bool(record.StartTutorialCompleted)),
            new(Flag("DragTutorialCompleted"), b => b.Bool(record.DragTutorialCompleted)),
            new(Flag("ArrowTutorialCompleted"), b => b.Bool(record.ArrowTutorialCompleted)),
            new(Flag("ShopTutorialCompleted"), b => b.Bool(record.ShopTutorialCompleted)),
            new(new MemberType("SquadUpgrades", Class, ClassName: _shape.SquadClass), b => Ref(b, squadId)),
            new(new MemberType("PersonUpgrades", Class, ClassName: PersonClass + "[]"), b => Ref(b, arrayId)),
            new(Int("Room"), b => b.Int32(record.Room)),
            new(Flag("InAppNoAds"), b => b.Bool(record.InAppNoAds)),
            new(Flag("InAppPremium"), b => b.Bool(record.InAppPremium)),
            new(Flag("InAppCoins"), b => b.Bool(record.InAppCoins)),
            new(Int("NumberRequestsInterstitialAds"), b => b.Int32(record.NumberRequestsInterstitialAds)),
            new(Flag("Music"), b => b.Bool(record.Music)),
            new(Flag("SFX"), b => b.Bool(record.SFX)),
            new(Flag("Vibration"), b => b.Bool(record.Vibration)),
            new(new MemberType("EndT", Primitive, DateTimeCode), b => b.Date(record.EndT)),
        };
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
        if (_shape.ReverseMembers)
        {
            rootMembers.Reverse();
            squadMembers.Reverse();
        }

        // One step per referenced object, so the order of their records can be turned around.
        var objects = new List<Action<NrbfStreamBuilder>>();
        if (record.Players is { } players) objects.Add(b => b.Int32Array(playersId, players));
        if (record.Cards is { } cards) objects.Add(b => b.Int32Array(cardsId, cards));
        objects.Add(b => WriteClass(b, squadId, _shape.SquadClass, squadMembers));
        if (record.PersonUpgrades is { } elements)
        {
            objects.Add(b => WriteElementArray(b, arrayId, elementIds));
            for (var i = 0; i < elements.Length; i++)
            {
                if (elements[i] is not { } element) continue;
                var id = elementIds[i];
                objects.Add(b => WriteElement(b, id, element.Level));
            }
        }
        if (_shape.ReverseObjects) objects.Reverse();

        var stream = new NrbfStreamBuilder().Header(_shape.RootId);
        if (_shape.ForeignLibraryFirst) stream.Library(_shape.LibraryId + 1000, "Some.Other.Library, Version=2.0.0.0, Culture=neutral, PublicKeyToken=null");
        stream.Library(_shape.LibraryId, _shape.LibraryName);
        WriteClass(stream, _shape.RootId, _shape.ModelClass, rootMembers);
        foreach (var write in objects) write(stream);
        stream.End();
        foreach (var b in _shape.Trailing) stream.Byte(b);
        return stream.ToArray();
    }

    private int IdFor(object? referenced)
    {
        if (referenced is null) return 0;
        var id = _nextId;
        _nextId += _shape.IdStep;
        return id;
    }

    private void WriteClass(NrbfStreamBuilder b, int id, string className, List<Member> members)
    {
        b.ClassWithMembersAndTypes(id, className, _shape.LibraryId, members.Select(m => m.Type).ToList());
        foreach (var member in members) member.Value(b);
    }

    private void WriteElementArray(NrbfStreamBuilder b, int arrayId, int[] elementIds)
    {
        b.ClassArray(arrayId, PersonClass, _shape.LibraryId, elementIds.Length);
        var nulls = 0;
        foreach (var id in elementIds)
        {
            if (id == 0)
            {
                nulls++;
                continue;
            }
            b.Nulls(nulls, _shape.Nulls).Reference(id);
            nulls = 0;
        }
        b.Nulls(nulls, _shape.Nulls);
    }

    /// <summary>The first element written carries the member names and types; the others point back to it.</summary>
    private void WriteElement(NrbfStreamBuilder b, int id, int level)
    {
        if (_firstElementId != 0 && !_shape.MetadataPerElement)
        {
            b.ClassWithId(id, _firstElementId).Int32(level);
            return;
        }
        _firstElementId = id;
        b.ClassWithMembersAndTypes(id, PersonClass, _shape.LibraryId, [Int("Level")]).Int32(level);
    }

    private static void Ref(NrbfStreamBuilder b, int id)
    {
        if (id == 0) b.Null();
        else b.Reference(id);
    }

    private static MemberType Int(string name) => new(name, Primitive, Int32Code);

    private static MemberType Flag(string name) => new(name, Primitive, BooleanCode);

    private static MemberType Float(string name) => new(name, Primitive, SingleCode);

    private static MemberType IntArray(string name) => new(name, PrimitiveArray, Int32Code);

    private sealed record Member(MemberType Type, Action<NrbfStreamBuilder> Value);
}
