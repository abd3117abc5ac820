namespace Fireteam.Game.Saves.Codec;

/// <summary>How a member's value is laid out in the stream: inline primitive bytes or a record of its own.</summary>
internal enum NrbfBinaryType : byte
{
    Primitive = 0,
    Class = 4,
    PrimitiveArray = 7,
}
