/*
 * Drives a touch panel through whole frames: a finger is set or lifted on the game world, the next
 * frame carries the change through the panel to the rig's handler, and the result is read from the
 * handler and the rig's event record.
 */
using System.Numerics;
using Fireteam.Game.Touch;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Tests.Touch;

public sealed class TouchPanelTests
{
    [Fact]
    public void TheFingerOnThePanel_PressesDragsAndReleasesThroughTheTouchHandler()
    {
        using var rig = new TouchRig();
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>().RectTransform.Stretch();
        var element = new SceneObject("panel area");
        element.AddComponent<RectTransform>().Stretch();
        element.AddComponent<Image>();
        element.AddComponent<TouchPanel>();
        element.SetParent(canvas);
        rig.Game.World.Add(canvas);

        rig.Game.Finger(100f, 200f);
        rig.Game.Frame();
        Assert.True(rig.Handler.Pressed);
        rig.Game.Finger(160f, 120f);
        rig.Game.Frame();
        // Measured from the press point: (160 - 100, 120 - 200) = (60, -80).
        Assert.Equal(new Vector2(60f, -80f), rig.Handler.TempDelta);
        rig.Game.LiftFingers();
        rig.Game.Frame();

        Assert.Equal(["begin 100,200", "drag 160,120", "end"], rig.Events);
        Assert.False(rig.Handler.Pressed);
    }
}
