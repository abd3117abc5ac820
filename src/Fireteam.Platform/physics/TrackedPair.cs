namespace Fireteam.Platform.Physics;

/// <summary>The tracker's record of one trigger overlap: the pair as last found, and the detection that last saw it.</summary>
internal sealed class TrackedPair
{
    /// <summary>Marks a record whose collider left the world; it leaves the tracker's list at the next detection.</summary>
    public const int Gone = -1;

    public TriggerPair Pair { get; set; }

    public long Key => Pair.Key;

    public int SeenAt { get; set; }

    public bool IsGone => SeenAt == Gone;

    /// <summary>Lets go of the colliders at once, so a gone scene is not held until the next detection.</summary>
    public void Forget()
    {
        Pair = default;
        SeenAt = Gone;
    }
}
