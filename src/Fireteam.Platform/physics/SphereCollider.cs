using System.Numerics;

namespace Fireteam.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> (local units, scaled by the largest axis). Moments as on <see cref="Collider"/>.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => Change(ref _radius, value);
    }

    internal override ShapeGeometry Geometry(Vector3 scale) =>
        ShapeGeometry.Sphere(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
