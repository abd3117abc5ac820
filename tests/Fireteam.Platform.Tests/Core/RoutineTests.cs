/*
 * Checks how routines and delayed calls by name behave on a component: when steps run, how game
 * time scales their waits, what stops them and what they allocate. Most tests start the Waits
 * iterator on a fresh Runner, advance the world by frames or seconds, and compare the Steps list
 * with the expected order. The last two count the bytes allocated on the current thread, so
 * iterators and waits are created before counting begins.
 */
using System.Collections;
using Fireteam.Platform.Core;

namespace Fireteam.Platform.Tests.Core;

[Collection(AllocationCollection.Name)]
public sealed class RoutineTests : WorldTestBase
{
    private sealed class Runner : Component
    {
        public List<string> Steps { get; } = [];

        /// <summary>
        /// Leaves a mark on each side of two kinds of pause: a timed wait, then a null yield that
        /// resumes in a later frame. The marks in Steps show how far the routine got.
        /// </summary>
        public IEnumerator Waits(float seconds)
        {
            Steps.Add("first");
            yield return new WaitForSeconds(seconds);
            Steps.Add("after wait");
            yield return null;
            Steps.Add("next frame");
        }

        public void Go() => Steps.Add("go");
    }

    private Runner MakeRunner()
    {
        var root = World.Add(new SceneObject("runner"));
        return root.AddComponent<Runner>();
    }

    [Fact]
    public void StartRoutine_RunsTheFirstStepInsideTheCall()
    {
        var runner = MakeRunner();
        runner.StartRoutine(runner.Waits(1f));
        Assert.Equal(["first"], runner.Steps);
    }

    [Theory]
    [InlineData(1.0f, 1f, 0.9f, false)]
    [InlineData(1.0f, 1f, 1.0f, true)]
    [InlineData(1.0f, 0.5f, 1.9f, false)] // half speed: one game second takes two real ones
    [InlineData(1.0f, 0.5f, 2.0f, true)]
    [InlineData(0.0f, 1f, 0.015625f, true)] // a zero wait still resumes in a later frame
    public void Wait_ResumesOnceThatMuchScaledGameTimeHasPassed(float wait, float timeScale, float realSeconds, bool resumed)
    {
        var runner = MakeRunner();
        World.Time.TimeScale = timeScale;
        runner.StartRoutine(runner.Waits(wait));
        const float frame = 1f / 64f; // exact in binary, so the sums are too
        // The small margin keeps rounding in realSeconds from adding a frame. For 1.0 the loop
        // runs 64 frames, exactly one second; for 0.9 it runs 58, which is 0.90625 seconds and
        // still short of the wait. At half speed, 2.0 gives 128 frames and so one game second.
        for (var t = 0f; t < realSeconds - 1e-4f; t += frame) World.RunFrame(frame);
        Assert.Equal(resumed, runner.Steps.Contains("after wait"));
    }

