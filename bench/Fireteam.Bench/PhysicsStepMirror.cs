using System.Diagnostics;
using Fireteam.Platform.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Fireteam.Bench;

/// <summary>
/// A plain Jitter2 world holding a copy of every rigid body of ours: the same shapes, trigger volumes included, mass,
/// inertia, locks, damping and gravity, the same world settings, and the same layers applied by a plain tree filter
/// and broad-phase filter. The broad phase's pairs with a trigger volume are kept from the contact work and tested after
/// the step by the library's own overlap test, as a game on the bare library would find its triggers' overlaps (without
/// telling entries from stays, which ours does besides). A body ours has parked (a bullet back in its magazine) is
/// parked here too: no shapes, static. Our state is copied in just before our world's fixed step, so both step the same
/// situation; what ours does beyond this is the cost of our layer. A body ours sweeps (a bullet) can be swept here too,
/// by the library's own sweep with a plain filter, as a game on the bare library would have to so as not to tunnel.
/// </summary>
internal sealed class PhysicsStepMirror
{
    /// <summary>Units; a copy further than this from ours was moved by game code and is put there as the library moves a body.</summary>
    private const float Jump = 0.25f;

    private readonly Jitter2.World _world;
    private readonly LayerMatrix _layers;
    private readonly List<Copy> _copies = [];
    private readonly List<Copy> _swept = [];
    private readonly DynamicTree.SweepCastFilterPre _sweepFilter;
    private readonly TriggerPairs _triggers;
    private LayeredShape? _sweeping;

    public PhysicsStepMirror(Jitter2.World ours, LayerMatrix layers)
    {
        _layers = layers;
        _sweepFilter = Solid;
        _world = new Jitter2.World
        {
            Gravity = ours.Gravity,
            EnableAuxiliaryContactPoints = ours.EnableAuxiliaryContactPoints,
            SolverIterations = ours.SolverIterations,
            SubstepCount = ours.SubstepCount,
            AllowDeactivation = ours.AllowDeactivation,
        };
        _triggers = new TriggerPairs(layers);
        _world.BroadPhaseFilter = _triggers;
        _world.DynamicTree.Filter = MayTouch;
        var colliders = new List<Collider>();
        foreach (var body in ours.RigidBodies)
        {
            if (body.Tag is not RigidAnchor anchor) continue;
            colliders.Clear();
            // A parked body has its shapes out of the world; take them from its colliders.
            if (anchor.Body is { } owner) owner.SceneObject.GetComponentsInChildren(colliders, includeInactive: true);
            else colliders.AddRange(anchor.Colliders);
            var shapes = new List<LayeredShape>();
            foreach (var collider in colliders)
            {
                if (collider.Shape is not { } shape) continue;
                shapes.Add(new LayeredShape(shape.Geometry.CreatePrimitive(), shape.LocalPosition, JMatrix.CreateFromQuaternion(shape.LocalRotation),
                    collider.SceneObject.Layer, collider.IsTrigger));
            }
            if (shapes.Count == 0) continue;
            var copy = new Copy(body, _world.CreateRigidBody(), shapes);
            copy.Mirrored.Position = body.Position;
            copy.Mirrored.Orientation = body.Orientation;
            copy.Mirrored.MotionType = MotionType.Static;
            if (anchor.Body is null) copy.Mirrored.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
            else
            {
                copy.Mirrored.AllowedMotion = body.AllowedMotion;
                copy.Mirrored.Damping = body.Damping;
                copy.Mirrored.AffectedByGravity = body.AffectedByGravity;
                copy.Mirrored.Friction = body.Friction;
                copy.Mirrored.Restitution = body.Restitution;
                _copies.Add(copy);
                if (anchor.Body.ContinuousCollision) _swept.Add(copy);
            }
        }
        Bodies = _world.RigidBodies.Count - 1;
        CopyState();
    }

    /// <summary>Rigid bodies in the mirror, the library's own null body not counted.</summary>
    public int Bodies { get; }

    /// <summary>Takes ours' state: parked or not, pose and velocities.</summary>
    public void CopyState()
    {
        foreach (var copy in _copies) copy.Follow();
    }

    /// <summary>Trigger overlaps the library's overlap test found after the last step.</summary>
    public int TriggerOverlaps { get; private set; }

    /// <summary>Milliseconds the sweeps of the last <see cref="Step"/> took.</summary>
    public double SweepMilliseconds { get; private set; }

