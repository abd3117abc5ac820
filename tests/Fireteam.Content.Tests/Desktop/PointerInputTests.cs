/*
 * Opens a real window on PixelTestScene, moves and presses the X server's mouse, and runs frames
 * so that the host picks up each change before it is checked. The slider is dragged first and the
 * button tapped after, on one click counter.
 */
using System.Numerics;
using Fireteam.Desktop;
using static Fireteam.Content.Tests.Desktop.XInput;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Tests.Desktop;

/// <summary>The real mouse, driven through the X server by xdotool, reaching the UI as a touch with y upward.</summary>
[Collection(WindowCollection.Name)]
public sealed class PointerInputTests
{
    [WindowFact(DrivesTheMouse = true)]
    public void TheHeldMouseButton_IsOneTouchAtTheCursor_ThatDragsTheSliderAndTapsTheButton()
    {
        Log.ConsoleEnabled = false;
        using var world = new World();
        var scene = new PixelTestScene(world);
        var taps = 0;
        scene.Button.Clicked += () => taps++;
        using var host = WindowHost.Open(world, 540, 960, fullscreen: false);
        Assert.NotNull(host);
        Frames(host, 5);
        var touches = world.System<TouchInput>();
        var slider = scene.Slider.GetComponent<Image>()!.ScreenRect;
        // Four fifths along the slider, far from its starting value of 0.25, so 0.8 can only come
        // from the press.
        var target = new Vector2(slider.X + slider.Width * 0.8f, slider.Center.Y);

        // X counts y down from the top and the game counts it up, so y is taken from the window's
        // height of 960.
        Xdotool($"mousemove --window {WindowId()} {target.X:0} {960 - target.Y:0} mousedown 1");
        Frames(host, 10);
        Assert.Equal(1, touches.Count);
        Assert.True(Vector2.Distance(target, touches.GetTouch(0).Position) < 2f, $"touch at {touches.GetTouch(0).Position}, cursor at {target}");
        Assert.Equal(0.8f, scene.Slider.Value, 1);

        Xdotool("mouseup 1");
        Frames(host, 5);
        Assert.Equal(0, touches.Count);

        var button = scene.Button.GetComponent<Image>()!.ScreenRect.Center;
        Xdotool($"mousemove --window {WindowId()} {button.X:0} {960 - button.Y:0} mousedown 1");
        Frames(host, 5);
        Xdotool("mouseup 1");
        Frames(host, 5);
        // Exactly one also shows that the earlier press on the slider did not click the button.
        Assert.Equal(1, taps);
    }
}
