using Jitter2.Collision;

namespace Fireteam.Platform.Physics;

/// <summary>
/// Decides, for each pair of shapes whose bounds the library finds overlapping, whether they are tested for contact:
/// only solid shapes on layers that touch are. A pair with a trigger volume on layers that touch is handed to the
/// trigger tracker instead and never becomes a contact. Called inside the world step.
/// </summary>
internal sealed class LayerFilter(LayerMatrix layers, TriggerTracker triggers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (!layers.Collide(a.Owner.SceneObject.Layer, b.Owner.SceneObject.Layer)) return false;
        if (!a.IsTrigger && !b.IsTrigger) return true;
        // Two static colliders never move into or out of each other.
        if (a.Owner.AttachedBody is not null || b.Owner.AttachedBody is not null) triggers.Candidate(a, b);
        return false;
    }
}
