using System.Numerics;

namespace Fireteam.Content.Art;

/// <summary>How much of a pixel a shape covers, 0 to 1, from its signed distance: one pixel of soft edge, so shapes painted in code look smooth.</summary>
internal static class Coverage
{
    /// <summary>A rectangle from <paramref name="min"/> to <paramref name="max"/> with corners rounded by <paramref name="radius"/> (pixels).</summary>
    public static float RoundedRect(Vector2 point, Vector2 min, Vector2 max, float radius)
    {
        var centre = (min + max) / 2f;
        var half = (max - min) / 2f;
        if (half.X <= 0f || half.Y <= 0f) return 0f;
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(point - centre) - (half - new Vector2(radius));
        var distance = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        return Soft(distance);
    }

    public static float Disc(Vector2 point, Vector2 centre, float radius) => Soft(Vector2.Distance(point, centre) - radius);

    /// <summary>A line from <paramref name="a"/> to <paramref name="b"/>, <paramref name="width"/> pixels thick, with round ends.</summary>
    public static float Segment(Vector2 point, Vector2 a, Vector2 b, float width)
    {
        var along = b - a;
        var t = Math.Clamp(Vector2.Dot(point - a, along) / along.LengthSquared(), 0f, 1f);
        return Soft(Vector2.Distance(point, a + along * t) - width / 2f);
    }

    /// <summary>A diamond with half-width <paramref name="halfWidth"/> and half-height <paramref name="halfHeight"/> about its centre.</summary>
    public static float Rhombus(Vector2 point, Vector2 centre, float halfWidth, float halfHeight)
    {
        var d = Vector2.Abs(point - centre);
        var edge = new Vector2(halfHeight, halfWidth);
        var distance = (d.X * edge.X + d.Y * edge.Y - halfWidth * halfHeight) / edge.Length();
        return Soft(distance);
    }

    /// <summary>A triangle with corners <paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/> in either winding.</summary>
    public static float Triangle(Vector2 point, Vector2 a, Vector2 b, Vector2 c)
    {
        var winding = MathF.Sign(Cross(b - a, c - a));
        var distance = MathF.Max(MathF.Max(EdgeDistance(point, a, b, winding), EdgeDistance(point, b, c, winding)), EdgeDistance(point, c, a, winding));
        return Soft(distance);
    }

    /// <summary>The centre of pixel (x, y).</summary>
    public static Vector2 Centre(int x, int y) => new(x + 0.5f, y + 0.5f);

    /// <summary>Signed distance outside the edge from <paramref name="a"/> to <paramref name="b"/>: positive on the side away from the shape.</summary>
    private static float EdgeDistance(Vector2 point, Vector2 a, Vector2 b, float winding)
    {
        var edge = b - a;
        return -winding * Cross(edge, point - a) / edge.Length();
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static float Soft(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);
}
