using System.Runtime.CompilerServices;

namespace Fireteam.Game.Saves.Codec;

/// <summary>
/// A stored member's value as one 64-bit slot: the primitive's bits, or for a member with a record of its own the
/// object id of that record, 0 when the member is absent.
/// </summary>
internal static class SlotValue
{
    /// <summary>The low 62 bits of a stored date hold its ticks, the top two its kind.</summary>
    public const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;

    public static long Of(bool value) => value ? 1 : 0;

    public static long Of(float value) => BitConverter.SingleToInt32Bits(value);

    /// <summary>A date's 64 bits as it holds them, the same as the stream's, the kind's fourth value included.</summary>
    public static long Of(DateTime value) => Unsafe.BitCast<DateTime, long>(value);

    public static bool ToBoolean(long slot) => slot != 0;

    public static int ToInt32(long slot) => (int)slot;

    public static float ToSingle(long slot) => BitConverter.Int32BitsToSingle((int)slot);

    /// <summary>
    /// The date of these 64 bits, whose ticks the reader has checked. Kind 3, a local time that is ambiguous at a
    /// change of daylight-saving time, has no public constructor; it reads as a local date and is saved as it was read.
    /// </summary>
    public static DateTime ToDateTime(long slot) => Unsafe.BitCast<long, DateTime>(slot);
}
