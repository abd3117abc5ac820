using System.Numerics;

namespace Fireteam.Platform.Rendering;

/// <summary>Collects vertices and triangles for the mesh generators.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector4> _colors = [];
    private readonly List<int> _indices = [];
    private bool _hasColors;

    public int VertexCount => _positions.Count;

    public int Vertex(Vector3 position, Vector3 normal)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(Vector4.One);
        return _positions.Count - 1;
    }

    public int Vertex(Vector3 position, Vector3 normal, Vector4 color)
    {
        _hasColors = true;
        var index = Vertex(position, normal);
        _colors[index] = color;
        return index;
    }

    /// <summary>A triangle whose corners run so that cross(b - a, c - a) points out.</summary>
    public void Triangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Corners a, b, c, d in turn around the quad, wound the same way as <see cref="Triangle"/>.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>
    /// A surface of revolution about +Y: rings from top to bottom, each a height, a radius and the normal's lift
    /// (its Y part; the rest points away from the axis). A ring of radius 0 is a pole.
    /// </summary>
    public void Lathe(ReadOnlySpan<(float Y, float Radius, float NormalY)> rings, int slices)
    {
        var first = VertexCount;
        foreach (var (y, radius, normalY) in rings)
        {
            var outward = MathF.Sqrt(MathF.Max(0f, 1f - normalY * normalY));
            for (var j = 0; j <= slices; j++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * j / slices);
                Vertex(new Vector3(radius * cos, y, radius * sin), new Vector3(outward * cos, normalY, outward * sin));
            }
        }
        var stride = slices + 1;
        for (var i = 0; i + 1 < rings.Length; i++)
        {
            for (var j = 0; j < slices; j++)
            {
                var a = first + i * stride + j;
                var b = a + stride;
                var c = b + 1;
                var d = a + 1;
                // Going down a ring and round by a slice turns outward as (a, c, b); poles drop their empty triangle.
                if (rings[i + 1].Radius > 0f) Triangle(a, c, b);
                if (rings[i].Radius > 0f) Triangle(a, d, c);
            }
        }
    }

    /// <summary>A flat disc at height <paramref name="y"/> facing up (+Y) or down.</summary>
    public void Disc(float y, float radius, int slices, bool facingUp)
    {
        var normal = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        var centre = Vertex(new Vector3(0f, y, 0f), normal);
        for (var j = 0; j <= slices; j++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * j / slices);
            Vertex(new Vector3(radius * cos, y, radius * sin), normal);
        }
        for (var j = 0; j < slices; j++)
        {
            var rim = centre + 1 + j;
            // Round the rim by angle runs from +X towards +Z, which is clockwise seen from above.
            if (facingUp) Triangle(centre, rim + 1, rim);
            else Triangle(centre, rim, rim + 1);
        }
    }

    public Mesh Build(string name) =>
        new(name, [.. _positions], [.. _normals], [.. _indices], _hasColors ? [.. _colors] : null);
}
