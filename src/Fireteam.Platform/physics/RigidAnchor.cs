using System.Numerics;
using Fireteam.Platform.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Fireteam.Platform.Physics;

/// <summary>
/// One rigid body of the physics world and the scene object it follows: a <see cref="Physics.Body"/>'s, or the single
/// static body of a collider that has no body above it. Keeps the object's transform and the rigid body in step.
/// </summary>
internal sealed class RigidAnchor
{
    private readonly PhysicsWorld _physics;
    private Vector3 _syncedPosition;
    private Quaternion _syncedRotation;
    private int _offsetColliders;

    public RigidAnchor(PhysicsWorld physics, SceneObject follows, Body? body)
    {
        _physics = physics;
        Follows = follows;
        Body = body;
        Rigid = physics.Jitter.CreateRigidBody();
        Rigid.Tag = this;
        Rigid.MotionType = MotionType.Static;
        Rigid.BeginCollide += OnBeginCollide;
    }

    public RigidBody Rigid { get; }

    public SceneObject Follows { get; }

    /// <summary>Null for a static collider's own body.</summary>
    public Body? Body { get; }

    public List<Collider> Colliders { get; } = [];

    /// <summary>Index in the world's list of stepped anchors; -1 while parked.</summary>
    public int Slot { get; set; } = -1;

    public bool IsOnline => Slot >= 0;

    /// <summary>Puts the rigid body where the object is now.</summary>
    public void Place()
    {
        var transform = Follows.Transform;
        Rigid.Position = transform.Position;
        Rigid.Orientation = transform.Rotation;
        Remember();
    }

    public void Join(Collider collider)
    {
        Colliders.Add(collider);
        if (collider.SceneObject != Follows) _offsetColliders++;
    }

    public void Leave(Collider collider)
    {
        Colliders.Remove(collider);
        if (collider.SceneObject != Follows) _offsetColliders--;
    }

    /// <summary>Before the world step: carries the body along when game code moved the object; true when it jumped.</summary>
    public bool FollowTransform(float seconds)
    {
        var jumped = false;
        var transform = Follows.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        if (Rigid.MotionType == MotionType.Kinematic)
        {
            // Driven by velocity to the object's pose so the contacts it pushes stay warm.
            Rigid.Velocity = (position - (Vector3)Rigid.Position) / seconds;
            Rigid.AngularVelocity = AngularVelocityBetween(Rigid.Orientation, rotation, seconds);
        }
        else if (position != _syncedPosition || rotation != _syncedRotation)
        {
            Rigid.Position = position;
            Rigid.Orientation = rotation;
            jumped = true;
        }
        _syncedPosition = position;
        _syncedRotation = rotation;
        if (_offsetColliders > 0) UpdateOffsets();
        return jumped;
    }

    /// <summary>After the world step: the object takes the simulated pose.</summary>
    public void WriteTransform()
    {
        if (Rigid.MotionType == MotionType.Kinematic)
        {
            Rigid.Velocity = JVector.Zero;
            Rigid.AngularVelocity = JVector.Zero;
            return;
        }
        if (!Rigid.IsActive) return;
        if (Body is { FreezeHeight: true }) RestoreHeight();
        var transform = Follows.Transform;
        transform.Position = Rigid.Position;
        transform.Rotation = Rigid.Orientation;
        Remember();
    }

    /// <summary>Mass spread over the solid shapes only, so trigger volumes weigh nothing.</summary>
    public void UpdateMass(float mass)
    {
        var inertia = JSymmetricMatrix.Zero;
        var total = 0f;
        foreach (var collider in Colliders)
        {
            if (collider.IsTrigger) continue;
            collider.Shape!.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
            inertia += shapeInertia;
            total += shapeMass;
        }
        if (total <= 0f) Rigid.SetMassInertia(mass);
        else Rigid.SetMassInertia(inertia * (mass / total), mass);
    }

    public void Destroy()
    {
        Rigid.BeginCollide -= OnBeginCollide;
        if (Rigid.IsValid) _physics.Jitter.Remove(Rigid);
    }

    /// <summary>The collider's pose relative to this body, from the transforms.</summary>
    public void LocalPose(Collider collider, out Vector3 position, out Quaternion rotation)
    {
        var own = collider.Transform;
        if (collider.SceneObject == Follows)
        {
            position = collider.Center * Vector3.Abs(own.LossyScale);
            rotation = Quaternion.Identity;
            return;
        }
        var anchor = Follows.Transform;
        var inverse = Quaternion.Conjugate(anchor.Rotation);
        position = Vector3.Transform(own.TransformPoint(collider.Center) - anchor.Position, inverse);
        rotation = Quaternion.Normalize(inverse * own.Rotation);
    }

    private void UpdateOffsets()
    {
        foreach (var collider in Colliders)
        {
            if (collider.SceneObject == Follows) continue;
            LocalPose(collider, out var position, out var rotation);
            collider.Shape!.SetLocalPose(position, rotation);
        }
    }

    /// <summary>
    /// Undoes what the step's contacts did to the height the body started it at. The library's own vertical axis lock is
    /// not used for this: in a packed crowd round a free body it drove every position in the pile to NaN.
    /// </summary>
    private void RestoreHeight()
    {
        // Written in place: the property would throw away the body's contacts, and the next step refreshes its bounds.
        ref var data = ref Rigid.Data;
        data.Position.Y = _syncedPosition.Y;
        data.Velocity.Y = 0f;
    }

    private void Remember()
    {
        var transform = Follows.Transform;
        _syncedPosition = transform.Position;
        _syncedRotation = transform.Rotation;
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        // Raised on both bodies of the pair; the first one records it.
        if (arbiter.Body1 == Rigid) _physics.ContactBegan(arbiter);
    }

    private static JVector AngularVelocityBetween(JQuaternion from, Quaternion to, float seconds)
    {
        var delta = to * Quaternion.Conjugate(from);
        if (delta.W < 0f) delta = -delta;
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-6f) return JVector.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        var axis = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf;
        return axis * (angle / seconds);
    }
}
