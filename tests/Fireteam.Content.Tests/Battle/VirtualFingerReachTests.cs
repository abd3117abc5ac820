/*
 * Checks that a drag made with two keys held together ends farther from its starting point than
 * TouchControls.Radius, after a first update in a single direction.
 */
using System.Numerics;
using Fireteam.Content.Scenes;
using Fireteam.Platform.Input;

namespace Fireteam.Content.Tests.Battle;

public sealed class VirtualFingerReachTests
{
    [Fact]
    public void TheKeysFullDeflection_ReachesPastTheTouchStickRadius_EvenOnADiagonal()
    {
        var middle = new Vector2(270, 480);
        var finger = new VirtualFinger(TouchControls.VirtualFingerReach);
        finger.Update(new Vector2(0, 1), middle, false);

        // Both updates share the same middle, so the distance below is the deflection alone.
        var drag = finger.Update(VirtualFinger.KeyDirection(false, true, false, true), middle, false)!.Value;

        Assert.True(Vector2.Distance(drag.Position, middle) > TouchControls.Radius);
    }
}
