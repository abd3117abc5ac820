using Fireteam.Platform.Core;

namespace Fireteam.Platform.Physics;

/// <summary>A collision shape of a body, or a trigger volume.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
