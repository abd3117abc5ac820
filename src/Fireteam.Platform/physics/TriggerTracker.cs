using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Fireteam.Platform.Physics;

/// <summary>
/// Works out which colliders overlap which trigger volumes. The library's broad phase hands over every pair with a
/// trigger whose bounds overlap (while either side is awake); after the world step each is tested exactly, and the
/// result is compared with the step before to report entries, stays and exits. A pair whose two sides are both asleep
/// or static has not moved and stays as it was. Two static colliders never report each other.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<(ColliderShape A, ColliderShape B)> _candidates = [];
    private readonly List<IDynamicTreeProxy> _nearby = [];
    private List<TriggerPair> _touching = [];
    private List<TriggerPair> _found = [];
    private HashSet<long> _touchingKeys = [];
    private HashSet<long> _foundKeys = [];

    // The library hands over candidates in an order that can change from run to run; reports follow the colliders.
    private static readonly Comparison<TriggerPair> ByKey = (x, y) => x.Key.CompareTo(y.Key);

    /// <summary>Overlaps found by the last detection.</summary>
    public int Count => _touching.Count;

    /// <summary>Called inside the world step.</summary>
    public void Candidate(ColliderShape a, ColliderShape b) => _candidates.Add((a, b));

    public void Detect(ContactReports reports)
    {
        foreach (var (a, b) in _candidates)
        {
            // A trigger first, so reports read "trigger, other" as they were found.
            var (trigger, other) = a.IsTrigger ? (a, b) : (b, a);
            var key = TriggerPair.KeyOf(trigger.Owner, other.Owner);
            if (!ShapeOverlap.Test(trigger, other) || !_foundKeys.Add(key)) continue;
            _found.Add(new TriggerPair(trigger.Owner, other.Owner, key));
        }
        _candidates.Clear();

        foreach (var pair in _touching)
        {
            if (_foundKeys.Contains(pair.Key)) continue;
            if (Resting(pair.A) && Resting(pair.B))
            {
                _foundKeys.Add(pair.Key);
                _found.Add(pair);
                continue;
            }
            Unpair(pair);
            reports.Exited(pair);
        }
        _found.Sort(ByKey);
        foreach (var pair in _found)
        {
            if (_touchingKeys.Contains(pair.Key))
            {
                reports.Stayed(pair);
                continue;
            }
            pair.A.Pairs.Add(pair);
            pair.B.Pairs.Add(pair);
            reports.Entered(pair);
        }
        (_touching, _found) = (_found, _touching);
        (_touchingKeys, _foundKeys) = (_foundKeys, _touchingKeys);
        // Emptied now rather than at the next step: the last step's pairs would keep a gone scene's colliders alive.
        _found.Clear();
        _foundKeys.Clear();
    }

    /// <summary>Ends every overlap of a collider that is leaving the world.</summary>
    public void Forget(Collider collider, ContactReports reports)
    {
        var pairs = collider.Pairs;
        while (pairs.Count > 0)
        {
            var pair = pairs[^1];
            _touchingKeys.Remove(pair.Key);
            // Out of the list too, which would otherwise hold the collider until the next step.
            Drop(_touching, pair.Key);
            Unpair(pair);
            reports.Removed(pair);
        }
    }

    /// <summary>
    /// Wakes the bodies a trigger volume touches as it joins the world or is moved, so that the broad phase,
    /// which passes over sleeping pairs, sees them.
    /// </summary>
    public void WakeAround(DynamicTree tree, ColliderShape trigger)
    {
        _nearby.Clear();
        tree.Query(_nearby, trigger.WorldBoundingBox);
        foreach (var proxy in _nearby)
        {
            if (proxy is ColliderShape { RigidBody: { IsActive: false, MotionType: not MotionType.Static } body }) body.SetActivationState(true);
        }
        _nearby.Clear();
    }

    private static bool Resting(Collider collider) => collider.Shape?.RigidBody is { IsActive: false };

    private static void Unpair(in TriggerPair pair)
    {
        Drop(pair.A.Pairs, pair.Key);
        Drop(pair.B.Pairs, pair.Key);
    }

    private static void Drop(List<TriggerPair> pairs, long key)
    {
        for (var i = pairs.Count - 1; i >= 0; i--)
        {
            if (pairs[i].Key != key) continue;
            pairs.RemoveAt(i);
            return;
        }
    }
}
