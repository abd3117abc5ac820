using System.Numerics;
using Fireteam.Content.Scenes;
using Fireteam.Desktop;
using static Fireteam.Content.Tests.Desktop.XInput;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Tests.Desktop;

/// <summary>Real key presses, sent through the X server by xdotool, reaching the game as a finger and as the menu focus.</summary>
[Collection(WindowCollection.Name)]
public sealed class KeyInputTests
{
    [WindowFact(DrivesTheMouse = true)]
    public void AHeldKey_DragsAFingerFromTheMiddle_OverADragArea_AndEnterPressesTheFocusedButtonElsewhere()
    {
        Log.ConsoleEnabled = false;
        using var world = new World();
        var scene = new PixelTestScene(world);
        var clicks = 0;
        scene.Button.Clicked += () => clicks++;
        // A slider over the whole window, under everything else: its value shows where the finger is.
        var under = UIObjects.ScreenCanvas("Drag Canvas", new Vector2(1080, 1920), sortOrder: -1);
        var drag = UIObjects.Slider("Drag Area", under.SceneObject, Vector4.Zero, Vector4.Zero);
        drag.GetComponent<RectTransform>()!.Stretch();
        world.Add(under.SceneObject);
        using var host = WindowHost.Open(world, 540, 960, fullscreen: false);
        Assert.NotNull(host);
        var window = WindowId();
        Xdotool($"windowfocus --sync {window} mousemove --window {window} 20 20");
        Frames(host, 5);
        var touches = world.System<TouchInput>();

        Xdotool("keydown Right");
        Frames(host, 10);
        Assert.Equal(1, touches.Count);
        Assert.Equal(new Vector2(270 + TouchControls.VirtualFingerReach, 480), touches.GetTouch(0).Position);
        Assert.Equal((270 + TouchControls.VirtualFingerReach) / 540f, drag.Value, 2);
        Xdotool("keyup Right");
        Frames(host, 5);
        Assert.Equal(0, touches.Count);

        under.SceneObject.SetActive(false);
        Frames(host, 2);
        Tap(host, "Right");
        Assert.Equal(0, touches.Count);
        Tap(host, "Return");
        Assert.Equal(scene.Button, world.System<FocusNavigator>().Focused);
        Assert.True(world.System<FocusNavigator>().Shown);
        Assert.Equal(1, clicks);
    }

    /// <summary>A key held for a few frames, as a hand presses it: down and up within one frame would be missed.</summary>
    private static void Tap(WindowHost host, string key)
    {
        Xdotool($"keydown {key}");
        Frames(host, 3);
        Xdotool($"keyup {key}");
        Frames(host, 3);
    }
}
