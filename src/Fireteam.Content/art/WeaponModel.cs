using Fireteam.Platform.Core;

namespace Fireteam.Content.Art;

/// <summary>A built weapon: its "Gun" object, the muzzles bullets leave from (forward is +Z) and the flashes shown at each shot.</summary>
internal sealed record WeaponModel(SceneObject Gun, IReadOnlyList<SceneObject> Muzzles, IReadOnlyList<SceneObject> Flashes);
