namespace Fireteam.Game.Saves.Codec;

/// <summary>The shape of an array record; a save holds only single-dimensional arrays with a zero lower bound.</summary>
internal enum NrbfBinaryArrayType : byte
{
    Single = 0,
}
