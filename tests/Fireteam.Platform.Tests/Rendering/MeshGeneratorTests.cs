/*
 * Checks the generated primitive meshes, the merging of parts into one mesh, and the rules a mesh
 * enforces on its geometry. The Shapes table feeds three theories that look at the same meshes
 * from different sides: counts and extents, triangle winding, and normals. A shape added to the
 * table goes through all three, so it must be centred on the origin and convex, or be flat, face
 * up and named in the winding test. The remaining tests build their own small meshes.
 */
using System.Numerics;
using Fireteam.Platform.Rendering;

// Not ".Rendering": that name would hide Fireteam.Platform.Rendering from the sibling test folders.
namespace Fireteam.Platform.Tests.RenderModel;

public sealed class MeshGeneratorTests
{
    /// <summary>
    /// Rings hold one vertex more than their slices: the sphere has 9 columns by 7 rings, and its
    /// end stacks give one triangle per slice, so 8 * (2 * 6 - 2) = 80. Each cylinder cap adds 9
    /// rim vertices and a centre. The round shapes use slice counts divisible by 4, and the sphere
    /// an even stack count, so that vertices lie on the axes; otherwise the bounds would fall short
    /// of the full radius.
    /// </summary>
    public static TheoryData<string, Mesh, int, int, Vector3> Shapes => new()
    {
        // name, mesh, vertices, triangles, half extents
        { "box", MeshGenerator.Box(new Vector3(2, 4, 6)), 24, 12, new Vector3(1, 2, 3) },
        { "plane", MeshGenerator.Plane(4, 2, subdivisions: 3), 16, 18, new Vector3(2, 0, 1) },
        { "sphere", MeshGenerator.Sphere(1.5f, slices: 8, stacks: 6), 9 * 7, 2 * 8 * 5, new Vector3(1.5f) },
        { "cylinder", MeshGenerator.Cylinder(0.5f, 3, slices: 8), 2 * 9 + 2 * 10, 4 * 8, new Vector3(0.5f, 1.5f, 0.5f) },
        { "capsule", MeshGenerator.Capsule(0.5f, 3, slices: 8, stacks: 4), 9 * 10, 4 * 8 * 4, new Vector3(0.5f, 1.5f, 0.5f) },
        { "cone", MeshGenerator.Cone(0.5f, 2, slices: 8), 2 * 9 + 10, 2 * 8, new Vector3(0.5f, 1f, 0.5f) },
        { "disc", MeshGenerator.Disc(2f, slices: 12), 14, 12, new Vector3(2f, 0f, 2f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_HaveTheirCountsAndExtents_CentredOnTheOrigin(string name, Mesh mesh, int vertices, int triangles, Vector3 half)
    {
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
        var (min, max) = mesh.Bounds();
        Near(-half, min, name);
        Near(half, max, name);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangle_IsWoundOutward_AndAgreesWithItsNormals(string name, Mesh mesh, int vertices, int triangles, Vector3 half)
    {
        _ = (vertices, triangles, half);
        var i = mesh.Indices;
        for (var t = 0; t < i.Length; t += 3)
        {
            var (a, b, c) = (mesh.Positions[i[t]], mesh.Positions[i[t + 1]], mesh.Positions[i[t + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            // A triangle without area has a zero cross product and would fail the tests below with
            // a misleading message, so it is caught first.
            Assert.True(face.LengthSquared() > 1e-12f, $"{name}: triangle {t / 3} is degenerate");
            var centre = (a + b + c) / 3f;
            // Every shape here is convex about the origin (the flat ones face up), so outward is away from it.
            var outward = name is "plane" or "disc" ? Vector3.UnitY : centre;
            // The cross product points to the side from which the corners run counter-clockwise,
            // so a positive dot means counter-clockwise seen from outside.
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{name}: triangle {t / 3} faces inward");
            for (var k = 0; k < 3; k++)
            {
                Assert.True(Vector3.Dot(face, mesh.Normals[i[t + k]]) > 0f, $"{name}: triangle {t / 3} disagrees with its normal {k}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Normals_AreUnitLength_AndRoundShapesPointThemFromTheSurfaceCentre(string name, Mesh mesh, int vertices, int triangles, Vector3 half)
    {
        _ = (vertices, triangles);
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            Assert.Equal(1f, mesh.Normals[v].Length(), 4);
            if (name is "sphere") Near(Vector3.Normalize(mesh.Positions[v]), mesh.Normals[v], name);
            if (name is "capsule")
            {
                // The normal of a capsule points from the nearest point of its inner segment.
                var p = mesh.Positions[v];
                // The inner segment reaches 1.5 - 0.5 = 1 up and down. A vertex at the top, y =
                // 1.5, clamps to 1 and its normal points straight up; one on the straight side
                // keeps its own y, and its normal is level.
                var segmentY = Math.Clamp(p.Y, -(half.Y - half.X), half.Y - half.X);
                Near(Vector3.Normalize(p - new Vector3(0, segmentY, 0)), mesh.Normals[v], name);
            }
        }
    }

    [Fact]
    public void Merge_PlacesPartsByTheirTransforms_OffsetsIndices_AndColoursEachPart()
    {
        var box = MeshGenerator.Box(Vector3.One);
        var red = new Vector4(1, 0, 0, 1);
        var merged = MeshGenerator.Merge(
        [
            MeshPart.At(box, new Vector3(10, 0, 0), red),
            MeshPart.At(box, new Vector3(0, 5, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), new Vector3(1, 4, 1)),
        ]);

        Assert.Equal(48, merged.VertexCount);
        Assert.Equal(24, merged.TriangleCount);
        // A box has 24 vertices and 36 indices, so the second part's indices must be raised by 24
        // to reach its own vertices.
        Assert.All(merged.Indices[..36], index => Assert.InRange(index, 0, 23));
        Assert.All(merged.Indices[36..], index => Assert.InRange(index, 24, 47));
        var (min, max) = merged.Bounds();
        Near(new Vector3(-0.5f, -0.5f, -0.5f), min, "merged min");
        // The stretched box spans y from 5 - 2 to 5 + 2, which gives the 7; the box moved to x =
        // 10 gives the 10.5.
        Near(new Vector3(10.5f, 7f, 0.5f), max, "merged max");
        Assert.NotNull(merged.Colors);
        Assert.All(merged.Colors[..24], c => Assert.Equal(red, c));
        // One coloured part gives the whole mesh colours, and the part without a colour is filled
        // with white.
        Assert.All(merged.Colors[24..], c => Assert.Equal(Vector4.One, c));
        // The box's +X face turned a quarter about +Y faces -Z; the stretch along Y leaves its normal unit length.
        Near(-Vector3.UnitZ, merged.Normals[24], "turned normal");
    }

    [Fact]
    public void Merge_WithoutColours_GivesNoVertexColours()
    {
        var merged = MeshGenerator.Merge([MeshPart.At(MeshGenerator.Sphere(1), Vector3.Zero)]);
        Assert.Null(merged.Colors);
    }

    /// <summary>
    /// Scaling x by -1 reverses the winding, so the merge has to turn each triangle back; otherwise
    /// its cross product would point against its normal.
    /// </summary>
    [Fact]
    public void Merge_OfAMirroredPart_KeepsItsTrianglesWoundOutward()
    {
        var box = MeshGenerator.Box(Vector3.One);
        var merged = MeshGenerator.Merge([new MeshPart(box, Matrix4x4.CreateScale(-1, 1, 1))]);
        var i = merged.Indices;
        for (var t = 0; t < i.Length; t += 3)
        {
            var (a, b, c) = (merged.Positions[i[t]], merged.Positions[i[t + 1]], merged.Positions[i[t + 2]]);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), merged.Normals[i[t]]) > 0f, $"triangle {t / 3} turned inside out");
        }
    }

    [Theory]
    [InlineData(0, 3, 0)] // no triangles
    [InlineData(3, 3, 4)] // not a whole triangle
    [InlineData(3, 2, 3)] // fewer normals than positions
    [InlineData(3, 3, -1)] // an index past the vertices
    public void Mesh_RefusesGeometryThatDoesNotAgree(int positions, int normals, int indices)
    {
        // A count of -1 selects indices whose last, 3, is one past the three vertices. Otherwise
        // the indices are all 0, so those rows fail by their counts alone.
        var indexArray = indices < 0 ? new[] { 0, 1, 3 } : new int[indices];
        Assert.Throws<ArgumentException>(() => new Mesh("bad", new Vector3[positions], new Vector3[normals], indexArray));
    }

    [Fact]
    public void SetGeometry_RaisesTheVersion_SoTheHostUploadsAgain()
    {
        var mesh = MeshGenerator.Box(Vector3.One);
        var before = mesh.Version;
        var other = MeshGenerator.Sphere(1);
        mesh.SetGeometry(other.Positions, other.Normals, other.Indices);
        Assert.True(mesh.Version > before);
        Assert.Equal(other.VertexCount, mesh.VertexCount);
    }

    /// <summary>
    /// Compares by distance, as the positions and normals come from trigonometry and matrices and
    /// are rarely exact.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");
}
