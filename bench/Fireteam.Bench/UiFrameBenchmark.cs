/*
 * Builds one world of UI, colliders and animated figures, steps it through a fixed run of frames
 * without drawing, and prints frame times and allocation per frame. Build makes the scene once and
 * hands back the three objects Run works with: the touch input, the UI system and the pointer's
 * rectangle. Each pass sets the touch and pointer first and then times the world step plus one
 * more layout. Results are kept only after the warm-up, then sorted for the report.
 */
using System.Diagnostics;
using System.Numerics;
using Fireteam.Platform.Animation;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;
using Fireteam.Platform.Physics;
using Fireteam.Platform.UI;

namespace Fireteam.Bench;

/// <summary>
/// The headless cost of the presentation layers per frame: 100 UI elements laid out twice (routing and drawing),
/// a finger dragging a slider, 10 trigger areas swept by a pointer, and 50 animated figures of five posed parts.
/// </summary>
public sealed class UiFrameBenchmark : IBenchmark
{
    private const int Frames = 6000;
    private const int Warmup = 600;

    public string Name => "ui";

    public string Description => "UI layout, pointer routing, 2D triggers and 50 animators per frame (headless)";

    public void Run(string[] args)
    {
        Log.ConsoleEnabled = false;
        using var world = new World();
        var (touches, ui, pointer) = Build(world);
        var times = new double[Frames];
        var watch = new Stopwatch();
        long allocated = 0;
        // Warm-up frames have negative numbers, -600 to -1, so frame 0 is the first one recorded
        // and the number doubles as the index into times.
        for (var frame = -Warmup; frame < Frames; frame++)
        {
            var x = 100f + (frame & 255);
            touches.Clear();
            // The finger is down for 480 frames of every 512 and lifted for the other 32, so
            // presses and releases are exercised as well as the drag.
            if ((frame & 511) < 480) touches.Add(new Touch(0, new Vector2(x, 480)));
            pointer.AnchoredPosition = new Vector2((frame & 1023) - 512, 600);
            // Read before the clock starts and again after it stops, so the counter calls are not
            // timed. It counts this thread's allocations only.
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            world.RunFrame(1f / 60f);
            ui.Layout();
            watch.Stop();
            if (frame < 0) continue;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            times[frame] = watch.Elapsed.TotalMilliseconds;
        }
        // Sorting turns positions into percentiles: of 6000 times, index 3000 is the median and
        // 5940 the p99. Frame order is lost here.
        Array.Sort(times);
        Console.WriteLine($"frames {Frames}, UI graphics {CountGraphics(ui)}, animators 50");
        Console.WriteLine($"frame time median {times[Frames / 2]:0.000} ms, p99 {times[Frames * 99 / 100]:0.000} ms, max {times[^1]:0.000} ms");
        Console.WriteLine($"allocated {allocated / (double)Frames:0.0} bytes per frame");
    }

    private static (TouchInput, UISystem, RectTransform) Build(World world)
    {
        var touches = world.System<TouchInput>();
        var ui = world.System<UISystem>();
        var canvas = UIObjects.ScreenCanvas("Canvas", new Vector2(1080, 1920));
        world.Add(canvas.SceneObject);
        var root = canvas.SceneObject;
        for (var i = 0; i < 40; i++)
        {
            var image = UIObjects.Image($"Tile{i}", root, new Vector4(0.2f, 0.3f, 0.4f, 1));
            // Eight columns by five rows, the row coming from integer division: tile 19 is column
            // 3, row 2, anchored at (0.375, 0.8).
            image.RectTransform.Place(new Vector2(i % 8 / 8f, 1 - i / 8 / 10f), new Vector2(60, -60), new Vector2(100, 100));
            UIObjects.Label($"Text{i}", image.SceneObject, $"{i}", 30, Vector4.One);
        }
        for (var i = 0; i < 5; i++)
        {
            var button = UIObjects.Button($"Button{i}", root, Vector4.One, "GO", 40, Vector4.Zero);
            button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.1f), new Vector2(i * 200 - 400, 0), new Vector2(180, 90));
        }
        var slider = UIObjects.Slider("Slider", root, Vector4.One, Vector4.One);
        slider.GetComponent<RectTransform>()!.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(800, 60));
        for (var i = 0; i < 10; i++)
        {
            var segment = UIObjects.Image($"Segment{i}", root, Vector4.One);
            // Centres run from -500 to 400 in steps of 100, at the same 600 offset Run gives the
            // pointer.
            segment.RectTransform.Place(new Vector2(0.5f), new Vector2(i * 100 - 500, 600), new Vector2(90, 60));
            segment.SceneObject.AddComponent<Collider2D>();
        }
        var pointer = UIObjects.Image("Pointer", root, Vector4.One);
        pointer.RectTransform.SizeDelta = new Vector2(20, 100);
        pointer.SceneObject.AddComponent<Collider2D>();

        var controller = new AnimatorController("Soldier").AddInteger("State");
        var clip = new AnimationClip("Run", loop: true, length: 0.6f);
        string[] parts = ["Body", "Body/Head", "Body/ArmL", "Body/ArmR", "Body/Legs"];
        // Paths start below the figure and must match the object names made in the loop below.
        // First and last keys are equal, so the loop closes without a jump.
        foreach (var part in parts) clip.Turn(part, (0f, Vector3.Zero), (0.3f, new Vector3(30, 0, 0)), (0.6f, Vector3.Zero));
        controller.AddAnyStateTransition(controller.AddState("Run", clip)).WhenInteger("State", ConditionMode.Equals, 2);
        // Run's report prints this 50 as plain text, so change both together. The figures share
        // one controller.
        for (var i = 0; i < 50; i++)
        {
            var figure = new SceneObject($"Figure{i}");
            var body = new SceneObject("Body");
            body.SetParent(figure);
            foreach (var name in new[] { "Head", "ArmL", "ArmR", "Legs" }) new SceneObject(name).SetParent(body);
            figure.AddComponent<Animator>().Controller = controller;
            world.Add(figure);
        }
        return (touches, ui, pointer.RectTransform);
    }

    /// <summary>
    /// Called after the last frame, so counting stays out of the timings.
    /// </summary>
    private static int CountGraphics(UISystem ui)
    {
        var count = 0;
        foreach (var canvas in ui.Canvases) count += canvas.Graphics.Count;
        return count;
    }
}
