using System.Numerics;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Art;

/// <summary>Flat-shaded copies of meshes: every triangle gets its own corners and its face normal, the low-poly look.</summary>
internal static class LowPoly
{
    public static Mesh Facet(Mesh mesh, string? name = null)
    {
        var indices = mesh.Indices;
        var positions = new Vector3[indices.Length];
        var normals = new Vector3[indices.Length];
        var colors = mesh.Colors is null ? null : new Vector4[indices.Length];
        var order = new int[indices.Length];
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = mesh.Positions[indices[i]];
            var b = mesh.Positions[indices[i + 1]];
            var c = mesh.Positions[indices[i + 2]];
            var cross = Vector3.Cross(b - a, c - a);
            // Poles of a lathe leave slivers of no area; they keep the smooth normal rather than a NaN.
            var normal = cross.LengthSquared() > 1e-14f ? Vector3.Normalize(cross) : mesh.Normals[indices[i]];
            for (var k = 0; k < 3; k++)
            {
                positions[i + k] = mesh.Positions[indices[i + k]];
                normals[i + k] = normal;
                if (colors is not null) colors[i + k] = mesh.Colors![indices[i + k]];
                order[i + k] = i + k;
            }
        }
        return new Mesh(name ?? mesh.Name, positions, normals, order, colors);
    }

    /// <summary>A cone standing on the origin: a base disc of <paramref name="radius"/> and a tip <paramref name="height"/> above it.</summary>
    public static Mesh Cone(float radius, float height, int slices, string name)
    {
        var positions = new List<Vector3>();
        var tip = new Vector3(0f, height, 0f);
        for (var j = 0; j < slices; j++)
        {
            var a = Rim(radius, j, slices);
            var b = Rim(radius, j + 1, slices);
            // Round the rim from +X towards +Z; seen from outside, tip, b, a runs outward-wound.
            positions.Add(tip);
            positions.Add(b);
            positions.Add(a);
            positions.Add(Vector3.Zero);
            positions.Add(a);
            positions.Add(b);
        }
        var indices = new int[positions.Count];
        for (var i = 0; i < indices.Length; i++) indices[i] = i;
        var smooth = new Vector3[positions.Count];
        Array.Fill(smooth, Vector3.UnitY);
        return Facet(new Mesh(name, [.. positions], smooth, indices), name);
    }

    private static Vector3 Rim(float radius, int j, int slices)
    {
        var (sin, cos) = MathF.SinCos(MathF.Tau * j / slices);
        return new Vector3(radius * cos, 0f, radius * sin);
    }
}
