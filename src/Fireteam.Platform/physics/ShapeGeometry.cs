using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Fireteam.Platform.Physics;

/// <summary>
/// The size of a collider's shape in world units, its scale applied. Round shapes are a segment along local Y
/// (half length 0 for a sphere) swollen by a radius.
/// </summary>
internal readonly record struct ShapeGeometry(ShapeKind Kind, Vector3 HalfExtents, float Radius, float HalfLength)
{
    /// <summary>Smallest size handed to the physics library, so a zero-sized collider still has a mass.</summary>
    private const float MinimumSize = 1e-3f;

    public bool IsRound => Kind != ShapeKind.Box;

    public static ShapeGeometry Box(Vector3 size) =>
        new(ShapeKind.Box, Vector3.Max(Vector3.Abs(size) * 0.5f, new Vector3(MinimumSize)), 0f, 0f);

    public static ShapeGeometry Sphere(float radius) => new(ShapeKind.Sphere, Vector3.Zero, MathF.Max(radius, MinimumSize), 0f);

    /// <summary>A capsule of total <paramref name="height"/> along local Y; one shorter than its diameter is a sphere.</summary>
    public static ShapeGeometry Capsule(float radius, float height)
    {
        var r = MathF.Max(radius, MinimumSize);
        var halfLength = MathF.Max(0f, height * 0.5f - r);
        return new ShapeGeometry(halfLength > 0f ? ShapeKind.Capsule : ShapeKind.Sphere, Vector3.Zero, r, halfLength);
    }

    public RigidBodyShape CreatePrimitive() => Kind switch
    {
        ShapeKind.Box => new BoxShape(HalfExtents.X * 2f, HalfExtents.Y * 2f, HalfExtents.Z * 2f),
        ShapeKind.Sphere => new SphereShape(Radius),
        _ => new CapsuleShape(Radius, HalfLength * 2f),
    };
}
