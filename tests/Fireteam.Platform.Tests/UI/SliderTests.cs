/*
 * Checks how a slider keeps its value inside its range, reports changes, sizes its fill and
 * follows a finger. Sliders are built on the base class's canvas, where a unit is half a pixel, so
 * one 400 units wide covers 200 pixels. Pixel checks need a layout pass first, which the tests get
 * from Ui.Layout or from the frame that Hold runs.
 */
using System.Numerics;
using Fireteam.Platform.UI;

namespace Fireteam.Platform.Tests.UI;

public sealed class SliderTests : UITestBase
{
    [Theory]
    [InlineData(0f, 1f, 0.4f, false, 0.4f)]
    [InlineData(0f, 1f, 1.7f, false, 1f)]
    [InlineData(0f, 1f, -3f, false, 0f)]
    [InlineData(0f, 30f, 22.5f, false, 22.5f)]
    [InlineData(-10f, 10f, -11f, false, -10f)]
    [InlineData(0f, 5f, 2.6f, true, 3f)]
    [InlineData(0f, 5f, 7.2f, true, 5f)]
    public void Value_IsKeptWithinTheRange(float min, float max, float set, bool wholeNumbers, float expected)
    {
        var slider = UIObjects.Slider("Bar", Canvas.SceneObject, Vector4.One, Vector4.One);
        slider.WholeNumbers = wholeNumbers;
        slider.MinValue = min;
        slider.MaxValue = max;

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void LoweringTheMaximum_PullsTheValueDown_AndTheFillFollowsTheFraction()
    {
        var slider = UIObjects.Slider("Health", Canvas.SceneObject, Vector4.One, Vector4.One);
        slider.RectTransform().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(400, 40));
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;
        // The journal asserted below starts at 30, so raising the maximum alone reports nothing,
        // and setting 30 twice reports it once.
        slider.MaxValue = 30;
        slider.Value = 30;
        slider.Value = 30;
        slider.Value = 22.5f;
        Ui.Layout();
        // 22.5 of 30 is 0.75, and 0.75 of 200 pixels gives the 150 wide fill.
        Assert.Equal(new Vector2(0.75f, 1f), slider.FillRect!.AnchorMax);
        Assert.Equal(150f, slider.FillRect.ScreenRect.Width, 3);
        Assert.Equal(170f, slider.FillRect.ScreenRect.X, 3);

        slider.MaxValue = 20;

        Assert.Equal(20f, slider.Value);
        Assert.Equal([30f, 22.5f, 20f], changes);
        // The anchor is right without another layout, so the setter itself moves it.
        Assert.Equal(new Vector2(1f, 1f), slider.FillRect.AnchorMax);
        slider.MaxValue = 40;
        Assert.Equal(new Vector2(0.5f, 1f), slider.FillRect.AnchorMax);
    }

    [Fact]
    public void PressAndDrag_SetTheValueUnderThePointer_UnlessNotInteractable()
    {
        var slider = UIObjects.Slider("Volume", Canvas.SceneObject, Vector4.One, Vector4.One);
        slider.RectTransform().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(400, 40)); // pixels 170..370
        slider.MaxValue = 10;

        Hold(220, 480);
        Assert.Equal(2.5f, slider.Value, 4);
        // The finger has left the slider but was never lifted, so the drag goes on and clamps to
        // the maximum.
        Hold(600, 700);
        Assert.Equal(10f, slider.Value);
        Hold(100, 480);
        Assert.Equal(0f, slider.Value);
        Lift();

        slider.Interactable = false;
        // Pixel 320 would give 7.5 on an interactable slider.
        Hold(320, 480);
        Assert.Equal(0f, slider.Value);
    }
}

internal static class SliderTestExtensions
{
    public static RectTransform RectTransform(this Slider slider) => slider.GetComponent<RectTransform>()!;
}
