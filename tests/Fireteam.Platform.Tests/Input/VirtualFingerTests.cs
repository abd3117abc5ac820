using System.Numerics;
using Fireteam.Platform.Input;

namespace Fireteam.Platform.Tests.Input;

public sealed class VirtualFingerTests
{
    private static readonly Vector2 Middle = new(270, 480);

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
        var finger = new VirtualFinger();

        var press = finger.Update(new Vector2(1, 0), Middle, mouseDown: false);
        var drag = finger.Update(new Vector2(0, -0.5f), new Vector2(10, 10), mouseDown: false);
        var lift = finger.Update(Vector2.Zero, Middle, mouseDown: false);

        Assert.Equal(new Touch(VirtualFinger.TouchId, Middle), press);
        // The origin stays where the press was, whatever the caller passes later.
        Assert.Equal(new Touch(VirtualFinger.TouchId, Middle + new Vector2(0, -0.5f * VirtualFinger.DefaultReach)), drag);
        Assert.Null(lift);
        Assert.False(finger.IsDown);
    }

    [Fact]
    public void FullDeflection_ReachesPastTheTouchStickRadius()
    {
        var finger = new VirtualFinger();
        finger.Update(new Vector2(0, 1), Middle, false);

        var drag = finger.Update(VirtualFinger.KeyDirection(false, true, false, true), Middle, false)!.Value;

        Assert.True(Vector2.Distance(drag.Position, Middle) > 110f);
    }

    [Fact]
    public void MouseButton_WinsAndLiftsTheFinger_ThenTheKeysPressAnew()
    {
        var finger = new VirtualFinger();
        finger.Update(new Vector2(1, 0), Middle, false);
        finger.Update(new Vector2(1, 0), Middle, false);

        var underMouse = finger.Update(new Vector2(1, 0), Middle, mouseDown: true);
        var after = finger.Update(new Vector2(1, 0), Middle, mouseDown: false);

        Assert.Null(underMouse);
        Assert.Equal(new Touch(VirtualFinger.TouchId, Middle), after);
    }

    [Fact]
    public void WhenPressingIsNotAllowed_NoPressStarts_ButADragUnderWayGoesOn()
    {
        var refused = new VirtualFinger();
        var held = new VirtualFinger();
        held.Update(new Vector2(1, 0), Middle, false);

        Assert.Null(refused.Update(new Vector2(1, 0), Middle, false, mayPress: false));
        Assert.Equal(Middle + new Vector2(VirtualFinger.DefaultReach, 0), held.Update(new Vector2(1, 0), Middle, false, mayPress: false)!.Value.Position);
    }
}
