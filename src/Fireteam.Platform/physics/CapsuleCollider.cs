using System.Numerics;

namespace Fireteam.Platform.Physics;

/// <summary>
/// An upright capsule along local Y: <see cref="Height"/> from end to end, caps included; <see cref="Radius"/> scaled by
/// the larger horizontal axis. Moments as on <see cref="Collider"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set => Change(ref _radius, value);
    }

    public float Height
    {
        get => _height;
        set => Change(ref _height, value);
    }

    internal override ShapeGeometry Geometry(Vector3 scale) =>
        ShapeGeometry.Capsule(_radius * MathF.Max(scale.X, scale.Z), _height * scale.Y);
}
