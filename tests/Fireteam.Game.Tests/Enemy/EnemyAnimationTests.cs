/*
 * Checks that EnemyAnimation turns the events of an EnemyModel, and the end of the game, into
 * animator triggers. Enemy builds a model, an animator with four triggers and four states, and the
 * component that links them. A test raises an event and reads the triggers at once, or runs a
 * frame first and reads the state the machine has moved to.
 */
using Fireteam.Game.Enemy;
using Fireteam.Game.Flow;
using Fireteam.Platform.Animation;

namespace Fireteam.Game.Tests.Enemy;

public sealed class EnemyAnimationTests : IDisposable
{
    private readonly GameTestWorld _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<string, string> Events() => new()
    {
        { "idle", "Idle" },
        { "run", "Run" },
        { "attack", "Attack" },
        { "dead", "Dead" },
        { "game ended", "Idle" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void EachEvent_SetsItsTrigger_AndNoOther(string raised, string trigger)
    {
        var controller = _game.AddGameController();
        var (model, animator) = Enemy();

        switch (raised)
        {
            case "idle": model.RaiseIdle(); break;
            case "run": model.RaiseRun(); break;
            case "attack": model.RaiseAttack(); break;
            // A hit worth the whole health kills the enemy, so the dead event comes from the
            // model's own death and not from a direct raise.
            case "dead": model.ChangeHP(model.HP); break;
            default: controller.EndGame(); break;
        }

        // No frame has run since the event, so no transition has used up the trigger yet. Checking
        // the four names also shows that nothing else was set.
        foreach (var name in (string[])["Idle", "Run", "Attack", "Dead"]) Assert.Equal(name == trigger, animator.GetTrigger(name));
        Assert.Empty(_game.Logs.Errors);
    }

    [Fact]
    public void TheEndOfTheGame_WhileAnEnemyRuns_TellsItsAnimationIdle()
    {
        var controller = _game.AddGameController();
        var (model, animator) = Enemy();
        model.RaiseRun();
        // The frame lets the machine take the transition into Run; without it the later Idle state
        // would not prove a change.
        _game.Frame();
        Assert.Equal("Run", animator.CurrentState!.Name);

        controller.EndGame();
        _game.Frame();

        Assert.Equal("Idle", animator.CurrentState!.Name);
    }

    [Fact]
    public void WithoutAnAnimation_TheEventsAreStillRaised_AndNothingFails()
    {
        _game.AddGameController();
        _game.Add<EnemyStorage>("enemy storage");
        var model = _game.AddEnemy(default, queued: false);
        // The Animator property is left unset here, which is the case under test.
        model.SceneObject.AddComponent<EnemyAnimation>();
        var runs = 0;
        model.Run += () => runs++;

        model.RaiseRun();
        model.RaiseAttack();
        model.ChangeHP(model.HP);
        _game.Frame();

        Assert.Equal(1, runs);
        Assert.True(model.IsDead);
        Assert.Empty(_game.Logs.Errors);
    }

    [Fact]
    public void Disabled_ItSetsNothing_AndLeavesTheGameEndAlone()
    {
        var controller = _game.AddGameController();
        var (model, animator) = Enemy();
        // Disabled after having been enabled once, so this covers letting go of handlers that were
        // already attached.
        model.SceneObject.GetComponent<EnemyAnimation>()!.Enabled = false;

        model.RaiseRun();
        controller.EndGame();

        Assert.False(animator.GetTrigger("Run"));
        Assert.False(animator.GetTrigger("Idle"));
        // gameEnded is static and would keep a disabled component reachable, so the handler list
        // itself is checked and not just the missing trigger.
        Assert.Equal(0, GameTestWorld.HandlerCount(typeof(GameController), nameof(GameController.gameEnded)));
    }

    /// <summary>An enemy with its model and a machine of the four triggers, from which any trigger leads to its state.</summary>
    private (EnemyModel Model, Animator Animator) Enemy()
    {
        // Has to come before the enemy: a model that is enabled with no storage logs an error, and
        // some tests assert that the error log is empty.
        _game.Add<EnemyStorage>("enemy storage");
        var machine = new AnimatorController("enemy test");
        foreach (var name in (string[])["Idle", "Run", "Attack", "Dead"]) machine.AddTrigger(name);
        // Each trigger has a transition from any state, so a test can fire them in whatever order
        // it likes.
        foreach (var name in (string[])["Idle", "Run", "Attack", "Dead"]) machine.AddAnyStateTransition(machine.AddState(name)).WhenTrigger(name);
        var model = _game.AddEnemy(default, queued: false);
        var animator = model.SceneObject.AddComponent<Animator>();
        animator.Controller = machine;
        model.SceneObject.AddComponent<EnemyAnimation>().Animator = animator;
        return (model, animator);
    }
}
