/*
 * Checks how TouchHandler turns a finger into a drag vector and moves the on-screen stick, through
 * a TouchRig that supplies the handler, its view and a log of the begin, drag and end events. A
 * press sets the start position, moves update the drag vector and the knob, and StopControl ends
 * the drag. The tests also cover the handler's ties to GameController: a press starts the level,
 * and the end of the level hides the controls.
 */
using System.Numerics;
using Fireteam.Game.Flow;
using Fireteam.Game.Touch;

namespace Fireteam.Game.Tests.Touch;

public sealed class TouchHandlerTests
{
    /// <summary>
    /// Clamping comes first and sense is applied afterwards, to the vector only. An offset of (600,
    /// 800) has length 1000; cut to 400 it is (240, 320), which puts the knob at (340, 520) from a
    /// press at (100, 200). With sense 0.01 the vector shrinks from 400 to 4, yet the knob stays at
    /// 500.
    /// </summary>
    [Theory]
    // Beyond the radius the offset is shortened; the knob stays within the radius whatever the sense.
    [InlineData(1000f, 0f, 1f, 400f, 400f, 0f, 500f, 200f)]
    [InlineData(1000f, 0f, 0.01f, 400f, 4f, 0f, 500f, 200f)]
    [InlineData(600f, 800f, 1f, 400f, 240f, 320f, 340f, 520f)]
    [InlineData(-1000f, 0f, 2f, 100f, -200f, 0f, 0f, 200f)]
    // Inside the radius it passes through unchanged.
    [InlineData(30f, -40f, 1f, 400f, 30f, -40f, 130f, 160f)]
    [InlineData(30f, -40f, 0.5f, 400f, 15f, -20f, 130f, 160f)]
    [InlineData(0f, 400f, 1f, 400f, 0f, 400f, 100f, 600f)]
    public void Drag_ClampsTheOffsetToTheRadius_ScalesItBySense_AndMovesTheKnobToTheClampedPoint(
        float dx, float dy, float sense, float radius, float tempX, float tempY, float knobX, float knobY)
    {
        using var rig = new TouchRig(sense, radius);
        rig.Press(100f, 200f);

        rig.MoveTo(100f + dx, 200f + dy);

        // Rounded because shortening the offset leaves small floating-point errors.
        Assert.Equal(new Vector2(tempX, tempY), Round(rig.Handler.TempDelta));
        // The current position is the finger's own, not clamped, even when the knob stops at the
        // radius.
        Assert.Equal(new Vector2(100f + dx, 200f + dy), rig.Handler.CurrentPosition);
        Assert.Equal(new Vector2(100f, 200f), rig.Handler.StartPosition);
        Assert.Equal(["begin 100,200", $"drag {knobX:0.##},{knobY:0.##}"], rig.Events);
        Assert.Equal(new Vector2(knobX, knobY), Round(new Vector2(rig.Stick.Transform.Position.X, rig.Stick.Transform.Position.Y)));
    }

    [Fact]
    public void APress_ShowsTheStickBaseAtTheFinger_WithTheKnobAtRest()
    {
        using var rig = new TouchRig();
        // Hidden first, so that finding it active later shows that a press turned it on.
        rig.View.panel!.SetActive(false);
        rig.Press(100f, 200f);
        // Moves the knob away from rest, so the zero checked below must come from the second
        // press.
        rig.MoveTo(300f, 200f);

        rig.Press(50f, 60f);

        Assert.True(rig.View.panel.ActiveSelf);
        Assert.Equal(new Vector3(50f, 60f, 0f), rig.View.panel.Transform.Position);
        Assert.Equal(Vector2.Zero, rig.Stick.AnchoredPosition);
        Assert.True(rig.Handler.Pressed);
    }

    [Fact]
    public void Releasing_ZeroesTheDragVector_ClearsPressed_AndRaisesOnEndDragOnce()
    {
        using var rig = new TouchRig();
        rig.Press(100f, 200f);
        rig.MoveTo(150f, 260f);

        rig.Game.LiftFingers();
        rig.Handler.StopControl();

        Assert.Equal(Vector2.Zero, rig.Handler.TempDelta);
        Assert.False(rig.Handler.Pressed);
        // The end event must be raised once for the whole release, not once for the lift and again
        // for the stop.
        Assert.Equal(1, rig.Events.Count(e => e == "end"));
        Assert.False(rig.View.panel!.ActiveSelf);
    }

