/*
 * Builds one fixed scene in the World it is given, for tests that compare drawn pixels with known
 * colours or drive the controls. The constructor does the work in order: camera and light, the
 * meshes, a 1080 by 1920 screen canvas, and last a small world-space canvas. It places things by
 * the same static colours and positions that tests can read, so an expectation follows when one of
 * them is changed. The instance properties hand out the camera and the widgets, and the World
 * stays the caller's to dispose.
 */
using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Rendering;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Tests.Desktop;

/// <summary>
/// Things whose colours on screen are known: a camera at z -10 looking along +Z, a light from the right and the
/// front, lit and unlit meshes, a plane that faces away (and must not show), and a panel with a label, a button and a slider.
/// </summary>
public sealed class PixelTestScene
{
    /// <summary>
    /// Also the camera's clear colour, so a pixel that nothing covers should show this.
    /// </summary>
    public static readonly Vector4 Background = new(0.1f, 0.1f, 0.1f, 1f);
    public static readonly Vector4 PanelColor = new(0.2f, 0.3f, 0.6f, 1f);
    public static readonly Vector4 ButtonColor = new(1f, 0.5f, 0f, 1f);
    public static readonly Vector4 FillColor = new(0f, 0.8f, 0f, 1f);
    public static readonly Vector4 TrackColor = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Vector4 HealthBarColor = new(0.5f, 0f, 0.5f, 1f);

    /// <summary>The test picture's corners, bottom left, bottom right, top left, top right (y up, as the texture stores rows).</summary>
    public static readonly Vector4[] PictureCorners = [new(1, 0, 0, 1), new(0, 1, 0, 1), new(0, 0, 1, 1), new(1, 1, 1, 1)];

