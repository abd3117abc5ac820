using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Fireteam.Platform.Physics;

/// <summary>
/// Exact overlap of two collider shapes. Round pairs and sphere-in-box are solved in closed form, a shape wholly
/// inside a box is found from its bounds, and the rest go to the library's general convex test.
/// </summary>
internal static class ShapeOverlap
{
    /// <summary>Whether the two overlap now; <paramref name="detection"/> numbers the moment, so each shape's pose is worked out once in it.</summary>
    public static bool Test(ColliderShape a, ColliderShape b, int detection)
    {
        var boxA = a.WorldBoundingBox;
        var boxB = b.WorldBoundingBox;
        if (JBoundingBox.Disjoint(boxA, boxB)) return false;

        var geometryA = a.Geometry;
        var geometryB = b.Geometry;
        if (geometryA.IsRound && geometryB.IsRound)
        {
            a.WorldAxis(detection, out var a0, out var a1);
            b.WorldAxis(detection, out var b0, out var b1);
            var reach = geometryA.Radius + geometryB.Radius;
            return Distances.SegmentSegmentDistanceSquared(a0, a1, b0, b1) <= reach * reach;
        }

        a.WorldPose(detection, out var positionA, out var rotationA);
        b.WorldPose(detection, out var positionB, out var rotationB);
        if (geometryA.Kind == ShapeKind.Box && Encloses(positionA, rotationA, geometryA.HalfExtents, boxB)) return true;
        if (geometryB.Kind == ShapeKind.Box && Encloses(positionB, rotationB, geometryB.HalfExtents, boxA)) return true;
        if (geometryA.Kind == ShapeKind.Box && geometryB.Kind == ShapeKind.Sphere)
        {
            return SphereTouchesBox(positionB, geometryB.Radius, positionA, rotationA, geometryA.HalfExtents);
        }
        if (geometryB.Kind == ShapeKind.Box && geometryA.Kind == ShapeKind.Sphere)
        {
            return SphereTouchesBox(positionA, geometryA.Radius, positionB, rotationB, geometryB.HalfExtents);
        }

        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        JQuaternion orientationA = bodyA.Orientation;
        JQuaternion orientationB = bodyB.Orientation;
        JVector originA = bodyA.Position;
        JVector originB = bodyB.Position;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, originA, originB);
    }

    /// <summary>The end points of a round shape's core segment in world space.</summary>
    public static void Axis(Vector3 centre, Quaternion rotation, float halfLength, out Vector3 start, out Vector3 end)
    {
        var half = Vector3.Transform(new Vector3(0f, halfLength, 0f), rotation);
        start = centre - half;
        end = centre + half;
    }

    private static bool SphereTouchesBox(Vector3 sphere, float radius, Vector3 boxCentre, Quaternion boxRotation, Vector3 halfExtents) =>
        Distances.PointBoxDistanceSquared(sphere, boxCentre, boxRotation, halfExtents) <= radius * radius;

    /// <summary>True when the box holds all of <paramref name="bounds"/>, so whatever is inside the bounds overlaps it.</summary>
    private static bool Encloses(Vector3 centre, Quaternion rotation, Vector3 halfExtents, in JBoundingBox bounds)
    {
        Vector3 min = bounds.Min;
        Vector3 max = bounds.Max;
        var inverse = Quaternion.Conjugate(rotation);
        var localCentre = Vector3.Transform((min + max) * 0.5f - centre, inverse);
        var half = (max - min) * 0.5f;
        var m = Matrix4x4.CreateFromQuaternion(inverse);
        // Half size of the bounds seen along the box's own axes.
        var reach = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        var far = Vector3.Abs(localCentre) + reach;
        return far.X <= halfExtents.X && far.Y <= halfExtents.Y && far.Z <= halfExtents.Z;
    }
}
