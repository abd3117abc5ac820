namespace Fireteam.Game.Saves;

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

    public static long Of(DateTime value) => value.Ticks | ((long)value.Kind << 62);

    public static bool ToBoolean(long slot) => slot != 0;

    public static int ToInt32(long slot) => (int)slot;

    public static float ToSingle(long slot) => BitConverter.Int32BitsToSingle((int)slot);

    /// <summary>Kind 3 is the stream's "local, ambiguous in daylight saving time", still a local date.</summary>
    public static DateTime ToDateTime(long slot) =>
        new(slot & TicksMask, (slot >>> 62) switch
        {
            0 => DateTimeKind.Unspecified,
            1 => DateTimeKind.Utc,
            _ => DateTimeKind.Local,
        });
}
