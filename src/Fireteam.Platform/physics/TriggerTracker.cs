using Jitter2.Collision;

namespace Fireteam.Platform.Physics;

/// <summary>
/// Finds, after each world step, which colliders overlap which trigger volumes (a tree query, then an exact test), and
/// compares with the step before to report entries, stays and exits. It works for every motion type and for sleeping
/// bodies. Two static colliders never report each other: neither moves.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private List<TriggerPair> _touching = [];
    private List<TriggerPair> _found = [];
    private HashSet<long> _touchingKeys = [];
    private HashSet<long> _foundKeys = [];

    public void Detect(DynamicTree tree, List<Collider> triggers, LayerMatrix layers, ContactReports reports)
    {
        _found.Clear();
        _foundKeys.Clear();
        for (var i = 0; i < triggers.Count; i++) Query(tree, triggers[i], layers);

        foreach (var pair in _touching)
        {
            if (_foundKeys.Contains(pair.Key)) continue;
            pair.A.TouchCount--;
            pair.B.TouchCount--;
            reports.Exited(pair);
        }
        foreach (var pair in _found)
        {
            if (_touchingKeys.Contains(pair.Key))
            {
                reports.Stayed(pair);
                continue;
            }
            pair.A.TouchCount++;
            pair.B.TouchCount++;
            reports.Entered(pair);
        }
        (_touching, _found) = (_found, _touching);
        (_touchingKeys, _foundKeys) = (_foundKeys, _touchingKeys);
    }

    /// <summary>Ends every overlap of a collider that is leaving the world.</summary>
    public void Forget(Collider collider, ContactReports reports)
    {
        if (collider.TouchCount == 0) return;
        var kept = 0;
        for (var i = 0; i < _touching.Count; i++)
        {
            var pair = _touching[i];
            if (!pair.Involves(collider))
            {
                _touching[kept++] = pair;
                continue;
            }
            _touchingKeys.Remove(pair.Key);
            pair.A.TouchCount--;
            pair.B.TouchCount--;
            reports.Removed(pair);
        }
        _touching.RemoveRange(kept, _touching.Count - kept);
    }

    private void Query(DynamicTree tree, Collider trigger, LayerMatrix layers)
    {
        var shape = trigger.Shape!;
        var bounds = shape.WorldBoundingBox;
        var isStatic = trigger.AttachedBody is null;
        var touches = layers.Row(trigger.SceneObject.Layer);
        _candidates.Clear();
        tree.Query(_candidates, bounds);
        foreach (var proxy in _candidates)
        {
            if (proxy is not ColliderShape other || other.RigidBody == shape.RigidBody) continue;
            var collider = other.Owner;
            if (isStatic && collider.AttachedBody is null) continue;
            if ((touches & (1u << collider.SceneObject.Layer)) == 0) continue;
            var key = TriggerPair.KeyOf(trigger, collider);
            if (_foundKeys.Contains(key) || !ShapeOverlap.Test(shape, other)) continue;
            _foundKeys.Add(key);
            _found.Add(new TriggerPair(trigger, collider, key));
        }
    }
}
