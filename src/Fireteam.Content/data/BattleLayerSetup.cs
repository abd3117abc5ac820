using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Content.Data;

/// <summary>Sets the battle's layer matrix when its scene goes live, before the first physics step; the matrix belongs to the world and outlives the scene.</summary>
public sealed class BattleLayerSetup : Component
{
    protected override void OnEnabled() => GameLayers.Configure(World!.System<PhysicsWorld>().Layers);
}
