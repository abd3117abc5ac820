/*
 * Measures the window host on a synthetic scene instead of a battle. Populate fills a world with a
 * camera, a sun, a grid of meshes and a canvas of bars and labels; the host then opens on that
 * world, and Frame steps and draws it, first unmeasured and then timed. The sorted frame times,
 * the wall time and the allocation counter give the printed figures.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Fireteam.Desktop;
using Fireteam.Platform.Core;
using Fireteam.Platform.Rendering;
using Fireteam.Platform.UI;

namespace Fireteam.Bench;

/// <summary>
/// The desktop host drawing 500 lit meshes (soldier-like parts in a few meshes and colours) and 100 UI elements in a
/// 540x960 window, frame by frame, input and world frame included. Needs a display (Xvfb will do).
/// </summary>
public sealed class DrawBenchmark : IBenchmark
{
    private const int Meshes = 500;
    private const int Images = 60;
    private const int Labels = 40;
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 600;

    public string Name => "draw";

    public string Description => $"window host: {Meshes} lit meshes and {Images + Labels} UI elements at 540x960, fps and frame times";

    public void Run(string[] args)
    {
        Log.ConsoleEnabled = false;
        using var world = new World();
        Populate(world);
        // Null means no window opened; the run then says so and returns without measuring.
        using var host = WindowHost.Open(world, 540, 960, fullscreen: false);
        if (host is null)
        {
            Console.WriteLine("no window could be opened (is DISPLAY set?)");
            return;
        }
        // These frames go through the same Frame call as the measured ones, so first-use costs
        // such as JIT compilation fall outside the figures.
        for (var i = 0; i < WarmUpFrames; i++) Frame(host);

        var times = new double[MeasuredFrames];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var clock = Stopwatch.StartNew();
            Frame(host);
            times[i] = clock.Elapsed.TotalMilliseconds;
        }
        var seconds = total.Elapsed.TotalSeconds;
        var allocatedPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)MeasuredFrames;
        Array.Sort(times);
        // With 600 sorted times the median is index 300 and the 99th percentile index 594. The fps
        // comes from the wall time of the whole loop, not from the summed frame times.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{MeasuredFrames} frames: {MeasuredFrames / seconds:0.0} fps, median {times[times.Length / 2]:0.00} ms, p99 {times[(int)(times.Length * 0.99)]:0.00} ms, " +
            $"{host.Scene.DrawCalls} mesh draw calls, {host.Ui.ElementsDrawn} UI elements, {allocatedPerFrame:0} bytes allocated per frame"));
    }

    private static void Frame(WindowHost host)
    {
        host.Step();
        host.Draw();
    }

    private static void Populate(World world)
    {
        var camera = new SceneObject("Camera");
        camera.Transform.LocalPosition = new Vector3(0, 14, -16);
        camera.Transform.LookAt(new Vector3(0, 0, 4));
        camera.AddComponent<Camera>();
        world.Add(camera);
        var sun = new SceneObject("Sun");
        sun.Transform.LocalRotation = Rotations.LookRotation(new Vector3(-0.4f, -1f, 0.5f), Vector3.UnitY);
        sun.AddComponent<DirectionalLight>();
        world.Add(sun);

        Mesh[] meshes = [MeshGenerator.Box(new Vector3(0.5f)), MeshGenerator.Capsule(0.25f, 1f), MeshGenerator.Sphere(0.3f), MeshGenerator.Cylinder(0.2f, 0.8f)];
        Material[] materials =
        [
            new("Blue", new Vector4(0.2f, 0.4f, 0.9f, 1f)), new("Red", new Vector4(0.9f, 0.2f, 0.2f, 1f)),
            new("Skin", new Vector4(0.9f, 0.75f, 0.6f, 1f)), new("Grey", new Vector4(0.5f, 0.5f, 0.55f, 1f)),
        ];
        // Lays the parts out 25 to a row: 500 parts make 20 rows, x from -12 to 12 and z from -4
        // to 18.8. The integer division i / 25 must come before the multiplication by 1.2, or the
        // rows would smear into a slope.
        for (var i = 0; i < Meshes; i++)
        {
            var part = new SceneObject("Part");
            part.Transform.LocalPosition = new Vector3(i % 25 - 12f, 0.5f, i / 25 * 1.2f - 4f);
            part.Transform.LocalRotation = Rotations.Euler(0, i * 37 % 360, 0);
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = meshes[i % meshes.Length];
            // The material advances once per full cycle of meshes, so 16 successive parts cover
            // all 16 pairings; part 5 is a red capsule (mesh 1, material 1).
            renderer.Material = materials[i / meshes.Length % materials.Length];
            world.Add(part);
        }

        var canvas = UIObjects.ScreenCanvas("Canvas", new Vector2(1080, 1920));
        for (var i = 0; i < Images; i++)
        {
            var image = UIObjects.Image("Bar", canvas.SceneObject, new Vector4(0.1f, 0.8f, 0.2f, 0.8f));
            // Six bars to a row in ten rows: the last, i = 59, lands at (0.9, 0.45), which keeps
            // the bars clear of the labels starting at 0.3.
            image.RectTransform.Place(new Vector2(0.1f + i % 6 * 0.16f, 0.9f - i / 6 * 0.05f), Vector2.Zero, new Vector2(150, 30));
        }
        for (var i = 0; i < Labels; i++)
        {
            var label = UIObjects.Label("Label", canvas.SceneObject, $"Label {i}", 36, Vector4.One);
            // Four labels to a row in ten rows, from (0.15, 0.3) to (0.84, 0.075).
            label.RectTransform.Place(new Vector2(0.15f + i % 4 * 0.23f, 0.3f - i / 4 * 0.025f), Vector2.Zero, new Vector2(240, 40));
        }
        world.Add(canvas.SceneObject);
    }
}
