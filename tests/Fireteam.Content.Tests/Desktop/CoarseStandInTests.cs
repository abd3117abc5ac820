using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Tests.Desktop;

[Collection(WindowCollection.Name)]
public sealed class CoarseStandInTests : IDisposable
{
    private static readonly Vector4 Red = new(1f, 0f, 0f, 1f);
    private static readonly Vector4 Green = new(0f, 1f, 0f, 1f);

    private readonly string _folder = Directory.CreateTempSubdirectory("fireteam-coarse-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A red unit box whose coarse stand-in is green, straight ahead of the camera: near it spans dozens of pixels and
    /// shows itself, far away a few and shows the stand-in, whatever its size says up close.
    /// </summary>
    [WindowTheory]
    [InlineData(8f, 1f, false)]
    [InlineData(60f, 1f, true)]
    [InlineData(60f, 8f, false)] // as far, but scaled up to span as much as the near one
    public void AMeshSmallOnScreen_IsDrawnAsItsCoarseStandIn(float depth, float scale, bool coarse)
    {
        Log.ConsoleEnabled = false;
        using var world = new World();
        var holder = new SceneObject("Camera");
        var camera = holder.AddComponent<Camera>();
        camera.ClearColor = new Vector4(0f, 0f, 0f, 1f);
        world.Add(holder);
        var box = new SceneObject("Box");
        box.Transform.LocalPosition = new Vector3(0f, 0f, depth);
        box.Transform.LocalScale = new Vector3(scale);
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = Painted(Red);
        renderer.Mesh.Coarse = Painted(Green);
        renderer.Material = new Material("White", Vector4.One, lit: false);
        world.Add(box);

        var png = FirstFrame.Picture(world, Path.Combine(_folder, "box.png"));
        var (r, g, b, _) = png.AtGamePoint(png.Width / 2f, png.Height / 2f);
        var expected = coarse ? (0, 255, 0) : (255, 0, 0);
        Assert.True(Math.Abs(r - expected.Item1) < 10 && Math.Abs(g - expected.Item2) < 10 && b < 10, $"at depth {depth}: ({r}, {g}, {b})");
    }

    private static Mesh Painted(Vector4 color)
    {
        var box = MeshGenerator.Box(Vector3.One);
        return new Mesh("Painted Box", box.Positions, box.Normals, box.Indices, Array.ConvertAll(box.Positions, _ => color));
    }
}