    [Fact]
    public void AfterStopControl_AFingerStillDown_DragsNothingUntilItPressesAgain()
    {
        using var rig = new TouchRig();
        rig.Press(100f, 200f);
        rig.MoveTo(150f, 260f);

        // The shop's doorway stops the squad while the finger stays on the glass.
        rig.Handler.StopControl();
        rig.MoveTo(200f, 300f);

        Assert.Equal(Vector2.Zero, rig.Handler.TempDelta);
        Assert.False(rig.Handler.Pressed);
        // Looks only at events from the first "end" onwards, since the drag before the stop was a
        // proper one.
        Assert.DoesNotContain(rig.Events.SkipWhile(e => e != "end"), e => e.StartsWith("drag", StringComparison.Ordinal));

        rig.Game.LiftFingers();
        rig.Press(100f, 200f);
        rig.MoveTo(130f, 200f);
        // The offset is measured from the new press: 130 - 100 = 30, with nothing left over from
        // the earlier drag.
        Assert.Equal(new Vector2(30f, 0f), rig.Handler.TempDelta);
    }

    [Fact]
    public void StopControl_WithNoDragUnderWay_StillRaisesOnEndDrag()
    {
        using var rig = new TouchRig();

        rig.Handler.StopControl();

        // Listeners get the end event even when no begin came before it, so they must not rely on
        // the two coming in pairs.
        Assert.Equal(["end"], rig.Events);
    }

    [Fact]
    public void EveryPressStartsTheLevel_ButOnlyTheFirstRaisesGameStarted_AndShowsThePanel()
    {
        using var rig = new TouchRig();
        var started = 0;
        // Kept in a variable so that the same delegate can be removed in the finally block. The
        // event is static, and a handler left behind by a failed test would go on counting in
        // later ones.
        Action onStarted = () => started++;
        GameController.gameStarted += onStarted;
        rig.Panel.SetActive(false);
        try
        {
            rig.Press(10f, 10f);
            rig.Handler.StopControl();
            rig.Press(20f, 20f);
        }
        finally
        {
            GameController.gameStarted -= onStarted;
        }

        // Two presses were made, with a stop between them, but the start is announced once.
        Assert.Equal(1, started);
        Assert.True(GameController.Instance!.GameStarted);
        Assert.True(rig.Panel.ActiveSelf);
    }

    [Fact]
    public void APressWithNoFinger_StartsTheLevelButLeavesTheDragStateAlone()
    {
        using var rig = new TouchRig();
        rig.Game.LiftFingers();

        // Called directly, without a finger on the screen. Starting the level does not depend on a
        // finger, while the positions, the pressed flag and the events do.
        rig.Handler.BeginControl();
        rig.Handler.Drag();

        Assert.True(GameController.Instance!.GameStarted);
        Assert.False(rig.Handler.Pressed);
        Assert.Equal(Vector2.Zero, rig.Handler.StartPosition);
        Assert.Equal(Vector2.Zero, rig.Handler.CurrentPosition);
        Assert.Empty(rig.Events);
    }

    [Theory]
    [InlineData(nameof(GameController.EnemiesDestroyComplete))]
    [InlineData(nameof(GameController.LevelFail))]
    public void WhenTheEnemiesAreAllDeadOrTheGameEndsDuringADrag_PanelAndStickHideAndTheDragVectorIsZeroed(string levelEvent)
    {
        using var rig = new TouchRig();
        rig.Press(100f, 100f);
        rig.MoveTo(200f, 100f);
        Assert.True(rig.View.panel!.ActiveSelf);

        // The theory row carries only a method name, so the method is found by reflection. The
        // nameof in the rows makes a rename show up at compile time.
        typeof(GameController).GetMethod(levelEvent)!.Invoke(GameController.Instance, null);

        Assert.False(rig.Panel.ActiveSelf);
        Assert.False(rig.View.panel.ActiveSelf);
        Assert.Equal(Vector2.Zero, rig.Handler.TempDelta);
        Assert.True(rig.Handler.Pressed); // until the finger is lifted
    }

    [Fact]
    public void Instance_WithNoHandler_LogsOnEveryCall()
    {
        using var game = new GameTestWorld();

        Assert.Null(TouchHandler.Instance);
        // The second read is deliberate: each read of the property that finds no handler logs its
        // own error, so two reads give two lines.
        Assert.Null(TouchHandler.Instance);

        Assert.Equal(["TouchHandler not found", "TouchHandler not found"], game.Logs.Errors);
    }

    /// <summary>
    /// Three decimals are enough to hide floating-point noise in coordinates of this size.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
