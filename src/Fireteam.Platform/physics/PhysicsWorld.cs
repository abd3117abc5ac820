using System.Numerics;
using Fireteam.Platform.Core;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Fireteam.Platform.Physics;

/// <summary>
/// The world's 3D physics: one simulation stepped single-threaded every fixed step of 0.02 s of game time (none while
/// the time scale is 0), after the components' physics-step moments. Each step it carries moved objects' bodies along,
/// sweeps continuous bodies, steps, writes the simulated poses back to the transforms, finds trigger overlaps, and then
/// delivers that step's contact moments. Get it with <c>world.System&lt;PhysicsWorld&gt;()</c>.
/// </summary>
public sealed class PhysicsWorld : WorldSystem
{
    /// <summary>Layer mask that takes every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>How far, in units, a swept body is put into what it is about to hit, so the step finds the contact.</summary>
    internal const float SweepSkin = 0.02f;

    /// <summary>Units a swept ball's path may pass a round shape by and still have the exact sweep tried, well beyond its rounding.</summary>
    private const float PathMargin = 0.01f;

    private readonly List<RigidAnchor> _bodies = [];
    private readonly List<RigidAnchor> _statics = [];
    private int _widenings;
    private readonly List<Collider> _moving = [];
    private readonly TriggerTracker _tracker = new();
    private readonly ContactReports _reports = new();
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly DynamicTree.SweepCastFilterPre _sweepFilter;
    private readonly DynamicTree.SweepCastFilterPre _pathFilter;
    private uint _queryLayers;
    private RigidBody? _queryIgnores;

    // The straight path of the ball being swept, and its radius; a negative radius for a shape that is not a ball.
    private Vector3 _pathStart;
    private Vector3 _pathEnd;
    private float _pathRadius = -1f;

    public PhysicsWorld()
    {
        _rayFilter = Accepts;
        _sweepFilter = Accepts;
        _pathFilter = AcceptsNearPath;
    }

    public LayerMatrix Layers { get; } = new();

    /// <summary>Units per second squared.</summary>
    public Vector3 Gravity
    {
        get => Jitter.Gravity;
        set => Jitter.Gravity = value;
    }

    internal Jitter2.World Jitter { get; private set; } = null!;

    /// <summary>Trigger overlaps that lasted through the last step.</summary>
    internal int TriggerPairs => _tracker.Count;

    // ---- queries ----

    /// <summary>The first solid collider along the ray within <paramref name="maxDistance"/> units; triggers are passed through.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = AllLayers)
    {
        hit = default;
        if (!TryDirection(direction, out var along)) return false;
        _queryLayers = (uint)layerMask;
        _queryIgnores = null;
        if (!Jitter.DynamicTree.RayCast(origin, along, maxDistance, _rayFilter, null, out var proxy, out var normal, out var distance)) return false;
        hit = new RaycastHit(((ColliderShape)proxy!).Owner, origin + (Vector3)along * distance, normal, distance);
        return true;
    }

    /// <summary>The first solid collider a sphere of <paramref name="radius"/> meets moving along the direction.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = AllLayers)
    {
        hit = default;
        if (!TryDirection(direction, out var along)) return false;
        _queryLayers = (uint)layerMask;
        _queryIgnores = null;
        JVector start = origin;
        if (!Jitter.DynamicTree.SweepCastSphere(radius, start, along, maxDistance, _sweepFilter, null,
                out var proxy, out _, out var onHit, out var normal, out var distance)) return false;
        Vector3 facing = normal;
        if (Vector3.Dot(facing, along) > 0f) facing = -facing;
        hit = new RaycastHit(((ColliderShape)proxy!).Owner, onHit, facing, distance);
        return true;
    }

    // ---- the step ----

    protected internal override void Attached()
    {
        // Extra contact points between flat faces only steady resting boxes; the game moves upright capsules and spheres,
        // and in a crowd of them those points cost a third of the contact work.
        Jitter = new Jitter2.World { Gravity = new JVector(0f, -9.81f, 0f), EnableAuxiliaryContactPoints = false };
        Jitter.BroadPhaseFilter = new LayerFilter(Layers, _tracker);
        // Shapes on layers that never touch are not even paired by the tree: a crowd on one layer would otherwise make
        // thousands of pairs every step only for the filter to turn them away.
        Jitter.DynamicTree.Filter = MayTouch;
        _widenings = Layers.Widenings;
    }

