/*
 * Checks how anchors, pivots, sizes and the canvas scale turn into screen pixels. Most tests build
 * elements under the shared canvas, run a layout directly or through a frame, and compare
 * `ScreenRect` with numbers worked out by hand. Y grows upwards, and the canvas is measured
 * against a 1080 by 1920 reference, so on a 540 by 960 screen one canvas unit is half a pixel.
 */
using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Platform.Tests.UI;

public sealed class CanvasLayoutTests : UITestBase
{
    /// <summary>
    /// Match 0 takes width / 1080 and match 1 takes height / 1920. The blend is geometric: at 1080
    /// by 1080 the two are 1 and 0.5625, and halfway gives their root, 0.75, where a plain average
    /// would give 0.78125.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 1080, 0f, 1f)]
    [InlineData(1080, 1080, 1f, 0.5625f)]
    [InlineData(1080, 1080, 0.5f, 0.75f)]
    [InlineData(720, 1600, 0f, 0.6666667f)]
    [InlineData(2160, 1920, 1f, 1f)]
    public void ScreenCanvas_ScalesFromTheReferenceByWidthHeightOrABlend(int width, int height, float match, float scale)
    {
        Canvas.MatchWidthOrHeight = match;
        Screen.Resize(width, height);
        Ui.Layout();

        Assert.Equal(scale, Canvas.ScaleFactor, 5);
        Assert.Equal(new Rect(0, 0, width, height), Canvas.RectTransform.ScreenRect);
        Assert.Equal(new Vector2(width, height) / scale, Canvas.RectTransform.Size);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1080, 1080)]
    [InlineData(400, 1000)]
    public void ElementsAnchoredToCornersAndStretched_FollowTheWindow(int width, int height)
    {
        var corner = UIObjects.Image("Corner", Canvas.SceneObject, Vector4.One).RectTransform;
        // With the pivot at its top right, the element's own corner sits 20 units left of and 40
        // below the canvas corner. At 540 by 960 that gives x 480, y 915, 50 by 25 pixels.
        corner.Pivot = new Vector2(1, 1);
        corner.Place(new Vector2(1, 1), new Vector2(-20, -40), new Vector2(100, 50));
        var backdrop = UIObjects.Image("Backdrop", Canvas.SceneObject, Vector4.One).RectTransform;
        backdrop.Stretch();

        Screen.Resize(width, height);
        Ui.Layout();

        // Only the width sets the scale here, so the 400 by 1000 case must not be affected by its
        // taller shape.
        var s = width / 1080f;
        AssertRect(new Rect(width - 120 * s, height - 90 * s, 100 * s, 50 * s), corner.ScreenRect);
        AssertRect(new Rect(0, 0, width, height), backdrop.ScreenRect);
    }

    [Fact]
    public void NestedAnchorsPivotAndSizeDelta_PlaceAChildInsideItsParent()
    {
        var panel = UIObjects.Element("Panel", Canvas.SceneObject);
        panel.Place(new Vector2(0, 0), new Vector2(100, 200), new Vector2(400, 300));
        panel.Pivot = Vector2.Zero;
        var bar = UIObjects.Element("Bar", panel.SceneObject);
        // Anchors spread over the parent's width make `SizeDelta.X` an addition to it: 400 - 20 =
        // 380. Both anchors share the same Y, so `SizeDelta.Y` is the height itself.
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(-20, 40);
        bar.AnchoredPosition = new Vector2(0, -10);

        Ui.Layout();

        // In canvas units the panel spans x 100..500, y 200..500; the bar is inset 10 at the sides, 10 below the top, 40 tall.
        AssertRect(new Rect(50, 100, 200, 150), panel.ScreenRect);
        AssertRect(new Rect(55, 225, 190, 20), bar.ScreenRect);
        Assert.Equal(new Vector2(380, 40), bar.Size);
    }

    [Fact]
    public void ScreenSpaceElement_WorldPositionIsTheScreenPixelOfItsPivot_AndMovingTheTransformMovesTheElement()
    {
        var knob = UIObjects.Element("Knob", Canvas.SceneObject);
        knob.Place(new Vector2(0.5f), new Vector2(100, 0), new Vector2(80, 80));
        Ui.Layout();
        // The centre anchor is (540, 960) in units; 100 to the right gives (640, 960), which
        // halves to pixel (320, 480).
        AssertNear(new Vector3(320, 480, 0), knob.Transform.Position);

        knob.Transform.Position = new Vector3(100, 200, 0);
        Ui.Layout();

        AssertRect(new Rect(80, 180, 40, 40), knob.ScreenRect);
        // Writing the world position is carried back into the anchored one: pixel (100, 200) is
        // unit (200, 400), less the anchor (540, 960).
        AssertNear(new Vector2(-340, -560), knob.AnchoredPosition);
        AssertNear(new Vector3(100, 200, 0), knob.Transform.Position);
    }

    [Fact]
    public void LocalScale_GrowsTheElementAboutItsPivot()
    {
        var segment = UIObjects.Element("Segment", Canvas.SceneObject);
        segment.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100));
        segment.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);

        Ui.Layout();

        // 200 by 100 units are 100 by 50 pixels, times 1.5 is 150 by 75, still centred on the
        // pivot at (270, 480).
        AssertRect(new Rect(270 - 75, 480 - 37.5f, 150, 75), segment.ScreenRect);
    }

    [Fact]
    public void ResizingTheWindow_KeepsAnchoredPositionsAndRescalesOnTheNextFrame()
    {
        var knob = UIObjects.Element("Knob", Canvas.SceneObject);
        knob.Place(new Vector2(0, 0), new Vector2(100, 100), new Vector2(50, 50));
        World.RunFrame(1f / 60f);
        // Centred on unit 100 and 50 wide, the knob spans units 75 to 125, or pixels 37.5 to 62.5
        // at half scale.
        AssertRect(new Rect(37.5f, 37.5f, 25, 25), knob.ScreenRect);

        Screen.Resize(1080, 1920);
        World.RunFrame(1f / 60f);

        AssertRect(new Rect(75, 75, 50, 50), knob.ScreenRect);
        Assert.Equal(new Vector2(100, 100), knob.AnchoredPosition);
    }

    [Fact]
    public void SetNativeSize_TakesTheSpritesNativeSize()
    {
        var texture = new Rendering.Texture("Atlas", 64, 32);
        var image = UIObjects.Image("Icon", Canvas.SceneObject, Vector4.One);
        image.SetNativeSize();
        Assert.Equal(new Vector2(100, 100), image.RectTransform.SizeDelta);

        // The native size differs from the 64 by 32 texture and from the 32 by 16 passed beside
        // it, so neither can pass for it.
        image.Sprite = new Rendering.Sprite("Coin", texture, new Vector2(32, 0), new Vector2(32, 16), nativeSize: new Vector2(90, 45));
        image.SetNativeSize();

        Assert.Equal(new Vector2(90, 45), image.RectTransform.SizeDelta);
    }

    /// <summary>
    /// Allows for rounding, since scales such as 400 / 1080 have no exact float value.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f &&
                    MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f,
            $"expected {expected}, got {actual}");
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
