namespace Fireteam.Platform.Physics;

/// <summary>A solid contact that began between two colliders.</summary>
public sealed class Collision
{
    public required Collider Collider { get; init; }
}
