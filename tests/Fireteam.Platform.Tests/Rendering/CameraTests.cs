using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Rendering;
using Fireteam.Platform.Tests.Core;

// Not ".Rendering": that name would hide Fireteam.Platform.Rendering from the sibling test folders.
namespace Fireteam.Platform.Tests.RenderModel;

public sealed class CameraTests : WorldTestBase
{
    private static readonly Vector2 Portrait = new(540, 960);

    public static TheoryData<Vector3, int, int> Directions => new()
    {
        // world point in front of a camera at the origin looking along +Z, expected side: x (-1 left, 1 right), y (-1 below, 1 above)
        { new Vector3(2, 0, 10), 1, 0 },
        { new Vector3(-2, 0, 10), -1, 0 },
        { new Vector3(0, 2, 10), 0, 1 },
        { new Vector3(0, -2, 10), 0, -1 },
        { new Vector3(0, 0, 10), 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void PointsRightOfAndAboveTheCamera_AppearRightOfAndAboveTheCentre(Vector3 world, int side, int height)
    {
        var camera = AddCamera(Vector3.Zero, Quaternion.Identity);
        Assert.True(camera.TryWorldToScreen(world, Portrait, out var pixel));
        Assert.Equal(side, Math.Sign(MathF.Round(pixel.X - Portrait.X / 2, 3)));
        Assert.Equal(height, Math.Sign(MathF.Round(pixel.Y - Portrait.Y / 2, 3)));
    }

    [Fact]
    public void FartherAlongForward_LooksSmaller_AndBehindIsNotOnScreen()
    {
        var camera = AddCamera(Vector3.Zero, Quaternion.Identity);
        camera.TryWorldToScreen(new Vector3(1, 0, 5), Portrait, out var near);
        camera.TryWorldToScreen(new Vector3(1, 0, 20), Portrait, out var far);
        Assert.True(near.X > far.X && far.X > Portrait.X / 2, $"near {near}, far {far}");
        Assert.False(camera.TryWorldToScreen(new Vector3(0, 0, -5), Portrait, out _));
    }

    [Fact]
    public void ATurnedAndMovedCamera_SeesWhatItFaces()
    {
        // Standing at +X 10 and turned a quarter to the left (-90 degrees about +Y), it looks along -X towards the origin.
        var camera = AddCamera(new Vector3(10, 0, 0), Rotations.Euler(0, -90, 0));
        Assert.True(camera.TryWorldToScreen(Vector3.Zero, Portrait, out var centre));
        Assert.True(Vector2.Distance(Portrait / 2, centre) < 1e-3f, $"the origin should be in the middle, got {centre}");
        // Its right hand points along +Z.
        Assert.True(camera.TryWorldToScreen(new Vector3(0, 0, 2), Portrait, out var right));
        Assert.True(right.X > Portrait.X / 2, $"got {right}");
    }

    [Theory]
    [InlineData(540, 960)] // the reference shape
    [InlineData(1080, 1920)] // the same shape, bigger
    [InlineData(960, 960)] // wider: more to the sides, the same height in view
    [InlineData(400, 960)] // narrower: the view widens so the sides stay
    public void TheFraming_KeepsWhatTheReferenceWindowShows(int width, int height)
    {
        var camera = AddCamera(Vector3.Zero, Quaternion.Identity);
        camera.FieldOfView = 60f;
        var size = new Vector2(width, height);
        // The corner of the reference frame at distance 10 stays on screen (within it, or on its edge).
        var halfHeight = 10f * MathF.Tan(MathF.PI / 6f);
        var corner = new Vector3(halfHeight * camera.ReferenceAspect, halfHeight, 10f);
        Assert.True(camera.TryWorldToScreen(corner, size, out var pixel));
        Assert.InRange(pixel.X, width / 2f, width + 0.01f);
        Assert.InRange(pixel.Y, height / 2f, height + 0.01f);
        // And one edge of it touches the screen's edge: the view is no wider than it needs to be.
        Assert.True(MathF.Abs(pixel.X - width) < 0.01f || MathF.Abs(pixel.Y - height) < 0.01f, $"corner at {pixel} of {size}");
    }

    private Camera AddCamera(Vector3 position, Quaternion rotation)
    {
        var sceneObject = new SceneObject("camera");
        sceneObject.Transform.LocalPosition = position;
        sceneObject.Transform.LocalRotation = rotation;
        var camera = sceneObject.AddComponent<Camera>();
        World.Add(sceneObject);
        return camera;
    }
}
