/*
 * Drives an animator through small state machines built in code and checks its current state, the
 * time spent in it and the triggers still set. A test builds a controller, passes it to Start,
 * changes a parameter and then calls Frame, because transitions are taken when a frame runs. Frame
 * without a length advances by 0.1 s. The closing tests cover misuse: unknown parameters are
 * logged, and malformed machines throw.
 */
using Fireteam.Platform.Animation;

namespace Fireteam.Platform.Tests.Animation;

public sealed class StateMachineTests : AnimatorTestBase
{
    /// <summary>
    /// The value 9 matches none of the conditions 0 to 6, so the machine stays in Idle, the first
    /// state added. With 3, the any-state transition asking for 3 fires and the body ends at X = 3.
    /// </summary>
    [Theory]
    [InlineData(0, "Idle")]
    [InlineData(1, "IdleShoot")]
    [InlineData(2, "Run")]
    [InlineData(3, "RunShoot")]
    [InlineData(6, "Dead")]
    [InlineData(9, "Idle")]
    public void IntegerParameter_DrivesAnyStateTransitions(int value, string expected)
    {
        var controller = new AnimatorController("Soldier").AddInteger("State");
        string[] names = ["Idle", "IdleShoot", "Run", "RunShoot", "RunBack", "RunBackShoot", "Dead"];
        // One index is both the condition's number and the marker clip's number, so the position
        // assertion proves that the state's clip poses the body, not just that the name changed.
        for (var i = 0; i < names.Length; i++)
        {
            var state = controller.AddState(names[i], Marker(names[i], i));
            controller.AddAnyStateTransition(state).WhenInteger("State", ConditionMode.Equals, i);
        }
        Start(controller);

        Animator.SetInteger("State", value);
        Frame();

        Assert.Equal(expected, Animator.CurrentState!.Name);
        Assert.Equal(value, Animator.GetInteger("State"));
        Assert.Equal(Array.IndexOf(names, expected), Body.Transform.LocalPosition.X);
    }

    /// <summary>
    /// A trigger stays set while no transition out of the current state asks for it. Attack waits
    /// through the frame in Idle and the one that enters Run, then fires in the third.
    /// </summary>
    [Fact]
    public void Trigger_IsConsumedByTheTransitionItFires_AndStaysSetUntilOneDoes()
    {
        var controller = new AnimatorController("Enemy").AddTrigger("Run").AddTrigger("Attack");
        var idle = controller.AddState("Idle", Marker("Idle", 0));
        var run = controller.AddState("Run", Marker("Run", 1));
        var attack = controller.AddState("Attack", Marker("Attack", 2));
        idle.AddTransition(run).WhenTrigger("Run");
        run.AddTransition(attack).WhenTrigger("Attack");
        Start(controller);

        Animator.SetTrigger("Attack"); // no way to Attack from Idle: it waits
        Frame();
        Assert.Equal("Idle", Animator.CurrentState!.Name);
        Assert.True(Animator.GetTrigger("Attack"));

        Animator.SetTrigger("Run");
        Frame();
        Assert.Equal("Run", Animator.CurrentState.Name);
        Assert.False(Animator.GetTrigger("Run"));
        Assert.True(Animator.GetTrigger("Attack"));

        Frame(); // one transition per frame: the waiting trigger fires now
        Assert.Equal("Attack", Animator.CurrentState.Name);
        Assert.False(Animator.GetTrigger("Attack"));
    }

    [Fact]
    public void ResetTrigger_ClearsATriggerBeforeItFires()
    {
        var controller = new AnimatorController("Enemy").AddTrigger("Dead");
        var idle = controller.AddState("Idle", Marker("Idle", 0));
        var dead = controller.AddState("Dead", Marker("Dead", 1));
        idle.AddTransition(dead).WhenTrigger("Dead");
        Start(controller);

        Animator.SetTrigger("Dead");
        Animator.ResetTrigger("Dead");
        Frame();

        Assert.Equal("Idle", Animator.CurrentState!.Name);
    }

    [Fact]
    public void BoolParameter_SwitchesBothWays()
    {
        // The parameter starts at true and On is added first, so the first frame has no transition
        // to take.
        var controller = new AnimatorController("Switch").AddBool("State", true);
        var on = controller.AddState("On", Marker("On", 1));
        var off = controller.AddState("Off", Marker("Off", 0));
        on.AddTransition(off).WhenBool("State", false);
        off.AddTransition(on).WhenBool("State", true);
        Start(controller);

        Frame();
        Assert.Equal("On", Animator.CurrentState!.Name);
        Animator.SetBool("State", false);
        Frame();
        Assert.Equal("Off", Animator.CurrentState.Name);
        Animator.SetBool("State", true);
        Frame();
        Assert.Equal("On", Animator.CurrentState.Name);
    }

