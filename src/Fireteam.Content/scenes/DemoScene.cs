/*
 * Assembles the demonstration scene in two steps, the world and then the interface, each handing
 * finished object trees to the scene build. The steps share no objects directly: DemoControls is
 * left without a figure here and takes the scene's first animator when it starts, which is the
 * walking figure's. A second animator in the world would therefore call for setting the figure
 * explicitly. Steady turning, of the cube and of the figure's path, comes from DemoSpinner
 * components.
 */
using System.Numerics;
using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;
using Fireteam.Platform.Rendering;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Scenes;

/// <summary>
/// A demonstration of the presentation layers: lit shapes on a ground plane with a turning cube, a walking figure that
/// jumps when the button is tapped (which also plays a sound), a volume slider, and the frame rate.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    private static readonly Vector4 White = Vector4.One;
    private static readonly Vector4 Orange = new(0.95f, 0.55f, 0.15f, 1f);

    /// <summary>
    /// The steps sit behind a lambda, so making the definition builds no objects.
    /// </summary>
    public static SceneDefinition Definition(int buildIndex) => new(buildIndex, Name, () => [BuildWorld, BuildInterface]);

    private static void BuildWorld(SceneBuild build)
    {
        var camera = new SceneObject("Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 8.5f, -11f);
        // Set after the position, since the direction to look in is worked out from where the
        // camera stands.
        camera.Transform.LookAt(new Vector3(0f, 0.4f, 2.6f));
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 50f;
        build.Add(camera);

        var sun = new SceneObject("Sun");
        // Aims the light downwards, towards -X and away from the camera. A directional light has
        // only a direction, so no position is set.
        sun.Transform.LocalRotation = Rotations.LookRotation(new Vector3(-0.45f, -1f, 0.6f), Vector3.UnitY);
        sun.AddComponent<DirectionalLight>();
        build.Add(sun);

        build.Add(Shape("Ground", MeshGenerator.Plane(40f, 40f), new Material("Grass", new Vector4(0.42f, 0.62f, 0.34f, 1f)), Vector3.Zero));

        var cube = Shape("Turning Cube", MeshGenerator.Box(new Vector3(1.3f)), new Material("Orange", Orange), new Vector3(-2.6f, 1.2f, 1.2f));
        var spin = cube.AddComponent<DemoSpinner>();
        // A full turn about the world's up axis takes 360 / 50 = 7.2 seconds, and the tilt about
        // the cube's own right axis takes 12, so the two drift against each other into a tumble.
        spin.DegreesPerSecond = 50f;
        spin.TiltDegreesPerSecond = 30f;
        build.Add(cube);
        // This shape and the next two stand on the ground because their y is half their height:
        // radius 0.8 at 0.8, height 1.6 at 0.8, height 1.8 at 0.9.
        build.Add(Shape("Sphere", MeshGenerator.Sphere(0.8f), new Material("Blue", new Vector4(0.25f, 0.45f, 0.9f, 1f)), new Vector3(2.7f, 0.8f, 1.8f)));
        build.Add(Shape("Cylinder", MeshGenerator.Cylinder(0.55f, 1.6f), new Material("Yellow", new Vector4(0.95f, 0.82f, 0.25f, 1f)), new Vector3(1.2f, 0.8f, 5f)));
        build.Add(Shape("Capsule", MeshGenerator.Capsule(0.45f, 1.8f), new Material("Red", new Vector4(0.85f, 0.25f, 0.25f, 1f)), new Vector3(-1.6f, 0.9f, 5.4f)));

        // Props of one merged mesh each, sharing mesh and material, so they draw in one call.
        var tree = Tree();
        // White, because the bark and leaf colours are carried by the merged mesh itself.
        var treeMaterial = new Material("Tree", White);
        foreach (var spot in (ReadOnlySpan<Vector3>)[new(-6f, 0f, 9f), new(-2.5f, 0f, 11f), new(3.5f, 0f, 10f), new(7f, 0f, 6f), new(-7.5f, 0f, 3f), new(6.5f, 0f, 0.5f)])
        {
            build.Add(Shape("Tree", tree, treeMaterial, spot));
        }
        var crate = MeshGenerator.Box(new Vector3(0.7f), "Crate");
        var wood = new Material("Wood", new Vector4(0.62f, 0.45f, 0.28f, 1f));
        // Crates have 0.7 edges, so 0.35 rests one on the ground, and the third, at 0.35 + 0.7 =
        // 1.05, sits across the first two.
        foreach (var spot in (ReadOnlySpan<Vector3>)[new(4.2f, 0.35f, 4.2f), new(4.9f, 0.35f, 4.6f), new(4.5f, 1.05f, 4.4f), new(-4.4f, 0.35f, 6.8f)])
        {
            build.Add(Shape("Crate", crate, wood, spot));
        }

        // The figure walks round a circle: its pivot turns, and it faces along the way it goes.
        var walkway = new SceneObject("Walkway");
        walkway.Transform.LocalPosition = new Vector3(0f, 0f, 2.2f);
        // One lap takes 360 / 40 = 9 seconds. The figure's distance from this pivot, 1.5, is the
        // radius of its circle.
        walkway.AddComponent<DemoSpinner>().DegreesPerSecond = 40f;
        var figure = DemoFigure.Build("Figure", new Vector4(0.2f, 0.5f, 0.85f, 1f));
        figure.Transform.LocalPosition = new Vector3(0f, 0f, 1.5f);
        // The figure is built facing +Z, which here points straight out from the pivot; a quarter
        // turn faces it along +X, the way a positive spin carries it. With a negative spin it
        // would walk backwards.
        figure.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        figure.SceneObject.SetParent(walkway);
        build.Add(walkway);
    }

    private static void BuildInterface(SceneBuild build)
    {
        // Matching width and height halfway keeps the panel in proportion in a landscape window too.
        var canvas = UIObjects.ScreenCanvas("Interface", new Vector2(1080f, 1920f), matchWidthOrHeight: 0.5f);
        var root = canvas.SceneObject;

        var title = UIObjects.Label("Title", root, "Fireteam", 110f, White);
        // Place takes an anchor as a fraction of the parent, then an offset and a size in canvas
        // units: (0.5, 1) is the top centre, so a negative y moves down from the edge.
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(1000f, 140f));
        var rate = UIObjects.Label("Frame Rate", root, "-- fps", 44f, new Vector4(1f, 1f, 1f, 0.85f));
        rate.Alignment = TextAlignment.Left;
        rate.RectTransform.Place(new Vector2(0f, 1f), new Vector2(190f, -50f), new Vector2(320f, 60f));
        // Must be on the label's own object, where it looks for the label to write. The "-- fps"
        // text stays until its first half second has been counted.
        rate.SceneObject.AddComponent<DemoFrameRate>();

        var panel = UIObjects.Image("Panel", root, new Vector4(0.08f, 0.1f, 0.14f, 0.78f));
        panel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 270f), new Vector2(960f, 420f));
        var button = UIObjects.Button("Play Button", panel.SceneObject, Orange, "Play sound", 60f, White);
        button.GetComponent<Image>()!.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(600f, 140f));
        // Left empty because DemoControls writes the text from the slider's value as soon as it is
        // enabled.
        var volume = UIObjects.Label("Volume", panel.SceneObject, "", 48f, White);
        volume.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -15f), new Vector2(800f, 64f));
        var slider = UIObjects.Slider("Volume Slider", panel.SceneObject, new Vector4(0.3f, 0.33f, 0.4f, 1f), new Vector4(0.35f, 0.8f, 0.45f, 1f));
        slider.GetComponent<Image>()!.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(800f, 44f));
        // Spans the whole slider, giving the handle a parent of the slider's full size to move
        // within.
        var handleArea = UIObjects.Element("Handle Area", slider.SceneObject);
        handleArea.Stretch();
        var handle = UIObjects.Image("Handle", handleArea.SceneObject, White);
        handle.RectTransform.SizeDelta = new Vector2(40f, 76f);
        slider.HandleRect = handle.RectTransform;
        // The starting volume: DemoControls reads it when enabled, so the source begins at 0.6 and
        // the label at "Volume 60%".
        slider.Value = 0.6f;

        var controls = root.AddComponent<DemoControls>();
        // DemoControls subscribes to the button and slider when enabled and skips whichever is
        // null, so they are set before the root is handed to the build.
        controls.PlayButton = button;
        controls.VolumeSlider = slider;
        controls.VolumeLabel = volume;
        controls.Source = root.AddComponent<AudioSource>();
        // Two tones of 0.3 seconds sound together: a square wave sweeping up an octave, from 520
        // to 1040, over a steady sine at 260, an octave below its start.
        controls.Clip = Synth.Mix("Blip",
            Synth.Tone("Blip Tone", 520f, 0.3f, Waveform.Square, Envelope.Percussive(0.25f), volume: 0.35f, endFrequency: 1040f),
            Synth.Tone("Blip Body", 260f, 0.3f, Waveform.Sine, Envelope.Percussive(0.3f), volume: 0.5f));
        build.Add(root);
    }

    private static SceneObject Shape(string name, Mesh mesh, Material material, Vector3 position) =>
        MeshRenderer.Create(name, mesh, material, position).SceneObject;

    /// <summary>A trunk and two rounds of leaves in one mesh, coloured per part.</summary>
    private static Mesh Tree()
    {
        var bark = new Vector4(0.45f, 0.3f, 0.18f, 1f);
        var leaves = new Vector4(0.2f, 0.5f, 0.22f, 1f);
        // The base is at y 0, so a tree's spot is its foot. The trunk reaches 1.4 and the lower
        // leaves begin at 1.9 - 0.9 = 1.0, hiding its top; the upper ball, slightly off centre,
        // spans 2.0 to 3.2 and overlaps the lower one.
        return MeshGenerator.Merge(
        [
            MeshPart.At(MeshGenerator.Cylinder(0.18f, 1.4f, 10), new Vector3(0f, 0.7f, 0f), bark),
            MeshPart.At(MeshGenerator.Sphere(0.9f, 14, 10), new Vector3(0f, 1.9f, 0f), leaves),
            MeshPart.At(MeshGenerator.Sphere(0.6f, 12, 8), new Vector3(0.2f, 2.6f, 0.1f), leaves),
        ], "Tree");
    }
}
