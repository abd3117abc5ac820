using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Fireteam.Platform.Physics;

/// <summary>
/// Works out which colliders overlap which trigger volumes. The library's broad phase hands over every pair with a
/// trigger whose bounds overlap (while either side is awake); after the world step each is tested exactly, and the
/// result is compared with the step before to report entries, stays and exits. A pair whose two sides are both asleep
/// or static has not moved and stays as it was. Two static colliders never report each other. The overlaps are kept
/// in key order from step to step, so a step sorts only the pairs that entered in it.
/// </summary>
internal sealed class TriggerTracker
{
    /// <summary>
    /// Overlaps a battle holds at once, with room to spare (a crowd of 300 round the squad makes about 250): the lists and
    /// records are made for this many up front, so a step that meets a new peak does not grow them.
    /// </summary>
    internal const int ExpectedPairs = 1024;

    private readonly List<(ColliderShape A, ColliderShape B)> _candidates = new(ExpectedPairs);
    private readonly List<IDynamicTreeProxy> _nearby = new(ExpectedPairs);
    private readonly Dictionary<long, TrackedPair> _byKey = new(ExpectedPairs, PairKeyComparer.Instance);
    private readonly List<TrackedPair> _entering = new(ExpectedPairs);
    private readonly Stack<TrackedPair> _spare = new(ExpectedPairs);
    private List<TrackedPair> _touching = new(ExpectedPairs);
    private List<TrackedPair> _next = new(ExpectedPairs);
    private int _detection;

    public TriggerTracker()
    {
        for (var i = 0; i < ExpectedPairs; i++) _spare.Push(new TrackedPair());
    }

    // Numbers every detection of every world apart, so a shape's pose worked out for one is never taken for another's.
    private static int s_lastDetection;

    // The library hands over candidates in an order that can change from run to run; reports follow the colliders.
    private static readonly Comparison<TrackedPair> ByKey = (x, y) => x.Key.CompareTo(y.Key);

    /// <summary>Overlaps found by the last detection.</summary>
    public int Count => _byKey.Count;

    /// <summary>Called inside the world step.</summary>
    public void Candidate(ColliderShape a, ColliderShape b) => _candidates.Add((a, b));

    public void Detect(ContactReports reports)
    {
        do _detection = Interlocked.Increment(ref s_lastDetection);
        while (_detection is TrackedPair.Gone or 0);
        foreach (var (a, b) in _candidates) See(a, b);
        _candidates.Clear();

        foreach (var tracked in _touching)
        {
            if (tracked.SeenAt == _detection || tracked.IsGone) continue;
            var pair = tracked.Pair;
            if (Resting(pair.A) && Resting(pair.B))
            {
                tracked.SeenAt = _detection;
                continue;
            }
            _byKey.Remove(pair.Key);
            Unpair(pair);
            reports.Exited(pair);
        }

        // The pairs that stay, still in key order, and the few that entered, sorted, are merged into one list in key order.
        _entering.Sort(ByKey);
        var entering = 0;
        foreach (var tracked in _touching)
        {
            if (tracked.SeenAt != _detection)
            {
                tracked.Forget();
                _spare.Push(tracked);
                continue;
            }
            for (; entering < _entering.Count && _entering[entering].Key < tracked.Key; entering++) Enter(_entering[entering], reports);
            reports.Stayed(tracked.Pair);
            _next.Add(tracked);
        }
        for (; entering < _entering.Count; entering++) Enter(_entering[entering], reports);
        _entering.Clear();
        (_touching, _next) = (_next, _touching);
        _next.Clear();
    }

    /// <summary>Ends every overlap of a collider that is leaving the world.</summary>
    public void Forget(Collider collider, ContactReports reports)
    {
        var pairs = collider.Pairs;
        while (pairs.Count > 0)
        {
            var pair = pairs[^1];
            // Its record lets go of the colliders now and leaves the list at the next detection.
            if (_byKey.Remove(pair.Key, out var tracked)) tracked.Forget();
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

    /// <summary>A candidate that overlaps is marked seen, or starts a record when it is new; a second sighting changes nothing.</summary>
    private void See(ColliderShape a, ColliderShape b)
    {
        // A trigger first, so reports read "trigger, other" as they were found.
        var (trigger, other) = a.IsTrigger ? (a, b) : (b, a);
        if (!ShapeOverlap.Test(trigger, other, _detection)) return;
        var key = TriggerPair.KeyOf(trigger.Owner, other.Owner);
        if (_byKey.TryGetValue(key, out var tracked))
        {
            if (tracked.SeenAt == _detection) return;
        }
        else
        {
            tracked = _spare.Count > 0 ? _spare.Pop() : new TrackedPair();
            _byKey.Add(key, tracked);
            _entering.Add(tracked);
        }
        tracked.Pair = new TriggerPair(trigger.Owner, other.Owner, key);
        tracked.SeenAt = _detection;
    }

    private void Enter(TrackedPair tracked, ContactReports reports)
    {
        var pair = tracked.Pair;
        pair.A.Pairs.Add(pair);
        pair.B.Pairs.Add(pair);
        reports.Entered(pair);
        _next.Add(tracked);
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
