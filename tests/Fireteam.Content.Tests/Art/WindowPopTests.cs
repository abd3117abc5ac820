/*
 * Shows a window built with the UI kit and follows its pop frame by frame: the scale of its card,
 * the alpha of its dim image and whether its button already takes taps. The constructor builds the
 * world, the window and the button and runs one frame, and xUnit makes a new instance for each
 * case, so the click count and the pop start afresh.
 */
using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Content.Tests.Battle;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Tests.Art;

public sealed class WindowPopTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly World _world = new();
    private readonly SceneObject _window;
    private readonly SceneObject _card;
    private readonly Image _dim;
    private readonly Button _button;
    private readonly float _dimAlpha;
    private int _clicks;

    public WindowPopTests()
    {
        var canvas = UiKit.Canvas("Canvas");
        _world.Add(canvas.SceneObject);
        (_window, _card) = UiKit.Window("Window", canvas.SceneObject, "TITLE", new Vector2(800f, 600f));
        _dim = _window.GetComponent<Image>()!;
        // Read before the window is ever shown, because showing it sets the alpha to zero; this is
        // the value the fade must come back to.
        _dimAlpha = _dim.Color.W;
        _button = UiKit.Button("Ok", _card, "OK", UiColors.Primary, new UiSpot(new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 160f)));
        _button.Clicked += () => _clicks++;
        _world.RunFrame(Frame);
    }

    public void Dispose() => _world.Dispose();

    private float CardScale => _card.Transform.LocalScale.X;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AShownWindow_GrowsAndFadesInOverAboutATenthOfASecond_OnRealTimeEvenWhilePaused(bool paused)
    {
        Assert.Equal(1f, CardScale);
        _world.Time.Paused = paused;

        _window.SetActive(true);
        // No frame has run since the window was activated, so the starting scale must be set by
        // the activation itself.
        Assert.Equal(WindowPop.StartScale, CardScale);
        Assert.Equal(0f, _dim.Color.W);

        var last = CardScale;
        var frames = 0;
        // The cap of 60 frames, one second, ends the loop even if the card never reaches full
        // size.
        while (CardScale < 1f && frames < 60)
        {
            _world.RunFrame(Frame);
            Assert.True(CardScale > last, $"frame {frames}: {CardScale} after {last}");
            last = CardScale;
            frames++;
        }
        // Time passes in whole frames, so the pop may end a little after its nominal length but
        // not before it.
        Assert.InRange(frames * Frame, WindowPop.InSeconds, WindowPop.InSeconds + Frame * 1.5f);
        Assert.Equal(_dimAlpha, _dim.Color.W);

        _window.SetActive(false);
        _window.SetActive(true);
        Assert.Equal(WindowPop.StartScale, CardScale);
    }

    [Fact]
    public void AButtonInAPoppingWindow_TakesATapInTheFirstFrames()
    {
        _window.SetActive(true);
        // The window became active after the last layout, so its button has no current screen
        // rectangle until this one.
        _world.System<UISystem>().Layout();
        var centre = _button.GetComponent<RectTransform>()!.ScreenRect.Center;
        var touches = _world.System<TouchInput>();
        touches.Add(new Touch(0, centre));
        // One frame with the touch is the press; the next, without it, is the release that
        // completes the tap.
        _world.RunFrame(Frame);
        touches.Clear();
        _world.RunFrame(Frame);

        Assert.Equal(1, _clicks);
        Assert.True(CardScale < 1f, "the tap should land while the window is still popping");
    }
}
