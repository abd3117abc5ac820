namespace Fireteam.Game.Saves.Codec;

/// <summary>An array of 32-bit integers.</summary>
internal sealed class StoredInt32Array(int[] values) : StoredObject
{
    public int[] Values { get; } = values;
}
