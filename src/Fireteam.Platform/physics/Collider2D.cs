using Fireteam.Platform.Core;

namespace Fireteam.Platform.Physics;

/// <summary>A trigger area on a UI element, tested against the others in screen space.</summary>
public abstract class Collider2D : Component
{
}