    /// <summary>
    /// The exit time of 1 counts clip lengths, not seconds. The frame that enters Attack leaves it
    /// at time 0; the next brings it to 0.3 s, or 0.6 of the clip, and the last to 0.6 s, past the
    /// clip's 0.5 s.
    /// </summary>
    [Fact]
    public void ExitTime_ReturnsAOneShotStateAfterItsClipHasPlayed()
    {
        var controller = new AnimatorController("Enemy").AddTrigger("Attack");
        var idle = controller.AddState("Idle", Marker("Idle", 0));
        var attack = controller.AddState("Attack", Marker("Attack", 1, length: 0.5f, loop: false));
        idle.AddTransition(attack).WhenTrigger("Attack");
        attack.AddTransition(idle).AfterExitTime(1f);
        Start(controller);

        Animator.SetTrigger("Attack");
        Frame();
        Frame(0.3f);
        Assert.Equal("Attack", Animator.CurrentState!.Name);
        Frame(0.3f);

        Assert.Equal("Idle", Animator.CurrentState.Name);
    }

    /// <summary>
    /// Without self-transitions Idle runs on from 0.3 s to 0.4 s; with them it starts over at 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0.4f)]
    [InlineData(true, 0f)]
    public void AnyStateTransitionIntoThePlayingState_RestartsItOnlyWhenAllowed_ButAlwaysUsesItsTrigger(bool allowSelf, float expectedTime)
    {
        var controller = new AnimatorController("Enemy").AddTrigger("Idle").AddTrigger("Attack");
        var idle = controller.AddState("Idle", Marker("Idle", 0));
        var attack = controller.AddState("Attack", Marker("Attack", 1));
        var any = controller.AddAnyStateTransition(idle).WhenTrigger("Idle");
        if (allowSelf) any.AllowTransitionToSelf();
        idle.AddTransition(attack).WhenTrigger("Attack");
        Start(controller);
        Frame(0.3f);

        Animator.SetTrigger("Idle");
        Frame();
        Assert.Equal(expectedTime, Animator.StateTime, 4);
        Assert.False(Animator.GetTrigger("Idle"));

        // The second frame gives a leftover Idle trigger its chance to fire: it would pull the
        // machine from Attack back to Idle and fail the last assertion.
        Animator.SetTrigger("Attack");
        Frame();
        Frame();
        Assert.Equal("Attack", Animator.CurrentState!.Name);
    }

    [Fact]
    public void TimeScaleZero_FreezesTheMachine_UnlessItRunsInRealTime()
    {
        var controller = new AnimatorController("Menu");
        controller.AddState("Spin", Marker("Spin", 0));
        Start(controller);
        World.Time.TimeScale = 0f;

        Frame(0.5f);
        Assert.Equal(0f, Animator.StateTime);

        // The world's scale is still 0 here, so the 0.5 s gained can come only from unscaled time.
        Animator.UnscaledTime = true;
        Frame(0.5f);
        Assert.Equal(0.5f, Animator.StateTime, 4);
    }

    [Fact]
    public void DisabledAnimator_DoesNotAdvance()
    {
        var controller = new AnimatorController("Enemy");
        controller.AddState("Idle", Marker("Idle", 0));
        Start(controller);
        Frame(0.2f);

        Animator.Enabled = false;
        Frame(0.2f);

        Assert.Equal(0.2f, Animator.StateTime, 4);
    }

    /// <summary>
    /// A parameter of another type counts as missing: Run exists as a trigger, so setting it as an
    /// integer is an error too. Three calls give two errors, because the second Jump repeats a name
    /// already reported.
    /// </summary>
    [Fact]
    public void UnknownParameter_LogsOneErrorPerName_AndChangesNothing()
    {
        var controller = new AnimatorController("Enemy").AddTrigger("Run");
        controller.AddState("Idle", Marker("Idle", 0));
        Start(controller);

        Animator.SetTrigger("Jump");
        Animator.SetTrigger("Jump");
        Animator.SetInteger("Run", 3);

        Assert.Equal(
        [
            "Animator on Figure has no Trigger parameter \"Jump\" in Enemy",
            "Animator on Figure has no Integer parameter \"Run\" in Enemy",
        ], Logs.Errors);
        Assert.False(Animator.GetTrigger("Run"));
    }

    /// <summary>
    /// A fault in one building call, such as a wrong condition type or a duplicate state name,
    /// throws ArgumentException at that call. A fault of the whole machine, such as having no
    /// states, throws InvalidOperationException on assignment.
    /// </summary>
    [Fact]
    public void MachinesThatCannotRun_AreRefusedWhenBuiltOrAssigned()
    {
        var controller = new AnimatorController("Broken").AddTrigger("Go").AddInteger("State");
        var a = controller.AddState("A");
        var b = controller.AddState("B");

        Assert.Throws<ArgumentException>(() => a.AddTransition(b).WhenBool("Go", true));
        Assert.Throws<ArgumentException>(() => a.AddTransition(b).WhenTrigger("Missing"));
        Assert.Throws<ArgumentException>(() => a.AddTransition(b).WhenInteger("State", ConditionMode.True, 0));
        Assert.Throws<ArgumentException>(() => controller.AddState("A"));
        Assert.Throws<InvalidOperationException>(() => Animator.Controller = controller);
        Assert.Throws<InvalidOperationException>(() => Animator.Controller = new AnimatorController("Empty"));
    }
}
