using System.Numerics;

namespace Fireteam.Platform.Rendering;

/// <summary>
/// The shapes the game is drawn with, centred on the origin (the plane lies in it), and merged props. The default
/// roundness is modest on purpose: on software GL the vertex count of a crowd decides the frame rate.
/// </summary>
public static class MeshGenerator
{
    /// <summary>Six flat faces of 4 vertices each. Size in scene units along X, Y, Z.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var builder = new MeshBuilder();
        var half = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in axes)
        {
            // Two directions across the face with u x v = normal, so the corners run outward-wound.
            var u = MathF.Abs(normal.Y) > 0.5f ? new Vector3(normal.Y, 0f, 0f) : new Vector3(-normal.Z, 0f, normal.X);
            var v = Vector3.Cross(normal, u);
            var centre = normal * half;
            var du = u * half;
            var dv = v * half;
            var first = builder.VertexCount;
            builder.Vertex(centre - du - dv, normal);
            builder.Vertex(centre + du - dv, normal);
            builder.Vertex(centre + du + dv, normal);
            builder.Vertex(centre - du + dv, normal);
            builder.Quad(first, first + 1, first + 2, first + 3);
        }
        return builder.Build(name);
    }

    /// <summary>A grid in the XZ plane facing +Y. Width along X, depth along Z, in scene units.</summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1, string name = "Plane")
    {
        if (subdivisions < 1) throw new ArgumentOutOfRangeException(nameof(subdivisions), subdivisions, "at least 1");
        var builder = new MeshBuilder();
        var stride = subdivisions + 1;
        for (var i = 0; i <= subdivisions; i++)
        {
            for (var j = 0; j <= subdivisions; j++)
            {
                var x = (j / (float)subdivisions - 0.5f) * width;
                var z = (i / (float)subdivisions - 0.5f) * depth;
                builder.Vertex(new Vector3(x, 0f, z), Vector3.UnitY);
            }
        }
        for (var i = 0; i < subdivisions; i++)
        {
            for (var j = 0; j < subdivisions; j++)
            {
                var a = i * stride + j;
                // a, then one step along +Z, then one along +X: cross(+Z, +X) is +Y.
                builder.Quad(a, a + stride, a + stride + 1, a + 1);
            }
        }
        return builder.Build(name);
    }

    /// <summary>A UV sphere: <paramref name="stacks"/> bands from pole to pole, <paramref name="slices"/> around.</summary>
    public static Mesh Sphere(float radius, int slices = 16, int stacks = 12, string name = "Sphere")
    {
        RequireRound(slices, stacks);
        Span<(float, float, float)> rings = stackalloc (float, float, float)[stacks + 1];
        for (var i = 0; i <= stacks; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * i / stacks);
            rings[i] = (radius * cos, i == 0 || i == stacks ? 0f : radius * sin, cos);
        }
        var builder = new MeshBuilder();
        builder.Lathe(rings, slices);
        return builder.Build(name);
    }

    /// <summary>Upright along Y, capped at both ends. Height in scene units from cap to cap.</summary>
    public static Mesh Cylinder(float radius, float height, int slices = 16, string name = "Cylinder")
    {
        RequireRound(slices, 1);
        var half = height * 0.5f;
        var builder = new MeshBuilder();
        builder.Lathe([(half, radius, 0f), (-half, radius, 0f)], slices);
        builder.Disc(half, radius, slices, facingUp: true);
        builder.Disc(-half, radius, slices, facingUp: false);
        return builder.Build(name);
    }

    /// <summary>Upright along Y, its base disc <paramref name="height"/> below its tip, centred between them.</summary>
    public static Mesh Cone(float radius, float height, int slices = 16, string name = "Cone")
    {
        RequireRound(slices, 1);
        var half = height * 0.5f;
        // The side's normal leans up by as much as the side leans in.
        var lift = radius / MathF.Sqrt(radius * radius + height * height);
        var builder = new MeshBuilder();
        builder.Lathe([(half, 0f, lift), (-half, radius, lift)], slices);
        builder.Disc(-half, radius, slices, facingUp: false);
        return builder.Build(name);
    }

    /// <summary>A flat round face in the XZ plane looking up (+Y): shadows and splashes on the ground.</summary>
    public static Mesh Disc(float radius, int slices = 16, string name = "Disc")
    {
        RequireRound(slices, 1);
        var builder = new MeshBuilder();
        builder.Disc(0f, radius, slices, facingUp: true);
        return builder.Build(name);
    }

    /// <summary>
    /// Upright along Y: a cylinder with a hemisphere at each end. <paramref name="height"/> is the whole length, tips
    /// included (at least twice the radius); each hemisphere has <paramref name="stacks"/> bands.
    /// </summary>
    public static Mesh Capsule(float radius, float height, int slices = 16, int stacks = 4, string name = "Capsule")
    {
        RequireRound(slices, stacks);
        if (height < 2f * radius) throw new ArgumentOutOfRangeException(nameof(height), height, $"shorter than the diameter {2f * radius}");
        var straight = height * 0.5f - radius;
        Span<(float, float, float)> rings = stackalloc (float, float, float)[2 * (stacks + 1)];
        for (var k = 0; k <= stacks; k++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * 0.5f * k / stacks);
            // Top hemisphere from its pole down to the equator, then the bottom one from its equator to its pole.
            rings[k] = (straight + radius * cos, k == 0 ? 0f : radius * sin, cos);
            rings[2 * stacks + 1 - k] = (-straight - radius * cos, k == 0 ? 0f : radius * sin, -cos);
        }
        var builder = new MeshBuilder();
        builder.Lathe(rings, slices);
        return builder.Build(name);
    }

    /// <summary>
    /// One mesh from several placed parts, for props drawn in one call. A part with a colour paints its vertices with
    /// it; otherwise its own vertex colours (or white) are kept. The result has vertex colours when any part has some.
    /// </summary>
    public static Mesh Merge(IReadOnlyList<MeshPart> parts, string name = "Merged")
    {
        if (parts.Count == 0) throw new ArgumentException("nothing to merge", nameof(parts));
        var vertexCount = 0;
        var indexCount = 0;
        var colored = false;
        foreach (var part in parts)
        {
            vertexCount += part.Mesh.VertexCount;
            indexCount += part.Mesh.Indices.Length;
            colored |= part.Color.HasValue || part.Mesh.Colors is not null;
        }
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = colored ? new Vector4[vertexCount] : null;
        var indices = new int[indexCount];
        var vertex = 0;
        var index = 0;
        foreach (var (mesh, transform, color) in parts)
        {
            if (!Matrix4x4.Invert(transform, out var inverse)) throw new ArgumentException($"{mesh.Name}: its transform flattens it", nameof(parts));
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                positions[vertex + i] = Vector3.Transform(mesh.Positions[i], transform);
                normals[vertex + i] = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix));
                if (colors is not null) colors[vertex + i] = color ?? mesh.Colors?[i] ?? Vector4.One;
            }
            // A mirroring transform turns the winding inside out; swapping two corners turns it back.
            var mirrored = transform.GetDeterminant() < 0f;
            var source = mesh.Indices;
            for (var i = 0; i < source.Length; i += 3)
            {
                indices[index + i] = vertex + source[i];
                indices[index + i + 1] = vertex + source[mirrored ? i + 2 : i + 1];
                indices[index + i + 2] = vertex + source[mirrored ? i + 1 : i + 2];
            }
            vertex += mesh.VertexCount;
            index += source.Length;
        }
        return new Mesh(name, positions, normals, indices, colors);
    }

    private static void RequireRound(int slices, int stacks)
    {
        if (slices < 3) throw new ArgumentOutOfRangeException(nameof(slices), slices, "at least 3");
        if (stacks < 1) throw new ArgumentOutOfRangeException(nameof(stacks), stacks, "at least 1");
    }
}
