/*
 * Works out closest distances squared, so a caller can compare them with a squared reach and skip
 * the square root. The segment methods find each closest point as a fraction clamped to 0..1 along
 * its segment, while the box method measures in the box's own axes. The methods hold no state.
 */
using System.Numerics;

namespace Fireteam.Platform.Physics;

/// <summary>Closest-distance formulas for the shapes colliders are made of.</summary>
internal static class Distances
{
    public static float PointSegmentDistanceSquared(Vector3 point, Vector3 start, Vector3 end)
    {
        var segment = end - start;
        var lengthSquared = segment.LengthSquared();
        // A zero-length segment would divide by zero, so its start stands for it.
        var t = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(point - start, segment) / lengthSquared, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(point, start + segment * t);
    }

    /// <summary>Squared distance between the closest points of two segments (either may be a point).</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1)
    {
        var d1 = p1 - p0;
        var d2 = q1 - q0;
        var r = p0 - q0;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        // These thresholds are on squared length, so a segment up to about 1e-6 units long counts
        // as a point.
        if (a <= 1e-12f && e <= 1e-12f) return r.LengthSquared();
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // Parallel segments have a denominator near zero; s starts at 0 and the steps
                // below still fit t to it.
                s = denominator > 1e-12f ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the point on the second segment, so s is solved again for that
                // end.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p0 + d1 * s, q0 + d2 * t);
    }

    /// <summary>Squared distance from a point to an oriented box; 0 inside it.</summary>
    public static float PointBoxDistanceSquared(Vector3 point, Vector3 centre, Quaternion rotation, Vector3 halfExtents)
    {
        var local = Vector3.Transform(point - centre, Quaternion.Conjugate(rotation));
        // An axis within the half extent goes negative and is cut to 0: local (3, 0, 2) with half
        // extents of 1 leaves (2, 0, 1), giving 5.
        var outside = Vector3.Max(Vector3.Abs(local) - halfExtents, Vector3.Zero);
        return outside.LengthSquared();
    }
}
