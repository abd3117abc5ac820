using Jitter2.Collision;

namespace Fireteam.Platform.Physics;

/// <summary>Lets the library test a pair of solid shapes for contact only when their layers touch.</summary>
internal sealed class LayerFilter(LayerMatrix layers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not ColliderShape a || proxyB is not ColliderShape b ||
        layers.Collide(a.Owner.SceneObject.Layer, b.Owner.SceneObject.Layer);
}
