using System.Numerics;

namespace Fireteam.Platform.Core;

/// <summary>Position, rotation and scale of a scene object, local to its parent, with the world values derived.</summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    /// <summary>Hands out the stamps of worked-out matrices, each new stamp larger than every one before, in any world.</summary>
    private static long s_lastStamp;

    /// <summary>The local-to-world matrix as last worked out, and the stamp it got then; 0 before the first.</summary>
    private Matrix4x4 _localToWorld;
    private long _stamp;

    /// <summary>Grows with every change of the local values.</summary>
    private int _localVersion;

    /// <summary>What the held matrix was worked out from: the local values' version and the parent's matrix by its stamp (0: no parent).</summary>
    private int _localVersionUsed = -1;
    private long _parentStampUsed;

    /// <summary>The world position, rotation and scale as last worked out, their stamp, and what they were worked out from.</summary>
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    private long _poseStamp;
    private int _poseLocalVersionUsed = -1;
    private long _poseParentStampUsed;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent => SceneObject.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            _localVersion++;
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            _localVersion++;
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            _localVersion++;
        }
    }

    public Vector3 Position
    {
        get
        {
            RefreshPose();
            return _position;
        }
        set => LocalPosition = Parent is { } parent ? parent.InverseTransformPoint(value) : value;
    }

    public Quaternion Rotation
    {
        get
        {
            RefreshPose();
            return _rotation;
        }
        set => LocalRotation = Parent is { } parent ? Quaternion.Inverse(parent.Rotation) * value : value;
    }

    /// <summary>Product of the scales up the chain; exact for unrotated or uniformly scaled parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            RefreshPose();
            return _lossyScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>
    /// Local-to-world matrix (row vectors: point * matrix), worked out again only when this transform or one above it has
    /// changed or changed parent since, so drawing a crowd of many-part figures shares each chain's work between its parts;
    /// a change costs nothing more than before.
    /// </summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    private void Refresh()
    {
        var parent = Parent;
        var parentStamp = 0L;
        if (parent is not null)
        {
            parent.Refresh();
            parentStamp = parent._stamp;
        }
        // A stamp is never handed out twice, so another parent, or the same one worked out again, shows as another stamp.
        if (_localVersionUsed == _localVersion && _parentStampUsed == parentStamp) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        _localToWorld = parent is not null ? local * parent._localToWorld : local;
        _localVersionUsed = _localVersion;
        _parentStampUsed = parentStamp;
        _stamp = Interlocked.Increment(ref s_lastStamp);
    }

    /// <summary>
    /// Works the world position, rotation and scale out again, by the same sums as always (so to the same bits), only
    /// when this transform or one above it has changed or changed parent since: the simulation reads them many times a
    /// step up long chains of parts.
    /// </summary>
    private void RefreshPose()
    {
        var parent = Parent;
        var parentStamp = 0L;
        if (parent is not null)
        {
            parent.RefreshPose();
            parentStamp = parent._poseStamp;
        }
        if (_poseLocalVersionUsed == _localVersion && _poseParentStampUsed == parentStamp) return;
        if (parent is null)
        {
            _position = _localPosition;
            _rotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _position = parent._position + Vector3.Transform(_localPosition * parent._lossyScale, parent._rotation);
            _rotation = Quaternion.Normalize(parent._rotation * _localRotation);
            _lossyScale = parent._lossyScale * _localScale;
        }
        _poseLocalVersionUsed = _localVersion;
        _poseParentStampUsed = parentStamp;
        _poseStamp = Interlocked.Increment(ref s_lastStamp);
    }

    public Vector3 TransformPoint(Vector3 local) =>
        Position + Vector3.Transform(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = LossyScale;
        var rotated = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(Divide(rotated.X, scale.X), Divide(rotated.Y, scale.Y), Divide(rotated.Z, scale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var direction = target - Position;
        if (direction.LengthSquared() > 1e-12f) Rotation = Rotations.LookRotation(direction, up);
    }

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    private static float Divide(float value, float scale) => scale == 0f ? 0f : value / scale;
}