    private bool MayTouch(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        Jitter2.World.DefaultDynamicTreeFilter(a, b) &&
        (a is not ColliderShape first || b is not ColliderShape second || Layers.Collide(first.Owner.SceneObject.Layer, second.Owner.SceneObject.Layer));

    /// <summary>Layers that may touch now were not paired while they could not: every shape is put back into the tree to pair afresh.</summary>
    private void PairAgain()
    {
        _widenings = Layers.Widenings;
        PairAgain(_statics);
        PairAgain(_bodies);
    }

    private void PairAgain(List<RigidAnchor> anchors)
    {
        foreach (var anchor in anchors)
        {
            foreach (var collider in anchor.Colliders)
            {
                if (collider.Shape is { } shape) Jitter.DynamicTree.Update(shape);
            }
        }
    }

    protected internal override void FixedStep(float seconds)
    {
        for (var i = 0; i < _statics.Count; i++)
        {
            // A static trigger moved onto sleeping bodies must wake them to be seen.
            if (_statics[i].FollowTransform(seconds) && _statics[i].Colliders[0] is { IsTrigger: true, Shape: { } moved }) _tracker.WakeAround(Jitter.DynamicTree, moved);
        }
        if (Layers.Widenings != _widenings) PairAgain();
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].FollowTransform(seconds);
        SweepContinuousBodies(seconds);
        Jitter.Step(seconds, false);
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].WriteTransform();
        _tracker.Detect(_reports);
        _reports.Deliver();
    }

    protected internal override void Disposed() => Jitter.Dispose();

    /// <summary>Raised by the library inside the step; the report is delivered after it.</summary>
    internal void ContactBegan(Arbiter arbiter) => _reports.Collided(arbiter);

    // ---- colliders and bodies joining and leaving ----

    internal void Attach(Collider collider)
    {
        var body = CarrierOf(collider.SceneObject);
        RigidAnchor anchor;
        if (body is null)
        {
            anchor = collider.OwnStaticAnchor ??= new RigidAnchor(this, collider.SceneObject, null);
            if (!anchor.IsOnline) Enlist(_statics, anchor);
            anchor.Place();
        }
        else
        {
            anchor = AnchorOf(body);
            // A body enabled later in the same activation finds its shapes where its object is.
            if (!anchor.IsOnline) anchor.Place();
        }

        var geometry = collider.Geometry(Vector3.Abs(collider.Transform.LossyScale));
        if (collider.Shape is not { } shape || shape.Geometry != geometry) shape = collider.Shape = new ColliderShape(collider, geometry);
        anchor.LocalPose(collider, out var position, out var rotation);
        shape.SetLocalPose(position, rotation);
        shape.IsTrigger = collider.IsTrigger;
        anchor.Rigid.AddShape(shape, MassInertiaUpdateMode.Preserve);
        anchor.Join(collider);
        collider.Anchor = anchor;
        if (body is not null) anchor.UpdateMass(body.Mass);
        if (collider.IsTrigger) _tracker.WakeAround(Jitter.DynamicTree, shape);
    }

    /// <summary>Takes a collider out of the world; the end of its overlaps is delivered before this returns unless a delivery is running.</summary>
    internal void Detach(Collider collider)
    {
        Unhook(collider);
        _reports.Deliver();
    }

    internal void BringOnline(Body body)
    {
        var anchor = AnchorOf(body);
        anchor.Place();
        body.Configure(anchor.Rigid);
        Enlist(_bodies, anchor);
        anchor.UpdateMass(body.Mass);
        // Colliders that joined another body or stood alone while this one was off now belong to it.
        _moving.Clear();
        body.SceneObject.GetComponentsInChildren(_moving);
        foreach (var collider in _moving)
        {
            if (collider.Anchor is { } current && current != anchor && CarrierOf(collider.SceneObject) == body)
            {
                Unhook(collider);
                Attach(collider);
            }
        }
        _moving.Clear();
        _reports.Deliver();
    }

    internal void TakeOffline(Body body)
    {
        if (body.Anchor is not { IsOnline: true } anchor) return;
        _moving.Clear();
        _moving.AddRange(anchor.Colliders);
        foreach (var collider in _moving) Unhook(collider);
        Dismiss(_bodies, anchor);
        anchor.Rigid.MotionType = MotionType.Static;
        body.Park();
        // Only the body went away: its colliders stay in the world, on the next body up or on their own.
        if (body.SceneObject.ActiveInHierarchy)
        {
            foreach (var collider in _moving)
            {
                if (collider.IsActiveAndEnabled) Attach(collider);
            }
        }
        _moving.Clear();
        _reports.Deliver();
    }

    internal void Forget(Body body)
    {
        body.Anchor?.Destroy();
        body.Anchor = null;
    }

    internal void Forget(Collider collider)
    {
        collider.OwnStaticAnchor?.Destroy();
        collider.OwnStaticAnchor = null;
        collider.Shape = null;
    }

    /// <summary>Every stepped body's pose and velocities, then every static body's pose, in the order they joined.</summary>
    internal void AddBodiesTo(ref StateHasher hasher)
    {
        hasher.Add(_bodies.Count);
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rigid = _bodies[i].Rigid;
            hasher.Add((Vector3)rigid.Position);
            hasher.Add((Quaternion)rigid.Orientation);
            hasher.Add((Vector3)rigid.Velocity);
            hasher.Add((Vector3)rigid.AngularVelocity);
        }
        hasher.Add(_statics.Count);
        for (var i = 0; i < _statics.Count; i++)
        {
            var rigid = _statics[i].Rigid;
            hasher.Add((Vector3)rigid.Position);
            hasher.Add((Quaternion)rigid.Orientation);
        }
    }

    /// <summary>Static colliders on the given layers that are in the world, for baking navigation.</summary>
    internal void StaticColliders(int layerMask, List<Collider> into)
    {
        foreach (var anchor in _statics)
        {
            foreach (var collider in anchor.Colliders)
            {
                if (!collider.IsTrigger && (layerMask & (1 << collider.SceneObject.Layer)) != 0) into.Add(collider);
            }
        }
    }

    private void Unhook(Collider collider)
    {
        if (collider.Anchor is not { } anchor) return;
        _tracker.Forget(collider, _reports);
        anchor.Rigid.RemoveShape(collider.Shape!, MassInertiaUpdateMode.Preserve);
        anchor.Leave(collider);
        collider.Anchor = null;
        if (anchor.Body is { } body) anchor.UpdateMass(body.Mass);
        else Dismiss(_statics, anchor);
    }

    private RigidAnchor AnchorOf(Body body) => body.Anchor ??= new RigidAnchor(this, body.SceneObject, body);

    /// <summary>The nearest body at or above the object that takes colliders.</summary>
    private static Body? CarrierOf(SceneObject sceneObject)
    {
        for (var node = sceneObject; node is not null; node = node.Parent)
        {
            if (node.GetComponent<Body>() is { CanCarry: true } body) return body;
        }
        return null;
    }

    private static void Enlist(List<RigidAnchor> list, RigidAnchor anchor)
    {
        anchor.Slot = list.Count;
        list.Add(anchor);
    }

    private static void Dismiss(List<RigidAnchor> list, RigidAnchor anchor)
    {
        var slot = anchor.Slot;
        if (slot < 0) return;
        var last = list[^1];
        list[slot] = last;
        last.Slot = slot;
        list.RemoveAt(list.Count - 1);
        anchor.Slot = -1;
    }

    private void SweepContinuousBodies(float seconds)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var anchor = _bodies[i];
            var rigid = anchor.Rigid;
            if (!anchor.Body!.ContinuousCollision || rigid.MotionType != MotionType.Dynamic) continue;
            JVector travel = rigid.Velocity * seconds;
            var length = travel.Length();
            if (length < 1e-5f) continue;
            JQuaternion orientation = rigid.Orientation;
            JVector position = rigid.Position;
            var nearest = 1f;
            foreach (var collider in anchor.Colliders)
            {
                if (collider.IsTrigger) continue;
                var shape = collider.Shape!;
                _queryLayers = Layers.Row(collider.SceneObject.Layer);
                _queryIgnores = rigid;
                FollowPath(shape, travel);
                if (Jitter.DynamicTree.SweepCast(shape, orientation, position, travel, 1f, _pathFilter, null,
                        out _, out _, out _, out _, out var lambda) && lambda > 0f && lambda < nearest)
                {
                    nearest = lambda;
                }
            }
            if (nearest < 1f) rigid.Position = position + travel * nearest + travel * (MathF.Min(SweepSkin, length * (1f - nearest)) / length);
        }
        _queryIgnores = null;
        _pathRadius = -1f;
    }

    /// <summary>Notes the straight path of a ball shape about to be swept by <paramref name="travel"/>; any other shape has none.</summary>
    private void FollowPath(ColliderShape shape, Vector3 travel)
    {
        if (shape.Geometry.Kind != ShapeKind.Sphere)
        {
            _pathRadius = -1f;
            return;
        }
        shape.WorldPose(out _pathStart, out _);
        _pathEnd = _pathStart + travel;
        _pathRadius = shape.Geometry.Radius;
    }

    /// <summary>
    /// As <see cref="Accepts"/>, and a round shape that a swept ball's path passes further from than both radii cannot
    /// be hit: a crowd's bounds meet a bullet's path far more often than its bodies do, and each exact sweep is costly.
    /// </summary>
    private bool AcceptsNearPath(IDynamicTreeProxy proxy)
    {
        if (!Accepts(proxy)) return false;
        if (_pathRadius < 0f || proxy is not ColliderShape { Geometry.IsRound: true } target) return true;
        target.WorldPose(out var centre, out var rotation);
        var geometry = target.Geometry;
        ShapeOverlap.Axis(centre, rotation, geometry.HalfLength, out var start, out var end);
        var reach = _pathRadius + geometry.Radius + PathMargin;
        return Distances.SegmentSegmentDistanceSquared(_pathStart, _pathEnd, start, end) <= reach * reach;
    }

    private bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape { IsTrigger: false } shape && shape.RigidBody != _queryIgnores &&
        (_queryLayers & (1u << shape.Owner.SceneObject.Layer)) != 0;

    private static bool TryDirection(Vector3 direction, out JVector along)
    {
        var length = direction.Length();
        along = length > 1e-12f && float.IsFinite(length) ? direction / length : Vector3.Zero;
        return length > 1e-12f && float.IsFinite(length);
    }
}