    [Fact]
    public void TimeScaleZero_PausesWaitsAndDelayedCalls_UntilItIsRaisedAgain()
    {
        var runner = MakeRunner();
        runner.StartRoutine(runner.Waits(0.5f));
        runner.Invoke(nameof(Runner.Go), 0.5f);
        // Set after both the wait and the delayed call are pending, so the test shows that time
        // already being counted stands still too.
        World.Time.TimeScale = 0f;
        World.RunFrames(120);
        Assert.Equal(["first"], runner.Steps);

        World.Time.TimeScale = 1f;
        // Slightly more than the 0.5 second delays, so neither result depends on landing exactly
        // on the boundary.
        World.RunFor(0.55f);
        Assert.Contains("after wait", runner.Steps);
        Assert.Contains("go", runner.Steps);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void Routines_StopWhenTheComponentIsDisabledDestroyedOrStopped(string how)
    {
        var runner = MakeRunner();
        runner.StartRoutine(runner.Waits(0.1f));
        switch (how)
        {
            case "disable": runner.Enabled = false; break;
            case "deactivate": runner.SceneObject.SetActive(false); break;
            case "destroy": runner.SceneObject.Destroy(); break;
            case "stop": runner.StopRoutines(); break;
        }
        World.RunFor(0.5f);
        // Switching the component back on and running further shows that a stopped routine is
        // dropped, not paused. A destroyed object is left alone, since it cannot be brought back
        // this way.
        if (how != "destroy")
        {
            runner.SceneObject.SetActive(true);
            runner.Enabled = true;
            World.RunFor(0.5f);
        }
        Assert.Equal(["first"], runner.Steps);
    }

    [Fact]
    public void StartRoutine_OnAnInactiveComponent_IsRefusedLoudly()
    {
        var runner = MakeRunner();
        runner.Enabled = false;
        // The exception comes from StartRoutine itself: calling Waits only creates the iterator
        // and runs none of its body.
        Assert.Throws<InvalidOperationException>(() => runner.StartRoutine(runner.Waits(1f)));
    }

    [Fact]
    public void NestedRoutine_RunsToItsEndBeforeTheOuterGoesOn()
    {
        var runner = MakeRunner();
        IEnumerator Outer()
        {
            runner.Steps.Add("outer start");
            yield return runner.Waits(0.1f);
            runner.Steps.Add("outer end");
        }
        runner.StartRoutine(Outer());
        // The inner routine's first step also runs inside the StartRoutine call, without waiting
        // for a frame.
        Assert.Equal(["outer start", "first"], runner.Steps);
        // Long enough for the inner 0.1 second wait, its extra frame and the outer routine's
        // continuation.
        World.RunFor(0.3f);
        Assert.Equal(["outer start", "first", "after wait", "next frame", "outer end"], runner.Steps);
    }

    [Fact]
    public void DelayedCallByName_RunsOnceAfterTheDelay_AndIsCancelledByDestruction()
    {
        var runner = MakeRunner();
        runner.Invoke(nameof(Runner.Go), 0.3f);
        // 0.25 seconds is short of the 0.3 second delay. The next 0.1 brings the total to 0.35,
        // and a further second shows the call does not repeat.
        World.RunFor(0.25f);
        Assert.Empty(runner.Steps);
        World.RunFor(0.1f);
        Assert.Equal(["go"], runner.Steps);
        World.RunFor(1f);
        Assert.Equal(["go"], runner.Steps);

        runner.Invoke(nameof(Runner.Go), 0.1f);
        // Destroyed while the second call is pending, so the list must still hold only the earlier
        // "go".
        runner.SceneObject.Destroy();
        World.RunFor(0.5f);
        Assert.Equal(["go"], runner.Steps);
    }

    [Fact]
    public void DelayedCallOfAnUnknownOperation_IsRefused()
    {
        var runner = MakeRunner();
        Assert.Throws<ArgumentException>(() => runner.Invoke("NoSuchOperation", 1f));
    }

    [Fact]
    public void RestartingRoutinesOnceWarm_DoesNotAllocateBookkeeping()
    {
        var runner = MakeRunner();
        var wait = new WaitForSeconds(0.01f);
        IEnumerator Short()
        {
            yield return wait;
        }
        // Warm the pool, then count what one more start/finish cycle costs beyond the iterator itself.
        for (var i = 0; i < 4; i++)
        {
            runner.StartRoutine(Short());
            World.RunFor(0.05f);
        }
        // Calling Short allocates the iterator object, so it is made before the first reading and
        // only the scheduler's own cost is counted.
        var iterator = Short();
        var before = GC.GetAllocatedBytesForCurrentThread();
        runner.StartRoutine(iterator);
        // Each frame is longer than the 0.01 second wait, and the second leaves room for the
        // routine to finish.
        World.RunFrame(0.02f);
        World.RunFrame(0.02f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ABattlesPeakOfRoutinesAtOnce_InAFreshWorld_AllocatesNoBookkeeping()
    {
        var runner = MakeRunner();
        var wait = new WaitForSeconds(0.01f);
        IEnumerator Short()
        {
            yield return wait;
        }
        // There is no warm-up here: a fresh world must already have room for ExpectedRoutines at
        // once. The iterators are built beforehand because each is an allocation of its own.
        var bodies = new IEnumerator[RoutineScheduler.ExpectedRoutines];
        for (var i = 0; i < bodies.Length; i++) bodies[i] = Short();

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var body in bodies) runner.StartRoutine(body);
        // Read while the routines are still waiting, but asserted only after counting, so the
        // assertion's own allocations stay out of the result.
        var running = World.Routines.Count;
        World.RunFrame(0.02f);
        World.RunFrame(0.02f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(bodies.Length, running);
        Assert.Equal(0, World.Routines.Count);
        Assert.Equal(0, allocated);
    }
}
