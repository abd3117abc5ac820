namespace Fireteam.Game.Saves.Codec;

/// <summary>An object record read from a stream, kept by its id until the record it belongs in is put together.</summary>
internal abstract class StoredObject
{
}
