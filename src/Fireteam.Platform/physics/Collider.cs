using System.Numerics;
using Fireteam.Platform.Core;

namespace Fireteam.Platform.Physics;

/// <summary>
/// A collision shape, or a trigger volume, at <see cref="Center"/> in its object's space (the object's scale applies).
/// It joins the nearest enabled <see cref="Body"/> on its object or above it as one shape of that body; with none it is
/// static. It is in the physics world while enabled and active: disabling it, deactivating its object or destroying it
/// takes it out and ends its overlaps at once. After each physics step the world tells its object's components, and
/// its body's object when that is an ancestor, of trigger overlaps (TriggerEntered/Stayed/Exited) and of solid
/// contacts that began (Collided).
/// </summary>
public abstract class Collider : Component
{
    private static int s_lastId;

    private bool _isTrigger;
    private Vector3 _center;

    private protected Collider() { }

    /// <summary>A trigger volume reports overlaps and makes no contact response.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => Change(ref _isTrigger, value);
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => Change(ref _center, value);
    }

    /// <summary>The body that carries this collider; null while it is static or out of the world.</summary>
    public Body? AttachedBody => Anchor?.Body;

    /// <summary>Orders pairs the same way in every run.</summary>
    internal int Id { get; } = Interlocked.Increment(ref s_lastId);

    internal ColliderShape? Shape { get; set; }

    /// <summary>The rigid body this collider is a shape of; null while out of the world.</summary>
    internal RigidAnchor? Anchor { get; set; }

    /// <summary>The static body made for this collider the first time it had no body above it; kept for reuse.</summary>
    internal RigidAnchor? OwnStaticAnchor { get; set; }

    /// <summary>The trigger overlaps this collider is part of now.</summary>
    internal List<TriggerPair> Pairs { get; } = new(16);

    private PhysicsWorld? Physics { get; set; }

    /// <summary>The shape's size in world units for an object of this <paramref name="scale"/>.</summary>
    internal abstract ShapeGeometry Geometry(Vector3 scale);

    /// <summary>Distance in units from a world point to the shape's surface; 0 inside. Only while in the world.</summary>
    internal float DistanceTo(Vector3 point)
    {
        var shape = Shape!;
        shape.WorldPose(out var centre, out var rotation);
        var geometry = shape.Geometry;
        if (geometry.Kind == ShapeKind.Box) return MathF.Sqrt(Distances.PointBoxDistanceSquared(point, centre, rotation, geometry.HalfExtents));
        ShapeOverlap.Axis(centre, rotation, geometry.HalfLength, out var start, out var end);
        return MathF.Max(0f, MathF.Sqrt(Distances.PointSegmentDistanceSquared(point, start, end)) - geometry.Radius);
    }

    /// <summary>The world bounds of the shape; only while in the world.</summary>
    internal void WorldBounds(out Vector3 min, out Vector3 max)
    {
        var bounds = Shape!.WorldBoundingBox;
        min = bounds.Min;
        max = bounds.Max;
    }

    /// <summary>Stores a changed size or flag and, while in the world, takes the collider out and puts it back with it.</summary>
    private protected void Change<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        if (Anchor is null) return;
        Physics!.Detach(this);
        Physics.Attach(this);
    }

    protected internal sealed override void OnEnabled()
    {
        Physics = World!.System<PhysicsWorld>();
        Physics.Attach(this);
    }

    protected internal sealed override void OnDisabled() => Physics?.Detach(this);

    protected internal sealed override void Destroyed() => Physics?.Forget(this);
}
