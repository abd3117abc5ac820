namespace Fireteam.Game.Tests.Saves;

/// <summary>
/// How a test-built save stream is laid out. The defaults are what the standard writer produces; every other
/// setting is a stream of the same graph that a reader must still accept, unless it changes a name or drops a member.
/// </summary>
public sealed record SaveStreamShape
{
    public const string StandardLibrary = "Fireteam.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    public int RootId { get; init; } = 1;

    public int LibraryId { get; init; } = 2;

    /// <summary>Ids of referenced objects, in order of first reference: first, first + step, ...</summary>
    public int FirstObjectId { get; init; } = 3;

    public int IdStep { get; init; } = 1;

    /// <summary>The referenced objects' records last-referenced first.</summary>
    public bool ReverseObjects { get; init; }

    /// <summary>Every class record lists its members last first.</summary>
    public bool ReverseMembers { get; init; }

    public NrbfStreamBuilder.NullStyle Nulls { get; init; } = NrbfStreamBuilder.NullStyle.Runs;

    /// <summary>Every array element with its own member names and types instead of pointing back to the first.</summary>
    public bool MetadataPerElement { get; init; }

    /// <summary>The squad upgrades' record written in the root's member place instead of referred to.</summary>
    public bool SquadInPlace { get; init; }

    /// <summary>The records of the players' and cards' arrays written in the root's member places.</summary>
    public bool Int32ArraysInPlace { get; init; }

    /// <summary>Each upgrade element's record written in its slot of the array instead of referred to.</summary>
    public bool ElementsInPlace { get; init; }

    /// <summary>The integer arrays referred to as BinaryArray records of Int32 instead of single primitive arrays.</summary>
    public bool Int32ArraysAsBinaryArrays { get; init; }

    /// <summary>Before each class record written in place, a library record of the game's library with an id of its own.</summary>
    public bool LibraryBeforeRecordsInPlace { get; init; }

    /// <summary>The root's record after the records of the objects it refers to.</summary>
    public bool RootLast { get; init; }

    /// <summary>Every present upgrade element refers to the first one's record, the only one written.</summary>
    public bool ElementsShareOneRecord { get; init; }

    /// <summary>The stored date's 64 bits as given, for kinds no date value can be made with.</summary>
    public long? EndTBits { get; init; }

    /// <summary>A member of the root left out altogether.</summary>
    public string? LeaveOut { get; init; }

    public string ModelClass { get; init; } = "_MainAssets.Scripts.Saves.SaveModel";

    public string SquadClass { get; init; } = "_MainAssets.Scripts.Player.SquadUpgrades";

    public string LibraryName { get; init; } = StandardLibrary;

    /// <summary>A library record of another assembly written before the game's one.</summary>
    public bool ForeignLibraryFirst { get; init; }

    /// <summary>Bytes after the end record, as an in-place write over a longer file leaves them.</summary>
    public byte[] Trailing { get; init; } = [];
}
