using System.Numerics;

namespace Fireteam.Desktop;

/// <summary>
/// The six planes of a camera's view, to leave out what lies wholly outside it before the GPU transforms it, and how
/// large a sphere shows on the screen.
/// </summary>
internal sealed class ViewFrustum
{
    private readonly Vector4[] _planes = new Vector4[6];

    /// <summary>The view-projection's column that gives a point's clip w, its depth in front of the camera.</summary>
    private Vector4 _depth;

    /// <summary>The projection's vertical scale: half the view's height at depth 1 is its inverse.</summary>
    private float _verticalScale;

    /// <summary>From a row-vector view-projection matrix whose depth runs 0 to 1; the planes face inwards.</summary>
    public void Set(Matrix4x4 m)
    {
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _planes[0] = Normalized(w + x);
        _planes[1] = Normalized(w - x);
        _planes[2] = Normalized(w + y);
        _planes[3] = Normalized(w - y);
        _planes[4] = Normalized(z);
        _planes[5] = Normalized(w - z);
        _depth = w;
        // The view turns and moves without scaling, so the length of the y column is the projection's own.
        _verticalScale = new Vector3(y.X, y.Y, y.Z).Length();
    }

    /// <summary>Scene units from the camera's plane to the point, along the view; negative behind the camera.</summary>
    public float Depth(Vector3 point) => _depth.X * point.X + _depth.Y * point.Y + _depth.Z * point.Z + _depth.W;

    /// <summary>About how many pixels the sphere's radius spans on a view <paramref name="viewHeight"/> pixels high; infinite at or behind the camera.</summary>
    public float PixelRadius(Vector3 centre, float radius, int viewHeight)
    {
        var depth = Depth(centre);
        return depth <= 0f ? float.PositiveInfinity : radius * _verticalScale * 0.5f * viewHeight / depth;
    }

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public bool Touches(Vector3 centre, float radius)
    {
        foreach (var plane in _planes)
        {
            if (plane.X * centre.X + plane.Y * centre.Y + plane.Z * centre.Z + plane.W < -radius) return false;
        }
        return true;
    }

    /// <summary>The mesh's own bounding sphere placed by a row-vector transform, grown by its largest axis scale.</summary>
    public bool Touches(Matrix4x4 toWorld, (Vector3 Centre, float Radius) bounds)
    {
        var (centre, radius) = Placed(toWorld, bounds);
        return Touches(centre, radius);
    }

    /// <summary>A mesh's own bounding sphere in the world: moved by the row-vector transform, grown by its largest axis scale.</summary>
    public static (Vector3 Centre, float Radius) Placed(Matrix4x4 toWorld, (Vector3 Centre, float Radius) bounds)
    {
        var scale = MathF.Max(AxisLengthSquared(toWorld.M11, toWorld.M12, toWorld.M13),
            MathF.Max(AxisLengthSquared(toWorld.M21, toWorld.M22, toWorld.M23), AxisLengthSquared(toWorld.M31, toWorld.M32, toWorld.M33)));
        return (Vector3.Transform(bounds.Centre, toWorld), bounds.Radius * MathF.Sqrt(scale));
    }

    private static float AxisLengthSquared(float x, float y, float z) => x * x + y * y + z * z;

    private static Vector4 Normalized(Vector4 plane) => plane / new Vector3(plane.X, plane.Y, plane.Z).Length();
}
