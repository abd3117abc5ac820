using Fireteam.Platform.Core;

namespace Fireteam.Game.Player;

/// <summary>
/// Marks the squad's detection volume, a trigger tagged "RadiusTrigger" that moves with the squad: enemies are queued
/// while inside it, and enemy groups wake when it touches them.
/// </summary>
public sealed class RadiusTrigger : Component
{
}
