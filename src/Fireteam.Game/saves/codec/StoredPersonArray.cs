namespace Fireteam.Game.Saves.Codec;

/// <summary>
/// The array of per-soldier upgrades: its length, and the index and object id of each present element in index order.
/// Absent elements are not listed, since null runs let a few bytes claim many of them.
/// </summary>
internal sealed class StoredPersonArray(int length, IReadOnlyList<(int Index, int ObjectId)> elements) : StoredObject
{
    public int Length { get; } = length;

    public IReadOnlyList<(int Index, int ObjectId)> Elements { get; } = elements;
}
