using System.Numerics;

namespace Fireteam.Platform.Core;

/// <summary>Position, rotation and scale of a scene object, local to its parent, with the world values derived.</summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    /// <summary>The local-to-world matrix as last worked out; good while <see cref="_worldStale"/> is false.</summary>
    private Matrix4x4 _localToWorld;

    /// <summary>Set when this transform or one above it moved; a stale transform's descendants are all stale too.</summary>
    private bool _worldStale = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent => SceneObject.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            Moved();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Moved();
        }
    }

    public Vector3 Position
    {
        get => Parent is { } parent ? parent.TransformPoint(_localPosition) : _localPosition;
        set => LocalPosition = Parent is { } parent ? parent.InverseTransformPoint(value) : value;
    }

    public Quaternion Rotation
    {
        get => Parent is { } parent ? Quaternion.Normalize(parent.Rotation * _localRotation) : _localRotation;
        set => LocalRotation = Parent is { } parent ? Quaternion.Inverse(parent.Rotation) * value : value;
    }

    /// <summary>Product of the scales up the chain; exact for unrotated or uniformly scaled parents.</summary>
    public Vector3 LossyScale => Parent is { } parent ? parent.LossyScale * _localScale : _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>
    /// Local-to-world matrix (row vectors: point * matrix), kept until this transform or one above it moves, so drawing a
    /// crowd of many-part figures does not work out every chain again for every part.
    /// </summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (!_worldStale) return _localToWorld;
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                        Matrix4x4.CreateTranslation(_localPosition);
            _localToWorld = Parent is { } parent ? local * parent.LocalToWorld : local;
            _worldStale = false;
            return _localToWorld;
        }
    }

    /// <summary>The object was put under another parent: its place in the world follows the new chain.</summary>
    internal void ParentChanged() => Moved();

    /// <summary>Marks this transform and its descendants stale; stops at a stale one, whose descendants are stale already.</summary>
    private void Moved()
    {
        if (_worldStale) return;
        _worldStale = true;
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++) children[i].Transform.Moved();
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
