using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Tests.Desktop;

[Collection(WindowCollection.Name)]
public sealed class CulledMeshesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fireteam-culled-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A unit box scaled six times, its centre well right of the view: only its scaled bounds reach into the view, and
    /// its left edge must still show along the window's right side.
    /// </summary>
    [WindowFact]
    public void AScaledMesh_WhoseCentreIsOutOfView_StillShowsWhereItReachesIn()
    {
        Log.ConsoleEnabled = false;
        using var world = new World();
        var holder = new SceneObject("Camera");
        holder.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = holder.AddComponent<Camera>();
        camera.ClearColor = new Vector4(0f, 0f, 0f, 1f);
        world.Add(holder);
        var box = new SceneObject("Box");
        box.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        box.Transform.LocalScale = new Vector3(6f);
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshGenerator.Box(Vector3.One);
        renderer.Material = new Material("Green", new Vector4(0f, 1f, 0f, 1f), lit: false);
        world.Add(box);

        var png = FirstFrame.Picture(world, Path.Combine(_folder, "edge.png"));
        // The box's front face starts 2 units right of the middle; just inside the window's right side it shows.
        Assert.True(camera.TryWorldToScreen(new Vector3(2.2f, 0f, -3f), new Vector2(png.Width, png.Height), out var edge));
        Assert.InRange(edge.X, png.Width * 0.9f, png.Width - 1f);
        var (r, g, b, _) = png.AtGamePoint(edge.X, edge.Y);
        Assert.True(r < 10 && g > 245 && b < 10, $"at {edge}: ({r}, {g}, {b})");
        // Just left of the box's far left edge is the clear colour: the box is not drawn bigger than it is.
        Assert.True(camera.TryWorldToScreen(new Vector3(1.7f, 0f, 3f), new Vector2(png.Width, png.Height), out var beside));
        var (r2, g2, b2, _) = png.AtGamePoint(beside.X, beside.Y);
        Assert.True(r2 < 10 && g2 < 10 && b2 < 10, $"at {beside}, beside the box: ({r2}, {g2}, {b2})");
    }
}
