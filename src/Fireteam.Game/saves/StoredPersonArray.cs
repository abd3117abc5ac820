namespace Fireteam.Game.Saves;

/// <summary>The array of per-soldier upgrades: the object id of each element, 0 for an absent one.</summary>
internal sealed class StoredPersonArray(int[] elementIds) : StoredObject
{
    public int[] ElementIds { get; } = elementIds;
}
