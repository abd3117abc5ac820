/*
 * Checks that pausing stops game time, physics steps, game waits and delayed calls while real time
 * runs on, and that the pause is kept apart from the time scale. Tests put a Waiter into the
 * world, set World.Time.Paused, run frames of 1/64 s and compare its counters and flags with
 * values taken before the pause.
 */
using System.Collections;
using Fireteam.Platform.Core;

namespace Fireteam.Platform.Tests.Core;

public sealed class GamePauseTests : WorldTestBase
{
    private const float Frame = 1f / 64f; // exact in binary, so the sums are too

    private sealed class Waiter : Component
    {
        public int Steps { get; private set; }

        public bool GameWaitDone { get; private set; }

        public bool RealWaitDone { get; private set; }

        protected internal override void PhysicsStep() => Steps++;

        public int Calls { get; private set; }

        public void Call() => Calls++;

        public IEnumerator GameWait()
        {
            yield return new WaitForSeconds(0.5f);
            GameWaitDone = true;
        }

        public IEnumerator RealWait()
        {
            yield return new WaitForRealSeconds(0.5f);
            RealWaitDone = true;
        }
    }

    private Waiter MakeWaiter()
    {
        var waiter = World.Add(new SceneObject("waiter")).AddComponent<Waiter>();
        // One frame runs first so that the waiter is started before a test notes its counters or
        // begins a wait.
        World.RunFrame(Frame);
        return waiter;
    }

    [Fact]
    public void Paused_StopsGameTimeStepsAndGameWaits_WhileRealTimeAndRealWaitsGoOn()
    {
        var waiter = MakeWaiter();
        waiter.StartRoutine(waiter.GameWait());
        waiter.StartRoutine(waiter.RealWait());
        var now = World.Time.Now;
        var steps = waiter.Steps;
        var realNow = World.Time.UnscaledNow;

        World.Time.Paused = true;
        // 64 frames make exactly 1 s of real time, enough for the real wait of 0.5 s, while the
        // game wait gets nothing.
        World.RunFrames(64, Frame);

        Assert.Equal(now, World.Time.Now);
        Assert.Equal(0f, World.Time.DeltaTime);
        Assert.Equal(Frame, World.Time.UnscaledDeltaTime);
        Assert.Equal(steps, waiter.Steps);
        Assert.False(waiter.GameWaitDone);
        Assert.True(waiter.RealWaitDone);
        Assert.Equal(realNow + 1.0, World.Time.UnscaledNow, 6);

        World.Time.Paused = false;
        // 32 frames would make exactly 0.5 s; the 33rd takes the game wait clearly past its end.
        World.RunFrames(33, Frame);
        Assert.Equal(now + 33 * Frame, World.Time.Now, 6);
        Assert.True(waiter.Steps > steps);
        Assert.True(waiter.GameWaitDone);
    }

    [Fact]
    public void Paused_HoldsDelayedCallsUntilLifted()
    {
        var waiter = MakeWaiter();
        waiter.Invoke(nameof(Waiter.Call), 0.1f);
        World.Time.Paused = true;
        // Sixty paused frames are over 0.9 s of real time, far past the 0.1 s delay. After the
        // pause, eight frames give 0.125 s of game time, which is enough.
        World.RunFrames(60, Frame);
        Assert.Equal(0, waiter.Calls);
        World.Time.Paused = false;
        World.RunFrames(8, Frame);
        Assert.Equal(1, waiter.Calls);
    }

    private sealed class PauseAtFrameStart : WorldSystem
    {
        protected internal override void FrameBegun() => World.Time.Paused = true;
    }

    [Fact]
    public void APauseTakenAtTheFrameStart_StopsThatFramesPhysicsSteps()
    {
        var waiter = MakeWaiter();
        var steps = waiter.Steps;
        World.System<PauseAtFrameStart>();
        // A frame of 0.1 s would owe five physics steps of 0.02 s. The pause is set in FrameBegun,
        // within the same frame, so the steps must be decided after that call.
        World.RunFrame(0.1f);
        Assert.Equal(steps, waiter.Steps);
    }

    /// <summary>The game sets its scale before, during or after a pause; lifting the pause gives back the last one it set.</summary>
    [Theory]
    [InlineData(0.5f, null, 0.5f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0.25f, 2f, 2f)]
    public void LiftingThePause_KeepsTheScaleTheGameSet(float before, float? during, float expected)
    {
        World.Time.TimeScale = before;
        World.Time.Paused = true;
        World.RunFrame(Frame);
        // Setting the scale during a pause is remembered but moves nothing yet: with 2, the delta
        // stays 0 until the pause is lifted, then becomes 2/64 s.
        if (during is { } scale) World.Time.TimeScale = scale;
        World.RunFrame(Frame);
        Assert.Equal(0f, World.Time.DeltaTime);
        Assert.False(World.Time.IsRunning);

        World.Time.Paused = false;
        Assert.Equal(expected, World.Time.TimeScale);
        var now = World.Time.Now;
        World.RunFrame(Frame);
        Assert.Equal(expected * Frame, World.Time.DeltaTime);
        Assert.Equal(now + expected * Frame, World.Time.Now, 6);

        // The scale must still respond after the pause, not stay stuck at the value it gave back.
        World.Time.TimeScale = 0.5f;
        World.RunFrame(Frame);
        Assert.Equal(0.5f * Frame, World.Time.DeltaTime);
    }
}