    public PixelTestScene(World world)
    {
        var camera = new SceneObject("Camera");
        // Nine of the meshes' units lie between the camera and z -1, so everything placed around z
        // 0 is in front of it.
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        Camera = camera.AddComponent<Camera>();
        Camera.FieldOfView = 50f;
        Camera.ClearColor = Background;
        world.Add(camera);

        var sun = new SceneObject("Sun");
        // The vector is the way the light travels, towards -X and +Z, so it reaches the sides of a
        // mesh that face right and those that face the camera.
        sun.Transform.LocalRotation = Rotations.LookRotation(new Vector3(-1, 0, 1), Vector3.UnitY);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Vector3(0.8f);
        light.Ambient = new Vector3(0.1f);
        world.Add(sun);

        // One mesh serves all four boxes; they differ only in material, position and scale.
        var cube = MeshGenerator.Box(new Vector3(1.5f));
        world.Add(Shape("Red Box", cube, new Material("Red", new Vector4(1, 0, 0, 1)), RedBox));
        // Unlit, so its expected colour is the material's own, whatever the sun does; the red box
        // and the white sphere are the ones that show shading.
        world.Add(Shape("Blue Box", cube, new Material("Blue", new Vector4(0, 0, 1, 1), lit: false), BlueBox));
        world.Add(Shape("White Sphere", MeshGenerator.Sphere(SphereRadius), new Material("White", Vector4.One), Sphere));
        world.Add(Shape("Near Yellow", cube, new Material("Yellow", new Vector4(1, 1, 0, 1), lit: false), NearBox));
        var far = Shape("Far Magenta", cube, new Material("Magenta", new Vector4(1, 0, 1, 1), lit: false), FarBox);
        // Scaled, the box is 3.75 wide and its front is at z 4 - 1.875 = 2.125, clear of the near
        // box, which ends at z 0.75. It is large enough to show around the yellow box, and it is
        // added after it, so yellow in the middle shows that depth decides and not the order of
        // adding.
        far.Transform.LocalScale = new Vector3(2.5f);
        world.Add(far);
        var plane = MeshGenerator.Plane(1.5f, 1.5f);
        var facing = Shape("Facing Plane", plane, new Material("Cyan", new Vector4(0, 1, 1, 1), lit: false), FacingPlane);
        // This plane and the next share a mesh and get opposite quarter turns about X, so one
        // shows the camera its front and the other its back.
        facing.Transform.LocalRotation = Rotations.Euler(-90, 0, 0);
        world.Add(facing);
        var away = Shape("Away Plane", plane, new Material("Green", new Vector4(0, 1, 0, 1), lit: false), AwayPlane);
        away.Transform.LocalRotation = Rotations.Euler(90, 0, 0);
        world.Add(away);

        var canvas = UIObjects.ScreenCanvas("Canvas", new Vector2(1080, 1920));
        var panel = UIObjects.Image("Panel", canvas.SceneObject, PanelColor);
        // Canvas units, not pixels: a 540 by 960 window has half the canvas's size each way, so
        // 1000 by 400 covers 500 by 200 pixels there.
        panel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 250), new Vector2(1000, 400));
        Label = UIObjects.Label("Label", panel.SceneObject, "HHHH", 100f, Vector4.One);
        Label.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(900, 110));
        Button = UIObjects.Button("Button", panel.SceneObject, ButtonColor, "", 40f, Vector4.One);
        Button.GetComponent<Image>()!.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(500, 100));
        Slider = UIObjects.Slider("Slider", panel.SceneObject, TrackColor, FillColor);
        Slider.GetComponent<Image>()!.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(800, 60));
        // A quarter full, so both the fill and the track colour are there to be found; a test that
        // drags the slider also starts from here.
        Slider.Value = 0.25f;
        // Without smoothing the four texels stay flat blocks of colour when stretched to 160
        // units, instead of blending into each other.
        var texture = new Texture("Corners", 2, 2) { Smooth = false };
        // Column is i % 2 and row i / 2, so i = 2 writes blue to (0, 1), the top left, in the
        // order PictureCorners promises.
        for (var i = 0; i < 4; i++) texture.SetPixel(i % 2, i / 2, PictureCorners[i]);
        Picture = UIObjects.Image("Picture", canvas.SceneObject, Vector4.One);
        Picture.Sprite = new Sprite("Corners", texture);
        // Between the boxes and the panel, where nothing else is drawn.
        Picture.RectTransform.Place(Vector2.Zero, new Vector2(120, 540), new Vector2(160, 160));
        TopRightPixel = UIObjects.Image("Top Right Pixel", canvas.SceneObject, Vector4.One);
        // Shows only the texel at (1, 1), one wide and one high, which is white. Any other
        // corner's colour here means the sprite's part of the texture was picked wrongly, for
        // example with its rows upside down.
        TopRightPixel.Sprite = new Sprite("White Corner", texture, new Vector2(1, 1), new Vector2(1, 1));
        // 200 units right of the picture at the same width of 160, which leaves a gap of 40
        // between the two.
        TopRightPixel.RectTransform.Place(Vector2.Zero, new Vector2(320, 540), new Vector2(160, 160));
        // The panel and its widgets were built with this object or the panel as parent, so they
        // come along and are not added one by one.
        world.Add(canvas.SceneObject);

        var bar = UIObjects.WorldCanvas("Health Bar", new Vector2(80, 40));
        bar.Transform.LocalPosition = HealthBar;
        UIObjects.Image("Fill", bar.SceneObject, HealthBarColor).RectTransform.Stretch();
        world.Add(bar.SceneObject);
    }

    public static Vector3 RedBox => new(2.8f, 0, 0);

    public static Vector3 BlueBox => new(-2.8f, 0, 0);

    public static Vector3 Sphere => new(0, 3f, 0);

    public static float SphereRadius => 1f;

    public static Vector3 NearBox => new(0, 0, 0);

    public static Vector3 FarBox => new(0, 0, 4);

    public static Vector3 FacingPlane => new(-2.5f, 3f, 0);

    public static Vector3 AwayPlane => new(2.5f, 3f, 0);

    /// <summary>Where a world-space canvas (a health bar) hangs.</summary>
    public static Vector3 HealthBar => new(-1.2f, 1.6f, 0);

    public Camera Camera { get; }

    public Image Picture { get; }

    public Image TopRightPixel { get; }

    public Label Label { get; }

    public Button Button { get; }

    public Slider Slider { get; }

    /// <summary>
    /// Returns the object without adding it to the world, so the constructor can still turn or
    /// scale it first.
    /// </summary>
    private static SceneObject Shape(string name, Mesh mesh, Material material, Vector3 position) =>
        MeshRenderer.Create(name, mesh, material, position).SceneObject;
}
