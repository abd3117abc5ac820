using System.Numerics;
using Fireteam.Platform.Core;
using Jitter2.Dynamics;

namespace Fireteam.Platform.Physics;

/// <summary>
/// A rigid body: the colliders on its object and below it (down to the next body) are its shapes. A dynamic body moves
/// by its velocity, gravity and contacts, and its object's transform follows it after every physics step; a kinematic
/// one follows its object's transform and pushes dynamic bodies out of the way. Moving the object of a dynamic body
/// from game code carries the body along at the next physics step. It joins the physics world when enabled and leaves
/// it when disabled; it has no moments of its own beyond those.
/// </summary>
public sealed class Body : Component
{
    private PhysicsWorld? _physics;
    private bool _goingOffline;
    private bool _isKinematic;
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _freezeHeight;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private RotationLock _rotationLock;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Follows its object's transform instead of its velocity; switching it on stops the body.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (!IsOnline) return;
            var rigid = Anchor!.Rigid;
            rigid.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value) Stop(rigid);
        }
    }

    /// <summary>Kilograms, shared by the solid colliders in proportion to their volume.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _mass = value;
            Anchor?.UpdateMass(value);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Anchor is { } anchor) anchor.Rigid.AffectedByGravity = FallsUnderGravity;
        }
    }

    /// <summary>
    /// Keeps a dynamic body at its height: no gravity, no vertical motion, and no contact lifts or sinks it, so a walker
    /// on flat ground needs no contact with the floor. Moving its object still moves it up or down, and a kinematic body
    /// goes wherever its object goes.
    /// </summary>
    public bool FreezeHeight
    {
        get => _freezeHeight;
        set
        {
            _freezeHeight = value;
            if (Anchor is { } anchor) anchor.Rigid.AffectedByGravity = FallsUnderGravity;
        }
    }

    /// <summary>Share of the velocity lost per second (0 keeps it).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>Share of the spin lost per second.</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    public RotationLock RotationLock
    {
        get => _rotationLock;
        set
        {
            _rotationLock = value;
            if (Anchor is { } anchor) anchor.Rigid.AllowedMotion = AllowedMotion(value);
        }
    }

    /// <summary>Swept from its position to the next every step, so a small fast body cannot pass through a thin one.</summary>
    public bool ContinuousCollision { get; set; }

    /// <summary>Units per second, world axes, read and written whole (with no vertical part while the height is frozen). A kinematic body's velocity comes from its transform.</summary>
    public Vector3 Velocity
    {
        get => IsOnline ? Anchor!.Rigid.Velocity : _velocity;
        set
        {
            if (_freezeHeight) value.Y = 0f;
            _velocity = value;
            if (IsOnline && !_isKinematic) Anchor!.Rigid.Velocity = value;
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => IsOnline ? Anchor!.Rigid.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (IsOnline && !_isKinematic) Anchor!.Rigid.AngularVelocity = value;
        }
    }

    internal RigidAnchor? Anchor { get; set; }

    internal bool IsOnline => Anchor is { IsOnline: true };

    /// <summary>Whether colliders at or below its object become its shapes.</summary>
    internal bool CanCarry => IsActiveAndEnabled && !_goingOffline;

    private bool FallsUnderGravity => _useGravity && !_freezeHeight;

    protected internal override void OnEnabled()
    {
        _physics = World!.System<PhysicsWorld>();
        _physics.BringOnline(this);
    }

    protected internal override void OnDisabled()
    {
        _goingOffline = true;
        try
        {
            _physics?.TakeOffline(this);
        }
        finally
        {
            _goingOffline = false;
        }
    }

    protected internal override void Destroyed() => _physics?.Forget(this);

    /// <summary>Hands every setting to a rigid body that is joining the world.</summary>
    internal void Configure(RigidBody rigid)
    {
        rigid.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        rigid.AffectedByGravity = FallsUnderGravity;
        rigid.AllowedMotion = AllowedMotion(_rotationLock);
        rigid.Damping = (PerStep(_linearDamping), PerStep(_angularDamping));
        if (_isKinematic) return;
        rigid.Velocity = _velocity;
        rigid.AngularVelocity = _angularVelocity;
    }

    /// <summary>A parked body keeps no motion for its next time in the world.</summary>
    internal void Park()
    {
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    private void ApplyDamping()
    {
        if (Anchor is { } anchor) anchor.Rigid.Damping = (PerStep(_linearDamping), PerStep(_angularDamping));
    }

    private static void Stop(RigidBody rigid)
    {
        rigid.Velocity = Jitter2.LinearMath.JVector.Zero;
        rigid.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
    }

    /// <summary>The library takes damping as the share removed per step.</summary>
    private static float PerStep(float perSecond)
    {
        var loss = perSecond * GameTime.FixedStep;
        return loss / (1f + loss);
    }

    private static MotionAxes AllowedMotion(RotationLock locks)
    {
        var axes = MotionAxes.Linear;
        if ((locks & RotationLock.X) == 0) axes |= MotionAxes.AngularX;
        if ((locks & RotationLock.Y) == 0) axes |= MotionAxes.AngularY;
        if ((locks & RotationLock.Z) == 0) axes |= MotionAxes.AngularZ;
        return axes;
    }
}
