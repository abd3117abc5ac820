using System.Numerics;
using Fireteam.Desktop;
using Fireteam.Platform.Core;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Tests.Desktop;

public sealed class ViewFrustumTests
{
    /// <summary>A 540x960 view from the origin along +Z: at 10 units ahead it reaches 3.25 units to either side.</summary>
    private static ViewFrustum Frustum()
    {
        var holder = new SceneObject("Camera");
        var camera = holder.AddComponent<Camera>();
        var frustum = new ViewFrustum();
        frustum.Set(camera.ViewMatrix * camera.ProjectionMatrix(540f / 960f));
        return frustum;
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)] // behind the camera
    [InlineData(0f, 0f, -0.5f, 1f, true)] // across the near plane
    [InlineData(5f, 0f, 10f, 0.5f, false)] // 1.7 units right of the view's edge
    [InlineData(5f, 0f, 10f, 2f, true)] // the same, large enough to reach into it
    [InlineData(-5f, 0f, 10f, 0.5f, false)]
    [InlineData(0f, 30f, 10f, 1f, false)]
    [InlineData(0f, -30f, 10f, 1f, false)]
    [InlineData(0f, 0f, 600f, 1f, false)] // beyond the far plane
    public void Spheres_TouchTheViewOnlyWhenPartlyInside(float x, float y, float z, float radius, bool touches) =>
        Assert.Equal(touches, Frustum().Touches(new Vector3(x, y, z), radius));

    [Theory]
    [InlineData(10f, 10f, 10f, false)] // radius 5 stops short of the view's edge
    [InlineData(12f, 12f, 12f, true)]
    [InlineData(1f, 1f, 12f, true)] // the longest axis counts, whichever it is
    public void PlacedBounds_GrowWithTheLargestScale(float sx, float sy, float sz, bool touches)
    {
        var toWorld = Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateTranslation(9f, 0f, 10f);
        Assert.Equal(touches, Frustum().Touches(toWorld, (Vector3.Zero, 0.5f)));
    }

    /// <summary>A 60 degree view 960 pixels high: at depth 10 a unit spans 960 / (2 tan 30 * 10), about 83.1 pixels.</summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 1f, 83.14f)]
    [InlineData(0f, 0f, 20f, 1f, 41.57f)] // twice as far, half as large
    [InlineData(0f, 0f, 10f, 0.5f, 41.57f)]
    [InlineData(3f, 2f, 10f, 1f, 83.14f)] // off the axis, at the same depth
    public void PixelRadius_ShrinksWithDepth(float x, float y, float z, float radius, float pixels) =>
        Assert.Equal(pixels, Frustum().PixelRadius(new Vector3(x, y, z), radius, 960), 1);

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void PixelRadius_AtOrBehindTheCamera_IsEndless(float z) =>
        Assert.Equal(float.PositiveInfinity, Frustum().PixelRadius(new Vector3(0f, 0f, z), 1f, 960));

    [Fact]
    public void DepthAndPixelRadius_FollowTheCameraWhereverItLooks()
    {
        var holder = new SceneObject("Camera");
        holder.Transform.LocalPosition = new Vector3(5f, 12f, -4f);
        holder.Transform.LookAt(new Vector3(5f, 0f, 1f));
        var camera = holder.AddComponent<Camera>();
        var frustum = new ViewFrustum();
        frustum.Set(camera.ViewMatrix * camera.ProjectionMatrix(540f / 960f));
        // 13 units ahead along the view.
        Assert.Equal(13f, frustum.Depth(new Vector3(5f, 0f, 1f)), 3);
        Assert.Equal(83.14f * 10f / 13f, frustum.PixelRadius(new Vector3(5f, 0f, 1f), 1f, 960), 1);
    }

    [Fact]
    public void GroupBounds_FollowTheMeshWhenItChanges()
    {
        var mesh = new Mesh("Corner", [Vector3.Zero, new(2f, 0f, 0f), new(0f, 2f, 0f)], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2]);
        var group = new DrawGroup(mesh, new Material("White", Vector4.One));
        var (centre, radius) = group.Bounds();
        Assert.Equal(new Vector3(1f, 1f, 0f), centre);
        Assert.Equal(MathF.Sqrt(2f), radius, 5);

        mesh.SetGeometry([new(10f, 0f, 0f), new(14f, 0f, 0f), new(10f, 0f, 3f)], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 2, 1]);
        (centre, radius) = group.Bounds();
        Assert.Equal(new Vector3(12f, 0f, 1.5f), centre);
        Assert.Equal(2.5f, radius, 5);
    }

    /// <summary>Forty instances added furthest first, past the group's first two sizes: sorted, each keeps its own depth, nearest first.</summary>
    [Fact]
    public void GroupInstances_SortNearestFirst_EachWithItsOwnDepth()
    {
        var group = new DrawGroup(MeshGenerator.Box(Vector3.One), new Material("White", Vector4.One));
        for (var i = 40; i > 0; i--) group.Add(Matrix4x4.CreateTranslation(0f, 0f, i), i);

        group.SortNearestFirst();

        Assert.Equal(40, group.Count);
        Assert.Equal(Enumerable.Range(1, 40).Select(i => (float)i), group.Transforms.Take(group.Count).Select(t => t.M43));
    }
}
