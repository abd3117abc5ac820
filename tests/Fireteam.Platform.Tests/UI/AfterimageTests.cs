/*
 * Checks the fading picture a closed window leaves behind. The constructor builds the window and
 * runs one frame, so the layout has recorded it on screen before a test hides it. The tests then
 * call `Linger` and read `Ui.Afterimages` as frames pass.
 */
using System.Numerics;
using Fireteam.Platform.UI;

namespace Fireteam.Platform.Tests.UI;

public sealed class AfterimageTests : UITestBase
{
    private const float Seconds = 0.12f;

    private readonly Image _dim;
    private readonly Image _card;
    private readonly Label _caption;
    private readonly Image _hiddenBadge;

    /// <summary>A window: a full-screen dim, a card off the centre with a caption, and a badge that was never shown.</summary>
    public AfterimageTests()
    {
        Screen.Resize(540, 960);
        _dim = UIObjects.Image("Window", Canvas.SceneObject, new Vector4(0f, 0f, 0f, 0.5f));
        _dim.RectTransform.Stretch();
        _card = UIObjects.Image("Card", _dim.SceneObject, Vector4.One);
        _card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 200f), new Vector2(600f, 400f));
        _caption = UIObjects.Label("Caption", _card.SceneObject, "DONE", 40f, Vector4.One);
        _hiddenBadge = UIObjects.Image("Badge", _card.SceneObject, Vector4.One);
        _hiddenBadge.SceneObject.SetActive(false);
        // `Linger` works from the last layout, so without this frame there would be no recorded
        // window to leave an afterimage.
        World.RunFrame(1f / 60f);
    }

    [Fact]
    public void AHiddenWindow_LingersAsItLooked_CardShrinkingTowardsItsMiddle_UntilItFades()
    {
        // No frame runs between hiding and lingering, so the last layout still holds the window as
        // it looked.
        _dim.SceneObject.SetActive(false);
        Ui.Linger(_dim.SceneObject, _card.RectTransform, Seconds);

        var afterimage = Assert.Single(Ui.Afterimages);
        Assert.Equal([_dim], afterimage.Backdrop);
        // The badge is missing because it was inactive when the frame was laid out.
        Assert.Equal([_card, _caption], afterimage.Graphics);
        Assert.Equal(_card.RectTransform.ScreenRect.Center, afterimage.Centre);
        Assert.Equal(1f, afterimage.Alpha);
        Assert.Equal(Vector2.Zero, Vector2.Transform(Vector2.Zero, afterimage.Shrink));

        World.RunFrame(Seconds / 2f);
        // `Left` is a share of the duration, not seconds: after 0.06 of 0.12 s it is near 0.5.
        Assert.InRange(afterimage.Left, 0.4f, 0.6f);
        var corner = new Vector2(_card.RectTransform.ScreenRect.X, _card.RectTransform.ScreenRect.Y);
        var moved = Vector2.Transform(corner, afterimage.Shrink);
        Assert.True(Vector2.Distance(moved, afterimage.Centre) < Vector2.Distance(corner, afterimage.Centre), "the card must shrink towards its middle");

        World.RunFrame(Seconds);
        Assert.Empty(Ui.Afterimages);
    }

    [Fact]
    public void AWindowNotOnScreenAtTheLastLayout_LeavesNothing()
    {
        _dim.SceneObject.SetActive(false);
        // This frame lays the screen out without the window, so nothing is left to linger.
        World.RunFrame(1f / 60f);

        Ui.Linger(_dim.SceneObject, _card.RectTransform, Seconds);

        Assert.Empty(Ui.Afterimages);
    }

    [Fact]
    public void ASceneChange_DropsWhatLingers()
    {
        Ui.Linger(_dim.SceneObject, _card.RectTransform, Seconds);
        Assert.Single(Ui.Afterimages);

        World.Scenes.Register(new Fireteam.Platform.Core.SceneDefinition(1, "Next", () => []));
        World.Scenes.Load(1);
        // One frame takes about 0.017 s of the 0.12 s, so the scene change empties the list, not
        // the fade.
        World.RunFrame(1f / 60f);

        Assert.Empty(Ui.Afterimages);
    }
}
