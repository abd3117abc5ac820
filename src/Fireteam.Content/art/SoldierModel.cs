using Fireteam.Platform.Core;

namespace Fireteam.Content.Art;

/// <summary>A built soldier: the root (facing +Z, feet on its origin), the legs that turn on their own, the upper body, and the weapon.</summary>
internal sealed record SoldierModel(SceneObject Root, SceneObject Legs, SceneObject Body, WeaponModel Weapon);
