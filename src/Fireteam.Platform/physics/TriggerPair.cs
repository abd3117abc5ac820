namespace Fireteam.Platform.Physics;

/// <summary>A trigger volume and a collider that overlap it; <see cref="Key"/> is the same whichever side is first.</summary>
internal readonly record struct TriggerPair(Collider A, Collider B, long Key)
{
    public static long KeyOf(Collider a, Collider b)
    {
        var low = Math.Min(a.Id, b.Id);
        var high = Math.Max(a.Id, b.Id);
        return ((long)low << 32) | (uint)high;
    }
}
