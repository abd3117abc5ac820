using System.Numerics;
using Fireteam.Desktop;
using Fireteam.Platform.Core;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Tests.Desktop;

[Collection(WindowCollection.Name)]
public sealed class RenderedPixelsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fireteam-pixels-").FullName;

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("FIRETEAM_KEEP_SHOTS") is { Length: > 0 } keep) File.Copy(Path.Combine(_folder, "scene.png"), keep, overwrite: true);
        Directory.Delete(_folder, recursive: true);
    }

    [WindowFact]
    public void ATestScene_ShowsEachThingWhereTheCameraPutsIt_InItsColour()
    {
        Log.ConsoleEnabled = false;
        using var world = new World();
        var scene = new PixelTestScene(world);
        var path = Path.Combine(_folder, "scene.png");
        using (var host = WindowHost.Open(world, 540, 960, fullscreen: false))
        {
            Assert.NotNull(host);
            for (var i = 0; i < 3; i++) host.Step();
            host.Draw(path);
        }
        var png = PngImage.Read(path);
        Assert.Equal((540, 960), (png.Width, png.Height));
        var size = new Vector2(png.Width, png.Height);
        Vector2 At(Vector3 world) => scene.Camera.TryWorldToScreen(world, size, out var pixel) ? pixel : throw new InvalidOperationException($"{world} is behind the camera");

        // +X is on the right, and each box has its colour: the unlit one exactly, the lit one shaded but red.
        var red = At(PixelTestScene.RedBox);
        var blue = At(PixelTestScene.BlueBox);
        Assert.True(red.X > size.X / 2 && blue.X < size.X / 2, $"red at {red}, blue at {blue}");
        AssertColor(png, blue, (0, 0, 255), tolerance: 2);
        var (r, g, b, _) = png.AtGamePoint(red.X, red.Y);
        Assert.True(r > 120 && g < 20 && b < 20, $"the lit red box shows ({r}, {g}, {b})");

        // The light comes from the right: the sphere's right side is brighter than its left.
        var right = At(PixelTestScene.Sphere + new Vector3(0.6f, 0, -0.6f));
        var left = At(PixelTestScene.Sphere + new Vector3(-0.6f, 0, -0.6f));
        var bright = png.AtGamePoint(right.X, right.Y).R;
        var dark = png.AtGamePoint(left.X, left.Y).R;
        Assert.True(bright > dark + 60, $"right side {bright}, left side {dark}");

        // Nearer along +Z hides what is behind: the yellow box covers the middle of the bigger magenta one behind it.
        AssertColor(png, At(PixelTestScene.NearBox), (255, 255, 0), tolerance: 2);
        // Its front face is 1.875 before its centre; 1.3 up it stands out above the nearer, smaller-looking yellow box.
        AssertColor(png, At(PixelTestScene.FarBox + new Vector3(0, 1.3f, -1.875f)), (255, 0, 255), tolerance: 2);

        // A face turned to the camera shows; a face turned away is culled.
        AssertColor(png, At(PixelTestScene.FacingPlane), (0, 255, 255), tolerance: 2);
        AssertColor(png, At(PixelTestScene.AwayPlane), Bytes(PixelTestScene.Background), tolerance: 2);

        // The UI: the slider's fill covers its first quarter, the track the rest; button and panel in their colours.
        var slider = scene.Slider.GetComponent<Fireteam.Platform.UI.Image>()!.ScreenRect;
        AssertColor(png, new Vector2(slider.X + slider.Width * 0.1f, slider.Center.Y), Bytes(PixelTestScene.FillColor), tolerance: 2);
        AssertColor(png, new Vector2(slider.X + slider.Width * 0.6f, slider.Center.Y), Bytes(PixelTestScene.TrackColor), tolerance: 2);
        var button = scene.Button.GetComponent<Fireteam.Platform.UI.Image>()!.ScreenRect;
        AssertColor(png, button.Center, Bytes(PixelTestScene.ButtonColor), tolerance: 2);
        var panel = scene.Label.RectTransform.Canvas!.Graphics[0].ScreenRect;
        AssertColor(png, new Vector2(panel.X + 5, panel.Y + 5), Bytes(PixelTestScene.PanelColor), tolerance: 2);

        // Textures: rows go up from the bottom, so each corner of the picture lands in the same corner of the image.
        var picture = scene.Picture.ScreenRect;
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector2(picture.X + picture.Width * (i % 2 == 0 ? 0.25f : 0.75f), picture.Y + picture.Height * (i < 2 ? 0.25f : 0.75f));
            AssertColor(png, corner, Bytes(PixelTestScene.PictureCorners[i]), tolerance: 2);
        }
        AssertColor(png, scene.TopRightPixel.ScreenRect.Center, (255, 255, 255), tolerance: 2);

        // A world-space canvas hangs where the camera sees its world position.
        AssertColor(png, At(PixelTestScene.HealthBar), Bytes(PixelTestScene.HealthBarColor), tolerance: 2);

        // The label's text: white strokes on the panel inside its rectangle, and nothing white outside it.
        var label = scene.Label.ScreenRect;
        Assert.True(CountWhite(png, label) > label.Width * label.Height * 0.02f, $"the label's text is missing: {CountWhite(png, label)} white pixels in {label}");
        Assert.Equal(0, CountWhite(png, new Fireteam.Platform.UI.Rect(button.X, button.Y, button.Width, button.Height)));
    }

    [WindowFact]
    public void AGlowingRenderer_DrawsItsColourWashedWhiteByItsShare_LitOrNot_BesideOthersOfItsMaterial()
    {
        Log.ConsoleEnabled = false;
        using var world = new World();
        var camera = new SceneObject("Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 50f;
        view.ClearColor = PixelTestScene.Background;
        world.Add(camera);
        // Colour, lit, glow, and where the box stands: the green and blue channels of the red box carry only the glow.
        (Vector4 Color, bool Lit, float Glow, Vector3 At)[] boxes =
        [
            (new Vector4(0, 0, 1, 1), false, 0f, new Vector3(-3f, 2f, 0)),
            (new Vector4(0, 0, 1, 1), false, 0.5f, new Vector3(0f, 2f, 0)),
            (new Vector4(0, 0, 1, 1), false, 1f, new Vector3(3f, 2f, 0)),
            (new Vector4(1, 0, 0, 1), true, 0.75f, new Vector3(0f, -2f, 0)),
        ];
        var cube = MeshGenerator.Box(new Vector3(1.5f));
        // The blue boxes share one material, so they are drawn as instances of one call.
        var blue = new Material("Blue", new Vector4(0, 0, 1, 1), lit: false);
        foreach (var box in boxes)
        {
            var material = box.Lit ? new Material("Red", box.Color) : blue;
            var renderer = MeshRenderer.Create($"Box {box.Glow}", cube, material, box.At);
            renderer.Glow = box.Glow;
            world.Add(renderer.SceneObject);
        }
        var path = Path.Combine(_folder, "glow.png");
        using (var host = WindowHost.Open(world, 540, 960, fullscreen: false))
        {
            Assert.NotNull(host);
            for (var i = 0; i < 3; i++) host.Step();
            host.Draw(path);
        }

        var png = PngImage.Read(path);
        var size = new Vector2(png.Width, png.Height);
        foreach (var box in boxes)
        {
            Assert.True(view.TryWorldToScreen(box.At, size, out var pixel));
            var white = (int)MathF.Round(box.Glow * 255);
            if (!box.Lit)
            {
                AssertColor(png, pixel, (white, white, 255), tolerance: 2);
                continue;
            }
            var (r, g, b, _) = png.AtGamePoint(pixel.X, pixel.Y);
            Assert.True(r >= white && Math.Abs(g - white) <= 2 && Math.Abs(b - white) <= 2, $"the glowing lit red box shows ({r}, {g}, {b})");
        }
    }

    private static int CountWhite(PngImage png, Fireteam.Platform.UI.Rect rect)
    {
        var count = 0;
        for (var y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
        {
            for (var x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
            {
                var (r, g, b, _) = png.AtGamePoint(x, y);
                if (r > 200 && g > 200 && b > 200) count++;
            }
        }
        return count;
    }

    private static (int, int, int) Bytes(Vector4 color) =>
        ((int)MathF.Round(color.X * 255), (int)MathF.Round(color.Y * 255), (int)MathF.Round(color.Z * 255));

    private static void AssertColor(PngImage png, Vector2 point, (int R, int G, int B) expected, int tolerance)
    {
        var (r, g, b, _) = png.AtGamePoint(point.X, point.Y);
        var close = Math.Abs(r - expected.R) <= tolerance && Math.Abs(g - expected.G) <= tolerance && Math.Abs(b - expected.B) <= tolerance;
        Assert.True(close, $"at {point}: expected {expected}, got ({r}, {g}, {b})");
    }
}
