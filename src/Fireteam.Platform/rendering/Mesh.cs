using System.Numerics;

namespace Fireteam.Platform.Rendering;

/// <summary>
/// Triangles made in code: positions, normals, optional vertex colours and indices, three per triangle, wound so that
/// cross(b - a, c - a) points out of the surface. The host uploads it once and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    /// <summary>Indices stay within 16 bits, which every drawing path takes.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public Mesh(string name, Vector3[] positions, Vector3[] normals, int[] indices, Vector4[]? colors = null)
    {
        Name = name;
        Positions = [];
        Normals = [];
        Indices = [];
        SetGeometry(positions, normals, indices, colors);
    }

    public string Name { get; }

    /// <summary>Scene units, in the mesh's own space.</summary>
    public Vector3[] Positions { get; private set; }

    /// <summary>Unit length, one per position.</summary>
    public Vector3[] Normals { get; private set; }

    /// <summary>Red, green, blue, alpha, 0 to 1, one per position, multiplied into the material's colour; null is white.</summary>
    public Vector4[]? Colors { get; private set; }

    public int[] Indices { get; private set; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>A stand-in of the same shape with fewer triangles, which the host draws where this mesh covers only a few pixels; null when there is none.</summary>
    public Mesh? Coarse { get; set; }

    /// <summary>Grows with every change of the geometry.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces the whole geometry after checking that the arrays agree.</summary>
    public void SetGeometry(Vector3[] positions, Vector3[] normals, int[] indices, Vector4[]? colors = null)
    {
        if (positions.Length == 0 || positions.Length > MaxVertices) throw new ArgumentException($"{Name}: {positions.Length} vertices, 1 to {MaxVertices} allowed", nameof(positions));
        if (normals.Length != positions.Length) throw new ArgumentException($"{Name}: {normals.Length} normals for {positions.Length} vertices", nameof(normals));
        if (colors is not null && colors.Length != positions.Length) throw new ArgumentException($"{Name}: {colors.Length} colours for {positions.Length} vertices", nameof(colors));
        if (indices.Length == 0 || indices.Length % 3 != 0) throw new ArgumentException($"{Name}: {indices.Length} indices is not a whole number of triangles", nameof(indices));
        foreach (var index in indices)
        {
            if ((uint)index >= (uint)positions.Length) throw new ArgumentException($"{Name}: index {index} outside {positions.Length} vertices", nameof(indices));
        }
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        Version++;
    }

    /// <summary>After writing into the arrays directly.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Corners of the box around every position, in the mesh's own space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    public override string ToString() => Name;
}
