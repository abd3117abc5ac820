/*
 * Checks how keys and a stick become a direction, and how a virtual finger turns that direction
 * into one touch. The two direction functions are static and hold no state. The finger does hold
 * state between updates: its first update with a direction presses at the given origin, later ones
 * drag from that origin, and a zero direction or the mouse button lifts it.
 */
using System.Numerics;
using Fireteam.Platform.Input;

namespace Fireteam.Platform.Tests.Input;

public sealed class VirtualFingerTests
{
    private static readonly Vector2 Middle = new(270, 480);

    /// <summary>Pixels of drag at full deflection.</summary>
    private const float Reach = 160f;

    /// <summary>
    /// Opposite keys cancel before the length is set to 1: left, right and up leave (0, 1), while
    /// right and up give (1, 1) divided by the root of 2, about 0.7071 on each axis.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, false, 1f, 0f)]
    [InlineData(true, false, false, false, -1f, 0f)]
    [InlineData(false, false, false, true, 0f, 1f)]
    [InlineData(false, false, true, false, 0f, -1f)]
    [InlineData(false, true, false, true, 0.70710677f, 0.70710677f)]
    [InlineData(true, false, true, false, -0.70710677f, -0.70710677f)]
    [InlineData(true, true, false, true, 0f, 1f)]
    [InlineData(true, true, true, true, 0f, 0f)]
    public void Keys_GiveEightDirectionsOfFullLength_AndOppositesCancel(bool left, bool right, bool down, bool up, float x, float y)
    {
        var direction = VirtualFinger.KeyDirection(left, right, down, up);

        Assert.Equal(x, direction.X, 5);
        Assert.Equal(y, direction.Y, 5);
    }

    /// <summary>
    /// The dead zone goes by length, not by axis: (0.1, -0.1) is about 0.14 long and gives zero. An
    /// input of 0.6 giving 0.5 fits a cut at 0.2 with the rest stretched, (0.6 - 0.2) / 0.8. The
    /// last case is about 1.27 long and is cut back to 1 along its diagonal.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f, 0f, 0f)]
    [InlineData(0.1f, -0.1f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(0.9f, 0.9f, 0.70710677f, 0.70710677f)]
    public void Stick_CutsTheDeadZone_StretchesTheRest_AndStopsAtFullLength(float rawX, float rawY, float x, float y)
    {
        var direction = VirtualFinger.StickDirection(new Vector2(rawX, rawY));

        Assert.Equal(x, direction.X, 5);
        Assert.Equal(y, direction.Y, 5);
    }

    [Fact]
    public void FirstInput_PressesAtTheOrigin_ThenDragsByTheDirection_AndLettingGoLifts()
    {
        var finger = new VirtualFinger(Reach);

        var press = finger.Update(new Vector2(1, 0), Middle, mouseDown: false);
        // Another origin is passed on purpose. The touch still lands at (270, 480 - 0.5 * 160) =
        // (270, 400), measured from the press.
        var drag = finger.Update(new Vector2(0, -0.5f), new Vector2(10, 10), mouseDown: false);
        var lift = finger.Update(Vector2.Zero, Middle, mouseDown: false);

        Assert.Equal(new Touch(VirtualFinger.TouchId, Middle), press);
        // The origin stays where the press was, whatever the caller passes later.
        Assert.Equal(new Touch(VirtualFinger.TouchId, Middle + new Vector2(0, -0.5f * Reach)), drag);
        Assert.Null(lift);
        Assert.False(finger.IsDown);
    }

    [Fact]
    public void MouseButton_WinsAndLiftsTheFinger_ThenTheKeysPressAnew()
    {
        var finger = new VirtualFinger(Reach);
        finger.Update(new Vector2(1, 0), Middle, false);
        // The second update makes it a drag, at (430, 480). The touch after the mouse is let go is
        // back at the middle, which tells a new press from a resumed drag.
        finger.Update(new Vector2(1, 0), Middle, false);

        var underMouse = finger.Update(new Vector2(1, 0), Middle, mouseDown: true);
        var after = finger.Update(new Vector2(1, 0), Middle, mouseDown: false);

        Assert.Null(underMouse);
        Assert.Equal(new Touch(VirtualFinger.TouchId, Middle), after);
    }

    [Fact]
    public void WhenPressingIsNotAllowed_NoPressStarts_ButADragUnderWayGoesOn()
    {
        var refused = new VirtualFinger(Reach);
        var held = new VirtualFinger(Reach);
        // Pressed while pressing is still allowed, so the later update that forbids it meets a
        // finger already down and drags it to x = 270 + 160 = 430.
        held.Update(new Vector2(1, 0), Middle, false);

        Assert.Null(refused.Update(new Vector2(1, 0), Middle, false, mayPress: false));
        Assert.Equal(Middle + new Vector2(Reach, 0), held.Update(new Vector2(1, 0), Middle, false, mayPress: false)!.Value.Position);
    }
}
