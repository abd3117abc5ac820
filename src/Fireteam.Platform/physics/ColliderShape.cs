using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Fireteam.Platform.Physics;

/// <summary>A collider's shape inside the physics world, placed at its pose relative to the rigid body that carries it.</summary>
internal sealed class ColliderShape(Collider owner, ShapeGeometry geometry)
    : TransformedShape(geometry.CreatePrimitive(), JVector.Zero)
{
    // The pose of the last overlap detection that asked for it.
    private int _posedAt;
    private Vector3 _posedCentre;
    private Quaternion _posedRotation;
    private Vector3 _posedStart;
    private Vector3 _posedEnd;

    public Collider Owner { get; } = owner;

    public ShapeGeometry Geometry { get; } = geometry;

    /// <summary>Copied from the collider when it joins, so the pair filter never sees a half-made change.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Relative to the carrying rigid body.</summary>
    public Vector3 LocalPosition { get; private set; }

    public Quaternion LocalRotation { get; private set; } = Quaternion.Identity;

    public void SetLocalPose(Vector3 position, Quaternion rotation)
    {
        if (position == LocalPosition && rotation == LocalRotation) return;
        LocalPosition = position;
        LocalRotation = rotation;
        Translation = position;
        Transformation = JMatrix.CreateFromQuaternion(rotation);
    }

    /// <summary>
    /// The world pose as <see cref="WorldPose"/> gives it, worked out once per overlap detection: a volume in a crowd
    /// is tested against dozens of shapes that have not moved in between.
    /// </summary>
    public void WorldPose(int detection, out Vector3 position, out Quaternion rotation)
    {
        Pose(detection);
        position = _posedCentre;
        rotation = _posedRotation;
    }

    /// <summary>A round shape's core segment in world space, worked out once per overlap detection.</summary>
    public void WorldAxis(int detection, out Vector3 start, out Vector3 end)
    {
        Pose(detection);
        start = _posedStart;
        end = _posedEnd;
    }

    private void Pose(int detection)
    {
        if (_posedAt == detection) return;
        WorldPose(out _posedCentre, out _posedRotation);
        if (Geometry.IsRound) ShapeOverlap.Axis(_posedCentre, _posedRotation, Geometry.HalfLength, out _posedStart, out _posedEnd);
        _posedAt = detection;
    }

    /// <summary>The shape's own centre and orientation in world space.</summary>
    public void WorldPose(out Vector3 position, out Quaternion rotation)
    {
        var body = RigidBody;
        Quaternion bodyRotation = body.Orientation;
        Vector3 bodyPosition = body.Position;
        position = bodyPosition + Vector3.Transform(LocalPosition, bodyRotation);
        rotation = bodyRotation * LocalRotation;
    }
}
