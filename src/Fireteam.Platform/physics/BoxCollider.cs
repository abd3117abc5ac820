using System.Numerics;

namespace Fireteam.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths, local units). Moments as on <see cref="Collider"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set => Change(ref _size, value);
    }

    internal override ShapeGeometry Geometry(Vector3 scale) => ShapeGeometry.Box(_size * scale);
}
