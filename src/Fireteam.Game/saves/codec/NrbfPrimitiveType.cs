namespace Fireteam.Game.Saves.Codec;

/// <summary>The primitive value kinds the save file holds, with the stream's codes for them.</summary>
internal enum NrbfPrimitiveType : byte
{
    Boolean = 1,
    Int32 = 8,
    Single = 11,
    DateTime = 13,
}