    /// <summary>Sweeps the swept bodies (that time in <see cref="SweepMilliseconds"/>), then steps and tests the trigger pairs; returns the milliseconds the step and tests took.</summary>
    public double Step()
    {
        var clock = Stopwatch.GetTimestamp();
        SweepBodies(Fireteam.Platform.Core.GameTime.FixedStep);
        var swept = Stopwatch.GetTimestamp();
        _world.Step(Fireteam.Platform.Core.GameTime.FixedStep, false);
        TriggerOverlaps = _triggers.TestAll();
        var stepped = Stopwatch.GetTimestamp();
        SweepMilliseconds = (swept - clock) * 1000.0 / Stopwatch.Frequency;
        return (stepped - swept) * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>Each swept body's solid shapes swept along its step's travel; the body is put into the nearest hit by the skin ours uses.</summary>
    private void SweepBodies(float seconds)
    {
        foreach (var copy in _swept)
        {
            var rigid = copy.Mirrored;
            if (rigid.Shapes.Count == 0 || rigid.MotionType != MotionType.Dynamic) continue;
            var travel = rigid.Velocity * seconds;
            var length = travel.Length();
            if (length < 1e-5f) continue;
            var orientation = rigid.Orientation;
            var position = rigid.Position;
            var nearest = 1f;
            foreach (var shape in copy.Shapes)
            {
                if (shape.IsTrigger) continue;
                _sweeping = shape;
                if (_world.DynamicTree.SweepCast(shape, orientation, position, travel, 1f, _sweepFilter, null,
                        out _, out _, out _, out _, out var lambda) && lambda > 0f && lambda < nearest)
                {
                    nearest = lambda;
                }
            }
            if (nearest < 1f) rigid.Position = position + travel * nearest + travel * (MathF.Min(PhysicsWorld.SweepSkin, length * (1f - nearest)) / length);
        }
        _sweeping = null;
    }

    /// <summary>A solid shape of another body, on a layer the swept shape's touches.</summary>
    private bool Solid(IDynamicTreeProxy proxy) =>
        proxy is LayeredShape { IsTrigger: false } shape && shape.RigidBody != _sweeping!.RigidBody && _layers.Collide(shape.Layer, _sweeping.Layer);

    private bool MayTouch(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        Jitter2.World.DefaultDynamicTreeFilter(a, b) &&
        (a is not LayeredShape first || b is not LayeredShape second || _layers.Collide(first.Layer, second.Layer));

    /// <summary>A copied shape with the layer and trigger flag of the collider it copies.</summary>
    private sealed class LayeredShape(RigidBodyShape shape, JVector translation, JMatrix transformation, int layer, bool isTrigger)
        : TransformedShape(shape, translation, transformation)
    {
        public int Layer { get; } = layer;

        public bool IsTrigger { get; } = isTrigger;
    }

    /// <summary>Solid shapes on layers that touch are tested for contact; a pair on such layers with a trigger volume is kept for the overlap test.</summary>
    private sealed class TriggerPairs(LayerMatrix layers) : IBroadPhaseFilter
    {
        private readonly List<(LayeredShape A, LayeredShape B)> _pairs = [];

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not LayeredShape a || proxyB is not LayeredShape b) return true;
            if (!layers.Collide(a.Layer, b.Layer)) return false;
            if (!a.IsTrigger && !b.IsTrigger) return true;
            _pairs.Add((a, b));
            return false;
        }

        /// <summary>The kept pairs that overlap, each tested once by the library; the list starts empty for the next step.</summary>
        public int TestAll()
        {
            var overlaps = 0;
            foreach (var (a, b) in _pairs)
            {
                var bodyA = a.RigidBody;
                var bodyB = b.RigidBody;
                if (NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position)) overlaps++;
            }
            _pairs.Clear();
            return overlaps;
        }
    }

    /// <summary>One body of ours and its copy, which holds the copied shapes while ours holds its own.</summary>
    private sealed class Copy(RigidBody ours, RigidBody mirrored, List<LayeredShape> shapes)
    {
        public RigidBody Mirrored { get; } = mirrored;

        public List<LayeredShape> Shapes => shapes;

        public void Follow()
        {
            var parked = ours.Shapes.Count == 0;
            if (parked != (Mirrored.Shapes.Count == 0))
            {
                if (parked)
                {
                    Mirrored.RemoveShapes(shapes, MassInertiaUpdateMode.Preserve);
                    Mirrored.MotionType = MotionType.Static;
                    return;
                }
                Mirrored.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
                Mirrored.MotionType = ours.MotionType;
                Mirrored.SetMassInertia(ours.InverseInertia, 1f / ours.Mass, setAsInverse: true);
            }
            if (parked) return;
            if ((ours.Position - Mirrored.Position).LengthSquared() > Jump * Jump)
            {
                Mirrored.Position = ours.Position;
                Mirrored.Orientation = ours.Orientation;
            }
            else
            {
                // Written in place, as a stepped body moves: the properties would throw the body's contacts away.
                ref var data = ref Mirrored.Data;
                data.Position = ours.Position;
                data.Orientation = ours.Orientation;
            }
            Mirrored.Velocity = ours.Velocity;
            Mirrored.AngularVelocity = ours.AngularVelocity;
            if (Mirrored.IsActive != ours.IsActive) Mirrored.SetActivationState(ours.IsActive);
        }
    }
}
